/*
 * Builds a small level around Kala with KalaGlade, then checks its two forms, its waves of
 * minions, the damage given and taken, and the faults reported for bad level lines. A test makes a
 * KalaGlade, takes what it needs from Boss and Minions, acts on it directly, steps the game and
 * compares the result. KalaGlade.Step keeps the hero shielded, so a test about harm to the hero
 * must switch PowerShield off and step through Fixture instead. Boss is looked up afresh on each
 * use and throws once Kala is gone, so a test that kills it keeps its own reference.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Scenes;
using Game.Tests.Levels;

namespace Game.Tests.Bosses;

/// <summary>
/// Kala in a small glade built as a story level with hero and HUD: Kala at the right in its suit, its
/// minions' four places on the floor, two ledges, and the hero at the left.
/// </summary>
internal sealed class KalaGlade
{
    /// <summary>
    /// The centres of the tiles given as spawns= in Text, in the same order: tile 4 gives 4.5, tile
    /// 22 gives 22.5. Change both together, and keep the order, because AtItsPlace allows plants
    /// only at indexes 0 and 1.
    /// </summary>
    public static readonly float[] SpawnXs = [4.5f, 22.5f, 9.5f, 17.5f];

    /// <summary>
    /// The extra boss settings go on the end of the boss line, while the extra objects become lines
    /// of their own. The bottom map row is y 0, so things placed at y 1 stand on the floor and the
    /// two ledges lie at y 3.
    /// </summary>
    public static string Text(string boss = "", string more = "") => $"""
        level 23
        episode 5
        map
        XXXXXXXXXXXXXXXXXXXXXXXXXXXXXX
        X............................X
        X............................X
        X............................X
        X............................X
        X............................X
        X............................X
        X............................X
        X....====.........====.......X
        X............................X
        X............................X
        XXXXXXXXXXXXXXXXXXXXXXXXXXXXXX
        end
        objects
        hero 3 1
        finish 27 1
        boss 25 2.2 kind=Kala spawns=4,1,22,1,9,1,17,1 left=1 right=28 middle=14,1 bare=14,4 heal=14,8 {boss}
        {more}
        """;

    public KalaGlade(string boss = "", string more = "", int seed = 1)
    {
        Fixture = new LevelSceneFixture();
        Fixture.LoadText(Text(boss, more));
        // Reseeded after loading and before the first step, so the random draws from that step on
        // repeat for a given seed.
        Fixture.Host.Random.Reseed(seed);
        Step();
    }

    public LevelSceneFixture Fixture { get; }
    public World World => Fixture.Host.World;
    public Kala Boss => World.FindObjectOfType<Kala>() ?? throw new InvalidOperationException("Kala is gone");
    public Game.Player Hero => Game.Player.Instance ?? throw new InvalidOperationException("no hero");
    public PlayerHealth HeroHealth => Hero.GetRequiredComponent<PlayerHealth>();
    /// <summary>
    /// A minion is known by the name of its holder, which is its parent object. The list is a
    /// snapshot, so a caller can kill minions while looping over it.
    /// </summary>
    public List<Enemy> Minions => World.FindObjectsOfType<Enemy>().Where(e => !e.IsDestroyed && e.parent?.Name is "kala-shade" or "kala-plant").ToList();

    /// <summary>Steps with the hero shielded every frame, so minions and touches leave it be.</summary>
    public void Step(int frames = 1) => KochaTests.Guarded(Fixture, frames);

    /// <summary>How many boss kills the level's quest tracker has counted.</summary>
    public static float Kills => Player.HealthFixture.Counted(QuestType.KillBoss);

    /// <summary>A minion's holder's first child, the minion itself.</summary>
    public static Enemy MinionOf(GameObject holder) => holder.Transform.Children[0].GameObject.GetRequiredComponent<Enemy>();
}

public sealed class KalaTests
{
    [Fact]
    public void Its_first_death_shatters_the_suit_and_leaves_it_bare_with_20_health_and_a_new_outline_and_the_second_ends_the_fight_once()
    {
        // The boss and the key object share the name Circle, which gives boss.key something to
        // refer to.
        var g = new KalaGlade("key=Circle", "key 14 1 key=Circle");
        var boss = g.Boss;
        Assert.Equal($"{LevelText.Entry(Kala.NameEntry)} {LevelText.Entry(LevelText.LevelWord)} - 1", boss.bossLevelDisplay!.Text);
        var suit = boss.suit!;
        var collider = boss.GetRequiredComponent<PolygonCollider2D>();
        Assert.Equal(KalaArt.SuitOutline, collider.Points);
        Assert.Equal((80f, 80f), (boss.slider!.MaxValue, boss.health));

        boss.TakeDamage(80);
        g.Step();
        // The first death must not replace the component: the same Kala carries on with new
        // health, outline and image.
        Assert.Same(boss, g.Boss);
        Assert.True(boss.Bare && !boss.die);
        Assert.Equal((Kala.BareHealth, Kala.BareHealth, Kala.BareHealth), (boss.health, boss.slider.MaxValue, boss.slider.Value));
        Assert.Equal(KalaArt.BareOutline, collider.Points);
        // The tile bare=14,4 from the level text, taken at its centre.
        Assert.Equal(new Vector2(14.5f, 4.5f), boss.Transform.Position2D);
        Assert.True(suit.IsDestroyed);
        Assert.Same(boss.bareImage, boss.thisImage);
        Assert.True(boss.BossUI!.ActiveInHierarchy);
        Assert.Equal(0f, KalaGlade.Kills);
        // It comes out in a flare of a second that no shot or touch gets through, either way.
        Assert.True(boss.protect);
        Assert.Equal(Kala.ATTACK, boss.anim!.CurrentState);
        // Seconds turned into frames at 60 a second, with one more so that the flare has surely
        // run out.
        g.Step((int)(Kala.ShatterSeconds * 60) + 1);
        Assert.False(boss.protect);
        Assert.True(EngineObject.Exists(boss.enemy), "the minions keep coming in the bare phase");

        // Gathered before the killing blow, so their end can be checked afterwards. OfType drops a
        // second minion that is null, and Exists drops one already destroyed.
        var minions = new[] { boss.enemy, boss.enemy2 }.OfType<GameObject>().Where(EngineObject.Exists).ToList();
        var key = boss.key!;
        boss.TakeDamage(20);
        g.Step();
        // Compared with the key after a single step, before the long wait below gives the key time
        // to move.
        var at = boss.Transform.Position2D;
        Assert.True(boss.IsDestroyed && boss.GameObject.IsDestroyed);
        Assert.All(minions, m => Assert.True(m.IsDestroyed));
        Assert.True(key.ActiveSelf);
        Assert.Equal(at, key.Transform.Position2D);
        Assert.False(CameraPosition.FollowCamera!.BossThere);
        // Four seconds, long enough for a second count of the kill or a late wave to show.
        g.Step(240);
        Assert.Equal(1f, KalaGlade.Kills);
        Assert.Empty(g.Minions); // no wave after its death
        Assert.Empty(g.World.FindObjectsOfType<Kala>());
    }
}

public sealed class KalaShatterTests
{
    [Fact]
    public void A_hero_right_where_the_bare_form_comes_out_is_not_hurt_by_its_coming()
    {
        var g = new KalaGlade();
        var boss = g.Boss;
        // The minions now standing are put down so that a loss of health would point to Kala
        // itself.
        foreach (var minion in g.Minions) minion.Die(false);
        // The constructor has already stepped with the shield up, so it must come down here, and
        // the steps below go through Fixture so as not to raise it again.
        g.HeroHealth.PowerShield = false;
        float before = g.HeroHealth.GetHealth;
        g.Hero.Rb.Position = new Vector2(14.5f, 4.3f); // up in a jump where it will float
        g.Hero.Rb.Velocity = Vector2.Zero;
        boss.TakeDamage(80);
        g.Fixture.Step();
        Assert.True(boss.Bare);
        g.Fixture.Step(20);
        Assert.Equal(before, g.HeroHealth.GetHealth);
        // A touch would cost Kala health too, so its full bare health shows that none counted on
        // either side.
        Assert.Equal(Kala.BareHealth, boss.health);
    }
}

public sealed class KalaWaveTests
{
    /// <summary>
    /// A holder alone is not enough: it must still have an undestroyed minion under it. Null gives
    /// false.
    /// </summary>
    private static bool Alive(GameObject? holder) => EngineObject.Exists(holder) && holder!.GetComponentInChildren<Enemy>() is { IsDestroyed: false };

    /// <summary>The marker a minion stands at as it comes (a shade may have taken a step), by its x; plants come only at the first two.</summary>
    private static void AtItsPlace(GameObject holder)
    {
        var minion = KalaGlade.MinionOf(holder);
        int marker = Array.FindIndex(KalaGlade.SpawnXs, x => MathF.Abs(x - minion.Transform.Position.X) < 0.1f);
        Assert.True(marker >= 0, $"{holder.Name} came at {minion.Transform.Position}, at no spawn place");
        if (minion is Vinotham) Assert.InRange(marker, 0, 1);
        Assert.Contains(minion.GameObject, Game.Player.Instance!.GetRequiredComponent<PlayerAttack>().AttackPointers);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void It_keeps_one_or_two_minions_and_calls_a_new_wave_the_frame_after_its_first_minion_falls_even_with_the_second_alive(int seed)
    {
        var g = new KalaGlade(seed: seed);
        var boss = g.Boss;
        // withSecond counts the waves that begin with a living second minion, new or kept. Only
        // first minions are killed here, so one that arrives in wave 3 and survives is counted in
        // waves 3 to 24, which makes 22.
        int withSecond = 0, plants = 0, keptSeconds = 0;
        for (int wave = 0; wave < 24; wave++)
        {
            var first = boss.enemy!;
            var second = boss.enemy2;
            Assert.True(Alive(first));
            AtItsPlace(first);
            if (Alive(second)) withSecond++;
            if (KalaGlade.MinionOf(first) is Vinotham) plants++;
            Assert.InRange(g.Minions.Count, 1, 2);
            int waves = boss.Waves;
            KalaGlade.MinionOf(first).Die(true);
            g.Step();
            Assert.Equal(waves + 1, boss.Waves);
            Assert.True(first.IsDestroyed);
            Assert.NotSame(first, boss.enemy);
            // With no second minion left over, the new wave may bring its own, so there is nothing
            // to compare.
            if (!Alive(second)) continue;
            // The second minion lives on beside the new wave, which brings no second one of its own.
            keptSeconds++;
            Assert.Same(second, boss.enemy2);
            Assert.InRange(g.Minions.Count, 2, 2);
        }
        Assert.InRange(withSecond, 1, 23); // a second minion comes at even odds
        // Neither 0 nor 24 passes, so both plants and shades must have led at least one wave.
        Assert.InRange(plants, 1, 23); // and either kind leads a wave
        // Without this the checks after the continue could be skipped in all 24 rounds and the
        // test would still pass.
        Assert.True(keptSeconds > 0);
    }

    [Fact]
    public void A_minion_lost_out_of_the_level_counts_as_gone_and_a_new_wave_comes()
    {
        var g = new KalaGlade();
        var boss = g.Boss;
        var first = boss.enemy!;
        // Five below the height at which an enemy counts as lost, so it goes without being killed
        // by a hit.
        KalaGlade.MinionOf(first).Transform.Position = new Vector3(14, Enemy.LostHeight - 5, 0);
        g.Step(3);
        Assert.True(Alive(boss.enemy));
        Assert.NotSame(first, boss.enemy);
    }
}

public sealed class KalaDamageTests
{
    [Fact]
    public void Shots_cost_it_the_attack_power_in_both_forms_and_a_touch_costs_the_hero_the_touch_damage_and_it_two_and_a_half()
    {
        var g = new KalaGlade();
        var boss = g.Boss;
        float power = g.Hero.GetRequiredComponent<PlayerAttack>().AttackPower;
        BossArena.ShotInto(boss, 1.6f);
        g.Step(10);
        Assert.Equal((80f - power, 1), (boss.health, boss.attacks));
        boss.TakeDamage(boss.health);
        // A shot during the flare would not get through, and the health check below would fail.
        g.Step((int)(Kala.ShatterSeconds * 60) + 2); // past the shattering's flare
        BossArena.ShotInto(boss, 1f);
        g.Step(10);
        Assert.Equal(Kala.BareHealth - power, boss.health);

        float hero = g.HeroHealth.GetHealth, before = boss.health;
        g.HeroHealth.PowerShield = false;
        var rb = g.Hero.Rb;
        // Starting 1.1 to the right and moving left at 8 a second, the hero covers about 0.8 in
        // the six frames, enough to run into Kala. The exact losses below allow for one touch
        // only.
        rb.Position = boss.Transform.Position2D + new Vector2(1.1f, 0);
        rb.Velocity = new Vector2(-8, 0);
        g.Fixture.Step(6);
        Assert.Equal(before - Boss.TouchLoss, boss.health);
        Assert.Equal(hero - Boss.DefaultTouchDamage, g.HeroHealth.GetHealth);
        Assert.Equal(PlayerHealth.DiedTypes.Boss, g.HeroHealth.LastDamage);
    }

    [Fact]
    public void A_shade_rises_still_and_harmless_for_its_first_moments_even_on_the_hero_and_then_hurts_it_as_a_ghost_does()
    {
        var g = new KalaGlade();
        var boss = g.Boss;
        // Plants are put down until a shade leads a wave, and any second minion goes too.
        while (KalaGlade.MinionOf(boss.enemy!) is not EnemyFollowPlayer)
        {
            KalaGlade.MinionOf(boss.enemy!).Die(true);
            g.Step();
        }
        // The lone shade is then the only minion left that could hurt the hero.
        foreach (var other in g.Minions.Where(m => m.parent != boss.enemy)) other.Die(false);
        var shade = KalaGlade.MinionOf(boss.enemy!);
        var rise = shade.GetRequiredComponent<RisingMinion>();
        g.Fixture.Step(); // it begins to rise, small at first
        Assert.True(rise.Rising);
        Assert.InRange(shade.thisImage!.Transform.LocalScale.X, 0.2f, 0.5f);
        float before = g.HeroHealth.GetHealth;
        g.HeroHealth.PowerShield = false;
        g.Hero.Rb.Position = shade.Transform.Position2D + new Vector2(0.3f, 0.2f); // right where it comes
        var chaser = (EnemyFollowPlayer)shade;
        float pace = KalaKinds.ShadeSpeed; // difficulty 1
        int still = 0;
        // The limit of 60 frames ends the loop if the shade never finishes rising; the range check
        // after it then judges the count.
        for (; rise.Rising && still < 60; still++)
        {
            g.Fixture.Step();
            Assert.Equal(before, g.HeroHealth.GetHealth);
            // Asked again after the step, because the rise may have ended in it and given the
            // shade its speed back.
            if (rise.Rising) Assert.Equal(0f, chaser.speed);
        }
        // The lower bound is three frames short because the shade had already begun to rise before
        // the count started.
        Assert.InRange(still, RisingMinion.RiseSeconds * 60 - 3, RisingMinion.RiseSeconds * 60 + 1);
        Assert.Equal((Tags.Enemy, pace, 1f), (shade.GameObject.Tag, chaser.speed, shade.thisImage.Transform.LocalScale.X));

        // Three tiles from it towards the middle, clear of Kala.
        g.Hero.Rb.Position = shade.Transform.Position2D + new Vector2(shade.Transform.Position.X < 14 ? 3 : -3, 0);
        // Stops at the first loss of health, so exactly one hit is measured, and gives the shade
        // three seconds to cover the distance.
        for (int i = 0; i < 180 && g.HeroHealth.GetHealth == before; i++) g.Fixture.Step();
        Assert.Equal(before - EnemyData.GetEnemyDamage(EnemyVariant.Ghost), g.HeroHealth.GetHealth);
        Assert.Equal(EnemyVariant.Ghost, shade.ThisEnemyVariant);
    }
}

public sealed class KalaLineTests
{
    private readonly LevelSceneFixture fixture = new();

    [Theory]
    [InlineData("boss 10 1 kind=Kala spawns=2,1,4,1 left=1 right=18", "levels/test.txt:11: boss: spawns must be four tiles as x,y,x,y,x,y,x,y (plants appear at the first two)")]
    [InlineData("boss 10 1 kind=Kala spawns=2,1,4,1,6,1,8,1 left=18 right=1", "levels/test.txt:11: boss: left (18) must be less than right (1)")]
    [InlineData("boss 10 1 kind=Kala spawns=2,1,4,1,6,1,8,1 left=1 right=18|bossArena 4 1 gate=3", "levels/test.txt:12: bossArena: gate must be a tile as x,y")]
    [InlineData("boss 10 1 kind=Kala spawns=2,1,4,1,6,1,8,1 left=1 right=18|bossArena 4 1 dialogue=DailyQuest", "levels/test.txt:12: bossArena: dialogue must name a conversation, not DailyQuest")]
    public void A_Kala_or_gated_arena_line_that_cannot_work_names_its_fault(string line, string expected)
        => Assert.Equal(expected, BossArena.FaultOf(fixture.Host.World, line.Replace('|', '\n'), level: 23, episode: 5));
}
