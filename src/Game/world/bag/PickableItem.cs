using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Something the hero can catch into the bag: while the hero stands in its area the pick button is live
/// and <see cref="pickDisplay"/> shows over it. Its picture and colour stand for it in the bag's slot.
/// One that falls out of the world (thrown into a pit, say) is back where it first lay, so a key is never
/// lost for good.
/// </summary>
public class PickableItem : Behaviour
{
    public const int CannotUseEntry = 169;
    public const float LostHeight = -150f;
    private System.Numerics.Vector2? home;

    public SpriteRenderer? sprite;
    public BagItemID id;
    public GameObject? pickDisplay;

    public BagItemID ID => id;
    public SpriteRenderer? Sprite => sprite;
    public GameObject? PickDisplay => pickDisplay;

    protected override void Start() => home ??= Transform.Position2D;

    protected override void Update()
    {
        if (Transform.Position.Y < LostHeight) ReturnHome();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Player)) Player.Instance?.CanCatch(this);
        else if (other.GameObject.CompareTag(Tags.OutOfWorld)) ReturnHome();
    }

    /// <summary>Puts the item back where it lay when the level started.</summary>
    public void ReturnHome()
    {
        if (home is not { } at) return;
        Transform.Position2D = at;
        if (GetComponent<Engine.Physics.Rigidbody2D>() is { } body)
        {
            body.Position = at;
            body.Velocity = System.Numerics.Vector2.Zero;
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Player)) Player.Instance?.OutOfRange(this);
    }

    protected override void OnDestroy() => Player.Instance?.OutOfRange(this);

    /// <summary>Uses the item from the bag; <paramref name="success"/> tells the bag whether to empty its slot.</summary>
    public virtual void Use(out bool success)
    {
        CannotUse();
        success = false;
    }

    protected static void CannotUse() => UI.Instance?.SentMessage(LevelText.Entry(CannotUseEntry));
}
