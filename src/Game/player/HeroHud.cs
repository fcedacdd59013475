/*
 * Ties the hero's components to the shared UI in two stages. Start looks the components up and
 * hooks the controls to them once, so the UI must exist by then for the buttons to work;
 * LateUpdate then copies the hero's state into the widgets every frame. A missing component or
 * widget is skipped, leaving the rest working.
 */
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Connects the hero's health, shots, coins and powers to the in-level HUD: the attack stick and
/// button fire, the heal button heals, and every frame the bar, counts and icons show the hero's state.
/// </summary>
public sealed class HeroHud : Behaviour
{
    private PlayerHealth? health;
    private PlayerAttack? attack;
    private PlayerLevel? level;
    private Image? coolDown;

    protected override void Start()
    {
        health = GetComponent<PlayerHealth>();
        attack = GetComponent<PlayerAttack>();
        level = GetComponent<PlayerLevel>();
        if (UI.Instance is not { } ui) return;
        WireAttack(ui);
        WireHealth(ui);
    }

    private void WireAttack(UI ui)
    {
        if (attack is null || ui.AttackJoy is not { } stick) return;
        attack.attackJoy = stick;
        // Reuses the stick's own trigger if it has one, so the stick does not end up with two.
        var trigger = stick.GetComponent<AttackJoystick>() ?? stick.GameObject.AddComponent<AttackJoystick>();
        trigger.player = attack;
        ui.AttackButton?.OnClick.AddListener(trigger.Attack);
    }

    private void WireHealth(UI ui)
    {
        if (health is null) return;
        if (ui.SuperPower1 is { } superHeal)
        {
            // The stored level is read only here, so a later change to it does not show or hide
            // the button by itself.
            superHeal.GameObject.SetActive(Save.GetInt(Data.SuperHealLevel) > 0);
            superHeal.OnClick.AddListener(() =>
            {
                if (TakesInput) health.SuperHeal();
            });
            // The cooldown picture is the button's first child; without one this stays null and
            // LateUpdate skips the fill.
            coolDown = superHeal.Transform.ChildCount > 0 ? superHeal.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
        }
        ui.DisplayHealthButton?.OnClick.AddListener(() =>
        {
            // Hardcore is tested at the click, so outside hardcore the button stays hooked up but
            // does nothing.
            if (health.Hardcore && TakesInput) health.HealWithEnergy();
        });
    }

    /// <summary>
    /// False only when a Player is present and refuses input; a hero without a Player counts as
    /// taking it.
    /// </summary>
    private bool TakesInput => GetComponent<Player>() is not { TakesInput: false };

    protected override void LateUpdate()
    {
        if (UI.Instance is not { } ui) return;
        if (health is not null)
        {
            // A maximum of zero or less shows an empty bar instead of dividing by it.
            if (ui.HealthSlider is { } bar) bar.FillAmount = health.GetMaxHealth > 0 ? health.DisplayedHealth / health.GetMaxHealth : 0;
            // In hardcore the bar is an energy store, not health: its number is hidden.
            ui.HealthValue?.GameObject.SetActive(!health.Hardcore);
            if (!health.Hardcore) ui.UpdateHealthTxt(health.DisplayedHealth);
            if (ui.Shield is { } shield) shield.Enabled = health.EnergyFull || health.Shield;
            if (ui.SuperPower1 is { } superHeal) superHeal.Interactable = health.SuperHealInteractable;
            if (coolDown is not null) coolDown.FillAmount = health.SuperHealCoolDownFill;
        }
        if (attack is not null && ui.AttackHolderTxt is { } holder)
        {
            holder.Text = attack.AttackAmountText;
            ui.SetAttackHolderImage(attack.StrongAttack);
        }
        // Leaves the method, so anything added below runs only for a hero with a PlayerLevel.
        if (level is null) return;
        if (ui.Coin is { } coins) coins.Text = level.CoinText;
        if (ui.ExCoinText is { } extra) extra.Text = level.BonusCoinText;
    }
}
