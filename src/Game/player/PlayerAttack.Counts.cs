using Engine;

namespace Game;

public sealed partial class PlayerAttack
{
    public const int SuperAttackShots = 5;

    public void SetAttackAmountText() => AttackAmountText = strongAttackAmount.ToString("00");

    public void ResetAttack()
    {
        if (attackNum < maxAttackNum) attackNum = maxAttackNum;
        SetAttackAmountText();
    }

    public void SetAttack(int attacks)
    {
        attackNum = attacks;
        SetAttackAmountText();
    }

    /// <summary>Adds strong shots (the extra-attack power adds 10).</summary>
    public void IncAttack(int amount)
    {
        strongAttackAmount += amount;
        SetAttackAmountText();
    }

    /// <summary>The super-attack power: five strong shots, only while none are left.</summary>
    public void SetStrongAttack(out bool success)
    {
        success = strongAttackAmount <= 0;
        if (!success) return;
        ResetAttack();
        strongAttackAmount += SuperAttackShots;
        SetAttackAmountText();
        UpdateAttackPointers();
    }

    public void SetHardcoreMode(int inc)
    {
        maxAttackNum += inc;
        attackNum = maxAttackNum;
        SetAttackAmountText();
    }

    /// <summary>Strong shots may also aim at obstacles and bullet producers; without them those leave the list.</summary>
    public void UpdateAttackPointers()
    {
        if (StrongAttack) attackPointers.AddRange(OtherAttackable);
        else attackPointers.RemoveAll(p => p.IsDestroyed || p.CompareTag(Tags.Hazard) || p.CompareTag(Tags.BulletProducer));
    }
}
