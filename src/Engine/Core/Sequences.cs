/*
 * Runs iterators as timed sequences that pause at whatever they yield. SequenceRunner.Start
 * creates a Sequence and advances it at once; later its two resume passes, one for fixed steps and
 * one for the frame, advance those whose wait is over. Advance drives the iterator on top of a
 * stack, and SetWait turns each yielded value into a wait kind with its data, which IsDueInFrame
 * tests. Stopping only marks a sequence; the next resume pass drops it from the list.
 */
using System.Collections;

namespace Engine;

/// <summary>Yield this to resume after N seconds of game time (the time scale slows or stops it).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        // NaN fails every comparison, so it needs its own test; a due time of NaN would never be
        // reached.
        if (seconds < 0 || float.IsNaN(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), $"a wait of {seconds} s: it must be zero or more");
        Seconds = seconds;
    }

    public float Seconds { get; }
}

/// <summary>Yield this to resume after N seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds)
    {
        if (seconds < 0 || float.IsNaN(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), $"a wait of {seconds} s: it must be zero or more");
        Seconds = seconds;
    }

    public float Seconds { get; }
}

/// <summary>Yield this to resume right after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Yield this to resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// A running timed sequence (an iterator). Yield <c>null</c> for the next frame, a wait object, another
/// <see cref="Sequence"/> to wait for it, or an <see cref="IEnumerator"/> to run it nested.
/// </summary>
public sealed class Sequence
{
    internal enum WaitKind { Frame, GameTime, RealTime, FixedStep, Other, Condition }

    /// <summary>
    /// The innermost iterator is on top; the one below continues only after it has ended and been
    /// popped.
    /// </summary>
    private readonly Stack<IEnumerator> stack = new();

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal WaitKind Wait { get; private set; }
    /// <summary>
    /// A moment on the clock that Wait selects, game time or real time; other wait kinds leave an
    /// old value here.
    /// </summary>
    internal double WaitUntilTime { get; private set; }
    internal int WaitFrame { get; private set; }
    internal Sequence? WaitFor { get; private set; }
    internal Func<bool>? Condition { get; private set; }

    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
    }

    /// <summary>Runs up to the next wait, or to the end.</summary>
    internal void Advance(GameTime time)
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Owner.Host.Log.Error($"timed sequence of {Owner.GetType().Name} on '{Owner.Name}' failed: {e}");
                Stop();
                return;
            }
            // The routine may have stopped its own sequence inside MoveNext; the stack is then
            // empty, so Pop would throw.
            if (!IsRunning) return;
            // The parent iterator goes on in this same call, with no frame lost between.
            if (!more) { stack.Pop(); continue; }
            if (SetWait(top.Current, time)) return;
        }
        IsRunning = false;
    }

    private bool SetWait(object? yielded, GameTime time)
    {
        // A null yielded in frame 10 stores 10 here, so the sequence is due once FrameCount
        // reaches 11.
        WaitFrame = time.FrameCount;
        switch (yielded)
        {
            case null:
                Wait = WaitKind.Frame; return true;
            case WaitForSeconds w:
                Wait = WaitKind.GameTime; WaitUntilTime = time.Time + w.Seconds; return true;
            case WaitForSecondsRealtime w:
                Wait = WaitKind.RealTime; WaitUntilTime = time.RealtimeSinceStartup + w.Seconds; return true;
            case WaitForFixedUpdate:
                Wait = WaitKind.FixedStep; return true;
            case Sequence other:
                Wait = WaitKind.Other; WaitFor = other; return true;
            case WaitUntil until:
                Wait = WaitKind.Condition; Condition = until.Condition; return true;
            case IEnumerator nested:
                // False keeps the loop in Advance going, so the nested iterator runs to its first
                // wait right away.
                stack.Push(nested); return false;
            default:
                Owner.Host.Log.Warning($"timed sequence of {Owner.GetType().Name} on '{Owner.Name}' yielded {yielded.GetType().Name}; treated as one frame");
                Wait = WaitKind.Frame; return true;
        }
    }

    /// <summary>
    /// FixedStep falls to the last arm, since only the fixed-step pass resumes it. A wait of 0.5 s
    /// yielded at 2.0 is due from 2.49999, which absorbs rounding. A sequence that was stopped or
    /// failed releases its waiter just like a finished one.
    /// </summary>
    internal bool IsDueInFrame(GameTime time) => Wait switch
    {
        WaitKind.Frame => time.FrameCount > WaitFrame,
        WaitKind.GameTime => time.Time >= WaitUntilTime - 1e-5,
        WaitKind.RealTime => time.RealtimeSinceStartup >= WaitUntilTime - 1e-5,
        WaitKind.Other => WaitFor is null || !WaitFor.IsRunning,
        WaitKind.Condition => time.FrameCount > WaitFrame && SafeCondition(),
        _ => false,
    };

    private bool SafeCondition()
    {
        // A condition that throws ends the sequence, so the error is logged once and not every
        // frame.
        try { return Condition!(); }
        catch (Exception e)
        {
            Owner.Host.Log.Error($"wait condition of {Owner.GetType().Name} on '{Owner.Name}' failed: {e}");
            Stop();
            return false;
        }
    }
}

/// <summary>Keeps every running timed sequence of a host and resumes them at their points of the frame.</summary>
public sealed class SequenceRunner
{
    private readonly List<Sequence> running = new();
    private readonly EngineHost host;

    internal SequenceRunner(EngineHost host) => this.host = host;

    /// <summary>
    /// Stopped sequences stay listed until the next pass, hence the filter.
    /// </summary>
    public int Count => running.Count(s => s.IsRunning);

    internal Sequence Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed)
            throw new InvalidOperationException($"'{owner.Name}': cannot start a timed sequence on a destroyed {owner.GetType().Name}");
        if (!owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"'{owner.Name}': cannot start a timed sequence while the object is inactive");
        var sequence = new Sequence(owner, routine);
        running.Add(sequence);
        // Listed before it first runs, so a StopAll called from within the routine reaches it too.
        sequence.Advance(host.Time);
        return sequence;
    }

    internal void StopAll(Behaviour owner)
    {
        // Marks without removing, because this may run during a resume pass that walks the list by
        // index. The cast compares by reference.
        foreach (var s in running)
            if (s.Owner == (object)owner) s.Stop();
    }

    internal void ResumeAfterFixedStep() => Resume(fixedStep: true);

    internal void ResumeInFrame() => Resume(fixedStep: false);

    private void Resume(bool fixedStep)
    {
        var time = host.Time;
        // Sequences started during the pass land beyond this count and wait for the next one.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = running[i];
            if (!s.IsRunning) continue;
            // An inactive object ends its sequences for good instead of pausing them; the
            // behaviour's own enabled state is not tested.
            if (s.Owner.IsDestroyed || !s.Owner.GameObject.ActiveInHierarchy) { s.Stop(); continue; }
            bool due = fixedStep ? s.Wait == Sequence.WaitKind.FixedStep : s.IsDueInFrame(time);
            if (due) s.Advance(time);
        }
        running.RemoveAll(s => !s.IsRunning);
    }
}
