using Engine;
using Engine.UI;

namespace Game;

/// <summary>A direction button: held, it pushes the move joystick fully one way on one axis; let go, back to 0.</summary>
public sealed class MoveButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Joystick? joystick;
    public bool vertical;
    public float value;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => Push(value);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => Push(0);

    protected override void OnDisable() => Push(0);

    private void Push(float v)
    {
        if (joystick is null) return;
        if (vertical) joystick.SetVertical(v);
        else joystick.SetHorizontal(v);
    }
}
