/*
 * Checks a teleporting boss in a small closed arena: its opening, shield and reflected shots,
 * choice of place, attack cycle, throws, rain, death and the faults of its level line. MayaviArena
 * builds the level, seeds the random source and offers the shooting and spawn counting used here.
 * Tests step one frame first, so that the boss has started, and then either watch its schedule or
 * stop it and call its methods directly. Times are in frames and tolerate a few frames of slack.
 * Unlike a guarded fight, the hero can be hurt here, and several tests measure exactly that.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Tests.Bosses;

/// <summary>Mayavi's fight in a small arena of the ruins, with hero and HUD.</summary>
public sealed class MayaviTests
{
    // Frames at 60 a second.
    private const int Throw = 150, Charge = 36, Hold = 600, Shielded = 300, Call = 120, Cycle = 1620;

    [Fact]
    public void It_opens_at_place_0_behind_its_shield_with_its_title_and_the_hero_to_its_right()
    {
        var a = new MayaviArena(level: 2);
        // The boss is already shielded after this frame, so the 305 frames stepped later carry the
        // test just past the shield's 300.
        a.Step();
        var boss = a.Boss;
        Assert.Equal($"{LevelText.Entry(Mayavi.NameEntry)} {LevelText.Entry(LevelText.LevelWord)} - 2", boss.bossLevelDisplay!.Text);
        Assert.Equal(0, boss.Place);
        Assert.True(boss.FacingRight);
        Assert.True(boss.Shielded);
        Assert.False(boss.protect); // the shield turns shots back; it does not make the boss proof against harm
        a.Step(Shielded + 5);
        Assert.False(boss.Shielded);
    }

    [Fact]
    public void The_fourth_hit_inside_one_window_raises_the_shield_for_5_seconds_and_shots_entering_it_fly_back_at_the_hero_at_speed_10_as_boss_bullets()
    {
        var a = new MayaviArena();
        a.Step();
        // With the boss's own fireballs gone, the only thing left to hurt the hero is the shot the
        // shield sends back, so the loss of health below can be matched exactly.
        a.Disarm();
        a.Step(Shielded + 30);
        var boss = a.Boss;
        // Start the four hits just after a reset of the 2-second window.
        a.ShootIn();
        // The shot starts 2.5 units away and flies at 25 a second, so it needs up to six frames to
        // arrive: 25 × 6 / 60 = 2.5. Its hit makes the count positive, and the wait that follows
        // ends when the window resets it.
        a.Step(6);
        while (boss.attackInSec > 0) a.Step();
        // Four hits at six frames each take 24 frames, which fit into one 2-second window only
        // because the loop starts right after a reset.
        for (int hit = 1; hit <= 4; hit++)
        {
            Assert.False(boss.Shielded, $"no shield before hit {hit}");
            int before = boss.attacks;
            a.ShootIn();
            a.Step(6);
            Assert.Equal(before + 1, boss.attacks);
        }
        Assert.True(boss.Shielded);
        Assert.Equal(0, boss.Place); // still in its hold at place 0

        // Both healths are noted before the reflected shot: the hero must lose exactly one boss
        // bullet's damage and the boss nothing.
        float health = a.HeroHealth.GetHealth, bossHealth = boss.health;
        var shot = a.ShootIn();
        var rb = shot.GetRequiredComponent<Rigidbody2D>();
        int frames = 0;
        while (shot.CompareTag(Tags.BasicPower) && frames++ < 20) a.Step();
        Assert.Equal(Tags.Hazard, shot.Tag);
        Assert.Equal(ObstractionsType.BossBullet, shot.GetRequiredComponent<Obstractions>().ObstractionsType);
        Assert.Equal(Mayavi.ReflectSpeed, rb.Velocity.Length(), 2);
        // The aim is measured from where the shot is once its tag has changed, since it was turned
        // at the shield and not at the boss's middle.
        var towards = Vector2.Normalize(a.Hero.Transform.Position2D - shot.Transform.Position2D);
        Assert.True(Vector2.Dot(Vector2.Normalize(rb.Velocity), towards) > 0.97f, $"it flies {rb.Velocity}, the hero lies along {towards}");
        for (int i = 0; i < 120 && !shot.IsDestroyed; i++) a.Step();
        Assert.True(shot.IsDestroyed, "it breaks on the hero");
        Assert.Equal(health - PlayerDamgeData.GetObsDamage(ObstractionsType.BossBullet), a.HeroHealth.GetHealth, 3);
        Assert.Equal(PlayerHealth.DiedTypes.Bullet, a.HeroHealth.LastDamage);
        Assert.Equal(bossHealth, boss.health);

        // The shield goes 5 s after it rose, and shots hit the boss again.
        a.Step(Shielded - 20);
        // The 280 frames just stepped are enough because the shot's flight back to the hero, about
        // a second, has already used up the rest of the shield's 300.
        Assert.False(boss.Shielded);
        a.ShootIn();
        a.Step(6);
        Assert.True(boss.health < bossHealth);
    }

    [Theory]
    [InlineData(0f, 2)]
    [InlineData(2.9f, 2)]
    [InlineData(-2.9f, 2)]
    [InlineData(3.2f, 0)]
    [InlineData(9f, 0)]
    public void With_the_hero_within_3_of_place_0_in_x_it_teleports_to_place_2_instead(float heroFromPlace0, int place)
    {
        var a = new MayaviArena();
        a.Step();
        var boss = a.Boss;
        // Starting from place 1 makes both possible answers, 0 and 2, a real move.
        boss.TelePort(1);
        // Place 0 has its centre at x 4.5, so offsets of 2.9 and -2.9 put the hero at 7.4 and 1.6,
        // both too near, while 3.2 puts it at 7.7, far enough for place 0. The step lets the
        // hero's transform take over the body's new position.
        a.Hero.Rb.Position = new Vector2(MayaviArena.Place(0).X + heroFromPlace0, 1.5f);
        a.Step();
        boss.TelePortByPlayerPos();
        Assert.Equal(place, boss.Place);
        Assert.Equal(MayaviArena.Place(place), boss.Transform.Position2D);
    }

    [Fact]
    public void The_cycle_holds_10_s_at_place_0_then_5_s_shielded_at_place_1_calls_the_rain_for_2_s_and_drops_it_then_5_s_shielded_at_place_1_again()
    {
        var a = new MayaviArena();
        a.Step();
        var boss = a.Boss;
        var places = new List<int>();
        var shielded = new List<bool>();
        var called = new List<bool>();
        // One cycle is 600 + 300 + 120 + 300 + 300 = 1620 frames: hold, place 1, call, wait, place
        // 1 again. The run adds 300 more to see the boss return. The lists get one entry a frame,
        // so index 0 holds frame 1, which is why the rain frames are lowered by one below.
        var rain = a.Spawned(MayaviArena.Rain, Cycle + Hold / 2, _ =>
        {
            places.Add(boss.Place);
            shielded.Add(boss.Shielded);
            called.Add(boss.sigil!.ActiveSelf && boss.rainMarks.All(m => m.ActiveSelf));
        });
        // Counts matches from index from up to but not including to; a result equal to the length
        // of the stretch means that it held without a break.
        static int Count<T>(List<T> list, Func<T, bool> when, int from, int to) => list.Skip(from).Take(to - from).Count(when);
        int firstPlaceOne = places.IndexOf(1);
        // The hold may measure up to three frames short because part of it has passed before
        // counting starts.
        Assert.InRange(firstPlaceOne, Hold - 3, Hold);
        Assert.Equal(firstPlaceOne, Count(places, p => p == 0, 0, firstPlaceOne));
        Assert.Equal(Shielded, Count(places, p => p == 1, firstPlaceOne, firstPlaceOne + Shielded));
        Assert.True(shielded.Skip(firstPlaceOne).Take(Shielded - 2).All(s => s));
        int back = firstPlaceOne + Shielded;
        Assert.Equal(0, places[back]);
        Assert.Equal(Call - 1, Count(called, c => c, back, back + Call - 1));
        // Every rain place drops one ball at once, falling straight down at 4.
        Assert.Equal(MayaviArena.RainColumns.Length, rain.Count);
        Assert.All(rain, f => Assert.InRange(f - 1, back + Call - 2, back + Call + 1));
        Assert.False(called[back + Call + 2]);
        int secondPlaceOne = places.FindIndex(back, p => p == 1);
        Assert.InRange(secondPlaceOne - (back + Call), Shielded - 2, Shielded + 2);
        Assert.Equal(0, places[secondPlaceOne + Shielded + 1]);
        // From the first arrival at place 1 to the end of the second stay is the cycle without its
        // opening hold: 1620 - 600 = 1020 frames.
        Assert.InRange(secondPlaceOne + Shielded - firstPlaceOne, Cycle - Hold - 3, Cycle - Hold + 3);
    }

    [Fact]
    public void Rain_falls_straight_down_at_4_from_each_rain_place()
    {
        var a = new MayaviArena();
        a.Step();
        a.Boss.SuperFireBallAttack();
        var drops = a.Alive(MayaviArena.Rain);
        // A drop starts at the centre of its tile, so column 6 gives x 6.5. The positions are
        // sorted because the order in which the world lists the drops does not matter.
        Assert.Equal(MayaviArena.RainColumns.Select(x => x + 0.5f), drops.Select(d => d.Transform.Position.X).Order());
        Assert.All(drops, d => Assert.Equal(Mayavi.RainVelocity, d.GetRequiredComponent<Rigidbody2D>().Velocity));
        Assert.All(drops, d => Assert.Equal(ObstractionsType.BossFire, d.GetRequiredComponent<Obstractions>().ObstractionsType));
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 1, 3)]
    [InlineData(3, 3, 3)]
    [InlineData(4, 3, 7)]
    public void It_throws_every_2_5_s_after_its_palm_glows_and_difficulty_adds_fans_and_rain_waves(int level, int fan, int laterDrops)
    {
        var a = new MayaviArena(level);
        a.Step();
        var boss = a.Boss;
        boss.StopDefaultTeleport(); // no rain of the cycle's own in the count
        var glowing = new List<int>();
        // The ball thrown at the start is already there and the arena's Spawned leaves such
        // objects out, so six throws 150 frames apart fall within these 910 frames.
        var throws = a.Spawned(MayaviArena.Fireball, 6 * Throw + 10, f => { if (boss.charge!.ActiveSelf) glowing.Add(f); });
        // Balls of one fan appear in the same frame, so each group is one throw and its size is
        // the width of the fan.
        var groups = throws.GroupBy(f => f).ToList();
        Assert.Equal(6, groups.Count);
        Assert.All(groups, g => Assert.Equal(fan, g.Count()));
        Assert.All(groups.Zip(groups.Skip(1)), p => Assert.InRange(p.Second.Key - p.First.Key, Throw - 1, Throw + 1));
        // Its palm glows for the 0.6 s before each throw and not otherwise.
        foreach (var g in groups)
            Assert.InRange(glowing.Count(f => f < g.Key && f >= g.Key - Charge - 1), Charge - 2, Charge);
        // Six glows of 36 frames make 216. As each throw has its own glow already, a total no
        // larger than that leaves no room for glowing at other times.
        Assert.InRange(glowing.Count, 6 * Charge - 12, 6 * Charge);

        int before = a.Alive(MayaviArena.Rain).Count;
        boss.SuperFireBallAttack();
        // The first wave falls within the call itself, one ball per rain place at every level;
        // only the drops of the next 200 frames depend on the level.
        Assert.Equal(MayaviArena.RainColumns.Length, a.Alive(MayaviArena.Rain).Count - before);
        var later = a.Spawned(MayaviArena.Rain, 200);
        Assert.Equal(laterDrops, later.Count);
    }

    [Fact]
    public void A_fireball_leaves_a_unit_ahead_of_its_palm_at_speed_6_towards_the_hero_and_burns_it_as_boss_fire()
    {
        var a = new MayaviArena();
        a.Step();
        // The boss throws in its very first frame, so one ball is in the air after a single step.
        var ball = Assert.Single(a.Alive(MayaviArena.Fireball));
        var rb = ball.GetRequiredComponent<Rigidbody2D>();
        Assert.Equal(Mayavi.ThrowSpeed, rb.Velocity.Length(), 2);
        var towards = Vector2.Normalize(a.Hero.Transform.Position2D - ball.Transform.Position2D);
        Assert.True(Vector2.Dot(Vector2.Normalize(rb.Velocity), towards) > 0.97f);
        Assert.True(ball.Transform.Position.X > a.Boss.Transform.Position.X + 1, "it leaves ahead of the boss, on the hero's side");
        float health = a.HeroHealth.GetHealth;
        // At 6 units a second, 240 frames cover 24 units, the full width of the arena, so a ball
        // that is still whole by then has missed.
        for (int i = 0; i < 240 && !ball.IsDestroyed; i++) a.Step();
        Assert.True(ball.IsDestroyed, "it breaks on the hero");
        Assert.Equal(health - PlayerDamgeData.GetObsDamage(ObstractionsType.BossFire), a.HeroHealth.GetHealth, 3);
        Assert.Equal(PlayerHealth.DiedTypes.BossFire, a.HeroHealth.LastDamage);
    }

    [Fact]
    public void Its_fireballs_fly_through_coins_and_conversation_areas_on_their_way_to_the_hero()
    {
        // A coin and a talk's area across the line from its palm to the hero.
        var a = new MayaviArena(objects: "coin 10 2\ncoin 12 2\ndialogue 9 1 file=Level_9 width=3 height=3");
        a.Step();
        var ball = Assert.Single(a.Alive(MayaviArena.Fireball));
        float health = a.HeroHealth.GetHealth;
        for (int i = 0; i < 240 && !ball.IsDestroyed; i++) a.Step();
        // The exact damage shows that the ball reached the hero; one that broke on a coin would
        // also be destroyed but would leave the health unchanged.
        Assert.Equal(health - PlayerDamgeData.GetObsDamage(ObstractionsType.BossFire), a.HeroHealth.GetHealth, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void At_its_death_it_comes_back_to_place_0_where_its_key_shows_and_its_attacks_stop(int place)
    {
        var a = new MayaviArena(more: "key=Square", objects: "key 12 1 key=Square\ndoor 21 1 key=Square");
        a.Step();
        var boss = a.Boss;
        boss.TelePort(place);
        // The key and the boss are held in variables because the boss can no longer be found in
        // the world once it has died.
        var key = boss.key!;
        Assert.False(key.ActiveSelf);
        // The opening shield is still up at this point, but it only turns shots back, so damage
        // dealt directly gets through and exactly the remaining health is enough to kill.
        boss.TakeDamage(boss.health);
        a.Step(2);
        Assert.Null(a.World.FindObjectOfType<Mayavi>());
        Assert.True(key.ActiveSelf);
        Assert.Equal(MayaviArena.Place(0).X, key.Transform.Position.X, 1);
        Assert.DoesNotContain(boss.GameObject, a.Hero.GetRequiredComponent<PlayerAttack>().AttackPointers);
        // Two whole cycles, 3240 frames, would hold many throws and calls for rain if any part of
        // the schedule had outlived the boss.
        Assert.Empty(a.Spawned(MayaviArena.Fireball, 2 * Cycle));
        Assert.Empty(a.Alive(MayaviArena.Rain));
    }

    [Theory]
    [InlineData("boss 4 2 kind=Mayavi rain=6,10", "places must be three tiles as x,y,x,y,x,y")]
    [InlineData("boss 4 2 kind=Mayavi places=4,2,12,8 rain=6,10", "places must be three tiles as x,y,x,y,x,y")]
    [InlineData("boss 4 2 kind=Mayavi places=4,2,12,8,4,2 rain=6,10", "the three places must be different tiles")]
    [InlineData("boss 4 2 kind=Mayavi places=4,2,12,8,19,2", "rain must be one or more tiles as x,y,x,y")]
    [InlineData("boss 4 2 kind=Mayavi places=4,2,12,8,19,2 rain=6,10,7", "rain must be tiles as x,y pairs")]
    [InlineData("boss 4 2 kind=Mayavi places=4,2,12,8,19,2 rain=6,10 level=5", "level must be 1 to 4, not 5")]
    public void A_faulty_Mayavi_line_is_reported_at_its_line(string line, string fault)
    {
        // Missing places and too few of them share one message. The third row repeats tile 4,2,
        // and rain=6,10,7 fails because its three numbers leave an x without a y.
        var world = new Levels.LevelSceneFixture().Host.World;
        Assert.Equal($"{BossArena.File}:11: boss: {fault}", BossArena.FaultOf(world, line, level: 10, episode: 2));
    }
}
