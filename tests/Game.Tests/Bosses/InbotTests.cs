using System.Numerics;
using Engine;

namespace Game.Tests.Bosses;

public sealed class InbotTests
{
    private const string Ice = "inbot-ice";
    private const int AimedGap = 120, FastAimedGap = 90, WaveGap = 30;

    /// <summary>
    /// What the boss fired frame by frame: each shot with its frame and the attack it belonged to; each ice
    /// block's frame; each frame of laser; each frame its tells showed (the frost before the ice, the eye's glow before a burst).
    /// </summary>
    private sealed class Record
    {
        public readonly List<(int Frame, Inbot.BossAttacks Attack)> Shots = new();
        public readonly List<int> Ice = new(), Laser = new(), Frost = new(), Glow = new();

        /// <summary>The shots as runs of one attack: how many, and the frame of each.</summary>
        public List<(Inbot.BossAttacks Attack, List<int> Frames)> Runs()
        {
            var runs = new List<(Inbot.BossAttacks, List<int>)>();
            foreach (var (frame, attack) in Shots)
            {
                if (runs.Count == 0 || runs[^1].Item1 != attack) runs.Add((attack, new List<int>()));
                runs[^1].Item2.Add(frame);
            }
            return runs;
        }
    }

    private static Record Play(BossArena a, int frames)
    {
        var record = new Record();
        var ice = new Dictionary<string, List<int>> { [Ice] = record.Ice };
        for (int frame = 1; frame <= frames; frame++)
        {
            int fired = a.Boss.ShotsFired;
            a.Watch(1, ice);
            for (int i = fired; i < a.Boss.ShotsFired; i++) record.Shots.Add((frame, a.Boss.Attack));
            if (a.Boss.LaserOn) record.Laser.Add(frame);
            if (a.Boss.iceTell!.ActiveSelf) record.Frost.Add(frame);
            if (a.Boss.laserGlow!.ActiveSelf) record.Glow.Add(frame);
        }
        return record;
    }

    /// <summary>The frames as runs of consecutive frames: the first and last of each.</summary>
    private static List<(int First, int Last)> Spans(List<int> frames)
    {
        var spans = new List<(int First, int Last)>();
        foreach (int f in frames)
        {
            if (spans.Count > 0 && spans[^1].Last == f - 1) spans[^1] = (spans[^1].First, f);
            else spans.Add((f, f));
        }
        return spans;
    }

    private static void Paced(List<int> frames, int gap) => Assert.All(frames.Zip(frames.Skip(1)), p => Assert.Equal(gap, p.Second - p.First));

