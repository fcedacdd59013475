using System.Numerics;
using Engine;
using Engine.Rendering;
using Camera = Engine.Rendering.Camera;

namespace Game;

/// <summary>
/// Sits on the level's camera: publishes it and the visible rectangle (with a margin of one unit on
/// every side) and plays the two camera shakes on the camera's own offset from its rig.
/// </summary>
[Tracked]
public sealed class CameraPosition : Behaviour
{
    public const string ShakeState = "Shake", HitShakeState = "HitShake";
    private const float margin = 1f;

    public FollowCamera? followCamera;
    private Animator? anim;
    private float depth;

    public static CameraPosition? Instance => GameRun.InScene<CameraPosition>();
    public static Camera? Camera => Instance?.camera;
    public static FollowCamera? FollowCamera => Instance?.followCamera;

    private Camera? camera;

    /// <summary>Top-right corner of the visible area plus the margin.</summary>
    public Vector2 pt { get; private set; }

    /// <summary>Bottom-left corner of the visible area minus the margin.</summary>
    public Vector2 nt { get; private set; }

    protected override void Awake()
    {
        camera = GetComponent<Camera>();
        anim = GetComponent<Animator>();
        depth = Transform.LocalPosition.Z;
        UpdateRect();
    }

    protected override void FixedUpdate() => UpdateRect();

    protected override void LateUpdate()
    {
        var offset = anim is { Enabled: true } ? anim.Pose.Offset : Vector2.Zero;
        Transform.LocalPosition = new Vector3(offset, depth);
    }

    private void UpdateRect()
    {
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        float s = camera.Size, a = camera.Aspect;
        var c = Transform.Position2D;
        pt = new Vector2(c.X + s * a + margin, c.Y + s + margin);
        nt = new Vector2(c.X - (s * a + margin), c.Y - (s + margin));
    }

    public void ShakeCam() => Shake(ShakeState);

    public void HitShakeCam() => Shake(HitShakeState);

    private void Shake(string state)
    {
        if (anim is null) return;
        anim.Enabled = true;
        anim.Play(state);
    }
}
