using System.Globalization;
using Engine;
using Engine.UI;
using Game.Scenes;
using Game.Services;

namespace Game;

/// <summary>The skins' prices in skin coins: the first is free, the next five cost 15, every later one 50.</summary>
public static class SoulSkins
{
    public const int FirstPrice = 15, LaterPrice = 50, FirstPriced = 5;

    public static int GetSkinPrice(int id) => id switch
    {
        0 => 0,
        >= 1 and <= FirstPriced => FirstPrice,
        _ => LaterPrice,
    };
}

/// <summary>
/// The skin shop: the hero's skins one at a time, bought with skin coins (asked first, paid and saved at
/// once) and chosen to be worn in the levels. The owned skins are kept in the progress, the worn one on the device.
/// </summary>
public sealed class SoulSkin : Behaviour
{
    public enum ButtonType { select = 0, cost = 1 }

    // Text entries of the action button's select face: worn, and wear this one.
    public const int SelectedEntry = 132, SelectEntry = 175, NotEnoughEntry = 139, OwnedEntry = 121, LockedEntry = 133, SkinsEntry = 11;

    /// <summary>How many skins there are, skin 0 first.</summary>
    public int count = SkinPalettes.Count;
    public Button? selectBtn, next, prev;
    public GameObject? cost, select;
    public Label? costText, selectText, state, number;
    /// <summary>The preview's pictures: the flame and the body of the viewed skin.</summary>
    public Image? flame, body;
    public GameObject? skinHolder;
    public int viewingSkinID;
    public PurchaseCard? confirmation;

    /// <summary>The skin worn in the levels.</summary>
    public static int SeletedSkinID => Save.GetInt(OtherData.SkinID);

    /// <summary>The screen was opened: it starts on the worn skin.</summary>
    public void Shown()
    {
        skinHolder?.SetActive(true);
        SelectSkin(Math.Clamp(SeletedSkinID, 0, count - 1));
    }

    public void ViewNext()
    {
        if (viewingSkinID < count - 1) SelectSkin(viewingSkinID + 1);
    }

    public void ViewPrev()
    {
        if (viewingSkinID > 0) SelectSkin(viewingSkinID - 1);
    }

    /// <summary>Views skin <paramref name="id"/>, with the arrows that lead on from it.</summary>
    public void SelectSkin(int id)
    {
        viewingSkinID = Math.Clamp(id, 0, count - 1);
        bool prevFocused = prev is not null && Host.Ui.Focused == prev, nextFocused = next is not null && Host.Ui.Focused == next;
        prev?.GameObject.SetActive(viewingSkinID > 0);
        next?.GameObject.SetActive(viewingSkinID < count - 1);
        // An arrow that hid with the focus on it hands the focus to the other one.
        if (prevFocused && viewingSkinID == 0 && next is not null) Host.Ui.SetFocus(next);
        if (nextFocused && viewingSkinID == count - 1 && prev is not null) Host.Ui.SetFocus(prev);
        LoadSkins();
        ChangeButton();
    }

    /// <summary>Shows the viewed skin in the holder.</summary>
    public void LoadSkins()
    {
        if (flame is not null) flame.SpriteName = HeroArt.Flame(viewingSkinID);
        if (body is not null) body.SpriteName = HeroArt.Body(viewingSkinID);
        if (number is not null) number.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", viewingSkinID + 1, count);
    }

    /// <summary>The action button: disabled on the worn skin, Select on an owned one, else the price.</summary>
    public void ChangeButton()
    {
        if (selectBtn is null) return;
        selectBtn.OnClick.RemoveAllListeners();
        bool owned = Duskhollow.IsSkinPurchased(viewingSkinID);
        if (state is not null) state.Text = Duskhollow.Text[owned ? OwnedEntry : LockedEntry];
        if (viewingSkinID == SeletedSkinID && owned)
        {
            selectBtn.Interactable = false;
            ChangeButtonType(ButtonType.select);
            if (selectText is not null) selectText.Text = Duskhollow.Text[SelectedEntry];
        }
        else if (owned)
        {
            selectBtn.Interactable = true;
            ChangeButtonType(ButtonType.select);
            if (selectText is not null) selectText.Text = Duskhollow.Text[SelectEntry];
            selectBtn.OnClick.AddListener(SelectSkin);
        }
        else
        {
            selectBtn.Interactable = true;
            ChangeButtonType(ButtonType.cost);
            int price = SoulSkins.GetSkinPrice(viewingSkinID);
            if (costText is not null)
            {
                costText.Text = StoredText.FromInt(price);
                costText.Color = Duskhollow.SkinCoin < price ? SoulUpgrade.Short : Color.White;
            }
            selectBtn.OnClick.AddListener(Ask);
        }
    }

    public void ChangeButtonType(ButtonType type)
    {
        select?.SetActive(type == ButtonType.select);
        cost?.SetActive(type == ButtonType.cost);
    }

    /// <summary>The price face: asks before buying the viewed skin, or says the skin coins are too few.</summary>
    public void Ask()
    {
        int price = SoulSkins.GetSkinPrice(viewingSkinID);
        if (!Wallet.CanPay(Data.SkinCoin, price))
        {
            MainMenuManager.Instance?.DisplayError(Duskhollow.Text[NotEnoughEntry]);
            return;
        }
        if (confirmation is null) Purchase();
        else confirmation.Ask(string.Format(CultureInfo.InvariantCulture, "{0} - {1}", Duskhollow.Text[SkinsEntry], viewingSkinID + 1), price, Data.SkinCoin);
    }

    /// <summary>Buys the viewed skin with skin coins, saved at once with the payment, and wears it.</summary>
    public void Purchase()
    {
        confirmation?.Panel.SetActive(false);
        int id = viewingSkinID, price = SoulSkins.GetSkinPrice(id);
        if (Duskhollow.IsSkinPurchased(id)) return;
        if (!Wallet.Pay(Data.SkinCoin, price, pass => Duskhollow.SkinPurchased(id, pass)))
        {
            MainMenuManager.Instance?.DisplayError(Duskhollow.Text[NotEnoughEntry]);
            return;
        }
        MainMenuManager.Instance?.UpdateValues();
        Save.SetInt(OtherData.SkinID, id);
        ChangeButton();
        PlatformServices.Instance.Analytics.LogEvent(Analytics.EventBuyItem, Analytics.ParameterItemName, string.Format(CultureInfo.InvariantCulture, "skin - {0}", id));
    }

    /// <summary>Wears the viewed skin (it is owned).</summary>
    public void SelectSkin()
    {
        Save.SetInt(OtherData.SkinID, viewingSkinID);
        ChangeButton();
    }
}
