using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// What scene 2 shows until the main menu is in the game: every story level scene as a tile with its
/// number, episode and stars. Level 1 is always open and a later one once the level before it is done;
/// an open tile loads its level, a locked one shows a padlock and takes no taps or focus.
/// </summary>
public static class LevelListScene
{
    public const string LockSprite = "level-list-lock";

    // Text entries: the panel's title ("Level") and "back".
    private const int TitleEntry = LevelText.LevelWord, BackEntry = 52;
    private const int Columns = 7;
    private static readonly Vector2 Pitch = new(230, 180);

    /// <summary>One tile of the list: what the player sees of a story level.</summary>
    public sealed record Entry(int Level, int Scene, string EpisodeName, int Stars, bool Open);

    /// <summary>Every shipped story level whose scene is registered, in level order, with its progress.</summary>
    public static IReadOnlyList<Entry> Entries(SceneManager scenes)
        => LevelLoader.ShippedFiles()
            .Select(path => (path, level: LevelLoader.LevelNumber(Path.GetFileName(path))))
            .Where(f => f.level is int n && scenes.Exists(LevelScenes.SceneOf(n)))
            .OrderBy(f => f.level)
            .Select(f => EntryFor(f.path, f.level!.Value))
            .ToList();

    public static void Build(World world)
    {
        DuskArt.Backdrop(world);
        AddLock(world.Host.Sprites);
        var canvas = SceneWidgets.Canvas(world, "level list canvas").Transform;
        var panel = SceneWidgets.Panel(canvas, "panel", Spot.At(Spot.Middle, 0, 0, 1700, 980), DuskArt.PanelShade).Transform;
        panel.GameObject.AddComponent<BackHandler>().OnBack.AddListener(Back);
        SceneWidgets.Label(panel, "title", TitleEntry, Spot.At(Spot.Top, 0, -30, 900, 110), 80, DuskArt.Gold);
        var entries = Entries(world.Host.Scenes);
        var tiles = entries.Select((entry, i) => Tile(panel, entry, i, entries.Count)).ToList();
        var back = SceneWidgets.Button(panel, "back", BackEntry, Spot.At(Spot.Bottom, 0, 30, 340, 100), DuskArt.Lavender, DuskArt.Mist, Back);
        // The newest open level is the one a player most likely wants next.
        world.Host.Ui.SetFocus(tiles.LastOrDefault(t => t.Interactable) ?? back);
    }

    private static Entry EntryFor(string path, int level)
    {
        bool open = level == 1 || Duskhollow.Level >= level - 1;
        string episode = LevelText.Entry(LevelText.EpisodeNameEntry(EpisodeOf(path)));
        return new Entry(level, LevelScenes.SceneOf(level), episode, Save.GetInt(LevelData.Star, level), open);
    }

    /// <summary>The episode in the level file's header; 0 (an unknown episode) when the file cannot be read, whose own scene reports why.</summary>
    private static int EpisodeOf(string path)
    {
        try
        {
            return LevelParser.Parse(Path.GetFileName(path), File.ReadAllText(path)).Header.Episode;
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private static Button Tile(Transform panel, Entry entry, int index, int count)
    {
        // Each row is centred, a short last one too.
        int rowStart = index - index % Columns, inRow = Math.Min(Columns, count - rowStart);
        float x = (index - rowStart - (inRow - 1) / 2f) * Pitch.X;
        float y = -170 - index / Columns * Pitch.Y;
        var tile = SceneWidgets.Place(panel, $"level {entry.Level}", Spot.At(Spot.Top, x, y, 210, 170)).Transform;
        string caption = entry.Level.ToString(CultureInfo.InvariantCulture);
        var button = SceneWidgets.Button(tile, "open", caption, Spot.At(Spot.Top, 0, 0, 200, 84), entry.Open ? DuskArt.Gold : DuskArt.Lavender, DuskArt.Ink,
            () => Runtime.Host.Scenes.LoadScene(entry.Scene));
        button.Interactable = entry.Open;
        if (!entry.Open) SceneWidgets.Picture(button.Transform, "lock", Spot.At(Spot.Middle, 62, 0, 44, 44), LockSprite);
        SceneWidgets.Label(tile, "episode", entry.EpisodeName, Spot.At(Spot.Top, 0, -88, 210, 34), 26, DuskArt.Mist);
        for (int i = 0; i < 3; i++)
            SceneWidgets.Picture(tile, $"star {i + 1}", Spot.At(Spot.Top, (i - 1) * 46f, -124, 40, 40), i < entry.Stars ? HudArt.Star : HudArt.StarSlot);
        return button;
    }

    private static void AddLock(SpriteLibrary sprites)
    {
        HudArt.AddTo(sprites);
        if (sprites.Contains(LockSprite)) return;
        sprites.Add(new VectorSprite(LockSprite,
            new ArcShape(new Vector2(0, 0.15f), 0.28f, 0.1f) { Fill = DuskArt.Ink },
            new RectShape(new Vector2(0, -0.2f), new Vector2(0.8f, 0.6f), 0.1f) { Fill = DuskArt.Ink },
            new CircleShape(new Vector2(0, -0.2f), 0.08f) { Fill = DuskArt.Mist }));
    }

    private static void Back() => Runtime.Host.Scenes.LoadScene(SceneIndex.Loading);
}
