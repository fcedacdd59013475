using Engine;

namespace Game;

/// <summary>Spikes carried along by a marker: every frame they take its place and turn.</summary>
public sealed class FloatingSharp : Obstractions
{
    public Transform? location;

    protected override void Update()
    {
        if (location is null) return;
        Transform.Position = location.Position;
        Transform.Rotation = location.Rotation;
    }
}
