/*
 * Checks the animator's state machine: parameters and finished clips switch states, a clock
 * measures time within the state, and the clip's pose reaches the sprite renderer. Most tests
 * build the same three-state animator through Moth, set a parameter or call Play, then advance the
 * host and read state, time or pose. Parameter changes take effect through a host step, while Play
 * acts at once.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class AnimatorTests
{
    /// <summary>idle ⇄ run on "running"; any state → hurt on "hit", hurt → idle when its flash is over.</summary>
    private static Animator Moth(EngineHost host)
    {
        var animator = Stage.Add<Animator>(host, "moth");
        // States and parameters are declared before the transitions that name them, since a
        // transition on an undeclared parameter is refused. The tests rely on idle, added first,
        // being the starting state.
        animator
            .AddState("idle", Clips.Bob(0.1f, 2))
            .AddState("run", Clips.Pulse(0.2f, 0.5f))
            .AddState("hurt", Clips.Flash(Color.Red, 0.3f))
            .AddBool("running")
            .AddTrigger("hit")
            .AddTransition("idle", "run", AnimatorCondition.IsTrue("running"))
            .AddTransition("run", "idle", AnimatorCondition.IsFalse("running"))
            .AddTransitionFromAny("hurt", AnimatorCondition.Triggered("hit"))
            .AddTransition("hurt", "idle", AnimatorCondition.Finished);
        return animator;
    }

    [Fact]
    public void Bool_parameters_move_it_between_states()
    {
        var host = Stage.Host();
        var animator = Moth(host);
        Assert.Equal("idle", animator.CurrentState);

        animator.SetBool("running", true);
        host.Step(Stage.Frame);
        Assert.Equal("run", animator.CurrentState);
        host.RunFor(0.5f);
        Assert.Equal("run", animator.CurrentState);
        // Only the RunFor time counts: the step that switched states left the clock at zero, as
        // the last assertion also shows for idle.
        Assert.Equal(0.5f, animator.StateTime, 3);

        animator.SetBool("running", false);
        host.Step(Stage.Frame);
        Assert.Equal("idle", animator.CurrentState);
        Assert.Equal(0f, animator.StateTime);
    }

    [Fact]
    public void A_trigger_is_used_up_and_a_clip_that_plays_once_hands_back_when_finished()
    {
        var host = Stage.Host();
        var animator = Moth(host);
        animator.SetBool("running", true);
        host.Step(Stage.Frame);

        // The bool stays set throughout, so it can take effect again once hurt has ended.
        animator.SetTrigger("hit");
        host.Step(Stage.Frame);
        Assert.Equal("hurt", animator.CurrentState);
        // Taking the transition consumes the trigger; otherwise the any-state transition could
        // fire again.
        Assert.False(animator.IsTriggerSet("hit"));
        Assert.Equal(1f, animator.Pose.Flash.A, 3);

        host.RunFor(0.15f);
        Assert.Equal("hurt", animator.CurrentState);
        // Halfway through the 0.3 s flash, its alpha has faded from 1 to 0.5.
        Assert.Equal(0.5f, animator.Pose.Flash.A, 2);

        // This brings the total to 0.35 s, past the clip's 0.3, with frames to spare for going
        // through idle into run.
        host.RunFor(0.2f);
        Assert.Equal("run", animator.CurrentState);  // back to idle, and "running" still holds
    }

    [Fact]
    public void A_disabled_animator_holds_its_state_time_and_pose()
    {
        var host = Stage.Host();
        var animator = Moth(host);
        host.RunFor(0.5f);
        var pose = animator.Pose;
        animator.Enabled = false;

        // Set while disabled, so both the missing switch to run and the stopped clock are tested
        // during the next second.
        animator.SetBool("running", true);
        host.RunFor(1);

        Assert.Equal("idle", animator.CurrentState);
        Assert.Equal(0.5f, animator.StateTime, 3);
        Assert.Equal(pose, animator.Pose);
        // Half a second into a 2 s bob is where the offset reaches its full 0.1, so a pose that
        // kept moving would differ visibly.
        Assert.Equal(0.1f, pose.Offset.Y, 3);   // a quarter of the way up the bob
    }

    /// <summary>
    /// One real second is 0.5 s of game time at scale 0.5 and none at scale 0, but an unscaled
    /// animator still counts the full second.
    /// </summary>
    [Theory]
    [InlineData(TimeMode.Scaled, 1f, 1f)]
    [InlineData(TimeMode.Scaled, 0.5f, 0.5f)]
    [InlineData(TimeMode.Scaled, 0f, 0f)]
    [InlineData(TimeMode.Unscaled, 0f, 1f)]
    public void Scaled_animators_follow_game_time_and_unscaled_ones_real_time(TimeMode mode, float timeScale, float expected)
    {
        var host = Stage.Host();
        var animator = Moth(host);
        animator.UpdateMode = mode;
        host.Time.TimeScale = timeScale;

        host.RunFor(1);

        Assert.Equal(expected, animator.StateTime, 3);
    }

    [Fact]
    public void The_pose_moves_and_shades_the_sprite_on_the_same_object()
    {
        var host = Stage.Host();
        var animator = Moth(host);
        var renderer = animator.GameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = new VectorSprite("wing", new CircleShape(Vector2.Zero, 1));
        animator.Play("hurt");

        // No step has run since Play, so the pose must already be in force. Full flash strength
        // turns white entirely into the flash colour.
        Assert.Equal(Color.Red, renderer.Shade(Color.White));
        animator.Play("idle");
        host.RunFor(0.5f);

        // Transforming the origin by the draw matrix gives the drawn centre, which includes the
        // pose's offset.
        var centre = Vector3.Transform(Vector3.Zero, renderer.DrawMatrix);
        Assert.Equal(0.1f, centre.Y, 3);
        Assert.Equal(Color.White, renderer.Shade(Color.White));
    }

    [Fact]
    public void Misuse_is_refused_naming_the_animator_and_what_is_missing()
    {
        var animator = Moth(Stage.Host());

        Assert.Contains("'fly'", Assert.Throws<KeyNotFoundException>(() => animator.Play("fly")).Message);
        Assert.Contains("moth", Assert.Throws<KeyNotFoundException>(() => animator.SetBool("flying", true)).Message);
        // The parameter exists but is of the wrong kind, hence a different exception from the
        // unknown name above.
        Assert.Contains("trigger", Assert.Throws<InvalidOperationException>(() => animator.SetBool("hit", true)).Message);
        Assert.Throws<KeyNotFoundException>(() => animator.AddTransition("idle", "run", AnimatorCondition.Above("speed", 1)));
        // A transition without any condition is refused, as is a second state under a name already
        // taken.
        Assert.Throws<ArgumentException>(() => animator.AddTransition("idle", "run"));
        Assert.Throws<InvalidOperationException>(() => animator.AddState("idle", Clips.Still()));
    }
}
