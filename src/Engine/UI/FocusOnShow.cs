namespace Engine.UI;

/// <summary>
/// Gives the focus to <see cref="Target"/> each time this object is shown, so a panel that opens over
/// the game can be answered with confirm at once. Add it after hiding a panel built shown, or it takes
/// the focus while the panel is being built.
/// </summary>
public sealed class FocusOnShow : Behaviour
{
    public Selectable? Target { get; set; }

    protected internal override void OnEnable()
    {
        if (EngineObject.Exists(Target)) Host.Ui.SetFocus(Target);
    }
}
