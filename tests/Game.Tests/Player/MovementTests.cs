/*
 * Checks how the hero moves: running, jumping, ledges, walls, hard landings, the button layouts
 * and zero gravity. Each test builds a MovementFixture, gives input by key, stick or touch, and
 * steps at 50 frames a second before reading position, velocity or HUD state. Most first let the
 * hero settle, so that the small starting drop does not mix with the measurement. Walls and layout
 * preferences go in through the world callback, because the fixture runs it before building the
 * hero and the HUD.
 */
using System.Numerics;
using Game;
using Xunit.Abstractions;

namespace Game.Tests.Player;

public sealed class MovementTests(ITestOutputHelper output)
{
    /// <summary>
    /// The feet start 0.02 above the floor, so the boxes do not overlap at the start.
    /// </summary>
    private static readonly Vector2 OnFloor = new(0, MovementFixture.HeroHalfHeight + 0.02f);

    [Fact]
    public void Feel_JumpHeightDistanceAndRunUp_AreInTheirRanges()
    {
        var f = new MovementFixture(OnFloor);
        f.Settle();
        // The cap comes before the step's push, so the hero runs at the cap plus one step of push.
        float runSpeed = f.Hero.maxSpeed + f.Hero.moveSpeed * MovementFixture.Frame;
        f.Stick(1);
        int runUp = f.StepUntil(() => f.Velocity.X >= 0.95f * runSpeed);
        // The run-up ends at 95 percent of the speed; another second brings the hero to the steady
        // top speed compared below.
        f.Step(50);
        float topSpeed = f.Velocity.X;
        f.Stick(0);
        int stop = f.StepUntil(() => MathF.Abs(f.Velocity.X) < 0.1f);

        float floorY = f.Position.Y, takeOffX = f.Position.X, apex = floorY;
        f.Stick(1);
        f.Jump(true);
        // Take-off is awaited first, because the landing check would otherwise be looking at a
        // hero still standing on the floor.
        f.StepUntil(() => !f.Hero.OnGround());
        int air = f.StepUntil(() =>
        {
            apex = MathF.Max(apex, f.Position.Y);
            // Ground contact counts as a landing only when the hero is not rising, so the first
            // moments of the jump cannot end the count.
            return f.Hero.OnGround() && f.Velocity.Y <= 0;
        });
        float height = apex - floorY, distance = f.Position.X - takeOffX;
        output.WriteLine($"running {topSpeed:0.00} u/s, 95% of it after {runUp * MovementFixture.Frame:0.00} s, stopped after {stop * MovementFixture.Frame:0.00} s; " +
            $"full jump {height:0.00} u high, {distance:0.00} u long, {air * MovementFixture.Frame:0.00} s in the air");
        Assert.InRange(height, 3f, 4f);
        Assert.Equal(runSpeed, topSpeed, 0.01f);
        Assert.InRange(topSpeed, 7f, 9f);
        Assert.InRange(runUp * MovementFixture.Frame, 0.04f, 0.3f);
        Assert.InRange(distance, 3f, 7f);
        // A full jump on level ground has to land below the fall damage speed.
        Assert.Equal(0, f.FallDamageCalls);
    }

    [Fact]
    public void HoldingJump_JumpsOnce_AndAFreshPressJumpsAgain()
    {
        var f = new MovementFixture(OnFloor);
        f.Settle();
        f.Jump(true);
        f.StepUntil(() => f.Velocity.Y > 1);
        f.StepUntil(() => f.Hero.OnGround() && MathF.Abs(f.Velocity.Y) < 0.01f);
        // These 40 frames with the button still held give an unwanted second jump time to show.
        f.Step(40);
        Assert.True(f.Hero.OnGround());
        Assert.True(f.Position.Y < OnFloor.Y + 0.1f, $"still held, the hero stays down; at {f.Position}");

        f.Jump(false);
        // The release needs a frame of its own; released and pressed between two frames, the
        // button would look held throughout.
        f.Step();
        f.Jump(true);
        f.StepUntil(() => f.Velocity.Y > 1, limit: 3);
    }

