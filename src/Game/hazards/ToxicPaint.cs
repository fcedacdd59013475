using Engine;
using Engine.Physics;

namespace Game;

/// <summary>Toxic paint: a hero without a shield who steps in it is poisoned, as by the toxic spell, and tinted its green.</summary>
public sealed class ToxicPaint : Obstractions
{
    public static readonly Color PaintColor = new(0.0470588f, 0.396078f, 0.09019608f, 1);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var hero = other.GameObject;
        if (!hero.CompareTag(Tags.Player) || hero.GetComponent<PlayerHealth>() is { Shield: true }) return;
        if (hero.GetComponent<SpellEffector>() is not { } spells) return;
        spells.spellColor = PaintColor;
        spells.TriggerEffects(Spell.SpellTypes.Toxic);
    }
}
