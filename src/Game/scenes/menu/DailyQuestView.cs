/*
 * Lays out the daily-quest panel and hands its changing widgets to a DailyQuestManager, which the
 * buttons then call. Build makes the panel and its card, after which Running and TimeOver each
 * fill one group on that card and store their widgets in the manager's fields. The day, quest,
 * count and time labels start empty, because nothing here computes them.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The daily-quest panel: the streak's day, the quest with its progress bar and count, and the time left
/// in the day; once the quest is done a note says to come back, and when its day ran out unfinished a
/// time-over card offers to start the streak again or to go on for gems.
/// </summary>
public static class DailyQuestView
{
    // Text entries of the captions.
    private const int DailyQuestEntry = 57, BackEntry = 52, RestartEntry = 42, ContinueEntry = 49, DayEntry = 207,
        ComeBackEntry = 208, NewQuestInEntry = 209, QuestCompleteEntry = 210, TimeOverEntry = 278, TimeOverTextEntry = 279;

    public static GameObject Build(Transform canvas, MainmenuUIManager ui, GameObject menu)
    {
        var panel = MenuPanels.Screen(canvas, "daily quest panel");
        // Shared by the back key and the back button, so both leave the same way.
        void Home() => ui.EnableThis(MainmenuUIManager.HomePanel);
        panel.AddComponent<BackHandler>().OnBack.AddListener(Home);
        var card = SceneWidgets.Panel(panel.Transform, "card", Spot.At(Spot.Middle, 0, 0, 1200, 800), MenuArt.Card).Transform;
        SceneWidgets.Label(card, "title", DailyQuestEntry, Spot.At(Spot.Top, 0, -30, 1100, 110), 80, DuskArt.Gold);
        // The manager goes on the menu object, not on the panel, so hiding the panel does not hide
        // its owner. It must exist before the two calls below, which write into its fields and
        // bind its methods; those fields are still unset while AddComponent runs.
        var manager = menu.AddComponent(new DailyQuestManager());
        Running(card, manager);
        TimeOver(card, manager);
        var back = SceneWidgets.Button(card, "back", BackEntry, Spot.At(Spot.Bottom, 0, 40, 380, 100), DuskArt.Lavender, DuskArt.Mist, Home);
        manager.backButton = back;
        SceneWidgets.HiddenWithFocus(panel, back);
        // No ModalPanel is added in this method, so the lookup relies on the panel helpers called
        // above and has to stay after them.
        manager.focus = panel.GetComponent<ModalPanel>();
        return panel;
    }

    /// <summary>
    /// Each row's offset is the previous one less that row's height and a gap: the quest at -85 is
    /// 90 high, so the bar sits 20 further on at -195. Making a row taller means moving those below
    /// it.
    /// </summary>
    private static void Running(Transform card, DailyQuestManager manager)
    {
        var running = SceneWidgets.Place(card, "running quest", Spot.At(Spot.Middle, 0, -10, 1100, 520)).Transform;
        manager.running = running.GameObject;
        manager.dayTxt = SceneWidgets.Label(running, "day", "", Spot.At(Spot.Top, 0, 0, 600, 70), 56, DuskArt.Gold);
        // Resolved to a string while building, unlike captions passed as entry numbers to the
        // widget helpers.
        manager.dayCaption = Duskhollow.Text[DayEntry];
        manager.questHead = SceneWidgets.Label(running, "quest", "", Spot.At(Spot.Top, 0, -85, 1040, 90), 56, DuskArt.Mist);
        var bar = SceneWidgets.Panel(running, "bar", Spot.At(Spot.Top, 0, -195, 860, 50), DuskArt.Ink);
        bar.RaycastTarget = false;
        // The fill is 840 by 34 in a bar of 860 by 50, which leaves a rim of 10 at the sides and 8
        // above and below.
        manager.progress = SceneWidgets.Panel(bar.Transform, "fill", Spot.At(Spot.Middle, 0, 0, 840, 34), DuskArt.Amber);
        manager.progress.FillDirection = FillDirection.LeftToRight;
        manager.progress.RaycastTarget = false;
        manager.questNum = SceneWidgets.Label(running, "count", "", Spot.At(Spot.Top, 0, -250, 400, 55), 44, DuskArt.Gold);
        SceneWidgets.Label(running, "time caption", NewQuestInEntry, Spot.At(Spot.Top, 0, -310, 800, 50), 38, DuskArt.Mist);
        manager.timeTxt = SceneWidgets.Label(running, "time left", "", Spot.At(Spot.Top, 0, -360, 400, 60), 54, DuskArt.Gold);
        var note = SceneWidgets.Place(running, "completed note", Spot.At(Spot.Top, 0, -430, 1040, 55)).Transform;
        SceneWidgets.Label(note, "complete", $"{Duskhollow.Text[QuestCompleteEntry]} {Duskhollow.Text[ComeBackEntry]}", Spot.At(Spot.Middle, 0, 0, 1040, 60), 40, DuskArt.Amber);
        manager.completedNote = note.GameObject;
        note.GameObject.SetActive(false);
    }

    /// <summary>
    /// This group takes almost the same place as the running quest, so it starts hidden and the two
    /// should not show together.
    /// </summary>
    private static void TimeOver(Transform card, DailyQuestManager manager)
    {
        var over = SceneWidgets.Place(card, "time over", Spot.At(Spot.Middle, 0, -20, 1100, 520)).Transform;
        manager.restart = over.GameObject;
        SceneWidgets.Label(over, "title", TimeOverEntry, Spot.At(Spot.Top, 0, -20, 1000, 100), 72, DuskArt.Amber);
        SceneWidgets.Label(over, "text", TimeOverTextEntry, Spot.At(Spot.Top, 0, -130, 1040, 70), 44, DuskArt.Mist);
        SceneWidgets.Label(over, "no time left", DailyQuestManager.TimeOverText, Spot.At(Spot.Top, 0, -215, 400, 70), 60, DuskArt.Gold);
        // The buttons' offsets are 500 apart and each is 420 wide, which leaves 80 between them.
        // Only this one is kept in the manager.
        manager.restartButton = SceneWidgets.Button(over, "restart", RestartEntry, Spot.At(Spot.Bottom, -250, 110, 420, 110), DuskArt.Gold, DuskArt.Ink, manager.RestartDailyQuest);
        var pay = SceneWidgets.Button(over, "continue", ContinueEntry, Spot.At(Spot.Bottom, 250, 110, 420, 110), DuskArt.Amber, DuskArt.Ink, manager.Gem);
        PriceTag(pay.Transform);
        over.GameObject.SetActive(false);
    }

    /// <summary>The continue's price on its corner: a gem and how many.</summary>
    private static void PriceTag(Transform button)
    {
        // Offset 30 and 26 from the button's top right corner. It takes no raycasts, so it does
        // not catch a press meant for the button.
        var tag = SceneWidgets.Panel(button, "price", Spot.At(new Vector2(1, 1), 30, 26, 130, 50), DuskArt.Ink);
        tag.RaycastTarget = false;
        SceneWidgets.Picture(tag.Transform, "gem", Spot.At(new Vector2(0, 0.5f), 10, 0, 34, 34), MenuArt.Gem);
        // The number comes from the manager's constant, so the tag follows a change of price
        // there.
        SceneWidgets.Label(tag.Transform, "amount", StoredText.FromInt(DailyQuestManager.ContinuePrice), Spot.At(new Vector2(1, 0.5f), -12, 0, 80, 40), 34, DuskArt.Gold, HorizontalAlignment.Right);
    }
}
