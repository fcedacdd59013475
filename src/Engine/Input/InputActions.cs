namespace Engine.Input;

/// <summary>Named input actions that drive the widgets (to be filled in).</summary>
public sealed class InputActions
{
    internal void EndFrame() { }
}
