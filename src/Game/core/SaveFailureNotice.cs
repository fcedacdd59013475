using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game;

/// <summary>
/// Tells the player when progress can no longer be written to the device (disk full, no permission),
/// and once when the saved progress could not be read at start: a banner at the top of the screen,
/// over every scene, that goes after a while or when clicked. A failed save stays in memory and the
/// next save tries again, so the message says so.
/// </summary>
public sealed class SaveFailureNotice : Behaviour
{
    public const string Message = "Your progress could not be saved on this computer. The game keeps it and tries again at the next save; please check the free disk space.";
    /// <summary>{0} is the folder that holds the unreadable files.</summary>
    public const string UnreadableMessage = "Your saved progress could not be read, so a new game starts. The unreadable files are kept in {0}";
    /// <summary>Above every scene's canvases, below the advertisements, which cover the whole screen.</summary>
    public const int SortOrder = 30000;
    public const float ShowSeconds = 8f;

    private Canvas? canvas;
    private Label? message;
    private Sequence? hiding;

    /// <summary>Whether the banner is on screen.</summary>
    public bool IsShowing => canvas is not null && canvas.Enabled;

    /// <summary>Builds the notice for this run, once; it survives scene loads and restarts.</summary>
    public static void Ensure(World world)
    {
        var run = GameRun.Of(world.Host);
        if (EngineObject.Exists(run.SaveFailureNotice)) return;
        var root = SceneWidgets.Canvas(world, "save failure notice", SortOrder);
        world.DontDestroyOnLoad(root.GameObject);
        var banner = SceneWidgets.Panel(root.Transform, "banner", Spot.At(Spot.Top, 0, -24, 1280, 150), new Color(0.42f, 0.1f, 0.2f, 0.95f));
        var message = SceneWidgets.Label(banner.Transform, "message", Message, Spot.At(Spot.Middle, 0, 0, 1200, 130), 36, DuskArt.Mist);
        var notice = root.GameObject.AddComponent(new SaveFailureNotice { canvas = root, message = message });
        banner.GameObject.AddComponent<Button>().OnClick.AddListener(notice.Hide);
        run.SaveFailureNotice = notice;
        run.Progress.WriteFailed += notice.ShowWriteFailure;
        root.Enabled = false;
    }

    protected override void Update()
    {
        if (DataSaver.instance?.TakeUnreadableNotice() is { } folder) Show(string.Format(CultureInfo.InvariantCulture, UnreadableMessage, folder));
    }

    private void Show(string text)
    {
        if (IsDestroyed || canvas is null) return;
        if (message is not null) message.Text = text;
        canvas.Enabled = true;
        StopCoroutine(hiding);
        hiding = StartCoroutine(HideLater());
    }

    private void Hide()
    {
        StopCoroutine(hiding);
        if (canvas is not null) canvas.Enabled = false;
    }

    // Real time, so a paused game still lets the banner go.
    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(ShowSeconds);
        Hide();
    }

    private void ShowWriteFailure() => Show(Message);

    protected override void OnDestroy() => GameRun.Of(Host).Progress.WriteFailed -= ShowWriteFailure;
}
