namespace Engine.Physics;

/// <summary>The 2D physics world of a host (to be filled in).</summary>
public sealed class Physics2D
{
    private readonly EngineHost host;

    internal Physics2D(EngineHost host) => this.host = host;

    internal EngineHost Host => host;

    internal void Step(float dt) { }

    internal void DispatchContacts() { }
}
