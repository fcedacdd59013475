/*
 * Checks the two queues that carry work off and back onto the main thread. A job given to Writes
 * returns its answer as a callback, or null for none; with BackgroundWrites the job runs elsewhere
 * and the answer waits for a host step, without it both run inside the call. MainThread holds
 * delayed callbacks, which RunUntil can run ahead of time. Events hold jobs back where a test
 * needs a fixed order.
 */
using System.Collections.Concurrent;

namespace Engine.Tests.Core;

public class WriteQueueTests
{
    /// <summary>
    /// An upper limit for waits, so that a stuck queue fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(10);

    [Fact]
    public void Background_jobs_leave_the_caller_at_once_run_in_order_and_answer_on_the_main_thread()
    {
        var host = new EngineHost(new EngineHostOptions { BackgroundWrites = true });
        var gate = new ManualResetEventSlim();
        var ran = new ConcurrentQueue<string>();
        var answered = new List<(string Job, int Thread)>();
        foreach (var job in new[] { "first", "second" })
            host.Writes.Run(() =>
            {
                // Holds the first job, and with it the second one queued behind, so that the
                // checks before the gate opens can't race with the worker.
                if (job == "first") gate.Wait(Long);
                ran.Enqueue(job);
                return () => answered.Add((job, Environment.CurrentManagedThreadId));
            });

        Assert.Empty(ran);
        Assert.False(host.Writes.IsIdle);
        gate.Set();
        Assert.True(host.Writes.WaitIdle(Long));
        Assert.Equal(["first", "second"], ran);
        // An idle queue means the jobs have ended, not that their answers have run: those need the
        // step below.
        Assert.Empty(answered);
        host.Step(1f / 60f);
        Assert.Equal([("first", Environment.CurrentManagedThreadId), ("second", Environment.CurrentManagedThreadId)], answered);
    }

    [Fact]
    public void Without_background_work_a_job_and_its_answer_run_at_once_and_what_it_raises_reaches_the_caller()
    {
        var host = new EngineHost();
        var steps = new List<string>();
        host.Writes.Run(() =>
        {
            steps.Add("job");
            return () => steps.Add("answer");
        });
        Assert.Equal(["job", "answer"], steps);
        // There is no worker to catch the exception here, so it comes out of Run itself.
        Assert.Throws<IOException>(() => host.Writes.Run(() => throw new IOException("disk")));
    }

    [Fact]
    public void A_failing_background_job_is_logged_and_the_jobs_after_it_still_run()
    {
        var host = new EngineHost(new EngineHostOptions { BackgroundWrites = true });
        var errors = new List<string>();
        host.Log.AddSink((level, message) => { if (level == LogLevel.Error) errors.Add(message); });
        bool later = false;
        host.Writes.Run(() => throw new IOException("No space left on device"));
        host.Writes.Run(() =>
        {
            later = true;
            return null;
        });
        Assert.True(host.Writes.WaitIdle(Long));
        host.Step(1f / 60f);
        // The failure must not end the worker, or this second job would never run.
        Assert.True(later);
        Assert.Single(errors, e => e.Contains("No space left on device"));
    }

    [Fact]
    public void A_quit_waits_for_the_file_work_in_progress()
    {
        var host = new EngineHost(new EngineHostOptions { BackgroundWrites = true });
        var gate = new ManualResetEventSlim();
        host.Writes.Run(() =>
        {
            gate.Wait(Long);
            host.Files.WriteAllText("Dhsf.e", "saved");
            return null;
        });
        // The write can only end once the quit has begun.
        host.Quitting += gate.Set;
        // Quit has to raise Quitting, which opens the gate, and then wait for the job, so the
        // saved file exists by the time it returns.
        host.Quit();
        Assert.True(host.Files.Exists("Dhsf.e"));
    }

    [Fact]
    public void Running_the_queue_until_a_condition_holds_runs_callbacks_early_in_order_with_those_they_post()
    {
        var host = new EngineHost();
        var ran = new List<string>();
        host.MainThread.Post(() => ran.Add("late"), 5f);
        host.MainThread.Post(() =>
        {
            ran.Add("soon");
            host.MainThread.Post(() => ran.Add("posted"), 1f);
        }, 0.5f);
        host.MainThread.Post(() => ran.Add("never"), 9f);

        Assert.True(host.MainThread.RunUntil(() => ran.Contains("late"), Long, host.Log));
        // Callbacks run by due time and not in the order posted. The one added while the queue
        // runs still comes before the one at 5, and the run stops before the one at 9.
        Assert.Equal(["soon", "posted", "late"], ran);
        Assert.False(host.MainThread.RunUntil(() => ran.Contains("missing"), TimeSpan.Zero, host.Log));
    }
}
