/*
 * Plays the bag through a real level scene: items are caught, used, thrown, offered at doors and
 * carried over to the next level. Most tests build a small level from text, move the hero with the
 * scene's Catch and Walk, act through keys, taps or the slots themselves, and then read the slots
 * and the messages. The carry-over tests work on the saved bag string, which a won level writes
 * and the next start of play reads. The bag, the hero and the screen are reached through static
 * instances, so a level must be loaded before they are used.
 */
using System.Numerics;
using Engine.Input;

namespace Game.Tests.Levels;

/// <summary>The bag on a real level scene: catching, a full bag, using, throwing, the quick key button, the keys and pad, and what a won level hands on.</summary>
public sealed class BagTests
{
    private readonly LevelSceneFixture scene = new();

    private static Bag Bag => Bag.Instance!;
    /// <summary>
    /// Gives one entry per slot in order, with null for an empty one, so that gaps show in the
    /// comparisons.
    /// </summary>
    private static List<BagItemID?> Slots => Bag.BagItems.Select(s => s.PickableItem?.ID).ToList();

    [Fact]
    public void Caught_items_fill_the_first_free_slot_and_a_full_bag_refuses_leaving_the_item_in_reach()
    {
        scene.LoadText(DoorScene.Level("flask 4 1 spell=Heal\nflask 7 1 spell=Speed\nportalKey 10 1 key=ka\nflask 13 1 spell=Water\nflask 16 1 spell=Jump\nflask 19 1 spell=Freeze"));
        scene.Catch(4.5f);
        Assert.False(Bag.BagItems[0].PickableItem!.GameObject.ActiveSelf);
        Assert.Equal(LevelText.Entry(Game.Player.AddedEntry), scene.Message());
        scene.Catch(7.5f);
        scene.Catch(10.5f);
        // Using the speed flask opens a gap in the middle. The next catch must fill slot 1 before
        // slot 3, which is why water ends up ahead of the portal key.
        Bag.BagItems[1].UseIt();
        Assert.Equal([BagItemID.Heal, null, BagItemID.DarkPort_ka, null], Slots);
        scene.Catch(13.5f);
        scene.Catch(16.5f);
        Assert.Equal([BagItemID.Heal, BagItemID.Water, BagItemID.DarkPort_ka, BagItemID.Jump], Slots);

        // With four slots taken the fifth item is refused. It stays active and in the hero's list
        // of items in reach, which keeps the pick button enabled.
        scene.Catch(19.5f);
        Assert.Equal(LevelText.Entry(Bag.FullEntry), scene.Message());
        var freeze = scene.Find<SpellPickable>(f => f.ID == BagItemID.Freeze);
        Assert.True(freeze.GameObject.ActiveSelf);
        Assert.Contains(freeze, Game.Player.Instance!.Items);
        Assert.True(UI.Instance!.Picker!.Interactable);

        // Once a slot is free, the same press catches it without stepping away.
        Bag.BagItems[1].UseIt();
        scene.Press(GameActions.Pick);
        Assert.Equal([BagItemID.Heal, BagItemID.Freeze, BagItemID.DarkPort_ka, BagItemID.Jump], Slots);
        Assert.False(UI.Instance.Picker.Interactable);
    }

    [Fact]
    public void A_used_flask_takes_effect_and_leaves_its_slot_but_an_item_that_cannot_be_used_stays()
    {
        scene.LoadText(DoorScene.Level("flask 4 1 spell=Speed\nportalStone 8 1"));
        scene.Catch(4.5f);
        scene.Catch(8.5f);
        Bag.BagItems[0].UseIt();
        Assert.Equal(SpellEffector.SpeedSpellMaxSpeed, Game.Player.Instance!.MaxSpeed);
        Assert.True(SpellEffector.instance!.Counting);
        Assert.Null(Bag.BagItems[0].PickableItem);

        // The portal stone has no use of its own, so the attempt gives a message and the slot
        // keeps it.
        Bag.BagItems[1].UseIt();
        Assert.Equal(LevelText.Entry(PickableItem.CannotUseEntry), scene.Message());
        Assert.NotNull(Bag.BagItems[1].PickableItem);
    }

