using Engine;
using Engine.Physics;
using Game.Scenes;

namespace Game;

/// <summary>
/// The way into a boss's arena: the level's bosses wait there, still and harmless, until the hero first
/// comes into this area; then their fight begins (panel, music, attacks, the camera's boss framing).
/// </summary>
public sealed class BossArenaEntry : Behaviour
{
    public const string Kind = "bossArena";

    public Boss[] bosses = [];

    /// <summary>True once the hero has come in and the fight has begun.</summary>
    public bool Entered { get; private set; }

    internal static void RegisterKinds(LevelKindRegistry kinds)
    {
        kinds.Register(Kind, Area);
        kinds.AddLinker(Link);
    }

    private static void Area(GameObject obj, LevelProperties p)
    {
        if (!p.Level.Objects.Any(o => o.Kind == "boss")) throw p.Fail("the level has no boss line for the arena to wake");
        if (p.Level.Objects.Count(o => o.Kind == Kind) > 1) throw p.Fail("a level holds one boss arena, not more");
        WorldZone.Make(obj, "Untagged", p.Line.Tile, WorldKinds.Size(p, 1, 3));
        obj.AddComponent<BossArenaEntry>();
    }

    /// <summary>The level's bosses sleep until the hero comes into the arena.</summary>
    private static void Link(IReadOnlyList<(LevelObjectLine Line, GameObject Object)> built)
    {
        var entry = built.Select(b => b.Object.GetComponent<BossArenaEntry>()).OfType<BossArenaEntry>().FirstOrDefault();
        if (entry is null) return;
        entry.bosses = built.Select(b => b.Object.GetComponent<Boss>()).OfType<Boss>().ToArray();
        foreach (var boss in entry.bosses) boss.Enabled = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (Entered || !other.GameObject.CompareTag(Tags.Player)) return;
        Entered = true;
        foreach (var boss in bosses)
            if (!boss.IsDestroyed) boss.Enabled = true;
    }
}
