using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.Input;

/// <summary>
/// Converts between screen pixels and the units of the top canvas, in which input timelines keep their
/// taps, so a recording replays onto the same widgets at any window size. Pixels pass unchanged while
/// no canvas is shown.
/// </summary>
public static class CanvasPoints
{
    public static Vector2 ToScreen(EngineHost host, Vector2 point) => TopCanvas(host)?.CanvasToScreen(point) ?? point;

    public static Vector2 ToCanvas(EngineHost host, Vector2 pixels) => TopCanvas(host)?.ScreenToCanvas(pixels) ?? pixels;

    private static Canvas? TopCanvas(EngineHost host)
        => host.World.FindObjectsOfType<Canvas>().Where(c => c.IsActiveAndEnabled).MaxBy(c => c.SortOrder);
}
