using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game;

/// <summary>
/// The line under a screen's advertisement buttons that says why an advertisement paid nothing (closed
/// early, failed, still loading, offline). A message stays <see cref="MessageSeconds"/> of real time,
/// so it reads the same on a frozen screen; a new one replaces it and starts its time again. Why there
/// is no advertisement at all stays said until one has loaded.
/// </summary>
public sealed class AdMessageLine : Behaviour
{
    public const float MessageSeconds = 3f;

    public Label? label;
    private float shownFor = -1;
    private bool untilLoaded;

    /// <summary>
    /// A message line at <paramref name="spot"/> under <paramref name="parent"/>, on a backing of its own so
    /// it reads over whatever lies behind (taps pass through it), hidden until it has something to say.
    /// </summary>
    public static AdMessageLine Build(Transform parent, Spot spot)
    {
        var backing = SceneWidgets.Panel(parent, "ad message", spot, DuskArt.Ink);
        backing.RaycastTarget = false;
        var label = SceneWidgets.Label(backing.Transform, "text", "", Spot.At(Spot.Middle, 0, 0, spot.Size.X - 40, spot.Size.Y), 40, DuskArt.Amber);
        var line = backing.GameObject.AddComponent(new AdMessageLine { label = label });
        backing.GameObject.SetActive(false);
        return line;
    }

    public bool Showing => GameObject.ActiveSelf;

    public string Text => label?.Text ?? "";

    /// <summary>Shows <paramref name="message"/>; nothing to say (null) leaves the line as it is.</summary>
    public void Show(string? message)
    {
        if (message is null || label is null) return;
        label.Text = message;
        GameObject.SetActive(true);
        shownFor = 0;
        untilLoaded = false;
    }

    /// <summary>Says why there is no advertisement, until <see cref="Loaded"/>.</summary>
    public void ShowUntilLoaded(string message)
    {
        Show(message);
        untilLoaded = true;
    }

    /// <summary>An advertisement is ready again: a message that there was none goes; one about a showing stays its time.</summary>
    public void Loaded()
    {
        if (untilLoaded) Hide();
    }

    protected override void Update()
    {
        if (shownFor < 0 || untilLoaded) return;
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= MessageSeconds) Hide();
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        shownFor = -1;
        untilLoaded = false;
    }

    /// <summary>Says how a showing ended, when it paid nothing.</summary>
    public void Ended(RewardAd.ShowResult result) => Show(AdMessages.For(result));
}
