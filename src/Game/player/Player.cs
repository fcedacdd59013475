using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.UI;

namespace Game;

/// <summary>
/// Moves the hero of a story level. Every frame it senses ground and walls with short rays and reads
/// the on-screen controls; every physics step it pushes the body, jumps and switches gravity and drag.
/// The frame writes, the physics step reads (see <see cref="FixedUpdate"/>).
/// </summary>
[Tracked]
public partial class Player : Behaviour
{
    public const float POS45 = 45, POS90 = 90, POS180 = 180, POS270 = 270, POS315 = 315;

    // A jump stays possible this long (game seconds) after leaving ground or a wall: 19 frames at 60 a second.
    public const float jumpGraceSeconds = 0.317f;
    // A held jump button keeps asking for a jump until this long after the frame that saw it.
    public const float jumpRequestSeconds = 0.25f;
    // Landing faster than this (units/s, downwards) hurts.
    public const float fallDamageSpeed = -17.65f;
    // The message when an item goes into the bag.
    public const int AddedEntry = 170;
    private const int DaylightEpisode = 2;
    private static readonly int[] DaylightLevels = [9, 10];

    // Running and steering.
    public float moveSpeed = 50f;
    public float maxSpeed = 7.5f;
    public float linearDrag = 6f;
    // Jumping.
    public float jumpSpeed = 13.6f;
    public float wallJump = 7f;
    // Gravity scales.
    public float gravity = 2f;
    public float fallMultiplier = 3f;
    public float wallMoveDrag = 10f;
    // Sensing.
    public float groundLength = 0.55f;
    public float wallLenght = 0.45f;
    public Vector3 colliderOffsetx = new(0.3f, 0, 0);
    public Vector3 colliderOffsety = new(0, 0.35f, 0);
    public int groundLayer = Physics2D.AllLayers;
    // Sound.
    public AudioSource? audioSource;
    public AudioClip? jumpSound;
    public float jumpSoundVol = 1f;
    public AudioClip? pickSound;
    public Rigidbody2D? rb;
    public bool tutorial;

    private bool facingRight = true;
    private Vector2 direction;
    private float jumpTimer;
    private float extraGroundTime;
    private bool canJump;
    private bool onGround, onWallL, onWallR;
    private float fallSpeed;
    private bool hideGlow;
    private Jump? jbtn;
    private Image? jumpImage;
    private Joystick? joystick;
    private Button? picker;
    private Canvas? uiCanvas;
    private bool cameraCatchingUp;
    private readonly List<PickableItem> items = new();

    public static Player? Instance => GameRun.InScene<Player>();

    public Rigidbody2D Rb => rb ??= GetRequiredComponent<Rigidbody2D>();
    public float MaxSpeed { get => maxSpeed; set => maxSpeed = value; }
    public float JumpSpeed { get => jumpSpeed; set => jumpSpeed = value; }
    public bool UIEnabled { get; set; } = true;

    /// <summary>
    /// Whether the player's controls reach the hero: not while they are put away (a dialogue, the respawn
    /// chooser) nor while a panel freezes play (the intro, pause, death, the finish), nor while the bag is
    /// open, whatever the input.
    /// </summary>
    public bool TakesInput => UIEnabled && Time.TimeScale > 0 && Bag.Instance?.IsOpen != true;
    public Vector2 Direction => direction;

    /// <summary>What a hard landing does with the landing speed; the hero's health behaviour takes it.</summary>
    public Action<float>? fallDamage;

    public PlayerHealth? PlayerHealth => GetComponent<PlayerHealth>();
    public PlayerAttack? PlayerAttack => GetComponent<PlayerAttack>();
    public PlayerLevel? PlayerLevel => GetComponent<PlayerLevel>();
    public PlayerSuperPower? PlayerSuperPower => GetComponent<PlayerSuperPower>();
    public SkinSelector? PlayerSkin => GetComponent<SkinSelector>();

