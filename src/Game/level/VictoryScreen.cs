using Engine;
using Engine.UI;
using Game.Scenes;
using static Game.Scenes.SceneWidgets;

namespace Game;

/// <summary>
/// The completion screen's widgets in the dusk style, hidden until the finish: the level and episode
/// captions, three dim stars that light up as the score counts, the score, best score and coin counters,
/// the gem found, and the bonus, advertisement, restart, menu and next-level buttons.
/// </summary>
public static class VictoryScreen
{
    public const int SortOrder = 30;
    // Text entries of the captions: "Completed", "Restart", "Next Level", "Watch Ad", "Main Menu", "Mission Complete!", "Missions".
    private const int CompletedEntry = 152, RestartEntry = 42, NextEntry = 46, WatchAdEntry = 71, MenuEntry = 26, MissionCompleteEntry = 151, MissionsEntry = 56;
    private static readonly Color StarDim = new(0.3f, 0.25f, 0.4f);
    /// <summary>The lesser captions of a result card (episode, best score): a light violet that reads on its ink.</summary>
    public static readonly Color CaptionInk = new(0.72f, 0.6f, 1f);
    /// <summary>Where the advertisement's message line and the loading caption stand: under the panel.</summary>
    public static readonly Spot MessageSpot = Spot.At(Spot.Bottom, 0, 40, 1000, 60);

    /// <summary>Builds the screen for <paramref name="victory"/> and fills in its widget fields.</summary>
    public static void Build(Victory victory)
    {
        var world = victory.GameObject.World;
        HudArt.AddTo(world.Host.Sprites);
        DuskArt.AddTo(world.Host.Sprites);
        var canvas = Canvas(world, "Completion Screen", SortOrder);
        var root = canvas.Transform;
        var panel = ResultPanel(root);
        (victory.lvl, victory.ep) = Captions(panel);
        // The middle star starts below the episode caption, so its glow keeps off the caption's letters.
        victory.star1 = Star(panel, "star 1", -210, -240, 150);
        victory.star2 = Star(panel, "star 2", 0, -228, 178);
        victory.star3 = Star(panel, "star 3", 210, -240, 150);
        victory.lvlpro = Label(panel, "score", "", Spot.At(Spot.Middle, 0, -20, 800, 60), 46, DuskArt.Mist);
        victory.lvlHighScore = Label(panel, "best score", "", Spot.At(Spot.Middle, 0, -85, 800, 50), 36, CaptionInk);
        (victory.coinDis, victory.showGem) = ResultCoinRow.Build(panel, -160, 60);
        var next = Buttons(victory, panel);
        // The training ground pays nothing and leads nowhere further: only its restart and menu stay.
        if (victory.training)
        {
            foreach (string name in (string[])["coin row", "bonus button", "ad button", "next"]) panel.Find(name)?.GameObject.SetActive(false);
            next = panel.Find("menu")!.GameObject.GetComponent<Button>()!;
        }
        victory.mission = MissionNotice(victory, root);
        victory.load = Label(root, "loading", "", MessageSpot, 40, DuskArt.Mist);
        victory.load.GameObject.SetActive(false);
        victory.adMessage = AdMessageLine.Build(root, MessageSpot);
        victory.gameOver = canvas.GameObject;
        // Back leaves the results for the main menu.
        canvas.GameObject.AddComponent<BackHandler>().OnBack.AddListener(victory.Menu);
        HiddenWithFocus(canvas.GameObject, next);
    }

    /// <summary>A result screen's dimmed backdrop and its card headed "Completed"; answers the card.</summary>
    internal static Transform ResultPanel(Transform root)
    {
        Shade(root, "shade", new Color(0.03f, 0.02f, 0.07f, 0.6f));
        var panel = Panel(root, "panel", Spot.At(Spot.Middle, 0, 0, 1100, 860), DuskArt.Ink).Transform;
        Label(panel, "title", CompletedEntry, Spot.At(Spot.Top, 0, -40, 900, 90), 72, DuskArt.Gold);
        return panel;
    }

    /// <summary>The level and episode captions under a result card's title.</summary>
    internal static (Label Level, Label Episode) Captions(Transform panel) =>
    (
        Label(panel, "level", "", Spot.At(Spot.Top, 0, -130, 900, 50), 40, DuskArt.Mist),
        Label(panel, "episode", "", Spot.At(Spot.Top, 0, -180, 900, 44), 32, CaptionInk)
    );

    /// <summary>The buttons; the next-level one is returned, as the one a keyboard or gamepad starts on.</summary>
    private static Button Buttons(Victory victory, Transform panel)
    {
        // The bonus button's caption is the bonus itself, "+20".
        victory.bounsButton = Button(panel, "bonus button", "+00", Spot.At(Spot.Bottom, -260, 130, 240, 76), DuskArt.Gold, DuskArt.Ink, () => victory.BounsCoin(true));
        victory.bounsCoinDis = victory.bounsButton.GetComponentInChildren<Label>();
        victory.adButton = Button(panel, "ad button", WatchAdEntry, Spot.At(Spot.Bottom, 260, 130, 300, 76), DuskArt.Amber, DuskArt.Ink, victory.ShowAd);
        Button(panel, "restart", RestartEntry, Spot.At(Spot.Bottom, -330, 30, 280, 80), DuskArt.Lavender, DuskArt.Mist, victory.Restart);
        Button(panel, "menu", MenuEntry, Spot.At(Spot.Bottom, 0, 30, 280, 80), DuskArt.Lavender, DuskArt.Mist, victory.Menu);
        return Button(panel, "next", NextEntry, Spot.At(Spot.Bottom, 330, 30, 280, 80), DuskArt.Gold, DuskArt.Ink, victory.Continue);
    }

    /// <summary>The notice over the panel that every mission is complete, with the way to the missions panel; hidden until then.</summary>
    private static GameObject MissionNotice(Victory victory, Transform root)
    {
        var notice = Panel(root, "mission notice", Spot.At(Spot.Top, 0, -8, 1100, 96), DuskArt.Lavender).Transform;
        Label(notice, "caption", MissionCompleteEntry, Spot.At(new System.Numerics.Vector2(0, 0.5f), 30, 0, 640, 70), 44, DuskArt.Gold, HorizontalAlignment.Left);
        Button(notice, "missions", MissionsEntry, Spot.At(new System.Numerics.Vector2(1, 0.5f), -14, 0, 320, 76), DuskArt.Gold, DuskArt.Ink, victory.MissionMenu);
        notice.GameObject.SetActive(false);
        return notice.GameObject;
    }

    /// <summary>A dim star of a result panel, lit by tinting it.</summary>
    internal static GameObject Star(Transform panel, string name, float x, float y, float size)
    {
        var star = Picture(panel, name, Spot.At(Spot.Top, x, y, size, size), HudArt.Star);
        star.Color = StarDim;
        return star.GameObject;
    }
}
