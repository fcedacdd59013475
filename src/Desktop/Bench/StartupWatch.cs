using System.Diagnostics;
using Desktop.Window;
using Engine;
using Engine.Input;
using Game;
using Game.Scenes;

namespace Desktop.Bench;

/// <summary>
/// Times one launch, in milliseconds since the process started: each start-up step of the window, the
/// first frame on the screen, the loading scene's continue button and the first frame of the main
/// menu; then the frames of a level's start and finish. It plays the way there as a keyboard player
/// does: confirm as soon as continue shows, in the tutorial (a new player's way) it finishes the tutorial
/// at once, as playing it to its end does, in the menu confirm on the focused Play and then on the play panel's Play (the next level; once
/// every level is done the focus leads through the level map to the newest level), and
/// in the level confirm Play, and OK on the advertisement offer when the run's first start shows it.
/// A conversation the level opens with is skipped. After a second of play it puts the hero on the finish.
/// </summary>
public sealed class StartupWatch : IWindowWatcher
{
    public const string FirstFrame = "first frame", Continue = "continue", MainMenu = "main menu";

    /// <summary>A launch that has not finished its level by then is reported as stuck.</summary>
    private const double GiveUpMs = 60_000;
    /// <summary>How long the run waits at the end for the services' last answers.</summary>
    private const double SettleMs = 5_000;
    /// <summary>Frames the level is played before the hero goes to the finish, and watched after it.</summary>
    private const int PlayFrames = 60, WatchFrames = 60, PlayAfterFrames = 5, OfferAnswerFrames = 10;
    /// <summary>Frames between the confirms that take the menu from Play to the play panel's Play (or, once every level is done, through the level map to the newest level).</summary>
    private const int MenuConfirmFrames = 10;

    private readonly double processStartMs;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<(string Name, double Ms, int? Frame)> marks = new();
    private readonly List<(string Name, double Ms, int? Frame)> durations = new();
    private int frame, sceneAtStep, levelFrames, finishFrame;
    private double frameStartMs, doneAt;
    private bool pressConfirm, continueSeen, tutorialSeen, menuSeen, heroPlaced, shown;
    private int menuFrame;
    private (double Ms, int Frame) levelStartWorst, finishWorst, menuBuilt, menuWorst;

    public StartupWatch()
    {
        using var self = Process.GetCurrentProcess();
        processStartMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
        marks.Add(("runtime", processStartMs, null));
    }

    /// <summary>Every mark so far in the order reached, with the frame it was shown in.</summary>
    public IReadOnlyList<(string Name, double Ms, int? Frame)> Marks => marks;

    /// <summary>Frame times of the level's start and finish, and the time of one save.</summary>
    public IReadOnlyList<(string Name, double Ms, int? Frame)> Durations => durations;

    /// <summary>How long the first frame took, from the end of the window's set-up to its showing.</summary>
    public double FirstFrameMs { get; private set; }

    public bool ReachedMainMenu => menuSeen;

    /// <summary>Whether the level was finished and its frames measured.</summary>
    public bool FinishedLevel => doneAt > 0;

    private double Now => processStartMs + clock.Elapsed.TotalMilliseconds;

    public void Reached(string step) => marks.Add((step, Now, null));

    public void BeforeSwap() => shown = true;

    public void BeforeFrame(EngineHost host)
    {
        shown = false;
        frame++;
        frameStartMs = Now;
        sceneAtStep = host.Scenes.CurrentIndex;
        if (pressConfirm) host.Input.SetButton(ActionNames.Confirm, true); // the next frame's devices let go: a click
        pressConfirm = false;
    }

