using System.Numerics;
using Engine;
using Game.Scenes;

namespace Game;

/// <summary>
/// Level 8's scripted objects, for run levels only: <c>mayavi</c> (her figure, unseen until she shows
/// herself), <c>level8Start</c> (an area whose conversation fades her in at line 5) and <c>level8End</c>
/// (an area whose closing scene puts the hero, the camera and her at the tiles <c>hero</c>,
/// <c>camera</c> and <c>boss</c>).
/// </summary>
public static class Level8Kinds
{
    public const string Mayavi = "mayavi", Start = "level8Start", End = "level8End";

    public static void RegisterKinds(LevelKindRegistry kinds)
    {
        kinds.Register(Mayavi, (obj, p) =>
        {
            RunOnly(p);
            Level8Art.Dress(obj);
        });
        kinds.Register(Start, (obj, p) =>
        {
            RunOnly(p);
            WorldZone.Make(obj, "Untagged", p.Line.Tile, WorldKinds.Size(p, 1, 2));
            obj.AddComponent(new Level8Start { file = TextFiles.Level_8_Start, disableUI = true, enableUIOnEnd = true });
        });
        kinds.Register(End, (obj, p) =>
        {
            RunOnly(p);
            WorldZone.Make(obj, "Untagged", p.Line.Tile, WorldKinds.Size(p, 1, 2));
            obj.AddComponent(new Level8End
            {
                file = TextFiles.Level_8_End,
                disableUI = true,
                position = [Place(p, "hero", 0), Place(p, "camera", global::Endless.FollowCamera.Depth), Place(p, "boss", 0)],
            });
        });
        kinds.AddLinker(Link);
    }

    // Both scripts act on the one figure of the level.
    private static void Link(IReadOnlyList<(LevelObjectLine Line, GameObject Object)> built)
    {
        var figure = built.FirstOrDefault(b => b.Line.Kind == Mayavi).Object;
        if (figure is null) return;
        foreach (var (line, obj) in built)
        {
            if (obj.GetComponent<Level8Start>() is { } start) start.boss = figure;
            if (obj.GetComponent<Level8End>() is { } end)
            {
                end.boss = figure;
                end.bossHand = Level8Art.Hand(figure);
            }
        }
    }

    private static void RunOnly(LevelProperties p)
    {
        if (!p.Level.Header.Run) throw p.Fail("it belongs to run levels only (header 'run true')");
        if (p.Kind != Mayavi && !p.Level.Objects.Any(o => o.Kind == Mayavi)) throw p.Fail($"the level has no '{Mayavi}' line for the boss to show");
    }

    private static Vector3 Place(LevelProperties p, string key, float z)
    {
        var tile = p.Floats(key);
        if (tile.Count != 2) throw p.Fail($"{key} must be a tile as x,y");
        return new Vector3(LevelMap.TileCentre(new Vector2(tile[0], tile[1])), z);
    }
}
