using Engine;

namespace Game;

/// <summary>
/// What every hazard carries: an object tagged "Obsraction" with one of these hurts the hero on touch,
/// and its type decides how much and which cause of death the death screen names. Spikes carry it as
/// it is; moving and firing hazards derive from it.
/// </summary>
public class Obstractions : Behaviour
{
    public ObstractionsType type;

    public ObstractionsType ObstractionsType
    {
        get => type;
        set => type = value;
    }
}
