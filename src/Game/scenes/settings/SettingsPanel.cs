/*
 * Assembles the settings screen in one Build call and wires each control to what it changes.
 * Clicks on the sound, notification, low-life, joystick, language and sign-in controls go to one
 * Setting object, which is given the widgets as they are made. The fullscreen, edge-smoothing and
 * touch-controls rows bypass it: their local functions read and write the window or the stored
 * mode directly and redraw through WhenShown. The language list, keys panel and restart question
 * are separate hidden objects on the same canvas, opened over a settings screen that stays active.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// Builds the settings screen on a canvas: a card with the switches and choices in two columns (sound,
/// reminders, low-life effect and joysticks; language, fullscreen, touch controls and the game services),
/// and at the bottom the ways to the keys, the control layout and back. The back action leaves as Back
/// does; the language list and the restart question are cards above it.
/// </summary>
public static class SettingsPanel
{
    // Text entries of the captions.
    private const int TitleEntry = 5, SoundEntry = 62, LanguageEntry = 63, NotificationsEntry = 64, LowLifeEntry = 65,
        ControlsEntry = 66, BackEntry = 52, GameServicesEntry = 108, RestartEntry = 80, OkEntry = 86, CancelEntry = 77,
        HideJoysticksEntry = 239, FullscreenEntry = 240, TouchControlsEntry = 241, ControlLayoutEntry = 245,
        SmoothEdgesEntry = 275, OffEntry = 276, NextStartEntry = 277;
    /// <summary>The touch-controls choices' captions, in <see cref="TouchControlsMode"/> order.</summary>
    public static readonly int[] TouchControlsEntries = [AutoEntry, 243, 244];
    /// <summary>
    /// Shared by the first touch-controls mode and the "auto" edge smoothing, so a change to this
    /// text shows in both rows.
    /// </summary>
    private const int AutoEntry = 242;

    private static readonly Vector2 CardSize = new(1560, 960);
    /// <summary>
    /// Across the 1560-wide card, columns centred at ±385 and 730 wide leave 40 between them and 30
    /// at each side. A pitch of 122 with rows 108 high leaves 14 between rows.
    /// </summary>
    private const float ColumnX = 385, FirstRowY = -180, RowPitch = 122, RowWidth = 730, RowHeight = 108;
    private const int RowTextSize = 44;
    private static readonly Vector2 Left = new(0, 0.5f), Right = new(1, 0.5f);

    /// <summary>
    /// The settings screen, hidden; each time it is shown it reads the preferences and the focus starts
    /// on its first switch. <paramref name="back"/> is where Back leads (without one the screen hides).
    /// </summary>
    public static GameObject Build(Transform canvas, Action? back = null)
    {
        var world = canvas.GameObject.World;
        SettingsArt.AddTo(world.Host.Sprites);
        DuskArt.AddTo(world.Host.Sprites);
        var screen = SceneWidgets.Shade(canvas, "settings", DuskArt.PanelShade).GameObject;
        // Created before any widget because its methods are passed as click handlers below; it
        // joins the screen only once its fields are filled.
        var setting = new Setting { back = back };
        var card = SceneWidgets.Panel(screen.Transform, "card", Spot.At(Spot.Middle, 0, 0, CardSize.X, CardSize.Y), SettingsArt.Card).Transform;
        SceneWidgets.Label(card, "title", TitleEntry, Spot.At(Spot.Top, 0, -30, 900, 110), 80, DuskArt.Gold);

        // The button itself is kept as well as its face, because the starting focus is set on it
        // at the end.
        var sound = Switch(card, "sound", SoundEntry, -1, 0, setting.Sound);
        setting.sound = Face(sound);
        setting.notification = Face(Switch(card, "notifications", NotificationsEntry, -1, 1, setting.Notification));
        setting.lowlifeEffect = Face(Switch(card, "low life effect", LowLifeEntry, -1, 2, setting.LowLifeEffect));
        setting.joystick = Face(Switch(card, "hide joysticks", HideJoysticksEntry, -1, 3, setting.Joystick));

        setting.lang = LanguageChoice(canvas, card, setting);
        // Without a window both rows are left out. Row numbers are fixed, so the others do not
        // move up: the right column then has a gap between language and touch controls.
        if (GameRun.Current.Window is { } window)
        {
            FullscreenSwitch(card, window);
            SmoothEdgesChoice(card, window);
        }
        TouchControlsChoice(card);
        SignIn(card, setting);

        var ways = new List<(string Name, int Entry, Action OnClick)>();
        if (GameRun.Current.KeyBindings is { } keys)
        {
            // Opening this panel does not hide the settings screen, so when KeysPanel.Leave
            // deactivates it the settings are there again.
            var keysScreen = KeysPanel.Build(canvas, keys);
            ways.Add(("controls", ControlsEntry, () => keysScreen.SetActive(true)));
        }
        ways.Add(("control layout", ControlLayoutEntry, ControlLayoutScene.Open));
        // Back has to stay last, since BottomRow gives the gold colour by position.
        BottomRow(card, [.. ways, ("back", BackEntry, setting.Back)]);

        setting.warn = RestartQuestion(canvas, setting);
        screen.AddComponent<BackHandler>().OnBack.AddListener(setting.Back);
        screen.AddComponent(setting);
        SceneWidgets.HiddenWithFocus(screen, sound);
        return screen;
    }

    /// <summary>The buttons along the card's bottom, centred; the last one (Back) in gold.</summary>
    private static void BottomRow(Transform card, (string Name, int Entry, Action OnClick)[] buttons)
    {
        const float pitch = 500;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, entry, onClick) = buttons[i];
            bool last = i == buttons.Length - 1;
            // Offsets are symmetric around the middle: three buttons stand at −500, 0 and 500, two
            // at −250 and 250. The 2f keeps the half step that integer division would drop. Four
            // buttons would span 1940, wider than the card.
            SceneWidgets.Button(card, name, entry, Spot.At(Spot.Bottom, (i - (buttons.Length - 1) / 2f) * pitch, 40, 440, 110),
                last ? DuskArt.Gold : DuskArt.Lavender, last ? DuskArt.Ink : DuskArt.Mist, onClick);
        }
    }

    /// <summary>A row of a column (−1 left, 1 right): its name on the left, its control on the right.</summary>
    private static Transform Row(Transform card, string name, int entry, int column, int row)
    {
        // Callers pick the cell and nothing checks for a clash, so a new row needs an unused
        // column and row pair. Row 4 of the left column lands at x −385, y −180 − 4 × 122 = −668.
        var spot = Spot.At(Spot.Top, column * ColumnX, FirstRowY - row * RowPitch, RowWidth, RowHeight);
        var at = SceneWidgets.Panel(card, name, spot, SettingsArt.Row);
        // The backdrop takes no pointer hits of its own, leaving them to the control in the row.
        at.RaycastTarget = false;
        SceneWidgets.Label(at.Transform, "name", entry, Spot.At(Left, 30, 0, 340, 90), RowTextSize, DuskArt.Mist, HorizontalAlignment.Left);
        return at.Transform;
    }

    /// <summary>
    /// The switch is drawn off whatever the real state is; whoever holds its face must set the
    /// right sprite. Its 170 by 85 size keeps the two-to-one shape of the SettingsArt track.
    /// </summary>
    private static Button Switch(Transform card, string name, int entry, int column, int row, Action flip)
    {
        var at = Row(card, name, entry, column, row);
        var face = SceneWidgets.Place(at, "switch", Spot.At(Right, -30, 0, 170, 85));
        var image = face.AddComponent(new Image { SpriteName = SettingsArt.SwitchOff });
        var button = face.AddComponent(new Button { TargetGraphic = image });
        button.OnClick.AddListener(flip);
        return button;
    }

    /// <summary>
    /// Works for buttons made by Switch, whose target graphic is an Image; another kind of graphic
    /// would make the cast throw.
    /// </summary>
    private static Image Face(Button toggle) => (Image)toggle.TargetGraphic!;

    /// <summary>
    /// The caption starts empty, so each caller has to fill it, by a LanguageName or by its own
    /// Show.
    /// </summary>
    private static Button ChoiceButton(Transform row, string name, Action onClick)
        => SceneWidgets.Button(row, name, "", Spot.At(Right, -20, 0, 330, 90), DuskArt.Lavender, DuskArt.Mist, onClick);

    private static LanguageList LanguageChoice(Transform canvas, Transform card, Setting setting)
    {
        var row = Row(card, "language", LanguageEntry, 1, 0);
        // Made before the button and the cards because both call into it when pressed.
        var list = row.GameObject.AddComponent(new LanguageList());
        var button = ChoiceButton(row, "choice", list.Open);
        list.button = button;
        list.caption = NameOn(button, Setting.DeviceLanguagePosition);
        list.list = LanguageCards(canvas, list);
        list.OnValueChanged.AddListener(_ => setting.Language());
        return list;
    }

    /// <summary>Every language in two columns, each by its own name in its own script.</summary>
    private static GameObject LanguageCards(Transform canvas, LanguageList list)
    {
        var shade = SceneWidgets.Shade(canvas, "language list", DuskArt.PanelShade).GameObject;
        shade.AddComponent<BackHandler>().OnBack.AddListener(list.Close);
        var card = SceneWidgets.Panel(shade.Transform, "card", Spot.At(Spot.Middle, 0, 0, 1300, 1000), SettingsArt.Card).Transform;
        SceneWidgets.Label(card, "title", LanguageEntry, Spot.At(Spot.Top, 0, -25, 900, 100), 70, DuskArt.Gold);
        // Rounded up so that an odd count puts the extra language on the left: five give three
        // rows, 0 to 2 on the left and 3 to 4 on the right. Each further row lowers y by 118 in a
        // card 1000 high.
        int rows = (Setting.LanguageCount + 1) / 2;
        for (int i = 0; i < Setting.LanguageCount; i++)
        {
            // A copy for each pass: the handlers would otherwise share i and all choose
            // LanguageCount, its value after the loop.
            int position = i;
            float x = i < rows ? -310 : 310, y = -140 - (i % rows) * 118;
            var item = SceneWidgets.Button(card, $"language {i}", "", Spot.At(Spot.Top, x, y, 580, 100), DuskArt.Lavender, DuskArt.Mist,
                () => list.Choose(position));
            NameOn(item, i);
            list.items.Add(item);
        }
        SceneWidgets.HiddenWithFocus(shade, list.items[0]);
        return shade;
    }

    /// <summary>
    /// Needs a button whose label carries a TextUIUpdater, and throws without one. The Tamil font
    /// size is taken over from that updater, so the name keeps the size set for this button.
    /// </summary>
    private static LanguageName NameOn(Button button, int position)
    {
        var label = button.GetComponentInChildren<Label>()!;
        int tamilSize = label.GetComponent<TextUIUpdater>()!.tamil_fontSize;
        return label.GameObject.AddComponent(new LanguageName { position = position, tamilSize = tamilSize });
    }

    private static void FullscreenSwitch(Transform card, IWindowSettings window)
    {
        // Declared ahead of the call because the click handler refers to the very button that the
        // call returns.
        Button? toggle = null;
        toggle = Switch(card, "fullscreen", FullscreenEntry, 1, 1, () =>
        {
            window.Fullscreen = !window.Fullscreen;
            // Reads the property again after setting it, so the face follows what the window
            // reports.
            Setting.OnButton(Face(toggle!), window.Fullscreen);
        });
        // F11 may have switched it since the screen was last shown.
        toggle.GameObject.AddComponent(new WhenShown(() => Setting.OnButton(Face(toggle), window.Fullscreen)));
    }

    /// <summary>The edge smoothing: the window takes a new choice when it next opens, which the caption says.</summary>
    private static void SmoothEdgesChoice(Transform card, IWindowSettings window)
    {
        var row = Row(card, "smooth edges", SmoothEdgesEntry, -1, 4);
        // Taken once, when the row is built. While the current choice differs, the caption wraps
        // its name in the next-start text; cycling round to this value shows the plain name again.
        string opened = window.Antialiasing;
        Label? caption = null;
        void Show()
        {
            string now = window.Antialiasing;
            // Only "auto" and "off" have translated names; other values appear as the window
            // spells them.
            string name = now switch { "auto" => Duskhollow.Text[AutoEntry], "off" => Duskhollow.Text[OffEntry], _ => now };
            caption!.Text = now == opened ? name : Duskhollow.Text[NextStartEntry].Replace("{0}", name, StringComparison.Ordinal);
        }
        var button = ChoiceButton(row, "choice", () =>
        {
            var choices = window.AntialiasingChoices;
            int at = choices.ToList().IndexOf(window.Antialiasing);
            // Steps to the next choice and wraps from the last to the first. A current value
            // missing from the list gives index −1 and so also leads to the first; an empty list
            // would throw.
            window.Antialiasing = choices[(at + 1) % choices.Count];
            Show();
        });
        // Has to be set before WhenShown is attached, because Show writes to it without a null
        // check.
        caption = button.GetComponentInChildren<Label>();
        button.GameObject.AddComponent(new WhenShown(Show));
    }

    private static void TouchControlsChoice(Transform card)
    {
        var row = Row(card, "touch controls", TouchControlsEntry, 1, 2);
        Label? caption = null;
        void Show() => caption!.Text = Duskhollow.Text[TouchControlsEntries[(int)TouchControls.Stored]];
        var button = ChoiceButton(row, "choice", () =>
        {
            // The mode's number doubles as the index into TouchControlsEntries, so a new mode
            // needs its caption there in the same order. With three entries, mode 2 goes to (2 +
            // 1) % 3 = 0.
            TouchControls.Store((TouchControlsMode)(((int)TouchControls.Stored + 1) % TouchControlsEntries.Length));
            Show();
        });
        caption = button.GetComponentInChildren<Label>();
        button.GameObject.AddComponent(new WhenShown(Show));
    }

    private static void SignIn(Transform card, Setting setting)
    {
        var row = Row(card, "game services", GameServicesEntry, 1, 3);
        var button = SceneWidgets.Button(row, "sign in", Setting.SignInEntry, Spot.At(Right, -20, 0, 330, 90), Setting.SignedOutColor, DuskArt.Mist,
            setting.ConnectPlayGames);
        // Setting receives both the button and its caption, as the text and colour given here are
        // only the signed-out ones.
        setting.googlePlay = button;
        setting.googlePlayCaption = button.GetComponentInChildren<Label>();
    }

    /// <summary>The question that the game restarts for the new language: OK restarts, Cancel stays on the screen.</summary>
    private static GameObject RestartQuestion(Transform canvas, Setting setting)
    {
        var shade = SceneWidgets.Shade(canvas, "restart question", DuskArt.PanelShade).GameObject;
        // Shared by Cancel and the back action, so both only close the question. OK does not use
        // it: what follows is left to WarnAccpected.
        var hide = () => shade.SetActive(false);
        shade.AddComponent<BackHandler>().OnBack.AddListener(hide);
        var card = SceneWidgets.Panel(shade.Transform, "card", Spot.At(Spot.Middle, 0, 0, 1000, 460), SettingsArt.Card).Transform;
        SceneWidgets.Label(card, "question", RestartEntry, Spot.At(Spot.Top, 0, -50, 900, 200), 56, DuskArt.Gold);
        var ok = SceneWidgets.Button(card, "ok", OkEntry, Spot.At(Spot.Bottom, -210, 50, 360, 110), DuskArt.Amber, DuskArt.Ink, setting.WarnAccpected);
        SceneWidgets.Button(card, "cancel", CancelEntry, Spot.At(Spot.Bottom, 210, 50, 360, 110), DuskArt.Lavender, DuskArt.Mist, hide);
        SceneWidgets.HiddenWithFocus(shade, ok);
        return shade;
    }
}
