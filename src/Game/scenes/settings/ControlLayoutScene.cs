using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// Scene 4, the control settings: the level's on-screen controls over the dusk sky, held still, and a card
/// that chooses how the hero is steered, how opaque the buttons are, whether the sticks show and whether
/// the player's own layout is used. With the layout on, every control can be dragged, or chosen with the
/// arrows and moved and sized with sliders by keys or a gamepad. Back keeps the choices and returns to
/// the settings; Reset puts the designed layout back.
/// </summary>
public static class ControlLayoutScene
{
    // Text entries of the captions.
    private const int MoveControlEntry = 267, OpacityEntry = 268, HideJoysticksEntry = 239, CustomEntry = 269, SizeEntry = 270,
        HorizontalEntry = 271, VerticalEntry = 272, ResetEntry = 264, BackEntry = 52;
    /// <summary>The steering choices' captions, in <see cref="PlayerMoveControl"/> order.</summary>
    private static readonly int[] MoveEntries = [273, 274, 67];
    /// <summary>The name of each movable control, by its slot.</summary>
    private static readonly int[] ControlEntries = [248, 249, 246, 247, 251, 119, 21, 15, 55, 67, 250, 122];

    private const float RowPitch = 100, RowHeight = 88, ColumnX = 275, ColumnWidth = 530;
    private static readonly Vector2 Left = new(0, 0.5f), Right = new(1, 0.5f);

    /// <summary>Opens the control settings from the menu's settings.</summary>
    public static void Open() => Runtime.Host.Scenes.LoadScene(SceneIndex.ControlSettings);

    public static void Build(World world)
    {
        DuskArt.Backdrop(world);
        SettingsArt.AddTo(world.Host.Sprites);
        var hud = HudBuilder.Build(world, tutorial: true);
        HoldStill(hud);
        var canvas = SceneWidgets.Canvas(world, "control settings canvas", sortOrder: 20).Transform;
        var screen = world.CreateObject("control settings", canvas);
        screen.AddComponent<RectTransform>().FillParent();
        var controls = new CustomControls { controlName = slot => Duskhollow.Text[ControlEntries[slot]] };
        var card = SceneWidgets.Panel(screen.Transform, "card", Spot.At(Spot.Middle, 0, 140, 1100, 520), SettingsArt.Card).Transform;

        var move = MoveChoice(card, controls);
        controls.buttonOpacitySlider = Slider(Row(card, "button opacity", OpacityEntry, -1, 1), 0.1f, 1, whole: false, controls.ChangeButtonOpacity);
        controls.joystickHideButton = Switch(Row(card, "hide joysticks", HideJoysticksEntry, -1, 2), controls.ToggleJoystick);
        controls.customButton = Switch(Row(card, "custom layout", CustomEntry, 1, 0), controls.ToggleCustom);

        var editing = world.CreateObject("layout editing", card);
        editing.AddComponent<RectTransform>().FillParent();
        controls.menuClose = editing;
        Chooser(editing.Transform, controls);
        controls.slider = Slider(Row(editing.Transform, "size", SizeEntry, 1, 2), CustomControls.MinSize, CustomControls.MaxSize, whole: false, null);
        controls.xSlider = Slider(Row(editing.Transform, "horizontal", HorizontalEntry, -1, 3), 0, CustomControls.PlaceSteps, whole: true, null);
        controls.ySlider = Slider(Row(editing.Transform, "vertical", VerticalEntry, 1, 3), 0, CustomControls.PlaceSteps, whole: true, null);
        controls.selectionMark = Mark(screen.Transform);

        void Leave()
        {
            controls.SaveControls();
            // Opened from the tutorial's steering choice: back into the tutorial, which asks no more.
            if (GameRun.Current.Story.SettingsFromTutorial)
            {
                controls.Tutorial();
                return;
            }
            MainmenuUIManager.Enable = MainmenuUIManager.SettingsPanel;
            world.Host.Scenes.LoadScene(SceneIndex.MainMenu);
        }
        SceneWidgets.Button(card, "reset", ResetEntry, Spot.At(Spot.Bottom, -275, 16, 440, 84), DuskArt.Lavender, DuskArt.Mist, () => Reset(controls));
        SceneWidgets.Button(card, "back", BackEntry, Spot.At(Spot.Bottom, 275, 16, 440, 84), DuskArt.Gold, DuskArt.Ink, Leave);
        screen.AddComponent<BackHandler>().OnBack.AddListener(Leave);
        screen.AddComponent(controls);
        // The HUD's controls are known once the scene is up; the first that shows is the one the sliders move.
        screen.AddComponent(new AfterLoad(() =>
        {
            controls.MakeEditable();
            controls.SelectNext(1);
        }));
        world.Host.Ui.SetFocus(move);
    }

    /// <summary>
    /// The HUD shows its controls as in a level but none of them works: dragging moves them instead. The
    /// counters and the power row, which cannot be moved, make way for the card.
    /// </summary>
    private static void HoldStill(UI hud)
    {
        var keep = new[] { hud.holder, hud.Rects[HudSlot.HealthBar]?.GameObject, hud.pause?.GameObject };
        foreach (var child in hud.GameObject.Transform.Children.ToArray())
            if (!keep.Contains(child.GameObject)) child.GameObject.SetActive(false);
        hud.powersHolder?.SetActive(false);
        foreach (var binding in hud.GameObject.GetComponentsInChildren<ActionBinding>(includeInactive: true)) hud.GameObject.World.Destroy(binding);
        foreach (var behaviour in hud.GameObject.GetComponentsInChildren<Behaviour>(includeInactive: true))
            if (behaviour is Selectable or Joystick or MoveButton or Jump or TouchControlsFader) behaviour.Enabled = false;
    }

