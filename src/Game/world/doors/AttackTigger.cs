using Engine;
using Engine.Physics;

namespace Game;

/// <summary>A target the hero shoots: every hero shot that reaches its area counts, and after <see cref="attackNeed"/> of them it is over.</summary>
public class AttackTigger : Behaviour
{
    public int attackNeed = 1;
    public int attackedTimes;
    public bool over;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.BasicPower)) return;
        // The shot strikes the target and ends there.
        Destroy(other.GameObject.GetComponentInParent<AttackBullet>()?.GameObject ?? other.GameObject);
        attackedTimes++;
        EveryAttack();
        if (!over && attackedTimes >= attackNeed)
        {
            over = true;
            Over();
        }
    }

    public virtual void EveryAttack() { }
    public virtual void Over() { }
}

/// <summary>A shooting target that opens its door when it breaks; its bar shows how many hits it has taken.</summary>
public sealed class AttackTriggerDoor : AttackTigger
{
    public WorldBar? slider;
    public Door? door;
    /// <summary>The effect that breaks out where the target stood.</summary>
    public HeroEffects.Burst brokeEffect = HeroEffects.Smashed;

    protected override void Start()
    {
        if (slider is null) return;
        slider.maxValue = attackNeed;
        slider.Value = 0;
    }

    public override void EveryAttack()
    {
        if (!over && slider is not null) slider.Value = attackedTimes;
    }

    public override void Over()
    {
        if (door is { DoorOpened: false }) door.DoorOpen();
        HeroEffects.Spawn(Host, brokeEffect, Transform.Position);
        if (slider?.Transform.Parent is { } bar && bar != Transform) Destroy(bar.GameObject);
        Destroy(GameObject);
    }
}
