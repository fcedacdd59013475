using Engine;

namespace Game;

/// <summary>Runs <paramref name="shown"/> each time its screen is shown, so the screen shows the progress as it is now.</summary>
public sealed class WhenShown(Action shown) : Behaviour
{
    protected override void OnEnable() => shown();
}
