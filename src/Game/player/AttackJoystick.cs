using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The attack stick's firing rule, on the HUD's attack joystick: a drag aims and fires a manual shot on
/// release, unless it was let go near the centre; a tap fires an automatically aimed shot. A player who
/// hides the sticks sees this one only while a finger holds it.
/// </summary>
public sealed class AttackJoystick : Behaviour
{
    /// <summary>A released drag fires only beyond this deflection on either axis.</summary>
    public const float FireDeflection = 0.21f;

    private Joystick? joystick;
    public PlayerAttack? player;
    private bool joyDragged;
    private bool hidden, shown = true;

    protected override void Start()
    {
        joystick = GetComponent<Joystick>();
        joystick?.OnReleased.AddListener(Released);
        hidden = PlayerSetting.GetBool(CustomControls.HideJoystickKey);
        Show();
    }

    protected override void OnDestroy() => joystick?.OnReleased.RemoveListener(Released);

    protected override void Update()
    {
        if (joystick is not null && joystick.Direction != Vector2.Zero) joyDragged = true;
        Show();
    }

    private void Show()
    {
        bool show = !hidden || joystick is { IsHeld: true };
        if (show == shown || joystick is null) return;
        shown = show;
        UI.ShowStick(joystick.RectTransform, show);
    }

    /// <summary>Fires an automatically aimed shot; bound to the attack button.</summary>
    public void Attack()
    {
        if (HeroTakesInput) player?.AimBot();
    }

    private bool HeroTakesInput => player?.GetComponent<Player>() is not { TakesInput: false };

    private void Released(Vector2 last)
    {
        if (player is null) return;
        if (!HeroTakesInput)
        {
            joyDragged = false;
            return;
        }
        if (last != Vector2.Zero) joyDragged = true;
        if (!joyDragged)
        {
            player.AimBot();
            return;
        }
        joyDragged = false;
        if (MathF.Abs(last.X) > FireDeflection || MathF.Abs(last.Y) > FireDeflection) player.Attack(PlayerAttack.ManualShotImpulse);
    }
}
