using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Shows a HUD arrow the way its object is turned: widgets are drawn upright, so the turn about the
/// screen normal (the move buttons' arrows, the tilted jump button) picks a turned picture instead.
/// </summary>
public sealed class TurnedPicture : Behaviour
{
    public string kind = HudArt.Arrow;

    protected override void LateUpdate()
    {
        if (GetComponent<Image>() is { } image)
            image.SpriteName = HudArt.Turned(Host.Sprites, kind, Transform.EulerAngles.Z);
    }
}
