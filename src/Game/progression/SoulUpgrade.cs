using System.Globalization;
using Engine;
using Engine.UI;
using Game.Scenes;
using Game.Services;

namespace Game;

/// <summary>
/// The upgrade screen: one row per upgrade with its level, the present and next value as two bars, the
/// price and the medals held against those needed. Buying is checked, confirmed, paid and saved at once.
/// It also lights the main menu's badge while some upgrade can be bought with coins.
/// </summary>
[Tracked]
public sealed class SoulUpgrade : Behaviour
{
    // Text entries: the level word, the next-level pattern, the maximum, and the refusals.
    public const int LevelEntry = 41, NextLevelEntry = 135, MaxEntry = 136, MaxReachedEntry = 137, MedalsMissingEntry = 138,
        NotEnoughCoinsEntry = 139, NotEnoughGemsEntry = 150, FallbackNameEntry = 4;
    public const int MedalLevels = 9, PercentLevels = 3;
    public static readonly Color Short = new(1, 127 / 255f, 127 / 255f, 1);

    /// <summary>The upgrades by row; rows 5 to 7 are empty.</summary>
    public static readonly Data?[] Rows =
        [Data.HealthLevel, Data.AttackLevel, Data.AttackNumberLevel, Data.HealthHealLevel, Data.SuperHealLevel, null, null, null, Data.RespawnRecoverLevel];

    public GameObject? notification;
    public Slider?[] valueS = new Slider?[Rows.Length], upgradeS = new Slider?[Rows.Length], medalS = new Slider?[Rows.Length];
    public Label?[] costT = new Label?[Rows.Length], upgradeT = new Label?[Rows.Length], medalT = new Label?[Rows.Length], levelT = new Label?[Rows.Length];
    public GameObject?[] canUpgrade = new GameObject?[Rows.Length];
    public SoulData souldata = new();
    public bool upgarded;
    /// <summary>The question before a purchase, naming the upgrade and its price.</summary>
    public PurchaseCard? confirmation;
    public Action? upgrade;

    public static SoulUpgrade? Instance => GameRun.InScene<SoulUpgrade>();

    /// <summary>The widgets of one row; the medal ones stay empty for upgrades without medals.</summary>
    public readonly struct UI(SoulUpgrade soul, int id, bool medal)
    {
        public Slider? ValueSilder { get; } = soul.valueS[id];
        public Slider? UpgradeSilder { get; } = soul.upgradeS[id];
        public Slider? MedalSilder { get; } = medal ? soul.medalS[id] : null;
        public Label? MedalText { get; } = medal ? soul.medalT[id] : null;
        public Label? UpgradeText { get; } = soul.upgradeT[id];
        public Label? CostText { get; } = soul.costT[id];
        public Label? LevelText { get; } = soul.levelT[id];
        public GameObject? CanUpgrade { get; } = soul.canUpgrade[id];
    }

    protected override void Start() => CheckCanUpgarde();

    /// <summary>The screen was opened: every row is brought up to date and the badge goes out.</summary>
    public void Shown()
    {
        SetValue();
        notification?.SetActive(false);
    }

    /// <summary>Refreshes all six rows.</summary>
    public void SetValue()
    {
        souldata.SetValue();
        for (int row = 0; row < Rows.Length; row++)
        {
            if (Rows[row] is not Data key) continue;
            var medal = GetMedal(key);
            var ui = new UI(this, row, medal != Data.None);
            if (medal != Data.None) UpdateValue(key, ui, medal, Factor(key));
            else UpdateValue(key, ui, "%", Currency(key));
        }
    }

