using Engine;
using Engine.Input;

namespace Game.Tests.Levels;

/// <summary>
/// The in-level HUD on a real level with its hero: the star preview's maximum score, the lives the death
/// screen spends, and the power shop a power button opens when none of that power is left.
/// </summary>
public sealed class HudOnLevelTests
{
    private readonly LevelSceneFixture scene = new();

    // Two coins and a walker worth 1500: the maximum is 1500 + 2 × 650 and the finish award of the run's mode.
    private const string Meadow = """
        level 1
        episode 1
        map
        X..................X
        X..................X
        X..................X
        XXXXXXXXXXXXXXXXXXXX
        end
        objects
        hero 3 1
        coin 6 1
        coin 7 1
        walker 12 1 kind=Proto left=10 right=15
        finish 17 1
        """;

    private const int NormalMaximum = 1500 + 2 * 650 + 10500, HardcoreMaximum = 1500 + 2 * 650 + 7500;

    private static LevelManager Manager => LevelManager.Instance!;

    [Theory]
    [InlineData(false, NormalMaximum)]
    [InlineData(true, HardcoreMaximum)]
    public void The_maximum_score_follows_the_mode_the_player_starts(bool hardcore, int maximum)
    {
        scene.LoadText(Meadow, hardcore);
        scene.Host.Run(10, LevelSceneFixture.Frame);
        Assert.Equal(maximum, Manager.TotalScore());
    }

    // Two coins and the finish: the hardcore maximum is 1300 + 7500 = 8800; three lives add 3 × 586, so the run earns three stars.
    private const string CoinWalk = """
        level 1
        episode 1
        map
        X..................X
        X..................X
        XXXXXXXXXXXXXXXXXXXX
        end
        objects
        hero 2 1
        coin 6 1
        coin 8 1
        finish 16 1
        """;

    [Fact]
    public void A_hardcore_run_walked_to_the_finish_stores_the_stars_of_the_hardcore_maximum()
    {
        scene.LoadText(CoinWalk, hardcore: true);
        scene.Host.Input.SetAxis(ActionNames.Move, new System.Numerics.Vector2(1, 0));
        scene.Step(5 * 60);

        var victory = Manager.GetComponent<Victory>()!;
        Assert.True(victory.gameOvered);
        Assert.Equal(8800, victory.totalScore);
        Assert.Equal(1300 + 3 * 586 + 7500, victory.progress);
        Assert.Equal(3, Save.GetInt(LevelData.HardCoreStar, 1));
        Assert.Equal(0, Save.GetInt(LevelData.Star, 1));
    }

    [Fact]
    public void A_normal_run_after_a_hardcore_one_is_judged_against_the_normal_maximum()
    {
        scene.LoadText(Meadow, hardcore: true);
        scene.Host.Run(10, LevelSceneFixture.Frame);
        scene.Replay(hardcore: false);
        scene.Host.Run(10, LevelSceneFixture.Frame);
        Assert.Equal(NormalMaximum, Manager.TotalScore());
        // Full health and the finish: 10000 + 7500 of the maximum, shown as the bonus the run counts on.
        Assert.Equal("+ 17500", UI.Instance!.BounsScore!.Text);
    }

    [Fact]
    public void The_hardcore_preview_counts_three_lives_against_the_hardcore_maximum()
    {
        scene.LoadText(Meadow, hardcore: true);
        scene.Host.Run(10, LevelSceneFixture.Frame);
        Assert.Equal($"+ {3 * (HardcoreMaximum * 20 / 300) + 7500}", UI.Instance!.BounsScore!.Text);
    }

    [Fact]
    public void Lives_the_death_screen_spends_leave_the_life_icons_and_the_preview()
    {
        scene.LoadText(Meadow, hardcore: true);
        scene.Step(10);
        Game.Player.Instance!.PlayerHealth!.PlayerDie();
        scene.Step(4 * 60);
        Assert.True(LevelWelcome.IsPlaying);

        var hud = UI.Instance!;
        Assert.Equal([Color.White, Color.White, Color.Black], hud.Lifes.Select(l => l.Color));
        Assert.Equal($"+ {2 * (HardcoreMaximum * 20 / 300) + 7500}", hud.BounsScore!.Text);
        // Refreshing the icons asks the death screen, not a fixed three.
        hud.UpdateLife();
        Assert.Equal([Color.White, Color.White, Color.Black], hud.Lifes.Select(l => l.Color));
    }

    private static LevelWelcome Intro => LevelWelcome.Instance!;

