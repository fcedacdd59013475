/*
 * Turns what the hero touches into damage, a push, healing, drowning or death, chosen by the tag
 * of the other object. Solid contacts and trigger areas enter through separate callbacks, and heal
 * orbs work through both. Hazards and enemies look up their damage by kind, record the cause in
 * LastDamage and then call TakeDamage. That order matters because PlayerDie reads LastDamage for
 * the death screen.
 */
using Engine;
using Engine.Physics;

namespace Game;

public sealed partial class PlayerHealth
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        switch (other.Tag)
        {
            case Tags.Hazard:
                SolidHazard(other);
                break;
            case Tags.Enemy:
                EnemyTouch(other);
                break;
            case Tags.Heal:
                TakeHealOrb(other);
                break;
            case Tags.Boss:
                obsDam = BossContactDamage;
                // The boss pushes on the same terms as a solid hazard: the hero must have more
                // health than the contact costs or be in the damaged state, and hardcore leaves
                // only Shield.
                if (((getHealth > BossContactDamage || damaged) && !Hardcore) || Shield) KnockBack(BossForce, other);
                break;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var target = other.GameObject;
        switch (target.Tag)
        {
            case Tags.Hazard:
                HazardArea(target);
                break;
            case Tags.Water:
                StartDrowning();
                break;
            case Tags.OutOfWorld:
                // Set before PlayerDie, which builds the death sentence from it at once.
                LastDamage = DiedTypes.OutOfWorld;
                PlayerDie();
                break;
            case Tags.Heal:
                TakeHealOrb(target);
                break;
        }
    }

    private void SolidHazard(GameObject other)
    {
        var hazard = other.GetComponent<Obstractions>();
        if (hazard is null) return;
        obsDam = PlayerDamgeData.GetObsDamage(hazard.ObstractionsType);
        // Judged before TakeDamage, on the health the hero still has: a hit of 20 pushes at 21
        // health but not at 20, unless damaged or Shield is set. In hardcore only Shield allows
        // the push.
        if (((obsDam < getHealth || damaged) && !Hardcore) || Shield) KnockBack(HitForce, other);
        SetLastDieType(hazard.ObstractionsType);
        TakeDamage(obsDam, false);
    }

    private void EnemyTouch(GameObject other)
    {
        var enemy = other.GetComponent<Enemy>();
        if (enemy is null) return;
        float d = PlayerDamgeData.GetEnemyDamage(enemy.ThisEnemyVariant);
        LastDamage = DiedTypes.Enemy;
        if (((d < getHealth || damaged) && !Hardcore) || Shield) KnockBack(HitForce, other);
        TakeDamage(d, false);
    }

    private void HazardArea(GameObject other)
    {
        var hazard = other.GetComponent<Obstractions>();
        if (hazard is null) return;
        var type = hazard.ObstractionsType;
        // These kinds do nothing as areas; leaving here also keeps obsDam and the last cause of
        // death unchanged.
        if (type is ObstractionsType.Ice or ObstractionsType.IceHeavy or ObstractionsType.Carrot) return;
        obsDam = PlayerDamgeData.GetObsDamage(type);
        SetLastDieType(type);
        switch (type)
        {
            case ObstractionsType.CarrotBlast:
                TakeDamage(obsDam, true);
                break;
            case ObstractionsType.DarkEnergy:
                // Dark energy throws the hero away from its centre, harder than a plain hazard.
                if (WantForceDark) AddForce(DarkEnergyForce, other.Transform.Position);
                TakeDamage(obsDam, true);
                break;
            default:
                TakeDamage(obsDam, false);
                // Unlike a solid hazard, an area pushes after the damage and asks only
                // WantForceObs, not the health left.
                if (WantForceObs) KnockBack(HitForce, other);
                break;
        }
    }

    private void KnockBack(float force, GameObject from)
    {
        AddForce(force, from.Transform.Position);
        if (CameraPosition.Instance is { } camera) camera.HitShakeCam();
        else CameraShake.HitShakeCam(Host);
    }

    private void TakeHealOrb(GameObject orb)
    {
        // The orb is used up whatever the hero's health was.
        HealHealth(healHealth);
        Destroy(orb);
    }
}
