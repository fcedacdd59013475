using Desktop.Input;
using Engine.Input;

namespace Desktop.Bench;

/// <summary>
/// The run the level benchmarks play, in a window or headless: confirm the level's welcome panel (Play),
/// confirm again for the OK of the advertisement offer that the run's first start shows once its
/// advertisement has loaded (in play nothing has the focus, so the press is lost), then run right,
/// jumping and shooting at a steady beat, the way a player crosses a level, and confirming four times a
/// beat, so a conversation on the way is read through (its Next) instead of holding play for the rest
/// of the run. In other scenes the confirms press their focused button.
/// </summary>
public static class ScriptedRun
{
    public const int Frames = 900;
    private const int ConfirmAt = 30, OfferOkayAt = 38, RunFrom = 45, Beat = 40, JumpFrames = 14, ShotAfter = 20, ReadEvery = 10;

    public static TimelinePlayback Playback() => new(Events().ToList());

    private static IEnumerable<TimelineEvent> Events()
    {
        yield return new ActionEvent(ConfirmAt, ActionNames.Confirm, true);
        yield return new ActionEvent(ConfirmAt + 2, ActionNames.Confirm, false);
        yield return new ActionEvent(OfferOkayAt, ActionNames.Confirm, true);
        yield return new ActionEvent(OfferOkayAt + 2, ActionNames.Confirm, false);
        yield return new ActionEvent(RunFrom, Bindings.MoveRight, true);
        for (int beat = RunFrom + Beat; beat + Beat < Frames; beat += Beat)
        {
            yield return new ActionEvent(beat, ActionNames.Jump, true);
            yield return new ActionEvent(beat + JumpFrames, ActionNames.Jump, false);
            yield return new ActionEvent(beat + ShotAfter, ActionNames.Attack, true);
            yield return new ActionEvent(beat + ShotAfter + 2, ActionNames.Attack, false);
            for (int read = beat + ReadEvery / 2; read < beat + Beat; read += ReadEvery)
            {
                yield return new ActionEvent(read, ActionNames.Confirm, true);
                yield return new ActionEvent(read + 1, ActionNames.Confirm, false);
            }
        }
    }

}
