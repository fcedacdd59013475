/*
 * Drives a laser fence through its cycle and checks the lamps, the beam's timing, its damage and
 * how it is broken. The tests share one fence text and add load and fire times to it. The state is
 * read from LazerSet after each step or waited for with Until, and the hero's column decides
 * whether the beam can reach it.
 */
using System.Numerics;

namespace Game.Tests.Hazards;

/// <summary>Laser fences on a real level: the lamps count down, the beam fires and rests on time, it hurts, and a strong shot breaks it.</summary>
public sealed class LaserFenceTests
{
    private readonly HazardScene h = new();

    // Posts at columns 8 and 16 on the hero's row, the beam between them across the hero at 12.
    private const string Fence = "laserFence 8 1 reach=8,0";

    [Theory]
    [InlineData(3f, 2f)]
    [InlineData(1.5f, 1f)]
    public void The_lamps_light_a_pair_each_third_of_the_load_time_then_the_beam_fires_for_its_time(float load, float fire)
    {
        h.Load($"{Fence} load={load} fire={fire}", heroX: 4);
        var fence = h.All<LazerSet>().Single();
        float start = h.Time;
        var lit = new List<(int Lamps, float At)>();
        float firedAt = 0, restedAt = 0;
        while (restedAt == 0)
        {
            h.Step();
            // Records changes, not frames. With load=3 and fire=2 the list becomes 0 lamps at the
            // start, 2 at 1 s, 4 at 2 s, 6 at 3 s and 0 at 5 s, so the lamps stay lit while the
            // beam burns.
            if (lit.Count == 0 || lit[^1].Lamps != fence.LampsLit) lit.Add((fence.LampsLit, h.Time - start));
            // Zero means not seen yet, which works because at least one step has passed before a
            // time is stored.
            if (fence.Firing && firedAt == 0) firedAt = h.Time - start;
            if (!fence.Firing && firedAt > 0) restedAt = h.Time - start;
        }
        Assert.Equal([0, 2, 4, 6, 0], lit.Select(l => l.Lamps));
        for (int pair = 1; pair <= 3; pair++) Assert.Equal(pair * load / 3, lit[pair].At, 0.03f);
        Assert.Equal(load, firedAt, 0.03f);
        Assert.Equal(load + fire, restedAt, 0.03f);
        Assert.Equal(load + fire, lit[4].At, 0.03f);
    }

    [Fact]
    public void The_beam_hurts_the_hero_standing_in_it_only_while_it_fires()
    {
        h.Load($"{Fence} load=3 fire=1", heroX: 12);
        float full = h.Health.GetHealth;
        h.Seconds(2.9f);
        Assert.Equal(full, h.Health.GetHealth);
        // This reaches 3.1 s, just after the beam starts at 3 s, and exactly one hit's damage must
        // be gone.
        h.Seconds(0.2f);
        Assert.Equal(full - PlayerDamgeData.GetObsDamage(ObstractionsType.Lazer), h.Health.GetHealth, 0.001f);
        Assert.Equal(PlayerHealth.DiedTypes.Lazer, h.Health.LastDamage);
    }

    [Fact]
    public void A_strong_shot_on_a_post_breaks_the_fence_which_scores_and_an_ordinary_one_does_not()
    {
        h.Load($"{Fence} load=1 fire=5", heroX: 4);
        var fence = h.All<LazerSet>().Single();
        int score = h.Score;
        var weak = h.Shoot(new Vector2(6.5f, 1.5f), Vector2.UnitX, strong: false);
        h.Until(() => weak.IsDestroyed, 1);
        Assert.False(fence.IsDestroyed);
        // The strong shot waits for the beam, so breaking the fence also has to switch off a
        // burning beam and leave no object tagged as hazard.
        h.Until(() => fence.Firing);
        h.Shoot(new Vector2(6.5f, 1.5f), Vector2.UnitX, strong: true);
        h.Until(() => fence.IsDestroyed, 1);
        Assert.False(fence.Firing);
        Assert.Equal(score + ScoreRules.BulletSpawnerPoints, h.Score);
        Assert.Empty(h.Host.World.FindGameObjectsWithTag(Tags.Hazard));
    }
}
