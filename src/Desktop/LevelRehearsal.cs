using Desktop.Bench;
using Desktop.Input;
using Engine;
using Game;
using Game.Scenes;

namespace Desktop;

/// <summary>
/// Plays the first story level's opening unseen, without a window, in a run of its own whose files
/// stay in memory. The first time a process builds a level, starts its behaviours and steps its
/// physics, the runtime loads the types, runs their static set-up and compiles what was not compiled
/// ahead, which made the player's first level take several times longer to build than any later one;
/// rehearsed on the code warmer's thread while the window opens, the player's level finds that done.
/// </summary>
public static class LevelRehearsal
{
    /// <summary>Frames of the scripted run played: its Play, the first runs, jumps and shots.</summary>
    public const int Frames = 240;

    /// <summary>Plays the rehearsal on this thread; the host it played on, quit, or null when the game has no story level.</summary>
    public static EngineHost? Play()
    {
        var levels = LevelLoader.ShippedFiles().Select(path => LevelLoader.LevelNumber(Path.GetFileName(path))).OfType<int>();
        if (!levels.Any()) return null;
        var host = GameRun.Start(new EngineHostOptions { Seed = 1 }).Host;
        GameStart.Launch(GameRun.Of(host), new GameStartOptions
        {
            Scene = LevelScenes.SceneOf(levels.Min()),
            GameServices = Cli.GameServiceSettings.Default, // signed in, as the desktop game starts by default
        });
        var playback = ScriptedRun.Playback();
        for (int frame = 0; frame < Frames && !host.QuitRequested; frame++)
        {
            playback.Next(host, frame, point => CanvasPoints.ToScreen(host, point)).ApplyTo(host.Input);
            host.Step(1f / 60f);
        }
        host.Quit();
        return host;
    }
}
