using System.Collections;
using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// What every hazard carries: an object tagged "Obsraction" with one of these hurts the hero on touch,
/// and its type decides how much and which cause of death the death screen names. Spikes carry it as
/// it is; moving, falling and firing hazards derive from it.
/// </summary>
public class Obstractions : Behaviour
{
    public ObstractionsType type;

    public ObstractionsType ObstractionsType
    {
        get => type;
        set => type = value;
    }

    /// <summary>In a level without gravity a hazard with a body floats where it is put (the level manager is up by now).</summary>
    protected override void Start()
    {
        if (LevelManager.Instance is { zeroGravity: true } && GetComponent<Rigidbody2D>() is { } rb) rb.GravityScale = 0;
    }

    /// <summary>
    /// Removes the hazard once every touch of this physics step has been told, so whatever it broke on
    /// (the hero above all) still finds it and its type: a hazard removed at once reads as gone to the
    /// other side of the same touch.
    /// </summary>
    protected void BreakAfterContacts() => StartCoroutine(BreakAfterStep());

    private IEnumerator BreakAfterStep()
    {
        yield return WaitForFixedUpdate.Instance;
        Destroy(GameObject);
    }
}
