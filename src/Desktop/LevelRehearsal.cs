using Desktop.Bench;
using Desktop.Input;
using Engine;
using Game;
using Game.Scenes;

namespace Desktop;

/// <summary>
/// Builds the main menu and plays the first story level's opening unseen, without a window, in a run of
/// its own whose files stay in memory, and builds every other level once. The first time a process
/// builds a scene, starts its behaviours and steps its physics, the runtime loads the types, runs their
/// static set-up and compiles what was not compiled ahead, which made the player's first menu and first
/// level take several times longer to build than any later one; rehearsed on the code warmer's thread
/// while the window opens (the menu first: the player meets it first), the player's scenes find that done.
/// </summary>
public static class LevelRehearsal
{
    /// <summary>Frames of the scripted run played: its Play, the first runs, jumps and shots.</summary>
    public const int Frames = 240;

    /// <summary>Frames the main menu is stepped before the level: the one that builds it and its behaviours' first.</summary>
    public const int MenuFrames = 2;

    /// <summary>What a rehearsal did: the host it ran on (quit), whether the first level got past its Play, and how many levels it built.</summary>
    public readonly record struct Outcome(EngineHost Host, bool Played, int LevelsBuilt);

    /// <summary>
    /// Builds the main menu and starts its behaviours, plays the first level's opening, then builds every
    /// other story level and steps it once, so their own kinds are set up too; on this thread. Null when
    /// the game has no story level.
    /// </summary>
    public static Outcome? Play()
    {
        var levels = LevelLoader.ShippedFiles().Select(path => LevelLoader.LevelNumber(Path.GetFileName(path))).OfType<int>().Order().ToList();
        if (levels.Count == 0) return null;
        var host = GameRun.Start(new EngineHostOptions { Seed = 1 }).Host;
        GameStart.Launch(GameRun.Of(host), new GameStartOptions
        {
            Scene = SceneIndex.MainMenu,
            GameServices = Cli.GameServiceSettings.Default, // signed in, as the desktop game starts by default
        });
        host.Run(MenuFrames);
        host.Scenes.LoadScene(LevelScenes.SceneOf(levels[0]));
        var playback = ScriptedRun.Playback();
        for (int frame = 0; frame < Frames && !host.QuitRequested; frame++)
        {
            playback.Next(host, frame, point => CanvasPoints.ToScreen(host, point)).ApplyTo(host.Input);
            host.Step(1f / 60f);
        }
        bool played = GameRun.Of(host).Level.IsPlaying;
        foreach (int level in levels.Skip(1))
        {
            host.Scenes.LoadScene(LevelScenes.SceneOf(level));
            host.Step(1f / 60f); // built at its end
            host.Step(1f / 60f); // its behaviours start
        }
        host.Quit();
        return new Outcome(host, played, levels.Count);
    }
}
