using System.Globalization;
using System.Text;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The bag: a row of slots in the HUD that holds what the hero catches. Items go into the first free
/// slot; a slot's item can be used or thrown back into the level, and a held key that fits the door
/// the hero stands at is offered on the quick key button. A won level stores what the bag holds, and
/// the next level starts with it, except the three door keys, which belong to their own level.
/// The bag button opens and closes the row; while it is open the hero waits, so the arrows, the pad
/// and confirm work the slots.
/// </summary>
[Tracked]
public sealed class Bag : Behaviour
{
    public const int FullEntry = 167, AlreadyInEntry = 168;
    private static readonly BagItemID[] LevelKeys = [BagItemID.TriangleKey, BagItemID.SquareKey, BagItemID.CircleKey];

    public BagItem[] bagItems = [];
    public BagScript pickableItems = new();
    /// <summary>The quick key button; its parent object shows and hides it.</summary>
    public Button? quickButton;
    public Image? quickImage;
    /// <summary>The pick key's binding on the quick key button: live only while nothing lies in reach, so one press never does both.</summary>
    public ActionBinding? quickBinding;
    /// <summary>The row of slots, shown while the bag is open.</summary>
    public GameObject? panel;
    private bool initialised;

    public static Bag? Instance => GameRun.InScene<Bag>();

    public BagScript PickableItemsRef => pickableItems;
    public IReadOnlyList<BagItem> BagItems => bagItems;
    public bool IsOpen => panel is { ActiveInHierarchy: true };
    public bool QuickActionShown => quickButton?.Transform.Parent?.GameObject.ActiveSelf ?? false;

    protected override void Update()
    {
        if (quickBinding is not null) quickBinding.Enabled = UI.Instance?.Picker is not { Interactable: true };
    }

    /// <summary>Fills the bag with what the last won level left in it; only the first call of a level does.</summary>
    public void Init()
    {
        if (initialised) return;
        initialised = true;
        AddItems();
    }

    public void AddItems()
    {
        foreach (string piece in Save.GetBagData().Split(','))
        {
            if (string.IsNullOrWhiteSpace(piece) || !int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) continue;
            var id = (BagItemID)value;
            if (LevelKeys.Contains(id) || pickableItems.TemplateOf(id) is not { } template) continue;
            var copy = Host.World.Instantiate(template);
            if (copy.GetComponent<PickableItem>() is { } item) Add(item);
        }
    }

    /// <summary>Puts the item into the first free slot and hides it in the level; false when it is already in or the bag is full (the player is told).</summary>
    public bool Add(PickableItem item)
    {
        foreach (var slot in bagItems)
        {
            if (slot.PickableItem == item)
            {
                UI.Instance?.SentMessage(LevelText.Entry(AlreadyInEntry));
                return false;
            }
            if (slot.PickableItem is null)
            {
                slot.PickableItem = item;
                item.GameObject.SetActive(false);
                slot.MakeFull();
                return true;
            }
        }
        UI.Instance?.SentMessage(LevelText.Entry(FullEntry));
        return false;
    }

    /// <summary>The level is won: what the bag holds goes to the next level.</summary>
    public void End() => SaveItems();

    public void SaveItems() => Save.SaveBag(Stored(HeldIds()));

    /// <summary>The stored form: each kind in slot order, in decimal, each followed by a comma.</summary>
    public static string Stored(IEnumerable<BagItemID> ids)
    {
        var text = new StringBuilder();
        foreach (var id in ids) text.Append(((int)id).ToString(CultureInfo.InvariantCulture)).Append(',');
        return text.ToString();
    }

    /// <summary>The kinds of the held items, in slot order.</summary>
    public List<BagItemID> HeldIds() => bagItems.Where(s => s.PickableItem is not null).Select(s => s.PickableItem!.ID).ToList();

    /// <summary>Offers slot <paramref name="id"/>'s item on the quick key button.</summary>
    public void SetQuickAction(int id)
    {
        if (quickButton is null || id < 0 || id >= bagItems.Length || bagItems[id].PickableItem is not { } item) return;
        quickButton.Transform.Parent?.GameObject.SetActive(true);
        if (quickImage is not null) BagItem.Picture(quickImage, item);
        var slot = bagItems[id];
        quickButton.OnClick.RemoveAllListeners();
        quickButton.OnClick.AddListener(slot.UseIt);
    }

    public void OffQuickAction() => quickButton?.Transform.Parent?.GameObject.SetActive(false);

    /// <summary>The bag button: opens the row of slots, or closes it.</summary>
    public void Toggle()
    {
        if (panel is null) return;
        if (IsOpen) Close();
        else panel.SetActive(true);
    }

    public void Close()
    {
        foreach (var slot in bagItems) slot.HideOptions();
        panel?.SetActive(false);
    }
}
