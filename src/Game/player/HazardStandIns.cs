using Engine;

namespace Game;

/// <summary>
/// Stand-in for the hazards' own behaviour until the hazards are built: an object tagged "Obsraction"
/// carries one to say which kind of hazard it is. It does nothing by itself.
/// </summary>
public sealed class ObstractionStandIn : Behaviour
{
    public ObstractionsType ObstractionsType { get; set; }
}
