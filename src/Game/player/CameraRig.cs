using System.Numerics;
using Engine;
using Engine.Rendering;
using Camera = Engine.Rendering.Camera;

namespace Game;

/// <summary>
/// The level camera: a rig that <see cref="FollowCamera"/> moves, and under it the camera itself with
/// <see cref="CameraPosition"/> and the two shakes, which play on the camera's offset from the rig.
/// </summary>
public static class CameraRig
{
    // Half the visible height at 16:9; with it the view is 32 units wide.
    public const float StartSize = 9f;
    public const float Depth = -10f;
    private static readonly Color DefaultSky = new(0.11f, 0.07f, 0.2f);
    public const float ShakeAmplitude = 0.35f, ShakeSeconds = 0.6f, HitShakeAmplitude = 0.18f, HitShakeSeconds = 0.25f;

    /// <summary>The level's main camera, looking at <paramref name="lookAt"/> over <paramref name="sky"/>, on a rig that follows the hero.</summary>
    public static FollowCamera Build(World world, Vector2 lookAt, Color? sky = null)
    {
        var camera = NewCamera(world, lookAt, sky ?? DefaultSky);
        var go = camera.GameObject;
        var rig = world.CreateObject("camera rig");
        rig.Transform.Position = new Vector3(go.Transform.Position2D, go.Transform.Position.Z);
        go.Transform.SetParent(rig.Transform, keepWorldPosition: false);
        go.Transform.LocalPosition = Vector3.Zero;
        rig.AddComponent<InterpolatedMotion>(); // it moves in fixed steps, like the hero it follows
        var follow = rig.AddComponent(new FollowCamera { Camera = camera });
        var anim = go.AddComponent<Animator>();
        anim.AddState("Still", Clips.Still());
        anim.AddState(CameraPosition.ShakeState, Shake(CameraPosition.ShakeState, ShakeAmplitude, ShakeSeconds));
        anim.AddState(CameraPosition.HitShakeState, Shake(CameraPosition.HitShakeState, HitShakeAmplitude, HitShakeSeconds));
        anim.Enabled = false;
        go.AddComponent(new CameraPosition { followCamera = follow });
        return follow;
    }

    /// <summary>A main camera looking at <paramref name="lookAt"/> over <paramref name="sky"/>, at the camera depth.</summary>
    public static Camera NewCamera(World world, Vector2 lookAt, Color sky)
    {
        var go = world.CreateObject("Main Camera");
        go.Tag = Camera.MainTag;
        go.Transform.Position = new Vector3(lookAt, Depth);
        return go.AddComponent(new Camera { Size = StartSize, BackgroundColor = sky });
    }

    // A fading wobble; at its end the camera sits back on the rig.
    private static AnimationClip Shake(string name, float amplitude, float seconds)
        => new(name, seconds, loop: false, (_, t) =>
        {
            float strength = amplitude * (1 - t);
            float phase = t * seconds * 60f;
            return AnimationPose.Identity with { Offset = new Vector2(MathF.Sin(phase * 1.7f), MathF.Cos(phase * 2.3f)) * strength };
        });
}
