/*
 * Covers the on-screen controls: reading and writing a layout as JSON, applying stored settings to
 * the HUD, and editing the layout on the settings screen. Tests that start from stored settings
 * write them in the fixture's world callback and step once, after which the HUD must reflect them.
 * Those on editing add a CustomControls component to the running world, change something through
 * it, and look at the HUD's rectangles.
 */
using System.Numerics;
using System.Text.Json;
using Game;

namespace Game.Tests.Player;

public sealed class ControlsTests
{
    private static readonly Vector2 OnFloor = new(0, MovementFixture.HeroHalfHeight + 0.02f);

    /// <summary>
    /// Size and position grow with the index, so two swapped entries would not compare equal. Index
    /// 6 gives a size of 1.3 and a y of -33, the values the JSON test expects for jumpButton.
    /// </summary>
    private static UISettings Sample()
    {
        var settings = new UISettings { ready = true };
        for (int i = 0; i < UISettings.Count; i++) settings[i] = new UISetting(1 + i * 0.05f, new Vector3(10 * i, -5.5f * i, 0));
        return settings;
    }

    [Fact]
    public void Layout_RoundTripsThroughItsJson_InMemberOrder()
    {
        var settings = Sample();
        string json = settings.ToJson();
        Assert.True(UISettings.TryParse(json, out var back));
        Assert.Equal(settings, back);

        using var doc = JsonDocument.Parse(json);
        var keys = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // Order matters in this comparison: the entries follow UISettings.Names, and ready comes
        // last.
        Assert.Equal([.. UISettings.Names, "ready"], keys);
        var jump = doc.RootElement.GetProperty("jumpButton");
        Assert.Equal(1.3f, jump.GetProperty("size").GetSingle(), 0.0001f);
        Assert.Equal(-33f, jump.GetProperty("position").GetProperty("y").GetSingle());
        Assert.Equal(JsonValueKind.True, doc.RootElement.GetProperty("ready").ValueKind);
    }

    /// <summary>
    /// The four texts fail in different ways: empty, no JSON, an array where an object is needed,
    /// and a word where a number is needed. Settings are handed out each time, with ready false.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"jumpButton\":{\"size\":\"big\"}}")]
    public void UnreadableLayouts_AreNotReady(string text)
    {
        Assert.False(UISettings.TryParse(text, out var settings));
        Assert.False(settings.ready);
    }

    [Fact]
    public void UnknownKeys_AreSkipped()
    {
        // An unknown key at the front must not stop the reader from reaching pickButton and ready
        // after it.
        Assert.True(UISettings.TryParse("{\"shine\":3,\"pickButton\":{\"size\":2,\"position\":{\"x\":1,\"y\":2,\"z\":0}},\"ready\":true}", out var settings));
        Assert.Equal(new UISetting(2, new Vector3(1, 2, 0)), settings.pickButton);
        Assert.True(settings.ready);
    }

    /// <summary>
    /// Modes are not simply one group each: _4move shows the two-button group as well as its own,
    /// and Joystick hides both.
    /// </summary>
    [Theory]
    [InlineData(PlayerMoveControl._2move, true, false, false)]
    [InlineData(PlayerMoveControl._4move, true, true, false)]
    [InlineData(PlayerMoveControl.Joystick, false, false, true)]
    public void StoredMoveMode_ShowsItsButtonGroups(PlayerMoveControl mode, bool two, bool four, bool stick)
    {
        var f = new MovementFixture(OnFloor, world: w => w.Host.Preferences.SetInt(CustomControls.PlayMoveSettingKey, (int)mode));
        f.Step();
        Assert.Equal(mode, f.Hud.MoveControl);
        Assert.Equal(two, f.Hud._2Move!.ActiveSelf);
        Assert.Equal(four, f.Hud._4Move!.ActiveSelf);
        Assert.Equal(stick, f.Hud.JoystickGroup!.ActiveSelf);
    }

    [Fact]
    public void StoredCustomLayout_MovesEveryControlButTheAttackButton()
    {
        var settings = Sample();
        var f = new MovementFixture(OnFloor, world: w =>
        {
            PlayerSetting.SetBool(CustomControls.IsCustomKey, true);
            PlayerSetting.SetString(CustomControls.CustomControlsKey, settings.ToJson());
        });
        // Taken before the first step, because that step applies the stored layout to the other
        // controls.
        var attackAt = f.Hud.Rects[HudSlot.AttackButton]!.AnchoredPosition;
        f.Step();
        // The loop ends at Applied, the number of entries that a stored layout moves; the attack
        // button is checked separately below.
        for (int i = 0; i < UISettings.Applied; i++)
        {
            Assert.Equal(new Vector2(settings[i].position.X, settings[i].position.Y), f.Hud.Rects[i]!.AnchoredPosition);
            Assert.Equal(settings[i].size, f.Hud.Rects[i]!.Scale.X, 0.0001f);
        }
        Assert.Equal(attackAt, f.Hud.Rects[HudSlot.AttackButton]!.AnchoredPosition);
    }

