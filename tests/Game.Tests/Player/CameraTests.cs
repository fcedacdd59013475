/*
 * Covers how the follow camera is sized, how far the visible rectangle reaches, and when the
 * camera moves with the hero. Tests build a MovementFixture, shift the hero's body directly
 * instead of walking it, and step until the camera has reacted or settled. Positions are then
 * compared with the camera's own constants, such as heightAbove and leadDistance, so tuning those
 * does not break the tests.
 */
using System.Numerics;
using Game;

namespace Game.Tests.Player;

public sealed class CameraTests
{
    /// <summary>
    /// The extra 0.02 starts the hero just clear of the surface at y = 0 instead of overlapping it.
    /// </summary>
    private static readonly Vector2 OnFloor = new(0, MovementFixture.HeroHalfHeight + 0.02f);

    /// <summary>
    /// Supplies the facing that the camera reads from a boss and has no UI to show.
    /// </summary>
    private sealed class Boss(bool facingRight) : IBossData
    {
        public bool FacingRight { get; } = facingRight;
        public Engine.GameObject? BossUI => null;
    }

    /// <summary>
    /// The size is half the view's height, so 9 at 16:9 is 32 units wide and stays. At an aspect of
    /// 2 it would be 36 wide, and 8.48 brings that down to about 34.
    /// </summary>
    [Theory]
    [InlineData(9f, 16f / 9f, 9f)]
    [InlineData(9f, 2f, 8.48f)]
    public void SizeForTheScreen_KeepsTheViewAbout32UnitsWide(float size, float aspect, float expected)
        => Assert.Equal(expected, FollowCamera.SizeForScreen(size, aspect), 0.01f);

    [Fact]
    public void VisibleRectangle_HasAOneUnitMarginOnEverySide()
    {
        var f = new MovementFixture(new Vector2(10, 5.47f));
        f.Step();
        var cam = CameraPosition.Instance!;
        var at = CameraPosition.Camera!.Transform.Position2D;
        // 9 times 16/9 gives 16, so with the margin the edges lie 17 units sideways and 10 units
        // up and down from the camera.
        float halfWidth = 9 * 16f / 9f;
        Assert.Equal(new Vector2(at.X + halfWidth + 1, at.Y + 9 + 1), cam.pt);
        Assert.Equal(new Vector2(at.X - halfWidth - 1, at.Y - 9 - 1), cam.nt);
    }

    [Fact]
    public void StandingStill_TheCameraSettlesAboveTheHero()
    {
        var f = new MovementFixture(OnFloor);
        // Near a still hero the vertical smoothing is damped every step, so the camera creeps the last bit.
        f.Step(2000);
        var at = CameraPosition.Camera!.Transform.Position;
        Assert.Equal(f.Position.Y + FollowCamera.heightAbove, at.Y, 0.05f);
        Assert.Equal(-10f, at.Z, 0.001f);
    }

    [Fact]
    public void InsideTheDeadZone_TheCameraDoesNotFollowSideways()
    {
        var f = new MovementFixture(OnFloor);
        f.Step(2);
        float deadZone = f.Follow.Threshold.X;
        // The zone is 15% of the 16-unit half width, which is 2.4. The move below goes 0.3 less
        // than that and so must not pull the camera.
        Assert.Equal(16 * 0.15f, deadZone, 0.01f);
        f.Hero.Rb.Position = f.Position + new Vector2(deadZone - 0.3f, 0);
        float before = f.Follow.Transform.Position.X;
        f.Step(100);
        Assert.Equal(before, f.Follow.Transform.Position.X, 0.01f);
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, -1)]
    [InlineData(false, true, -1)]
    public void BeyondTheDeadZone_TheCameraLeadsAhead(bool heroTurnsLeft, bool bossFacesRight, int side)
    {
        // The camera leads to the side the hero faces, but a followed boss that faces right turns
        // the lead to the left although the hero still faces right.
        var f = new MovementFixture(OnFloor);
        f.Step(2);
        if (bossFacesRight) f.Follow.FollowBoss(true, new Boss(facingRight: true));
        if (heroTurnsLeft) f.Hero.Flip();
        // Ten units is well past the 2.4 of the dead zone, so the camera has to set off.
        f.Hero.Rb.Position = f.Position + new Vector2(10, 0);
        f.Step(1000);
        Assert.Equal(f.Position.X + FollowCamera.leadDistance * side, f.Follow.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void ClingingToAWall_ZeroesTheVerticalDeadZone_AndLandingRestoresIt()
    {
        // The wall's right face is at x = -0.42, close beside the hero, who starts level with its
        // middle.
        var f = new MovementFixture(new Vector2(0, 6), world: w => w.Box(new Vector2(-0.92f, 6), new Vector2(1, 4)));
        f.Step(3);
        Assert.True(f.Follow.IsWall);
        Assert.Equal(0f, f.Follow.Threshold.Y, 0.001f);
        f.StepUntil(() => f.Hero.OnGround(), limit: 3000);
        f.Step();
        Assert.False(f.Follow.IsWall);
        Assert.Equal(9f - FollowCamera.groundFollowOffsetY, f.Follow.Threshold.Y, 0.001f);
    }

    [Fact]
    public void FixedCameraOnce_DropsTheOldGoalForOneSecond()
    {
        // The camera chases a goal far right; the hero is put back in its dead zone, as a teleport does.
        float CameraTravel(bool hold, out bool heldAt45, out bool heldAt55)
        {
            // Each call builds a fresh fixture, so the held and the free run start alike and
            // differ just in FixedCameraOnce.
            var f = new MovementFixture(OnFloor);
            f.Step(2);
            f.Hero.Rb.Position = f.Position + new Vector2(12, 0);
            f.Step(20);
            float from = f.Follow.Transform.Position.X;
            f.Hero.Rb.Position = new Vector2(from, f.Position.Y);
            f.Follow.FixedCameraOnce = hold;
            // Checks at 45 and 55 steps lie on either side of the end of the hold without pinning
            // the exact frame.
            f.Step(45);
            heldAt45 = f.Follow.Holding;
            f.Step(10);
            heldAt55 = f.Follow.Holding;
            return f.Follow.Transform.Position.X - from;
        }
        float held = CameraTravel(hold: true, out bool at45, out bool at55);
        float free = CameraTravel(hold: false, out _, out _);
        Assert.True(at45);
        Assert.False(at55);
        Assert.True(free > held + 1, $"without the hold the camera goes on {free:0.00} units, with it {held:0.00}");
    }
}
