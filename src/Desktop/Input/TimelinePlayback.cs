using System.Numerics;
using Engine;
using Engine.Input;

namespace Desktop.Input;

/// <summary>
/// Plays an input timeline into the host: what is held at each frame (button actions and the four move
/// directions), taps as a press on one frame and a release on the next, and a finger held down from a
/// touch, dragged by the next touches, until it lifts.
/// </summary>
public sealed class TimelinePlayback
{
    private const int TapPointer = 90, TouchPointer = 91;
    private readonly List<TimelineEvent> events;
    private readonly HashSet<string> held = new();
    private int next;
    private bool tapDown;

    public TimelinePlayback(List<TimelineEvent> events) => this.events = events;

    /// <summary>Every name a timeline may press: the engine's button actions and the move directions.</summary>
    public static IReadOnlySet<string> Names { get; } = Bindings.BindableNames.ToHashSet();

    public static TimelinePlayback Load(string path) => new(InputTimeline.Parse(File.ReadAllText(path), path, Names));

    /// <summary>Applies the events due at <paramref name="frame"/> and gives what is held now.</summary>
    public InputFrame Next(EngineHost host, int frame, Func<Vector2, Vector2> canvasToScreen)
    {
        if (tapDown) { host.Ui.ReleasePointer(TapPointer); tapDown = false; }
        while (next < events.Count && events[next].Frame <= frame)
        {
            switch (events[next++])
            {
                case ActionEvent { Down: true } a: held.Add(a.Action); break;
                case ActionEvent a: held.Remove(a.Action); break;
                case TapEvent t:
                    host.Ui.SetPointer(TapPointer, canvasToScreen(t.Position), true);
                    tapDown = true;
                    break;
                case TouchEvent { Position: { } at }: host.Ui.SetPointer(TouchPointer, canvasToScreen(at), true); break;
                case TouchEvent: host.Ui.ReleasePointer(TouchPointer); break;
            }
        }
        return new InputFrame(new HashSet<string>(held), Vector2.Zero, Vector2.Zero);
    }
}

/// <summary>Collects what the player does and writes it as a timeline when the game closes.</summary>
public sealed class TimelineRecorder(string path, Func<Vector2, Vector2> screenToCanvas)
{
    private readonly List<TimelineEvent> events = new();

    /// <summary>Notes every name pressed or let go between two frames.</summary>
    public void Changes(int frame, IReadOnlySet<string> before, IReadOnlySet<string> now)
    {
        foreach (var name in Bindings.BindableNames)
            if (before.Contains(name) != now.Contains(name)) events.Add(new ActionEvent(frame, name, now.Contains(name)));
    }

    public void Tap(int frame, Vector2 screen) => events.Add(new TapEvent(frame, screenToCanvas(screen)));

    public void Save() => File.WriteAllText(path, InputTimeline.Format(events));
}
