using System.Numerics;
using Engine;
using Engine.Input;
using Game;

namespace Game.Tests.Player;

public sealed class HudTests
{
    private static readonly Vector2 OnFloor = new(0, MovementFixture.HeroHalfHeight + 0.02f);

    [Theory]
    [InlineData(20000f, 5000f, false, 0.5f, 0, 12500f, 2)]
    [InlineData(30000f, 12000f, true, 0f, 2, 11500f, 2)]
    [InlineData(20000f, 3000f, false, 0.2f, 0, 9500f, 1)]
    [InlineData(20000f, 2500f, false, 1f, 0, 17500f, 3)]
    public void StarPreview_CountsTheFinishAndHealthOrLives(float total, float score, bool hardcore, float health, int lives, float bonus, int stars)
    {
        var preview = StarPreview.Of(new StarRun(total, score, hardcore, health, lives));
        Assert.Equal(bonus, preview.Bonus, 0.01f);
        Assert.Equal(stars, preview.Stars);
    }

    [Fact]
    public void StarPreview_LightsTheStarsAndShowsTheBonus()
    {
        using var f = new MovementFixture(OnFloor);
        f.Step();
        var ui = f.Hud;
        ui.StarCalulator(new StarRun(20000, 5000, false, 0.5f, 0));
        Assert.Equal([true, true, false], ui.ScoreStars.Select(s => s.Enabled));
        Assert.Equal("+ 12500", ui.BounsScore!.Text);
        ui.StarCalulator(new StarRun(20000, 12500, false, 0.5f, 0));
        Assert.Equal([true, true, true], ui.ScoreStars.Select(s => s.Enabled));
        ui.SetHardCore();
        Assert.All(ui.ScoreStars, s => Assert.Equal(ui.hardcoreStarColor, s.Color));
    }

    [Fact]
    public void ASecondMessage_ReplacesTheFirst_AndStaysAFullFiveSeconds()
    {
        using var f = new MovementFixture(OnFloor);
        f.Step();
        var ui = f.Hud;
        ui.SentMessage("first");
        f.Step(150);
        ui.SentMessage("second");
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
        using var f = new MovementFixture(OnFloor);
        f.Step();
        f.Hud.UpdateLife(lives);
        Assert.Equal(white, f.Hud.Lifes.Select(l => l.Color == Color.White));
        Assert.All(f.Hud.Lifes.Where(l => l.Color != Color.White), l => Assert.Equal(Color.Black, l.Color));
    }

    [Fact]
    public void PowerLabels_ShowTheCounts_AndAPowerWithNoneLeftIsNotUsed()
    {
        using var f = new MovementFixture(OnFloor, world: _ => Save.SetInt(Data.ExtraAttackPower, 2, Save.Token));
        f.Step();
        Assert.Equal(["+", "+", "2", "+", "+"], f.Hud.powerupAmountTxt.Select(l => l.Text));

        f.Host.Input.SetButton(ActionNames.Power1, true);
        f.Step(2);
        f.Host.Input.SetButton(ActionNames.Power1, false);
        f.Step(2);
        Assert.Equal(0, Save.GetInt(Data.InstantEnemyKillPower));
        Assert.Equal("+", f.Hud.powerupAmountTxt[0].Text);
    }

    [Fact]
    public void EveryControl_IsBoundToItsInputAction()
    {
        using var f = new MovementFixture(OnFloor);
        var bound = f.Host.World.FindObjectsOfType<Engine.UI.ActionBinding>().Select(b => b.ActionName).Order().ToArray();
        string[] expected =
        [
            ActionNames.Aim, ActionNames.Attack, ActionNames.Bag, ActionNames.Jump, ActionNames.Move, ActionNames.Pause, ActionNames.Pick,
            ActionNames.Power1, ActionNames.Power2, ActionNames.Power3, ActionNames.Power4, ActionNames.Power5,
        ];
        Assert.Equal(expected.Order().ToArray(), bound);
    }
}