    [Fact]
    public void PointerOnTheJumpButton_JumpsLikeTheKey()
    {
        var f = new MovementFixture(OnFloor);
        f.Settle();
        f.Touch(f.Hud.Jump!.GameObject, down: true);
        f.StepUntil(() => f.Velocity.Y > 1, limit: 3);
        f.Touch(f.Hud.Jump!.GameObject, down: false);
        f.Step();
        Assert.False(f.Hud.Jump!.jump);
        // Lifting the finger ends the press and also arms the button for the next one.
        Assert.True(f.Hud.Jump!.canJump);
    }

    [Theory]
    // The grace is 0.317 s: at this fixture's 50 frames a second, the first 15 airborne frames.
    [InlineData(2, true)]
    [InlineData(15, true)]
    [InlineData(16, false)]
    [InlineData(25, false)]
    public void LeavingALedge_AllowsAJumpForTheGraceTime(int airborneFrame, bool jumps)
    {
        // A ledge ten units up, ending at x = 2, so the hero falls a long way past the grace frames.
        var f = new MovementFixture(new Vector2(1.4f, 10 + MovementFixture.HeroHalfHeight + 0.02f),
            world: w => w.Box(new Vector2(-8, 9.5f), new Vector2(20, 1)));
        f.Settle();
        f.Stick(1);
        // This ends on airborne frame 1. For row 15, 13 more frames reach 14 and the press is seen
        // on 15, inside 0.317 × 50 = 15.85; row 16 is too late. Row 2 steps zero frames in
        // between.
        f.StepUntil(() => !f.Hero.OnGround());
        f.Stick(0);
        // The frame that sees the press counts airborne frame N; the physics step after it jumps or not.
        f.Step(airborneFrame - 2);
        f.Jump(true);
        f.Step(2);
        Assert.Equal(jumps, f.Velocity.Y > 5);
    }

    public enum Walls { Left, Right, Both }

    [Theory]
    [InlineData(Walls.Left, 1, -60)]
    [InlineData(Walls.Right, -1, 60)]
    [InlineData(Walls.Both, 1, -60)]
    public void WallJump_KicksAwayFromTheWall_AndTheJumpButtonTilts(Walls walls, int kick, float tilt)
    {
        // Hanging in the air, 20 units up; wall faces 0.42 from the hero's centre, inside the wall rays' reach.
        var at = new Vector2(0, 20);
        // Between two walls the left one decides: the kick goes right and the button tilts −60, as
        // in the Left row.
        var f = new MovementFixture(at, world: w =>
        {
            if (walls != Walls.Right) w.Box(new Vector2(-0.92f, 20), new Vector2(1, 8));
            if (walls != Walls.Left) w.Box(new Vector2(0.92f, 20), new Vector2(1, 8));
        });
        f.Step(5);
        Assert.True(f.Hero.OnWall());
        // Degrees folds the angle into −180..180, so a stored 300 compares as −60: (300 + 540) %
        // 360 − 180.
        Assert.Equal(tilt, Degrees(f.Hud.JumpImage!.Transform.LocalEulerAngles.Z), 0.01f);
        Assert.Equal(HudArt.Turned(f.Host.Sprites, HudArt.Jump, tilt), f.Hud.JumpImage.SpriteName);
        // On one wall the hero faces away from it; between two it has no side to face.
        if (walls != Walls.Both) Assert.Equal(walls == Walls.Left, f.Hero.FaceRight());

        float before = f.Position.X;
        f.Jump(true);
        f.Step(2);
        // Between two walls the kick soon meets the right one, so the way it moved tells the side.
        float moved = f.Position.X - before;
        Assert.True(moved * kick > 0.05f, $"kicked {moved:0.000} units, expected toward {kick}");
        Assert.True(f.Velocity.Y > 5, $"the wall jump rises; velocity {f.Velocity}");
    }

