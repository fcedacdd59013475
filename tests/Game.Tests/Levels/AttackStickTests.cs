using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;

namespace Game.Tests.Levels;

/// <summary>The HUD's attack stick under a finger: a tap anywhere on it is the aimed shot, a drag the lobbed one; hidden, it shows only while held.</summary>
public sealed class AttackStickTests
{
    private readonly LevelSceneFixture scene = new();

    private const string Field = """
        level 1
        episode 1
        map
        X..................X
        X..................X
        XXXXXXXXXXXXXXXXXXXX
        end
        objects
        hero 3 1
        walker 12 1 left=10 right=14
        finish 17 1
        """;

    private static Joystick Stick => UI.Instance!.AttackJoy!;

    private Vector2 StickCentre => Stick.GetComponent<RectTransform>()!.ScreenRect.Center;

    private List<GameObject> Bullets() => scene.Host.World.FindGameObjectsWithTag(Tags.BasicPower).ToList();

    private void Finger(Vector2 at, bool down)
    {
        scene.Host.Ui.SetPointer(0, at, down);
        scene.Step();
    }

    [Theory]
    [InlineData(0, 0, 0, 0, true)]
    [InlineData(40, -30, 40, -30, true)]      // a tap off the centre
    [InlineData(-50, 20, -50, 20, true)]
    [InlineData(0, 0, 0, -70, false)]         // a drag down and let go
    [InlineData(30, 30, 100, 30, false)]      // a drag that starts off the centre
    public void A_tap_fires_the_aimed_shot_and_a_drag_the_lobbed_one(float downX, float downY, float upX, float upY, bool aimed)
    {
        scene.LoadText(Field);
        scene.Step(20);
        var down = StickCentre + new Vector2(downX, downY);
        var up = StickCentre + new Vector2(upX, upY);
        Finger(down, true);
        if (up != down) Finger(up, true);
        Finger(up, false);

        var bullet = Assert.Single(Bullets());
        float gravity = bullet.GetComponent<Rigidbody2D>()!.GravityScale;
        Assert.Equal(aimed, gravity == 0);
        // The aimed shot heads for the walker to the right.
        if (aimed) Assert.True(bullet.GetComponent<Rigidbody2D>()!.Velocity.X > 5);
    }

    private static float Alpha(Joystick stick)
        => stick.GameObject.GetComponentsInChildren<Image>(includeInactive: true).Max(i => i.Color.A);

    [Fact]
    public void Hidden_by_the_setting_the_attack_stick_shows_only_under_the_finger_and_still_fires()
    {
        PlayerSetting.SetBool(CustomControls.HideJoystickKey, true);
        scene.LoadText(Field);
        scene.Step(20);
        Assert.Equal(0f, Alpha(Stick));

        Finger(StickCentre, true);
        Assert.True(Alpha(Stick) > 0.5f);
        Finger(StickCentre, false);
        Assert.Equal(0f, Alpha(Stick));
        Assert.Single(Bullets());
    }

    [Fact]
    public void Without_the_setting_the_attack_stick_stays_in_sight()
    {
        PlayerSetting.SetBool(CustomControls.HideJoystickKey, false);
        scene.LoadText(Field);
        scene.Step(20);
        Assert.True(Alpha(Stick) > 0.5f);
    }
}
