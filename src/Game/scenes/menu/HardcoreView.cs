/*
 * Lays out the nightmare rewards screen and wires it to a HardcoreMainmenu component, which holds
 * the reward state. Build makes the component first, because the tier label, bar and amount are
 * stored in it as they are created. Row then makes one card per entry of the component's claimable
 * array, and Caption words what each pays. The claim buttons and card images go back to the
 * component as arrays in reward order. Nothing is paid here: a click only calls ClaimReward with
 * the row's index.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>The nightmare rewards panel: the tier, the bar toward its threshold, and the ten rewards with their stars and claim buttons.</summary>
public static class HardcoreView
{
    // Text entries of the captions.
    private const int BackEntry = 52, RewardsEntry = 203, CollectEntry = 204;
    // Each reward's name: coins, super shots, skin coins, gems, teleports.
    private const int CoinEntry = 154, SuperShotEntry = 120, SkinCoinEntry = 99, GemEntry = 101, TeleportEntry = 54;
    /// <summary>
    /// Rows are 86 high, so this pitch leaves a gap of 14 between them.
    /// </summary>
    private const float RowPitch = 100;

    public static GameObject Build(Transform canvas, MainmenuUIManager ui, GameObject menu, GameObject badge)
    {
        var panel = MenuPanels.Screen(canvas, "nightmare rewards");
        var at = panel.Transform;
        panel.AddComponent<BackHandler>().OnBack.AddListener(() => ui.EnableThis(ui.Previous));
        // The component sits on the menu object, not on this panel, so hiding the panel does not
        // deactivate it.
        var rewards = menu.AddComponent(new HardcoreMainmenu { notification = badge });
        SceneWidgets.Label(at, "title", RewardsEntry, Spot.At(Spot.Top, 0, -30, 1000, 100), 76, DuskArt.Gold);
        var progress = SceneWidgets.Panel(at, "progress", Spot.At(Spot.Top, 0, -140, 1600, 96), MenuArt.Card).Transform;
        rewards.mainHead = SceneWidgets.Label(progress, "tier", "", Spot.At(new Vector2(0, 0.5f), 30, 0, 360, 76), 56, DuskArt.Mist, HorizontalAlignment.Left);
        rewards.sliders = [MenuPanels.Bar(progress, "bar", Spot.At(Spot.Middle, 30, 0, 760, 36), DuskArt.Lavender, DuskArt.Amber)];
        rewards.amount = [SceneWidgets.Label(progress, "amount", "", Spot.At(new Vector2(1, 0.5f), -30, 0, 260, 76), 48, DuskArt.Gold, HorizontalAlignment.Right)];
        var claims = new List<Button>();
        var backings = new List<Image>();
        for (int i = 0; i < rewards.claimable.Length; i++)
        {
            // The index picks the star count, the Rewards value and the claim to run, so claimable
            // must keep the order of that enum.
            var row = Row(at, rewards, i, out var claim);
            backings.Add(row);
            claims.Add(claim);
        }
        // Both arrays run parallel to claimable: element i of each belongs to reward i.
        rewards.claims = claims.ToArray();
        rewards.backings = backings.ToArray();
        var back = SceneWidgets.Button(at, "back", BackEntry, Spot.At(Spot.Bottom, 0, 30, 400, 90), DuskArt.Lavender, DuskArt.Mist, () => ui.EnableThis(ui.Previous));
        SceneWidgets.HiddenWithFocus(panel, back);
        panel.AddComponent(new FocusOnClaim { rewards = rewards, back = back });
        return panel;
    }

    /// <summary>Reward <paramref name="index"/>'s row: its stars, what it pays and its claim button (hidden until it is on offer).</summary>
    private static Image Row(Transform parent, HardcoreMainmenu rewards, int index, out Button claim)
    {
        // Five rewards fill the left column, the rest the right. Index 7 gives x = 410 and y =
        // -270 - 2 * 100 = -470. An index of 10 would land on the card of index 5.
        float x = index < 5 ? -410 : 410, y = -270 - index % 5 * RowPitch;
        var row = SceneWidgets.Panel(parent, $"reward {index + 1}", Spot.At(Spot.Top, x, y, 780, 86), MenuArt.Card);
        var at = row.Transform;
        SceneWidgets.Picture(at, "star", Spot.At(new Vector2(0, 0.5f), 16, 0, 50, 50), HudArt.Star).Color = new Color(1, 0.392f, 0.392f, 1);
        SceneWidgets.Label(at, "stars", StoredText.FromInt(rewards.claimable[index]), Spot.At(new Vector2(0, 0.5f), 74, 0, 90, 60), 44, DuskArt.Gold, HorizontalAlignment.Left);
        SceneWidgets.Label(at, "reward", Caption((HardcoreMainmenu.Rewards)index), Spot.At(new Vector2(0, 0.5f), 170, 0, 360, 60), 40, DuskArt.Mist, HorizontalAlignment.Left);
        claim = SceneWidgets.Button(at, "claim", CollectEntry, Spot.At(new Vector2(1, 0.5f), -12, 0, 220, 70), DuskArt.Amber, DuskArt.Ink, () => rewards.ClaimReward(index));
        claim.GameObject.SetActive(false);
        return row;
    }

    private static string Caption(HardcoreMainmenu.Rewards reward)
    {
        var (key, amount) = HardcoreMainmenu.Reward(reward);
        // A key without an arm of its own is captioned as teleports, so a new kind of reward needs
        // an arm here.
        int name = key switch
        {
            Data.Coin => CoinEntry, Data.SuperAttackPower => SuperShotEntry, Data.SkinCoin => SkinCoinEntry, Data.Gems => GemEntry, _ => TeleportEntry,
        };
        return string.Format(CultureInfo.InvariantCulture, "{0} x {1}", Duskhollow.Text[name], amount);
    }
}
