/*
 * Checks how a host turns frame deltas into fixed steps and clock readings. Each test builds its
 * own host, sets a time scale or loads a scene, drives it with chosen deltas and reads the counts.
 * The numbers rest on a fixed step of 0.02 s: one second of scaled time gives 50 steps.
 */
namespace Engine.Tests.Core;

public class TimeTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    /// <summary>Fixed steps run over a number of frames of one delta, at one time scale.</summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60, 50)]
    [InlineData(1f / 30f, 1f, 30, 50)]
    [InlineData(1f / 144f, 1f, 144, 50)]
    [InlineData(1f / 60f, 0.7f, 60, 35)]
    [InlineData(1f / 60f, 0f, 60, 0)]
    [InlineData(1f, 1f, 1, 8)]            // a stall is capped at eight steps
    [InlineData(0.5f, 1f, 4, 32)]         // and the missed time is dropped, not caught up later
    public void Fixed_steps_come_from_an_accumulator_of_scaled_time(float delta, float scale, int frames, int expected)
    {
        var host = Hosts.New();
        var counter = host.World.CreateObject("c").AddComponent<StepCounter>();
        host.Time.TimeScale = scale;
        host.Run(frames, delta);
        Assert.Equal(expected, counter.Steps);
    }

    [Theory]
    [InlineData(true, 1)]   // the time the build took is not played
    [InlineData(false, 5)]
    public void The_first_frame_of_a_new_scene_plays_one_fixed_step_however_long_the_build_took(bool loaded, int expected)
    {
        var host = Hosts.New();
        host.Scenes.Register(3, "level", w => w.CreateObject("c").AddComponent<StepCounter>());
        host.Scenes.LoadScene(3);
        host.Step(Hosts.Frame);
        var counter = host.World.FindObjectOfType<StepCounter>()!;
        // The extra frame uses up the special first frame of the scene, so the 0.1 s below is
        // ordinary time and gives 0.1 / 0.02 = 5 steps. When it is left out, the 0.1 s frame is
        // that first one and gives a single step.
        if (!loaded) host.Step(Hosts.Frame);
        counter.Steps = 0;
        host.Step(0.1f);
        Assert.Equal(expected, counter.Steps);
        host.Step(0.1f);
        Assert.Equal(expected + 5, counter.Steps);
    }

    [Fact]
    public void Clocks_advance_by_scaled_and_real_time()
    {
        var host = Hosts.New();
        host.Run(30);
        host.Time.TimeScale = 0.5f;
        host.Run(30);
        // 30 frames at full scale add 0.5 s and 30 at half scale add 0.25 s, while real time
        // ignores the scale and reaches 60 / 60 = 1 s.
        Assert.Equal(0.75f, host.Time.Time, 4);
        Assert.Equal(1f, host.Time.RealtimeSinceStartup, 4);
        Assert.Equal(60, host.Time.FrameCount);
        Assert.Equal(0.5f / 60f, host.Time.DeltaTime, 6);
        Assert.Equal(1f / 60f, host.Time.UnscaledDeltaTime, 6);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_bad_time_scale_is_refused(float scale)
    {
        var host = Hosts.New();
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Time.TimeScale = scale);
    }
}
