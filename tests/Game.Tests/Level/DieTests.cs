/*
 * Tests what follows the hero's death: three lives spent with a countdown, then a screen where
 * gems or an advertisement buy a return. DieTests works on a HealthFixture with a headless
 * advertisement overlay, and its helpers build on each other: Kill, DieAndRespawn, then SpendLives
 * to reach the paid screen. DieLevelTests uses a loaded level for the score and restart, and
 * TutorialDieTests covers the separate tutorial death. Die.Instance and LevelWelcome hold static
 * state that the tests read and set.
 */
using Game.Services;
using Game.Tests.Player;

namespace Game.Tests.Level;

public sealed class DieTests
{
    private readonly HealthFixture f = new();
    private readonly HeadlessAdOverlay overlay = new();

    public DieTests()
    {
        PlatformServices.Install(f.Host, new ServiceOptions(), adOverlay: overlay);
        f.Step();
    }

    /// <summary>
    /// Looked up on each use, so it follows Die.Instance if that changes.
    /// </summary>
    private Die Screen => Die.Instance!;

    private void Kill()
    {
        f.Health.TakeDamage(100, true);
        f.Step();
        Assert.True(f.Health.IsDie);
    }

    /// <summary>Dies and waits out the countdown of a spent life.</summary>
    private void DieAndRespawn()
    {
        // The countdown takes three steps of one second; 3.1 s leaves a little room for the
        // respawn.
        Kill();
        f.Seconds(3.1f);
        Assert.False(f.Health.IsDie);
    }

    /// <summary>
    /// Leaves the hero alive with no life left, so the next Kill opens the paid continue screen.
    /// </summary>
    private void SpendLives()
    {
        for (int i = 0; i < Die.StartLives; i++) DieAndRespawn();
    }

    [Fact]
    public void Each_of_the_first_three_deaths_spends_a_life_with_a_countdown_on_real_time_while_frozen()
    {
        for (int life = 2; life >= 0; life--)
        {
            Kill();
            Assert.Equal(life, Screen.Life);
            Assert.Equal(0f, f.Host.Time.TimeScale);
            Assert.True(Screen.quickResapwn!.ActiveSelf);
            Assert.False(Screen.background!.ActiveSelf);
            // The time scale is 0 here, so the countdown can advance only on unscaled time.
            foreach (var n in new[] { 3, 2, 1 })
            {
                Assert.Equal($"e158 {n}...", Screen.quickResapwnTxt!.Text);
                f.Seconds(1f);
            }
            f.Step();
            Assert.False(f.Health.IsDie);
            Assert.Equal(1f, f.Host.Time.TimeScale);
            Assert.False(Screen.quickResapwn.ActiveSelf);
            Assert.True(LevelWelcome.IsPlaying);
        }
        Assert.All(f.Hud.Lifes, icon => Assert.NotEqual(Engine.Color.White, icon.Color));
        // The fourth death finds no life: the other screen opens with price 1, and five seconds
        // bring no respawn.
        Kill();
        Assert.True(Screen.background!.ActiveSelf);
        Assert.Equal("1", Screen.gemAmountText!.Text);
        f.Seconds(5f);
        Assert.True(f.Health.IsDie);
    }

    [Fact]
    public void Paid_continues_cost_1_then_3_then_5_and_store_the_gems_left()
    {
        Save.SetInt(Data.Gems, 20, Save.Token);
        SpendLives();
        int gems = 20;
        // From 20 gems the balance goes 19, 16, 11, 6; the repeated 5 shows that the price stops
        // rising.
        foreach (var price in new[] { 1, 3, 5, 5 })
        {
            Kill();
            Assert.Equal(price.ToString(), Screen.gemAmountText!.Text);
            Screen.Continue(1);
            gems -= price;
            Assert.False(f.Health.IsDie);
            Assert.Equal(gems, Duskhollow.Gems);
            f.Step(30);
        }
    }

    [Fact]
    public void A_keyboard_player_continues_for_gems_with_confirm_alone()
    {
        Save.SetInt(Data.Gems, 2, Save.Token);
        SpendLives();
        Kill();
        // The focus has to land on the gem button by itself, and later on 'yes', because this
        // player never points at anything.
        Assert.Equal("gem continue", f.Host.Ui.Focused?.Name);

        PressConfirm();
        Assert.True(Screen.confirmScreen!.ActiveSelf);
        Assert.Equal("yes", f.Host.Ui.Focused?.Name);

        PressConfirm();
        Assert.False(f.Health.IsDie);
        Assert.Equal(1, Duskhollow.Gems);
    }

    /// <summary>
    /// Holds the button for one step and releases it for another, so a second call is a new press
    /// and not one still held.
    /// </summary>
    private void PressConfirm()
    {
        f.Host.Input.SetButton(Engine.Input.ActionNames.Confirm, true);
        f.Step();
        f.Host.Input.SetButton(Engine.Input.ActionNames.Confirm, false);
        f.Step();
    }

