using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Makes one on-screen control draggable in the control settings: a drag moves it and a change of the
/// size slider scales it, and both are written into the layout being edited. It moves only while the
/// custom layout is on, so the designed layout shown otherwise stays as designed.
/// </summary>
public sealed class ModifyControls : Behaviour, IPointerDownHandler, IDragHandler
{
    public int id;
    public RectTransform? rect;
    public CustomControls? control;
    private Vector2 downPos;

    private RectTransform Rect => rect ??= GetRequiredComponent<RectTransform>();

    private bool Editing => control is null || control.custom;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (!Editing) return;
        downPos = eventData.Position - Rect.AnchoredPosition;
        if (control is null) Select();
        else control.Select(id);
    }

    /// <summary>Hands the size slider to this control: it shows the control's size and changes it.</summary>
    public void Select()
    {
        if (control?.slider is not { } slider) return;
        slider.OnValueChanged.ReplaceListeners(ChangeSize);
        slider.SetValueWithoutNotify(Stored.size);
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (!Editing) return;
        var at = eventData.Position - downPos;
        Rect.AnchoredPosition = at;
        control?.ChangeUISetting(id, Stored.size, new Vector3(at, 0));
        control?.ShowPlace(id);
    }

    private void ChangeSize(float size)
    {
        Rect.Transform.LocalScale = new Vector3(size, size, 0);
        control?.ChangeUISetting(id, size, Stored.position);
    }

    /// <summary>This control's entry of the layout being edited; an id outside 0–12 is not implemented.</summary>
    private UISetting Stored => control is null ? new UISetting(1, new Vector3(Rect.AnchoredPosition, 0)) : control.customSettings[id];
}