    /// <summary>A medal row: the medals held against those the next level needs, then the common part.</summary>
    public void UpdateValue(Data data, UI ui, Data medal, int inc)
    {
        int held = Save.GetInt(medal);
        var next = SoulUpdate.Value(data, 0);
        bool enough = held >= next.medals;
        if (next.medals == 0)
        {
            Show(ui.MedalText, Duskhollow.Text[MaxEntry], Color.White);
            ui.MedalSilder?.SetRange(0, 1);
            ui.MedalSilder?.SetValueWithoutNotify(1);
            enough = false;
        }
        else
        {
            Show(ui.MedalText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", held, next.medals), enough ? Color.White : Short);
            ui.MedalSilder?.SetRange(0, next.medals);
            ui.MedalSilder?.SetValueWithoutNotify(held);
        }
        ui.CanUpgrade?.SetActive(enough);
        UpdateValue(data, ui, MedalLevels, inc, "", Data.Coin);
    }

    /// <summary>A row without medals, up to level 3 and shown as it is.</summary>
    public void UpdateValue(Data data, UI ui, string syb, Data cost)
    {
        ui.CanUpgrade?.SetActive(true);
        UpdateValue(data, ui, PercentLevels, 1, syb, cost);
    }

    /// <summary>The part every row shares: title and level, the two bars, the price and the value line.</summary>
    public void UpdateValue(Data data, UI ui, int maxLevel, float inc, string syb, Data cost)
    {
        var next = SoulUpdate.Value(data, 0);
        int level = Save.GetInt(data), nextLevel = level + 1;
        float max = souldata.GetValue(data, maxLevel) * inc, present = souldata.GetValue(data, level) * inc, after = souldata.GetValue(data, nextLevel) * inc;
        foreach (var bar in new[] { ui.ValueSilder, ui.UpgradeSilder }) bar?.SetRange(0, max);
        ui.ValueSilder?.SetValueWithoutNotify(present);
        ui.UpgradeSilder?.SetValueWithoutNotify(after);
        Show(ui.LevelText, string.Format(CultureInfo.InvariantCulture, "{0}\n{1} - {2}", GetHead(data), Duskhollow.Text[LevelEntry], level), ui.LevelText?.Color ?? Color.White);
        if (nextLevel == maxLevel + 1)
        {
            Show(ui.CostText, Duskhollow.Text[MaxEntry], Color.White);
            Show(ui.UpgradeText, string.Format(CultureInfo.InvariantCulture, "{0} - {1:0.##}{2}", Duskhollow.Text[MaxEntry], present, syb), ui.UpgradeText?.Color ?? Color.White);
            ui.CanUpgrade?.SetActive(false);
            return;
        }
        bool affordable = Save.GetInt(cost) >= next.cost;
        Show(ui.CostText, StoredText.FromInt(next.cost), affordable ? Color.White : Short);
        string nextName = Duskhollow.Text[NextLevelEntry].Replace("0", StoredText.FromInt(nextLevel), StringComparison.Ordinal);
        Show(ui.UpgradeText, string.Format(CultureInfo.InvariantCulture, "{0}: {1:0.##}{2} + {3}{4}", nextName, present, syb, Increase(present, after), syb), ui.UpgradeText?.Color ?? Color.White);
        if (ui.CanUpgrade is { } indicator) indicator.SetActive(indicator.ActiveSelf && affordable);
    }

    /// <summary>Buys the next level of upgrade <paramref name="id"/> with coins.</summary>
    public void Upgrade(int id) => Upgrade(id, Data.Coin);

    /// <summary>Buys the next level of upgrade <paramref name="id"/> with gems.</summary>
    public void GemUpgarde(int id) => Upgrade(id, Data.Gems);

    /// <summary>Checks the next level can be bought, then asks to confirm it; a refusal goes to the menu's error line.</summary>
    public void Upgrade(int id, Data cost)
    {
        var key = (Data)id;
        var next = SoulUpdate.Value(key, 0);
        string? refusal = Refusal(key, cost, next);
        if (refusal is not null)
        {
            MainMenuManager.Instance?.DisplayError(refusal);
            return;
        }
        upgrade = () => ConfirmUpgrade(key, cost, next);
        confirmation?.Ask(Duskhollow.Text[TextID(key)], next.cost, cost, next.medals);
    }

    /// <summary>Why the next level of <paramref name="key"/> cannot be bought now, or null when it can.</summary>
    public static string? Refusal(Data key, Data cost, SoulUpdate next)
    {
        if (next.cost == 0) return Duskhollow.Text[MaxReachedEntry];
        var medal = GetMedal(key);
        int held = medal == Data.None ? 0 : Save.GetInt(medal);
        if (held < next.medals) return Duskhollow.Text[MedalsMissingEntry].Replace("0", StoredText.FromInt(next.medals - held), StringComparison.Ordinal);
        if (!Wallet.CanPay(cost, next.cost)) return Duskhollow.Text[cost == Data.Gems ? NotEnoughGemsEntry : NotEnoughCoinsEntry];
        return null;
    }

    /// <summary>The confirmation's accept button: the remembered purchase is made.</summary>
    public void ConfirmUpgrade()
    {
        var pending = upgrade;
        upgrade = null;
        confirmation?.Panel.SetActive(false);
        pending?.Invoke();
    }

    /// <summary>
    /// Pays for the next level of <paramref name="data"/> and raises it, taking its medals, all saved in
    /// one step; the balance is checked again, as it may have changed since the confirmation opened.
    /// </summary>
    public void ConfirmUpgrade(Data data, Data cost, SoulUpdate value)
    {
        if (Refusal(data, cost, value) is { } refusal)
        {
            MainMenuManager.Instance?.DisplayError(refusal);
            return;
        }
        var medal = GetMedal(data);
        Wallet.Pay(cost, value.cost, pass =>
        {
            Wallet.Add(data, 1, pass);
            if (medal != Data.None) Wallet.Add(medal, -value.medals, pass);
        });
        MainMenuManager.Instance?.UpdateValues();
        MenuQuestReceiver.Instance?.AddUpgrade();
        upgarded = true;
        SetValue();
        PlatformServices.Instance.Analytics.LogEvent(Analytics.EventLevelUp, Analytics.ParameterLevel,
            string.Format(CultureInfo.InvariantCulture, "{0} - {1}", data, Save.GetInt(data)));
    }

    /// <summary>Leaving the screen: every purchase is already saved, so only the badge is judged again.</summary>
    public void Back()
    {
        upgarded = false;
        upgrade = null;
        confirmation?.Panel.SetActive(false);
        CheckCanUpgarde();
    }

    /// <summary>Lights the badge when an upgrade paid in coins can be bought now.</summary>
    public void CheckCanUpgarde()
    {
        bool any = Rows.OfType<Data>().Where(key => Currency(key) == Data.Coin).Any(CheckCanUpgarde);
        notification?.SetActive(any);
    }

    public bool CheckCanUpgarde(Data data)
    {
        var next = SoulUpdate.Value(data, 0);
        var medal = GetMedal(data);
        if ((medal == Data.None ? 0 : Save.GetInt(medal)) < next.medals) return false;
        return next.cost != 0 && Duskhollow.Coin >= next.cost;
    }

    /// <summary>What pays for an upgrade: gems for the respawn health, coins for every other.</summary>
    public static Data Currency(Data key) => key == Data.RespawnRecoverLevel ? Data.Gems : Data.Coin;

    public static Data GetMedal(Data data) => SoulUpdate.MedalOf(data);

    /// <summary>The row title; empty for a key that is no upgrade.</summary>
    public static string GetHead(Data data) => data switch
    {
        Data.HealthLevel => Duskhollow.Text[140], Data.AttackLevel => Duskhollow.Text[141], Data.AttackNumberLevel => Duskhollow.Text[142],
        Data.HealthHealLevel => Duskhollow.Text[143], Data.SuperHealLevel => Duskhollow.Text[114], Data.RespawnRecoverLevel => Duskhollow.Text[148], _ => "",
    };

    /// <summary>The text entry naming the upgrade in the confirmation.</summary>
    public static int TextID(Data data) => data switch
    {
        Data.HealthLevel => 122, Data.AttackLevel => 123, Data.AttackNumberLevel => 125, Data.HealthHealLevel => 124,
        Data.SuperHealLevel => 114, Data.RespawnRecoverLevel => 148, _ => FallbackNameEntry,
    };

    // Health, damage and heal are shown a hundred times larger, so their small steps read as whole numbers.
    private static int Factor(Data key) => key == Data.AttackNumberLevel ? 1 : 100;

    // Whole units of the increase; the tables' float steps (1.84 − 1.6) are rounded first, so 24 does not come out as 23.
    private static int Increase(float present, float after) => (int)MathF.Round(after - present, 2);

    private static void Show(Label? label, string text, Color color)
    {
        if (label is null) return;
        label.Text = text;
        label.Color = color;
    }
}
