using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The attack stick's firing rule, on the HUD's attack joystick: a drag aims and fires a manual shot on
/// release, unless it was let go near the centre; a tap fires an automatically aimed shot.
/// </summary>
public sealed class AttackJoystick : Behaviour
{
    /// <summary>A released drag fires only beyond this deflection on either axis.</summary>
    public const float FireDeflection = 0.21f;

    private Joystick? joystick;
    public PlayerAttack? player;
    private bool joyDragged;

    protected override void Start()
    {
        joystick = GetComponent<Joystick>();
        joystick?.OnReleased.AddListener(Released);
    }

    protected override void OnDestroy() => joystick?.OnReleased.RemoveListener(Released);

    protected override void Update()
    {
        if (joystick is not null && joystick.Direction != Vector2.Zero) joyDragged = true;
    }

    /// <summary>Fires an automatically aimed shot; bound to the attack button.</summary>
    public void Attack() => player?.AimBot();

    private void Released(Vector2 last)
    {
        if (player is null) return;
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
