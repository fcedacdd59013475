using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The UI of one host: the canvases, the pointers the host reports, the focus, and the input actions
/// bound to widgets. Each frame, before Update, bound actions press their widgets, focus actions move the
/// focus, and every pointer sample since the last frame is routed to the widgets, in order.
/// </summary>
public sealed class UiSystem
{
    private readonly EngineHost host;
    private readonly List<Canvas> canvases = new();
    private readonly List<ActionBinding> bindings = new();
    private readonly PointerRouter pointers;
    private readonly FocusNavigator focus;
    private Vector2 screenSize = new(1280, 720);
    private ITextMeasurer textMeasurer = new ApproximateTextMeasurer();
    private int lastVirtualPointer;
    private bool pointerPressed;

    internal UiSystem(EngineHost host)
    {
        this.host = host;
        pointers = new PointerRouter(this);
        focus = new FocusNavigator(this);
    }

    internal EngineHost Host => host;

    /// <summary>The window's size in pixels; the host sets it when the window opens or changes.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            if (!(value.X >= 1) || !(value.Y >= 1) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), $"screen size {value} must be at least one pixel each way");
            screenSize = value;
        }
    }

    /// <summary>Measures text for labels with best fit; the host replaces the crude default with its fonts.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set => textMeasurer = value ?? throw new ArgumentNullException(nameof(value), "the UI needs a text measurer");
    }

    /// <summary>
    /// What the player pressed last: a pointer (a finger or the mouse button) or the input actions (keys,
    /// a gamepad). It changes when the other one is used, so a HUD can show its touch controls to a
    /// touch player only.
    /// </summary>
    public InputMode LastInput { get; private set; }

    /// <summary>The widget the focus actions have reached, while it can still take the focus.</summary>
    public Selectable? Focused => focus.Focused;

    /// <summary>Moves the focus, as a menu does when it opens; null clears it.</summary>
    public void SetFocus(Selectable? selectable) => focus.Set(selectable);

    /// <summary>What was last given the focus, even while it cannot show it.</summary>
    internal Selectable? FocusTarget => focus.Target;

    /// <summary>
    /// Reports pointer <paramref name="id"/> (0 and up: the mouse, or one finger) at a screen position,
    /// pressed or not. Every report is routed in order in the next frame, so a quick tap is never lost.
    /// </summary>
    public void SetPointer(int id, Vector2 screenPixels, bool down)
    {
        CheckPointerId(id);
        if (!float.IsFinite(screenPixels.X) || !float.IsFinite(screenPixels.Y))
            throw new ArgumentOutOfRangeException(nameof(screenPixels), $"pointer {id}: position {screenPixels} is not a point");
        pointers.Enqueue(id, screenPixels, down);
        pointerPressed |= down;
    }

    /// <summary>Pointer <paramref name="id"/> is gone (a finger lifted, the mouse left the window); a press ends where it was.</summary>
    public void ReleasePointer(int id)
    {
        CheckPointerId(id);
        pointers.EnqueueRemoval(id);
    }

    /// <summary>The top-most raycast target at a screen position, as a pointer there would hit it.</summary>
    public GameObject? HitTest(Vector2 screenPixels)
    {
        return UiTree.TopMost(CanvasesTopFirst(), go =>
        {
            foreach (var c in go.Components)
                if (c is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } g && g.RectTransform.WorldRect.Contains(g.Canvas.ScreenToCanvas(screenPixels)))
                    return true;
            return false;
        });
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with every drawn graphic, first-drawn first.</summary>
    public void CollectGraphics(List<Graphic> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var drawn = CanvasesTopFirst();
        for (int i = drawn.Count - 1; i >= 0; i--) UiTree.Collect(drawn[i], into);
    }

    internal void ProcessPointerEvents()
    {
        if (pointerPressed) LastInput = InputMode.Pointer;
        else if (host.Input.AnyUsedThisFrame()) LastInput = InputMode.Actions;
        pointerPressed = false;
        foreach (var binding in bindings.ToArray()) binding.Apply(host.Input, this);
        focus.Apply(host.Input);
        pointers.Process();
    }

    /// <summary>Enabled canvases on active objects, the one drawn last first.</summary>
    internal List<Canvas> CanvasesTopFirst()
    {
        var drawn = canvases.Where(c => c.IsActiveAndEnabled).ToList();
        drawn.Sort(static (a, b) => a.SortOrder != b.SortOrder ? b.SortOrder.CompareTo(a.SortOrder) : b.CreationIndex.CompareTo(a.CreationIndex));
        return drawn;
    }

    /// <summary>Presses a pointer of the input actions on <paramref name="target"/>'s centre; it hits nothing else.</summary>
    internal int PressVirtual(GameObject target)
    {
        int id = --lastVirtualPointer;
        var rect = UiTree.IsReachable(target) ? target.GetComponent<RectTransform>() : null;
        pointers.Enqueue(id, rect?.ScreenRect.Center ?? Vector2.Zero, down: true, forcedTarget: target);
        return id;
    }

    internal void ReleaseVirtual(int id) => pointers.EnqueueRemoval(id);

    internal void Add(Canvas canvas) => canvases.Add(canvas);
    internal void Remove(Canvas canvas) => canvases.Remove(canvas);
    internal void Add(ActionBinding binding) => bindings.Add(binding);
    internal void Add(ModalPanel modal) => focus.Add(modal);
    internal void Remove(ModalPanel modal) => focus.Remove(modal);
    internal void Remove(ActionBinding binding) => bindings.Remove(binding);

    private static void CheckPointerId(int id)
    {
        if (id < 0) throw new ArgumentOutOfRangeException(nameof(id), $"pointer id {id}: host pointers are numbered from 0");
    }
}

/// <summary>How the player last drove the UI.</summary>
public enum InputMode
{
    /// <summary>Nothing has been pressed yet.</summary>
    None,
    /// <summary>A finger or the mouse button went down.</summary>
    Pointer,
    /// <summary>A key or gamepad button of an input action went down, or a stick moved.</summary>
    Actions,
}
