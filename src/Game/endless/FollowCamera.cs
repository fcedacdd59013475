using System.Numerics;
using Engine;
using Camera = Engine.Rendering.Camera;

namespace Endless;

/// <summary>
/// The endless camera, on the camera rig: it keeps the hero 6 units left of the view's centre and eases
/// to its height, and lets the hero go once the view itself sinks below −20 after a fall.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    public const float Lead = 6f, Depth = -10f, SmoothTime = 0.33f, StopBelow = -20f;

    public Player? player;
    public Camera? Camera;
    public float getSpeed;

    protected override void Awake()
    {
        if (Camera is null) return;
        // The renderer gives the camera the window's shape only when it first draws; the size is fitted to it now.
        var screen = Host.Ui.ScreenSize;
        Camera.Aspect = screen.X / screen.Y;
        Camera.Size = Game.FollowCamera.SizeForScreen(Camera.Size, Camera.Aspect);
    }

    protected override void Update()
    {
        if (Camera is not null && Camera.Transform.Position.Y < StopBelow) Enabled = false;
    }

    protected override void FixedUpdate()
    {
        if (player is null) return;
        var hero = player.GetPosition();
        float y = Game.Smoothing.SmoothDamp(Transform.Position.Y, hero.Y, ref getSpeed, SmoothTime, Time.DeltaTime);
        Transform.Position = new Vector3(hero.X + Lead, y, Depth);
    }

    /// <summary>Puts the view on the hero at once.</summary>
    public void Snap()
    {
        if (player is null) return;
        var hero = player.GetPosition();
        getSpeed = 0;
        Transform.Position = new Vector3(hero.X + Lead, hero.Y, Depth);
    }
}
