/*
 * Checks where a FriendAI comes to rest, given its own position, the hero's and its safe spot. The
 * Friend helper places it in a fresh fixture and runs one step, and the tests then let time pass
 * and compare positions.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Enemies;

public sealed class FriendTests
{
    private static (EnemyFixture, FriendAI) Friend(Vector2 at, Vector3 safePos)
    {
        var f = new EnemyFixture();
        var go = f.Host.World.CreateObject("friend");
        go.Transform.Position2D = at;
        var friend = go.AddComponent(new FriendAI { safePos = safePos, speed = 0.1f });
        f.Level.Step();
        return (f, friend);
    }

    /// <summary>
    /// The first three rows are at the hero's height and end five units away on either side, or
    /// stay put when already nearer. The last two are higher up: from -10 the friend reaches the
    /// safe spot at -20, while from 10 it stops at 3.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.5f, 5f, 0.5f)]
    [InlineData(3.5f, 0.5f, 3.5f, 0.5f)]
    [InlineData(-6f, 0.5f, -5f, 0.5f)]
    [InlineData(-10f, 6f, -20f, 6f)]
    [InlineData(10f, 6f, 3f, 6f)]
    public void The_friend_closes_to_within_five_units_on_the_heros_height_or_heads_for_its_safe_spot(float x, float y, float endX, float endY)
    {
        var (f, friend) = Friend(new Vector2(x, y), new Vector3(-20, 6, 0));
        f.Level.Seconds(8);
        Assert.InRange(friend.Transform.Position.X, endX - 0.15f, endX + 0.15f);
        Assert.InRange(friend.Transform.Position.Y, endY - 0.15f, endY + 0.15f);
    }

    [Fact]
    public void Past_its_safe_spot_and_near_the_hero_the_friend_stays()
    {
        var (f, friend) = Friend(new Vector2(1, 0.5f), new Vector3(0, 0, 0));
        f.Level.Seconds(1);
        // The comparison is exact, so even a small drift during the second would fail.
        Assert.Equal(new Vector2(1, 0.5f), friend.Transform.Position2D);
    }
}
