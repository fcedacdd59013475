/*
 * Runs one control at a time against a level whose play has stopped, and checks that no bullet
 * appears and neither the heal nor the health changes. Each case loads a small field, lets it
 * settle, freezes it through Freeze and then acts through Use. A second test sends the shooting
 * controls through the same Use in live play, so an empty bullet list cannot come from input that
 * never shoots.
 */
using System.Numerics;
using Engine.Input;

namespace Game.Tests.Levels;

/// <summary>While a panel freezes play (the intro, the pause screen, the death screen) the hero's controls do nothing, whatever the input.</summary>
public sealed class FrozenInputTests
{
    private readonly LevelSceneFixture scene = new();

    public enum Moment { Intro, Paused, Dead }
    public enum Control { AttackKey, AttackTap, AimAndLetGo, HealButton }

    private static Game.Player Hero => Game.Player.Instance!;

    /// <summary>
    /// Intro has no branch because loading with play: false already leaves the level there; the
    /// time scale check proves that each moment really froze play before a control is tried.
    /// </summary>
    private void Freeze(Moment moment)
    {
        if (moment == Moment.Paused) Pause.Instance!.PauseGame();
        if (moment == Moment.Dead) Hero.PlayerHealth!.PlayerDie();
        scene.Step();
        Assert.Equal(0f, scene.Host.Time.TimeScale);
    }

    private void Use(Control control)
    {
        switch (control)
        {
            case Control.AttackKey:
                scene.Press(ActionNames.Attack);
                break;
            case Control.AttackTap:
                var stick = UI.Instance!.AttackJoy!.GameObject;
                // Press and release each get their own step, so the game sees them in different
                // frames.
                scene.Touch(stick, down: true);
                scene.Step();
                scene.Touch(stick, down: false);
                scene.Step();
                break;
            case Control.AimAndLetGo:
                scene.Host.Input.SetAxis(ActionNames.Aim, new Vector2(0, 1));
                scene.Step(3);
                scene.Host.Input.SetAxis(ActionNames.Aim, Vector2.Zero);
                scene.Step();
                break;
            case Control.HealButton:
                // Raises the click directly, without going through touch or focus.
                UI.Instance!.SuperPower1!.OnClick.Invoke();
                break;
        }
    }

    [Theory]
    [InlineData(Moment.Intro, Control.AttackKey)]
    [InlineData(Moment.Intro, Control.AttackTap)]
    [InlineData(Moment.Intro, Control.AimAndLetGo)]
    [InlineData(Moment.Paused, Control.AttackKey)]
    [InlineData(Moment.Paused, Control.AimAndLetGo)]
    [InlineData(Moment.Dead, Control.AttackKey)]
    [InlineData(Moment.Dead, Control.AttackTap)]
    [InlineData(Moment.Dead, Control.AimAndLetGo)]
    [InlineData(Moment.Dead, Control.HealButton)]
    public void The_hero_neither_shoots_nor_heals_while_play_is_frozen(Moment moment, Control control)
    {
        Save.SetInt(Data.SuperHealLevel, 1, Save.Token);
        scene.LoadText(LevelSceneFixture.SmallField, play: moment != Moment.Intro);
        scene.Step(10);
        var health = Hero.PlayerHealth!;
        Freeze(moment);
        // Read after the freeze, since dying may itself change health; only a change made by the
        // control can fail the comparison.
        float before = health.GetHealth;

        Use(control);

        Assert.Empty(scene.Host.World.FindObjectsOfType<AttackBullet>());
        Assert.True(health.SuperHealInteractable);
        Assert.Equal(before, health.GetHealth);
    }

    [Theory]
    [InlineData(Control.AttackKey)]
    [InlineData(Control.AttackTap)]
    [InlineData(Control.AimAndLetGo)]
    public void In_live_play_the_same_controls_shoot(Control control)
    {
        scene.LoadText(LevelSceneFixture.SmallField);
        scene.Step(10);
        Use(control);
        Assert.Single(scene.Host.World.FindObjectsOfType<AttackBullet>());
    }
}
