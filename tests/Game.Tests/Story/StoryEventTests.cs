/*
 * Plays scripted story events on tiny levels written as text, loaded through LevelSceneFixture and
 * driven by key presses and steps. The tests read the outcome from the scene's components and from
 * shared instances such as DialogueManager, LevelWelcome and the time scale. Saved state steers
 * the events: the bag is saved before its level loads, and the training value is written before
 * each opening of the shop.
 */
using Engine;
using Engine.Input;
using Engine.Rendering;
using Game.Scenes;
using Game.Tests.Levels;

namespace Game.Tests.Story;

/// <summary>The scripted story events on small levels of their own: level 14's cut-scene, the dark portal's reminder and the shop's introduction.</summary>
public class StoryEventTests
{
    /// <summary>
    /// Three holders, keyed ka, na and sa, point by the name p to one dark portal. It has to be a
    /// constant because an attribute below interpolates it.
    /// </summary>
    private const string Portal = "portalHolder 10 1 key=ka portal=p\nportalHolder 12 1 key=na portal=p\nportalHolder 14 1 key=sa portal=p\ndarkPortal 18 1 name=p";
    private readonly LevelSceneFixture level = new();

    private EngineHost Host => level.Host;
    private static DialogueManager Panel => DialogueManager.Instance!;

    [Theory]
    [InlineData(39, false)]
    [InlineData(40, true)]
    public void Level_14s_talk_brings_the_roof_down_at_line_40_and_not_before(int lines, bool plays)
    {
        // One line more than the number tested, so the last confirm moves to another line and
        // doesn't end the talk. For 40 the text has 41 lines.
        string text = string.Concat(Enumerable.Range(1, lines + 1).Select(i => $"maara: line {i}\n"));
        TextFile.Instance!.File!.For(Language.english)!.level14 = new TextAsset("level-14", text);
        level.LoadText(DoorScene.Level("level14 5 1 width=3 height=3"));
        var scene = Host.World.FindObjectOfType<Level14>()!;
        var rig = Camera.Main(Host.World)!.Transform.Parent!;
        level.Walk(6);
        Assert.True(Panel.panel!.ActiveSelf);
        while (Panel.CurrentLine < lines - 1) level.Press(ActionNames.Confirm);
        // Taken before the confirm that may start the timeline, so the later checks can tell that
        // the rig moves and then comes back.
        var rest = rig.Position2D;
        level.Press(ActionNames.Confirm);
        // The time scale is 0 whether or not the cut-scene starts, so the timeline begins while
        // the game is held.
        Assert.Equal(0f, Host.Time.TimeScale);
        Assert.Equal(plays, scene.playable!.IsPlaying);
        if (!plays) return;
        Assert.Same(scene.asset, scene.playable.Timeline);
        level.Step(20);
        Assert.NotEqual(rest, rig.Position2D);
        Assert.Contains(Host.World.FindObjectsOfType<SpriteRenderer>(), r => r.Sprite?.Name == IceCollapse.Shard && r.GameObject.ActiveInHierarchy);
        level.Step(200);
        // After 220 steps in all the rig must be back at exactly its old position, with the
        // timeline stopped.
        Assert.Equal((rest, false), (rig.Position2D, scene.playable.IsPlaying));
    }

    /// <summary>
    /// The bag is a list of item numbers, each closed by a comma. 10 and 11 between them light ka
    /// and na, 12 lights sa, and 51 lights none.
    /// </summary>
    [Theory]
    [InlineData("10,11,", true, true, false)]
    [InlineData("51,12,", false, false, true)]
    [InlineData("", false, false, false)]
    public void The_portal_level_reminds_of_its_keys_with_those_in_the_bag_lit(string bag, bool ka, bool na, bool sa)
    {
        Save.SaveBag(bag);
        level.LoadText(DoorScene.Level($"portalReminder 1 1\n{Portal}"), play: false);
        var notice = Host.World.FindObjectOfType<Level33Notification>()!;
        // It comes up over the intro once that stands.
        level.Step();
        Assert.True(notice.panel!.ActiveSelf);
        Assert.Equal((ka, na, sa), (notice.ka, notice.na, notice.sa));
        // A lit key is drawn in plain white; another tint counts as unlit.
        Assert.Equal([ka, na, sa], new[] { notice.kaImage, notice.naImage, notice.saImage }.Select(i => i!.Color == Color.White));

        // OK (confirm, in focus) goes on to the intro.
        level.Press(ActionNames.Confirm);
        Assert.False(notice.panel.ActiveSelf);
        Assert.True(LevelWelcome.Instance!.panel!.ActiveSelf);
    }

