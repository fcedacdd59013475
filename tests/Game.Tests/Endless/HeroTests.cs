using System.Numerics;
using Endless;
using Engine.Input;

namespace Game.Tests.Endless;

public class HeroTests
{
    // A run on the start section's flat ground, the hero a little way along it.
    private static EndlessFixture Running()
    {
        var run = new EndlessFixture(sections: EndlessFixture.FlatTrack());
        run.Play();
        run.Step(20);
        Assert.True(run.Hero.OnGround);
        return run;
    }

    private static float RiseAfter(EndlessFixture run)
    {
        run.Step(2);
        return run.Hero.Rigidbody!.Velocity.Y;
    }

    [Fact]
    public void A_held_jump_is_one_jump_and_a_second_press_in_the_air_is_the_air_jump_two_units_faster()
    {
        var run = Running();
        Assert.Equal(run.Hero.speed, run.Hero.Rigidbody!.Velocity.X, 2);
        run.HoldJump(true);
        run.Step(2);
        Assert.False(run.Hero.OnGround);
        Assert.False(run.Hero.FirstJump);
        Assert.True(run.Hero.Doublejump);
        run.Step(8); // still held: no second jump
        Assert.True(run.Hero.Doublejump);
        float before = run.Hero.Rigidbody.Velocity.Y;

        run.HoldJump(false);
        run.HoldJump(true);
        Assert.False(run.Hero.Doublejump);
        float air = run.Hero.Rigidbody.Velocity.Y;
        Assert.True(air > before);
        Assert.InRange(air, run.Hero.jumpSpeed + global::Endless.Player.DoubleJumpBoost - 1.5f, run.Hero.jumpSpeed + global::Endless.Player.DoubleJumpBoost);

        // A third press in the air does nothing; landing gives both jumps back.
        run.HoldJump(false);
        run.HoldJump(true);
        Assert.True(run.Hero.Rigidbody.Velocity.Y < air);
        run.HoldJump(false);
        for (int i = 0; i < 200 && !run.Hero.OnGround; i++) run.Step();
        Assert.True(run.Hero.OnGround);
        Assert.True(run.Hero.FirstJump && run.Hero.Doublejump);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_attack_key_fires_a_straight_shot_that_kills_a_sentry_ahead()
    {
        var run = Running();
        var sentry = Sentry(run, run.Hero.GetPosition() + new Vector3(5, 0, 0));
        run.Host.Input.SetButton(ActionNames.Attack, true);
        run.Step();
        run.Host.Input.SetButton(ActionNames.Attack, false);
        run.Step(15);
        Assert.True(sentry.IsDestroyed);
        Assert.False(run.Life.Falling);
    }

    [Theory]
    [InlineData(false, true)] // walked into on the ground: the hero falls
    [InlineData(true, false)] // jump held with the air jump in hand: stomped
    public void Running_into_a_sentry_on_the_ground_is_fatal_unless_the_jump_is_held(bool holdJump, bool heroFalls)
    {
        var run = Running();
        var sentry = Sentry(run, run.Hero.GetPosition() + new Vector3(1.2f, 0, 0));
        if (holdJump) run.JumpButton.canJump = false; // held since the last jump, so it asks for none
        run.Host.Input.SetButton(ActionNames.Jump, holdJump);
        run.Step(10);
        Assert.Equal(heroFalls, run.Life.Falling);
        Assert.Equal(heroFalls, sentry.GetComponent<Engine.Physics.Collider2D>() is { IsDestroyed: false });
    }

    [Fact]
    public void Landing_on_a_sentry_stomps_it_out_of_the_world()
    {
        var run = Running();
        var sentry = Sentry(run, run.Hero.GetPosition() + new Vector3(3, 0, 0));
        // Coming down on it from above, as at the end of a jump.
        run.Teleport(sentry.Transform.Position + new Vector3(-0.6f, 0.95f, 0));
        run.Step(10);
        Assert.False(sentry.GetComponent<Engine.Physics.Collider2D>() is { IsDestroyed: false });
        run.Step(80);
        Assert.False(run.Life.Falling);
        Assert.True(sentry.IsDestroyed || sentry.Transform.Position.Y < run.Hero.GetPosition().Y - 2);
        for (int i = 0; i < 300 && !sentry.IsDestroyed; i++) run.Step();
        Assert.True(sentry.IsDestroyed); // removed below −150
    }

    [Fact]
    public void Touching_spikes_is_fatal_and_the_hero_drops_through_the_track_to_the_death_screen()
    {
        var run = Running();
        One(run, "spikes 4 1", run.Hero.GetPosition() + new Vector3(1.5f, -0.1f, 0));
        run.Step(10);
        Assert.True(run.Life.Falling);
        Assert.False(run.Hero.Enabled);
        Assert.False(run.Die.background!.ActiveSelf);
        for (int i = 0; i < 400 && !run.Die.background.ActiveSelf; i++) run.Step();
        Assert.True(run.Die.background.ActiveSelf);
        Assert.True(run.Hero.GetPosition().Y < PlayerLife.DeathHeight);
        Assert.False(run.Manager.Playing);
    }

    private static Engine.GameObject Sentry(EndlessFixture run, Vector3 at) => One(run, "enemy 4 1", at);

    /// <summary>One object of a section's kind, built as a section builds it and stood at <paramref name="at"/>.</summary>
    private static Engine.GameObject One(EndlessFixture run, string line, Vector3 at)
    {
        var section = Section.Parse("levels/endless/one.txt", """
            level 0
            episode 1
            map
            ........
            ........
            ........
            XXXXXXXX
            end
            objects
            """ + "\n" + line + "\n");
        var built = SectionBuilder.Build(run.World, section, Vector3.Zero, null, 99);
        var one = built.Transform.Find("map")!.Children.Last().GameObject;
        // Only the object is wanted, standing on the hero's ground.
        one.Transform.SetParent(null, keepWorldPosition: true);
        run.World.Destroy(built);
        one.Transform.Position = at + new Vector3(0, 0.05f, 0);
        return one;
    }
}