    private void OpenShopFromTheHud(Action<GameObject> press)
    {
        Save.SetInt(Data.Gems, 12, Save.Token);
        scene.LoadText(Meadow);
        scene.Step(5);
        press(UI.Instance!.powerButtons[0].GameObject);

        Assert.True(Intro.powerUpUI!.ActiveSelf);
        Assert.False(LevelWelcome.IsPlaying);
        Assert.Equal(0f, scene.Host.Time.TimeScale);
        // The HUD gives way to the shop, as it does to the pause screen: none of its controls can be pressed meanwhile.
        Assert.False(UI.Instance!.Canvas!.GameObject.ActiveSelf);
        Assert.Equal("12", Intro.gemAmountTxt!.Text);
    }

    private void AssertBackInPlay(int powers, int gems)
    {
        Assert.False(Intro.powerUpUI!.ActiveSelf);
        Assert.True(LevelWelcome.IsPlaying);
        Assert.Equal(1f, scene.Host.Time.TimeScale);
        Assert.False(Pause.Instance!.IsPaused);
        Assert.True(UI.Instance!.Canvas!.GameObject.ActiveSelf);
        Assert.Equal(powers, Save.GetInt(Data.InstantEnemyKillPower));
        Assert.Equal(gems, Save.GetInt(Data.Gems));
        Assert.Equal($"{powers}", UI.Instance.powerupAmountTxt[0].Text);
    }

    [Fact]
    public void With_the_keyboard_or_a_pad_a_power_with_none_left_opens_the_shop_and_escape_returns_to_play()
    {
        OpenShopFromTheHud(_ => scene.Press(GameActions.Power1));
        Assert.Equal("buy power 1", scene.Host.Ui.Focused?.Name);

        scene.Press(ActionNames.Confirm);
        Assert.Equal(1, Save.GetInt(Data.InstantEnemyKillPower));
        // Escape is both back and pause: it closes the shop and does not pause the game behind it.
        scene.Host.Input.SetButton(ActionNames.Back, true);
        scene.Host.Input.SetButton(ActionNames.Pause, true);
        scene.Step();
        scene.Host.Input.SetButton(ActionNames.Back, false);
        scene.Host.Input.SetButton(ActionNames.Pause, false);
        scene.Step(2);
        AssertBackInPlay(powers: 1, gems: 7);

        // Now the power is there, the same key uses it: the walker in view dies.
        scene.Press(GameActions.Power1);
        Assert.False(Intro.powerUpUI!.ActiveSelf);
        Assert.Equal(0, Save.GetInt(Data.InstantEnemyKillPower));
        Assert.Empty(scene.Host.World.FindGameObjectsWithTag(Tags.Enemy));
    }

    [Fact]
    public void With_a_finger_a_power_with_none_left_opens_the_shop_and_its_close_button_returns_to_play()
    {
        void Tap(GameObject widget)
        {
            scene.Touch(widget, true);
            scene.Step();
            scene.Touch(widget, false);
            scene.Step();
        }
        OpenShopFromTheHud(Tap);
        var shop = Intro.powerUpUI!.Transform;
        Tap(shop.Find("buy power 1")!.GameObject);
        Tap(shop.Find("buy power 1")!.GameObject);
        Tap(shop.Find("close")!.GameObject);
        scene.Step();
        AssertBackInPlay(powers: 2, gems: 2);
    }

    // A long field: the hero runs far from its start before it dies, so the camera pans back a long way.
    private const string LongField = """
        level 1
        episode 1
        map
        X..................................................X
        X..................................................X
        X..................................................X
        XXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXX
        end
        objects
        hero 3 1
        finish 49 1
        """;

    [Fact]
    public void The_hud_stays_on_screen_while_the_camera_pans_back_to_the_checkpoint()
    {
        scene.LoadText(LongField);
        scene.Host.Input.SetAxis(ActionNames.Move, new System.Numerics.Vector2(1, 0));
        scene.Step(5 * 60);
        scene.Host.Input.SetAxis(ActionNames.Move, System.Numerics.Vector2.Zero);
        var hero = Game.Player.Instance!;
        Assert.True(hero.Transform.Position.X > 40, $"the hero ran only to {hero.Transform.Position.X}");

        hero.PlayerHealth!.PlayerDie();
        var canvas = UI.Instance!.Canvas!;
        int hiddenFrames = 0;
        for (int i = 0; i < 6 * 60; i++)
        {
            scene.Step();
            if (LevelWelcome.IsPlaying && !canvas.Enabled) hiddenFrames++;
        }
        Assert.True(hero.Transform.Position.X < 4, $"the hero came back at {hero.Transform.Position.X}");
        Assert.Equal(0, hiddenFrames);
    }
}
