using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;

namespace Game.Tests.Levels;

/// <summary>
/// The HUD's on-screen controls on a real level: shown to a player who taps or clicks, faded out for one
/// on keys or a gamepad (the counters and the pause button stay), or held by the setting.
/// </summary>
public sealed class TouchControlsTests
{
    private const int FadeFrames = (int)(TouchControlsFader.FadeSeconds * 60) + 2;
    private readonly LevelSceneFixture scene = new();

    private UI Hud => UI.Instance!;

    private float Drawn(GameObject go) => go.GetComponentInChildren<Image>()!.DrawColor.A;

    /// <summary>How visible the jump button, the attack stick, the pause button and the score are.</summary>
    private (float Jump, float Stick, float Pause, float Score) Looks()
        => (Drawn(Hud.Jump!.GameObject), Drawn(Hud.AttackJoy!.GameObject), Drawn(Hud.Pause!.GameObject), Hud.Score!.DrawColor.A);

    private void UseKeys()
    {
        scene.Host.Input.SetAxis(ActionNames.Move, new Vector2(1, 0));
        scene.Step();
        scene.Host.Input.SetAxis(ActionNames.Move, Vector2.Zero);
    }

    private void Tap()
    {
        // On an empty spot of the play area, between the counters and the controls.
        var at = scene.Host.Ui.ScreenSize / 2;
        scene.Host.Ui.SetPointer(0, at, down: true);
        scene.Step();
        scene.Host.Ui.SetPointer(0, at, down: false);
    }

    [Fact]
    public void By_default_keys_fade_the_controls_out_and_a_tap_brings_them_back_while_counters_and_pause_stay()
    {
        scene.LoadText(LevelSceneFixture.SmallField);
        Assert.Equal((1f, 1f, 1f, 1f), Looks());

        UseKeys();
        scene.Step(FadeFrames / 2);
        var halfway = Looks();
        Assert.InRange(halfway.Jump, 0.01f, 0.99f);
        scene.Step(FadeFrames);
        Assert.Equal((0f, 0f, 1f, 1f), Looks());

        // Faded out, the controls still take the keys: jump lifts the hero.
        float ground = Game.Player.Instance!.Transform.Position2D.Y;
        scene.Host.Input.SetButton(ActionNames.Jump, true);
        scene.Step(15);
        scene.Host.Input.SetButton(ActionNames.Jump, false);
        Assert.True(Game.Player.Instance.Transform.Position2D.Y > ground + 0.5f);
        Assert.Equal(0f, Looks().Jump);

        Tap();
        scene.Step(FadeFrames);
        Assert.Equal((1f, 1f, 1f, 1f), Looks());
    }

    [Theory]
    [InlineData(TouchControlsMode.Always, 1f)]
    [InlineData(TouchControlsMode.Never, 0f)]
    public void The_setting_holds_the_controls_shown_or_hidden_whatever_is_used(TouchControlsMode mode, float alpha)
    {
        TouchControls.Store(mode);
        scene.LoadText(LevelSceneFixture.SmallField);
        foreach (var use in new Action[] { () => { }, UseKeys, Tap })
        {
            use();
            scene.Step(FadeFrames);
            Assert.Equal((alpha, alpha, 1f, 1f), Looks());
        }
    }

    [Fact]
    public void An_unknown_stored_choice_reads_as_auto()
    {
        PlayerSetting.SetString(TouchControls.PreferenceKey, "sometimes");
        Assert.Equal(TouchControlsMode.Auto, TouchControls.Stored);
    }
}
