using System.Collections;
using System.Numerics;
using Engine;
using Camera = Engine.Rendering.Camera;

namespace Game;

/// <summary>
/// Follows the hero with a dead zone, leads ahead of its facing and sits above it; on a wall in the air
/// it tracks the hero tightly in height, and it borrows the hero's vertical speed when it moves fast.
/// It sits on the camera rig, the camera's parent, so the shakes play on the camera itself.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    // The camera leads this far ahead of whoever decides the side, and sits this far above the hero.
    public const float leadDistance = 2.5f, heightAbove = 1.5f;
    // Vertical dead zone (size minus this, in units) once the hero is back on the ground.
    public const float groundFollowOffsetY = 3.8f;
    // Borrow the hero's vertical speed beyond fastVertical units/s, between borrowNear and the camera size away.
    private const float fastVertical = 5f, borrowNear = 4f;
    // Near the hero and with it nearly still, the vertical smoothing speed is damped by settleDamping per step.
    private const float settleNear = 4.5f, settleSpeed = 0.15f, settleDamping = 1.3f;
    private const float stillSpeed = 0.1f;

    public Camera? Camera;
    public Vector2 followOffset = new(85, groundFollowOffsetY);
    public float dampTime = 1f;
    public float camSize;
    private bool fixedCameraOnce;
    private bool fixedCamera;
    private Vector2 threshold;
    private Vector3 getSpeed;
    private Vector3 newPosition;
    private bool isWall;
    private Player? playerMovement;
    private bool followPlayer = true;
    private Vector2 followPos;

    public bool FixedCameraOnce { get => fixedCameraOnce; set => fixedCameraOnce = value; }
    public bool BossThere { get; private set; }
    public IBossData? Boss { get; private set; }
    public Vector2 Threshold => threshold;
    public bool IsWall => isWall;
    public bool Holding => fixedCamera;

    public void FollowBoss(bool follow, IBossData? boss)
    {
        BossThere = follow;
        Boss = boss;
    }

    public void CameraFollowPos(Vector2 position)
    {
        followPos = position;
        followPlayer = false;
    }

    public void CameraFollowPlayer() => followPlayer = true;

    protected override void Start()
    {
        fixedCamera = fixedCameraOnce;
        newPosition = Transform.Position;
        CalculateThreshold();
        if (Camera is not null) Camera.Size = camSize = SizeForScreen(Camera.Size, Camera.Aspect);
        playerMovement = Player.Instance;
    }

    /// <summary>Brings the camera nearer or further: <paramref name="size"/> becomes its size, and the dead zone follows.</summary>
    public void SetCameraSize(float size)
    {
        if (Camera is null) return;
        Camera.Size = camSize = size;
        if (isWall) followOffset.Y = camSize;
        CalculateThreshold();
    }

    /// <summary>Keeps the visible width near 32 units whatever the screen's shape.</summary>
    public static float SizeForScreen(float size, float aspect)
    {
        float w = size * aspect;
        return 144 / w * ((w - 16) * 0.03f + 1);
    }

    private void CalculateThreshold()
    {
        if (Camera is null) return;
        float s = Camera.Size;
        threshold = new Vector2(s * Camera.Aspect * (1 - followOffset.X / 100), s - followOffset.Y);
    }

    protected override void Update()
    {
        if (playerMovement is null) return;
        if (playerMovement.OnWall() && !playerMovement.OnGround() && !isWall)
        {
            isWall = true;
            followOffset.Y = camSize;
            CalculateThreshold();
        }
        else if (isWall && playerMovement.OnGround())
        {
            isWall = false;
            followOffset.Y = groundFollowOffsetY;
            CalculateThreshold();
        }
    }

    protected override void LateUpdate()
    {
        if (!fixedCameraOnce) return;
        fixedCameraOnce = false;
        StartCoroutine(HoldOneSecond());
    }

    private IEnumerator HoldOneSecond()
    {
        fixedCamera = true;
        yield return new WaitForSeconds(1f);
        fixedCamera = false;
    }

    protected override void FixedUpdate()
    {
        var hero = playerMovement;
        if (hero is null || hero.IsDestroyed) return;
        var target = followPlayer ? hero.Transform.Position2D : followPos;
        var at = Transform.Position;
        if (fixedCamera) newPosition = at;
        if (MathF.Abs(at.X - target.X) >= threshold.X) newPosition.X = target.X + leadDistance * LeadSide(hero);
        FrameVertically(hero, at, target);
        float dt = Time.DeltaTime;
        Transform.Position = new Vector3(
            SmoothDamp(at.X, newPosition.X, ref getSpeed.X, dt),
            SmoothDamp(at.Y, newPosition.Y, ref getSpeed.Y, dt),
            SmoothDamp(at.Z, newPosition.Z, ref getSpeed.Z, dt));
    }

    private float LeadSide(Player hero)
    {
        bool leftward = BossThere && Boss is not null ? Boss.FacingRight : !hero.FaceRight();
        return leftward ? -1 : 1;
    }

    private void FrameVertically(Player hero, Vector3 at, Vector2 target)
    {
        float vy = hero.Rb.Velocity.Y;
        float distance = MathF.Abs(at.Y - target.Y);
        bool away = (target.Y > at.Y && vy > 0) || (target.Y < at.Y && vy < 0);
        if ((distance >= threshold.Y || MathF.Abs(vy) < stillSpeed) && !isWall)
        {
            newPosition.Y = target.Y + heightAbove;
            if (!hero.OnGround() && MathF.Abs(vy) > fastVertical && distance > borrowNear && distance < camSize && away)
                getSpeed.Y = vy;
            if (distance < settleNear && MathF.Abs(vy) < settleSpeed) getSpeed.Y /= settleDamping;
        }
        else if (distance >= threshold.Y && isWall)
        {
            newPosition.Y = target.Y;
            if (away && MathF.Abs(vy) > fastVertical) getSpeed.Y = vy;
        }
    }

    /// <summary>A critically damped spring toward the target, with no speed limit.</summary>
    private float SmoothDamp(float current, float target, ref float velocity, float dt)
        => Smoothing.SmoothDamp(current, target, ref velocity, dampTime, dt);
}
