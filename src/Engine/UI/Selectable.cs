using System.Numerics;

namespace Engine.UI;

/// <summary>How an interactive widget looks right now, most important first.</summary>
public enum SelectionState { Disabled, Pressed, Focused, Highlighted, Normal }

/// <summary>The tint a widget's target graphic takes in each state.</summary>
public readonly record struct SelectableColors(Color Normal, Color Highlighted, Color Pressed, Color Focused, Color Disabled)
{
    public static SelectableColors Default { get; } = new(
        Color.White, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f), new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Disabled => Disabled,
        SelectionState.Pressed => Pressed,
        SelectionState.Focused => Focused,
        SelectionState.Highlighted => Highlighted,
        _ => Normal,
    };
}

/// <summary>
/// Base of the widgets a player presses and the focus moves between: buttons, toggles, sliders and
/// dropdowns. It looks pressed while a pointer that went down on it is over it, and tints its
/// <see cref="TargetGraphic"/> (by default the graphic on its own object) by state.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private readonly HashSet<int> pressing = new(), hovering = new();
    private Graphic? targetGraphic;

    private protected Selectable() { }

    /// <summary>A widget that is not interactable still catches pointers but does nothing with them.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Whether the focus actions can move onto the widget. Play controls that their own input action
    /// presses turn it off, so the keys that steer the hero never leave the focus on one of them.
    /// </summary>
    public bool Navigable { get; set; } = true;

    public SelectableColors Colors { get; set; } = SelectableColors.Default;

    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? GetComponent<Graphic>();
        set
        {
            if (targetGraphic is not null && targetGraphic.TintedBy == this) targetGraphic.TintedBy = null;
            targetGraphic = value;
            if (value is not null) value.TintedBy = this;
        }
    }

    public RectTransform RectTransform => GetRequiredComponent<RectTransform>();

    /// <summary>A pointer that went down on the widget is over it now, so letting go would press it.</summary>
    public bool IsPressed => Interactable && pressing.Overlaps(hovering);

    public bool IsHovered => hovering.Count > 0;

    public bool IsFocused => Host.Ui.Focused == this;

    public SelectionState State =>
        !Interactable ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsFocused ? SelectionState.Focused
        : IsHovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    public Color StateColor => Colors.For(State);

    /// <summary>Whether the confirm action presses the widget when it has the focus.</summary>
    internal virtual bool PressesOnConfirm => true;

    /// <summary>Lets a focused widget use a focus move itself (a slider's value); true when it did.</summary>
    internal virtual bool Navigate(Vector2 direction) => false;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => PointerDown(eventData);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => pressing.Remove(eventData.PointerId);

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => hovering.Add(eventData.PointerId);

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => hovering.Remove(eventData.PointerId);

    private protected virtual void PointerDown(PointerEventData eventData)
    {
        if (Interactable) pressing.Add(eventData.PointerId);
    }

    protected internal override void OnDisable()
    {
        pressing.Clear();
        hovering.Clear();
    }
}