    public bool AfterFrame(EngineHost host)
    {
        double now = Now, took = now - frameStartMs;
        if (frame == 1)
        {
            marks.Add((FirstFrame, now, frame));
            FirstFrameMs = took;
        }
        if (doneAt > 0) return host.MainThread.Pending == 0 || now - doneAt > SettleMs;
        if (host.Scenes.CurrentIndex == SceneIndex.MainMenu) WatchMenu(took);
        if (host.Scenes.CurrentIndex >= LevelScenes.FirstLevelScene) WatchLevel(host, took);
        else if (!shown) return false; // the marks below are of what the screen shows
        else if (!continueSeen && host.World.FindObjectOfType<Loading>()?.nextBtn?.GameObject.ActiveInHierarchy == true)
            continueSeen = Mark(Continue, now);
        else if (!tutorialSeen && sceneAtStep == SceneIndex.Tutorial)
        {
            tutorialSeen = Mark("tutorial", now);
            pressConfirm = false;
            Game.Tutorial.Instance?.NextRound();
        }
        else if (!menuSeen && sceneAtStep == SceneIndex.MainMenu)
        {
            menuSeen = Mark(MainMenu, now);
            menuFrame = frame;
        }
        else if (menuSeen && sceneAtStep == SceneIndex.MainMenu && (frame - menuFrame) % MenuConfirmFrames == 0)
            pressConfirm = true;
        return now > GiveUpMs;
    }

    /// <summary>The frame that built the menu (its picture shows two frames later) and the longest of the menu's frames.</summary>
    private void WatchMenu(double took)
    {
        if (sceneAtStep != SceneIndex.MainMenu) menuBuilt = (took, frame);
        if (took > menuWorst.Ms) menuWorst = (took, frame);
    }

    private bool Mark(string name, double now)
    {
        marks.Add((name, now, frame));
        pressConfirm = true;
        return true;
    }

    /// <summary>
    /// From the frame that built the level (it and the next, which paints its pictures, keep the menu's
    /// picture on the screen): the level shown, Play, a second of play, the hero on the finish, the completion.
    /// </summary>
    private void WatchLevel(EngineHost host, double took)
    {
        if (!shown)
        {
            if (took > levelStartWorst.Ms) levelStartWorst = (took, frame);
            return;
        }
        levelFrames++;
        if (levelFrames == 1)
        {
            marks.Add(("level shown", Now, frame));
            durations.Add(("menu build frame", menuBuilt.Ms, menuBuilt.Frame));
            durations.Add(("menu longest frame", menuWorst.Ms, menuWorst.Frame));
        }
        if (levelFrames == PlayAfterFrames) pressConfirm = true;
        if (levelFrames == PlayAfterFrames + OfferAnswerFrames && LevelWelcome.Instance?.adRequestObject is { ActiveSelf: true }) pressConfirm = true;
        // A level that opens with a conversation: the player skips it, as a hurried one does.
        if (Game.DialogueManager.Instance is { panel.ActiveSelf: true } talk) talk.Skip();
        if (!heroPlaced)
        {
            if (took > levelStartWorst.Ms) levelStartWorst = (took, frame);
            if (levelFrames >= PlayAfterFrames + PlayFrames && LevelWelcome.IsPlaying) heroPlaced = PlaceHeroOnFinish(host);
            return;
        }
        if (finishFrame == 0 && host.World.FindObjectsOfType<Victory>(includeInactive: true).Any(v => v.gameOvered))
        {
            finishFrame = frame;
            marks.Add(("level finished", Now, frame));
            durations.Add(("finish frame", took, frame));
        }
        if (finishFrame == 0) return;
        if (took > finishWorst.Ms) finishWorst = (took, frame);
        if (frame < finishFrame + WatchFrames) return;
        durations.Add(("level start longest frame", levelStartWorst.Ms, levelStartWorst.Frame));
        durations.Add(("finish longest frame", finishWorst.Ms, finishWorst.Frame));
        durations.Add(("a save alone", TimeOneSave(), null));
        doneAt = Now;
    }

    private static bool PlaceHeroOnFinish(EngineHost host)
    {
        var finish = host.World.FindWithTag(Tags.Finish);
        var hero = Player.Instance?.GetComponent<Engine.Physics.Rigidbody2D>();
        if (finish is null || hero is null) return false;
        hero.Position = finish.Transform.Position2D;
        return true;
    }

    /// <summary>The save the finish made, timed again on its own: what the finish frame spends on it.</summary>
    private static double TimeOneSave()
    {
        var clock = Stopwatch.StartNew();
        Save.SaveData();
        return clock.Elapsed.TotalMilliseconds;
    }
}
