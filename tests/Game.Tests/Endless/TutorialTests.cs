/*
 * Plays the training track from its opening panel to its last one. Started confirms the opening
 * panel and returns a run in motion, RunUntilFrozen steps to the next mark, and Guide fetches the
 * tutorial component whose state the tests read. A mark holds the game by setting the time scale
 * to 0 until a jump press sets it going again. Falls and the training enemy send the hero back to
 * a checkpoint without opening the death screen.
 */
using System.Numerics;
using Endless;
using Engine.Input;

namespace Game.Tests.Endless;

public class TutorialTests
{
    /// <summary>
    /// Reads the wording from the game's own text file, so rewording a lesson does not break the
    /// tests.
    /// </summary>
    private static string Line(int entry) => TextFileManager.Instance.GetText(TextFiles.Tutorial)[entry];

    /// <summary>The tutorial past its opening panel, the hero running towards the first mark.</summary>
    private static EndlessFixture Started()
    {
        var run = new EndlessFixture(tutorial: true);
        Assert.Equal(0f, run.Host.Time.TimeScale);
        Assert.Equal(Line(global::Endless.Tutorial.IntroText), run.World.Find("Endless Tutorial")!.Transform.Find("instruction")!.Find("text")!.GameObject.GetComponent<Engine.UI.Label>()!.Text);
        // The confirm press below acts on the focused button, so the panel closes only if the
        // focus is here.
        Assert.Equal("okay", run.Host.Ui.Focused?.GameObject.Name);
        // Pressed for one frame and released for one. Time stands still here, yet stepping the
        // host still handles input, which is how the panel can be closed at all.
        run.Host.Input.SetButton(ActionNames.Confirm, true);
        run.Step();
        run.Host.Input.SetButton(ActionNames.Confirm, false);
        run.Step();
        Assert.Equal(1f, run.Host.Time.TimeScale);
        return run;
    }

    private static global::Endless.Tutorial Guide(EndlessFixture run) => run.World.Get<global::Endless.Tutorial>()!;

    private static void RunUntilFrozen(EndlessFixture run)
    {
        // The limit is 900 frames, or fifteen seconds. The state is tested before the first step,
        // so a run that is already frozen is left where it is.
        for (int i = 0; i < 900 && !Guide(run).freezed; i++) run.Step();
        Assert.True(Guide(run).freezed, "the hero reaches the next mark");
    }

    [Fact]
    public void A_mark_freezes_on_its_instruction_with_the_hand_and_the_jump_press_resumes_and_jumps()
    {
        var run = Started();
        Assert.Null(run.World.Get<PlayerScore>());
        RunUntilFrozen(run);
        var guide = Guide(run);
        Assert.Equal(0f, run.Host.Time.TimeScale);
        Assert.True(guide.hand!.ActiveSelf);
        Assert.Equal(Line(global::Endless.Tutorial.GapText), guide.tutorialText!.Text);
        Assert.Equal(Line(global::Endless.Tutorial.TapToJump), guide.handText!.Text);
        float x = run.Hero.GetPosition().X;
        run.Step(30);
        // Exact equality is meant: with time stopped, thirty frames must not move the hero at all.
        Assert.Equal(x, run.Hero.GetPosition().X);
        // The pause screen stays away from a held lesson, so its Continue cannot start time under it.
        var pause = run.World.Get<Pause>()!;
        pause.PauseGame();
        pause.Continue();
        Assert.Equal(0f, run.Host.Time.TimeScale);

        run.HoldJump(true);
        Assert.False(guide.freezed);
        Assert.False(guide.hand.ActiveSelf);
        Assert.True(run.Hero.Rigidbody!.Velocity.Y > 0, "the press that resumes also jumps");
        run.HoldJump(false);

        // A mark the tutorial does not know does nothing.
        guide.TriggerTutorial("R9");
        Assert.False(guide.freezed);
        Assert.Equal(Line(global::Endless.Tutorial.GapText), guide.tutorialText.Text);
    }