    public bool OnGround() => onGround;
    public bool OnWallL() => onWallL;
    public bool OnWallR() => onWallR;
    public bool OnWall() => onWallL || onWallR;
    public bool FaceRight() => facingRight;

    protected override void Start() => Create();

    /// <summary>Takes the controls from the HUD; the zero-gravity hero adds to it.</summary>
    protected virtual void Create()
    {
        var ui = UI.Instance;
        if (ui is not null)
        {
            joystick = ui.Joystick;
            jbtn = ui.Jump;
            picker = ui.Picker;
            jumpImage = ui.JumpImage;
            uiCanvas = ui.Canvas;
        }
        if (picker is not null)
        {
            picker.Interactable = false;
            picker.OnClick.AddListener(Catch);
        }
        hideGlow = LevelManager.Instance is { } manager && (manager.episode == DaylightEpisode || DaylightLevels.Contains(manager.level));
    }

    // Daylight levels show the soul without its glow; the skin makes the glow at its own start.
    private void HideGlowOnce()
    {
        if (!hideGlow || PlayerSkin?.Glow is not { } glow) return;
        glow.SetActive(false);
        hideGlow = false;
    }

    /// <summary>Turns the hero around: a half turn about the vertical axis mirrors it.</summary>
    public void Flip()
    {
        facingRight = !facingRight;
        Transform.LocalEulerAngles = new Vector3(0, facingRight ? 0 : 180, 0);
    }

    public void SetPosition(GameObject target)
    {
        Rb.Position = target.Transform.Position2D;
    }

    /// <summary>The bag items the hero stands at, in the order it came to them.</summary>
    public IReadOnlyList<PickableItem> Items => items;

    public void CanCatch(PickableItem item)
    {
        if (!items.Contains(item)) items.Add(item);
        if (picker is not null) picker.Interactable = true;
        item.PickDisplay?.SetActive(true);
    }

    public void OutOfRange(PickableItem item)
    {
        items.Remove(item);
        if (picker is not null && items.Count == 0) picker.Interactable = false;
        if (EngineObject.Exists(item)) item.PickDisplay?.SetActive(false);
    }

    /// <summary>
    /// The pick button: the first item in reach goes into the bag. One the bag refuses (it is full) stays
    /// in reach, so it can be caught once a slot is free.
    /// </summary>
    public void Catch()
    {
        if (items.Count == 0 || Bag.Instance is not { } bag) return;
        var item = items[0];
        if (!bag.Add(item)) return;
        OutOfRange(item);
        PlayOneShot(pickSound, 1);
        UI.Instance?.SentMessage(LevelText.Entry(AddedEntry));
        PlayerLevel?.CheckDoorKeyMatch();
    }

    /// <summary>The bag throws an item out: it lands back in the level where the hero is.</summary>
    public void ItemThorwed(PickableItem item)
    {
        var at = Transform.Position;
        item.Transform.Position = at;
        if (item.GetComponent<Rigidbody2D>() is { } body)
        {
            body.Position = new Vector2(at.X, at.Y);
            body.Velocity = Vector2.Zero;
        }
        item.GameObject.SetActive(true);
        Bag.Instance?.OffQuickAction();
    }

    protected override void Update()
    {
        HideGlowOnce();
        SenseWalls();
        SenseGround();
        jumpTimer = jbtn is { jump: true } && TakesInput ? Time.Time + jumpRequestSeconds : 0;
        ReadInput();
        GateCanvas();
        CheckFallDamage();
        Face();
        TiltJumpButton();
        PlayMovementSound();
    }

    private void SenseWalls()
    {
        var at = Transform.Position2D;
        var offset = Flat(colliderOffsety);
        onWallL = Ray(at + offset, -Vector2.UnitX, wallLenght) || Ray(at - offset, -Vector2.UnitX, wallLenght);
        onWallR = Ray(at - offset, Vector2.UnitX, wallLenght) || Ray(at + offset, Vector2.UnitX, wallLenght);
    }

