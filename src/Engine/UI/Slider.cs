using System.Numerics;

namespace Engine.UI;

/// <summary>Which end of a slider is its minimum: the first named side.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging along
/// the slider's own rectangle, or by focus moves along its direction (a tenth of the range, or 1 for
/// whole numbers). It keeps the anchors of its optional <see cref="FillRect"/> and <see cref="HandleRect"/>
/// in step with the value, so the host draws those as any other image.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue, maxValue = 1, value;
    private bool wholeNumbers;
    private RectTransform? fillRect, handleRect;

    public float MinValue
    {
        get => minValue;
        set => SetRange(value, maxValue);
    }

    public float MaxValue
    {
        get => maxValue;
        set => SetRange(minValue, value);
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Value = this.value;
        }
    }

    public SliderDirection Direction { get; set; }

    /// <summary>Set it and the slider clamps (and rounds) it; listeners hear only real changes.</summary>
    public float Value
    {
        get => value;
        set
        {
            float old = this.value;
            SetValueWithoutNotify(value);
            if (this.value != old) OnValueChanged.Invoke(this.value);
        }
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0 : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>A child stretched from the minimum end to the value.</summary>
    public RectTransform? FillRect { get => fillRect; set { fillRect = value; Place(); } }

    /// <summary>A child kept across the slider at the value.</summary>
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; Place(); } }

    private bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetRange(float min, float max)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max) || min > max)
            throw new ArgumentOutOfRangeException(nameof(min), $"slider '{Name}': range {min}..{max} must be finite with the minimum first");
        minValue = min;
        maxValue = max;
        Value = value;
    }

    public void SetValueWithoutNotify(float newValue)
    {
        if (float.IsNaN(newValue)) throw new ArgumentOutOfRangeException(nameof(newValue), $"slider '{Name}': value is not a number");
        newValue = Math.Clamp(newValue, minValue, maxValue);
        value = wholeNumbers ? MathF.Round(newValue) : newValue;
        Place();
    }

    void IDragHandler.OnDrag(PointerEventData eventData) => SetFromPointer(eventData);

    private protected override void PointerDown(PointerEventData eventData)
    {
        base.PointerDown(eventData);
        SetFromPointer(eventData);
    }

    internal override bool PressesOnConfirm => false;

    internal override bool Navigate(Vector2 direction)
    {
        float along = Horizontal ? direction.X : direction.Y;
        if (along == 0 || !Interactable) return false;
        float step = wholeNumbers ? 1 : (maxValue - minValue) / 10;
        Value += MathF.Sign(along) * (Reversed ? -step : step);
        return true;
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        if (!Interactable) return;
        var rect = RectTransform.WorldRect;
        var p = eventData.Position;
        float t = Horizontal ? (p.X - rect.X) / rect.Width : (p.Y - rect.Y) / rect.Height;
        if (!float.IsFinite(t)) return;
        NormalizedValue = Reversed ? 1 - t : t;
    }

    private void Place()
    {
        float n = NormalizedValue;
        float at = Reversed ? 1 - n : n;
        if (fillRect is not null)
        {
            float from = Reversed ? at : 0, to = Reversed ? 1 : at;
            fillRect.AnchorMin = Horizontal ? new Vector2(from, 0) : new Vector2(0, from);
            fillRect.AnchorMax = Horizontal ? new Vector2(to, 1) : new Vector2(1, to);
        }
        if (handleRect is not null)
        {
            handleRect.AnchorMin = Horizontal ? new Vector2(at, 0) : new Vector2(0, at);
            handleRect.AnchorMax = Horizontal ? new Vector2(at, 1) : new Vector2(1, at);
        }
    }
}
