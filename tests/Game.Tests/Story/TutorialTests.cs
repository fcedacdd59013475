/*
 * Drives the shipped tutorial scene from its opening talk to the portal. Open sets the save and
 * the static flags and loads the scene, GoTo jumps the conversation forward to a line, and DoStep
 * does the deed that a line waits for. The tests then read the line, the barriers, the time scale
 * and the HUD. GoTo does none of the deeds it passes, so a test whose step needs an earlier result
 * has to do that earlier step itself.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Game.Scenes;
using Game.Tests.Levels;

namespace Game.Tests.Story;

/// <summary>The shipped tutorial in scene 1: its opening, its gated steps, the steering choice and its end.</summary>
public class TutorialTests
{
    private readonly LevelSceneFixture level = new();

    private EngineHost Host => level.Host;
    private static DialogueManager Panel => DialogueManager.Instance!;
    private static int Line => Panel.CurrentLine;
    private static Game.Player Hero => Game.Player.Instance!;

    /// <summary>Opens scene 1 as the game does; with <paramref name="proper"/> the opening has been seen.</summary>
    private void Open(bool proper = true, bool steeringChosen = true, int? completed = null)
    {
        // Registration, save and flags all come before LoadScene, since the scene picks its
        // opening, chooser and exit button by them. A null completed writes nothing, which leaves
        // the player a new one.
        GameScenes.Register(Host);
        if (completed is int done) Save.SetInt(Data.LevelCompleted, done, Save.Token);
        // Both flags are static and outlive a test, so they are set on each call and not left to
        // their defaults.
        Tutorial.tutorial = proper;
        Tutorial.customSet = steeringChosen;
        Host.Scenes.LoadScene(SceneIndex.Tutorial);
        level.Step(3);
    }

    /// <summary>
    /// The axis stays held over the steps that follow; the talking-line test counts on that for 60
    /// steps.
    /// </summary>
    private void Hold(float x) => Host.Input.SetAxis(ActionNames.Move, new Vector2(x, 0));

    private void Put(float x, float y) => Hero.PlayerHealth!.Teleport(new Vector3(x, y, 0));

    /// <summary>
    /// Puts the hero straight onto a thing, without walking there, and gives it ten steps to react
    /// to the touch.
    /// </summary>
    private void Catch(float x, float y)
    {
        Put(x, y);
        level.Step(10);
    }

    /// <summary>
    /// The count falls as barriers open, and 0 means the way is free.
    /// </summary>
    private int Barriers => Host.World.FindObjectsOfType<TutorialWall>().Count;

    // Goes straight to the line of a step, as if every earlier step were done.
    private void GoTo(int line)
    {
        while (Line < line) Panel.Next();
        // Next moves the line at once, with no steps between, so the passed lines get no time to
        // act. These two steps let the tutorial respond to the line arrived at. A target already
        // behind leaves the line as it is.
        level.Step(2);
    }

    [Fact]
    public void A_new_player_hears_the_opening_and_skipping_it_starts_the_tutorial_proper_from_its_first_step()
    {
        Open(proper: false);
        // The name stays hidden as ??? although the portrait is already maara's. The words keep
        // the space that follows the colon in the text file.
        Assert.Equal(("???", "portrait-maara", " Wake up, little one. The dusk is fading."),
            (Panel.displayName!.Text, Panel.spritIcon!.SpriteName, Panel.dialogueBox!.Text));
        Assert.Equal(0f, Host.Time.TimeScale);

        // Skipping the opening leads back to the same scene, now with the tutorial flag set, so
        // the checks below look at the flag and the line as well as the scene index.
        level.Press(ActionNames.Back);
        // The closing cut-scene plays out first.
        level.Step(120);
        Assert.Equal(SceneIndex.Tutorial, Host.Scenes.CurrentIndex);
        Assert.True(Tutorial.tutorial);
        Assert.Equal((1, "Maara"), (Line, Panel.displayName!.Text));
        Assert.StartsWith(" Here we are, little light.", Panel.dialogueBox!.Text);
        // The tutorial proper cannot be skipped: a new player has no way out but through it; Escape pauses.
        Assert.False(Panel.skipButton!.GameObject.ActiveSelf);
        Assert.False(Tutorial.Instance!.exit!.ActiveSelf);
        // Both actions go down in the same step, as Escape sends them. The skip must ignore Back
        // while the pause still answers.
        Host.Input.SetButton(ActionNames.Back, true);
        Host.Input.SetButton(ActionNames.Pause, true);
        level.Step();
        Host.Input.SetButton(ActionNames.Back, false);
        Host.Input.SetButton(ActionNames.Pause, false);
        level.Step();
        // The talk hasn't moved or closed, and the game is paused over it.
        Assert.Equal((1, true, true), (Line, Panel.panel!.ActiveSelf, Pause.Instance!.IsPaused));
        // The lessons keep the level's own tune.
        Assert.Same(LevelMusic.Clip("meadow"), LevelManager.Instance!.audio!.Clip);
    }

    /// <summary>
    /// Lines that wait for a deed. DoStep needs a case for each one: it has no default, so a line
    /// without a case would do nothing and fail as not having gone on.
    /// </summary>
    public static TheoryData<int> StepLines => new() { 1, 3, 4, 6, 7, 8, 9, 10, 11 };

    [Theory]
    [MemberData(nameof(StepLines))]
    public void A_step_holds_its_line_and_its_barrier_while_play_runs_until_it_is_done(int line)
    {
        Open();
        if (line == 11)
        {
            // Using an item needs one in the open bag: the two steps before it, done.
            GoTo(9);
            DoStep(9);
            level.Step(3);
            DoStep(10);
            level.Step(3);
        }
        GoTo(line);
        // Counted after the jump, so barriers opened by the passed lines don't enter the
        // comparison.
        int barriers = Barriers;
        Assert.Equal(1f, Host.Time.TimeScale);
        Assert.False(Panel.nextButton!.GameObject.ActiveSelf);
        // Confirm does not pass a step (in the open bag it works the slots instead).
        if (line != 11) level.Press(ActionNames.Confirm);
        // A long wait with nothing done: time alone must neither pass the step nor open its
        // barrier.
        level.Step(120);
        Assert.Equal(line, Line);
        Assert.Equal(barriers, Barriers);

        DoStep(line);
        level.Step(3);
        Assert.True(Line > line, $"line {line} did not go on once its step was done");
        if (line is 1 or 3 or 6 or 7 or 8 or 11) Assert.True(Barriers < barriers, $"no barrier opened after line {line}");
    }

    private void DoStep(int line)
    {
        var tutorial = Tutorial.Instance!;
        switch (line)
        {
            case 1: Catch(8.5f, 2.5f); break;
            case 3: foreach (var coin in tutorial.coins) Catch(coin.Transform.Position.X, coin.Transform.Position.Y); break;
            case 4: Catch(38.5f, 9.5f); break;
            case 6: KillAll(tutorial.startEnemys); break;
            case 7: var orb = Host.World.FindWithTag(Tags.Heal)!; Catch(orb.Transform.Position.X, orb.Transform.Position.Y); break;
            case 8: KillAll(tutorial.allEnemys); break;
            // The hero must stand at the item before Pick is pressed, or there is nothing to take.
            case 9: Catch(76.5f, 2.5f); level.Press(GameActions.Pick); break;
            case 10: level.Press(GameActions.Bag); break;
            case 11:
                // The first Confirm works the focused slot, two moves up reach the control for
                // using the item, and the second Confirm presses it. The sequence depends on the
                // bag's layout.
                level.Press(ActionNames.Confirm);
                level.Press(ActionNames.FocusUp);
                level.Press(ActionNames.FocusUp);
                level.Press(ActionNames.Confirm);
                break;
        }
    }

    private void KillAll(GameObject[] enemies)
    {
        // The enemies are removed outright, without a fight; the steps wait for them to be gone,
        // not for hits.
        foreach (var enemy in enemies) Host.World.Destroy(enemy);
    }

    [Fact]
    public void The_first_fight_waits_for_both_enemies()
    {
        Open();
        GoTo(6);
        // With one enemy gone and one left, 30 steps must not move the line; once the second goes,
        // two steps are enough.
        Host.World.Destroy(Tutorial.Instance!.startEnemys[0]);
        level.Step(30);
        Assert.Equal(6, Line);
        Host.World.Destroy(Tutorial.Instance.startEnemys[1]);
        level.Step(2);
        Assert.Equal(7, Line);
    }

    [Fact]
    public void A_talking_line_holds_play_until_Next_and_the_last_one_opens_the_way_to_the_portal()
    {
        Open();
        GoTo(12);
        // Read before the axis is held. The comparison is exact, since with time stopped the hero
        // must not drift at all.
        float x = Hero.Transform.Position.X;
        Hold(1);
        level.Step(60);
        Assert.Equal((0f, x, 12), (Host.Time.TimeScale, Hero.Transform.Position.X, Line));
        level.Press(ActionNames.Confirm);
        level.Press(ActionNames.Confirm);
        Assert.False(Panel.panel!.ActiveSelf);
        Assert.Equal((1f, 0), (Host.Time.TimeScale, Barriers));
    }

    [Fact]
    public void A_new_player_chooses_the_steering_first_and_the_choice_is_stored_and_applied()
    {
        Open(steeringChosen: false);
        var chooser = Tutorial.Instance!.customChoose!;
        Assert.True(chooser.ActiveSelf);
        Assert.Equal(0f, Host.Time.TimeScale);
        // Two moves to the right from the starting focus land on the joystick choice; reordering
        // the options would change what is stored.
        level.Press(ActionNames.FocusRight);
        level.Press(ActionNames.FocusRight);
        level.Press(ActionNames.Confirm);
        Assert.False(chooser.ActiveSelf);
        // The choice has to reach two places: the preferences, as the enum's number, and the
        // running UI.
        Assert.Equal((int)PlayerMoveControl.Joystick, Host.Preferences.GetInt(CustomControls.PlayMoveSettingKey));
        Assert.Equal(PlayerMoveControl.Joystick, UI.Instance!.MoveControl);
        Assert.Equal((1f, 1), (Host.Time.TimeScale, Line));
    }

    [Fact]
    public void The_control_layout_opens_the_control_settings_and_their_back_returns_to_the_tutorial_without_asking_again()
    {
        Open(steeringChosen: false);
        Tutorial.Instance!.LoadSettings();
        level.Step(2);
        Assert.Equal(SceneIndex.ControlSettings, Host.Scenes.CurrentIndex);
        level.Press(ActionNames.Back);
        // The closing cut-scene plays out first.
        level.Step(120);
        Assert.Equal(SceneIndex.Tutorial, Host.Scenes.CurrentIndex);
        // No steering was picked, yet the chooser stays away: the visit to the control settings
        // counts as having chosen.
        Assert.False(Tutorial.Instance!.customChoose!.ActiveSelf);
        Assert.Equal((1, 1f), (Line, Host.Time.TimeScale));
    }

    /// <summary>
    /// The stored level is the larger of the old value and 0: nothing saved or -1 gives 0, while 7
    /// stays 7.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    public void Reaching_the_portal_completes_level_0_never_lowering_a_further_level_and_opens_the_main_menu(int? completed, int stored)
    {
        Open(completed: completed);
        // One past the last line runs the talk to its end, which clears the way to the portal.
        GoTo(Tutorial.LastLine + 1);
        Catch(85.5f, 2.5f);
        level.Step(2);
        Assert.Equal(SceneIndex.MainMenu, Host.Scenes.CurrentIndex);
        // Empties the values in memory and reads the file again, so the check sees what was really
        // saved.
        DataSaver.SavedDict.Clear();
        DataSaver.instance!.ReadFile();
        Assert.Equal(stored, Duskhollow.Level);
    }

    [Fact]
    public void A_returning_player_may_leave_by_the_exit_button_and_comes_back_to_the_opening_next_time()
    {
        // A completed level of 2 makes this a returning player, who gets the exit button and isn't
        // asked about steering even though no choice is marked.
        Open(steeringChosen: false, completed: 2);
        var tutorial = Tutorial.Instance!;
        Assert.True(tutorial.exit!.ActiveSelf);
        Assert.False(tutorial.customChoose!.ActiveSelf);
        // Press and release fall in separate steps, so that the button sees a whole click.
        level.Touch(tutorial.exit, true);
        level.Step();
        level.Touch(tutorial.exit, false);
        level.Step(2);
        Assert.Equal(SceneIndex.MainMenu, Host.Scenes.CurrentIndex);
        // Leaving clears the flag, which is what brings the opening back next time, and the saved
        // level stays at 2.
        Assert.False(Tutorial.tutorial);
        Assert.Equal(2, Duskhollow.Level);
    }

    // Each piece of the HUD and the line that first shows it; the pieces the tutorial never uses stay away.
    public static TheoryData<int> RevealLines => new() { 1, 2, 3, 5, 7, 9, 10, 12 };

    [Theory]
    [MemberData(nameof(RevealLines))]
    public void The_HUD_comes_a_piece_at_a_time_with_the_lesson_that_first_needs_it(int line)
    {
        Open();
        GoTo(line);
        var ui = UI.Instance!;
        // Pairs each piece with the line from which it shows. The pause button has 0, so it must
        // be there at all tested lines; Never has to stay above the highest of them.
        var pieces = new (string Name, GameObject? Piece, int Line)[]
        {
            ("move buttons", ui._2move, TutorialHud.MoveLine), ("coins", ui.coin!.GameObject, TutorialHud.CoinLine),
            ("jump", ui.jump!.GameObject, TutorialHud.JumpLine), ("attack stick", ui.attackJoy!.GameObject, TutorialHud.AttackLine),
            ("health", ui.disHealth!.GameObject, TutorialHud.HealthLine), ("pick", ui.picker!.GameObject, TutorialHud.PickLine),
            ("bag", ui.bagBtn!.GameObject, TutorialHud.BagLine), ("score", ui.score!.GameObject, TutorialHud.Never),
            ("lives", ui.lifes[0].GameObject, TutorialHud.Never), ("powers", ui.powersHolder, TutorialHud.Never),
            ("pause", ui.pause!.GameObject, 0),
        };
        // Applying the layout again (as the steering chooser does) brings nothing early.
        ui.LoadCustomUI();
        level.Step(2);
        // The comparison binds first, so this reads as active == (at <= line): a piece fails when
        // it is missing after its line and also when it shows too early.
        foreach (var (name, piece, at) in pieces)
            Assert.True(piece!.ActiveInHierarchy == at <= line, $"{name} at line {line}");
    }

    /// <summary>
    /// Stands in for the player's key bindings. LastDevice can be set, so the test can switch
    /// devices in mid-lesson, and the capture methods do nothing.
    /// </summary>
    private sealed class Keys : IKeyRebinding
    {
        public BindingDevice LastDevice { get; set; }
        public IReadOnlyList<string> Actions => [];
        public bool Capturing => false;
        public bool IsMenuAction(string action) => false;
        /// <summary>
        /// Each binding has a letter of its own, so the hint's text proves which action and device
        /// it read. Pairs not listed give an empty text.
        /// </summary>
        public string Describe(string action, BindingDevice device) => (action, device) switch
        {
            (ActionNames.Jump, BindingDevice.Keyboard) => "K",
            (ActionNames.Jump, BindingDevice.Gamepad) => "A",
            ("move_left", BindingDevice.Keyboard) => "Q",
            ("move_right", BindingDevice.Keyboard) => "P",
            (ActionNames.Attack, BindingDevice.Keyboard) => "J",
            _ => "",
        };
        public void Capture(string action, BindingDevice device, Action<RebindNote?> done) { }
        public void CancelCapture() { }
        public void ResetToDefaults() { }
    }

    [Fact]
    public void A_lesson_names_the_keys_the_player_bound_on_the_device_in_use_and_steps_aside_for_a_finger_and_for_talk()
    {
        var keys = new Keys();
        // Set before the scene opens, so the hint finds these bindings from its first line.
        GameRun.Current.KeyBindings = keys;
        Open();
        var hint = Tutorial.Instance!.keyHint!;
        level.Step();
        // LastDevice hasn't been set yet, so its default value must mean the keyboard.
        Assert.Equal((true, "Move Left: Q     Move Right: P"), (hint.chip!.ActiveSelf, hint.label!.Text));
        GoTo(4);
        Assert.Equal("Jump: K", hint.label.Text);
        keys.LastDevice = BindingDevice.Gamepad;
        // A change of device shows after one step, without the line changing.
        level.Step();
        Assert.Equal("Jump: A", hint.label.Text);

        // A tap at a point on the screen switches the input to the pointer, and a player using a
        // finger needs no key names.
        Host.Ui.SetPointer(0, new Vector2(960, 700), true);
        level.Step();
        Host.Ui.SetPointer(0, new Vector2(960, 700), false);
        level.Step();
        Assert.False(hint.chip.ActiveSelf);

        // A button press ends the pointer mode, so the chip can come back at the next lesson that
        // has keys to name.
        level.Press(ActionNames.Jump);
        keys.LastDevice = BindingDevice.Keyboard;
        GoTo(6);
        Assert.True(hint.chip.ActiveSelf);
        Assert.EndsWith(": J", hint.label.Text);
        // Jump is bound, yet the pointer mode alone makes the text empty.
        Assert.Equal("", TutorialKeyHint.For([ActionNames.Jump], keys, Engine.UI.InputMode.Pointer));
        GoTo(12);
        Assert.False(hint.chip.ActiveSelf);
    }

    [Fact]
    public void The_tutorial_camera_is_nearer_than_a_level_s()
    {
        Open();
        // Compared to three decimal places.
        Assert.Equal(Tutorial.CameraSize, Engine.Rendering.Camera.Main(Host.World)!.Size, 3);
    }
}
