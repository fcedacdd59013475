using Engine;
using Engine.Input;
using Engine.UI;
using Game.Scenes;
using Game.Services;
using Game.Tests.Startup;

namespace Game.Tests.Settings;

/// <summary>
/// The game started on a data directory of its own and then showing the settings screen over the dusk
/// sky, as the main menu shows it; Back counts how often the screen was left.
/// </summary>
internal sealed class SettingsScene
{
    public const int Scene = 90;

    public SettingsScene(string dataDirectory, GameServicesOptions? games = null, IKeyRebinding? keys = null, IWindowSettings? window = null)
    {
        Game = new StartupScene(games, dataDirectory: dataDirectory).StartAndWait();
        GameRun.Of(Host).KeyBindings = keys;
        GameRun.Of(Host).Window = window;
        Host.Scenes.Register(Scene, "settings test", world =>
        {
            DuskArt.Backdrop(world);
            var canvas = SceneWidgets.Canvas(world, "menu canvas").Transform;
            Screen = SettingsPanel.Build(canvas, back: () => { Left++; Screen!.SetActive(false); });
        });
        Host.Scenes.LoadScene(Scene);
        Game.Step();
        Open();
    }

    public StartupScene Game { get; }
    public EngineHost Host => Game.Host;
    public GameObject? Screen { get; private set; }
    public int Left { get; private set; }
    public Setting Setting => Screen!.GetComponent<Setting>()!;

    public void Open()
    {
        Screen!.SetActive(true);
        Game.Step();
    }

    public T Find<T>(string path) where T : Component
        => Host.World.FindObjectsOfType<T>(includeInactive: true).First(c => PathOf(c.Transform).EndsWith(path, StringComparison.Ordinal));

    public Button Switch(string row) => Find<Button>($"{row}/switch");

    public void Tap(Selectable widget)
    {
        var centre = widget.RectTransform.ScreenRect.Center;
        Host.Ui.SetPointer(0, centre, true);
        Host.Ui.SetPointer(0, centre, false);
        Game.Step();
    }

    /// <summary>Presses and lets go of a key's input action, a frame each.</summary>
    public void Press(string action)
    {
        Host.Input.SetButton(action, true);
        Game.Step();
        Host.Input.SetButton(action, false);
        Game.Step();
    }

    public bool IsOn(Button toggle) => ((Image)toggle.TargetGraphic!).SpriteName == SettingsArt.SwitchOn;

    private static string PathOf(Transform t) => t.Parent is null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;
}
