using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// Falling ice: it hangs at the gravity it was given until the hero comes into the area under it, then
/// drops fast. Landing on the hero freezes the hero (the ice's own damage is the hero's to take) and
/// counts for nothing; breaking on anything else, or falling out of the level, scores and counts as ice
/// escaped. It carries a second solid outline tagged "Ice" by which enemies feel it.
/// </summary>
public class IceDown : Obstractions
{
    public const float DropGravity = 3f;
    public const float FallOutHeight = -150f;

    public Rigidbody2D? rb;
    /// <summary>The break effect.</summary>
    public Template? iceDie;
    /// <summary>Ends the ice when it leaves the level or outlives its flight (a hanging icicle has all the time there is).</summary>
    public Projectile? flight;
    private bool gone;

    public bool Dropping => rb is { GravityScale: DropGravity };

    protected override void Awake()
    {
        if (flight is not null) flight.expired = () => Destroy(false, ScoreManager.ScoreType.Ice);
    }

    protected override void Update()
    {
        if (Transform.Position.Y < FallOutHeight) Destroy(false, ScoreManager.ScoreType.Ice);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.Player) || rb is null) return;
        rb.GravityScale = DropGravity;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag(Tags.Player))
        {
            if (gone) return;
            other.GetComponent<EffectsController>()?.FreezeTime(true);
            gone = true;
            BreakAfterContacts();
        }
        else if (other.CompareTag(Tags.Enemy)) Destroy(false, ScoreManager.ScoreType.IceEnemy);
        else Destroy(true, ScoreManager.ScoreType.Ice);
    }

    /// <summary>Removes the ice, scores <paramref name="scoreType"/>, counts an escape from ice, and with <paramref name="effect"/> shatters it.</summary>
    public virtual void Destroy(bool effect, ScoreManager.ScoreType scoreType)
    {
        if (gone) return;
        gone = true;
        BreakAfterContacts();
        HazardReports.IceBroken(scoreType);
        if (effect && iceDie is not null) Instantiate(iceDie, Transform.Position, Transform.EulerAngles);
    }
}
