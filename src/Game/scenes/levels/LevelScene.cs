using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Scenes;

/// <summary>
/// Builds a story level's scene from its file: camera, backdrop, tile map, the objects of its object
/// lines, the level manager with the header's values, the hidden death screen and the coins' bobbing. A file that cannot be
/// played shows its fault on a message screen (and the fault is logged as an error) instead of a level.
/// </summary>
public static class LevelScene
{
    /// <summary>Half the visible height: about 32 units across on a wide screen.</summary>
    public const float CameraSize = 9f;
    private const float CameraDepth = -10f;

    /// <summary>The scene builder of the level file at <paramref name="path"/>.</summary>
    public static Action<World> For(string path) => world => Build(world, path);

    public static void Build(World world, string path)
    {
        try
        {
            Build(world, LevelLoader.Load(path, LevelKindCatalog.Kinds), LevelKindCatalog.Kinds);
        }
        catch (LevelFileException e)
        {
            world.Host.Log.Error($"level: {e.Message}");
            foreach (var go in world.Objects.ToList()) world.Destroy(go);
            LevelFaultScreen.Build(world, e.Message);
        }
    }

    /// <summary>Builds a parsed and checked level into <paramref name="world"/>.</summary>
    public static void Build(World world, LevelFile level, LevelKindRegistry kinds)
    {
        var header = level.Header;
        var hero = level.Objects.First(o => o.Kind == LevelRules.HeroKind);
        MainCamera(world, header.Episode, hero.Position);
        LevelBackdrop.Build(world, level.Map, header.Episode, hero.Position);
        TileMapBuilder.Build(world, level.Map, header.Episode);
        var objects = LevelObjectBuilder.Build(world, level, kinds);
        Manager(world, header, objects);
        // Built hidden now, so its rewarded advertisement is loading long before the first death.
        DieScreen.Build(world);
        world.CreateObject("Coin Animation").AddComponent<CoinAnimation>();
    }

    private static void MainCamera(World world, int episode, Vector2 start)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.Transform.Position = new Vector3(start, CameraDepth);
        camera.AddComponent(new Camera { Size = CameraSize, BackgroundColor = LevelPalette.ForEpisode(episode).Sky });
    }

    private static void Manager(World world, LevelHeader header, List<GameObject> objects)
    {
        var manager = world.CreateObject("Level Manager");
        manager.AddComponent(new LevelManager
        {
            level = header.Level,
            episode = header.Episode,
            episodeID = header.EpisodeID,
            zeroGravity = header.ZeroGravity,
            gem = objects.Find(o => o.CompareTag(Tags.Gem)),
            bgMusic = LevelMusic.Clip(header.Music),
        });
    }
}
