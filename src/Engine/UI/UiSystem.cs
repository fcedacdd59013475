namespace Engine.UI;

/// <summary>Routes pointers to the UI widgets (to be filled in).</summary>
public sealed class UiSystem
{
    private readonly EngineHost host;

    internal UiSystem(EngineHost host) => this.host = host;

    internal EngineHost Host => host;

    internal void ProcessPointerEvents() { }
}