    private static void Reset(CustomControls controls)
    {
        controls.ClearCustom();
        controls.customSettings = controls.deafultSettings;
        controls.LoadDefaultSettings();
        if (controls.selected >= 0) controls.ShowPlace(controls.selected);
    }

    private static Transform Row(Transform card, string name, int entry, int column, int row)
    {
        var spot = Spot.At(Spot.Top, column * ColumnX, -20 - row * RowPitch, ColumnWidth, RowHeight);
        var at = SceneWidgets.Panel(card, name, spot, SettingsArt.Row);
        at.RaycastTarget = false;
        SceneWidgets.Label(at.Transform, "name", entry, Spot.At(Left, 20, 0, 225, 80), 34, DuskArt.Mist, HorizontalAlignment.Left);
        return at.Transform;
    }

    private static Button MoveChoice(Transform card, CustomControls controls)
    {
        var row = Row(card, "move control", MoveControlEntry, -1, 0);
        Label? caption = null;
        var button = SceneWidgets.Button(row, "choice", "", Spot.At(Right, -16, 0, 250, 76), DuskArt.Lavender, DuskArt.Mist, () =>
        {
            controls.ChangeMoveButton((controls.move + 1) % MoveEntries.Length);
            caption!.Text = Duskhollow.Text[MoveEntries[controls.move]];
        });
        caption = button.GetComponentInChildren<Label>();
        button.GameObject.AddComponent(new AfterLoad(() => caption!.Text = Duskhollow.Text[MoveEntries[Math.Clamp(controls.move, 0, MoveEntries.Length - 1)]]));
        return button;
    }

    /// <summary>The chosen control's name between the arrows that choose the previous and the next.</summary>
    private static void Chooser(Transform editing, CustomControls controls)
    {
        var row = SceneWidgets.Panel(editing, "chosen control", Spot.At(Spot.Top, ColumnX, -20 - RowPitch, ColumnWidth, RowHeight), SettingsArt.Row);
        row.RaycastTarget = false;
        SceneWidgets.Button(row.Transform, "previous", "<", Spot.At(Left, 16, 0, 90, 76), DuskArt.Lavender, DuskArt.Mist, () => controls.SelectNext(-1));
        SceneWidgets.Button(row.Transform, "next", ">", Spot.At(Right, -16, 0, 90, 76), DuskArt.Lavender, DuskArt.Mist, () => controls.SelectNext(1));
        controls.selectedName = SceneWidgets.Label(row.Transform, "name", "", Spot.At(Spot.Middle, 0, 0, 300, 76), 38, DuskArt.Gold);
    }

    private static Slider Slider(Transform row, float min, float max, bool whole, Action<float>? changed)
    {
        var go = SceneWidgets.Place(row, "slider", Spot.At(Right, -26, 0, 240, 60));
        go.AddComponent(new Image { Color = new Color(0.3f, 0.24f, 0.42f) });
        var fill = SceneWidgets.Place(go.Transform, "fill", Spot.At(Vector2.Zero, 0, 0, 0, 0));
        fill.AddComponent(new Image { Color = DuskArt.Lavender, RaycastTarget = false });
        var fillRect = fill.GetRequiredComponent<RectTransform>();
        fillRect.SizeDelta = Vector2.Zero;
        var knob = SceneWidgets.Place(go.Transform, "knob", Spot.At(Spot.Middle, 0, 0, 44, 0));
        knob.AddComponent(new Image { Color = DuskArt.Gold, RaycastTarget = false });
        var knobRect = knob.GetRequiredComponent<RectTransform>();
        knobRect.SizeDelta = new Vector2(44, 0);
        var slider = go.AddComponent(new Slider { FillRect = fillRect, HandleRect = knobRect });
        slider.SetRange(min, max);
        slider.WholeNumbers = whole;
        if (changed is not null) slider.OnValueChanged.AddListener(v => changed(v));
        return slider;
    }

    private static Slider Switch(Transform row, Action flip)
    {
        // A switch as a slider of two values, 0 off and 1 on.
        var go = SceneWidgets.Place(row, "switch", Spot.At(Right, -26, 0, 150, 75));
        var face = go.AddComponent(new Image { SpriteName = SettingsArt.SwitchOff });
        var slider = go.AddComponent(new Slider { TargetGraphic = face, WholeNumbers = true });
        go.AddComponent(new SwitchFace(slider, face, flip));
        return slider;
    }

    /// <summary>A gold glow over the chosen control.</summary>
    private static Image Mark(Transform parent)
    {
        var mark = SceneWidgets.Place(parent, "chosen", Spot.At(Spot.Middle, 0, 0, 10, 10)).AddComponent(new Image
        {
            Color = new Color(1f, 0.86f, 0.55f, 0.35f), RaycastTarget = false,
        });
        mark.GameObject.SetActive(false);
        return mark;
    }

    /// <summary>Shows a two-valued slider as a switch, and turns a change of it (a press on its other half, an arrow) into a flip.</summary>
    private sealed class SwitchFace(Slider slider, Image face, Action flip) : Behaviour
    {
        protected override void Awake() => slider.OnValueChanged.AddListener(_ => flip());

        protected override void Update() => face.SpriteName = slider.Value >= 0.5f ? SettingsArt.SwitchOn : SettingsArt.SwitchOff;
    }

    /// <summary>Brings a widget up to date once the screen has read the stored choices.</summary>
    private sealed class AfterLoad(Action show) : Behaviour
    {
        protected override void Start() => show();
    }
}
