using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The controls panel of the settings: every action with its keys and gamepad buttons, the hero's on
/// the left and the menus' on the right. Pressing a cell waits for the new key or button (Escape
/// cancels); a key another action used is swapped, and a note under the menus says what moved.
/// Reset puts every default back; Back and the back action leave.
/// </summary>
public static class KeysPanel
{
    // Text entries: the title ("Controls"), the column heads, the prompts and notes, the buttons.
    private const int TitleEntry = 66, PlayEntry = 1, MenusEntry = 265, KeyboardEntry = 258, GamepadEntry = 259,
        PressKeyEntry = 260, PressButtonEntry = 261, SwappedEntry = 262, TakenEntry = 263, BoundEntry = 266,
        ResetEntry = 264, BackEntry = 52, PowerEntry = 253;

    /// <summary>The name a player reads for each action of the bindings file, by its text entry.</summary>
    private static readonly Dictionary<string, int> ActionEntries = new()
    {
        [GameActions.MoveLeft] = 246, [GameActions.MoveRight] = 247, [GameActions.MoveUp] = 248, [GameActions.MoveDown] = 249, ["jump"] = 21, ["attack"] = 250,
        [GameActions.Pick] = 251, [GameActions.Bag] = 119, ["pause"] = 252, ["focus_up"] = 254, ["focus_down"] = 255,
        ["focus_left"] = 256, ["focus_right"] = 257, ["confirm"] = 78, ["back"] = 52,
    };

    private const float TableTop = -180, RowPitch = 58, RowHeight = 54;
    private const int CellTextSize = 28;
    private static readonly (float NameX, float NameWidth, float KeysX, float KeysWidth, float PadX, float PadWidth) PlayTable = (-790, 330, -450, 300, -140, 260),
        MenuTable = (130, 220, 360, 240, 610, 180);

    /// <summary>What a player calls an action: its text entry, "Power 3" for a power, else its file name.</summary>
    public static string ActionName(string action)
    {
        if (ActionEntries.TryGetValue(action, out int entry)) return Duskhollow.Text[entry];
        int power = GameActions.Powers.ToList().IndexOf(action);
        return power >= 0 ? Duskhollow.Text[PowerEntry].Replace("{0}", StoredText.FromInt(power + 1), StringComparison.Ordinal) : action;
    }

    /// <summary>The note after a rebinding, in the current language.</summary>
    public static string Note(RebindNote note)
    {
        string text = note.TakenFrom is null ? Duskhollow.Text[BoundEntry]
            : note.GivenBack is null ? Duskhollow.Text[TakenEntry] : Duskhollow.Text[SwappedEntry];
        return text.Replace("{0}", ActionName(note.Action), StringComparison.Ordinal).Replace("{1}", note.Key, StringComparison.Ordinal)
            .Replace("{2}", note.TakenFrom is null ? "" : ActionName(note.TakenFrom), StringComparison.Ordinal)
            .Replace("{3}", note.GivenBack ?? "", StringComparison.Ordinal);
    }

    /// <summary>The panel, hidden; shown, the focus starts on the first action's keys.</summary>
    public static GameObject Build(Transform canvas, IKeyRebinding keys)
    {
        var screen = SceneWidgets.Shade(canvas, "controls", DuskArt.PanelShade).GameObject;
        var card = SceneWidgets.Panel(screen.Transform, "card", Spot.At(Spot.Middle, 0, 0, 1620, 1040), SettingsArt.Card).Transform;
        SceneWidgets.Label(card, "title", TitleEntry, Spot.At(Spot.Top, 0, -20, 900, 100), 72, DuskArt.Gold);
        var view = screen.AddComponent(new KeysView { keys = keys });
        var play = keys.Actions.Where(a => !keys.IsMenuAction(a)).ToList();
        var menus = keys.Actions.Where(keys.IsMenuAction).ToList();
        Table(card, view, PlayEntry, play, PlayTable);
        Table(card, view, MenusEntry, menus, MenuTable);
        float below = TableTop - menus.Count * RowPitch - 20;
        view.note = SceneWidgets.Label(card, "note", "", Spot.At(Spot.Top, 460, below, 640, 190), 34, DuskArt.Mist);
        SceneWidgets.Button(card, "reset", ResetEntry, Spot.At(Spot.Bottom, 460, 170, 480, 110), DuskArt.Lavender, DuskArt.Mist, view.Reset);
        SceneWidgets.Button(card, "back", BackEntry, Spot.At(Spot.Bottom, 460, 40, 480, 110), DuskArt.Gold, DuskArt.Ink, view.Leave);
        screen.AddComponent<BackHandler>().OnBack.AddListener(view.Leave);
        SceneWidgets.HiddenWithFocus(screen, view.cells[0].Button);
        return screen;
    }

