namespace Engine.UI;

/// <summary>
/// A panel that holds the focus while it is shown: a question, a menu over the game, a screen over the
/// HUD. When shown it gives the focus to <see cref="First"/> (or, without one, to its first widget at
/// the next focus move); while it is the top-most shown modal panel, the focus moves only between its
/// own widgets, and a widget outside it neither shows the focus nor answers confirm. When it hides, the
/// focus goes back to where it was before, if that can take it again. Add it after hiding a panel built
/// shown, or it takes the focus while the panel is being built.
/// </summary>
public sealed class ModalPanel : Behaviour
{
    private Selectable? before;

    /// <summary>The widget that takes the focus each time the panel is shown.</summary>
    public Selectable? First { get; set; }

    internal override void CallAwake()
    {
        base.CallAwake();
        Host.Ui.Add(this);
    }

    internal override void CallDestroy()
    {
        base.CallDestroy();
        Host.Ui.Remove(this);
    }

    protected internal override void OnEnable()
    {
        before = Host.Ui.FocusTarget;
        Host.Ui.SetFocus(EngineObject.Exists(First) ? First : null);
    }

    protected internal override void OnDisable()
    {
        var now = Host.Ui.FocusTarget;
        if (now is null || now.IsDestroyed || now.Transform.IsChildOf(Transform))
            Host.Ui.SetFocus(EngineObject.Exists(before) ? before : null);
        before = null;
    }
}
