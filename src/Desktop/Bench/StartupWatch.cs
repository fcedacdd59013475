using System.Diagnostics;
using Desktop.Window;
using Engine;
using Engine.Input;
using Game;
using Game.Scenes;

namespace Desktop.Bench;

/// <summary>
/// Times one launch, in milliseconds since the process started: each start-up step of the window, the
/// first frame on the screen, the loading scene's continue button, and the first frame of the level
/// list. It plays the way there as a keyboard player does: confirm as soon as continue shows, and in
/// the tutorial (a new player's way) confirm on its focused Skip.
/// </summary>
public sealed class StartupWatch : IWindowWatcher
{
    /// <summary>A launch that has not reached the level list by then is reported as stuck.</summary>
    private const double GiveUpMs = 30_000;
    /// <summary>How long the run waits after the level list for the services' last answers.</summary>
    private const double SettleMs = 5_000;

    private readonly double processStartMs;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<(string Name, double Ms, int? Frame)> marks = new();
    private int frame, sceneAtStep;
    private double frameStartMs, levelListAt;
    private bool pressConfirm, continueSeen, tutorialSeen;

    public StartupWatch()
    {
        using var self = Process.GetCurrentProcess();
        processStartMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
        marks.Add(("runtime", processStartMs, null));
    }

    public const string FirstFrame = "first frame", Continue = "continue", LevelList = "level list";

    /// <summary>Every mark so far in the order reached, with the frame it was shown in.</summary>
    public IReadOnlyList<(string Name, double Ms, int? Frame)> Marks => marks;

    /// <summary>How long the first frame took, from the end of the window's set-up to its showing.</summary>
    public double FirstFrameMs { get; private set; }

    public bool ReachedLevelList { get; private set; }

    private double Now => processStartMs + clock.Elapsed.TotalMilliseconds;

    /// <summary>After the host is made: the game is set up and its first scene is queued.</summary>
    public void Reached(string step) => marks.Add((step, Now, null));

    public void BeforeFrame(EngineHost host)
    {
        frame++;
        frameStartMs = Now;
        sceneAtStep = host.Scenes.CurrentIndex;
        if (pressConfirm) host.Input.SetButton(ActionNames.Confirm, true); // the next frame's devices let go: a click
        pressConfirm = false;
    }

    public bool AfterFrame(EngineHost host)
    {
        double now = Now;
        if (frame == 1)
        {
            marks.Add((FirstFrame, now, frame));
            FirstFrameMs = now - frameStartMs;
        }
        if (!continueSeen && host.World.FindObjectOfType<Loading>()?.nextBtn?.GameObject.ActiveInHierarchy == true)
        {
            continueSeen = pressConfirm = true;
            marks.Add((Continue, now, frame));
        }
        else if (!tutorialSeen && sceneAtStep == SceneIndex.Tutorial)
        {
            tutorialSeen = pressConfirm = true;
            marks.Add(("tutorial", now, frame));
        }
        else if (sceneAtStep == SceneIndex.MainMenu && !ReachedLevelList)
        {
            marks.Add((LevelList, now, frame));
            ReachedLevelList = true;
            levelListAt = now;
        }
        // The run goes on until the services have answered everything (the last save has reached the
        // cloud slot, which the next launch reads), as a player does not quit on the list's first frame.
        if (ReachedLevelList) return host.MainThread.Pending == 0 || now - levelListAt > SettleMs;
        return now > GiveUpMs;
    }
}
