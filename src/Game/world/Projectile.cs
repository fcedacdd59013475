using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Ends a shot that missed: once it is more than <see cref="BoundsMargin"/> outside the level's map, or
/// has flown <see cref="lifetime"/> seconds of game time, it is removed. Without it a ball spat through
/// the open top of a map, or one that hangs in the air, would fly on for the rest of the level.
/// </summary>
public sealed class Projectile : Behaviour
{
    /// <summary>How far outside the map (units) a shot may go, so a lobbed one can still fall back in.</summary>
    public const float BoundsMargin = 10f;
    public const float DefaultLifetime = 10f;

    public float lifetime = DefaultLifetime;
    /// <summary>What ends the piece instead of a plain removal (falling ice still breaks and counts).</summary>
    public Action? expired;
    private float age;
    private Vector2 min = new(float.NegativeInfinity), max = new(float.PositiveInfinity);

    protected override void Start()
    {
        if (LevelManager.Instance is not { mapSize: var size } || size == Vector2.Zero) return;
        min = new Vector2(-BoundsMargin);
        max = size + new Vector2(BoundsMargin);
    }

    protected override void FixedUpdate()
    {
        age += Time.DeltaTime;
        var p = Transform.Position2D;
        if (age < lifetime && p.X >= min.X && p.Y >= min.Y && p.X <= max.X && p.Y <= max.Y) return;
        if (expired is null) Destroy(GameObject);
        else
        {
            Enabled = false;
            expired();
        }
    }
}
