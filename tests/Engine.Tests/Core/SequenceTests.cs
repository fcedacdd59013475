/*
 * Checks at which frame and at which point of it a coroutine resumes, and what ends it early. Each
 * test starts small iterators on a Runner behaviour, steps the host and compares counters or marks
 * that carry the frame number. StartCoroutine runs the body up to its first yield before it
 * returns, so that first part counts as frame 0 and explains why the tick counts are one higher
 * than the frames run.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class SequenceTests
{
    private sealed class Runner : Behaviour
    {
        public List<string> Marks { get; } = new();
    }

    private static (EngineHost host, Runner runner) Setup()
    {
        var host = Hosts.New();
        var runner = host.World.CreateObject("runner").AddComponent<Runner>();
        return (host, runner);
    }

    /// <summary>Frame at which a one-second wait of each kind ends, under a time scale.</summary>
    [Theory]
    [InlineData(1.0f, 60, 60)]
    [InlineData(0.7f, 86, 60)]
    [InlineData(0.0f, -1, 60)]
    public void Game_time_waits_follow_the_time_scale_and_real_time_waits_do_not(float scale, int gameFrame, int realFrame)
    {
        var (host, runner) = Setup();
        // -1 means the wait has not ended, which is the expected result for game time at scale 0.
        int gameDone = -1, realDone = -1;
        host.Time.TimeScale = scale;
        runner.StartCoroutine(Wait(new WaitForSeconds(1f), () => gameDone = host.Time.FrameCount));
        runner.StartCoroutine(Wait(new WaitForSecondsRealtime(1f), () => realDone = host.Time.FrameCount));
        // One game second at scale 0.7 takes 1 / 0.7 = 1.43 s, or 85.7 frames, so it ends in frame
        // 86. The real-time wait ends in frame 60 at each scale.
        host.Run(200);
        Assert.Equal(gameFrame, gameDone);
        Assert.Equal(realFrame, realDone);
    }

    private static IEnumerator Wait(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void Next_frame_and_fixed_step_waits_resume_at_their_points_of_the_frame()
    {
        var (host, runner) = Setup();
        var order = new List<string>();
        runner.StartCoroutine(Steps(order, host));
        Assert.Equal(new[] { "begin@0" }, order);
        host.Step(0.01f);  // no fixed step in this frame
        host.Step(0.01f);  // one fixed step
        host.Step(0.01f);
        // The fixed step comes only in frame 2, when 0.01 + 0.01 s fill it. A null yielded at that
        // point waits for frame 3 and is not resumed later in frame 2.
        Assert.Equal(new[] { "begin@0", "frame@1", "fixed@2" , "frame@3" }, order);
    }

    private static IEnumerator Steps(List<string> order, EngineHost host)
    {
        order.Add($"begin@{host.Time.FrameCount}");
        yield return null;
        order.Add($"frame@{host.Time.FrameCount}");
        yield return WaitForFixedUpdate.Instance;
        order.Add($"fixed@{host.Time.FrameCount}");
        yield return null;
        order.Add($"frame@{host.Time.FrameCount}");
    }

    [Fact]
    public void Nested_sequences_and_waiting_for_another_sequence()
    {
        var (host, runner) = Setup();
        var marks = new List<string>();
        var inner = runner.StartCoroutine(Frames(3, () => marks.Add("inner")));
        runner.StartCoroutine(WaitFor(inner, () => marks.Add($"after@{host.Time.FrameCount}")));
        runner.StartCoroutine(Outer(marks));
        host.Run(5);
        // The nested iterator ends in frame 2 and the inner sequence in frame 3, where its waiter
        // also resumes. The outer one still has two null yields to go after its nested part and
        // comes last.
        Assert.Equal(new[] { "nested", "inner", "after@3", "outer" }, marks);
    }

    private static IEnumerator Frames(int n, Action done)
    {
        for (int i = 0; i < n; i++) yield return null;
        done();
    }

    /// <summary>
    /// Yields the handle of a sequence that is already running, so it only waits for it; Outer
    /// instead yields a bare iterator, which is run as part of itself.
    /// </summary>
    private static IEnumerator WaitFor(Sequence other, Action done)
    {
        yield return other;
        done();
    }

    private static IEnumerator Outer(List<string> marks)
    {
        yield return Frames(2, () => marks.Add("nested"));
        yield return null;
        yield return null;
        marks.Add("outer");
    }

    [Fact]
    public void Stopping_one_or_all_and_ending_with_the_object()
    {
        var (host, runner) = Setup();
        int a = 0, b = 0, c = 0;
        var first = runner.StartCoroutine(Count(() => a++));
        runner.StartCoroutine(Count(() => b++));
        host.Run(2);
        runner.StopCoroutine(first);
        host.Run(2);
        runner.StopAllCoroutines();
        host.Run(2);
        // Each counter ticks once at the start and once per frame: a has 1 + 2 before it is
        // stopped, b has 1 + 4, and the last two frames add nothing.
        Assert.Equal((3, 5), (a, b));

        runner.StartCoroutine(Count(() => c++));
        host.World.Destroy(runner.GameObject);
        host.Run(3);
        // The single tick is the one made inside StartCoroutine; destroying the object ends the
        // sequence before it can resume.
        Assert.Equal(1, c);
        Assert.Equal(0, host.Sequences.Count);
    }

    private static IEnumerator Count(Action tick)
    {
        while (true) { tick(); yield return null; }
    }

    [Fact]
    public void Deactivating_the_object_ends_its_sequences_but_disabling_the_behaviour_does_not()
    {
        var (host, runner) = Setup();
        int ticks = 0;
        runner.StartCoroutine(Count(() => ticks++));
        runner.Enabled = false;
        host.Run(2);
        Assert.Equal(3, ticks);
        // Going inactive ends the sequence for good, so switching the object on again does not
        // bring it back.
        runner.GameObject.SetActive(false);
        runner.GameObject.SetActive(true);
        host.Run(2);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Misuse_is_a_clear_error()
    {
        var errors = new List<string>();
        var host = Hosts.New(errors);
        var runner = host.World.CreateObject("Boss").AddComponent<Runner>();
        // The bad wait is met during this call, yet the caller gets no exception; it is logged
        // with the object's name and the value.
        runner.StartCoroutine(Negative());
        Assert.Single(errors);
        Assert.Contains("'Boss'", errors[0]);
        Assert.Contains("-1", errors[0]);

        runner.GameObject.SetActive(false);
        // An iterator's body does not run until it is advanced, so this exception is about the
        // inactive object and not about the negative wait.
        var e = Assert.Throws<InvalidOperationException>(() => runner.StartCoroutine(Negative()));
        Assert.Contains("'Boss'", e.Message);
    }

    private static IEnumerator Negative()
    {
        yield return new WaitForSeconds(-1);
    }
}
