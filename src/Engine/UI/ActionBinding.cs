using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Lets an input action work the widget it sits on, as a finger would. A button action presses the
/// widget while it is held and lets go when it is released, so a button clicks on release. An axis
/// action steers a <see cref="Joystick"/> on the same object and lets it go when the axis returns to
/// zero; it leaves the joystick alone while a pointer steers it. Add it after the widget.
/// </summary>
public sealed class ActionBinding : Behaviour
{
    private Joystick? joystick;
    private int? pointer;
    private Vector2 lastAxis;

    public ActionBinding(string actionName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(actionName);
        ActionName = actionName;
    }

    public string ActionName { get; }

    internal override void CallAwake()
    {
        base.CallAwake();
        var input = Host.Input;
        if (!input.IsDefined(ActionName))
            throw new InvalidOperationException($"'{GameObject.Name}': there is no input action '{ActionName}' to bind (known: {string.Join(", ", input.Names.Order())})");
        joystick = GetComponent<Joystick>();
        bool axis = input.KindOf(ActionName) == ActionKind.Axis;
        if (axis && joystick is null)
            throw new InvalidOperationException($"'{GameObject.Name}': axis action '{ActionName}' can only steer a Joystick on the same object, and there is none");
        if (!axis && joystick is not null)
            throw new InvalidOperationException($"'{GameObject.Name}': button action '{ActionName}' cannot steer the Joystick here; bind an axis action");
        Host.Ui.Add(this);
    }

    internal override void CallDestroy()
    {
        base.CallDestroy();
        Apply(Host.Input, Host.Ui);
        Host.Ui.Remove(this);
    }

    /// <summary>Brings the widget in line with the action; a disabled binding counts as released.</summary>
    internal void Apply(InputActions input, UiSystem ui)
    {
        if (joystick is not null) Steer(input);
        else Press(input, ui);
    }

    private void Press(InputActions input, UiSystem ui)
    {
        bool live = IsActiveAndEnabled;
        bool held = live && input.IsHeld(ActionName);
        // A press and release between two frames still makes one full press.
        if ((held || (live && input.WasPressedThisFrame(ActionName))) && pointer is null) pointer = ui.PressVirtual(GameObject);
        if (!held && pointer is int id)
        {
            ui.ReleaseVirtual(id);
            pointer = null;
        }
    }

    private void Steer(InputActions input)
    {
        var axis = IsActiveAndEnabled ? input.GetAxis(ActionName) : Vector2.Zero;
        if (joystick != null && !joystick!.IsHeld)
        {
            if (axis != Vector2.Zero) joystick.Steer(axis);
            else if (lastAxis != Vector2.Zero) joystick.Release();
        }
        lastAxis = axis;
    }
}
