using System.Numerics;
using Engine;
using Engine.Rendering;
using Game;
using Game.Scenes;

namespace Endless;

/// <summary>
/// Builds a run level (header "run true", story level 8): the story level's world from its file, run by
/// the endless mode's hero with the endless HUD, camera and death screen. The level has the story
/// intro and the level manager, which counts no score; its end is its own (<see cref="Level8Manager"/>), reached through the
/// closing scene at the finish. In daylight the soul shows without its glow.
/// </summary>
public static class RunLevelScene
{
    public const string SentryKind = "sentry";

    /// <summary>The run levels' sentry: an endless sentry standing on its tile, killed by a stomp or a shot.</summary>
    public static void RegisterKinds(LevelKindRegistry kinds) => kinds.Register(SentryKind, (obj, p) =>
    {
        if (!p.Level.Header.Run) throw p.Fail("it belongs to run levels only (header 'run true')");
        SectionKinds.BuildSentry(obj, Tags.Enemy).AddComponent(new Enemy { killEffect = EndlessArt.BurstTemplate });
    });

    public static void Build(World world, LevelFile level, LevelKindRegistry kinds)
    {
        var header = level.Header;
        var start = level.Objects.First(o => o.Kind == LevelRules.HeroKind);
        if (start.Properties.Count > 0) throw new LevelFileException(level.Name, start.Line, "hero: a run level's hero takes no keys (it is the endless runner)");
        var palette = LevelPalette.ForEpisode(header.Episode);
        var follow = EndlessScene.CameraRig(world, start.Position, palette.Sky);
        LevelBackdrop.Build(world, level.Map, header.Episode, start.Position + new Vector2(FollowCamera.Lead, 0));
        TileMapBuilder.Build(world, level.Map, header.Episode);
        var conversations = DialoguePanel.Build(world, SkinSelector.SkinID);
        var hud = EndlessHud.BuildHud(world);
        // A run level keeps no score.
        hud.Score.GameObject.SetActive(false);
        hud.Best.GameObject.SetActive(false);
        foreach (var pip in hud.Pips) pip.GameObject.SetActive(false);
        var hero = EndlessScene.Hero(world, hud, follow, new Vector3(start.Position, 0));
        if (!palette.Night) hero.Transform.Find("glow")?.GameObject.SetActive(false);
        StartPoint(world, start.Position);
        var objects = LevelObjectBuilder.Build(world, level with { Objects = level.Objects.Where(o => o != start).ToList() }, kinds);
        var manager = LevelScene.Manager(world, header, null, new Vector2(level.Map.Width, level.Map.Height));
        manager.totalScore = 0;
        manager.ownFinish = true;
        EndlessScene.DeathScreen(world, hero);
        EndlessScene.PauseOn(manager.GameObject, hud);
        Finish(world, manager, hero, follow, objects, conversations, hud.Root);
        world.CreateObject("Coin Animation").AddComponent<CoinAnimation>();
    }

    // The hero's start is respawn point 0, where a continue before any checkpoint brings it back.
    private static void StartPoint(World world, Vector2 at)
    {
        var point = world.CreateObject("hero start");
        point.Tag = Tags.Respawn;
        point.Transform.Position2D = at;
        point.AddComponent(new RespawnPoint { respawnID = HeroKind.StartPointId, off = true });
    }

    // The level's own finish: the closing scene at the finish hands over to it when it ends.
    private static void Finish(World world, LevelManager manager, GameObject hero, FollowCamera follow, List<GameObject> objects, DialogueManager conversations, GameObject hud)
    {
        var finish = manager.GameObject.AddComponent(new Level8Manager
        {
            player = hero,
            gem = objects.Find(o => o.CompareTag(Tags.Gem)),
            dialogue = conversations.panel,
            hud = hud,
        });
        Level8Screen.Build(finish);
        if (world.FindObjectOfType<Level8End>() is not { } closing) return;
        closing.player = hero;
        closing.camera_1 = follow.GameObject;
        closing.play = manager.GameObject.AddComponent<TimelinePlayer>();
        if (closing.boss is { } boss) closing.endcut = Level8Art.Leaving(boss);
        closing.OnEnd.AddListener(finish.End);
    }
}
