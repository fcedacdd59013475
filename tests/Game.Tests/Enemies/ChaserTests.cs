/*
 * Checks how EnemyFollowPlayer reacts to the hero entering and leaving its region, where that
 * region ends, and how it dies when hemmed in by other enemies. Chasers and their markers come
 * from EnemyFixture, whose Level places the hero and advances time. Watcher records the enter and
 * exit calls, so a test can compare their order and number as well as the chaser's velocity.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Enemies;

public sealed class ChaserTests
{
    /// <summary>A chaser that counts what its region tells it.</summary>
    private sealed class Watcher : EnemyFollowPlayer
    {
        public List<string> Heard { get; } = new();
        protected override void PlayerEntered() => Heard.Add("entered");
        protected override void PlayerExited() => Heard.Add("exited");
    }

    private static Vector2 Velocity(Enemy enemy) => enemy.GetComponent<Engine.Physics.Rigidbody2D>()!.Velocity;

    [Fact]
    public void A_chaser_runs_at_the_hero_in_its_region_and_keeps_its_facing_when_the_hero_leaves()
    {
        var f = new EnemyFixture();
        // The chaser starts at 20 and runs right at 5. The hero at 15 is inside the region and to
        // its left, so it turns; at −20 he is outside, and it keeps running left.
        var chaser = f.Chaser(new Watcher(), x: 20, left: 10, right: 30);
        f.Level.Seconds(0.5f);
        Assert.Equal(5f, Velocity(chaser).X, 3);
        f.Level.Place(new Vector2(15, 0.5f));
        f.Level.Seconds(0.3f);
        Assert.Equal(-5f, Velocity(chaser).X, 3);
        Assert.False(chaser.facingRight);
        f.Level.Place(new Vector2(-20, 0.5f));
        f.Level.Seconds(0.3f);
        Assert.Equal(-5f, Velocity(chaser).X, 3);
        Assert.False(chaser.facingRight);
        Assert.Equal(["entered", "exited"], chaser.Heard);
    }

    /// <summary>
    /// Without rows the limit is five units, so 4.5 is inside and 5.5 outside. With a top of 8 the
    /// marker replaces that limit: 7.5 is inside although it is more than five units up, and 8.5 is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(null, 4.5f, true)]
    [InlineData(null, 5.5f, false)]
    [InlineData(8f, 7.5f, true)]
    [InlineData(8f, 8.5f, false)]
    public void The_region_is_the_columns_within_five_units_or_the_box_up_to_its_top(float? up, float heroHeight, bool inside)
    {
        var f = new EnemyFixture();
        float x = 20;
        var chaser = f.Chaser(new Watcher(), x, left: 10, right: 30, rows: up is { } top ? (-1f, top) : null);
        f.Level.Step();
        // The ledge is 0.2 thick and centred 0.6 below the hero, so its top is 0.5 below him,
        // where he stands. Without it he would drop into the region during the wait.
        var ledge = f.Level.Box(new Vector2(15, heroHeight - 0.6f), new Vector2(2, 0.2f));
        f.Level.Place(new Vector2(15, heroHeight));
        f.Level.Seconds(0.2f);
        Assert.Equal(inside ? ["entered"] : [], chaser.Heard);
        Assert.NotNull(ledge);
    }

    [Fact]
    public void A_chaser_boxed_in_by_enemies_dies_on_its_51st_bump_without_a_heal()
    {
        var f = new EnemyFixture();
        var chaser = f.Chaser(new Watcher(), x: 20, left: 10, right: 40);
        foreach (float side in new[] { -1f, 1f })
        {
            // The inner faces of the walls are 0.5 from the chaser's centre and its box reaches
            // 0.4, leaving 0.1 on each side to bounce in.
            var wall = f.Level.Target(new Vector2(20 + side * 0.55f, 0.5f));
            wall.AddComponent(new Engine.Physics.BoxCollider2D { Size = new Vector2(0.1f, 2f) });
        }
        int aliveHits = 0;
        for (int i = 0; i < 3000 && !f.Gone(chaser); i++)
        {
            // Taken before the step, so after the loop it holds the count from just before the
            // fatal bump. That shows MostEnemyHits bumps are survived and one more is not.
            aliveHits = chaser.hits;
            f.Level.Step();
        }
        Assert.True(f.Gone(chaser));
        Assert.Equal(EnemyFollowPlayer.MostEnemyHits, aliveHits);
        Assert.Equal(EnemyFollowPlayer.MostEnemyHits + 1, chaser.hits);
        // This death still plays its effect and reports one kill, but drops no heal.
        Assert.Equal((0, 1, 1), (f.HealsDropped, f.Effects, f.KillReports()));
    }
}
