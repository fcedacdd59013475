using Engine;

namespace Desktop.Demo;

/// <summary>Crates that fall onto the demo's ground.</summary>
public static class DemoPhysics
{
    public static void Build(World world) { }
}
