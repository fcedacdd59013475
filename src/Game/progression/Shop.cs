using System.Globalization;
using Engine;
using Engine.UI;
using Game.Scenes;
using Game.Services;

namespace Game;

/// <summary>
/// The shop: coins buy the upgrades' medals, gems buy the one-shot powers, skin coins and coins. Every
/// purchase is confirmed, then paid and saved at once. Its sections lie side by side on a strip that
/// slides to the section whose tab was pressed (or follows a drag).
/// </summary>
public sealed class Shop : Behaviour, IDragHandler, IEndDragHandler
{
    /// <summary>What the buy buttons pass.</summary>
    public enum Items
    {
        HealthMedal = 1, AttackStrengthMedal = 2, AttackHolderMedal = 3, HealMedal = 4,
        SkinCoin10 = 10, SkinCoin50 = 11, Coin200 = 12, Coin1000 = 13,
        InstantEnemyPower = 30, PowerAttack = 31, ExtraAttack = 32, RespwanPower = 33, SheildPower = 34,
    }

    /// <summary>One product: its name (a text entry and what follows it), what it raises and by how much, and its price.</summary>
    public sealed record Product(Items Item, int NameEntry, string Suffix, Data Key, int Amount, Data Currency, int Price)
    {
        public string Name => Duskhollow.Text[NameEntry] + Suffix;
    }

    public const int MedalPrice = 250, PowerPrice = 5;
    public const float SlideSeconds = 0.2f, StartSlideDistance = 0.2f, RestDistance = 0.02f, HighlightDistance = 0.5f;

    public static readonly IReadOnlyList<Product> Products =
    [
        new(Items.HealthMedal, 122, "", Data.HealthMedal, 1, Data.Coin, MedalPrice),
        new(Items.AttackStrengthMedal, 123, "", Data.AttackStrenthMedal, 1, Data.Coin, MedalPrice),
        new(Items.AttackHolderMedal, 125, "", Data.AttackHolderMedal, 1, Data.Coin, MedalPrice),
        new(Items.HealMedal, 124, "", Data.HealingMedal, 1, Data.Coin, MedalPrice),
        new(Items.SkinCoin10, 99, " x 10", Data.SkinCoin, 10, Data.Gems, 10),
        new(Items.SkinCoin50, 99, " x 50", Data.SkinCoin, 50, Data.Gems, 45),
        new(Items.Coin200, 154, " x 200", Data.Coin, 200, Data.Gems, 10),
        new(Items.Coin1000, 154, " x 1000", Data.Coin, 1000, Data.Gems, 50),
        new(Items.InstantEnemyPower, 116, "", Data.InstantEnemyKillPower, 1, Data.Gems, PowerPrice),
        new(Items.PowerAttack, 120, "", Data.SuperAttackPower, 1, Data.Gems, PowerPrice),
        new(Items.ExtraAttack, 53, "", Data.ExtraAttackPower, 1, Data.Gems, PowerPrice),
        new(Items.RespwanPower, 54, "", Data.RespawnPower, 1, Data.Gems, PowerPrice),
        new(Items.SheildPower, 118, "", Data.ExtraShieldPower, 1, Data.Gems, PowerPrice),
    ];

    /// <summary>The medal each medal button buys, with the upgrade it is spent on.</summary>
    private static readonly (Items Item, Data Upgrade)[] Medals =
        [(Items.HealthMedal, Data.HealthLevel), (Items.HealMedal, Data.HealthHealLevel), (Items.AttackStrengthMedal, Data.AttackLevel), (Items.AttackHolderMedal, Data.AttackNumberLevel)];

    public RectTransform? startPoint, panel, highlightor;
    public RectTransform[] pointers = [], selector = [];
    /// <summary>The sections on the strip, by tab; only the one at rest is shown, so the focus never wanders off screen.</summary>
    public GameObject[] sections = [];
    /// <summary>The buy button and the held-count label of each product, where it has them.</summary>
    public Dictionary<Items, Button> buttons = new();
    public Dictionary<Items, Label> amounts = new();
    public PurchaseCard? confirmation;
    public SoulUpgrade? soulUpdate;
    public Action? purchase;
    public bool change;
    public float newPos, speed;
    public bool purchased;

    public static Product Find(Items item) => Products.First(p => p.Item == item);

    /// <summary>The shop was opened: the first section, and every count as stored.</summary>
    public void Shown()
    {
        if (pointers.Length > 0) ChangePanelPos(MarkerX(0));
        UpdateAllValue();
    }

    protected override void FixedUpdate()
    {
        if (!change || panel is null) return;
        var at = panel.AnchoredPosition;
        float x = Smoothing.SmoothDamp(at.X, newPos, ref speed, SlideSeconds, Time.DeltaTime);
        panel.AnchoredPosition = at with { X = x };
        CheckHighlight();
        if (MathF.Abs(x - newPos) < RestDistance)
        {
            change = false;
            panel.AnchoredPosition = at with { X = newPos };
            ShowOnly(Resting());
        }
    }

    public void UpdateAllValue()
    {
        UpdateMedalButtons();
        foreach (var (item, label) in amounts) SetAmount(Find(item).Key, label);
    }

    public void UpdateMedalButtons()
    {
        foreach (var (item, upgrade) in Medals)
            if (buttons.TryGetValue(item, out var button)) DisableMedalButton(upgrade, Find(item).Key, button);
    }

    /// <summary>A medal that can never be spent any more (every level it pays for is covered by those held) cannot be bought.</summary>
    public void DisableMedalButton(Data data, Data medal, Button button)
    {
        int needed = 0;
        for (int level = Save.GetInt(data) + 1; level <= SoulUpgrade.MedalLevels; level++) needed += SoulUpdate.Value(data, level).medals;
        if (Save.GetInt(medal) >= needed) button.Interactable = false;
    }

