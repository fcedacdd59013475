using System.Collections;
using Engine;
using Engine.UI;
using Game.Scenes;
using Game.Services;

namespace Game;

/// <summary>
/// The platform's notice of a newly unlocked achievement: a banner at the top of the screen, over
/// every scene, for a few seconds of real time. Several unlocked together show one after another.
/// Pointers pass through it, so it never covers a button.
/// </summary>
[Tracked]
public sealed class AchievementNotice : Behaviour
{
    /// <summary>Above every scene's canvases, below the save failure notice and the advertisements.</summary>
    public const int SortOrder = 29000;
    public const float ShowSeconds = 3.5f;
    // Text entries: the heading "Achievements" and the word for an earned one.
    private const int HeadingEntry = 112, EarnedEntry = 152;

    private readonly Queue<string> waiting = new();
    private Canvas? canvas;
    private Label? title;
    private AchievementClient? client;

    /// <summary>The achievement on screen, by its title, or null while none is shown.</summary>
    public string? Shown => canvas is { Enabled: true } ? title?.Text : null;

    /// <summary>Builds the notice for this run once and has it follow <paramref name="achievements"/>' unlocks.</summary>
    public static void Ensure(World world, AchievementClient achievements)
    {
        var notice = world.Get<AchievementNotice>() ?? Build(world);
        notice.Follow(achievements);
    }

    private static AchievementNotice Build(World world)
    {
        HudArt.AddTo(world.Host.Sprites);
        var root = SceneWidgets.Canvas(world, "achievement notice", SortOrder);
        world.DontDestroyOnLoad(root.GameObject);
        var banner = SceneWidgets.Panel(root.Transform, "banner", Spot.At(Spot.Top, 0, -20, 820, 136), new Color(0.16f, 0.11f, 0.28f, 0.95f));
        banner.RaycastTarget = false;
        SceneWidgets.Picture(banner.Transform, "star", Spot.At(new System.Numerics.Vector2(0, 0.5f), 24, 0, 96, 96), HudArt.Star);
        SceneWidgets.Label(banner.Transform, "heading", HeadingEntry, Spot.At(Spot.Top, 50, -10, 640, 50), 36, DuskArt.Gold);
        var title = SceneWidgets.Label(banner.Transform, "title", "", Spot.At(Spot.Bottom, 50, 12, 640, 66), 46, DuskArt.Mist);
        var notice = root.GameObject.AddComponent(new AchievementNotice { canvas = root, title = title });
        root.Enabled = false;
        return notice;
    }

    private void Follow(AchievementClient achievements)
    {
        if (client == achievements) return;
        if (client is not null) client.Unlocked -= Queue;
        client = achievements;
        client.Unlocked += Queue;
    }

    private void Queue(string id)
    {
        if (IsDestroyed) return;
        waiting.Enqueue(id);
        if (Shown is null) ShowNext();
    }

    private void ShowNext()
    {
        if (canvas is null || title is null) return;
        if (!waiting.TryDequeue(out var id))
        {
            canvas.Enabled = false;
            return;
        }
        title.Text = $"{Achievement.Title(id)}: {Duskhollow.Text[EarnedEntry]}";
        canvas.Enabled = true;
        StartCoroutine(NextLater());
    }

    // Real time, so a paused game or a frozen completion screen still lets the notice go.
    private IEnumerator NextLater()
    {
        yield return new WaitForSecondsRealtime(ShowSeconds);
        ShowNext();
    }

    protected override void OnDestroy()
    {
        if (client is not null) client.Unlocked -= Queue;
    }
}
