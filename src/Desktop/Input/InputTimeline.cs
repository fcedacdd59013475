using System.Globalization;
using System.Numerics;
using System.Text;

namespace Desktop.Input;

/// <summary>One thing the player did at a frame: an action pressed or released, or a tap on the canvas.</summary>
public abstract record TimelineEvent(int Frame);

public sealed record ActionEvent(int Frame, string Action, bool Down) : TimelineEvent(Frame);

/// <summary>A tap at a point in the top canvas's units, from its bottom-left corner with y up.</summary>
public sealed record TapEvent(int Frame, Vector2 Position) : TimelineEvent(Frame);

/// <summary>A finger held at a point (down there, or moved there while down), or lifted when <see cref="Position"/> is null.</summary>
public sealed record TouchEvent(int Frame, Vector2? Position) : TimelineEvent(Frame);

/// <summary>A malformed line of an input timeline; the message starts with file:line.</summary>
public sealed class TimelineFormatException(string message) : Exception(message);

/// <summary>
/// Text timelines of player input, for replaying a run: lines <c>FRAME ACTION down|up</c>,
/// <c>FRAME tap X Y</c>, <c>FRAME touch X Y</c> (a finger put or dragged there) and <c>FRAME lift</c>; <c>#</c> starts a comment, frames never go backwards. A tap's X and Y are in the
/// units of the top canvas (1920x1080 at 16:9) from its bottom-left corner, so Y counts up from the
/// bottom, unlike screen pixels.
/// </summary>
public static class InputTimeline
{
    public const string FormatNote = "FRAME ACTION down|up, FRAME tap X Y, FRAME touch X Y, FRAME lift (canvas units from the bottom-left corner: Y counts up from the bottom)";

    public static List<TimelineEvent> Parse(string text, string fileName, IReadOnlySet<string> actions)
    {
        var events = new List<TimelineEvent>();
        var lines = text.Split('\n');
        int lastFrame = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            string where = $"{fileName}:{i + 1}";
            var e = ParseLine(words, where, actions);
            if (e.Frame < lastFrame) throw new TimelineFormatException($"{where}: frame {e.Frame} comes after frame {lastFrame}; frames must not go backwards");
            lastFrame = e.Frame;
            events.Add(e);
        }
        return events;
    }

    private static TimelineEvent ParseLine(string[] w, string where, IReadOnlySet<string> actions)
    {
        if (!int.TryParse(w[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            throw new TimelineFormatException($"{where}: '{w[0]}' is not a frame number");
        if (w.Length > 1 && w[1] == "tap")
        {
            if (w.Length != 4 || !TryFloat(w[2], out float x) || !TryFloat(w[3], out float y))
                throw new TimelineFormatException($"{where}: a tap is written 'FRAME tap X Y'");
            return new TapEvent(frame, new Vector2(x, y));
        }
        if (w.Length > 1 && w[1] == "touch")
        {
            if (w.Length != 4 || !TryFloat(w[2], out float x) || !TryFloat(w[3], out float y))
                throw new TimelineFormatException($"{where}: a touch is written 'FRAME touch X Y'");
            return new TouchEvent(frame, new Vector2(x, y));
        }
        if (w.Length == 2 && w[1] == "lift") return new TouchEvent(frame, null);
        if (w.Length != 3 || (w[2] != "down" && w[2] != "up"))
            throw new TimelineFormatException($"{where}: expected 'FRAME ACTION down|up' or 'FRAME tap X Y'");
        if (!actions.Contains(w[1]))
            throw new TimelineFormatException($"{where}: unknown action '{w[1]}' (known: {string.Join(", ", actions.Order())})");
        return new ActionEvent(frame, w[1], w[2] == "down");
    }

    private static bool TryFloat(string s, out float value)
        => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static string Format(IEnumerable<TimelineEvent> events)
    {
        var sb = new StringBuilder($"# duskhollow input timeline: {FormatNote}\n");
        foreach (var e in events)
        {
            sb.Append(e switch
            {
                ActionEvent a => $"{a.Frame} {a.Action} {(a.Down ? "down" : "up")}",
                TapEvent t => string.Create(CultureInfo.InvariantCulture, $"{t.Frame} tap {t.Position.X:0.##} {t.Position.Y:0.##}"),
                TouchEvent { Position: { } p } t => string.Create(CultureInfo.InvariantCulture, $"{t.Frame} touch {p.X:0.##} {p.Y:0.##}"),
                TouchEvent t => $"{t.Frame} lift",
                _ => throw new ArgumentException($"unknown timeline event {e}"),
            });
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
