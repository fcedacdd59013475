using System.Numerics;
using Engine;

namespace Desktop.Input;

/// <summary>Plays an input timeline into the host: actions at their frames, taps as a press and release.</summary>
public sealed class TimelinePlayback
{
    private const int TapPointer = 90;
    private readonly List<TimelineEvent> events;
    private int next;
    private bool tapDown;

    public TimelinePlayback(List<TimelineEvent> events) => this.events = events;

    public static TimelinePlayback Load(string path, IReadOnlySet<string> actions)
        => new(InputTimeline.Parse(File.ReadAllText(path), path, actions));

    public void Apply(EngineHost host, int frame, Func<Vector2, Vector2> canvasToScreen)
    {
        if (tapDown) { host.Ui.ReleasePointer(TapPointer); tapDown = false; }
        while (next < events.Count && events[next].Frame <= frame)
        {
            switch (events[next++])
            {
                case ActionEvent a: host.Input.SetButton(a.Action, a.Down); break;
                case TapEvent t:
                    host.Ui.SetPointer(TapPointer, canvasToScreen(t.Position), true);
                    tapDown = true;
                    break;
            }
        }
    }
}

/// <summary>Collects what the player does and writes it as a timeline when the game closes.</summary>
public sealed class TimelineRecorder(string path, Func<Vector2, Vector2> screenToCanvas)
{
    private readonly List<TimelineEvent> events = new();

    public void Action(int frame, string action, bool down) => events.Add(new ActionEvent(frame, action, down));

    public void Tap(int frame, Vector2 screen) => events.Add(new TapEvent(frame, screenToCanvas(screen)));

    public void Save() => File.WriteAllText(path, InputTimeline.Format(events));
}
