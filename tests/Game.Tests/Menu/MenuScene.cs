using Engine;
using Engine.Input;
using Engine.UI;
using Game.Scenes;
using Game.Services;
using Game.Tests.Startup;

namespace Game.Tests.Menu;

/// <summary>The game started as the app starts it and taken to the main menu with the given progress.</summary>
internal sealed class MenuScene
{
    public MenuScene(StartupScene game) => Game = game;

    public StartupScene Game { get; }
    public Engine.EngineHost Host => Game.Host;
    public MainmenuUIManager Ui => MainmenuUIManager.Instance ?? throw new InvalidOperationException("the main menu is not shown");
    public MainMenuManager Manager => MainMenuManager.Instance ?? throw new InvalidOperationException("the main menu is not shown");

    /// <summary>A started game on the main menu; <paramref name="progress"/> writes the progress first.</summary>
    public static MenuScene Open(Action? progress = null, GameServicesOptions? games = null, string? dataDirectory = null, ServiceOptions? services = null)
    {
        var game = new StartupScene(games, services, dataDirectory).StartAndWait();
        progress?.Invoke();
        var menu = new MenuScene(game);
        menu.Reload();
        return menu;
    }

    /// <summary>Loads the main menu again and lets it start.</summary>
    public void Reload()
    {
        Host.Scenes.LoadScene(SceneIndex.MainMenu);
        Game.Step();
        Game.Step();
    }

    public T Find<T>(string name) where T : Component => Game.Find<T>(name);

    /// <summary>The widget called <paramref name="name"/> inside the object called <paramref name="parent"/>.</summary>
    public T Part<T>(string parent, string name) where T : Component
        => Host.World.FindObjectsOfType<T>(includeInactive: true)
            .First(c => c.GameObject.Name == name && c.Transform.IsChildOf(Object(parent).Transform));

    /// <summary>The object called <paramref name="name"/>, shown or not.</summary>
    public Engine.GameObject Object(string name) => Host.World.Objects.First(o => !o.IsDestroyed && o.Name == name);

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    public string Entry(int n) => Duskhollow.Text[n];

    /// <summary>Presses and lets go of <paramref name="action"/>, a frame each.</summary>
    public void Press(string action)
    {
        Host.Input.SetButton(action, true);
        Game.Step();
        Host.Input.SetButton(action, false);
        Game.Step();
    }

    public void Tap(Selectable widget)
    {
        var centre = widget.RectTransform.ScreenRect.Center;
        Host.Ui.SetPointer(0, centre, true);
        Host.Ui.SetPointer(0, centre, false);
        Game.Step();
    }

    public string? FocusedName => Host.Ui.Focused?.GameObject.Name;

    /// <summary>Moves the focus with <paramref name="action"/> until the widget called <paramref name="name"/> has it.</summary>
    public void FocusOn(string name, string action)
    {
        for (int i = 0; i < 12 && FocusedName != name; i++) Press(action);
        Assert.Equal(name, FocusedName);
    }

    public static void Confirm(MenuScene menu) => menu.Press(ActionNames.Confirm);
}
