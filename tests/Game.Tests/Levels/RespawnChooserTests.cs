/*
 * Drives the respawn chooser through a whole level scene, from spending the power to the hero
 * standing at the chosen point. Each test begins with Open, then uses focus keys or touches and
 * reads the outcome from the counter, the camera, the marker and the hero. The counter shows the
 * respawn index plus one, so "1 / 4" is the hero's start, and a thing on tile 20 stands at x 20.5.
 */
using System.Numerics;
using Engine.Input;

namespace Game.Tests.Levels;

/// <summary>
/// The respawn power opens a chooser over the level: the camera shows a checkpoint, previous and next
/// step through them (wrapping), Teleport sends the hero there; by keys, a gamepad or a finger.
/// </summary>
public sealed class RespawnChooserTests
{
    private readonly LevelSceneFixture scene = new();

    // The hero's start is respawn point 0; checkpoints 1 to 3 stand further right.
    private const string Field = """
        level 1
        episode 1
        map
        X......................................X
        X......................................X
        XXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXX
        end
        objects
        hero 3 1
        checkpoint 10 1 id=1
        checkpoint 20 1 id=2
        checkpoint 30 1 id=3
        finish 37 1
        """;

    /// <summary>
    /// Looked up anew on each use, so the tests read whichever hero and HUD the loaded level
    /// currently has.
    /// </summary>
    private static Game.Player Hero => Game.Player.Instance!;
    private static UI Hud => UI.Instance!;
    private Vector2 CameraAt => CameraPosition.Camera!.Transform.Position2D;

    /// <summary>
    /// Leaves the chooser open with the hero's controls off. One charge is saved before the level
    /// loads, and the check for 0 at the end shows that opening the chooser, not teleporting,
    /// spends it.
    /// </summary>
    private void Open()
    {
        Save.SetInt(Data.RespawnPower, 1, Save.Token);
        scene.LoadText(Field);
        scene.Step(10);
        scene.Press(GameActions.Power4);
        Assert.True(Hud.RespawnMoveUI!.ActiveInHierarchy);
        Assert.False(Hero.UIEnabled);
        Assert.Equal(0, Save.GetInt(Data.RespawnPower));
    }

    private string Count => Hud.RespawnMoveUI!.GetComponent<RespawnChooser>()!.count!.Text;

    /// <summary>A key that is bound to two actions, as an arrow key moves the hero and the focus, or the pad's A jumps and confirms.</summary>
    private void PressTogether(string button, string? alsoButton = null, Vector2? move = null)
    {
        scene.Host.Input.SetButton(button, true);
        if (alsoButton is not null) scene.Host.Input.SetButton(alsoButton, true);
        if (move is { } m) scene.Host.Input.SetAxis(ActionNames.Move, m);
        // All the inputs go down before a single step, so both actions arrive in the same frame as
        // they would from one physical key. The step after the release lets the next press count
        // as a new one.
        scene.Step();
        scene.Host.Input.SetButton(button, false);
        if (alsoButton is not null) scene.Host.Input.SetButton(alsoButton, false);
        scene.Host.Input.SetAxis(ActionNames.Move, Vector2.Zero);
        scene.Step();
    }

    /// <summary>
    /// Jump goes down along with Confirm, so each confirmation in these tests also checks that the
    /// hero ignores the jump.
    /// </summary>
    private void Confirm() => PressTogether(ActionNames.Confirm, ActionNames.Jump);