    [Fact]
    public void ReleasingJumpWhileRising_CutsTheJumpShort()
    {
        // Each call builds its own world, so the two jumps start alike. With 200 the release index
        // is never reached and the button stays held; with 6 it is released before the seventh
        // step.
        float Apex(int holdFrames)
        {
            var f = new MovementFixture(OnFloor);
            f.Settle();
            float floor = f.Position.Y, apex = floor;
            f.Jump(true);
            for (int i = 0; i < 200; i++)
            {
                if (i == holdFrames) f.Jump(false);
                f.Step();
                apex = MathF.Max(apex, f.Position.Y);
            }
            return apex - floor;
        }
        float full = Apex(200), tapped = Apex(6);
        output.WriteLine($"held {full:0.00} u, released after 6 frames {tapped:0.00} u");
        Assert.True(tapped < full - 0.5f, $"a tap ({tapped:0.00}) should jump clearly lower than a held jump ({full:0.00})");
    }

    [Theory]
    [InlineData(-18f, false, 1)]
    [InlineData(-17.6f, false, 0)]
    [InlineData(-18f, true, 0)]
    public void LandingHard_CallsFallDamage_FromMinus17_65(float landingSpeed, bool tutorial, int calls)
    {
        var f = new MovementFixture(OnFloor, tune: p => p.tutorial = tutorial);
        f.Settle();
        // The speed is set directly on a hero at the floor, so the following contact is a landing
        // at about that speed, without needing a drop of the right height.
        f.Hero.Rb.Velocity = new Vector2(0, landingSpeed);
        f.Step(3);
        Assert.Equal(calls, f.FallDamageCalls);
        if (calls > 0) Assert.Equal(landingSpeed, f.LandingSpeed, 0.3f);
    }

    [Fact]
    public void FallingFromHigh_HurtsOnLanding_OnlyOnce()
    {
        var f = new MovementFixture(new Vector2(0, 12));
        f.StepUntil(() => f.Hero.OnGround());
        // The extra frames on the ground would reveal a landing that is reported again while the
        // hero rests.
        f.Step(20);
        Assert.Equal(1, f.FallDamageCalls);
    }

    [Theory]
    [InlineData(0.005f, false)]
    [InlineData(0.02f, true)]
    public void TinyStickDeflections_DoNotPush(float stick, bool moves)
    {
        var f = new MovementFixture(OnFloor);
        f.Settle();
        // Sets the joystick widget itself, to reach the dead zone that lies between 0.005 and
        // 0.02.
        f.Hud.Joystick!.Set(stick, 0);
        f.Step(5);
        Assert.Equal(moves, f.Velocity.X > 0.1f);
    }

    [Theory]
    [InlineData(PlayerMoveControl._2move)]
    [InlineData(PlayerMoveControl._4move)]
    [InlineData(PlayerMoveControl.Joystick)]
    public void EveryMoveMode_RunsTheHeroRightWithAFinger(PlayerMoveControl mode)
    {
        // The HUD reads the layout when it is built, so the preference must be stored before that.
        var f = new MovementFixture(OnFloor, world: w => w.Host.Preferences.SetInt(CustomControls.PlayMoveSettingKey, (int)mode));
        f.Settle();
        if (mode == PlayerMoveControl.Joystick)
        {
            var stick = f.Hud.JoystickObj!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center;
            f.Host.Ui.SetPointer(0, stick, down: true);
            // The finger goes down at the centre and then moves 200 pixels right while still down,
            // which makes it a drag.
            f.Host.Ui.SetPointer(0, stick + new Vector2(200, 0), down: true);
        }
        else f.Touch(f.Hud.RightMove!, down: true);
        f.Step(30);
        // All three layouts must reach the same top speed as the stick action does.
        Assert.Equal(f.Hero.maxSpeed + f.Hero.moveSpeed * MovementFixture.Frame, f.Velocity.X, 0.1f);
    }