    [Fact]
    public void A_fall_and_a_training_enemy_only_put_the_hero_back_on_the_last_checkpoint()
    {
        var run = Started();
        // The first lesson has to be answered with a jump before the hero can go on. The sixty
        // frames after it carry him past a checkpoint.
        RunUntilFrozen(run);
        run.HoldJump(true);
        run.HoldJump(false);
        run.Step(60);
        var checkpoint = run.Life.RespawnPoint();
        // A zero position would mean that no checkpoint was recorded, and the comparison after the
        // fall would prove nothing.
        Assert.NotEqual(Vector3.Zero, checkpoint);

        // One unit below the fall height, with X unchanged, so a single step is enough to count as
        // a fall.
        run.Teleport(run.Hero.GetPosition() with { Y = global::Endless.Tutorial.FallHeight - 1 });
        run.Step();
        // The half unit of tolerance covers what the hero runs in the frame that puts him back.
        Assert.Equal(checkpoint.X, run.Hero.GetPosition().X, 0.5f);
        Assert.False(run.Die.background!.ActiveSelf);

        // Run into the sentry on the ground, from its side.
        var enemy = run.World.Objects.SelectMany(o => o.Components).OfType<global::Endless.TutorialEnemy>().First();
        var at = enemy.Transform.Position;
        run.Teleport(new Vector3(at.X - 2, at.Y, 0));
        global::Endless.Tutorial? guide = Guide(run);
        // Makes sure no lesson is holding time; a frozen hero would never reach the enemy.
        guide.FreezeTime(false);
        // The limit works out at 1.5 units beyond the enemy. A hero who ran through it would stop
        // the loop there and fail the next check, while one sent back stays short of it until the
        // sixty frames are over.
        for (int i = 0; i < 60 && run.Hero.GetPosition().X < at.X - 1.5f + 3; i++) run.Step();
        Assert.True(run.Hero.GetPosition().X < at.X, "the touch sent the hero back");
        Assert.False(run.Die.background!.ActiveSelf);
        Assert.True(run.Life.Enabled);
        Assert.False(enemy.IsDestroyed);
    }

    [Fact]
    public void A_player_who_jumps_twice_at_each_lesson_finishes_the_training_track()
    {
        var run = Started();
        var guide = Guide(run);
        int lessons = 0;
        // The limit is 3000 steps of free running, about fifty seconds; a round that answers a
        // lesson takes 28 steps but counts as one.
        for (int i = 0; i < 3000 && !guide.tutorialEnd!.ActiveSelf; i++)
        {
            if (!guide.freezed)
            {
                run.Step();
                continue;
            }
            lessons++;
            // The first press ends the freeze and jumps, and the second, 14 frames later, jumps
            // again in the air. The release between them is needed for the second to count as a
            // new press.
            run.HoldJump(true);
            run.Step(14);
            run.HoldJump(false);
            run.HoldJump(true);
            run.Step(14);
            run.HoldJump(false);
        }
        Assert.True(guide.tutorialEnd!.ActiveSelf, $"the end is reached (hero at {run.Hero.GetPosition()})");
        Assert.Equal(4, lessons);
    }

    [Fact]
    public void The_last_mark_stops_the_hero_and_its_panel_leaves_for_the_main_menu_clearing_the_request()
    {
        var run = Started();
        var guide = Guide(run);
        // Sets off the last mark directly, so the test does not have to play through the lessons
        // before it.
        guide.TriggerTutorial("R6");
        run.Step(10);
        Assert.True(guide.tutorialEnd!.ActiveSelf);
        float x = run.Hero.GetPosition().X;
        run.Step(30);
        Assert.Equal(x, run.Hero.GetPosition().X);
        Assert.Equal("main menu", run.Host.Ui.Focused?.GameObject.Name);

        // An empty scene stands at the menu's index, so the change of scene has somewhere to go
        // without the real menu being built.
        run.Host.Scenes.Register(Game.Scenes.SceneIndex.MainMenu, "menu", _ => { });
        run.Host.Input.SetButton(ActionNames.Confirm, true);
        run.Step();
        run.Host.Input.SetButton(ActionNames.Confirm, false);
        run.Step(2);
        // The request is a static flag that outlives the scene, so leaving has to clear it. Time
        // must run again too, or the menu would open frozen.
        Assert.False(global::Endless.Tutorial.tutorial);
        Assert.Equal(Game.Scenes.SceneIndex.MainMenu, run.Host.Scenes.CurrentIndex);
        Assert.Equal(1f, run.Host.Time.TimeScale);
    }
}
