namespace Game;

/// <summary>A spell flask: a spell kept in the bag, taking effect on the hero when it is used.</summary>
public sealed class SpellPickable : PickableItem
{
    public Spell? spell;

    protected override void Awake() => id = spell is null ? BagItemID.Water : GetID(spell.SpellType);

    public static BagItemID GetID(Spell.SpellTypes type) => type switch
    {
        Spell.SpellTypes.Water => BagItemID.Water,
        Spell.SpellTypes.Speed => BagItemID.Speed,
        Spell.SpellTypes.Power => BagItemID.Power,
        Spell.SpellTypes.Freeze => BagItemID.Freeze,
        Spell.SpellTypes.DarkVision => BagItemID.DarkVision,
        Spell.SpellTypes.Jump => BagItemID.Jump,
        Spell.SpellTypes.Heal => BagItemID.Heal,
        Spell.SpellTypes.Toxic => BagItemID.Toxic,
        Spell.SpellTypes.Protection => BagItemID.Protection,
        Spell.SpellTypes.InstantHeal => BagItemID.InstantHeal,
        Spell.SpellTypes.InstantDamage => BagItemID.InstantDamage,
        _ => BagItemID.Water,
    };

    /// <summary>The spell kind a flask of <paramref name="id"/> holds, or null for an id that is no flask.</summary>
    public static Spell.SpellTypes? SpellOf(BagItemID id)
    {
        foreach (var type in Enum.GetValues<Spell.SpellTypes>())
            if (type != Spell.SpellTypes.None && GetID(type) == id) return type;
        return null;
    }

    public override void Use(out bool success)
    {
        if (spell is null || SpellEffector.instance is not { } effector)
        {
            CannotUse();
            success = false;
            return;
        }
        spell.Transform.Position = effector.Transform.Position;
        effector.Take(spell);
        success = true;
    }
}
