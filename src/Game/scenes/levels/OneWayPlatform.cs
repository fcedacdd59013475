using Engine;
using Engine.Physics;

namespace Game.Scenes;

/// <summary>
/// A ledge the hero jumps up through and lands on. The physics layer has no one-way contacts, so the
/// ledge's collider is switched on only while the hero's feet are above its top; for everything else
/// it follows the hero's side of it.
/// </summary>
public sealed class OneWayPlatform : Behaviour
{
    /// <summary>How far below the top the feet may sink and still land, in units (about one step of a fast fall is caught by the physics itself).</summary>
    public const float LandingTolerance = 0.05f;

    private BoxCollider2D? ledge;
    private GameObject? hero;
    private float footDepth;

    protected override void Awake() => ledge = GetRequiredComponent<BoxCollider2D>();

    protected override void FixedUpdate()
    {
        if (hero is null || hero.IsDestroyed) FindHero();
        if (ledge is null || hero is null) return;
        float top = Transform.Position2D.Y + ledge.Offset.Y + ledge.Size.Y / 2;
        ledge.Enabled = hero.Transform.Position2D.Y - footDepth >= top - LandingTolerance;
    }

    private void FindHero()
    {
        hero = FindWithTag(Tags.Player);
        footDepth = hero is null ? 0 : FootDepth(hero);
    }

    /// <summary>How far the lowest of the hero's colliders reaches below its position.</summary>
    public static float FootDepth(GameObject hero)
    {
        float depth = 0;
        foreach (var collider in hero.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            if (collider.IsTrigger) continue;
            float below = collider switch
            {
                BoxCollider2D box => box.Size.Y / 2 - box.Offset.Y,
                CapsuleCollider2D capsule => capsule.Size.Y / 2 - capsule.Offset.Y,
                CircleCollider2D circle => circle.Radius - circle.Offset.Y,
                _ => 0,
            };
            depth = MathF.Max(depth, below - collider.Transform.Position2D.Y + hero.Transform.Position2D.Y);
        }
        return depth;
    }
}
