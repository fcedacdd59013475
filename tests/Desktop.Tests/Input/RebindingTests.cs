/*
 * Covers changing keys and gamepad buttons, from the swap rules up to the saved file. Bindings
 * holds the lists per action, and its Rebind puts the new key first and reports what it took from
 * another action and gave back. KeyRebinding works on top of it: Capture starts a wait, Offer
 * passes in what was pressed, and the callback receives a note, or null when the wait was
 * cancelled. Tests that check saving load Bindings again from the same in-memory FileStore, so
 * they see what was written and not just what is in memory.
 */
using Desktop.Input;
using Engine;
using Engine.Storage;
using Game;
using Raylib_cs;

namespace Desktop.Tests.Input;

public class RebindingTests
{
    [Theory]
    // A free key becomes the first and the others stay.
    [InlineData("jump", KeyboardKey.K, new[] { KeyboardKey.K }, null, null, null)]
    [InlineData("move_left", KeyboardKey.Q, new[] { KeyboardKey.Q, KeyboardKey.Left }, null, null, null)]
    // A key another play action used is swapped: that action gets the old first key in its place.
    [InlineData("jump", KeyboardKey.J, new[] { KeyboardKey.J }, "attack", new[] { KeyboardKey.Space }, KeyboardKey.Space)]
    [InlineData("move_left", KeyboardKey.D, new[] { KeyboardKey.D, KeyboardKey.Left }, "move_right", new[] { KeyboardKey.A, KeyboardKey.Right }, KeyboardKey.A)]
    // The action's own second key moves to the front.
    [InlineData("move_left", KeyboardKey.Left, new[] { KeyboardKey.Left }, null, null, null)]
    public void A_new_key_goes_first_and_a_key_used_elsewhere_is_swapped(string action, KeyboardKey key, KeyboardKey[] keys,
        string? takenFrom, KeyboardKey[]? theirs, KeyboardKey? given)
    {
        var b = Bindings.Defaults();
        var done = b.Rebind(action, key);
        // The old first key is replaced, not pushed back. For move_left, [A, Left] with Q becomes
        // [Q, Left]; with D it becomes [D, Left], and move_right goes from [D, Right] to [A,
        // Right].
        Assert.Equal(keys, b.Keys[action]);
        Assert.Equal(takenFrom, done.TakenFrom);
        Assert.Equal(given, done.GivenBack);
        if (takenFrom is not null) Assert.Equal(theirs, b.Keys[takenFrom]);
        // Within each kind of action no key works two of them.
        foreach (var group in Bindings.BindableNames.GroupBy(Bindings.MenuNames.Contains))
        {
            // The grouping key is whether the name is a menu action, which gives two groups. A key
            // listed twice in a group makes the distinct count smaller.
            var used = group.SelectMany(a => b.Keys[a]).ToList();
            Assert.Equal(used.Count, used.Distinct().Count());
        }
    }

    [Fact]
    public void A_key_taken_from_an_action_that_has_the_old_key_already_is_only_taken_away()
    {
        var b = Bindings.Defaults();
        // move_right's first key is D, and move_left already holds D here. Giving it back would
        // list D twice, so move_left only loses Left and GivenBack is null.
        b.Keys["move_left"] = [KeyboardKey.A, KeyboardKey.Left, KeyboardKey.D];
        var done = b.Rebind("move_right", KeyboardKey.Left);
        Assert.Equal(("move_left", (KeyboardKey?)null), (done.TakenFrom, done.GivenBack));
        Assert.Equal([KeyboardKey.A, KeyboardKey.D], b.Keys["move_left"]);
        Assert.Equal([KeyboardKey.Left, KeyboardKey.Right], b.Keys["move_right"]);
    }

    [Fact]
    public void A_play_key_may_also_work_a_menu_and_a_gamepad_button_swaps_the_same_way()
    {
        var b = Bindings.Defaults();
        // Enter confirms; as the jump key too it takes nothing from the menus.
        var done = b.Rebind("jump", KeyboardKey.Enter);
        Assert.Null(done.TakenFrom);
        Assert.Contains(KeyboardKey.Enter, b.Keys["confirm"]);

        var pad = b.Rebind("jump", GamepadButton.RightFaceLeft);
        // Jump's old button, RightFaceDown, goes to attack in exchange.
        Assert.Equal("attack", pad.TakenFrom);
        Assert.Equal([GamepadButton.RightFaceDown], b.Pad["attack"]);
        Assert.Equal([GamepadButton.RightFaceLeft], b.Pad["jump"]);
    }

    /// <summary>
    /// The store starts empty, so the bindings are the defaults. It is returned as well so that a
    /// test can load from it again, and Done collects each callback result in order.
    /// </summary>
    private static (KeyRebinding Keys, FileStore Files, List<RebindNote?> Done) Rebinding()
    {
        var files = FileStore.InMemory();
        var bindings = Bindings.Load(files, new Log());
        return (new KeyRebinding(bindings, files, new Log()), files, new List<RebindNote?>());
    }