    [Fact]
    public void With_all_three_keys_in_the_bag_the_reminder_hides_at_once_and_its_exit_leads_to_the_main_menu()
    {
        Save.SaveBag("10,12,11,");
        level.LoadText(DoorScene.Level($"portalReminder 1 1\n{Portal}"), play: false);
        var notice = Host.World.FindObjectOfType<Level33Notification>()!;
        // Checked without a step in between, so the panel must already be hidden when loading
        // returns.
        Assert.False(notice.panel!.ActiveSelf);

        // Exit changes scene, which needs the game's scenes registered first. Time is stopped by
        // hand to show that Exit sets it running again.
        GameScenes.Register(Host);
        Host.Time.TimeScale = 0;
        notice.Exit();
        level.Step(2);
        Assert.Equal((SceneIndex.MainMenu, 1f), (Host.Scenes.CurrentIndex, Host.Time.TimeScale));
    }

    [Fact]
    public void A_reminder_after_a_restart_holds_the_running_level_until_OK()
    {
        level.LoadText(DoorScene.Level($"portalReminder 1 1\n{Portal}"));
        level.Step();
        level.Press(ActionNames.Confirm);
        Assert.Equal(1f, Host.Time.TimeScale);
        // With QuickStart set, the replayed level runs without waiting at its intro. The reminder
        // therefore has to stop time itself, and OK has to start it again.
        LevelWelcome.QuickStart = true;
        level.Replay(hardcore: false);
        level.Step();
        Assert.Equal(0f, Host.Time.TimeScale);
        level.Press(ActionNames.Confirm);
        Assert.Equal(1f, Host.Time.TimeScale);
    }

    [Theory]
    [InlineData("portalReminder 1 1", "portalReminder: the level has no darkPortal to remind of")]
    [InlineData($"portalReminder 1 1\nportalReminder 2 1\n{Portal}", "portalReminder: a level holds one portal reminder, not more")]
    public void A_reminder_that_cannot_work_is_a_fault_at_its_line(string objects, string fault)
    {
        string name = level.LoadAsFile(DoorScene.Level(objects));
        // Exactly one error may match, even with two reminders in the level. It must name the file
        // and end with the fault, which leaves room for the position in between.
        Assert.Single(level.Errors, e => e.Contains($"{name}:") && e.EndsWith(fault));
    }

    /// <summary>
    /// The level is number 3, so the intro shows while the trained value is below 3: 2 shows it, 3
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(5, false)]
    public void The_power_shop_introduces_itself_each_time_it_opens_while_the_training_is_below_the_level(int trained, bool shown)
    {
        // Changes the level number in the generated text. Replace does nothing if "level 1" isn't
        // found, so this leans on the wording that DoorScene.Level writes.
        level.LoadText(DoorScene.Level("").Replace("level 1", "level 3"), play: false);
        var shop = LevelWelcome.Instance!.powerUpUI!;
        var intro = shop.GetComponent<LevelShopIntro>()!.intro!;
        Save.SetInt(Data.TrainingLevelCompleted, trained, Save.Token);
        LevelWelcome.Instance.EnablePowerBuyUI();
        Assert.Equal(shown, intro.ActiveSelf);
        LevelWelcome.Instance.ClosePowerBuyUI();

        // The same shop is opened again with the training caught up. In the rows where the intro
        // was showing, this proves that the check is made at each opening and also hides it.
        Save.SetInt(Data.TrainingLevelCompleted, 3, Save.Token);
        LevelWelcome.Instance.EnablePowerBuyUI();
        Assert.False(intro.ActiveSelf);
    }
}
