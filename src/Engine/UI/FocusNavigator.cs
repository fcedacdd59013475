using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Moves a visible focus between interactable widgets with the focus actions, presses the focused one
/// with confirm, and hands back to the top-most <see cref="BackHandler"/>. The focus stays on the top-most
/// canvas that has widgets to move between, so a menu over the game keeps it, and within it on the
/// top-most shown <see cref="ModalPanel"/>, so a question keeps it until it closes. While the widget
/// given the focus is shown but cannot be pressed (a button waiting for its advertisement), the nearest
/// one that can stands in for it, so a keyboard or gamepad player always sees where the focus is; the
/// focus goes back to the widget once it can be pressed again, unless the player moved on from the
/// stand-in or pressed it.
/// </summary>
internal sealed class FocusNavigator(UiSystem ui)
{
    private static readonly (string Action, Vector2 Direction)[] Moves =
    [
        (ActionNames.FocusUp, Vector2.UnitY), (ActionNames.FocusDown, -Vector2.UnitY),
        (ActionNames.FocusLeft, -Vector2.UnitX), (ActionNames.FocusRight, Vector2.UnitX),
    ];
    // Off the current row or column, a step sideways costs this many steps ahead.
    private const float SidewaysCost = 2;
    // Centres closer than this along the move count as level with the current widget, not ahead of it.
    private const float AheadTolerance = 1;

    private readonly List<ModalPanel> modals = new();
    private readonly List<Selectable> scratch = new();
    private Selectable? focused, standIn;
    private int? confirmPointer;

    /// <summary>
    /// The focused widget while it can take the focus and lies inside the part of the UI the focus keeps
    /// to; while it is shown there but cannot be pressed, the nearest widget that can.
    /// </summary>
    public Selectable? Focused
    {
        get
        {
            var scope = Scope();
            if (CanFocus(focused) && InScope(focused!, scope)) return focused;
            return StandIn(scope);
        }
    }

    /// <summary>What was last given the focus, whether or not it can show it now.</summary>
    public Selectable? Target => focused;

    public void Set(Selectable? selectable)
    {
        if (selectable is not null && selectable.IsDestroyed)
            throw new InvalidOperationException($"cannot focus '{selectable.Name}': it was destroyed");
        focused = selectable;
    }

    public void Add(ModalPanel modal) => modals.Add(modal);
    public void Remove(ModalPanel modal) => modals.Remove(modal);

    public void Apply(InputActions input)
    {
        foreach (var (action, direction) in Moves)
            if (input.WasPressedThisFrame(action)) Move(direction);
        Confirm(input);
        if (input.WasPressedThisFrame(ActionNames.Back)) Back();
    }

    private void Move(Vector2 direction)
    {
        var current = Focused;
        if (current is not null && current.Navigate(direction)) return;
        var candidates = Candidates(Scope());
        if (current is null || !candidates.Contains(current)) focused = FirstInReadingOrder(candidates) ?? focused;
        else focused = Nearest(current, direction, candidates) ?? current;
    }

    private void Confirm(InputActions input)
    {
        if (input.WasPressedThisFrame(ActionNames.Confirm) && confirmPointer is null && Focused is { PressesOnConfirm: true } target)
        {
            // A stand-in the player pressed keeps the focus.
            focused = target;
            confirmPointer = ui.PressVirtual(target.GameObject);
        }
        if (!input.IsHeld(ActionNames.Confirm) && confirmPointer is int id)
        {
            ui.ReleaseVirtual(id);
            confirmPointer = null;
        }
    }

    private void Back()
    {
        var top = UiTree.TopMost(ui.CanvasesTopFirst(), go => go.GetComponent<BackHandler>() is { IsActiveAndEnabled: true });
        UiTree.Send<BackHandler>(top, "back", b => b.OnBack.Invoke());
    }

    /// <summary>
    /// The part of the UI the focus keeps to: on the top-most canvas that shows a modal panel or has
    /// widgets to move between, its top-most shown modal panel, else the whole canvas; null when no
    /// canvas has either. A canvas above a modal one (a full-screen advertisement) so takes the focus too.
    /// </summary>
    private GameObject? Scope()
    {
        bool anyModal = modals.Exists(m => m.IsActiveAndEnabled);
        foreach (var canvas in ui.CanvasesTopFirst())
        {
            if (anyModal && UiTree.TopMost([canvas], IsShownModal) is { } modal) return modal;
            scratch.Clear();
            UiTree.Collect(canvas, scratch);
            if (scratch.Exists(IsNavigable)) return canvas.GameObject;
        }
        return null;
    }

