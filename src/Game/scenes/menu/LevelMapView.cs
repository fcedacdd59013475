/*
 * Builds the level map with all its season pages at once and fills a LevelLoader component with
 * the parts it works on. Build creates that component first, since the arrows, the view switch and
 * the level buttons are bound to its methods. SeasonPage then appends a page, its totals and its
 * tiles to the component's lists, season by season. The rewards button's badge is returned to the
 * caller, which passes it on to the nightmare rewards panel.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The level map's panel: a page per season with its heading, its totals and its levels (number, three
/// stars, the gem), arrows between the seasons, the switch between the normal and the nightmare stars,
/// the nightmare rewards and Back.
/// </summary>
public static class LevelMapView
{
    // Text entries of the captions.
    private const int BackEntry = 52, ChooseLevelEntry = 219, NightmareRewardsEntry = 203;
    /// <summary>The story levels of the game, in six seasons.</summary>
    public const int StoryLevels = 35;
    /// <summary>
    /// Tiles are 195 wide, which leaves 20 between neighbours.
    /// </summary>
    private const float TilePitch = 215;
    private static readonly Vector2 Left = new(0, 0.5f), Right = new(1, 0.5f);

    public static GameObject Build(Transform canvas, MainmenuUIManager ui, out GameObject rewardsBadge)
    {
        var panel = MenuPanels.Screen(canvas, "level map");
        var at = panel.Transform;
        panel.AddComponent<BackHandler>().OnBack.AddListener(() => ui.EnableThis(MainmenuUIManager.PlayPanel));
        var map = panel.AddComponent(new Menu.LevelLoader { locked = MenuArt.Lock, star = HudArt.Star });
        SceneWidgets.Label(at, "title", ChooseLevelEntry, Spot.At(Spot.Top, 0, -30, 1000, 100), 76, DuskArt.Gold);
        SceneWidgets.Button(at, "previous season", "<", Spot.At(Spot.Top, -720, -150, 120, 100), DuskArt.Lavender, DuskArt.Mist, map.PreviousSeason);
        var next = SceneWidgets.Button(at, "next season", ">", Spot.At(Spot.Top, 720, -150, 120, 100), DuskArt.Lavender, DuskArt.Mist, map.NextSeason);
        // Starts at 1 because a season needs two neighbouring entries of seasonUnlockLevel; the
        // array is one longer than the number of seasons.
        for (int season = 1; season < map.seasonUnlockLevel.Length; season++) SeasonPage(at, map, season);
        var view = SceneWidgets.Button(at, "view", Menu.LevelLoader.NormalViewEntry, Spot.At(Spot.Bottom, -470, 40, 400, 100), DuskArt.Lavender, DuskArt.Mist, map.ToggleHardcore);
        map.viewCaption = view.GetComponentInChildren<Label>();
        var rewards = SceneWidgets.Button(at, "rewards", NightmareRewardsEntry, Spot.At(Spot.Bottom, 0, 40, 460, 100), DuskArt.Lavender, DuskArt.Mist,
            () => ui.EnableThis(MainmenuUIManager.HardcorePanel));
        rewardsBadge = Badge(rewards.Transform);
        SceneWidgets.Button(at, "back", BackEntry, Spot.At(Spot.Bottom, 470, 40, 400, 100), DuskArt.Lavender, DuskArt.Mist,
            () => ui.EnableThis(MainmenuUIManager.PlayPanel));
        map.otherFocus = next;
        SceneWidgets.HiddenWithFocus(panel, next);
        return panel;
    }

    /// <summary>
    /// Adds to the map's lists by appending, so seasons must be built in ascending order: season
    /// n's page and totals then sit at index n - 1.
    /// </summary>
    private static void SeasonPage(Transform parent, Menu.LevelLoader map, int season)
    {
        var page = MenuPanels.Screen(parent, $"season {season}");
        var at = page.Transform;
        map.seasonPages.Add(page);
        string heading = string.Format(CultureInfo.InvariantCulture, "{0}{1} - {2}",
            Duskhollow.Text[LevelText.SeasonWord], season, Duskhollow.Text[LevelText.EpisodeNameEntry(season)]);
        SceneWidgets.Label(at, "heading", heading, Spot.At(Spot.Top, 0, -150, 1200, 100), 64, DuskArt.Mist);
        map.seasonData.Add(new Menu.LevelLoader.TotalLevelData
        {
            starTxt = Total(at, "stars", -360, HudArt.Star, Color.White),
            hardcoreStarTxt = Total(at, "nightmare stars", 0, HudArt.Star, map.hardcoreColor),
            gemTxt = Total(at, "gems", 360, MenuArt.Gem, Color.White),
        });
        // Each entry is the last level of its season. With neighbouring entries 5 and 10, the page
        // would hold levels 6 to 10.
        int first = map.seasonUnlockLevel[season - 1] + 1, last = map.seasonUnlockLevel[season];
        bool missing = false;
        for (int id = first; id <= last; id++)
        {
            // Centres the row on the page. For levels 6 to 10, level 6 gets (0 - 2) * 215 = -430
            // and level 8 gets 0. Dividing by 2f keeps the half step that an even count needs.
            map.levels.Add(Tile(at, map, id, (id - first - (last - first) / 2f) * TilePitch));
            // One absent level is enough for the notice below, which appears once per page; the
            // absent level still gets its tile.
            missing |= !LevelSelect.Exists(id);
        }
        if (missing) SceneWidgets.Label(at, "coming soon", LevelSelect.NoMoreLevels, Spot.At(Spot.Top, 0, -640, 1200, 70), 48, DuskArt.Gold);
        // Screen does not deactivate what it creates, so without this line the pages would all
        // show on top of each other.
        page.SetActive(false);
    }

    /// <summary>
    /// Makes a card with a tinted icon and returns just its label, left empty for the loader to
    /// fill.
    /// </summary>
    private static Label Total(Transform parent, string name, float x, string icon, Color tint)
    {
        var chip = SceneWidgets.Panel(parent, name, Spot.At(Spot.Top, x, -260, 300, 76), MenuArt.Card).Transform;
        SceneWidgets.Picture(chip, "icon", Spot.At(Left, 14, 0, 54, 54), icon).Color = tint;
        return SceneWidgets.Label(chip, "total", "", Spot.At(Right, -16, 0, 200, 60), 44, DuskArt.Gold, HorizontalAlignment.Right);
    }

    /// <summary>
    /// The id is a parameter, so each button's handler captures its own level number rather than a
    /// shared loop variable.
    /// </summary>
    private static Menu.LevelLoader.Level Tile(Transform parent, Menu.LevelLoader map, int id, float x)
    {
        var tile = SceneWidgets.Panel(parent, $"level {id}", Spot.At(Spot.Top, x, -380, 195, 230), MenuArt.Card).Transform;
        var button = SceneWidgets.Button(tile, "open", StoredText.FromInt(id), Spot.At(Spot.Top, 0, -16, 170, 110), DuskArt.Gold, DuskArt.Ink, () => map.LoadLevel(id));
        // The stars sit at x = -54, 0 and 54. ToArray runs the query once; left lazy, it would
        // create new pictures each time it was enumerated.
        var stars = Enumerable.Range(1, 3)
            .Select(k => SceneWidgets.Picture(tile, $"star {k}", Spot.At(Spot.Top, (k - 2) * 54f, -132, 50, 50), HudArt.Star)).ToArray();
        var gem = SceneWidgets.Picture(tile, "gem", Spot.At(Spot.Bottom, 0, 6, 32, 32), MenuArt.Gem);
        return new Menu.LevelLoader.Level { button = button, image = button.TargetGraphic as Image, stars = stars, gemImage = gem, text = button.GetComponentInChildren<Label>() };
    }

    /// <summary>A small glowing dot on a button's corner: something waits there.</summary>
    public static GameObject Badge(Transform button)
    {
        // Positive offsets from the top right anchor push the dot outward, past the button's
        // corner.
        var badge = SceneWidgets.Picture(button, "badge", Spot.At(new Vector2(1, 1), 10, 10, 40, 40), MenuArt.Badge);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }
}
