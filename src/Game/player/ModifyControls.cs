using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Makes one on-screen control draggable in the control settings: a drag moves it and a change of the
/// size slider scales it, and both are written into the layout being edited.
/// </summary>
public sealed class ModifyControls : Behaviour, IPointerDownHandler, IDragHandler
{
    public int id;
    public RectTransform? rect;
    public CustomControls? control;
    private Vector2 downPos;

    private RectTransform Rect => rect ??= GetRequiredComponent<RectTransform>();

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        downPos = eventData.Position - Rect.AnchoredPosition;
        if (control?.slider is not { } slider) return;
        slider.OnValueChanged.ReplaceListeners(ChangeSize);
        slider.SetValueWithoutNotify(Stored.size);
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        var at = eventData.Position - downPos;
        Rect.AnchoredPosition = at;
        control?.ChangeUISetting(id, Stored.size, new Vector3(at, 0));
    }

    private void ChangeSize(float size)
    {
        Rect.Transform.LocalScale = new Vector3(size, size, 0);
        control?.ChangeUISetting(id, size, Stored.position);
    }

    /// <summary>This control's entry of the layout being edited; an id outside 0–12 is not implemented.</summary>
    private UISetting Stored => control is null ? new UISetting(1, new Vector3(Rect.AnchoredPosition, 0)) : control.customSettings[id];
}
