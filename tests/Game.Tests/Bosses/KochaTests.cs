/*
 * Plays the boss fight of level 16 frame by frame, at 60 frames a second, and checks its attack
 * timing, homing, rocket rain, shields, healing, death and the faults reported for its level
 * lines. The fight tests load the shipped level, reseed the host's random source, step the game
 * and look objects up by name in the world. Both classes step through Guarded, which raises the
 * hero's shield before every frame. Where a test needs a particular attack, it first steps past
 * the opening shield and then calls the boss's own methods.
 */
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
    /// <summary>
    /// Lengths in frames at 60 a second: a shield of 240 lasts 4 seconds and a salvo gap of 120
    /// lasts 2.
    /// </summary>
    private const int Shield = 240, SalvoGap = 120, Rain = 420;

    private readonly LevelSceneFixture fixture = new();

    /// <summary>
    /// The seed is set after the level has loaded, so the draws of the fight begin at the same
    /// point whatever loading used up. It returns the instance so that a whole fight can be written
    /// as one chained expression.
    /// </summary>
    private KochaTests Load(int seed = 1)
    {
        fixture.LoadFile(LevelLoader.ShippedFiles().Single(f => Path.GetFileName(f) == "level-16.txt"));
        fixture.Host.Random.Reseed(seed);
        return this;
    }

    private World World => fixture.Host.World;
    private Kocha Boss => World.FindObjectOfType<Kocha>() ?? throw new InvalidOperationException("the boss is gone");
    private Game.Player Hero => Game.Player.Instance ?? throw new InvalidOperationException("no hero");
    private PlayerHealth HeroHealth => Hero.GetRequiredComponent<PlayerHealth>();
    private List<GameObject> Alive(string name) => World.Objects.Where(o => o.Name == name && !o.IsDestroyed).ToList();
    private void Step(int frames = 1) => Guarded(fixture, frames);

    /// <summary>
    /// Runs <paramref name="frames"/> frames with the hero behind the shield power (a power's shield
    /// ends, so it is raised every frame): these fights run for minutes and the boss goes on only while the hero lives.
    /// </summary>
    internal static void Guarded(LevelSceneFixture fixture, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The flag goes up before the step, so it already holds when that frame's hits are
            // worked out; with no hero in the world the frame simply runs without it.
            if (Game.Player.Instance?.GetComponent<PlayerHealth>() is { } hero) hero.PowerShield = true;
            fixture.Step();
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames and gives the frame each object named <paramref name="name"/> first showed (0: already there).</summary>
    private List<int> Spawned(string name, int frames, Action<int>? each = null) => Spawns.FirstFrames(World, () => Step(), name, frames, each);

    /// <summary>
    /// Pairs each frame with its successor and allows one frame of slack: 118, 238, 358 with a gap
    /// of 120 passes, while two spawns in one frame give a difference of 0 and fail. A list of
    /// fewer than two frames has no pairs and passes, so callers check the count themselves.
    /// </summary>
    private static void Paced(List<int> frames, int gap) => Assert.All(frames.Zip(frames.Skip(1)), p => Assert.InRange(p.Second - p.First, gap - 1, gap + 1));

    [Fact]
    public void It_opens_behind_a_4_second_shield_that_stops_shots_and_fires_a_salvo_of_five_homing_rockets_two_seconds_apart()
    {
        Load();
        var boss = Boss;
        Assert.Equal(Kocha.BossAttacks.TargetRocket, boss.Attack);
        Assert.Equal($"{LevelText.Entry(Kocha.NameEntry)} {LevelText.Entry(LevelText.LevelWord)} - 1", boss.bossLevelDisplay!.Text);
        var shieldFrames = new List<int>();
        // The run of 590 frames ends just before a sixth rocket could be due at about 600, so
        // exactly five belong to it.
        var rockets = Spawned(Rocket, 5 * SalvoGap - 10, frame => { if (boss.Shielded) shieldFrames.Add(frame); });
        Assert.InRange(shieldFrames.Count, Shield - 4, Shield);
        // Comparing with 1, 2, 3 and so on proves that the shield was up from the first frame
        // without a gap, which the count alone would not show.
        Assert.Equal(Enumerable.Range(1, shieldFrames.Count), shieldFrames);
        Assert.False(boss.shield!.ActiveSelf);
        Assert.Equal(5, rockets.Count);
        Assert.Equal(0, rockets[0]); // the salvo starts with the fight
        // The first rocket is left out because it was there before counting began, and frame 0 is
        // not the moment it was fired. Its gap to the second gets a wider range on the next line
        // for that reason.
        Paced(rockets.Skip(1).ToList(), SalvoGap);
        Assert.InRange(rockets[1], SalvoGap - 4, SalvoGap);
        Assert.Equal(Kocha.BossAttacks.TargetRocket, boss.Attack);
    }

    [Fact]
    public void A_salvo_rocket_homes_on_the_hero_for_exactly_two_seconds_then_falls_at_0_6_gravity()
    {
        Load();
        // Rockets already flying have used up part of their homing time, so they are remembered
        // and the test waits for a new one, which it can time from its start.
        var first = Alive(Rocket).ToHashSet();
        int wait = 0;
        while (Alive(Rocket).All(first.Contains) && wait++ < SalvoGap) Step();
        var rocket = Assert.Single(Alive(Rocket), r => !first.Contains(r));
        var homing = rocket.GetRequiredComponent<KochaRocket>();
        var body = rocket.GetRequiredComponent<Rigidbody2D>();
        int frames = 0;
        // The limit of 300 frames only keeps a rocket that homes for ever from hanging the test;
        // the range check after the loop then fails.
        while (homing.Target && frames < 300)
        {
            // The direction is taken before the step, from the positions the rocket steers by in
            // that frame. A dot product above 0.98 allows about 11 degrees between flight and aim.
            var towards = Vector2.Normalize(Hero.Transform.Position2D - rocket.Transform.Position2D);
            Step();
            frames++;
            // The frame in which homing ends is counted but not checked, since the speed and
            // gravity asserted below hold only while the rocket still seeks.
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

    /// <summary>The attacks of two minutes of fight, in the order started.</summary>
    private List<Kocha.BossAttacks> Attacks()
    {
        var boss = Boss;
        var attacks = new List<Kocha.BossAttacks> { boss.Attack };
        // Counting starts, rather than watching Attack for a change, also records an attack that
        // follows another of the same kind.
        int started = boss.AttacksStarted;
        for (int i = 0; i < 120 * 60; i++)
        {
            Step();
            for (; started < boss.AttacksStarted; started++) attacks.Add(boss.Attack);
        }
        return attacks;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(5)]
    public void The_attacks_are_drawn_at_random_from_the_seed_and_three_poison_shots_always_lead_to_a_homing_salvo(int seed)
    {
        // Each fight in a fresh game, so the two start alike.
        static List<Kocha.BossAttacks> Fight(int s) => new KochaTests().Load(s).Attacks();
        // Every seed in the rows must draw both rocket rain and poison within the two minutes, so
        // a change to the number or order of random draws in the game may call for other seeds.
        var first = Fight(seed);
        Assert.Equal(first, Fight(seed));
        Assert.NotEqual(first, Fight(seed + 1000)); // another seed, another fight
        Assert.Contains(Kocha.BossAttacks.RandomRocket, first);
        Assert.Contains(Kocha.BossAttacks.PoisonSpell, first);
        // Zipping the list with itself shifted by one gives each attack and the one after it; a
        // poison attack that ends the list has no successor and is not judged.
        Assert.All(first.Zip(first.Skip(1)).Where(p => p.First == Kocha.BossAttacks.PoisonSpell), p => Assert.Equal(Kocha.BossAttacks.TargetRocket, p.Second));
    }
}

/// <summary>
/// Drives the fight from chosen states rather than watching it run freely: attacks, damage and
/// shield counts are set directly on the boss and the result is then stepped through.
/// </summary>
public sealed class KochaRainAndHealTests
{
    private const string Rocket = "kocha-rocket";
    private readonly LevelSceneFixture fixture = new();

    private Kocha Load()
    {
        fixture.LoadFile(LevelLoader.ShippedFiles().Single(f => Path.GetFileName(f) == "level-16.txt"));
        fixture.Host.Random.Reseed(1);
        return fixture.Host.World.FindObjectOfType<Kocha>()!;
    }

    private Game.Player Hero => Game.Player.Instance!;
    private World World => fixture.Host.World;
    private List<GameObject> Alive(string name) => World.Objects.Where(o => o.Name == name && !o.IsDestroyed).ToList();
    private void Step(int frames = 1) => KochaTests.Guarded(fixture, frames);

    /// <summary>The picture a rocket is drawn with.</summary>
    private static string Look(GameObject rocket) => rocket.GetComponentInChildren<Engine.Rendering.SpriteRenderer>()!.Sprite!.Name;

    /// <summary>The live rockets that have homed at no time: the launchers'.</summary>
    private int Falling() => Alive(Rocket).Count(r => r.GetRequiredComponent<Rigidbody2D>().GravityScale == KochaRocket.FallGravity);

    [Fact]
    public void In_the_rocket_rain_it_hangs_out_of_reach_while_the_launchers_shuttle_and_drop_rockets_and_the_next_attack_stops_them_and_brings_it_down_behind_a_shield()
    {
        var boss = Load();
        // 300 frames outlast the 240 of the opening shield and leave the boss resting on the
        // floor, so the height read below can serve as the landing height later.
        Step(300);
        var launchers = boss.RandomAttckers;
        Assert.Equal(2, launchers.Length);
        float ground = boss.Transform.Position.Y;
        // The boss's own schedule is stopped first, so that it cannot start another attack during
        // the rain. In the opposite order this call would also end any coroutine the rain had
        // started.
        boss.StopAllCoroutines();
        boss.AttackTrigger(Kocha.BossAttacks.RandomRocket);
        var lefts = launchers.Select(l => l.Transform.Position.X).ToArray();
        var xs = launchers.Select(_ => new List<float>()).ToArray();
        for (int i = 0; i < 6 * 60; i++)
        {
            Step();
            for (int l = 0; l < launchers.Length; l++) xs[l].Add(launchers[l].Transform.Position.X);
        }
        Assert.True(boss.Aloft);
        Assert.Equal(boss.sidePoint!.Position2D, boss.Transform.Position2D);
        // Out of reach: its feet above the top of the hero's highest jump from the floor.
        var hero = Hero;
        // The height of a jump is v² / 2g, with g being 9.81 times the hero's gravity scale. A
        // jump speed of 10 at scale 1, for instance, would rise 100 / 19.62, about 5.1 units.
        float rise = hero.jumpSpeed * hero.jumpSpeed / (2 * 9.81f * hero.gravity);
        // The position is the middle of the boss, so half its height is taken off to reach the
        // feet.
        float feet = boss.Transform.Position.Y - KochaArt.Size.Y / 2;
        Assert.True(feet > hero.Transform.Position.Y + rise + 0.5f, $"its feet at {feet}, the hero's jump reaches {hero.Transform.Position.Y + rise + 0.5f}");
        for (int l = 0; l < launchers.Length; l++)
        {
            var rail = (Min: launchers[l].leftPos!.Position.X, Max: launchers[l].rightPos!.Position.X);
            Assert.All(xs[l], x => Assert.InRange(x, rail.Min - 0.01f, rail.Max + 0.01f));
            // Staying within the rail would also be true of a launcher that stands still, so it
            // must have covered more than 3 units as well.
            Assert.True(xs[l].Max() - xs[l].Min() > 3, $"launcher {l} shuttles along its rail");
            Assert.InRange(launchers[l].Fired, 3, 6); // one every 1 or 2 s
        }
        Assert.True(Falling() > 0, "its rockets fall at 0.6 of gravity");
        // The rain's rockets look plain, unlike the salvo's seekers below.
        Assert.All(Alive(Rocket), r => Assert.Equal(KochaArt.Rocket(fixture.Host.Sprites).Name, Look(r)));

        int fired = launchers.Sum(l => l.Fired);
        boss.AttackTrigger(Kocha.BossAttacks.TargetRocket);
        // Checked before any step: the launchers are halted by the attack call itself, not by a
        // later frame. Their shot total and resting places are then compared after the landing.
        Assert.All(launchers, l => Assert.False(l.move));
        var rest = launchers.Select(l => l.Transform.Position).ToArray();
        var shielded = new List<bool>();
        // 236 frames stop four short of the shield's 240, so every sample must be shielded. The
        // ten frames stepped afterwards reach 246, past its end but far from a second salvo
        // rocket.
        for (int i = 0; i < 236; i++)
        {
            Step();
            shielded.Add(boss.Shielded);
            Assert.DoesNotContain(Alive(Rocket), r => r.GetRequiredComponent<KochaRocket>().Target); // no salvo behind the landing shield
        }
        Assert.All(shielded, Assert.True);
        Assert.Equal(fired, launchers.Sum(l => l.Fired));
        Assert.Equal(rest, launchers.Select(l => l.Transform.Position));
        Assert.False(boss.Aloft);
        Assert.InRange(boss.Transform.Position.Y, ground - 0.05f, ground + 0.05f);
        Step(10);
        Assert.False(boss.Shielded);
        var seeker = Assert.Single(Alive(Rocket), r => r.GetRequiredComponent<KochaRocket>().Target); // the salvo once the shield is down
        Assert.Equal(KochaArt.Seeker(fixture.Host.Sprites).Name, Look(seeker));
        // With the schedule stopped no new rocket appears, so those in flight only have to outlast
        // their lifetime, turned here from seconds into frames with ten to spare.
        boss.StopAllCoroutines();
        Step((int)(Projectile.DefaultLifetime * 60) + 10);
        Assert.Empty(Alive(Rocket)); // a rocket that missed ends within its lifetime
    }

    [Fact]
    public void It_heals_5_every_20_seconds_and_on_touching_a_heal_orb_never_past_its_maximum()
    {
        var boss = Load();
        float full = boss.health;
        var heals = new List<(int Frame, float Health)>();
        float last = boss.health;
        for (int frame = 1; frame <= 65 * 60; frame++)
        {
            // The damage comes at 21 seconds, just after a tick that found full health. From 7
            // below the maximum, the next tick leaves it 2 below and the one after can add only
            // those 2. This frame skips the comparison, and storing the lowered health keeps the
            // loss from hiding the next rise.
            if (frame == 21 * 60) boss.TakeDamage(7);
            else if (boss.health > last) heals.Add((frame, boss.health));
            last = boss.health;
            Step();
        }
        // Nothing at full health (the tick at 20 s), then +5 at 40 s and the rest up to the maximum at 60 s.
        Assert.Equal([full - 2, full], heals.Select(h => h.Health));
        Assert.InRange(heals[1].Frame - heals[0].Frame, 20 * 60 - 1, 20 * 60 + 1);
        Assert.InRange(heals[0].Frame, 40 * 60, 42 * 60);

        boss.TakeDamage(10);
        // The orb gets one frame in the world before it is placed again and given its speed, so
        // that what that first frame did to it does not alter the drop.
        var orb = World.Instantiate(EnemyKinds.HealDrop(false), boss.Transform.Position + new Vector3(0, 2.2f, 0), Vector3.Zero);
        Step();
        orb.Transform.Position = boss.Transform.Position + new Vector3(0, 2f, 0);
        orb.GetRequiredComponent<Rigidbody2D>().Velocity = new Vector2(0, -4); // dropped straight onto it
        boss.protect = true; // a heal orb heals through the shield too
        // At most one second is allowed. The timed heals came near 40 and 60 seconds and this is
        // just after 65, so a gain of 5 here can only be the orb's.
        for (int i = 0; i < 60 && boss.health < full - 5; i++) Step();
        Assert.Equal(full - 5, boss.health, 3);
    }

    [Fact]
    public void More_than_five_hits_in_one_2_second_window_raise_the_shield_for_4_seconds_and_the_hand_points_at_the_hero_throughout()
    {
        var boss = Load();
        Step(260);
        Assert.False(boss.Shielded);
        float before = boss.health;
        // Six shots five frames apart take 30 frames, well inside one window of 120. The check
        // before each shot shows that five hits do not raise the shield and the sixth does.
        for (int i = 0; i < 6; i++)
        {
            Assert.False(boss.Shielded, $"the shield rose after {i} hits");
            Shoot(boss);
            Step(5);
        }
        Assert.True(boss.Shielded);
        Assert.Equal(0, boss.attackInSec);
        // All six hits cost health, the sixth included: the shield it raises does not cancel it.
        Assert.Equal(before - 6 * Hero.GetRequiredComponent<PlayerAttack>().AttackPower, boss.health, 3);
        Shoot(boss);
        Step(5);
        Assert.Equal(before - 6 * Hero.GetRequiredComponent<PlayerAttack>().AttackPower, boss.health, 3); // the shield stops the next
        var hand = boss.hand!.Transform;
        var hero = Hero.Transform;
        int up = 0;
        foreach (var at in new[] { new Vector2(25, 6.5f), new Vector2(6, 11.5f), new Vector2(2, 6.5f) })
        {
            hero.Position2D = LevelMap.TileCentre(at);
            Step(2);
            if (boss.Shielded) up++;
            // Turning the unit X axis by the hand's rotation gives the way it points; a dot
            // product above 0.97 allows about 14 degrees of error.
            var arm = Vector3.Transform(Vector3.UnitX, hand.Rotation);
            var towards = Vector2.Normalize(hero.Position2D - boss.Transform.Position2D); // aimed from the boss's middle
            Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(arm.X, arm.Y)), towards) > 0.97f, $"the hand points {arm} with the hero along {towards}");
        }
        Assert.Equal(3, up);
        Step(240);
        Assert.False(boss.Shielded);
    }

    /// <summary>A hero shot from just right of the boss, flying into it.</summary>
    private void Shoot(Kocha boss)
    {
        var go = World.CreateObject("shot");
        go.Tag = Tags.BasicPower;
        go.Transform.Position2D = boss.Transform.Position2D + new Vector2(1.4f, 0);
        var rb = go.AddComponent(new Rigidbody2D { GravityScale = 0 });
        go.AddComponent(new CircleCollider2D { Radius = 0.1f });
        go.AddComponent<AttackBullet>().OurStart(-Vector2.UnitX, PlayerAttack.AutoShotImpulse, Hero.GetRequiredComponent<PlayerAttack>(), false);
        // Set last, so it replaces whatever velocity OurStart left. At 25 units a second the shot
        // covers about 2.1 units in five frames, more than the 1.4 it starts away from the boss,
        // so it lands within the Step(5) that follows.
        rb.Velocity = new Vector2(-25, 0);
    }

    [Fact]
    public void A_shield_raised_while_one_is_up_lasts_its_own_4_seconds()
    {
        var boss = Load();
        Step(260);
        // Putting the count over the limit by hand makes the next frame raise the shield without
        // any shots.
        boss.attackInSec = Kocha.ShieldHits + 1;
        Step();
        Step(120);
        boss.MoveTo(Kocha.Moves.Up);
        boss.AttackTrigger(Kocha.BossAttacks.TargetRocket); // coming down raises the second one
        // Counted from the first shield, the second rises near frame 121 and this reaches about
        // 321: past the first one's end at 240, before the second one's at about 361. The 45
        // frames after that pass the second end too.
        Step(200);
        Assert.True(boss.Shielded, "the first shield's end does not take the second one down");
        Step(45);
        Assert.False(boss.Shielded);
    }

    [Fact]
    public void Beaten_during_the_rain_it_shatters_stops_the_launchers_and_shows_the_key_where_it_fell()
    {
        var boss = Load();
        Step(260);
        boss.AttackTrigger(Kocha.BossAttacks.RandomRocket);
        Step(120);
        var launchers = boss.RandomAttckers;
        var key = boss.key!;
        Assert.False(key.ActiveSelf);
        boss.TakeDamage(boss.health + 1);
        Step(2);
        Assert.True(boss.die);
        Assert.Single(Alive(KochaKinds.Shatter.Name));
        int fired = launchers.Sum(l => l.Fired);
        // Five seconds is longer than the launchers' slowest interval of 2 seconds, so a launcher
        // still working would have raised the total.
        Step(5 * 60);
        Assert.Equal(fired, launchers.Sum(l => l.Fired));
        Assert.True(key.ActiveSelf);
    }

    [Theory]
    [InlineData("boss 4 1 kind=Kocha side=8,5", "levels/test.txt:11: boss: up must be a tile as x,y")]
    [InlineData("boss 4 1 kind=Kocha up=8,5 side=8", "levels/test.txt:11: boss: side must be a tile as x,y")]
    [InlineData("kochaLauncher 4 4 left=2 right=8", "levels/test.txt:11: kochaLauncher: the level has no boss line with kind=Kocha for the launcher to serve")]
    public void A_Kocha_line_that_cannot_work_names_its_fault(string line, string expected)
    {
        // The whole message is compared, file name and line number included. The last row has a
        // launcher with no boss line at all, so the fault is found by looking at the level and not
        // just at the line.
        Assert.Equal(expected, BossArena.FaultOf(fixture.Host.World, line, level: 16, episode: 3));
    }
}
