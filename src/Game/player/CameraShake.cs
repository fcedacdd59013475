using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A short shake of the main camera when the hero is hit: a small offset that decays over a quarter
/// second, added on top of wherever the camera was put this frame and taken back before the next.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public const float HitAmplitude = 0.18f;
    public const float HitSeconds = 0.25f;

    private Vector3 applied;
    private float left;

    public static void HitShakeCam(EngineHost host)
    {
        var camera = Camera.Main(host.World);
        if (camera is null) return;
        (camera.GetComponent<CameraShake>() ?? camera.GameObject.AddComponent<CameraShake>()).Shake();
    }

    public void Shake()
    {
        left = HitSeconds;
    }

    protected override void Update()
    {
        Transform.Position -= applied;
        applied = Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        if (left <= 0) return;
        left -= Time.UnscaledDeltaTime;
        float strength = HitAmplitude * Math.Max(0, left) / HitSeconds;
        float t = Time.RealtimeSinceStartup * 60f;
        applied = new Vector3(MathF.Sin(t * 1.7f), MathF.Cos(t * 2.3f), 0) * strength;
        Transform.Position += applied;
    }
}