    [Fact]
    public void FourButtons_TheUpButtonClimbsAWall()
    {
        var f = new MovementFixture(new Vector2(0, 20), world: w =>
        {
            w.Host.Preferences.SetInt(CustomControls.PlayMoveSettingKey, (int)PlayerMoveControl._4move);
            // The wall's face is 0.42 from the hero's centre, close enough to climb.
            w.Box(new Vector2(-0.92f, 20), new Vector2(1, 8));
        });
        f.Step(3);
        f.Touch(f.Hud.UpMove!, down: true);
        f.Step(3);
        Assert.Equal(f.Hero.maxSpeed / 1.3f, f.Velocity.Y, 0.3f);
    }

    [Fact]
    public void TwoButtons_PressingTowardAWallInTheAir_Climbs()
    {
        var f = new MovementFixture(new Vector2(0, 20), world: w => w.Box(new Vector2(-0.9f, 20), new Vector2(1, 8)));
        // No preference is stored here, so this also pins the two-button layout as the default
        // under gravity.
        Assert.Equal(PlayerMoveControl._2move, f.Hud.MoveControl);
        f.Step(3);
        f.Touch(f.Hud.LeftMove!, down: true);
        f.Step(3);
        // Set to the top speed, then damped once by the wall in the same step.
        Assert.Equal(f.Hero.maxSpeed / 1.3f, f.Velocity.Y, 0.3f);
        // The button being pressed turns as well, to show that it now means climbing.
        Assert.Equal(Game.Player.POS45, Degrees(f.Hud.LeftMove!.Transform.EulerAngles.Z), 0.01f);
    }

    [Fact]
    public void OutOfTheCamerasView_TheControlsVanishAndInputDrops()
    {
        var f = new MovementFixture(OnFloor);
        f.Settle();
        f.Stick(1);
        f.Step(2);
        Assert.True(f.Hud.Canvas!.Enabled);
        // The body jumps 60 units in one go, and a single frame is too short for the camera to
        // catch up.
        f.Hero.Rb.Position = new Vector2(60, 1);
        f.Step();
        Assert.False(f.Hud.Canvas!.Enabled);
        // The stick is still held, so the zero shows that the input was dropped and not merely
        // released.
        Assert.Equal(Vector2.Zero, f.Hero.Direction);
    }

    [Fact]
    public void WhileADialogueHidesTheControls_TheJumpKeyDoesNothing()
    {
        var f = new MovementFixture(OnFloor);
        f.Settle();
        f.Hero.UIEnabled = false;
        f.Step();
        f.Jump(true);
        f.Step(5);
        Assert.True(f.Hero.OnGround());
        // The key is released while the controls are hidden, so the press after they return is a
        // fresh one and must jump.
        f.Jump(false);
        f.Hero.UIEnabled = true;
        f.Step();
        f.Jump(true);
        f.StepUntil(() => f.Velocity.Y > 1, limit: 3);
    }

    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0f, 0f, -1f)]
    public void ZeroGravity_AHeldStickDropsTheDrag_AnIdleOneBrakes(float x, float y, float expectDrag)
    {
        var f = new MovementFixture(new Vector2(0, 10), zeroGravity: true);
        f.Stick(x, y);
        f.Step(5);
        Assert.Equal(PlayerMoveControl.Joystick, f.Hud.MoveControl);
        // An expected drag of −1 stands for the hero's own linearDrag, which an attribute cannot
        // name; the held stick expects 0.
        Assert.Equal(expectDrag < 0 ? f.Hero.linearDrag : expectDrag, f.Hero.Rb.Drag);
        // The speed limit applies per axis, so a full diagonal may reach √2 times maxSpeed.
        Assert.True(f.Velocity.Length() <= f.Hero.maxSpeed * MathF.Sqrt(2) + 0.01f);
    }

    /// <summary>An angle in −180..180 degrees.</summary>
    private static float Degrees(float angle) => (angle % 360 + 540) % 360 - 180;
}
