using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Scenes;
using Game.Tests.Levels;

namespace Game.Tests.Bosses;

/// <summary>Kocha's fight, played on its shipped vault (level 16) with hero and HUD.</summary>
public sealed class KochaTests
{
    private const string Rocket = "kocha-rocket", Poison = "kocha-poison";
    private const int Shield = 240, SalvoGap = 120, Rain = 420;

    private readonly LevelSceneFixture fixture = new();

    private KochaTests Load(int seed = 1, bool heroSafe = true)
    {
        fixture.LoadFile(LevelLoader.ShippedFiles().Single(f => Path.GetFileName(f) == "level-16.txt"));
        fixture.Host.Random.Reseed(seed);
        // Most fights here run for minutes: the hero is kept from dying so the boss goes on.
        if (heroSafe) HeroHealth.PowerShield = true;
        return this;
    }

    private World World => fixture.Host.World;
    private Kocha Boss => World.FindObjectOfType<Kocha>() ?? throw new InvalidOperationException("the boss is gone");
    private Game.Player Hero => Game.Player.Instance ?? throw new InvalidOperationException("no hero");
    private PlayerHealth HeroHealth => Hero.GetRequiredComponent<PlayerHealth>();
    private List<GameObject> Alive(string name) => World.Objects.Where(o => o.Name == name && !o.IsDestroyed).ToList();
    private void Step(int frames = 1) => fixture.Step(frames);

    /// <summary>Runs <paramref name="frames"/> frames and gives the frame each object named <paramref name="name"/> first showed (0: already there).</summary>
    private List<int> Spawned(string name, int frames, Action<int>? each = null)
    {
        var seen = new HashSet<GameObject>(Alive(name));
        var firsts = seen.Select(_ => 0).ToList();
        for (int frame = 1; frame <= frames; frame++)
        {
            Step();
            each?.Invoke(frame);
            foreach (var o in Alive(name))
                if (seen.Add(o)) firsts.Add(frame);
        }
        return firsts;
    }

    private static void Paced(List<int> frames, int gap) => Assert.All(frames.Zip(frames.Skip(1)), p => Assert.InRange(p.Second - p.First, gap - 1, gap + 1));

    [Fact]
    public void It_opens_behind_a_4_second_shield_that_stops_shots_and_fires_a_salvo_of_five_homing_rockets_two_seconds_apart()
    {
        Load();
        var boss = Boss;
        Assert.Equal(Kocha.BossAttacks.TargetRocket, boss.Attack);
        Assert.Equal($"{LevelText.Entry(Kocha.NameEntry)} {LevelText.Entry(LevelText.LevelWord)} - 1", boss.bossLevelDisplay!.Text);
        var shieldFrames = new List<int>();
        var rockets = Spawned(Rocket, 5 * SalvoGap - 10, frame => { if (boss.Shielded) shieldFrames.Add(frame); });
        Assert.InRange(shieldFrames.Count, Shield - 4, Shield);
        Assert.Equal(Enumerable.Range(1, shieldFrames.Count), shieldFrames);
        Assert.False(boss.shield!.ActiveSelf);
        Assert.Equal(5, rockets.Count);
        Assert.Equal(0, rockets[0]); // the salvo starts with the fight
        Paced(rockets.Skip(1).ToList(), SalvoGap);
        Assert.InRange(rockets[1], SalvoGap - 4, SalvoGap);
        Assert.Equal(Kocha.BossAttacks.TargetRocket, boss.Attack);
    }

    [Fact]
    public void A_salvo_rocket_homes_on_the_hero_for_exactly_two_seconds_then_falls_at_0_6_gravity()
    {
        Load();
        var first = Alive(Rocket).ToHashSet();
        int wait = 0;
        while (Alive(Rocket).All(first.Contains) && wait++ < SalvoGap) Step();
        var rocket = Assert.Single(Alive(Rocket), r => !first.Contains(r));
        var homing = rocket.GetRequiredComponent<KochaRocket>();
        var body = rocket.GetRequiredComponent<Rigidbody2D>();
        int frames = 0;
        while (homing.Target && frames < 300)
        {
            var towards = Vector2.Normalize(Hero.Transform.Position2D - rocket.Transform.Position2D);
            Step();
            frames++;
            if (!homing.Target || rocket.IsDestroyed) break;
            Assert.Equal(homing.speed, body.Velocity.Length(), 2);
            Assert.True(Vector2.Dot(Vector2.Normalize(body.Velocity), towards) > 0.98f, $"frame {frames}: it flies {body.Velocity}, the hero lies along {towards}");
            Assert.Equal(0f, body.GravityScale);
        }
        Assert.InRange(frames, 119, 121);
        Assert.Equal(KochaRocket.FallGravity, body.GravityScale);
        float vy = body.Velocity.Y;
        Step(20);
        Assert.True(rocket.IsDestroyed || body.Velocity.Y < vy, "once homing ends gravity takes it");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_attacks_are_drawn_at_random_from_the_seed_and_three_poison_shots_always_lead_to_a_homing_salvo(int seed)
    {
        List<Kocha.BossAttacks> Fight(int s)
        {
            Load(s);
            var boss = Boss;
            var attacks = new List<Kocha.BossAttacks> { boss.Attack };
            int started = boss.AttacksStarted;
            for (int i = 0; i < 120 * 60; i++)
            {
                Step();
                for (; started < boss.AttacksStarted; started++) attacks.Add(boss.Attack);
            }
            return attacks;
        }
        var first = Fight(seed);
        Assert.Equal(first, Fight(seed));
        Assert.Contains(Kocha.BossAttacks.RandomRocket, first);
        Assert.Contains(Kocha.BossAttacks.PoisonSpell, first);
        Assert.All(first.Zip(first.Skip(1)).Where(p => p.First == Kocha.BossAttacks.PoisonSpell), p => Assert.Equal(Kocha.BossAttacks.TargetRocket, p.Second));
    }
}
