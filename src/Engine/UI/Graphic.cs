namespace Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle. Graphics are drawn, and hit by pointers, in tree
/// order: later siblings and deeper children on top. A graphic with <see cref="RaycastTarget"/> off is
/// drawn but lets pointers through.
/// </summary>
public abstract class Graphic : Behaviour
{
    private protected Graphic() { }

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GetRequiredComponent<RectTransform>();

    public Canvas Canvas => RectTransform.Canvas;

    /// <summary>Enabled, on an active object, on a canvas that is drawn.</summary>
    public bool IsDrawn => IsActiveAndEnabled && Canvas.IsActiveAndEnabled;

    /// <summary>Set when a selectable on another object names this graphic its target.</summary>
    internal Selectable? TintedBy { get; set; }

    /// <summary>The state colour of the widget this graphic shows (pressed, disabled...); white for plain graphics.</summary>
    public Color Tint
    {
        get
        {
            var owner = TintedBy ?? GetComponent<Selectable>();
            return owner is not null && owner.TargetGraphic == this ? owner.StateColor : Color.White;
        }
    }

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>, its alpha faded by the <see cref="CanvasGroup"/>s above.</summary>
    public Color DrawColor
    {
        get
        {
            var t = Tint;
            return new Color(Color.R * t.R, Color.G * t.G, Color.B * t.B, Color.A * t.A * CanvasGroup.AlphaOver(GameObject));
        }
    }
}
