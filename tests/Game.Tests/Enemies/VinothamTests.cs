/*
 * Tests the plant that opens its mouth and spits balls on a fixed cycle. Make assembles it with
 * two distinct mouth pictures and a ball template that records when each ball was made. One test
 * turns the plant and asks for its PoisonSpeed; the other lets time run and compares mouth, ball
 * and clock at moments around each change.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.Enemies;

public sealed class VinothamTests
{
    /// <summary>
    /// The two sprites are separate objects, so the tests can tell by reference which one the mouth
    /// is showing.
    /// </summary>
    private static readonly VectorSprite Open = new("open", new CircleShape(Vector2.Zero, 0.2f)), Shut = new("shut", new CircleShape(Vector2.Zero, 0.1f));

    /// <summary>A plant turned by <paramref name="angles"/>, its balls noted with the time each was spat.</summary>
    private static Vinotham Make(EnemyFixture f, Vector3 angles, List<(float Time, GameObject Ball)> balls)
    {
        var mouth = f.Host.World.CreateObject("mouth").AddComponent(new SpriteRenderer());
        var plant = new Vinotham
        {
            open = Open, close = Shut, month = mouth, speed = new Vector2(3, 2),
            thrower = new Template("ball", go =>
            {
                balls.Add((f.Host.Time.Time, go));
                // Without gravity the ball keeps its launch velocity, which the timing test
                // compares exactly some steps after the spit.
                go.AddComponent(new Rigidbody2D { GravityScale = 0 });
                go.AddComponent(new CircleCollider2D { Radius = 0.1f });
                go.AddComponent<MiniBullet>();
            }),
        };
        f.Add(f.Host.World, EnemyVariant.Vinotham, EnemyFixture.Far, plant);
        plant.Transform.LocalEulerAngles = angles;
        // The mouth takes its place relative to the plant instead of keeping its world position,
        // so it sits on the plant although it was made elsewhere.
        mouth.Transform.SetParent(plant.Transform, keepWorldPosition: false);
        return plant;
    }

    /// <summary>
    /// The speed is (3, 2). A half turn about Y mirrors it to (-3, 2), and a Z angle of 270 sends
    /// the 3 downwards and drops the 2. The row with 269.6 gives the same result, so a slightly
    /// inexact angle still counts as 270, while 90 and 180 give no speed.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 3f, 2f)]
    [InlineData(180f, 0f, -3f, 2f)]
    [InlineData(0f, 270f, 0f, -3f)]
    [InlineData(0f, 269.6f, 0f, -3f)]
    [InlineData(0f, 90f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f)]
    public void A_vinotham_spits_the_way_it_is_turned(float y, float z, float vx, float vy)
    {
        var plant = Make(new EnemyFixture(), new Vector3(0, y, z), new());
        Assert.Equal(new Vector2(vx, vy), plant.PoisonSpeed());
    }

    [Fact]
    public void A_vinotham_keeps_its_mouth_shut_for_one_and_a_half_seconds_opens_it_and_spits_half_a_second_later_through_itself()
    {
        var f = new EnemyFixture();
        var balls = new List<(float Time, GameObject Ball)>();
        var plant = Make(f, Vector3.Zero, balls);
        f.Level.Seconds(1.4f);
        Assert.Same(Shut, plant.month!.Sprite);
        // At 1.6 seconds the mouth has been open since 1.5 and the ball isn't due until 2.0.
        f.Level.Seconds(0.2f);
        Assert.Same(Open, plant.month.Sprite);
        Assert.Empty(balls);
        f.Level.Seconds(0.5f);
        var (first, ball) = Assert.Single(balls);
        Assert.Equal(2f, first, 0.05f);
        Assert.Same(Shut, plant.month.Sprite);
        Assert.False(ball.IsDestroyed);
        // The ball starts at the plant and has a collider. It carries the plant as its BulletLan
        // and is still whole after the spit, so it wasn't used up on the plant itself.
        Assert.Same(plant.GameObject, ball.GetRequiredComponent<MiniBullet>().BulletLan);
        Assert.Equal(new Vector2(3, 2), ball.GetRequiredComponent<Rigidbody2D>().Velocity);
        f.Level.Seconds(2f);
        // The second ball at 4 seconds shows that the whole cycle of two seconds repeats.
        Assert.Equal(4f, balls[1].Time, 0.05f);
    }
}
