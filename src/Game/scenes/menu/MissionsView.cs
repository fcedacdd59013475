/*
 * Builds the missions panel in code and wires it to a MissionManager, which receives the widgets
 * and handles the buttons. Build creates that manager before the rest, because Quests, Preview and
 * Claimed store their labels, bars and slots in its fields and the buttons take its methods as
 * handlers. Labels whose text changes start empty and are handed over unfilled. Both reward rows
 * come from SlotRow and follow the order of Slots, so one index means the same kind of reward in
 * either row. The class itself keeps nothing but constants and fixed tables.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The missions panel: the set's number, its three quests each with a star, a bar, the count and whether
/// it is done, the reward of this set (and, with the arrows, of the sets after it), Claim once all three
/// are done, and the card that shows the reward slot by slot with the button that takes it.
/// </summary>
public static class MissionsView
{
    // Text entries of the captions.
    private const int MissionsEntry = 56, ClaimEntry = 58, RewardEntry = 59, BackEntry = 52, MissionCompleteEntry = 151, CollectEntry = 204;
    /// <summary>
    /// Anchors at the middle of a row's left and right edges; offsets from Right are negative to
    /// lead back into the row.
    /// </summary>
    private static readonly Vector2 Left = new(0, 0.5f), Right = new(1, 0.5f);
    /// <summary>
    /// Rows are 110 high, so a pitch of 125 leaves a gap of 15 between them.
    /// </summary>
    private const float RowPitch = 125;
    /// <summary>
    /// The four medal slots share one picture, so the tint is what tells them apart.
    /// </summary>
    private static readonly Color HealthTint = new(1f, 0.45f, 0.45f), AttackTint = new(1f, 0.7f, 0.3f), HolderTint = new(0.5f, 0.7f, 1f), HealTint = new(0.5f, 1f, 0.6f);

    /// <summary>The picture and tint of each slot of a reward, in the order the reward lists its amounts.</summary>
    private static readonly (string Sprite, Color Tint)[] Slots =
    [
        (HudArt.Coin, Color.White), (MenuArt.Gem, Color.White), (MenuArt.SkinCoin, Color.White),
        (MenuArt.Medal, HealthTint), (MenuArt.Medal, AttackTint), (MenuArt.Medal, HolderTint), (MenuArt.Medal, HealTint),
        (HudArt.Powers[2], Color.White), (HudArt.Powers[1], Color.White), (HudArt.Powers[4], Color.White),
    ];

    public static GameObject Build(Transform canvas, MainmenuUIManager ui, GameObject menu, GameObject badge)
    {
        var panel = MenuPanels.Screen(canvas, "missions panel");
        // Shared by the back action and the Back button, so both leave the panel the same way.
        void Home() => ui.EnableThis(MainmenuUIManager.HomePanel);
        panel.AddComponent<BackHandler>().OnBack.AddListener(Home);
        var card = SceneWidgets.Panel(panel.Transform, "card", Spot.At(Spot.Middle, 0, 0, 1500, 960), MenuArt.Card).Transform;
        // The manager sits on the menu object and not on the new panel, so hiding the panel does
        // not switch the manager off with it.
        var manager = menu.AddComponent(new MissionManager { notification = badge });
        SceneWidgets.Label(card, "title", MissionsEntry, Spot.At(Spot.Top, 0, -20, 1000, 90), 70, DuskArt.Gold);
        manager.head = SceneWidgets.Label(card, "set", "", Spot.At(Spot.Top, 0, -105, 800, 60), 46, DuskArt.Mist);
        Quests(card, manager);
        Preview(card, manager);
        manager.collect = SceneWidgets.Button(card, "claim", ClaimEntry, Spot.At(Spot.Bottom, -230, 35, 400, 100), DuskArt.Amber, DuskArt.Ink, manager.ClaimReward);
        var back = SceneWidgets.Button(card, "back", BackEntry, Spot.At(Spot.Bottom, 230, 35, 400, 100), DuskArt.Lavender, DuskArt.Mist, Home);
        // The manager also gets the Back button, which the next call names as the panel's focus.
        manager.backBtn = back;
        SceneWidgets.HiddenWithFocus(panel, back);
        // The reward card hangs from the canvas, not from the panel, so the two are shown and
        // hidden separately.
        manager.rewardScene = Claimed(canvas, manager);
        // This is an assignment, not an addition: it replaces any handler already stored at that
        // index.
        ui.onShown[MainmenuUIManager.MissionsPanel] = manager.Shown;
        return panel;
    }

    private static void Quests(Transform card, MissionManager manager)
    {
        // Five parallel arrays: index i is the same quest in each, and code that reads them relies
        // on that.
        var stars = new Image[3];
        var heads = new Label[3];
        var values = new Label[3];
        var states = new Label[3];
        var bars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // The rows start at -185, -310 and -435, which brings the last one to -545, just above
            // the reward caption at -570.
            var row = SceneWidgets.Panel(card, $"mission {i + 1}", Spot.At(Spot.Top, 0, -185 - i * RowPitch, 1400, 110), DuskArt.Ink).Transform;
            stars[i] = SceneWidgets.Picture(row, "star", Spot.At(Left, 20, 0, 70, 70), HudArt.Star);
            heads[i] = SceneWidgets.Label(row, "quest", "", Spot.At(Left, 110, 0, 740, 70), 42, DuskArt.Mist, HorizontalAlignment.Left);
            var bar = SceneWidgets.Panel(row, "bar", Spot.At(Right, -24, 20, 480, 26), MenuArt.Card);
            bar.RaycastTarget = false;
            // The fill is 470 by 18 inside a bar of 480 by 26, which leaves an edge of 5 at the
            // sides and 4 above and below.
            bars[i] = SceneWidgets.Panel(bar.Transform, "fill", Spot.At(Spot.Middle, 0, 0, 470, 18), DuskArt.Amber);
            bars[i].FillDirection = FillDirection.LeftToRight;
            bars[i].RaycastTarget = false;
            values[i] = SceneWidgets.Label(row, "count", "", Spot.At(Right, -284, -24, 220, 44), 34, DuskArt.Gold);
            states[i] = SceneWidgets.Label(row, "state", "", Spot.At(Right, -24, -24, 250, 44), 34, DuskArt.Mist);
        }
        (manager.stars, manager.m_head, manager.m_value, manager.m_progress, manager.m_silder) = (stars, heads, values, states, bars);
    }

    private static void Preview(Transform card, MissionManager manager)
    {
        SceneWidgets.Label(card, "reward caption", RewardEntry, Spot.At(Spot.Top, -170, -570, 320, 56), 44, DuskArt.Mist);
        manager.level = SceneWidgets.Label(card, "reward set", "", Spot.At(Spot.Top, 170, -570, 320, 56), 44, DuskArt.Gold);
        manager.prevBtn = SceneWidgets.Button(card, "previous reward", "<", Spot.At(Spot.Top, -660, -650, 100, 110), DuskArt.Lavender, DuskArt.Mist, manager.PrevReward);
        manager.nextBtn = SceneWidgets.Button(card, "next reward", ">", Spot.At(Spot.Top, 660, -650, 100, 110), DuskArt.Lavender, DuskArt.Mist, manager.NextReward);
        // This row previews a reward set; the row built in Claimed is a separate set of objects,
        // so filling one leaves the other unchanged.
        manager.rewards = SlotRow(card, "reward slots", Spot.At(Spot.Top, 0, -640, 1200, 130));
    }

    private static GameObject Claimed(Transform canvas, MissionManager manager)
    {
        var shade = SceneWidgets.Shade(canvas, "mission reward", DuskArt.PanelShade).GameObject;
        // Going back hides this card and does nothing else; AccpetedReward runs from the collect
        // button below.
        shade.AddComponent<BackHandler>().OnBack.AddListener(() => shade.SetActive(false));
        var card = SceneWidgets.Panel(shade.Transform, "card", Spot.At(Spot.Middle, 0, 0, 1400, 600), MenuArt.Card).Transform;
        SceneWidgets.Label(card, "title", MissionCompleteEntry, Spot.At(Spot.Top, 0, -40, 1200, 110), 76, DuskArt.Gold);
        manager.claimedReward = SlotRow(card, "claimed slots", Spot.At(Spot.Middle, 0, 10, 1300, 140));
        var accept = SceneWidgets.Button(card, "collect", CollectEntry, Spot.At(Spot.Bottom, 0, 40, 420, 110), DuskArt.Gold, DuskArt.Ink, manager.AccpetedReward);
        SceneWidgets.HiddenWithFocus(shade, accept);
        return shade;
    }

    /// <summary>Ten hidden slots, one per amount of a reward: its picture with "x" and the amount under it.</summary>
    private static GameObject[] SlotRow(Transform parent, string name, Spot spot)
    {
        var row = SceneWidgets.Place(parent, name, spot).Transform;
        // Select is lazy, so ToArray is what creates the objects, once and in table order; slot i
        // of the result matches Slots[i].
        return Slots.Select((slot, i) =>
        {
            // Each slot starts at the row's centre, so spacing them out is left to the code that
            // receives the array. The height follows the row: 130 in the preview, 140 on the
            // claimed card.
            var at = SceneWidgets.Place(row, $"slot {i}", Spot.At(Spot.Middle, 0, 0, 140, spot.Size.Y)).Transform;
            SceneWidgets.Picture(at, "icon", Spot.At(Spot.Top, 0, 0, 70, 70), slot.Sprite).Color = slot.Tint;
            SceneWidgets.Label(at, "amount", "", Spot.At(Spot.Bottom, 0, 0, 140, 50), 38, DuskArt.Gold);
            at.GameObject.SetActive(false);
            return at.GameObject;
        }).ToArray();
    }
}
