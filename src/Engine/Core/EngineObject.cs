namespace Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null, so game code
/// can ask "does it still exist" with <c>obj != null</c> or <see cref="Exists"/>. Pattern checks
/// (<c>is null</c>) bypass this and see only the C# reference.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once <c>Destroy</c> was called; callbacks stop at once.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the object is present and not destroyed.</summary>
    public static bool Exists(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aMissing = !Exists(a), bMissing = !Exists(b);
        if (aMissing || bMissing) return aMissing && bMissing;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => Exists(obj);

    /// <summary>Plain reference equality, so lists and dictionaries never mix up two destroyed objects.</summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