    [Fact]
    public void A_thrown_item_lands_back_in_the_level_at_the_hero_and_can_be_caught_again()
    {
        scene.LoadText(DoorScene.Level("flask 4 1 spell=Jump"));
        scene.Catch(4.5f);
        var flask = Bag.BagItems[0].PickableItem!;
        // The hero walks away from where the flask first lay, so landing near him cannot be
        // confused with returning to its starting place.
        scene.Walk(12.5f);
        float heroX = Game.Player.Instance!.Transform.Position2D.X;
        Bag.BagItems[0].ThrowIt();
        // Gives the thrown flask time to fall and come to rest before its position is read.
        scene.Step(40);
        Assert.Null(Bag.BagItems[0].PickableItem);
        Assert.True(flask.GameObject.ActiveSelf);
        Assert.InRange(flask.Transform.Position2D.X, heroX - 0.5f, heroX + 0.5f);
        Assert.InRange(flask.Transform.Position2D.Y, 1f, 1.5f);
        scene.Press(GameActions.Pick);
        // The slot must hold the same object that was thrown, not a new flask of the same kind.
        Assert.Same(flask, Bag.BagItems[0].PickableItem);
    }

    /// <summary>
    /// The first case puts the key far below the level, the second inside the out-of-world area
    /// placed at 30. Either way it has to return home.
    /// </summary>
    [Theory]
    [InlineData(12.5f, -160f)]
    [InlineData(30.5f, 1.5f)]
    public void A_key_thrown_out_of_the_world_is_back_where_it_first_lay(float x, float y)
    {
        scene.LoadText(DoorScene.Level("key 4 1 key=Triangle\noutOfWorld 30 1 width=1 height=1"));
        var key = scene.Find<DoorKeyPickable>();
        var home = key.Transform.Position2D;
        scene.Catch(4.5f);
        scene.Walk(12.5f);
        Bag.BagItems[0].ThrowIt();
        // The body is moved directly, because a throw lands at the hero and would reach neither
        // place.
        key.GetComponent<Engine.Physics.Rigidbody2D>()!.Position = new Vector2(x, y);
        scene.Step(3);
        Assert.True(Vector2.Distance(home, key.Transform.Position2D) < 0.2f, $"the key is at {key.Transform.Position2D}, not back at {home}");
    }

    [Fact]
    public void At_a_door_its_held_key_waits_on_the_quick_key_button_which_the_pick_key_presses_and_leaving_puts_it_away()
    {
        scene.LoadText(DoorScene.Level("key 4 1 key=Triangle\nkey 30 1 key=Square\ndoor 10 1 key=Square\ndoor 16 1 key=Triangle"));
        scene.Catch(4.5f);
        // This is the square door, and the bag holds only the triangle key. The square key lies
        // out of the way at 30, so the door reports itself locked and no quick key is offered.
        scene.Walk(9.2f);
        Assert.False(Bag.QuickActionShown);
        Assert.Equal(LevelText.Entry(PlayerLevel.LockedDoorEntry), scene.Message());

        scene.Walk(15.2f);
        Assert.True(Bag.QuickActionShown);
        Assert.Equal(Bag.BagItems[0].image!.SpriteName, Bag.quickImage!.SpriteName);
        scene.Walk(12f);
        Assert.False(Bag.QuickActionShown);

        scene.Walk(15.2f);
        // No item lies in reach here, so the pick key goes to the quick key button and spends the
        // key on the door.
        scene.Press(GameActions.Pick);
        Assert.True(scene.DoorAt(16.5f).DoorOpened);
        Assert.Null(Bag.BagItems[0].PickableItem);
        Assert.False(Bag.QuickActionShown);
    }

    [Fact]
    public void A_key_caught_at_its_door_is_offered_at_once_and_a_tap_on_the_quick_key_button_uses_it()
    {
        scene.LoadText(DoorScene.Level("key 9 1 key=Circle\ndoor 10 1 key=Circle"));
        // The key lies within reach of the door, so the hero is already standing there when he
        // catches it. The offer has to appear on the catch, not only on arrival at a door.
        scene.Catch(9.3f);
        Assert.True(Bag.QuickActionShown);
        // The press and the release each get a frame of their own, so the interface sees the
        // finger go down and come up.
        scene.Touch(Bag.quickButton!.GameObject, true);
        scene.Step();
        scene.Touch(Bag.quickButton.GameObject, false);
        scene.Step();
        Assert.True(scene.DoorAt(10.5f).DoorOpened);
    }

    [Fact]
    public void The_bag_key_opens_the_slots_the_hero_waits_the_arrows_and_confirm_use_an_item_and_back_closes_it()
    {
        scene.LoadText(DoorScene.Level("flask 4 1 spell=Speed"));
        scene.Catch(4.5f);
        scene.Press(GameActions.Bag);
        Assert.True(Bag.IsOpen);
        Assert.False(Game.Player.Instance!.TakesInput);

        // Confirm opens the focused slot's options, up reaches use (above throw), confirm uses it.
        scene.Press(ActionNames.Confirm);
        Assert.True(Bag.BagItems[0].options!.ActiveSelf);
        scene.Press(ActionNames.FocusUp);
        scene.Press(ActionNames.FocusUp);
        Assert.Equal("use", scene.Host.Ui.Focused?.Name);
        scene.Press(ActionNames.Confirm);
        Assert.Null(Bag.BagItems[0].PickableItem);
        Assert.True(SpellEffector.instance!.Counting);

        scene.Press(ActionNames.Back);
        Assert.False(Bag.IsOpen);
        Assert.True(Game.Player.Instance.TakesInput);
    }