    [Fact]
    public void Without_gems_the_continue_says_so_and_an_advertisement_still_brings_the_hero_back()
    {
        SpendLives();
        Kill();
        // Continue(1) is the gem way and Continue(0) the advertisement; a refused gem payment
        // leaves the hero dead and the second way open.
        Screen.Continue(1);
        Assert.True(f.Health.IsDie);
        Assert.Equal("e150", Screen.errorDis!.Text);
        Assert.True(Screen.errorDis.GameObject.ActiveSelf);
        Screen.Continue(0);
        Assert.NotNull(overlay.Rewarded);
        f.Seconds(5.1f);
        overlay.Rewarded!.Close();
        f.Step(2);
        Assert.False(f.Health.IsDie);
        Assert.Equal(0, Duskhollow.Gems);
        // The advertisement continue raised the price like a paid one.
        Assert.Equal(3, Screen.gemAmount);
    }

    [Fact]
    public void An_advertisement_not_loaded_yet_is_waited_for_a_second_at_a_time()
    {
        // The first death asks for the advertisement; it arrives after the three lives are spent.
        PlatformServices.Install(f.Host, new ServiceOptions { AdLoadDelay = 11f }, adOverlay: overlay);
        SpendLives();
        Kill();
        Screen.Continue(0);
        Assert.Equal(AdMessages.LoadingAds, Screen.errorDis!.Text);
        // Spending three lives takes about 9.3 s of the 11 s delay. One second more, about 10.3 s,
        // is still too early; another 2.5 s passes the arrival and the next check.
        f.Seconds(1f);
        Assert.Null(overlay.Rewarded);
        f.Seconds(2.5f);
        Assert.NotNull(overlay.Rewarded);
    }

    [Fact]
    public void A_failed_advertisement_offline_asks_to_turn_the_internet_on()
    {
        // Set before the first death, so the request made then already fails and the message is
        // there when the screen opens.
        PlatformServices.Instance.Reachability.IsReachable = false;
        SpendLives();
        Kill();
        Assert.Equal(AdMessages.CheckConnection, Screen.errorDis!.Text);
        Screen.Continue(0);
        Assert.Equal(AdMessages.TurnOnInternet, Screen.errorDis.Text);
    }

    [Fact]
    public void A_message_disappears_after_5_point_9_seconds_of_real_time_while_frozen()
    {
        SpendLives();
        Kill();
        Screen.Continue(1);
        // The checks at 5.8 s and 6.0 s enclose the 5.9 s limit, and the time scale is still 0 at
        // the end, so the message is timed on real time.
        f.Seconds(5.8f);
        Assert.True(Screen.errorDis!.GameObject.ActiveSelf);
        f.Seconds(0.2f);
        Assert.False(Screen.errorDis.GameObject.ActiveSelf);
        Assert.Equal(0f, f.Host.Time.TimeScale);
    }
}

/// <summary>
/// Deaths in a loaded level, where the score manager and the restart take part.
/// </summary>
public sealed class DieLevelTests
{
    private readonly LevelFixture level = new();


    private void Kill()
    {
        // Makes time run before the hit, whatever scale the level or an earlier death left.
        level.Host.Time.TimeScale = 1;
        level.HeroHealth.TakeDamage(100, true);
        level.Step();
    }

    /// <summary>
    /// Outside hardcore the lost life adds 2000 to 10500, giving 12500; in hardcore the maximum is
    /// 7500.
    /// </summary>
    [Theory]
    [InlineData(false, 10500 + 2000)]
    [InlineData(true, 7500)]
    public void A_spent_life_raises_the_maximum_score_outside_hardcore(bool hardcore, int maximum)
    {
        LevelWelcome.HardCore = hardcore;
        level.Hero(System.Numerics.Vector2.Zero).Load();
        level.HeroHealth.PlayerDie();
        Assert.Equal(2, Die.Instance!.Life);
        Assert.Equal(maximum, level.Manager.TotalScore());
    }

    [Fact]
    public void Restart_skips_the_intro_and_the_new_run_has_three_lives_and_no_price()
    {
        level.Hero(System.Numerics.Vector2.Zero).Load();
        Kill();
        Assert.Equal(2, Die.Instance!.Life);
        Die.Instance.Restart();
        Assert.True(LevelWelcome.QuickStart);
        level.Step(2);
        Assert.Equal(1f, level.Host.Time.TimeScale);
        Kill();
        // A count carried over from the first run would be 1 here; 2 shows the new run began with
        // three. The price is -1 while lives remain.
        Assert.Equal(2, Die.Instance!.Life);
        Assert.Equal(-1, Die.Instance.gemAmount);
    }
}

public sealed class TutorialDieTests
{
    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 5f)]
    public void Showing_the_tutorial_death_brings_the_hero_back_once(bool fullHealth, float health)
    {
        // Recovery of 50 percent gives 5 of the full 10 health, unless fullHealth asks for all of
        // it.
        var f = new HealthFixture(new HeroStats { RespawnRecoverHealthPer = 50 });
        f.Step();
        f.Health.TakeDamage(4, true);
        // Frozen beforehand, so the scale of 1 checked below must come from the tutorial death.
        f.Host.Time.TimeScale = 0;
        var go = f.Host.World.CreateObject("tutorial death");
        var die = go.AddComponent(new TutorialDie { player = f.Health, fullHealth = fullHealth });
        f.Step();
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.Equal(health, f.Health.GetHealth, 3);
        // The object is switched off but its component is not destroyed.
        Assert.False(go.ActiveSelf);
        Assert.False(die.IsDestroyed);
    }
}
