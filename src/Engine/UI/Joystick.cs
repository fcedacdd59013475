using System.Numerics;

namespace Engine.UI;

/// <summary>
/// An on-screen stick. A pointer that goes down on it steers it until it comes up: the offset from the
/// joystick's centre divided by its radius (half its rectangle) times <see cref="HandleRange"/> gives the
/// direction, kept inside the unit circle and zero inside the <see cref="DeadZone"/>. Let go, it returns
/// to zero and raises <see cref="OnReleased"/> with the direction it had, so aiming can fire on release.
/// Code (direction buttons, bound input actions) may set it too. A <see cref="Floating"/> stick centres
/// itself where the pointer goes down, so a tap anywhere on it reads as no deflection.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private float handleRange = 1, deadZone;
    private Vector2 value;
    private int? holder;
    private RectTransform? handle, background;
    private Vector2 backgroundRest;
    // Where a floating stick's centre is while it is held, in canvas units.
    private Vector2? pressCentre;

    /// <summary>How far the handle may travel, in radii.</summary>
    public float HandleRange
    {
        get => handleRange;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), $"joystick '{Name}': handle range {value} must be positive");
            handleRange = value;
        }
    }

    /// <summary>Deflections up to this fraction of the full range read as zero.</summary>
    public float DeadZone
    {
        get => deadZone;
        set
        {
            if (!(value >= 0 && value < 1))
                throw new ArgumentOutOfRangeException(nameof(value), $"joystick '{Name}': dead zone {value} must lie in 0..1 (1 excluded)");
            deadZone = value;
        }
    }

    public float Horizontal => value.X;
    public float Vertical => value.Y;
    public Vector2 Direction => value;

    /// <summary>Whether a pointer is steering the joystick.</summary>
    public bool IsHeld => holder is not null;

    /// <summary>Raised when the joystick is let go, with the direction it had just before.</summary>
    public UiEvent<Vector2> OnReleased { get; } = new();

    /// <summary>A child anchored at the joystick's centre that follows the direction.</summary>
    public RectTransform? Handle { get => handle; set { handle = value; PlaceHandle(); } }

    /// <summary>The stick centres itself where a pointer goes down and measures the drag from there.</summary>
    public bool Floating { get; set; }

    /// <summary>
    /// The picture (a child, holding the handle) that a floating stick moves to the press point while it
    /// is held; let go, it returns to where it was placed.
    /// </summary>
    public RectTransform? Background
    {
        get => background;
        set
        {
            background = value;
            if (value is not null) backgroundRest = value.AnchoredPosition;
        }
    }

    /// <summary>Where the handle's centre is, in canvas units.</summary>
    public Vector2 HandleCenter => pressCentre is { } centre
        ? centre + HandleOffset * (RectTransform.WorldRect.Size / RectTransform.Rect.Size)
        : RectTransform.LocalToCanvas(RectTransform.Rect.Center + HandleOffset);

    public RectTransform RectTransform => GetRequiredComponent<RectTransform>();

    /// <summary>The handle's offset from the centre in the joystick's own units.</summary>
    private Vector2 HandleOffset => value * (RectTransform.Rect.Size / 2) * handleRange;

    public void SetHorizontal(float x) => Set(x, value.Y);

    public void SetVertical(float y) => Set(value.X, y);

    /// <summary>Sets both axes, each in −1..1, as direction buttons do.</summary>
    public void Set(float x, float y)
    {
        if (!(x >= -1 && x <= 1 && y >= -1 && y <= 1))
            throw new ArgumentOutOfRangeException(nameof(x), $"joystick '{Name}': ({x}, {y}) must have both axes in -1..1");
        Show(new Vector2(x, y));
    }

    /// <summary>Steers the joystick from an input action's axis, shaped as a pointer's deflection would be.</summary>
    internal void Steer(Vector2 deflection) => Show(Shape(deflection));

    /// <summary>Lets go of the joystick as a lifted finger does.</summary>
    internal void Release()
    {
        var last = value;
        Show(Vector2.Zero);
        OnReleased.Invoke(last);
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (holder is not null) return;
        holder = eventData.PointerId;
        if (Floating) CentreAt(eventData.Position);
        SteerTo(eventData);
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (holder == eventData.PointerId) SteerTo(eventData);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (holder != eventData.PointerId) return;
        holder = null;
        Uncentre();
        Release();
    }

    protected internal override void OnDisable()
    {
        holder = null;
        Uncentre();
        Show(Vector2.Zero);
    }

    private void SteerTo(PointerEventData eventData)
    {
        var rect = RectTransform.WorldRect;
        var radius = rect.Size / 2 * handleRange;
        if (radius.X <= 0 || radius.Y <= 0) return;
        Show(Shape((eventData.Position - (pressCentre ?? rect.Center)) / radius));
    }

    private void CentreAt(Vector2 point)
    {
        pressCentre = point;
        if (background is null) return;
        // Canvas units to the background's parent units: the stick's own scale (a custom layout may resize it).
        var rect = RectTransform;
        var scale = rect.WorldRect.Size / rect.Rect.Size;
        if (scale.X > 0 && scale.Y > 0) background.AnchoredPosition = backgroundRest + (point - rect.WorldRect.Center) / scale;
    }

    private void Uncentre()
    {
        pressCentre = null;
        if (background is not null) background.AnchoredPosition = backgroundRest;
    }

    private Vector2 Shape(Vector2 deflection)
    {
        float length = deflection.Length();
        if (length <= deadZone) return Vector2.Zero;
        return length > 1 ? deflection / length : deflection;
    }

    private void Show(Vector2 direction)
    {
        value = direction;
        PlaceHandle();
    }

    private void PlaceHandle()
    {
        if (handle is not null) handle.AnchoredPosition = HandleOffset;
    }
}
