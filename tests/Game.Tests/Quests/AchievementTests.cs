/*
 * Runs a level, the menu or the tutorial on a simulated platform and compares the achievements it
 * holds, the unlocks it reports and the notice on screen. Listen collects unlock events, Held
 * reads the completed entries and Notice reads the text being shown, so each can be checked
 * against the others. The two data-driven tests start the game twice on one data folder to see
 * what survives a restart. Since GameServices.Instance belongs to the current run, Listen has to
 * be called again after each start.
 */
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Scenes;
using Game.Services;
using Game.Tests.Levels;
using Game.Tests.Menu;
using Game.Tests.Startup;

namespace Game.Tests.Quests;

/// <summary>
/// Achievements unlock on the platform as they are earned, each once, with the platform's notice; a
/// player who earned them signed out gets them after a later sign-in, unless not even the tutorial is done.
/// </summary>
public sealed class AchievementTests : IDisposable
{
    private static readonly AchievementIds Ids = new();
    private static readonly GameServicesOptions SignedInAtStart = new() { SilentSignIn = SilentSignIn.Succeeds };
    /// <summary>
    /// One folder for each test, shared by both of its runs so that the second finds what the first
    /// saved. The GUID keeps tests apart.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-achieve-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Keeps the order of the events, and a repeated unlock would appear twice.
    /// </summary>
    private readonly List<string> unlocked = new();

