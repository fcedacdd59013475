using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One pointer event as a widget receives it. Positions are in the canvas units of the receiving
/// widget's canvas and in screen pixels.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(Canvas canvas, int pointerId, Vector2 screenPosition, Vector2 screenDelta, Vector2 pressScreenPosition)
    {
        Canvas = canvas;
        PointerId = pointerId;
        ScreenPosition = screenPosition;
        ScreenDelta = screenDelta;
        PressScreenPosition = pressScreenPosition;
    }

    /// <summary>The host's pointer id (0 and up); negative ids are pointers driven by input actions.</summary>
    public int PointerId { get; }

    /// <summary>True for the pointers that input actions drive through <see cref="ActionBinding"/> and focus.</summary>
    public bool IsVirtual => PointerId < 0;

    public Canvas Canvas { get; }
    public Vector2 ScreenPosition { get; }
    public Vector2 ScreenDelta { get; }
    public Vector2 PressScreenPosition { get; }

    public Vector2 Position => Canvas.ScreenToCanvas(ScreenPosition);
    public Vector2 PressPosition => Canvas.ScreenToCanvas(PressScreenPosition);

    /// <summary>The movement since the last event of this pointer, in canvas units (y up).</summary>
    public Vector2 Delta => new Vector2(ScreenDelta.X, -ScreenDelta.Y) / Canvas.ScaleFactor;

    /// <summary>The object that took this pointer's press, if it is pressed.</summary>
    public GameObject? PressedObject { get; internal init; }

    /// <summary>The top-most raycast target under the pointer, if any.</summary>
    public GameObject? Hovered { get; internal init; }
}

/// <summary>A pointer went down over the object or one of its children.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>A pointer that went down on the object came up, wherever it is now.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>A pointer went down and came up again over the object.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>A pointer moved onto the object or one of its children.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }

/// <summary>A pointer that was over the object moved off it, or went away.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }

/// <summary>A pointer pressed on the object moved for the first time.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }

/// <summary>A pointer pressed on the object moved.</summary>
public interface IDragHandler { void OnDrag(PointerEventData eventData); }

/// <summary>A pointer that dragged the object came up.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