    [Fact]
    public void A_mouse_opens_the_bag_and_a_slot_and_throws_its_item()
    {
        scene.LoadText(DoorScene.Level("flask 4 1 spell=Speed"));
        scene.Catch(4.5f);
        Tap(UI.Instance!.BagBtn!.GameObject);
        Assert.True(Bag.IsOpen);
        Tap(Bag.BagItems[0].GameObject);
        Tap(Bag.BagItems[0].options!.Transform.GetChild(1).GameObject);
        Assert.Null(Bag.BagItems[0].PickableItem);
        // The same button closes the bag again, so a second tap on it is enough.
        Tap(UI.Instance.BagBtn.GameObject);
        Assert.False(Bag.IsOpen);
    }

    /// <summary>
    /// A full click on a widget, with one frame for the press and one for the release.
    /// </summary>
    private void Tap(Engine.GameObject widget)
    {
        scene.Touch(widget, true);
        scene.Step();
        scene.Touch(widget, false);
        scene.Step();
    }

    /// <summary>
    /// The stored form is a list of numbers, each followed by a comma. In the first case 51 is the
    /// heal flask and 10 a portal key, while 0 and 2 are door keys and are dropped. Unknown
    /// numbers, blanks and text that is no number are skipped, and what remains keeps its order.
    /// </summary>
    [Theory]
    [InlineData("0,51,2,10,", new[] { BagItemID.Heal, BagItemID.DarkPort_ka })]
    [InlineData("99,53,", new[] { BagItemID.Freeze })]
    [InlineData(" ,x,,12,1,", new[] { BagItemID.DarkPort_sa })]
    [InlineData("", new BagItemID[0])]
    public void A_level_starts_with_what_the_last_won_level_left_in_the_bag_but_not_its_door_keys(string stored, BagItemID[] held)
    {
        // Play is held back so that the bag can be stored first; starting from the intro is what
        // then fills the slots.
        scene.LoadText(DoorScene.Level(""), play: false);
        Save.SaveBag(stored);
        LevelWelcome.Instance!.Play();
        scene.Step();
        Assert.Equal(held, Bag.HeldIds());
        // Restored items must stay out of the level, just like caught ones.
        Assert.All(Bag.BagItems.Where(s => s.PickableItem is not null), s => Assert.False(s.PickableItem!.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_won_level_hands_its_portal_keys_and_flasks_on_to_the_next_even_after_the_game_is_started_again()
    {
        scene.LoadText(DoorScene.Level("key 4 1 key=Triangle\nflask 7 1 spell=Heal\nportalKey 10 1 key=na"));
        foreach (float x in new[] { 4.5f, 7.5f, 10.5f }) scene.Catch(x);
        // Ends the level as won without a walk to the finish. The string still holds the triangle
        // key as 0; it is dropped when the next level starts, not when the bag is saved.
        LevelManager.Instance!.GameOver();
        Assert.Equal("0,51,11,", Save.GetBagData());

        scene.LoadText(DoorScene.Level(""));
        Assert.Equal([BagItemID.Heal, BagItemID.DarkPort_na, null, null], Slots);

        // A second fixture over the same files stands for a new start of the game, so the bag must
        // come from storage and not from memory.
        var again = new LevelSceneFixture(scene.Files);
        again.LoadText(DoorScene.Level(""));
        Assert.Equal([BagItemID.Heal, BagItemID.DarkPort_na, null, null], Slots);
    }

    /// <summary>
    /// Level 1 overwrites the earlier bag with an empty one, while level 0, the tutorial, leaves it
    /// as it was.
    /// </summary>
    [Theory]
    [InlineData(1, "")]
    [InlineData(0, "51,")]
    public void Winning_stores_the_bag_even_empty_but_the_tutorial_leaves_it_alone(int level, string stored)
    {
        scene.LoadText(DoorScene.Level("").Replace("level 1", $"level {level}"));
        Save.SaveBag("51,");
        // The slots are emptied so that they differ from the stored flask; otherwise saving and
        // not saving would leave the same string.
        foreach (var slot in Bag.BagItems) slot.MakeEmpty();
        LevelManager.Instance!.GameOver();
        Assert.Equal(stored, Save.GetBagData());
    }
}