    public void SetAmount(Data data, Label label) => SetAmount(Save.GetInt(data), label);

    public void SetAmount(int amount, Label label) => label.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", amount);

    /// <summary>A buy button: asks whether to buy product <paramref name="item"/>, naming it and its price; any other number does nothing.</summary>
    public void BuyItem(int item)
    {
        var product = Products.FirstOrDefault(p => (int)p.Item == item);
        if (product is null) return;
        purchase = () => Purchase(product.Key, product.Currency, product.Price, product.Amount, amounts.GetValueOrDefault(product.Item));
        confirmation?.Ask(product.Name, product.Price, product.Currency);
    }

    /// <summary>The question's Buy: the product asked about is bought.</summary>
    public void ConfirmPurchase()
    {
        var pending = purchase;
        purchase = null;
        confirmation?.Panel.SetActive(false);
        pending?.Invoke();
        MainMenuManager.Instance?.UpdateValues();
        soulUpdate?.CheckCanUpgarde();
    }

    public void Purchase(Data item, Data costType, int cost, Label? text) => Purchase(item, costType, cost, 1, text);

    /// <summary>Pays <paramref name="cost"/> and adds <paramref name="amount"/> to <paramref name="item"/>, saved in one step; too little money is said and changes nothing.</summary>
    public void Purchase(Data item, Data costType, int cost, int amount, Label? text)
    {
        if (!CheckAmount(costType, cost))
        {
            MainMenuManager.Instance?.DisplayError(Duskhollow.Text[costType == Data.Gems ? SoulUpgrade.NotEnoughGemsEntry : SoulUpgrade.NotEnoughCoinsEntry]);
            return;
        }
        Wallet.Pay(costType, cost, pass => Wallet.Add(item, amount, pass));
        Debeat(costType, cost);
        if (text is not null) SetAmount(item, text);
        UpdateMedalButtons();
        PlatformServices.Instance.Analytics.LogEvent(Analytics.EventBuyItem, Analytics.ParameterItemName, item.ToString());
    }

    public bool CheckAmount(Data data, int amount) => data is Data.Gems or Data.Coin && Wallet.CanPay(data, amount);

    /// <summary>What follows a paid price: the purchase counts for the menu's quests.</summary>
    public void Debeat(Data data, int amount)
    {
        if (data is not (Data.Coin or Data.Gems)) return;
        MenuQuestReceiver.Instance?.AddPurchase();
        purchased = true;
    }

    /// <summary>Leaving the shop: purchases are saved as they are made, so only the question is put away.</summary>
    public void Back()
    {
        purchased = false;
        purchase = null;
        confirmation?.Panel.SetActive(false);
    }

    /// <summary>A tab: the strip slides to its section.</summary>
    public void OnClickChange(RectTransform tab)
    {
        int index = Array.IndexOf(selector, tab);
        if (index >= 0) ChangePanelPos(MarkerX(index));
    }

    public void StopOnDrag() => change = false;

    /// <summary>Slides the strip so the point at <paramref name="panelXPos"/> comes to rest at the start point; a strip already there stays.</summary>
    public void ChangePanelPos(float panelXPos)
    {
        newPos = CalculatePosition(panelXPos);
        change = panel is not null && MathF.Abs(panel.AnchoredPosition.X - newPos) >= StartSlideDistance;
        if (change) ShowOnly(null);
        else ShowOnly(Resting());
        CheckHighlight();
    }

    public float CalculatePosition(float positionX2) => (startPoint?.AnchoredPosition.X ?? 0) - positionX2 + (panel?.AnchoredPosition.X ?? 0);

    /// <summary>The highlight lies on the tab of the section resting at the start point.</summary>
    public void CheckHighlight()
    {
        if (highlightor is null) return;
        for (int i = 0; i < pointers.Length && i < selector.Length; i++)
        {
            if (MathF.Abs(MarkerX(i) - (startPoint?.AnchoredPosition.X ?? 0)) > HighlightDistance) continue;
            highlightor.AnchoredPosition = selector[i].AnchoredPosition;
            highlightor.SizeDelta = selector[i].SizeDelta;
        }
    }

    /// <summary>The section whose marker is at the start point, or -1 while none is.</summary>
    public int Resting()
    {
        for (int i = 0; i < pointers.Length; i++)
            if (MathF.Abs(MarkerX(i) - (startPoint?.AnchoredPosition.X ?? 0)) <= HighlightDistance) return i;
        return -1;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (panel is null) return;
        StopOnDrag();
        ShowOnly(null);
        panel.AnchoredPosition += new System.Numerics.Vector2(eventData.Delta.X, 0);
        CheckHighlight();
    }

    /// <summary>Let go, the strip slides on to the nearest section.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (pointers.Length == 0) return;
        float start = startPoint?.AnchoredPosition.X ?? 0;
        int nearest = Enumerable.Range(0, pointers.Length).MinBy(i => MathF.Abs(MarkerX(i) - start));
        ChangePanelPos(MarkerX(nearest));
    }

    // A section's marker in the strip's parent, where the start point is.
    private float MarkerX(int section) => (panel?.AnchoredPosition.X ?? 0) + pointers[section].AnchoredPosition.X;

    /// <summary>Shows section <paramref name="only"/> and hides the others; every section while the strip moves (null).</summary>
    private void ShowOnly(int? only)
    {
        for (int i = 0; i < sections.Length; i++) sections[i].SetActive(only is null || only == i);
    }
}
