using Engine.Physics;

namespace Game;

/// <summary>A portal stone: it cannot be used from the bag, and it is gone once it reaches a portal's base.</summary>
public sealed class PortalKeyPickable : PickableItem
{
    public const string PortalBaseTag = "portalBase";

    public PlayerLevel? player;

    protected override void Awake()
    {
        id = BagItemID.TriangleKey;
        player = Player.Instance?.PlayerLevel;
    }

    public override void Use(out bool success)
    {
        CannotUse();
        success = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        base.OnTriggerEnter2D(other);
        if (other.GameObject.CompareTag(PortalBaseTag)) Destroy(GameObject);
    }
}