    [Fact]
    public void A_rebinding_waits_for_the_key_keeps_it_in_the_file_and_the_next_start_reads_it()
    {
        var (keys, files, done) = Rebinding();
        keys.Capture("attack", BindingDevice.Keyboard, done.Add);
        Assert.True(keys.Capturing);
        // Nothing pressed and the reserved F11 are passed over.
        keys.Offer(null, null);
        keys.Offer(KeyboardKey.F11, null);
        Assert.Empty(done);
        keys.Offer(KeyboardKey.Space, null);

        Assert.False(keys.Capturing);
        // Space was jump's key, so jump receives attack's old key J, and the note names both sides
        // of the swap.
        Assert.Equal(new RebindNote("attack", "Space", "jump", "J"), Assert.Single(done));
        var again = Bindings.Load(files, new Log());
        Assert.Equal([KeyboardKey.Space], again.Keys["attack"]);
        Assert.Equal([KeyboardKey.J], again.Keys["jump"]);
        Assert.Equal("J", new KeyRebinding(again, files, new Log()).Describe("jump", BindingDevice.Keyboard));
    }

    [Fact]
    public void Escape_cancels_and_reset_brings_every_default_back_into_the_file()
    {
        var (keys, files, done) = Rebinding();
        keys.Capture("jump", BindingDevice.Gamepad, done.Add);
        // Escape ends a wait for a gamepad button too, and the callback gets null.
        keys.Offer(KeyboardKey.Escape, null);
        Assert.Equal([null], done);
        Assert.False(keys.Capturing);
        // On the gamepad alone, a button gets out of a wait for a key.
        keys.Capture("jump", BindingDevice.Keyboard, done.Add);
        keys.Offer(null, GamepadButton.RightFaceRight);
        Assert.Equal([null, null], done);
        Assert.Equal("Space", keys.Describe("jump", BindingDevice.Keyboard));

        keys.Capture("jump", BindingDevice.Gamepad, done.Add);
        // The button that cancelled the wait for a key above is bound here, because this wait is
        // for the gamepad.
        keys.Offer(null, GamepadButton.RightFaceRight);
        Assert.Equal("B", keys.Describe("jump", BindingDevice.Gamepad));
        keys.ResetToDefaults();
        Assert.Equal("A", keys.Describe("jump", BindingDevice.Gamepad));
        // Compares against a fresh load, which shows that the reset reached the file.
        Assert.Equal(Bindings.Defaults().Describe(), Bindings.Load(files, new Log()).Describe());
    }

    [Theory]
    [InlineData(KeyboardKey.One, "1")]
    [InlineData(KeyboardKey.KpEnter, "Keypad Enter")]
    [InlineData(KeyboardKey.LeftShift, "Left Shift")]
    [InlineData(KeyboardKey.A, "A")]
    [InlineData(KeyboardKey.F5, "F5")]
    public void Keys_are_named_as_players_call_them(KeyboardKey key, string name) => Assert.Equal(name, KeyRebinding.KeyName(key));

    [Fact]
    public void A_file_with_some_bad_entries_keeps_the_good_ones_and_warns_once()
    {
        var files = FileStore.InMemory();
        // Three kinds of bad entry: an unknown key name, an unknown action and a number in place
        // of a button name.
        files.WriteAllText(Bindings.FileName, """
            { "Keyboard": { "jump": ["K"], "attack": ["Spacebar"], "fly": ["F"] },
              "Gamepad": { "pick": ["LeftFaceUp"], "bag": [3] } }
            """);
        var log = new Log();
        var warnings = new List<string>();
        log.AddSink((level, m) => { if (level == LogLevel.Warning) warnings.Add(m); });

        var b = Bindings.Load(files, log);

        Assert.Equal([KeyboardKey.K], b.Keys["jump"]);
        Assert.Equal([GamepadButton.LeftFaceUp], b.Pad["pick"]);
        // An action with a bad entry falls back to its default list, while jump and pick keep what
        // the file says.
        Assert.Equal(Bindings.Defaults().Keys["attack"], b.Keys["attack"]);
        Assert.Equal(Bindings.Defaults().Pad["bag"], b.Pad["bag"]);
        // All the problems are gathered into one message, so the sink must see exactly one
        // warning.
        var warning = Assert.Single(warnings);
        Assert.Contains("'Spacebar' for attack", warning);
        Assert.Contains("unknown action 'fly'", warning);
        Assert.Contains("bag", warning);
        Assert.Contains("those actions keep their default keys", warning);
    }

    [Fact]
    public void The_device_in_use_is_the_one_pressed_alone_and_stays_until_the_other_is()
    {
        var (keys, _, _) = Rebinding();
        Assert.Equal(BindingDevice.Keyboard, keys.LastDevice);
        keys.Used(keyboard: false, gamepad: true);
        Assert.Equal(BindingDevice.Gamepad, keys.LastDevice);
        keys.Used(keyboard: false, gamepad: false);
        // Neither device or both at once says nothing about which is in use, so the gamepad stays.
        keys.Used(keyboard: true, gamepad: true);
        Assert.Equal(BindingDevice.Gamepad, keys.LastDevice);
        keys.Used(keyboard: true, gamepad: false);
        Assert.Equal(BindingDevice.Keyboard, keys.LastDevice);
    }
}
