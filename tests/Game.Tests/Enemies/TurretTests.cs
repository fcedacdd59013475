/*
 * Tests the LazerBoy and the Pen at firing, facing and following. The nested Range builds either
 * turret around EnemyFixture.Far and hands it a template that records each shot and its time, so
 * rhythm and aim can be checked afterwards. The tests move the hero in and out of the watched box,
 * step the level, and read those lists or the turret's own transform. A few steps must pass after
 * each move before the turret is expected to have noticed.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Tests.Enemies;

/// <summary>The enemies that fire shots at the hero while it is in the box they watch.</summary>
public sealed class TurretTests
{
    /// <summary>
    /// Inside lies in the box, six units left of the turret at x 20; Outside is left of the box's
    /// edge at x 10.
    /// </summary>
    private static readonly Vector2 Inside = new(14, 0.5f);
    private static readonly Vector2 Outside = new(0, 0.5f);

    private sealed class Range(EnemyFixture f)
    {
        public EnemyFixture F { get; } = f;
        public List<float> ShotTimes { get; } = new();
        public List<GameObject> Shots { get; } = new();

        /// <summary>
        /// Reading the property makes a new template, but the shots of all of them land in the same
        /// two lists. Gravity is off, so a shot keeps the velocity it was fired with.
        /// </summary>
        public Template Lazer => new("test shot", go =>
        {
            ShotTimes.Add(F.Host.Time.Time);
            Shots.Add(go);
            go.AddComponent(new Rigidbody2D { GravityScale = 0 });
            go.AddComponent<MiniBullet>();
        });

        public void MoveHero(Vector2 to)
        {
            // Body and transform are both set, so that neither still holds the old place when the
            // next step runs.
            F.Level.Movement.Rb.Position = to;
            F.Level.Hero.Transform.Position2D = to;
        }

        /// <summary>A lazerboy at x 20 pacing and watching the columns 10 to 30 from the floor up to 4.</summary>
        public LazerBoy LazerBoy()
        {
            var world = F.Host.World;
            var attacker = world.CreateObject("attacker");
            attacker.Transform.Position2D = EnemyFixture.Far + new Vector2(0.5f, 0);
            var boy = new LazerBoy
            {
                left = F.Marker(10, 0), right = F.Marker(30, 0), down = F.Marker(20, -1), up = F.Marker(20, 4),
                attacker = attacker.Transform, lazer = Lazer, speed = 0.03f,
            };
            F.Add(world, EnemyVariant.LazerBoy, EnemyFixture.Far, boy);
            // The muzzle is placed in the world half a unit to the right first and attached
            // afterwards, so from then on it follows the lazerboy's movement and tilt.
            attacker.Transform.SetParent(boy.Transform);
            return boy;
        }

        /// <summary>A pen at x 20 watching the columns 10 to 30 from the floor up to 4.</summary>
        public Pen Pen()
        {
            var world = F.Host.World;
            var pointer = world.CreateObject("pointer");
            pointer.Transform.Position2D = EnemyFixture.Far;
            // The muzzle is a child of the pointer, half a unit to its left, so turning the
            // pointer swings it around the pen.
            var attacker = world.CreateObject("attacker", pointer.Transform);
            attacker.Transform.LocalPosition = new Vector3(-0.5f, 0, 0);
            var pen = new Pen
            {
                left = F.Marker(10, 0), right = F.Marker(30, 0), down = F.Marker(20, -1), up = F.Marker(20, 4),
                pointer = pointer.Transform, attacker = attacker.Transform, lazer = Lazer,
            };
            F.Add(world, EnemyVariant.Penman, EnemyFixture.Far, pen);
            pointer.Transform.SetParent(pen.Transform);
            return pen;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_turret_fires_when_the_hero_comes_into_its_box_then_every_two_seconds_and_stops_when_it_leaves(bool lazerBoy)
    {
        var r = new Range(new EnemyFixture());
        Enemy turret = lazerBoy ? r.LazerBoy() : r.Pen();
        // Three seconds with the hero outside are longer than the two between shots, so a turret
        // that fired regardless would be caught.
        r.F.Level.Seconds(3);
        Assert.Empty(r.ShotTimes);
        r.MoveHero(Inside);
        float entered = r.F.Host.Time.Time;
        while (r.Shots.Count < 2) r.F.Level.Step();
        // The loop ends in the step that adds the second shot, so the velocity is read just after
        // firing.
        var aimed = r.Shots[1].GetRequiredComponent<Rigidbody2D>().Velocity;
        Assert.Equal(Pen.ShotSpeed, aimed.Length(), 0.01f);
        // The hero stands to the left, so most of the shot's speed must point that way.
        Assert.True(aimed.X < -5, $"an aimed shot flies at the hero, not {aimed}");
        // Counted from the second shot, 2.4 seconds take in the third at 2 but not a fourth at 4.
        r.F.Level.Seconds(2.4f);
        Assert.Equal(3, r.ShotTimes.Count);
        // The hero is noticed at intervals of CheckSeconds, so the first shot may come that late,
        // plus a little for the steps.
        Assert.InRange(r.ShotTimes[0] - entered, 0f, EnemyPlayerAI.CheckSeconds + 0.05f);
        Assert.Equal(2f, r.ShotTimes[1] - r.ShotTimes[0], 0.05f);
        Assert.Equal(2f, r.ShotTimes[2] - r.ShotTimes[1], 0.05f);
        r.MoveHero(Outside);
        r.F.Level.Seconds(5);
        Assert.Equal(3, r.ShotTimes.Count);
        // This rules out that the turret fell silent because it had died.
        Assert.False(turret.IsDead);
    }

    [Fact]
    public void A_pen_faces_the_hero_its_picture_turned_while_facing_right()
    {
        var r = new Range(new EnemyFixture());
        var pen = r.Pen();
        r.MoveHero(Inside);
        r.F.Level.Step(2);
        Assert.False(pen.facingRight);
        // The pen's picture is unrotated when it faces left and turned when it faces right, the
        // reverse of the walkers.
        Assert.Equal(Quaternion.Identity, pen.Transform.Rotation);
        r.MoveHero(new Vector2(26, 0.5f));
        r.F.Level.Step(2);
        Assert.True(pen.facingRight);
        Assert.Equal(EnemyFacing.Left, pen.Transform.Rotation);
    }

    /// <summary>
    /// The limit lies between 3.4 and 3.6. Beyond it the lazerboy moves 0.07 a step towards the
    /// hero, 0.7 in ten steps, and not at its patrol speed of 0.03.
    /// </summary>
    [Theory]
    [InlineData(3.4f, 0f)]
    [InlineData(3.6f, 0.7f)]
    [InlineData(-3.6f, -0.7f)]
    public void A_hovering_lazerboy_holds_its_x_within_about_three_units_of_the_hero_and_closes_in_beyond(float offset, float moved)
    {
        var r = new Range(new EnemyFixture());
        var boy = r.LazerBoy();
        r.MoveHero(EnemyFixture.Far + new Vector2(offset, 0));
        r.F.Level.Step(6);
        Assert.True(boy.FollowPlayer.y);
        float x = boy.Transform.Position.X;
        for (int i = 0; i < 10; i++)
        {
            // The hero is put back at the same offset from the lazerboy before every step. Left
            // standing, he would soon be within the limit and the movement would stop short of
            // 0.7.
            r.MoveHero(boy.Transform.Position2D + new Vector2(offset, 0));
            r.F.Level.Step();
        }
        Assert.Equal(x + moved, boy.Transform.Position.X, 0.001f);
        Assert.Equal(offset > 0, boy.facingRight);
    }

    [Fact]
    public void A_lazerboy_that_loses_the_hero_stands_upright_again_and_patrols_on_from_where_it_is()
    {
        var r = new Range(new EnemyFixture());
        var boy = r.LazerBoy();
        // The hero is placed to the left and above, so aiming at him tilts the lazerboy, and the
        // check on the Z angle proves the tilt before it has to vanish.
        r.MoveHero(EnemyFixture.Far + new Vector2(-3, 1.5f));
        r.F.Level.Step(10);
        Assert.NotEqual(0f, MathF.Round(boy.Transform.EulerAngles.Z));
        r.MoveHero(Outside);
        r.F.Level.Step(6);
        Assert.False(boy.FollowPlayer.y);
        float x = boy.Transform.Position.X;
        r.F.Level.Step(2);
        Assert.Equal(EnemyFacing.Rotation(boy.facingRight), boy.Transform.Rotation);
        // Two patrol steps of 0.03 make 0.06 in the direction faced, counted from where the hero
        // was lost rather than from the starting point.
        Assert.Equal(x + (boy.facingRight ? 0.06f : -0.06f), boy.Transform.Position.X, 0.001f);
    }
}