    private void SenseGround()
    {
        var at = Transform.Position2D;
        var offset = Flat(colliderOffsetx);
        if (Ray(at + offset, -Vector2.UnitY, groundLength))
        {
            onGround = true;
            extraGroundTime = 0;
            canJump = true;
            return;
        }
        onGround = Ray(at - offset, -Vector2.UnitY, groundLength);
        if (onGround || OnWall())
        {
            extraGroundTime = 0;
            canJump = true;
        }
        else extraGroundTime += Time.DeltaTime;
    }

    private bool Ray(Vector2 from, Vector2 towards, float length) => Host.Physics.Raycast(from, towards, length, groundLayer);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private void ReadInput()
    {
        direction = joystick is not null && joystick.GameObject.ActiveInHierarchy && TakesInput
            ? new Vector2(joystick.Horizontal, joystick.Vertical)
            : Vector2.Zero;
        if (UI.Instance is { MoveControl: PlayerMoveControl._2move } ui) RemapForTwoButtons(ui);
    }

    /// <summary>
    /// The hero was put somewhere else (a respawn, a teleport): the controls stay on screen while the
    /// camera pans after it, instead of vanishing until the hero is back in view.
    /// </summary>
    public void KeepControlsUntilInView() => cameraCatchingUp = true;

    private void GateCanvas()
    {
        if (tutorial || uiCanvas is null) return;
        bool inView = InView(Transform.Position2D);
        if (inView) cameraCatchingUp = false;
        bool visible = UIEnabled && (inView || cameraCatchingUp);
        uiCanvas.Enabled = visible;
        if (!visible)
        {
            joystick?.Set(0, 0);
            direction = Vector2.Zero;
        }
    }

    private static bool InView(Vector2 p)
    {
        var cam = CameraPosition.Instance;
        if (cam is null) return true;
        return cam.nt.X < p.X && p.X < cam.pt.X && cam.nt.Y < p.Y && p.Y < cam.pt.Y;
    }

    // A wall caught on the way down breaks the fall as the ground does, but hurts nothing.
    private void CheckFallDamage()
    {
        if (onGround && fallSpeed < fallDamageSpeed && !tutorial) fallDamage?.Invoke(fallSpeed);
        if (onGround || OnWall()) BreakFall();
    }

    /// <summary>Forgets the fall so far, as a landing does; a respawn or teleport calls it, so the next landing judges only the new fall.</summary>
    public void BreakFall() => fallSpeed = 0;

    private void Face()
    {
        bool wall = OnWall();
        if ((direction.X > 0 && !facingRight && !wall) || (direction.X < 0 && facingRight && !wall)
            || (onWallL && !facingRight) || (onWallR && facingRight))
            Flip();
    }

    private void TiltJumpButton()
    {
        if (jumpImage is null) return;
        float tilt = onWallL ? -60 : onWallR ? 60 : 0;
        jumpImage.Transform.LocalEulerAngles = new Vector3(0, 0, tilt);
    }

    private void PlayMovementSound()
    {
        if (audioSource is null) return;
        if (!onGround && !OnWall())
        {
            if (audioSource.IsPlaying) audioSource.Stop();
            return;
        }
        var v = Rb.Velocity;
        bool moving = MathF.Abs(v.X) > 0.1f || MathF.Abs(v.Y) > 0.1f;
        if (moving && !audioSource.IsPlaying) audioSource.Play();
        else if (!moving && audioSource.IsPlaying) audioSource.Stop();
        if (onGround) audioSource.Volume = MathF.Min(MathF.Abs(v.X), 1);
        if (OnWall()) audioSource.Volume = MathF.Min(MathF.Abs(v.Y), 1);
    }

    private void PlayOneShot(AudioClip? clip, float volume)
    {
        if (clip is not null) LevelManager.Instance?.GentrateAudio(Transform.Position, clip, volume);
    }
}
