/*
 * A bomb is lit by the hero coming near, by his touch or by another blast, and blows up 1.2
 * seconds later. HazardScene loads the bombs from level lines and offers stepping, moving the hero
 * and waiting for a condition. Tests of the fuse compare times with the scene's clock, while tests
 * of the blast call Blast directly to skip the fuse.
 */
namespace Game.Tests.Hazards;

/// <summary>Carrot bombs on a real level: the blink when the hero comes near, the blast's reach and damage, and one blast setting off the next bomb.</summary>
public sealed class CarrotBombTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no scene is shared between them.
    /// </summary>
    private readonly HazardScene h = new();

    [Fact]
    public void A_bomb_the_hero_comes_near_blinks_red_on_off_on_and_blows_up_after_1_2_seconds()
    {
        h.Load("carrotBomb 5 1 reach=1.2", heroX: 2);
        var bomb = h.All<CarrotBomb>().Single();
        // The hero first waits a second out of reach, which shows that the bomb doesn't light by
        // itself.
        h.Seconds(1);
        Assert.False(bomb.Blinking);
        h.MoveHero(new System.Numerics.Vector2(4.6f, 1.5f));
        // Until gives back the time at which the condition came true, and the later moments are
        // measured from it.
        float near = h.Until(() => bomb.Blinking, 1);
        var blink = new List<(bool Lit, float At)> { (bomb.Lit, 0) };
        while (!bomb.IsDestroyed)
        {
            h.Step();
            // Only changes of the light are noted. The bomb may have gone in this very step, so
            // that is asked again before its state counts.
            if (!bomb.IsDestroyed && bomb.Lit != blink[^1].Lit) blink.Add((bomb.Lit, h.Time - near));
            if (bomb.Lit) Assert.Equal(CarrotBomb.LitTint, bomb.ant!.Tint);
        }
        Assert.Equal([true, false, true], blink.Select(b => b.Lit));
        // The fuse has three parts of 0.4 seconds: lit to 0.4, dark to 0.8, lit again until the
        // blast at 1.2.
        Assert.Equal(0.4f, blink[1].At, 0.03f);
        Assert.Equal(0.8f, blink[2].At, 0.03f);
        Assert.Equal(1.2f, h.Time - near, 0.03f);
    }

    [Fact]
    public void Running_into_a_bomb_hurts_as_a_carrot_before_its_blast_does()
    {
        h.Load("carrotBomb 6 1 reach=0.5 blast=0.5", heroX: 2);
        float full = h.Health.GetHealth;
        h.Host.Input.SetAxis(Engine.Input.ActionNames.Move, new System.Numerics.Vector2(1, 0));
        h.Until(() => h.Health.GetHealth < full, 3);
        h.Host.Input.SetAxis(Engine.Input.ActionNames.Move, System.Numerics.Vector2.Zero);
        // Just the carrot's 1.2 may be missing when health first drops. The bomb is still blinking
        // at that point, so its blast can't have added to the loss.
        Assert.Equal(full - PlayerDamgeData.GetObsDamage(ObstractionsType.Carrot), h.Health.GetHealth, 0.001f);
        Assert.Equal(PlayerHealth.DiedTypes.Carrot, h.Health.LastDamage);
        Assert.True(h.All<CarrotBomb>().Single().Blinking);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(3f, false)]
    public void The_blast_hurts_the_hero_within_its_reach_at_once(float distance, bool hurt)
    {
        h.Load("carrotBomb 10 1 reach=1 blast=2", heroX: 3);
        var bomb = h.All<CarrotBomb>().Single();
        h.Step(10);
        bomb.Blast();
        // The hero is moved after Blast was called but before a step runs, so the blast must find
        // him in the steps that follow and not inside the call. With a reach of 2, a distance of
        // 1.5 is hit and 3 is not.
        h.MoveHero(bomb.Transform.Position2D + new System.Numerics.Vector2(distance, 0));
        float full = h.Health.GetHealth;
        h.Step(10);
        float damage = PlayerDamgeData.GetObsDamage(ObstractionsType.CarrotBlast);
        Assert.Equal(hurt ? full - damage : full, h.Health.GetHealth, 0.001f);
        if (hurt) Assert.Equal(PlayerHealth.DiedTypes.CarrotBlast, h.Health.LastDamage);
    }

    [Fact]
    public void One_blast_sets_off_the_bomb_beside_it_which_blows_up_1_2_seconds_later()
    {
        // The gaps are 2 and 6 units against a blast of 2, so the second bomb is caught and the
        // third is not. The hero at x 2 is too far away to light any of them.
        h.Load("carrotBomb 8 1 reach=1 blast=2\ncarrotBomb 10 1 reach=1 blast=2\ncarrotBomb 16 1 reach=1 blast=2", heroX: 2);
        // Sorting by x makes the indexes follow the order along the level, whatever order the
        // scene returns.
        var bombs = h.All<CarrotBomb>().OrderBy(b => b.Transform.Position.X).ToList();
        h.Step(10);
        bombs[0].Blast();
        h.Step();
        float first = h.Time;
        h.Until(() => bombs[1].IsDestroyed, 2);
        // The second bomb runs through its own full fuse instead of going off together with the
        // first.
        Assert.Equal(1.2f, h.Time - first, 0.06f);
        // Three more seconds are well over one fuse, so a third bomb lit by the second blast would
        // be gone by now.
        h.Seconds(3);
        Assert.False(bombs[2].IsDestroyed);
    }
}
