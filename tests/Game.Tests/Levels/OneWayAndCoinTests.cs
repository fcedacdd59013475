/*
 * Runs two small physics and animation scenarios on a bare host, without a full level scene. The
 * two ledge tests share LedgeAndHero, which builds a four-row map and a plain tagged body in place
 * of the real hero, then step time and compare heights. The coin test builds its own coins and
 * samples their pictures over four seconds.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Scenes;

namespace Game.Tests.Levels;

/// <summary>A one-way ledge lets the hero up through it and holds it from above; coins bob in two alternating groups.</summary>
public class OneWayAndCoinTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The ledge is the second of four rows from the top, so it fills y 2 to 3 and x 1 to 4. A
    /// start at x 2.5 is over its middle, and the start height decides whether the body falls onto
    /// it or begins beneath it.
    /// </summary>
    private static (EngineHost host, Rigidbody2D hero) LedgeAndHero(Vector2 heroStart)
    {
        var host = GameRun.Start().Host;
        var map = LevelParser.Parse("t", "level 1\nepisode 1\nmap\n.....\n.===.\n.....\n.....\nend\n").Map;
        host.World.RunBatch(() =>
        {
            TileMapBuilder.Build(host.World, map, 1);
            var hero = host.World.CreateObject("hero");
            hero.Tag = "Player";
            hero.Transform.Position2D = heroStart;
            hero.AddComponent(new Rigidbody2D { FreezeRotation = true });
            hero.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 0.8f) });
        });
        // The body was made inside the batch's lambda, so it is looked up again by the tag it was
        // given there.
        return (host, host.World.FindWithTag("Player")!.GetComponent<Rigidbody2D>()!);
    }

    [Fact]
    public void The_hero_falling_on_the_ledge_stands_on_its_top()
    {
        var (host, hero) = LedgeAndHero(new Vector2(2.5f, 4.5f));
        host.Run(120, Frame);
        // The ledge's top is at 3 and the collider is 0.8 high, so a resting centre is at 3 + 0.4,
        // compared to one decimal.
        Assert.Equal(3f + 0.4f, hero.Position.Y, 1);
    }

    [Fact]
    public void The_hero_jumping_from_below_passes_up_through_the_ledge_and_lands_on_it()
    {
        var (host, hero) = LedgeAndHero(new Vector2(2.5f, 1f));
        host.Step(Frame);
        hero.Velocity = new Vector2(0, 8.5f);
        float highest = 0;
        for (int i = 0; i < 150; i++) { host.Step(Frame); highest = MathF.Max(highest, hero.Position.Y); }
        // Resting height is 3.4, so a peak above 3.5 shows the body rose clear of the ledge before
        // settling on it.
        Assert.True(highest > 3.5f, $"the hero only reached {highest}");
        Assert.Equal(3.4f, hero.Position.Y, 1);
    }

    [Fact]
    public void Coins_bob_in_two_groups_against_each_other_and_a_taken_coin_is_skipped()
    {
        var host = GameRun.Start().Host;
        var pictures = new List<GameObject>();
        host.World.RunBatch(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                var coin = host.World.CreateObject("coin");
                coin.Tag = Tags.Coin;
                // The picture is a child of the coin, and its local height is what gets measured,
                // so the coin's own place does not matter.
                pictures.Add(host.World.CreateObject("picture", coin.Transform));
            }
            host.World.CreateObject("bob").AddComponent<CoinAnimation>();
        });
        host.Step(Frame);
        var heights = new List<(float odd, float even)>();
        for (int step = 0; step < 200; step++)
        {
            host.Step(0.02f);
            heights.Add((pictures[1].Transform.LocalPosition.Y, pictures[0].Transform.LocalPosition.Y));
            // Halfway through, the third coin goes while the animation is running, and the
            // remaining steps must cope with the missing one.
            if (step == 100) host.World.Destroy(pictures[2].Transform.Parent!.GameObject);
        }
        Assert.All(heights, h => Assert.InRange(h.odd, -0.11f, 0.11f));
        Assert.All(heights, h => Assert.InRange(h.even, -0.11f, 0.11f));
        // Each group in turn rises to the top while the other sinks.
        Assert.Contains(heights, h => h.odd > 0.09f);
        // The search for the even group's peak starts only at the odd group's first peak, which
        // proves the turn-taking order.
        Assert.Contains(heights.SkipWhile(h => h.odd < 0.09f), h => h.even > 0.09f);
        Assert.DoesNotContain(heights, h => h.odd > 0.09f && h.even > 0.09f);

        var bob = host.World.FindObjectOfType<CoinAnimation>()!;
        bob.GetCoins();
        // A fresh collection holds only the two surviving pictures, and their order is checked
        // too, the second coin's before the first's.
        Assert.Equal([pictures[1], pictures[0]], bob.coins);
    }
}
