using System.Numerics;

namespace Engine.Tests.Rendering;

/// <summary>Small helpers to set up a host with a few objects.</summary>
internal static class Stage
{
    public const float Frame = 1f / 60f;

    public static EngineHost Host(int seed = 1) => new(new EngineHostOptions { Seed = seed });

    public static T Add<T>(EngineHost host, string name, Vector3 position = default) where T : Component, new()
    {
        var go = host.World.CreateObject(name);
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }

    /// <summary>Steps whole frames of <see cref="Frame"/> until about <paramref name="seconds"/> have passed.</summary>
    public static void RunFor(this EngineHost host, float seconds) => host.Run((int)MathF.Round(seconds / Frame), Frame);

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
        => Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
