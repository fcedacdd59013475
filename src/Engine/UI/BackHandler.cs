namespace Engine.UI;

/// <summary>
/// What the back action does while this object is the top-most one with a back handler, as a menu
/// closing itself. Only that one hears it, so stacked menus close one at a time.
/// </summary>
public sealed class BackHandler : Behaviour
{
    public UiEvent OnBack { get; } = new();
}