    [Fact]
    public void CustomSwitchOnWithoutALayout_KeepsTheDesignedPlaces()
    {
        var f = new MovementFixture(OnFloor, world: w => PlayerSetting.SetBool(CustomControls.IsCustomKey, true));
        // Recorded before the step, so a layout wrongly applied from nothing would show as a
        // difference afterwards.
        var designed = f.Hud.Rects.Select(r => r!.AnchoredPosition).ToArray();
        f.Step();
        Assert.Equal(designed, f.Hud.Rects.Select(r => r!.AnchoredPosition).ToArray());
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(null, 1f)]
    public void ButtonOpacity_SetsTheAlphaOfTheButtons_FullWhenNoneIsStored(float? stored, float alpha)
    {
        var f = new MovementFixture(OnFloor, world: w =>
        {
            // With null nothing is stored, which tests the default of full opacity.
            if (stored is float value) w.Host.Preferences.SetFloat(CustomControls.ButtonOpacityKey, value);
        });
        f.Step();
        // Assert.All passes on an empty collection, so without this line a HUD with no listed
        // images would pass unnoticed.
        Assert.NotEmpty(f.Hud.OpacityImages);
        Assert.All(f.Hud.OpacityImages, image => Assert.Equal(alpha, image.Color.A, 0.0001f));
    }

    [Fact]
    public void HiddenJoystick_StillSteers()
    {
        var f = new MovementFixture(OnFloor, world: w =>
        {
            w.Host.Preferences.SetInt(CustomControls.PlayMoveSettingKey, (int)PlayerMoveControl.Joystick);
            PlayerSetting.SetBool(CustomControls.HideJoystickKey, true);
        });
        f.Settle();
        // The stick is hidden through an alpha of 0 and not by switching its object off, so it can
        // still take the touch below.
        Assert.All(f.Hud.JoystickObj!.GetComponentsInChildren<Engine.UI.Image>(), image => Assert.Equal(0f, image.Color.A));
        f.Touch(f.Hud.JoystickObj!, down: true);
        // The same pointer stays down and slides 150 pixels to the right of the stick's centre,
        // which must steer the hero right.
        f.Host.Ui.SetPointer(0, f.Hud.JoystickObj!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center + new Vector2(150, 0), down: true);
        f.Step(10);
        Assert.True(f.Velocity.X > 1, $"the hidden stick moves the hero; velocity {f.Velocity}");
    }

    [Fact]
    public void ADraggedControl_IsSaved_AndTheNextLevelShowsItWhereItWasDropped()
    {
        var f = new MovementFixture(OnFloor);
        f.Step();
        var screen = f.Host.World.CreateObject("control settings").AddComponent<CustomControls>();
        screen.MakeEditable();
        screen.ToggleCustom();
        var jump = f.Hud.Rects[HudSlot.JumpButton]!;
        // Place and centre are taken before the drag, since the control's rectangle moves with it.
        var from = jump.AnchoredPosition;
        var centre = jump.ScreenRect.Center;
        f.Host.Ui.SetPointer(0, centre, down: true);
        f.Host.Ui.SetPointer(0, centre + new Vector2(-300, -60), down: true);
        f.Host.Ui.SetPointer(0, centre + new Vector2(-300, -60), down: false);
        f.Step();
        var dropped = jump.AnchoredPosition;
        // Screen pixels run down, canvas units up; at the reference size one pixel is one unit.
        Assert.Equal(from + new Vector2(-300, 60), dropped);
        // Needed before the objects are destroyed, because the new HUD can learn of the drop just
        // through the stored layout.
        screen.SaveControls();

        // Works on a copy of the list, as destroying objects while walking through the live
        // collection could disturb the loop. The step after it lets the destruction finish before
        // the next HUD is built.
        foreach (var go in f.Host.World.Objects.ToArray()) f.Host.World.Destroy(go);
        f.Step();
        var hud = HudBuilder.Build(f.Host.World);
        f.Step();
        Assert.Equal(dropped, hud.Rects[HudSlot.JumpButton]!.AnchoredPosition);
    }

    [Fact]
    public void HidingTheSticks_HidesTheAttackStick_AndInJoystickModeTheMoveStick()
    {
        var f = new MovementFixture(OnFloor);
        f.Step();
        var screen = f.Host.World.CreateObject("control settings").AddComponent<CustomControls>();
        screen.ChangeMoveButton((int)PlayerMoveControl.Joystick);
        screen.ToggleJoystick();
        Assert.False(f.Hud.Rects[HudSlot.AttackJoystick]!.GameObject.ActiveSelf);
        Assert.False(f.Hud.Rects[HudSlot.MoveJoystick]!.GameObject.ActiveSelf);
        // Hiding is still on here, yet the move stick's object is active again: it is switched off
        // just in joystick mode. The attack stick stays hidden until the second toggle.
        screen.ChangeMoveButton((int)PlayerMoveControl._2move);
        Assert.True(f.Hud.Rects[HudSlot.MoveJoystick]!.GameObject.ActiveSelf);
        screen.ToggleJoystick();
        Assert.True(f.Hud.Rects[HudSlot.AttackJoystick]!.GameObject.ActiveSelf);
    }
}