    private static bool IsShownModal(GameObject go) => go.GetComponent<ModalPanel>() is { IsActiveAndEnabled: true };

    private static bool IsNavigable(Selectable s) => s.Interactable && s.Navigable;

    private static bool InScope(Selectable s, GameObject? scope) => scope is null || s.Transform.IsChildOf(scope.Transform);

    private List<Selectable> Candidates(GameObject? scope)
    {
        var found = new List<Selectable>();
        if (scope is not null) UiTree.CollectUnder(scope, found);
        found.RemoveAll(s => !IsNavigable(s));
        return found;
    }

    private static bool CanFocus(Selectable? s) => EngineObject.Exists(s) && s!.IsActiveAndEnabled && s.Interactable && UiTree.IsReachable(s.GameObject);

    /// <summary>The widget shown in place of the focused one while that is on screen but cannot be pressed; kept while it still fits.</summary>
    private Selectable? StandIn(GameObject? scope)
    {
        bool waiting = EngineObject.Exists(focused) && focused!.IsActiveAndEnabled && !focused.Interactable
            && UiTree.IsReachable(focused.GameObject) && InScope(focused, scope);
        if (!waiting) return standIn = null;
        if (CanFocus(standIn) && IsNavigable(standIn!) && InScope(standIn!, scope)) return standIn;
        return standIn = NearestTo(focused!, Candidates(scope));
    }

    /// <summary>The candidate whose centre is nearest <paramref name="from"/>'s; of two as near, the first in reading order.</summary>
    private static Selectable? NearestTo(Selectable from, List<Selectable> candidates)
    {
        var centre = from.RectTransform.WorldRect.Center;
        return candidates.Where(s => s != from)
            .OrderBy(s => Vector2.DistanceSquared(s.RectTransform.WorldRect.Center, centre))
            .ThenByDescending(s => s.RectTransform.WorldRect.Center.Y).ThenBy(s => s.RectTransform.WorldRect.Center.X)
            .FirstOrDefault();
    }

    private static Selectable? FirstInReadingOrder(List<Selectable> candidates)
        => candidates.OrderByDescending(s => s.RectTransform.WorldRect.Center.Y).ThenBy(s => s.RectTransform.WorldRect.Center.X).FirstOrDefault();

    /// <summary>
    /// The nearest widget ahead. One in the same row (moving left or right) or column (moving up or down),
    /// whose extent across the move overlaps the current one's, beats any other; among either kind the
    /// distance ahead counts, plus twice the distance sideways for widgets off the row or column, and
    /// the one less to the side wins a tie.
    /// </summary>
    private static Selectable? Nearest(Selectable from, Vector2 direction, List<Selectable> candidates)
    {
        var origin = from.RectTransform.WorldRect;
        var across = new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        Selectable? best = null;
        (bool OffLine, float Cost, float Sideways) bestKey = (true, float.PositiveInfinity, float.PositiveInfinity);
        foreach (var s in candidates)
        {
            if (s == from) continue;
            var rect = s.RectTransform.WorldRect;
            var offset = rect.Center - origin.Center;
            float ahead = Vector2.Dot(offset, direction);
            if (ahead < AheadTolerance) continue;
            float sideways = MathF.Abs(Vector2.Dot(offset, across));
            bool offLine = !Overlap(origin, rect, across);
            var key = (offLine, ahead + (offLine ? SidewaysCost * sideways : 0), sideways);
            if (key.CompareTo(bestKey) < 0) { best = s; bestKey = key; }
        }
        return best;
    }

    /// <summary>Whether two rectangles share some of their extent along <paramref name="axis"/> (a unit x or y).</summary>
    private static bool Overlap(Rect a, Rect b, Vector2 axis)
    {
        float aMin = Vector2.Dot(a.Min, axis), aMax = Vector2.Dot(a.Max, axis);
        float bMin = Vector2.Dot(b.Min, axis), bMax = Vector2.Dot(b.Max, axis);
        return Math.Min(aMax, bMax) > Math.Max(aMin, bMin);
    }
}
