/*
 * Fills one canvas with the level's widgets and hands them to a UI component, whose fields are the
 * state the build steps share. Build makes the canvas and the UI, then runs the steps in a fixed
 * order, because the movement step creates the controls layer and the joystick that later steps
 * read back from the UI. Each step goes through a few small helpers that create an object, give it
 * a rectangle and add a picture, label or button. Widgets are also filed in ui.rects under a
 * HudSlot number, and some faces in ui.opacityImages, so other code can reach them without
 * searching by name.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Scenes;

namespace Game;

/// <summary>
/// Builds a level's HUD on its own canvas: movement controls bottom left, jump, attack stick, pick, bag
/// and powers bottom right, health, coins and strong shots top left, score, stars and lives top centre,
/// pause, spell and shield top right. Every control is bound to its input action, so keys and pads press
/// the same widgets a finger does.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// Offsets and sizes in this class are in units of this 1920 by 1080 layout, not screen pixels.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);
    /// <summary>
    /// Place uses each of these as both anchor and pivot, so an offset runs from a corner of the
    /// parent to the same corner of the widget. From the right edge x is negative, and from the top
    /// edge y is negative.
    /// </summary>
    private static readonly Vector2 BottomLeft = Vector2.Zero, BottomRight = new(1, 0), TopLeft = new(0, 1), TopRight = Vector2.One;
    private static readonly Vector2 Top = new(0.5f, 1), Middle = new(0.5f, 0.5f);

    public static UI Build(World world, bool tutorial = false)
    {
        // The pictures below name their sprites by string, so the art goes into the host's sprites
        // before any widget is made.
        HudArt.AddTo(world.Host.Sprites);
        var root = world.CreateObject("HUD");
        var canvas = root.AddComponent(new Canvas { ReferenceResolution = ReferenceResolution, MatchWidthOrHeight = 0.5f, SortOrder = 10 });
        var ui = root.AddComponent(new UI { canvas = canvas, tutorial = tutorial });
        var t = root.Transform;
        BuildMovement(ui, t);
        BuildActions(ui, t);
        BuildReadouts(ui, t);
        BuildPowers(ui, t);
        BagHud.Build(ui);
        // The row of power buttons stays with the counters: it shows how many of each power are held.
        root.AddComponent(new TouchControlsFader
        {
            controls = ui.holder!.Transform.Children.Select(c => c.GameObject).Where(go => go != ui.powersHolder).ToList(),
        });
        // The fader above has already copied its list of controls, so objects made from here on
        // are not in it.
        RespawnChooser.Build(ui);
        return ui;
    }

    private static void BuildMovement(UI ui, Transform t)
    {
        // The layer covers the whole canvas, so its children still anchor to the screen's corners.
        // Direct children become the fader's controls, apart from the powers row; readouts hang on
        // the root instead and stay out of that list.
        ui.holder = Fill(t, "controls");
        var h = ui.holder.Transform;
        var stick = Place(h, "move joystick", BottomLeft, 90, 90, 320, 320);
        ui.joystickObj = stick;
        ui.joystick = stick.AddComponent(new Joystick { DeadZone = 0.1f });
        ui.joystickGroup = Fill(stick.Transform, "stick");
        // The ring is the raycast target that takes the touch; the knob over it is not one and
        // lets touches through.
        Picture(ui.joystickGroup.Transform, "ring", Middle, 0, 0, 320, 320, HudArt.Ring, raycast: true);
        ui.joystick.Handle = Picture(ui.joystickGroup.Transform, "knob", Middle, 0, 0, 130, 130, HudArt.Knob).RectTransform;
        stick.AddComponent(new ActionBinding(ActionNames.Move));
        ui.rects[HudSlot.MoveJoystick] = stick.GetComponent<RectTransform>();

        ui._2move = Fill(h, "two buttons");
        // Arrows point up unturned; the hero turns the left and right ones to show climbing and sliding.
        ui.leftMove = DirectionButton(ui, ui._2move.Transform, "left", 60, 150, Game.Player.POS90, false, -1, HudSlot.LeftButton);
        ui.rightMove = DirectionButton(ui, ui._2move.Transform, "right", 380, 150, Game.Player.POS270, false, 1, HudSlot.RightButton);
        // This layer holds just up and down. Left and right stay in the two-button layer, so
        // four-way movement needs both layers showing.
        ui._4move = Fill(h, "four buttons");
        ui.upMove = DirectionButton(ui, ui._4move.Transform, "up", 220, 290, 0, true, 1, HudSlot.UpButton);
        ui.downMove = DirectionButton(ui, ui._4move.Transform, "down", 220, 20, Game.Player.POS180, true, -1, HudSlot.DownButton);
    }

    private static GameObject DirectionButton(UI ui, Transform parent, string name, float x, float y, float degrees, bool vertical, float value, int slot)
    {
        var go = Place(parent, name, BottomLeft, x, y, 140, 140);
        go.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        // The sprite is chosen for the same angle the object is turned to, so the two must change
        // together.
        var arrow = Picture(go.Transform, "arrow", Middle, 0, 0, 140, 140, HudArt.Turned(ui.Host.Sprites, HudArt.Arrow, degrees), raycast: true);
        arrow.GameObject.AddComponent<TurnedPicture>();
        // The button receives the joystick as it is at this moment, so ui.joystick must be set
        // before any direction button is built.
        go.AddComponent(new MoveButton { joystick = ui.joystick, vertical = vertical, value = value });
        ui.opacityImages.Add(arrow);
        ui.rects[slot] = go.GetComponent<RectTransform>();
        return go;
    }

    private static void BuildActions(UI ui, Transform t)
    {
        // Set by BuildMovement, which has to run first.
        var h = ui.holder!.Transform;
        // Measured from the right edge, jump covers 70 to 300, the attack stick 360 to 610, pick
        // 660 to 770 and bag 800 to 910, so the bottom row does not overlap. Heal starts at height
        // 330, above jump's top at 300, and powers at 480, above heal's top at 450.
        var jump = Place(h, "jump", BottomRight, -70, 70, 230, 230);
        ui.jumpImage = Picture(jump.Transform, "face", Middle, 0, 0, 230, 230, HudArt.Turned(ui.Host.Sprites, HudArt.Jump, 0), raycast: true);
        ui.jumpImage.GameObject.AddComponent(new TurnedPicture { kind = HudArt.Jump });
        ui.jump = jump.AddComponent<Jump>();
        jump.AddComponent(new ActionBinding(ActionNames.Jump));
        ui.opacityImages.Add(ui.jumpImage);
        ui.rects[HudSlot.JumpButton] = jump.GetComponent<RectTransform>();

        var aim = Place(h, "attack joystick", BottomRight, -360, 80, 250, 250);
        // The stick centres under the finger, so a tap anywhere on it is the aimed shot and only a drag aims by hand.
        ui.attackJoy = aim.AddComponent(new Joystick { DeadZone = 0.15f, Floating = true });
        var ring = Picture(aim.Transform, "ring", Middle, 0, 0, 250, 250, HudArt.Aim, raycast: true);
        ui.attackJoy.Background = ring.RectTransform;
        // The knob is a child of the ring, not of the stick object, so it goes along when the
        // floating stick moves its background.
        ui.attackJoy.Handle = Picture(ring.Transform, "knob", Middle, 0, 0, 90, 90, HudArt.Knob).RectTransform;
        aim.AddComponent(new ActionBinding(ActionNames.Aim));
        ui.rects[HudSlot.AttackJoystick] = aim.GetComponent<RectTransform>();
        // A tap in the middle of the stick is the automatically aimed shot; the attack key taps it there.
        var tap = Place(aim.Transform, "attack", Middle, 0, 0, 90, 90);
        ui.attackButton = Control(tap);
        tap.AddComponent(new ActionBinding(ActionNames.Attack));
        ui.rects[HudSlot.AttackButton] = tap.GetComponent<RectTransform>();

        ui.picker = RoundButton(ui, h, "pick", -660, 60, 110, HudArt.Hand, GameActions.Pick, HudSlot.PickButton);
        ui.bagBtn = RoundButton(ui, h, "bag", -800, 60, 110, HudArt.Bag, GameActions.Bag, HudSlot.BagButton);
        // Heal and powers pass no action, so they get no ActionBinding and no key or pad button is
        // tied to them here.
        ui.superPower1 = RoundButton(ui, h, "heal", -100, 330, 120, HudArt.Heart, null, HudSlot.HealButton);
        ui.powersButton = RoundButton(ui, h, "powers", -110, 480, 100, HudArt.Bolt, null, HudSlot.SuperButton);
        ui.powersButton.OnClick.AddListener(ui.PowerHolderEnable);
    }

    private static Button RoundButton(UI ui, Transform parent, string name, float x, float y, float size, string sprite, string? action, int slot)
    {
        var go = Place(parent, name, BottomRight, x, y, size, size);
        var face = Picture(go.Transform, "face", Middle, 0, 0, size, size, sprite, raycast: true);
        var button = Control(go);
        // The picture sits on a child object, so the button is told which graphic is its own.
        button.TargetGraphic = face;
        if (action is not null) go.AddComponent(new ActionBinding(action));
        ui.opacityImages.Add(face);
        ui.rects[slot] = go.GetComponent<RectTransform>();
        return button;
    }

    private static void BuildReadouts(UI ui, Transform t)
    {
        var bar = Place(t, "health bar", TopLeft, 40, -36, 480, 80);
        Picture(bar.Transform, "back", Middle, 0, 0, 480, 80, HudArt.Bar);
        // The fill is 14 units smaller than the back each way, which leaves a rim of 7 all round.
        ui.healthSlider = Picture(bar.Transform, "fill", Middle, 0, 0, 466, 66, HudArt.Fill);
        ui.healthSlider.FillDirection = FillDirection.LeftToRight;
        // Picture keeps a sprite's proportions by default; the fill has to stretch to the full bar
        // instead.
        ui.healthSlider.PreserveAspect = false;
        ui.healthValue = Text(bar.Transform, "value", Middle, 0, 0, 440, 70, 46, "100");
        ui.disHealth = Control(bar);
        ui.rects[HudSlot.HealthBar] = bar.GetComponent<RectTransform>();

        Picture(t, "coin icon", TopLeft, 44, -140, 60, 60, HudArt.Coin);
        // The label is taller than its icon but starts 4 units higher, so both centre on the same
        // line: 140 + 30 and 136 + 34 are both 170 below the top. The strong shot row below works
        // the same way.
        ui.coin = Text(t, "coins", TopLeft, 120, -136, 200, 68, 48, "0", HorizontalAlignment.Left);
        ui.exCoinTxt = Text(t, "respawn coins", TopLeft, 320, -136, 200, 68, 40, "", HorizontalAlignment.Left);
        ui.attackHolderImage = Picture(t, "strong shots", TopLeft, 44, -220, 60, 60, HudArt.Bolt);
        ui.attackHolderTxt = Text(t, "strong shot count", TopLeft, 120, -216, 200, 68, 44, "0", HorizontalAlignment.Left);
        // Both attack states name the same sprite, so swapping between them does not change the
        // picture.
        ui.normalAttackImage = ui.powerAttackImage = HudArt.Bolt;

        ui.score = Text(t, "score", Top, 0, -30, 420, 80, 60, "0");
        ui.scoreStar = [Star(t, -90), Star(t, 0), Star(t, 90)];
        ui.bounsScore = Text(t, "bonus", Top, 0, -196, 420, 56, 38, "");
        ui.lifes = [Life(t, -60), Life(t, 0), Life(t, 60)];
        ui.tellUser = Text(t, "message", Middle, 0, 180, 1300, 110, 60, "");
        ui.tellUser.GameObject.SetActive(false);
        ui.mission = Text(t, "mission", Middle, 0, 300, 1300, 90, 48, "");
        ui.mission.GameObject.SetActive(false);

        var pause = Place(t, "pause", TopRight, -36, -36, 120, 120);
        Picture(pause.Transform, "face", Middle, 0, 0, 120, 120, HudArt.Pause, raycast: true);
        ui.pause = Control(pause);
        pause.AddComponent(new ActionBinding(ActionNames.Pause));
        ui.spell = Picture(t, "spell", TopRight, -186, -46, 100, 100, HudArt.Knob);
        // Just the image is switched off here, while the object stays active; the message and
        // mission labels above have their whole object deactivated. Code that shows them must undo
        // the matching switch.
        ui.spell.Enabled = false;
        ui.shield = Picture(t, "shield", TopRight, -306, -46, 100, 100, HudArt.Ring);
        ui.shield.Enabled = false;
    }

    private static Image Star(Transform t, float x)
    {
        // An unlit star behind each, so the preview reads as so many of three.
        Picture(t, "star slot", Top, x, -118, 76, 76, HudArt.StarSlot);
        var star = Picture(t, "star", Top, x, -118, 76, 76, HudArt.Star);
        // The lit star starts hidden and is the one returned; the slot behind it stays visible and
        // is not kept.
        star.Enabled = false;
        return star;
    }

    /// <summary>
    /// The shift of 360 puts the row to the right of the score: the lives centre on 300, 360 and
    /// 420, while the score ends 210 from the middle.
    /// </summary>
    private static Image Life(Transform t, float x) => Picture(t, "life", Top, x + 360, -46, 48, 48, HudArt.Life);

    /// <summary>
    /// A power button is 92 wide, which leaves a gap of 12.
    /// </summary>
    private const float PowerSpacing = 104;

    private static void BuildPowers(UI ui, Transform t)
    {
        // A row under the pause button, clear of the play area.
        ui.powersHolder = Place(ui.holder!.Transform, "powers", TopRight, -30, -176, 5 * PowerSpacing, 100);
        var buttons = new Button[GameActions.Powers.Count];
        var counts = new Label[GameActions.Powers.Count];
        // One index ties together the action, the sprite in HudArt.Powers, the button, its count
        // label and the id passed on a click, so the two Powers lists must keep the same order.
        for (int i = 0; i < GameActions.Powers.Count; i++)
        {
            var go = Place(ui.powersHolder.Transform, $"power {i + 1}", BottomLeft, i * PowerSpacing, 0, 92, 92);
            var face = Picture(go.Transform, "face", Middle, 0, 0, 92, 92, HudArt.Powers[i], raycast: true);
            buttons[i] = Control(go);
            buttons[i].TargetGraphic = face;
            // A for loop has one variable for all its passes. Without this copy every click would
            // pass the final value, the number of powers, instead of its own index.
            int id = i;
            buttons[i].OnClick.AddListener(() => ui.PowerupLisener(id));
            go.AddComponent(new ActionBinding(GameActions.Powers[i]));
            // The offset pushes the label 8 units beyond the button's bottom right corner, like a
            // badge.
            counts[i] = Text(go.Transform, "count", BottomRight, 8, -8, 48, 36, 30, "+");
        }
        ui.powerButtons = buttons;
        ui.powerupAmountTxt = counts;
    }

    // Keys and pads press the HUD's buttons through their own actions; the focus keys (the arrows, which
    // also run) must never rest on one, or confirm (Space, the pad's A: also jump) would press it.
    private static Button Control(GameObject go)
    {
        var button = go.AddComponent<Button>();
        button.Navigable = false;
        return button;
    }

    private static GameObject Place(Transform parent, string name, Vector2 anchor, float x, float y, float w, float h)
    {
        var go = parent.GameObject.World.CreateObject(name, parent);
        // With equal anchors the rectangle does not stretch with its parent, so SizeDelta is its
        // actual size. The pause button's -36, -36 at the top right puts its own top right corner
        // 36 in and 36 down.
        go.AddComponent(new RectTransform { AnchorMin = anchor, AnchorMax = anchor, Pivot = anchor, AnchoredPosition = new Vector2(x, y), SizeDelta = new Vector2(w, h) });
        return go;
    }

    private static GameObject Fill(Transform parent, string name)
    {
        var go = parent.GameObject.World.CreateObject(name, parent);
        go.AddComponent<RectTransform>().FillParent();
        return go;
    }

    /// <summary>
    /// Pictures ignore touches unless raycast is passed, so decoration cannot block a control
    /// beneath it.
    /// </summary>
    private static Image Picture(Transform parent, string name, Vector2 anchor, float x, float y, float w, float h, string sprite, bool raycast = false)
        => Place(parent, name, anchor, x, y, w, h).AddComponent(new Image { SpriteName = sprite, PreserveAspect = true, RaycastTarget = raycast });

    /// <summary>
    /// The given size is the largest; long or translated text may shrink to a third of it, so 46
    /// can fall to 15. The floor of 1 matters for sizes under 3, where the whole-number division
    /// gives 0.
    /// </summary>
    private static Label Text(Transform parent, string name, Vector2 anchor, float x, float y, float w, float h, int size, string text,
        HorizontalAlignment align = HorizontalAlignment.Center)
        => SceneWidgets.Localise(Place(parent, name, anchor, x, y, w, h).AddComponent(new Label
        {
            Text = text, FontSize = size, BestFit = true, MaxSize = size, MinSize = Math.Max(1, size / 3), Color = HudArt.Ink,
            HorizontalAlignment = align, VerticalAlignment = VerticalAlignment.Middle, RaycastTarget = false,
        }));
}
