/*
 * Checks the text form of input timelines: a round trip through Format and Parse, what the parser
 * skips, and how it reports bad lines. Parse gets the text, a name to show in errors and the
 * action names it may accept, which here are a small set of the tests' own.
 */
using System.Numerics;
using Desktop.Input;

namespace Desktop.Tests.Input;

public class InputTimelineTests
{
    private static readonly HashSet<string> Actions = new() { "jump", "confirm", "move-left" };

    [Fact]
    public void A_timeline_reads_back_what_was_recorded()
    {
        var events = new List<TimelineEvent>
        {
            new ActionEvent(3, "jump", true),
            new TapEvent(3, new Vector2(960, 540.5f)),
            new ActionEvent(12, "jump", false),
            new ActionEvent(40, "confirm", true),
            new TouchEvent(41, new Vector2(100, 200)),
            new TouchEvent(44, new Vector2(300.5f, 250)),
            new TouchEvent(50, null),
        };
        var text = InputTimeline.Format(events);
        // Compares event by event, covering two events on one frame, half coordinates and a touch
        // without a position.
        Assert.Equal(events, InputTimeline.Parse(text, "run.txt", Actions));
    }

    [Fact]
    public void The_help_and_every_written_timeline_say_that_a_taps_y_counts_up_from_the_bottom()
    {
        Assert.Contains("Y counts up from the bottom", Desktop.Cli.OptionsParser.Usage);
        // An empty timeline still needs the note, and on its first line.
        Assert.Contains("Y counts up from the bottom", InputTimeline.Format([]).Split('\n')[0]);
    }

    [Fact]
    public void Comments_and_blank_lines_are_ignored()
    {
        var events = InputTimeline.Parse("# start\n\n  5 jump down   # press\n\t7 jump up\n", "t", Actions);
        Assert.Equal(new TimelineEvent[] { new ActionEvent(5, "jump", true), new ActionEvent(7, "jump", false) }, events);
    }

    /// <summary>
    /// Line numbers count from 1. Frames may repeat but not go back, and "nan" is refused as a
    /// coordinate.
    /// </summary>
    [Theory]
    [InlineData("x jump down", "t:1: 'x' is not a frame number")]
    [InlineData("5 fly down", "t:1: unknown action 'fly'")]
    [InlineData("5 jump sideways", "t:1: expected")]
    [InlineData("5 tap 1", "t:1: a tap is written")]
    [InlineData("5 tap 1 nan", "t:1: a tap is written")]
    [InlineData("9 jump down\n4 jump up", "t:2: frame 4 comes after frame 9")]
    public void A_bad_line_is_reported_with_its_file_and_line(string text, string message)
    {
        var e = Assert.Throws<TimelineFormatException>(() => InputTimeline.Parse(text, "t", Actions));
        Assert.StartsWith(message, e.Message);
    }
}