    private static void Table(Transform card, KeysView view, int headEntry,
        List<string> actions, (float NameX, float NameWidth, float KeysX, float KeysWidth, float PadX, float PadWidth) at)
    {
        var left = new System.Numerics.Vector2(0.5f, 1);
        Spot Cell(float x, float width, int row) => new(left, new System.Numerics.Vector2(x + width / 2, TableTop - row * RowPitch), new(width, RowHeight));
        SceneWidgets.Label(card, "head", headEntry, Cell(at.NameX, at.NameWidth, -1), 34, DuskArt.Gold, HorizontalAlignment.Left);
        SceneWidgets.Label(card, "keyboard head", KeyboardEntry, Cell(at.KeysX, at.KeysWidth, -1), 30, DuskArt.Gold);
        SceneWidgets.Label(card, "gamepad head", GamepadEntry, Cell(at.PadX, at.PadWidth, -1), 30, DuskArt.Gold);
        for (int i = 0; i < actions.Count; i++)
        {
            string action = actions[i];
            SceneWidgets.Label(card, $"{action} name", ActionName(action), Cell(at.NameX, at.NameWidth, i), CellTextSize, DuskArt.Mist, HorizontalAlignment.Left);
            view.Add(action, BindingDevice.Keyboard, card, Cell(at.KeysX, at.KeysWidth, i));
            view.Add(action, BindingDevice.Gamepad, card, Cell(at.PadX, at.PadWidth, i));
        }
    }

    /// <summary>A cell of the table: the keys or buttons of one action on one device.</summary>
    public sealed record Cell(string Action, BindingDevice Device, Button Button, Label Caption);

    /// <summary>The panel's state: its cells, the note and the rebinding waited for.</summary>
    public sealed class KeysView : Behaviour
    {
        private const string Waiting = "…";
        public IKeyRebinding? keys;
        public Label? note;
        public readonly List<Cell> cells = new();

        public void Add(string action, BindingDevice device, Transform card, Spot spot)
        {
            var button = SceneWidgets.Button(card, $"{action} {device}", "", spot, DuskArt.Lavender, DuskArt.Mist);
            var cell = new Cell(action, device, button, button.GetComponentInChildren<Label>()!);
            button.OnClick.AddListener(() => Rebind(cell));
            cells.Add(cell);
        }

        protected override void OnEnable()
        {
            if (note is not null) note.Text = "";
            Refresh();
        }

        protected override void OnDisable() => keys?.CancelCapture();

        public void Rebind(Cell cell)
        {
            if (keys is null) return;
            keys.CancelCapture();
            Host.Ui.SetFocus(cell.Button);
            cell.Caption.Text = Waiting;
            int prompt = cell.Device == BindingDevice.Keyboard ? PressKeyEntry : PressButtonEntry;
            if (note is not null) note.Text = Duskhollow.Text[prompt].Replace("{0}", ActionName(cell.Action), StringComparison.Ordinal);
            keys.Capture(cell.Action, cell.Device, done =>
            {
                if (note is not null) note.Text = done is null ? "" : Note(done);
                Refresh();
            });
        }

        public void Reset()
        {
            keys?.ResetToDefaults();
            if (note is not null) note.Text = "";
            Refresh();
        }

        public void Leave() => GameObject.SetActive(false);

        private void Refresh()
        {
            if (keys is null) return;
            foreach (var cell in cells) cell.Caption.Text = keys.Describe(cell.Action, cell.Device);
        }
    }
}
