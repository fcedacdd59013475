/*
 * Tests the panel that lists key and gamepad bindings and lets the player change them, against a
 * fake IKeyRebinding instead of real input capture. OpenKeys walks from the settings screen into
 * the panel; the panel then calls Capture on the fake, which holds the callback until the test
 * calls Answer. That lets a test look at the waiting state first and then choose the outcome: a
 * note for a new binding or null for a cancel. The last test checks the wording of the note by
 * itself.
 */
using Engine.Input;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Settings;

public sealed class KeysPanelTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-keys-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The check is needed because deleting a directory that doesn't exist throws.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>Bindings as the desktop keeps them, reduced to what the panel sees; the test answers each wait.</summary>
    private sealed class FakeKeys : IKeyRebinding
    {
        /// <summary>
        /// Describe indexes this directly, so a pair that is missing throws KeyNotFoundException.
        /// An action added to Actions needs an entry here for both devices; those for Power2 are
        /// filled in by OpenKeys.
        /// </summary>
        public readonly Dictionary<(string, BindingDevice), string> Bound = new()
        {
            [("jump", BindingDevice.Keyboard)] = "Space", [("jump", BindingDevice.Gamepad)] = "A",
            [("attack", BindingDevice.Keyboard)] = "J", [("attack", BindingDevice.Gamepad)] = "X",
            [("confirm", BindingDevice.Keyboard)] = "Enter", [("confirm", BindingDevice.Gamepad)] = "A",
        };
        /// <summary>
        /// Null means that no capture is running. Otherwise it holds what was asked for and the
        /// callback that ends the wait.
        /// </summary>
        public (string Action, BindingDevice Device, Action<RebindNote?> Done)? Waiting;
        public int Resets;
        public BindingDevice LastDevice => BindingDevice.Keyboard;

        public IReadOnlyList<string> Actions { get; } = ["jump", "attack", GameActions.Power2, "confirm"];
        public bool IsMenuAction(string action) => action == "confirm";
        public string Describe(string action, BindingDevice device) => Bound[(action, device)];
        public bool Capturing => Waiting is not null;
        /// <summary>
        /// Returns at once without touching Bound; the wait lasts until Answer or CancelCapture.
        /// </summary>
        public void Capture(string action, BindingDevice device, Action<RebindNote?> done) => Waiting = (action, device, done);
        public void CancelCapture() => Answer(null);
        public void ResetToDefaults() => Resets++;

        /// <summary>
        /// Ends the wait with the given note, or with null for a cancel, and does nothing when no
        /// capture is running.
        /// </summary>
        public void Answer(RebindNote? note)
        {
            if (Waiting is not { } w) return;
            // Cleared before the callback runs, so that the panel already sees Capturing as false
            // inside it, and a capture started from the callback would not be wiped afterwards.
            Waiting = null;
            w.Done(note);
        }
    }

    private static SettingsScene OpenKeys(string dir, FakeKeys keys)
    {
        keys.Bound[(GameActions.Power2, BindingDevice.Keyboard)] = "2";
        keys.Bound[(GameActions.Power2, BindingDevice.Gamepad)] = "RB";
        var scene = new SettingsScene(dir, keys: keys);
        // Four steps down and one left lead from the first focus to the Controls button. The
        // assert below makes a changed settings layout fail here rather than later in a puzzling
        // place.
        for (int i = 0; i < 4; i++) scene.Press(ActionNames.FocusDown);
        scene.Press(ActionNames.FocusLeft);
        Assert.Same(scene.Find<Button>("card/controls"), scene.Host.Ui.Focused);
        scene.Press(ActionNames.Confirm);
        return scene;
    }

    [Fact]
    public void Every_action_shows_its_name_keys_and_buttons_and_the_keys_alone_rebind_one_with_a_note_of_the_swap()
    {
        var keys = new FakeKeys();
        var scene = OpenKeys(dir, keys);
        Assert.Equal("Power 2", scene.Find<Label>("controls/card/power2 name").Text);
        Assert.Equal("RB", scene.Find<Label>("power2 Gamepad/caption").Text);
        var jump = scene.Find<Button>("jump Keyboard");
        Assert.Same(jump, scene.Host.Ui.Focused);

        scene.Press(ActionNames.Confirm);
        // With no capture waiting both halves would be null, so this also proves that Confirm
        // started one.
        Assert.Equal(("jump", BindingDevice.Keyboard), (keys.Waiting?.Action, keys.Waiting?.Device));
        Assert.Equal("Press a key for Jump. Escape or a gamepad button cancels.", scene.Find<Label>("controls/card/note").Text);
        Assert.Equal("…", scene.Find<Label>("jump Keyboard/caption").Text);

        // The fake doesn't rebind by itself, so the swap is entered before the answer: the
        // captions checked below come from Bound, while the note's text comes from the RebindNote.
        keys.Bound[("jump", BindingDevice.Keyboard)] = "J";
        keys.Bound[("attack", BindingDevice.Keyboard)] = "Space";
        keys.Answer(new RebindNote("jump", "J", "attack", "Space"));

        Assert.Equal("Jump now uses J; Attack took Space instead.", scene.Find<Label>("controls/card/note").Text);
        Assert.Equal("J", scene.Find<Label>("jump Keyboard/caption").Text);
        Assert.Equal("Space", scene.Find<Label>("attack Keyboard/caption").Text);

        // Back leaves the panel for the settings, with the focus back on Controls.
        scene.Press(ActionNames.Back);
        Assert.False(scene.Find<Button>("jump Keyboard").GameObject.ActiveInHierarchy);
        Assert.Same(scene.Find<Button>("card/controls"), scene.Host.Ui.Focused);
        // Back closed just the panel; the settings screen itself has not been left.
        Assert.Equal(0, scene.Left);
    }

    [Fact]
    public void A_cancelled_wait_shows_the_keys_again_and_leaving_mid_wait_cancels_it()
    {
        var keys = new FakeKeys();
        var scene = OpenKeys(dir, keys);
        scene.Tap(scene.Find<Button>("attack Gamepad"));
        keys.Answer(null);
        Assert.Equal("X", scene.Find<Label>("attack Gamepad/caption").Text);
        Assert.Equal("", scene.Find<Label>("controls/card/note").Text);

        // A second wait is opened and left unanswered, so it must be the panel's back button that
        // ends it through CancelCapture.
        scene.Tap(scene.Find<Button>("attack Gamepad"));
        scene.Tap(scene.Find<Button>("controls/card/back"));
        Assert.False(keys.Capturing);
        scene.Tap(scene.Find<Button>("card/controls"));
        scene.Tap(scene.Find<Button>("controls/card/reset"));
        Assert.Equal(1, keys.Resets);
    }

    /// <summary>
    /// With no previous holder the note names just the new key. A holder without a replacement lost
    /// its key, and a holder with one took the key that Jump gave up.
    /// </summary>
    [Theory]
    [InlineData(null, null, "Jump now uses K.")]
    [InlineData("attack", null, "Jump now uses K; Attack no longer does.")]
    [InlineData("attack", "Space", "Jump now uses K; Attack took Space instead.")]
    public void The_note_says_what_moved(string? from, string? given, string text)
    {
        // Built for its start-up alone: Note is static and is called here once a game has been
        // started.
        _ = new SettingsScene(dir);
        Assert.Equal(text, KeysPanel.Note(new RebindNote("jump", "K", from, given)));
    }
}
