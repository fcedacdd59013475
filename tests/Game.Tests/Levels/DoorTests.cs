/*
 * Plays keys, targets, code doors, set doors and dark portals on a loaded level, and checks that
 * faulty door texts are refused. A test builds its corridor with DoorScene.Level, loads it into
 * the fixture, moves the hero with Walk or Catch, and then reads the doors, the bag and the
 * message. Bag and Player are reached through static instances, so the level has to be loaded
 * before they are read. Walk sets the hero's position directly, so a shut door on the way does not
 * stop him.
 */
using System.Numerics;
using Engine.Input;
using Game.Scenes;

namespace Game.Tests.Levels;

/// <summary>Keys and every kind of door on a real level scene, with the hero and the HUD.</summary>
public sealed class DoorTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no case sees the doors or the bag of
    /// another.
    /// </summary>
    private readonly LevelSceneFixture scene = new();

    [Theory]
    [InlineData("Triangle", "Square")]
    [InlineData("Square", "Circle")]
    [InlineData("Circle", "Triangle")]
    public void A_key_opens_only_the_doors_of_its_own_kind(string kind, string other)
    {
        // The key at 30 is never picked up; it is there because a door whose kind of key is
        // missing from the level is a fault. The wrong door comes first, at 10, and the fitting
        // one at 16.
        scene.LoadText(DoorScene.Level($"key 5 1 key={kind}\nkey 30 1 key={other}\ndoor 10 1 key={other}\ndoor 16 1 key={kind}"));
        scene.Catch(5.5f);
        var slot = Bag.Instance!.BagItems[0];
        Assert.IsAssignableFrom<DoorKeyPickable>(slot.PickableItem);

        scene.Walk(9.2f);
        slot.UseIt();
        Assert.Equal(LevelText.Entry(PickableItem.CannotUseEntry), scene.Message());
        Assert.NotNull(slot.PickableItem);
        Assert.True(DoorScene.Blocks(scene.DoorAt(10.5f)));

        scene.DoorAt(10.5f).DoorOpen();
        scene.Walk(15.2f);
        slot.UseIt();
        var door = scene.DoorAt(16.5f);
        Assert.True(door.DoorOpened);
        Assert.False(DoorScene.Blocks(door));
        Assert.Null(slot.PickableItem);
        // One key was caught and used, so the quest counts one; the refused use at the wrong door
        // added nothing.
        Assert.Equal(1, Game.Tests.Player.HealthFixture.Counted(QuestType.CollectKey));
    }

    [Fact]
    public void With_two_fitting_doors_in_reach_a_key_opens_the_one_the_hero_came_to_first()
    {
        scene.LoadText(DoorScene.Level("key 3 1 key=Triangle\nkey 5 1 key=Triangle\ndoor 8 1 key=Triangle\ndoor 10 1 key=Triangle"));
        scene.Catch(3.5f);
        scene.Catch(5.5f);
        // At 7.4 only the door at 8 is near; at 9.6 the hero stands between both doors, so both
        // are in the list, in the order he came to them.
        scene.Walk(7.4f);
        scene.Walk(9.6f);
        Assert.Equal([scene.DoorAt(8.5f), scene.DoorAt(10.5f)], Game.Player.Instance!.PlayerLevel!.Doors);
        Bag.Instance!.BagItems[0].UseIt();
        Assert.Equal((true, false), (scene.DoorAt(8.5f).DoorOpened, scene.DoorAt(10.5f).DoorOpened));
        // The second key has kept its slot 1 although slot 0 is now empty.
        Bag.Instance.BagItems[1].UseIt();
        Assert.True(scene.DoorAt(10.5f).DoorOpened);
    }

    [Fact]
    public void A_circle_door_closes_again_once_its_open_light_goes_out()
    {
        scene.LoadText(DoorScene.Level("key 5 1 key=Circle\ndoor 10 1 key=Circle"));
        var door = Assert.IsType<CircleKeyDoor>(scene.DoorAt(10.5f));
        door.DoorOpen();
        scene.Step();
        Assert.True(door.DoorOpened);
        // The first of enableObjects is the light that holds the door open: the step before this
        // left the door open, and one step after the light is off it is shut.
        door.enableObjects[0].SetActive(false);
        scene.Step();
        Assert.False(door.DoorOpened);
        Assert.True(DoorScene.Blocks(door));
    }

    [Fact]
    public void A_touch_key_thrown_at_its_door_opens_it_and_is_gone_but_a_plain_key_does_not()
    {
        scene.LoadText(DoorScene.Level("key 4 1 key=Square touch=true\nkey 7 1 key=Triangle\ndoor 10 1 key=Square\ndoor 20 1 key=Triangle"));
        scene.Catch(4.5f);
        scene.Catch(7.5f);
        var bag = Bag.Instance!;
        // Taken while the key is still in its slot, since the throw empties the slot and the test
        // must ask the key itself whether it is gone.
        var touchKey = bag.BagItems[0].PickableItem!;

        // The plain key is thrown at a door of its own kind, so only the missing touch=true can be
        // why the door stays shut.
        scene.Walk(19.3f);
        bag.BagItems[1].ThrowIt();
        scene.Step(30);
        Assert.False(scene.DoorAt(20.5f).DoorOpened);

        scene.Walk(9.3f);
        bag.BagItems[0].ThrowIt();
        scene.Step(30);
        Assert.True(scene.DoorAt(10.5f).DoorOpened);
        Assert.True(touchKey.IsDestroyed);
    }

    [Fact]
    public void A_set_door_is_open_exactly_while_all_its_doors_are_open()
    {
        scene.LoadText(DoorScene.Level("key 3 1 key=Triangle\ndoor 8 1 key=Triangle name=a\ntarget 10 2 door=b\ndoor 12 1 name=b\nsetDoor 16 1 doors=a,b"));
        var (a, b, set) = (scene.DoorAt(8.5f), scene.DoorAt(12.5f), scene.Find<SetKeyDoor>());
        // A step follows each change of a or b, so that the set door can take up their state
        // before it is checked. The key and the target only make the level valid; the doors are
        // opened directly.
        scene.Step();
        Assert.False(set.DoorOpened);
        a.DoorOpen();
        scene.Step();
        Assert.False(set.DoorOpened);
        b.DoorOpen();
        scene.Step();
        Assert.True(set.DoorOpened);
        Assert.False(DoorScene.Blocks(set));
        a.CloseDoor();
        scene.Step();
        Assert.False(set.DoorOpened);
        Assert.True(DoorScene.Blocks(set));
    }

    [Fact]
    public void A_target_opens_its_door_on_the_last_shot_its_bar_counting_each_and_then_breaks()
    {
        scene.LoadText(DoorScene.Level("target 10 1 hits=5 door=t\ndoor 14 1 name=t"));
        var target = scene.Find<AttackTriggerDoor>();
        // The bar is fetched before the shots because the last one destroys the target and the bar
        // with it.
        var bar = target.slider!;
        var door = scene.DoorAt(14.5f);
        var counted = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            Assert.False(door.DoorOpened);
            scene.Shoot(new Vector2(10.5f, 1.5f));
            counted.Add(bar.Value);
        }
        // Only four values are compared: the fifth is read after the bar has been destroyed.
        Assert.Equal([1f, 2f, 3f, 4f], counted.Take(4));
        Assert.True(door.DoorOpened);
        Assert.True(target.IsDestroyed);
        Assert.True(bar.IsDestroyed);
        Assert.Empty(scene.Host.World.FindGameObjectsWithTag(Tags.BasicPower));
    }

    private const string CodeLevel = "codeDisplay 6 1 door=c\ncodeButton 10 1 door=c\ncodeButton 13 1 door=c\ncodeButton 16 1 door=c\ncodeDoor 20 1 name=c";

    /// <summary>
    /// Takes the buttons and the display from the door's own fields, so the tests also rely on
    /// door=c having tied them to it.
    /// </summary>
    private (CodeDoor Door, CodeButton[] Buttons, DisplayCode Display) Code()
    {
        var door = scene.Find<CodeDoor>();
        return (door, door.inputCodes, door.disCode!);
    }

    /// <summary>
    /// Presses until the button shows the value, and not at all if it already does. A button runs
    /// from 0 to 6 and round again, so a value outside that range would loop for ever.
    /// </summary>
    private static void Dial(CodeButton button, int value)
    {
        while (button.Code != value) button.Press();
    }

    [Fact]
    public void The_code_door_draws_a_digit_per_button_and_shows_them_one_a_second_once_the_hero_comes_to_the_display()
    {
        scene.LoadText(DoorScene.Level(CodeLevel));
        var (door, buttons, display) = Code();
        Assert.Equal(3, buttons.Length);
        Assert.Equal(3, display.Code.Length);
        Assert.All(display.Code, d => Assert.InRange(d, 1, 6));
        // The door holds the digits sorted while the display keeps them as drawn, which is why
        // their order on the buttons does not matter: 5, 2, 4 on the display is 2, 4, 5 in the
        // door.
        Assert.Equal(display.Code.Order(), door.code);

        // Nothing opens it before the display has been opened.
        for (int i = 0; i < 3; i++) Dial(buttons[i], display.Code[i]);
        // All three digits are right here, so the unopened display is the only thing that keeps
        // the door shut.
        Assert.False(door.DoorOpened);

        scene.Walk(6.5f);
        Assert.True(display.DoorOpened);
        scene.Step(61);
        Assert.Equal(1, display.Shown);
        // Digits start at 1 and the pictures at index 0, so digit 4 is numbers[3].
        Assert.Same(display.numbers[display.Code[0] - 1], display.sprite[0].Sprite);
        Assert.Equal(DisplayCode.DigitTint, display.sprite[0].Tint);
        // Enough steps for the other two digits and for the tint of the cells to go back to white
        // after the last one.
        scene.Step(60 * 3 + 2);
        Assert.Equal(3, display.Shown);
        Assert.All(display.sprite, cell => Assert.Equal(Engine.Color.White, cell.Tint));
    }

    [Fact]
    public void The_right_digits_on_any_buttons_open_the_code_door_a_wrong_one_does_not_and_a_further_press_closes_it()
    {
        scene.LoadText(DoorScene.Level(CodeLevel));
        var (door, buttons, display) = Code();
        scene.Walk(6.5f);
        // The digits dialled in the reverse order of the display's still open it.
        var digits = display.Code.Reverse().ToArray();
        Dial(buttons[0], digits[0]);
        Dial(buttons[1], digits[1]);
        // Gives the next digit and turns 6 into 1, so it is still a digit from 1 to 6 but never
        // the right one. With the other two right, the three together cannot match the code.
        Dial(buttons[2], (digits[2] % 6) + 1);
        Assert.False(door.DoorOpened);

        Dial(buttons[2], digits[2]);
        Assert.True(door.DoorOpened);
        // Moves the button one past its digit, say from 3 to 4; Dial then needs six more presses,
        // through 0, to come back to 3.
        buttons[0].Press();
        Assert.False(door.DoorOpened);
        // Re-dialled round to the same digit, it opens again.
        Dial(buttons[0], digits[0]);
        Assert.True(door.DoorOpened);
    }

    [Fact]
    public void A_number_button_counts_up_on_each_touch_of_the_hero_lights_as_many_lamps_and_comes_round_to_zero()
    {
        scene.LoadText(DoorScene.Level(CodeLevel));
        var button = Code().Buttons[0];
        for (int touch = 1; touch <= 7; touch++)
        {
            // The hero has to leave the button first, or coming to 10.5 again would be no new
            // touch. Seven rounds give 1 to 6 and then 0, with no lamp lit.
            scene.Walk(4f);
            scene.Walk(10.5f);
            Assert.Equal(touch % 7, button.Code);
            Assert.Equal(touch % 7, button.lightOn.Count(l => l.ActiveSelf));
        }
    }

    private const string PortalLevel = "portalKey 3 1 key=ka\nportalKey 5 1 key=na\nportalKey 7 1 key=sa\nportalHolder 10 1 key=ka portal=p\nportalHolder 12 1 key=na portal=p\nportalHolder 14 1 key=sa portal=p\ndarkPortal 18 1 name=p";

    [Fact]
    public void The_dark_portal_stays_shut_with_two_keys_placed_reminds_the_hero_and_opens_with_the_third()
    {
        scene.LoadText(DoorScene.Level(PortalLevel));
        foreach (float x in new[] { 3.5f, 5.5f, 7.5f }) scene.Catch(x);
        var bag = Bag.Instance!;
        Assert.Equal([BagItemID.DarkPort_ka, BagItemID.DarkPort_na, BagItemID.DarkPort_sa], bag.HeldIds());
        var portal = scene.Find<DarkPortal>();

        scene.Walk(10.5f);
        Assert.True(bag.QuickActionShown);
        bag.quickButton!.OnClick.Invoke();
        scene.Walk(12.5f);
        bag.quickButton!.OnClick.Invoke();
        Assert.Equal([BagItemID.DarkPort_sa], bag.HeldIds());

        scene.Walk(16.5f);
        Assert.False(portal.DoorOpened);
        Assert.True(DoorScene.Blocks(portal));
        Assert.Equal(LevelText.Entry(DarkPortal.ReminderEntry), scene.Message());
        Assert.True(portal.reminder!.ActiveSelf);
        // Two keys are already in their holders and only sa is in the bag, yet all three are
        // white: a placed key counts as well as a held one.
        Assert.All(portal.reminderKeys, k => Assert.Equal(Engine.Color.White, k.Tint));

        scene.Walk(14.5f);
        // No step follows: placing the third key opens the portal and hides the reminder within
        // the click itself.
        bag.quickButton!.OnClick.Invoke();
        Assert.True(portal.DoorOpened);
        Assert.False(DoorScene.Blocks(portal));
        Assert.False(portal.reminder.ActiveSelf);
    }

    [Fact]
    public void The_reminder_lights_only_the_portal_keys_the_hero_holds()
    {
        scene.LoadText(DoorScene.Level(PortalLevel));
        scene.Catch(5.5f);
        scene.Walk(16.5f);
        var portal = scene.Find<DarkPortal>();
        // The tints stand in the order ka, na, sa, and the key caught at 5 is na, so only the
        // middle one is white.
        Assert.Equal([DarkPortal.Missing, Engine.Color.White, DarkPortal.Missing], portal.reminderKeys.Select(k => k.Tint));
    }

    [Theory]
    [InlineData("door 8 1 key=Square", "13: door: the door opens with the Square key, but the level has no Square key")]
    [InlineData("door 8 1 name=a", "13: door: nothing opens this door: give it a key=…, or a name=… that a target's door=… names")]
    [InlineData("key 3 1 key=Triangle\ndoor 8 1 key=Triangle name=a\nsetDoor 12 1 doors=a,b", "15: setDoor: names the door 'b', but no door of the level has that name")]
    [InlineData("key 3 1 key=Triangle\ndoor 8 1 key=Triangle name=a\ndoor 12 1 key=Triangle name=a", "15: door: the door name 'a' is already used on line 14")]
    [InlineData("target 6 2 door=z", "13: target: names the door 'z', but no door of the level has that name")]
    [InlineData("codeButton 6 1 door=c\ncodeDoor 9 1 name=c", "14: codeDoor: the code door 'c' needs exactly one codeDisplay naming it, not 0")]
    [InlineData("key 3 1 key=Triangle\ndoor 8 1 key=Triangle name=a\ncodeDisplay 6 1 door=a", "15: codeDisplay: names 'a', a door on line 14; it must name a codeDoor")]
    [InlineData("portalHolder 6 1 key=ka portal=p\nportalHolder 7 1 key=na portal=p\ndarkPortal 9 1 name=p", "15: darkPortal: the dark portal 'p' needs exactly one portalHolder with key=sa, not 0")]
    [InlineData("key 3 1 key=Hexagon", "13: key: key must be one of Triangle, Square, Circle, not 'Hexagon'")]
    public void A_door_that_cannot_be_opened_or_names_what_is_not_there_is_a_fault_at_its_line(string objects, string fault)
    {
        // Parsing and building both run inside the check, so a fault counts whichever of the two
        // finds it.
        var e = Assert.Throws<LevelFileException>(() =>
        {
            var level = LevelLoader.Parse("levels/t.txt", DoorScene.Level(objects), LevelKindCatalog.Kinds);
            LevelObjectBuilder.Build(scene.Host.World, level, LevelKindCatalog.Kinds);
        });
        Assert.Equal($"levels/t.txt:{fault}", e.Message);
    }
}