    [Fact]
    public void At_difficulty_1_thirty_two_aimed_shots_lead_to_a_wave_with_an_ice_volley_beside_it_and_back_to_aimed_shots()
    {
        var a = new BossArena(level: 1);
        var r = Play(a, 180 + 32 * AimedGap + 9 * WaveGap + 3 * AimedGap);
        var runs = r.Runs();
        Assert.Equal([Inbot.BossAttacks.Bullet, Inbot.BossAttacks.BulletWave, Inbot.BossAttacks.Bullet], runs.Select(x => x.Attack));
        Assert.InRange(runs[0].Frames[0], 178, 184); // after the 3-s shield
        Assert.Equal((32, 9), (runs[0].Frames.Count, runs[1].Frames.Count));
        Paced(runs[0].Frames, AimedGap);
        Paced(runs[1].Frames, WaveGap);
        Paced(runs[2].Frames, AimedGap);
        // Ice and wave start together; the volley has seven blocks a second apart and does not restart the aimed shots.
        Assert.Equal(runs[1].Frames[0], r.Ice[0]);
        Assert.Equal(7, r.Ice.Count);
        Paced(r.Ice, 60);
        Assert.Equal(runs[1].Frames[^1] + WaveGap, runs[2].Frames[0]);
        Assert.Empty(r.Laser);
        // Frost gathers at the spawner from the last aimed shot, two seconds before the volley, to its last block.
        Assert.Equal([(runs[0].Frames[^1], r.Ice[^1] - 1)], Spans(r.Frost));
        Assert.Empty(r.Glow);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Above_difficulty_1_thirteen_to_eighteen_aimed_shots_lead_to_a_wave_and_only_difficulty_3_adds_laser_and_ice(int level, bool laser)
    {
        var a = new BossArena(level: level);
        var r = Play(a, 180 + 18 * FastAimedGap + 9 * WaveGap + 25 * 60 + 7 * 60 + FastAimedGap * 3);
        var runs = r.Runs();
        Assert.Equal(Inbot.BossAttacks.Bullet, runs[0].Attack);
        Assert.InRange(runs[0].Frames.Count, 13, 18);
        Paced(runs[0].Frames, FastAimedGap);
        Assert.Equal((Inbot.BossAttacks.BulletWave, 9), (runs[1].Attack, runs[1].Frames.Count));
        Assert.Equal(Inbot.BossAttacks.Bullet, runs[2].Attack);
        if (!laser)
        {
            Assert.Empty(r.Laser);
            Assert.Empty(r.Ice);
            Assert.Empty(r.Frost);
            Assert.Empty(r.Glow);
            Assert.Equal(runs[1].Frames[^1] + WaveGap, runs[2].Frames[0]);
            return;
        }
        // The laser follows the wave: a 9-s sweep and three 3-s bursts (the wall keeps it off the hero), then the volley, then aimed shots.
        int laserStart = runs[1].Frames[^1] + WaveGap;
        Assert.InRange(r.Laser[0], laserStart - 1, laserStart + 1);
        Assert.InRange(r.Laser.Count, (9 + 9) * 60 - 6, (9 + 9) * 60 + 6);
        int laserEnd = laserStart + (9 + 3 + 3 + 2 + 3 + 2 + 3) * 60;
        Assert.Equal(7, r.Ice.Count);
        Assert.InRange(r.Ice[0], laserEnd - 3, laserEnd + 3);
        Assert.InRange(runs[2].Frames[0], r.Ice[^1] + 60 - 3, r.Ice[^1] + 60 + 3);
        // The eye glows for the second before each burst, never with a beam on; the frost gathers from the last burst to the last block.
        var bursts = Spans(r.Laser).Skip(1).ToList();
        Assert.Equal(3, bursts.Count);
        Assert.Equal(bursts.Select(b => b.First), Spans(r.Glow).Select(g => g.Last + 1));
        Assert.All(Spans(r.Glow), g => Assert.InRange(g.Last - g.First + 1, 58, 62));
        Assert.Equal([(bursts[^1].First, r.Ice[^1] - 1)], Spans(r.Frost));
    }

    [Fact]
    public void An_aimed_shot_leaves_the_cannons_muzzle_at_six_towards_the_hero()
    {
        var a = new BossArena(wall: false);
        var boss = a.Boss;
        for (int i = 0; i < 200 && boss.ShotsFired == 0; i++) a.Step();
        var shot = Assert.Single(a.Alive("inbot-shot"));
        var v = shot.GetRequiredComponent<Engine.Physics.Rigidbody2D>().Velocity;
        Assert.Equal(Inbot.ShotSpeed, v.Length(), 3);
        var towards = Vector2.Normalize(a.Hero.Transform.Position2D - boss.bulletLan!.Transform.Position2D);
        Assert.True(Vector2.Dot(Vector2.Normalize(v), towards) > 0.99f, $"the shot flies {v}, the hero lies along {towards}");
        Assert.True(Vector2.Distance(shot.Transform.Position2D, boss.bulletLan.Transform.Position2D) > 0.7f, "it starts at the muzzle, clear of the boss");
    }

    [Fact]
    public void The_laser_touching_the_hero_costs_two_once_switches_off_and_the_cycle_restarts_behind_the_shield()
    {
        var a = new BossArena(level: 3, wall: false);
        a.Step(BossArena.PastShield);
        var boss = a.Boss;
        boss.StopAllCoroutines();
        a.Step(120); // the aimed shots in flight land and the hero's blink after a hit is over
        boss.TriggerAttack(Inbot.BossAttacks.Laser);
        float before = a.HeroHealth.GetHealth;
        int frames = 0;
        while (boss.LaserOn && frames++ < 9 * 60)
        {
            before = a.HeroHealth.GetHealth;
            a.Step();
        }
        Assert.False(boss.LaserOn);
        Assert.True(frames < 9 * 60, "the sweep reaches the hero on the floor");
        Assert.Equal(before - Inbot.LaserDamage, a.HeroHealth.GetHealth);
        Assert.Equal(PlayerHealth.DiedTypes.BossLazer, a.HeroHealth.LastDamage);
        Assert.True(boss.Shielded);
        Assert.False(boss.laserObject!.ActiveSelf);
        int fired = boss.ShotsFired;
        a.Step(180 + 10);
        Assert.False(boss.Shielded);
        Assert.Equal((fired + 1, Inbot.BossAttacks.Bullet), (boss.ShotsFired, boss.Attack)); // the aimed shots begin again once the shield is down
        for (int i = 0; i < 10 * 60; i++)
        {
            a.Step();
            Assert.False(boss.LaserOn, "no burst follows a laser that touched the hero");
        }
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(5, false)]
    public void More_than_five_hits_in_one_window_raise_the_shield_for_three_seconds_without_stopping_the_attack(int hits, bool shielded)
    {
        var a = new BossArena();
        a.Step(BossArena.PastShield);
        var boss = a.Boss;
        a.Volley(hits, gap: 6);
        Assert.Equal(shielded, boss.Shielded);
        Assert.Equal(shielded, boss.shield!.ActiveSelf);
        int fired = boss.ShotsFired;
        a.Step(150);
        Assert.True(boss.ShotsFired > fired, "the aimed shots go on");
        a.Step(60);
        Assert.False(boss.Shielded);
    }

    [Fact]
    public void The_heros_death_freezes_the_boss_and_its_return_restarts_the_cycle_behind_the_shield()
    {
        var a = new BossArena();
        a.Step(BossArena.PastShield + 300);
        var boss = a.Boss;
        a.Shoot();
        a.Step(3);
        Assert.Equal(Boss.DamageTint, boss.thisImage!.Tint);
        a.HeroHealth.PlayerDie();
        a.Step();
        Assert.Equal(Color.White, boss.thisImage.Tint); // the flash stopped with the rest does not leave it red
        int fired = boss.ShotsFired;
        for (int i = 0; i < 1200 && a.HeroHealth.IsDie; i++) a.Step(); // the death screen counts down, then the hero is back
        Assert.False(a.HeroHealth.IsDie);
        Assert.Equal(fired, boss.ShotsFired);
        a.Step();
        Assert.True(boss.Shielded);
        a.Step(185);
        Assert.Equal(fired + 1, boss.ShotsFired);
        // The hit window still clears every 2 s after the restart.
        a.Volley(4, gap: 4);
        a.Step(130);
        Assert.Equal(0, boss.attackInSec);
    }

    [Fact]
    public void A_helper_hops_every_two_seconds_to_the_next_spot_clear_of_the_hero_and_shoots_at_it()
    {
        var a = new BossArena(more: "inbotBot 10 6 spots=4,6,12,6,16,6");
        var bot = a.World.FindObjectOfType<Inbot_Bot>()!;
        var xs = new List<float>();
        var seen = new Dictionary<string, List<int>> { ["inbot-bot-shot"] = new() };
        for (int i = 0; i < 3; i++)
        {
            xs.Add(bot.Transform.Position.X);
            a.Watch(120, seen);
        }
        // The hero stands at 13.5: the spot at 12.5 is too near and is passed over.
        Assert.Equal([4.5f, 16.5f, 4.5f], xs);
        Assert.InRange(seen["inbot-bot-shot"].Count, 2, 4);
    }

    [Fact]
    public void A_helper_with_the_hero_near_every_spot_stays_where_it_is()
    {
        var a = new BossArena(more: "inbotBot 10 6 spots=12,6,14,6");
        var bot = a.World.FindObjectOfType<Inbot_Bot>()!;
        a.Step(300);
        Assert.Equal(new Vector2(10.5f, 6.5f), bot.Transform.Position2D);
    }
}
