using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Moves a visible focus between interactable widgets with the focus actions, presses the focused one
/// with confirm, and hands back to the top-most <see cref="BackHandler"/>. Focus stays on the top-most
/// canvas that has interactable widgets, so a menu over the game keeps it.
/// </summary>
internal sealed class FocusNavigator(UiSystem ui)
{
    private static readonly (string Action, Vector2 Direction)[] Moves =
    [
        (ActionNames.FocusUp, Vector2.UnitY), (ActionNames.FocusDown, -Vector2.UnitY),
        (ActionNames.FocusLeft, -Vector2.UnitX), (ActionNames.FocusRight, Vector2.UnitX),
    ];

    private Selectable? focused;
    private int? confirmPointer;

    public Selectable? Focused => CanFocus(focused) ? focused : null;

    public void Set(Selectable? selectable)
    {
        if (selectable is not null && selectable.IsDestroyed)
            throw new InvalidOperationException($"cannot focus '{selectable.Name}': it was destroyed");
        focused = selectable;
    }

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
        var candidates = Candidates();
        if (current is null || !candidates.Contains(current)) focused = FirstInReadingOrder(candidates);
        else focused = Nearest(current, direction, candidates) ?? current;
    }

    private void Confirm(InputActions input)
    {
        if (input.WasPressedThisFrame(ActionNames.Confirm) && confirmPointer is null && Focused is { PressesOnConfirm: true } target)
            confirmPointer = ui.PressVirtual(target.GameObject);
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

    private List<Selectable> Candidates()
    {
        var found = new List<Selectable>();
        foreach (var canvas in ui.CanvasesTopFirst())
        {
            UiTree.Collect(canvas, found);
            found.RemoveAll(s => !s.Interactable || !s.Navigable);
            if (found.Count > 0) break;
        }
        return found;
    }

    private static bool CanFocus(Selectable? s) => EngineObject.Exists(s) && s!.IsActiveAndEnabled && s.Interactable && UiTree.IsReachable(s.GameObject);

    private static Selectable? FirstInReadingOrder(List<Selectable> candidates)
        => candidates.OrderByDescending(s => s.RectTransform.WorldRect.Center.Y).ThenBy(s => s.RectTransform.WorldRect.Center.X).FirstOrDefault();

    // The best one is well ahead and close: the distance ahead over the squared distance.
    private static Selectable? Nearest(Selectable from, Vector2 direction, List<Selectable> candidates)
    {
        var origin = from.RectTransform.WorldRect.Center;
        Selectable? best = null;
        float bestScore = 0;
        foreach (var s in candidates)
        {
            var offset = s.RectTransform.WorldRect.Center - origin;
            float ahead = Vector2.Dot(offset, direction);
            if (s == from || ahead <= 0) continue;
            float score = ahead / offset.LengthSquared();
            if (score > bestScore) { best = s; bestScore = score; }
        }
        return best;
    }
}
