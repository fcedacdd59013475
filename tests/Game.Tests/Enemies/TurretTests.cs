using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Tests.Enemies;

/// <summary>The enemies that fire shots at the hero while it is in the box they watch.</summary>
public sealed class TurretTests
{
    private static readonly Vector2 Inside = new(14, 0.5f);
    private static readonly Vector2 Outside = new(0, 0.5f);

    private sealed class Range(EnemyFixture f)
    {
        public EnemyFixture F { get; } = f;
        public List<float> ShotTimes { get; } = new();
        public List<GameObject> Shots { get; } = new();

        public Template Lazer => new("test shot", go =>
        {
            ShotTimes.Add(F.Host.Time.Time);
            Shots.Add(go);
            go.AddComponent(new Rigidbody2D { GravityScale = 0 });
            go.AddComponent<MiniBullet>();
        });

        public void MoveHero(Vector2 to)
        {
            F.Level.Movement.Rb.Position = to;
            F.Level.Hero.Transform.Position2D = to;
        }

        /// <summary>A pen at x 20 watching the columns 10 to 30 from the floor up to 4.</summary>
        public Pen Pen()
        {
            var world = F.Host.World;
            var pointer = world.CreateObject("pointer");
            pointer.Transform.Position2D = EnemyFixture.Far;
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

    [Fact]
    public void A_pen_fires_when_the_hero_comes_into_its_box_then_every_two_seconds_and_stops_when_it_leaves()
    {
        var r = new Range(new EnemyFixture());
        var pen = r.Pen();
        r.F.Level.Seconds(3);
        Assert.Empty(r.ShotTimes);
        r.MoveHero(Inside);
        float entered = r.F.Host.Time.Time;
        while (r.Shots.Count == 0) r.F.Level.Step();
        var first = r.Shots[0].GetRequiredComponent<Rigidbody2D>().Velocity;
        Assert.Equal(Pen.ShotSpeed, first.Length(), 0.01f);
        Assert.True(first.X < -5, $"the first shot flies at the hero, not {first}");
        r.F.Level.Seconds(4.4f);
        Assert.Equal(3, r.ShotTimes.Count);
        Assert.InRange(r.ShotTimes[0] - entered, 0f, EnemyPlayerAI.CheckSeconds + 0.05f);
        Assert.Equal(2f, r.ShotTimes[1] - r.ShotTimes[0], 0.05f);
        Assert.Equal(2f, r.ShotTimes[2] - r.ShotTimes[1], 0.05f);
        r.MoveHero(Outside);
        r.F.Level.Seconds(5);
        Assert.Equal(3, r.ShotTimes.Count);
        Assert.False(pen.facingRight);
        r.MoveHero(new Vector2(26, 0.5f));
        r.F.Level.Step(2);
        Assert.True(pen.facingRight);
        Assert.Equal(EnemyFacing.Left, pen.Transform.Rotation);
    }
}