    public void Dispose()
    {
        // Tests that never pass the folder on may leave it uncreated, and deleting a missing
        // folder would throw.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Replaces every exact "level 1" in the sample text; if that wording changed there, the level
    /// number would silently stay as it is.
    /// </summary>
    private static string Field(int level) => LevelSceneFixture.SmallField.Replace("level 1", $"level {level}", StringComparison.Ordinal);

    /// <summary>
    /// Rounds up and adds a frame, so the span has surely passed: with frames of 0.02 seconds, 1
    /// second becomes 51 frames.
    /// </summary>
    private static int FramesOf(float seconds) => (int)MathF.Ceiling(seconds / LevelSceneFixture.Frame) + 1;

    /// <summary>
    /// Sorted, so expected lists must be sorted too before they are compared.
    /// </summary>
    private static string[] Held() => GameServices.Instance.Achievements.Entries.Where(e => e.Completed).Select(e => e.Id).Order().ToArray();

    /// <summary>
    /// Gives null both when the world has no notice object and when that object shows nothing.
    /// </summary>
    private static string? Notice(EngineHost host) => host.World.Get<AchievementNotice>()?.Shown;

    /// <summary>Records every first unlock the platform of the current run reports.</summary>
    private void Listen() => GameServices.Instance.Achievements.Unlocked += unlocked.Add;

    [Theory]
    // A test level may be finished without the ones before it, so the catch-up also brings those.
    [InlineData(8, "achievement_level_8", "Level - 8: Completed", new[] { "achievement_tutorial", "achievement_level_5" })]
    [InlineData(5, "achievement_level_5", "Level - 5: Completed", new[] { "achievement_tutorial" })]
    [InlineData(6, null, null, new[] { "achievement_tutorial", "achievement_level_5" })]
    [InlineData(35, "achievement_level_35", "Level - 35: Completed", new[] { "achievement_tutorial", "achievement_level_5", "achievement_level_8", "achievement_level_13", "achievement_level_21", "achievement_level_29", "achievement_level_33" })]
    public void A_first_completion_unlocks_the_levels_achievement_once_and_the_next_run_keeps_it(int level, string? id, string? notice, string[] later)
    {
        var scene = new LevelSceneFixture(services: SignedInAtStart, dataDirectory: dir);
        GameServices.Instance.Authenticate(_ => { });
        scene.Step();
        // Attached only after the sign-in and a step, so the list holds just what finishing the
        // level brings.
        Listen();
        scene.LoadText(Field(level));
        scene.Step(3);

        LevelManager.Instance!.GameOver();
        scene.Step(2);
        Assert.Equal(notice, Notice(scene.Host));
        Assert.Equal(id is null ? [] : [id], Held());
        // Level 6 has no achievement and must not even report a result. The text has to match the
        // logged spelling exactly.
        Assert.Equal(id is null ? 0 : 1, scene.Logged(LogLevel.Info).Count(l => l == "Achivement result: True"));

        // The notice goes by itself; a replay earns nothing new and shows nothing.
        scene.Step(FramesOf(AchievementNotice.ShowSeconds));
        Assert.Null(Notice(scene.Host));
        scene.Replay(hardcore: false);
        scene.Step(3);
        LevelManager.Instance!.GameOver();
        scene.Step(2);
        Assert.Null(Notice(scene.Host));
        // Still a single entry after two completions, so the replay reported no second unlock.
        Assert.Equal(id is null ? [] : [id], unlocked);

        // The game started again on the same data: the platform still holds it, and opening the
        // achievements adds only what the completed level implies beside it.
        scene.Host.Quit();
        // Emptied so that the second run's list shows only the catch-up.
        unlocked.Clear();
        var menu = MenuScene.Open(games: new GameServicesOptions { SilentSignIn = SilentSignIn.Remembered }, dataDirectory: dir);
        Listen();
        menu.Tap(menu.Find<Button>("achievements"));
        menu.Game.Run(0.2f);
        // Compared unsorted: the catch-up must unlock the tutorial first and then the levels in
        // rising order.
        Assert.Equal(later, unlocked);
        Assert.Equal(later.Concat(id is null ? [] : [id]).Order(), Held());
        string list = menu.Part<Label>("achievements screen", "list").Text;
        // A completed line reads title, " - ", then text 152. The cut removes that text plus 3
        // characters: with "Done" as the text, "X - Done" loses 7 and leaves "X".
        Assert.Equal(Held().Select(Achievement.Title).Order(), list.Split('\n').Where(l => l.EndsWith(" - " + menu.Entry(152), StringComparison.Ordinal)).Select(l => l[..^(menu.Entry(152).Length + 3)]).Order());
    }

    /// <summary>
    /// Columns are the button pressed, the furthest completed level and the expected unlocks. Level
    /// 22 earns everything up to 21, 0 only the tutorial, and -1 nothing.
    /// </summary>
    public static TheoryData<string, int, string[]> LateUnlocks => new()
    {
        { "sign in", 22, ["achievement_tutorial", "achievement_level_5", "achievement_level_8", "achievement_level_13", "achievement_level_21"] },
        { "achievements", 22, ["achievement_tutorial", "achievement_level_5", "achievement_level_8", "achievement_level_13", "achievement_level_21"] },
        { "sign in", 0, ["achievement_tutorial"] },
        { "achievements", 35, Ids.All.ToArray() },
        { "sign in", -1, [] },
        { "achievements", -1, [] },
    };

    [Theory]
    [MemberData(nameof(LateUnlocks))]
    public void A_later_sign_in_unlocks_what_the_progress_earned_while_signed_out_once(string way, int furthest, string[] expected)
    {
        // The first run stays signed out, so the progress is saved in the folder without reaching
        // the platform.
        var signedOut = new GameServicesOptions { SilentSignIn = SilentSignIn.Fails };
        var first = MenuScene.Open(() =>
        {
            Save.SetInt(Data.LevelCompleted, furthest, Save.Token);
            Save.SaveData();
        }, signedOut, dir);
        first.Host.Quit();

        // Next time either the player signs in from the menu, or the platform signs in by itself and
        // the player opens the achievements.
        var menu = MenuScene.Open(games: way == "sign in" ? signedOut : SignedInAtStart, dataDirectory: dir);
        Listen();
        menu.Tap(menu.Find<Button>(way));
        menu.Game.Run(0.2f);
        Assert.True(GameServices.Instance.IsAuthenticated);
        Assert.Equal(expected.Order(), Held());
        Assert.Equal(expected.Order(), unlocked.Order());
        // All these notices share one text, so this holds whichever of them is showing.
        Assert.Equal(expected.Length == 0 ? null : $"{menu.Entry(104)}: {menu.Entry(152)}", Notice(menu.Host));

        // The notices follow one another; opening the achievements again unlocks nothing twice.
        menu.Game.Run(expected.Length * AchievementNotice.ShowSeconds + 0.5f);
        Assert.Null(Notice(menu.Host));
        // The screen is still open when the achievements button was the way in, and has to be
        // closed before the button can be tapped again.
        if (menu.Shown("achievements screen")) menu.Press(ActionNames.Back);
        menu.Tap(menu.Find<Button>("achievements"));
        menu.Game.Run(0.2f);
        Assert.Equal(expected.Length, unlocked.Count);
        Assert.Null(Notice(menu.Host));
        string list = menu.Part<Label>("achievements screen", "list").Text;
        Assert.Equal(expected.Length, list.Split('\n').Count(l => l.EndsWith(menu.Entry(152), StringComparison.Ordinal)));
    }

    [Fact]
    public void Reaching_the_tutorials_portal_unlocks_its_achievement()
    {
        var scene = new LevelSceneFixture(services: SignedInAtStart);
        GameServices.Instance.Authenticate(_ => { });
        scene.Step();
        Listen();
        GameScenes.Register(scene.Host);
        // Both flags are static and must be set before the scene loads.
        Tutorial.tutorial = true;
        Tutorial.customSet = true;
        scene.Host.Scenes.LoadScene(SceneIndex.Tutorial);
        // Gives the loaded scene time to set up its dialogue. The loop after it ends only because
        // Next moves CurrentLine past LastLine.
        scene.Step(3);
        while (DialogueManager.Instance!.CurrentLine <= Tutorial.LastLine) DialogueManager.Instance.Next();
        scene.Step(2);

        // Puts the hero at the portal instead of playing the way there; the following steps cover
        // the touch and the change to the main menu.
        Game.Player.Instance!.PlayerHealth!.Teleport(new System.Numerics.Vector3(85.5f, 2.5f, 0));
        scene.Step(12);
        Assert.Equal(SceneIndex.MainMenu, scene.Host.Scenes.CurrentIndex);
        Assert.Equal([Ids.Tutorial], unlocked);
        // Read after the scene change, so the notice must outlive the tutorial scene that caused
        // it.
        Assert.Equal($"{Duskhollow.Text[104]}: {Duskhollow.Text[152]}", Notice(scene.Host));
    }

    [Fact]
    public void Identifiers_map_to_their_levels_and_everything_else_to_a_level_beyond_the_story()
    {
        // The scene object is discarded; only what its construction sets up is needed.
        _ = new StartupScene();
        foreach (var (level, id) in Ids.Levels)
        {
            Assert.Equal(id, Achievement.GetAchievementIdByLevel(level));
            Assert.Equal(level, Achievement.GetLevelByAchievementId(id));
        }
        // Pins the exact set of levels, so adding an achievement for another level means changing
        // this list as well.
        Assert.Equal([5, 8, 13, 21, 29, 33, 35], Ids.Levels.Keys.Order());
        Assert.Equal("", Achievement.GetAchievementIdByLevel(6));
        Assert.Equal("", Achievement.GetAchievementIdByLevel(0));
        // The tutorial has an identifier but no level, so it gives NoLevel just like an identifier
        // that does not exist.
        Assert.Equal(Achievement.NoLevel, Achievement.GetLevelByAchievementId(Ids.Tutorial));
        Assert.Equal(Achievement.NoLevel, Achievement.GetLevelByAchievementId("achievement_level_6"));
    }
}
