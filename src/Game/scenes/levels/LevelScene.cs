using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>
/// Builds a story level's scene from its file: the camera on its rig, backdrop, tile map, the objects of
/// its object lines, the hidden dialogue panel, the HUD (a tutorial's when the hero is one), the level manager with the header's
/// values, the hidden death screen and the coins' bobbing. A file that cannot be played shows its fault
/// on a message screen (and the fault is logged as an error) instead of a level.
/// </summary>
public static class LevelScene
{
    /// <summary>The scene builder of the level file at <paramref name="path"/>.</summary>
    public static Action<World> For(string path) => world => Build(world, path);

    /// <summary>Builds the level file at <paramref name="path"/>; false when it showed its fault instead.</summary>
    public static bool Build(World world, string path)
    {
        try
        {
            Build(world, LevelLoader.Load(path, LevelKindCatalog.Kinds), LevelKindCatalog.Kinds);
            return true;
        }
        catch (LevelFileException e)
        {
            world.Host.Log.Error($"level: {e.Message}");
            foreach (var go in world.Objects.ToList()) world.Destroy(go);
            LevelFaultScreen.Build(world, e.Message);
            return false;
        }
    }

    /// <summary>Builds a parsed and checked level into <paramref name="world"/>.</summary>
    public static void Build(World world, LevelFile level, LevelKindRegistry kinds)
    {
        var header = level.Header;
        if (header.Run)
        {
            global::Endless.RunLevelScene.Build(world, level, kinds);
            return;
        }
        var hero = level.Objects.First(o => o.Kind == LevelRules.HeroKind);
        CameraRig.Build(world, hero.Position, LevelPalette.ForEpisode(header.Episode).Sky);
        LevelBackdrop.Build(world, level.Map, header.Episode, hero.Position);
        TileMapBuilder.Build(world, level.Map, header.Episode);
        // Before the objects, so a dialogue trigger among them finds its panel.
        DialoguePanel.Build(world, SkinSelector.SkinID);
        var objects = LevelObjectBuilder.Build(world, level, kinds);
        HudBuilder.Build(world, tutorial: objects.Find(o => o.CompareTag(Tags.Player))?.GetComponent<Player>()?.tutorial ?? false);
        Manager(world, header, objects.Find(o => o.CompareTag(Tags.Gem)), new Vector2(level.Map.Width, level.Map.Height));
        // Built hidden now, so its rewarded advertisement is loading long before the first death.
        DieScreen.Build(world);
        world.CreateObject("Coin Animation").AddComponent<CoinAnimation>();
    }

    /// <summary>The level manager with the header's values, and the level's quest counter beside it.</summary>
    internal static LevelManager Manager(World world, LevelHeader header, GameObject? gem, Vector2 mapSize)
    {
        var manager = world.CreateObject("Level Manager");
        manager.AddComponent<QuestReceiver>();
        return manager.AddComponent(new LevelManager
        {
            level = header.Level,
            episode = header.Episode,
            episodeID = header.EpisodeID,
            zeroGravity = header.ZeroGravity,
            mapSize = mapSize,
            gem = gem,
            bgMusic = LevelMusic.Clip(header.Music),
        });
    }
}
