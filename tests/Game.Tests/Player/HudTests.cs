/*
 * Checks what the heads-up display shows and which actions its controls send. StarPreview is
 * tested alone with plain numbers; the other tests take the HUD that MovementFixture builds, call
 * it or step frames, and read its widgets. The fixture runs 50 frames a second, so frame counts
 * stand for times, and saved values must be written in its world callback, which runs before the
 * HUD is built.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Game;

namespace Game.Tests.Player;

public sealed class HudTests
{
    private static readonly Vector2 OnFloor = new(0, MovementFixture.HeroHalfHeight + 0.02f);

    [Theory]
    [InlineData(20000, 5000, false, 50f, 0, 12500, 2)]
    [InlineData(30000, 12000, true, 0f, 2, 11500, 2)]
    [InlineData(20000, 3000, false, 20f, 0, 9500, 1)]
    [InlineData(20000, 2500, false, 100f, 0, 17500, 3)]
    // Each life is worth 1366 whole points of 20500, as the finish pays it: 2751 stays one point short of two stars.
    [InlineData(20500, 2751, true, 0f, 3, 11598, 1)]
    [InlineData(20500, 2752, true, 0f, 3, 11598, 2)]
    public void StarPreview_CountsTheFinishAndHealthOrLives(int total, int score, bool hardcore, float health, int lives, int bonus, int stars)
    {
        // The bonus is 7500 for the finish plus health or lives. With a total of 20000 a unit of
        // health adds 100: 50 gives 12500, and with 5000 scored that is 17500, two stars. In
        // hardcore a life adds a fifteenth of the total, rounded down. Two stars need 70 percent:
        // 14350 of 20500, which 2752 + 11598 meets exactly.
        var preview = StarPreview.Of(new StarRun(total, score, hardcore, health, lives));
        Assert.Equal(bonus, preview.Bonus);
        Assert.Equal(stars, preview.Stars);
    }

    [Fact]
    public void StarPreview_LightsTheStarsAndShowsTheBonus()
    {
        var f = new MovementFixture(OnFloor);
        f.Step();
        var ui = f.Hud;
        ui.StarCalulator(new StarRun(20000, 5000, false, 50f, 0));
        Assert.Equal([true, true, false], ui.ScoreStars.Select(s => s.Enabled));
        Assert.Equal("+ 12500", ui.BounsScore!.Text);
        ui.StarCalulator(new StarRun(20000, 12500, false, 50f, 0));
        Assert.Equal([true, true, true], ui.ScoreStars.Select(s => s.Enabled));
        ui.SetHardCore();
        Assert.All(ui.ScoreStars, s => Assert.Equal(ui.hardcoreStarColor, s.Color));
    }

    [Fact]
    public void ASecondMessage_ReplacesTheFirst_AndStaysAFullFiveSeconds()
    {
        var f = new MovementFixture(OnFloor);
        f.Step();
        var ui = f.Hud;
        ui.SentMessage("first");
        f.Step(150);
        ui.SentMessage("second");
        // By now 350 frames have passed since the first message, beyond its own 250, so its timer
        // must not hide the second. That one has had 200 and ends within the next 51.
        f.Step(200);
        Assert.True(ui.TellUser!.GameObject.ActiveSelf);
        Assert.Equal("second", ui.TellUser.Text);
        f.Step(51);
        Assert.False(ui.TellUser.GameObject.ActiveSelf);
        Assert.Equal("", ui.TellUser.Text);
    }

    [Theory]
    [InlineData(3, new[] { true, true, true })]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(0, new[] { false, false, false })]
    public void LifeIcons_AreWhiteWhileLeft(int lives, bool[] white)
    {
        var f = new MovementFixture(OnFloor);
        f.Step();
        f.Hud.UpdateLife(lives);
        Assert.Equal(white, f.Hud.Lifes.Select(l => l.Color == Color.White));
        Assert.All(f.Hud.Lifes.Where(l => l.Color != Color.White), l => Assert.Equal(Color.Black, l.Color));
    }

    [Fact]
    public void PowerLabels_ShowTheCounts_AndAPowerWithNoneLeftIsNotUsed()
    {
        // A count of 0 is shown as a plus sign; only the third power has stock.
        var f = new MovementFixture(OnFloor, world: _ => Save.SetInt(Data.ExtraAttackPower, 2, Save.Token));
        f.Step();
        Assert.Equal(["+", "+", "2", "+", "+"], f.Hud.powerupAmountTxt.Select(l => l.Text));

        f.Host.Input.SetButton(GameActions.Power1, true);
        f.Step(2);
        f.Host.Input.SetButton(GameActions.Power1, false);
        f.Step(2);
        // Pressing a power with no stock must leave 0 and not go to −1.
        Assert.Equal(0, Save.GetInt(Data.InstantEnemyKillPower));
        Assert.Equal("+", f.Hud.powerupAmountTxt[0].Text);
    }

    [Fact]
    public void EveryControl_IsBoundToItsInputAction()
    {
        var f = new MovementFixture(OnFloor);
        var bound = f.Host.World.FindObjectsOfType<Engine.UI.ActionBinding>().Select(b => b.ActionName).Order().ToArray();
        string[] expected =
        [
            ActionNames.Aim, ActionNames.Attack, GameActions.Bag, ActionNames.Jump, ActionNames.Move, ActionNames.Pause, GameActions.Pick,
            GameActions.Power1, GameActions.Power2, GameActions.Power3, GameActions.Power4, GameActions.Power5,
        ];
        // Both lists are sorted, so creation order does not matter, but a missing, extra or doubly
        // bound action fails.
        Assert.Equal(expected.Order().ToArray(), bound);
    }
}