    [Fact]
    public void Keys_or_a_gamepad_step_to_a_checkpoint_and_teleport_the_hero_there()
    {
        Open();
        var start = Hero.Transform.Position2D;
        Assert.Equal("teleport", scene.Host.Ui.Focused?.Name);
        scene.Step();
        Assert.Equal("1 / 4", Count);

        PressTogether(ActionNames.FocusRight, move: new Vector2(1, 0));
        Assert.Equal("next", scene.Host.Ui.Focused?.Name);
        // Two confirmations on "next" go from 1 to 3 of 4, which is index 2, the checkpoint on
        // tile 20.
        Confirm();
        Confirm();
        Assert.Equal("3 / 4", Count);
        scene.Step(120);
        // The camera gets two seconds to travel, and the range is loose because only its being
        // near x 20.5 matters.
        Assert.InRange(CameraAt.X, 17, 24);
        var marker = Hud.RespawnMoveUI!.GetComponent<RespawnChooser>()!.marker!;
        Assert.True(marker.ActiveSelf);
        Assert.Equal(20.5f, marker.Transform.Position.X, 0.01f);
        // The controls are put away: neither the arrow keys nor the pad's A moved or lifted the hero.
        Assert.Equal(start.X, Hero.Transform.Position2D.X, 0.05f);
        Assert.True(Hero.OnGround());

        // Confirm acts on the focused button, so the focus has to return from "next" to "teleport"
        // before the choice can be made.
        PressTogether(ActionNames.FocusLeft, move: new Vector2(-1, 0));
        Assert.Equal("teleport", scene.Host.Ui.Focused?.Name);
        Confirm();

        Assert.False(Hud.RespawnMoveUI!.ActiveInHierarchy);
        Assert.False(marker.ActiveSelf);
        Assert.True(Hero.UIEnabled);
        Assert.Equal(2, PlayerHealth.respawnPoint);
        Assert.Equal(20.5f, Hero.Transform.Position2D.X, 0.1f);
        // With the chooser closed the camera must still be near the hero, who is now at the
        // checkpoint, and not back at the start.
        scene.Step(120);
        Assert.InRange(CameraAt.X, 17, 26);
    }

    [Fact]
    public void A_finger_steps_back_past_the_first_checkpoint_to_the_last_and_teleports()
    {
        Open();
        var card = Hud.RespawnMoveUI!.Transform.Find("card")!.GameObject;
        // Going back from index 0 wraps to index 3, shown as "4 / 4".
        Tap(card, "previous");
        scene.Step();
        Assert.Equal("4 / 4", Count);
        // Next wraps the other way, from the last to the first, and previous returns to the last,
        // so the teleport goes to index 3 on tile 30.
        Tap(card, "next");
        Tap(card, "previous");
        Tap(card, "teleport");

        Assert.Equal(3, PlayerHealth.respawnPoint);
        Assert.Equal(30.5f, Hero.Transform.Position2D.X, 0.1f);
        Assert.False(Hud.RespawnMoveUI.ActiveInHierarchy);
        // Play goes on: the controls work again.
        scene.Host.Input.SetAxis(ActionNames.Move, new Vector2(1, 0));
        scene.Step(30);
        scene.Host.Input.SetAxis(ActionNames.Move, Vector2.Zero);
        // The hero arrived at about 30.5, so passing 31 within half a second means it ran there by
        // itself.
        Assert.True(Hero.Transform.Position2D.X > 31);
    }

    /// <summary>
    /// The button is found by name under the card, and down and up are stepped separately to make
    /// one complete tap.
    /// </summary>
    private void Tap(Engine.GameObject card, string button)
    {
        var target = card.Transform.Find(button)!.GameObject;
        scene.Touch(target, down: true);
        scene.Step();
        scene.Touch(target, down: false);
        scene.Step();
    }

    [Fact]
    public void The_chooser_gives_way_to_the_pause_screen_and_comes_back_with_the_focus()
    {
        Open();
        scene.Press(ActionNames.Pause);
        Assert.True(Pause.Instance!.IsPaused);
        Assert.False(Hud.RespawnMoveUI!.ActiveInHierarchy);
        Pause.Instance.Continue();
        scene.Step();
        Assert.True(Hud.RespawnMoveUI.ActiveInHierarchy);
        Assert.Equal("teleport", scene.Host.Ui.Focused?.Name);
        // No stepping was done, so the choice is still the start: the teleport sets respawn point
        // 0 and gives the controls back.
        Confirm();
        Assert.Equal(0, PlayerHealth.respawnPoint);
        Assert.True(Hero.UIEnabled);
    }
}
