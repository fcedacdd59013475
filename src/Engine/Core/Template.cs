using System.Numerics;

namespace Engine;

/// <summary>
/// A reusable builder of an object tree with its components and tuning values. Every
/// <see cref="World.Instantiate(Template, Transform?)"/> runs the builder anew, so copies share nothing.
/// </summary>
public sealed class Template(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    internal void Build(GameObject root) => build(root);

    public override string ToString() => Name;
}

/// <summary>Where a new copy of a template goes.</summary>
public readonly record struct Placement(Vector3 Position, Vector3 EulerAngles, Transform? Parent);
