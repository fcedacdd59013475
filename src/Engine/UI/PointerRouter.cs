using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Keeps every pointer's state and turns the host's pointer samples into widget events, in the order
/// the samples came. Each event goes to the nearest object, from the one under the pointer up, that
/// handles it. A pointer that goes down keeps its press target until it comes up; it clicks only if it
/// comes up over that same target. Pointers are independent, so several fingers work at once.
/// </summary>
internal sealed class PointerRouter(UiSystem ui)
{
    private readonly Dictionary<int, Pointer> pointers = new();
    private readonly List<Sample> queue = new();
    private readonly HashSet<int> sampled = new();

    public void Enqueue(int id, Vector2 screen, bool down, GameObject? forcedTarget = null)
        => queue.Add(new Sample(id, screen, down, Remove: false, forcedTarget));

    public void EnqueueRemoval(int id) => queue.Add(new Sample(id, Vector2.Zero, Down: false, Remove: true, null));

    public void Process()
    {
        var due = queue.ToArray();
        queue.Clear();
        sampled.Clear();
        foreach (var s in due)
        {
            sampled.Add(s.Id);
            if (s.Remove) { Remove(s.Id); continue; }
            if (!pointers.TryGetValue(s.Id, out var p))
                pointers[s.Id] = p = new Pointer(s.Id, s.Screen, s.ForcedTarget);
            Apply(p, s.Screen, s.Down);
        }
        // Widgets move and appear under pointers that stand still, so those are looked at again.
        foreach (var p in pointers.Values.ToArray())
            if (!sampled.Contains(p.Id)) Apply(p, p.Screen, p.Down);
    }

    private void Apply(Pointer p, Vector2 screen, bool down)
    {
        var delta = screen - p.Screen;
        p.Screen = screen;
        var hit = HitOf(p);
        p.Hovered = hit;
        UpdateEntered(p, hit, delta);
        if (p.Down && delta != Vector2.Zero) Drag(p, delta);
        if (down && !p.Down) Press(p, hit);
        else if (!down && p.Down) Release(p, hit);
    }

    private GameObject? HitOf(Pointer p)
    {
        if (p.ForcedTarget is null) return ui.HitTest(p.Screen);
        return UiTree.IsReachable(p.ForcedTarget) ? p.ForcedTarget : null;
    }

    private void UpdateEntered(Pointer p, GameObject? hit, Vector2 delta)
    {
        var entered = UiTree.FindHandler(hit, static c => c is IPointerEnterHandler or IPointerExitHandler);
        if (entered == p.Entered) return;
        var left = p.Entered;
        p.Entered = entered;
        Send<IPointerExitHandler>(left, p, delta, "pointer exit", static (h, e) => h.OnPointerExit(e));
        Send<IPointerEnterHandler>(entered, p, delta, "pointer enter", static (h, e) => h.OnPointerEnter(e));
    }

    private void Press(Pointer p, GameObject? hit)
    {
        p.Down = true;
        p.PressScreen = p.Screen;
        p.Pressed = UiTree.FindHandler(hit, static c => c is IPointerDownHandler) ?? UiTree.FindHandler(hit, static c => c is IPointerClickHandler);
        p.Dragged = UiTree.FindHandler(hit, static c => c is IDragHandler);
        p.Dragging = false;
        Send<IPointerDownHandler>(p.Pressed, p, Vector2.Zero, "pointer down", static (h, e) => h.OnPointerDown(e));
    }

    private void Drag(Pointer p, Vector2 delta)
    {
        if (p.Dragged is null) return;
        if (!p.Dragging)
        {
            p.Dragging = true;
            Send<IBeginDragHandler>(p.Dragged, p, delta, "begin drag", static (h, e) => h.OnBeginDrag(e));
        }
        Send<IDragHandler>(p.Dragged, p, delta, "drag", static (h, e) => h.OnDrag(e));
    }

    private void Release(Pointer p, GameObject? hit)
    {
        var pressed = p.Pressed;
        Send<IPointerUpHandler>(pressed, p, Vector2.Zero, "pointer up", static (h, e) => h.OnPointerUp(e));
        if (pressed is not null && UiTree.FindHandler(hit, static c => c is IPointerClickHandler) == pressed)
            Send<IPointerClickHandler>(pressed, p, Vector2.Zero, "click", static (h, e) => h.OnPointerClick(e));
        if (p.Dragging) Send<IEndDragHandler>(p.Dragged, p, Vector2.Zero, "end drag", static (h, e) => h.OnEndDrag(e));
        p.Down = false;
        p.Pressed = p.Dragged = null;
        p.Dragging = false;
    }

    private void Remove(int id)
    {
        if (!pointers.Remove(id, out var p)) return;
        if (p.Down) Release(p, HitOf(p));
        Send<IPointerExitHandler>(p.Entered, p, Vector2.Zero, "pointer exit", static (h, e) => h.OnPointerExit(e));
    }

    private static void Send<T>(GameObject? target, Pointer p, Vector2 delta, string phase, Action<T, PointerEventData> call) where T : class
    {
        // A widget taken off its canvas while a pointer was on it hears no more from that pointer.
        var canvas = EngineObject.Exists(target) ? target!.GetComponentInParent<Canvas>() : null;
        if (canvas is null) return;
        var data = new PointerEventData(canvas, p.Id, p.Screen, delta, p.PressScreen)
        {
            PressedObject = p.Pressed,
            Hovered = p.Hovered,
        };
        UiTree.Send<T>(target, phase, h => call(h, data));
    }

    private readonly record struct Sample(int Id, Vector2 Screen, bool Down, bool Remove, GameObject? ForcedTarget);

    private sealed class Pointer(int id, Vector2 screen, GameObject? forcedTarget)
    {
        public int Id { get; } = id;
        public GameObject? ForcedTarget { get; } = forcedTarget;
        public Vector2 Screen = screen, PressScreen;
        public bool Down, Dragging;
        public GameObject? Hovered, Entered, Pressed, Dragged;
    }
}
