using Engine;
using Engine.UI;

namespace Game;

/// <summary>One slot of the bag: its picture shows the held item; pressing it opens its options, use and throw.</summary>
public sealed class BagItem : Behaviour
{
    public GameObject? options;
    public Image? image;

    public PickableItem? PickableItem { get; set; }

    protected override void OnEnable()
    {
        HideOptions();
        if (PickableItem is null) MakeEmpty();
        else MakeFull();
    }

    public void UseIt()
    {
        if (PickableItem is not { } item) return;
        item.Use(out bool success);
        if (success) MakeEmpty();
        HideOptions();
    }

    /// <summary>Drops the item at the hero's feet, back in the level.</summary>
    public void ThrowIt()
    {
        if (PickableItem is not { } item) return;
        if (Player.Instance is { } player) player.ItemThorwed(item);
        else item.GameObject.SetActive(true);
        MakeEmpty();
        HideOptions();
    }

    public void MakeEmpty()
    {
        PickableItem = null;
        if (image is not null)
        {
            image.SpriteName = null;
            image.Color = Color.Clear;
        }
    }

    public void MakeFull()
    {
        if (image is not null && PickableItem is { } item) Picture(image, item);
    }

    /// <summary>Shows or hides the slot's options, when it holds an item.</summary>
    public void Option(GameObject option)
    {
        if (PickableItem is not null) option.SetActive(!option.ActiveSelf);
    }

    public void HideOptions() => options?.SetActive(false);

    /// <summary>The item's picture in its own colour.</summary>
    public static void Picture(Image image, PickableItem item)
    {
        image.SpriteName = item.Sprite?.Sprite?.Name;
        image.Color = item.Sprite?.Tint ?? Color.White;
    }
}
