/*
 * Starts the effect of a taken spell and schedules its end. Take sets spellColor and then calls
 * TriggerEffects, which ends the running spell, changes the hero's state and starts one coroutine.
 * Timed spells also call UIEnable, which arms the countdown that Update shows, and they finish in
 * OverUI. The countdown is display only: the coroutine's own wait decides when the spell ends.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

public sealed partial class SpellEffector
{
    public void TriggerEffects(Spell.SpellTypes type)
    {
        // Runs before the switch because it resets the very values the cases set. It also clears
        // SpellShield, so an InstantDamage orb taken during Protection finds the shield already
        // off.
        OverUI();
        // Drops the previous spell's pending end, which would otherwise call OverUI partway
        // through the new spell.
        StopAllCoroutines();
        switch (type)
        {
            case Spell.SpellTypes.Water: StartCoroutine(Message(14)); break;
            case Spell.SpellTypes.Speed:
                UIEnable(20);
                if (playerMovement is not null) playerMovement.MaxSpeed = SpeedSpellMaxSpeed;
                StartCoroutine(EndAfterSpell());
                break;
            case Spell.SpellTypes.Power:
                UIEnable(19);
                if (playerAttack is not null) playerAttack.SpellStrongAttack = true;
                StartCoroutine(EndAfterSpell());
                break;
            case Spell.SpellTypes.Freeze:
                UIEnable(17);
                playerEffects?.FreezeTime(true);
                StartCoroutine(EndAfterSpell(resetCountdown: true));
                break;
            case Spell.SpellTypes.DarkVision:
                UIEnable(18);
                ShowDarkness(true);
                StartCoroutine(EndAfterSpell(resetCountdown: true));
                break;
            case Spell.SpellTypes.Jump:
                UIEnable(21);
                if (playerMovement is not null) playerMovement.JumpSpeed = JumpSpellJumpSpeed;
                StartCoroutine(EndAfterSpell());
                break;
            case Spell.SpellTypes.Heal: UIEnable(15); StartCoroutine(HealTicks()); break;
            case Spell.SpellTypes.Toxic: UIEnable(16); StartCoroutine(ToxicTicks()); break;
            case Spell.SpellTypes.Protection:
                if (playerHealth is not null) playerHealth.SpellShield = true;
                UIEnable(24);
                StartCoroutine(EndAfterSpell());
                break;
            case Spell.SpellTypes.InstantHeal:
                playerHealth?.HealHealth(InstantAmount);
                StartCoroutine(Message(22));
                break;
            case Spell.SpellTypes.InstantDamage:
                if (playerHealth is not null)
                {
                    // Set first, so the cause is already recorded while TakeDamage runs.
                    playerHealth.LastDamage = PlayerHealth.DiedTypes.InstantDamageSpell;
                    playerHealth.TakeDamage(InstantAmount, true);
                }
                StartCoroutine(Message(23));
                break;
        }
    }

    /// <summary>Badge on: a full countdown in the spell's colour and its sparkles around the hero.</summary>
    private void UIEnable(int nameEntry)
    {
        spellName = TextFileManager.Instance.DefaultText[nameEntry];
        // Refilled here because OverUI stops the count but leaves time where it had run down to.
        time = totalTime;
        ShowBadge(true);
        SetBadgeText("10s");
        countTime = true;
        // Relies on OverUI having destroyed the previous effect: partical holds one reference, and
        // overwriting it would leave the old object behind.
        var effect = Host.World.CreateObject("spell-effect", Transform);
        partical = effect.AddComponent(new ParticleSystem
        {
            EmissionRate = 14,
            StartLifetime = 0.8f,
            StartSpeed = new FloatRange(0.3f, 0.9f),
            StartSize = new FloatRange(0.05f, 0.1f),
            StartColor = spellColor,
            EndColor = spellColor with { A = 0 },
            Shape = EmitterShape.Circle,
            Radius = 0.45f,
            SimulationSpace = SimulationSpace.World,
            Sprite = Host.Sprites.TryGet(HeroArt.Spark, out var spark) ? spark : null,
        });
        partical.Play();
    }

    private IEnumerator EndAfterSpell(bool resetCountdown = false)
    {
        yield return new WaitForSeconds(SpellSeconds);
        OverUI();
        if (resetCountdown) time = totalTime;
    }

    /// <summary>
    /// Leaves countTime off, so Update does not overwrite the text with a countdown.
    /// </summary>
    private IEnumerator Message(int nameEntry)
    {
        ShowBadge(true);
        SetBadgeText(TextFileManager.Instance.DefaultText[nameEntry]);
        yield return new WaitForSecondsRealtime(MessageSeconds);
        ShowBadge(false);
    }

    private IEnumerator HealTicks()
    {
        healSec = 0;
        // Heals before each wait: ten ticks of 0.1 at seconds 0 to 9, 1.0 in all, then OverUI at
        // second 10, in step with the badge.
        while (healSec < Ticks)
        {
            playerHealth?.HealHealth(TickAmount);
            yield return new WaitForSeconds(1);
            healSec++;
        }
        OverUI();
    }

    private IEnumerator ToxicTicks()
    {
        time = totalTime;
        sec = 0;
        // Same rhythm as HealTicks; taking another spell stops the remaining ticks through
        // StopAllCoroutines.
        while (sec < Ticks)
        {
            playerHealth?.ToxicDamage(TickAmount);
            yield return new WaitForSeconds(1);
            sec++;
        }
        OverUI();
    }
}
