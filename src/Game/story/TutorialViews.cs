using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Scenes;

namespace Game;

/// <summary>
/// The tutorial's own widgets: the steering chooser of the first line, the exit button for a returning
/// player, the keys of the lesson on show, a pulsing ring on each control a line teaches, and the object
/// the finish shows.
/// </summary>
public static class TutorialViews
{
    public const int SortOrder = 26;
    // Text entries: "Controls", the three steering modes in their stored order, "Control Layout", "Exit".
    private const int ControlsEntry = 66, LayoutEntry = 245, ExitEntry = 81;
    private static readonly int[] MoveEntries = [273, 274, 67];
    // The HUD control each line teaches.
    private static readonly (int Line, int Slot)[] Rings =
    [
        (1, HudSlot.RightButton), (4, HudSlot.JumpButton), (5, HudSlot.AttackJoystick), (6, HudSlot.AttackJoystick),
        (7, HudSlot.HealthBar), (9, HudSlot.PickButton), (10, HudSlot.BagButton),
    ];

    public static void Build(Tutorial tutorial)
    {
        var world = tutorial.Host.World;
        var canvas = SceneWidgets.Canvas(world, "Tutorial", SortOrder).Transform;
        tutorial.customChoose = Chooser(canvas, tutorial);
        tutorial.exit = Exit(canvas, tutorial);
        tutorial.keyHint = KeyHint(canvas, tutorial);
        if (UI.Instance is { } ui) RingsOn(ui, tutorial);
        tutorial.end2 = world.CreateObject("tutorial finish");
        tutorial.end2.AddComponent<TutorialFinish>();
        tutorial.end2.SetActive(false);
    }

    private static GameObject Chooser(Transform canvas, Tutorial tutorial)
    {
        var panel = SceneWidgets.Panel(canvas, "steering chooser", Spot.At(Spot.Middle, 0, 120, 1000, 420), DuskArt.PanelShade).Transform;
        SceneWidgets.Label(panel, "title", ControlsEntry, Spot.At(Spot.Top, 0, -30, 900, 90), 64, DuskArt.Gold);
        Button? first = null;
        for (int id = 0; id < MoveEntries.Length; id++)
        {
            int mode = id;
            var button = SceneWidgets.Button(panel, $"steering {id}", MoveEntries[id], Spot.At(Spot.Middle, (id - 1) * 310, 10, 290, 110),
                DuskArt.Amber, DuskArt.Ink, () => tutorial.ChangeMoveButton(mode));
            first ??= button;
        }
        SceneWidgets.Button(panel, "control layout", LayoutEntry, Spot.At(Spot.Bottom, 0, 30, 520, 100), DuskArt.Lavender, DuskArt.Mist, tutorial.LoadSettings);
        SceneWidgets.HiddenWithFocus(panel.GameObject, first!);
        return panel.GameObject;
    }

    // At the top in the middle, where a level shows its score (the tutorial keeps none), clear of the hero and the controls.
    private static TutorialKeyHint KeyHint(Transform canvas, Tutorial tutorial)
    {
        var chip = SceneWidgets.Panel(canvas, "key hint", Spot.At(Spot.Top, 0, -150, 640, 70), DuskArt.PanelShade);
        chip.RaycastTarget = false;
        var label = SceneWidgets.Label(chip.Transform, "keys", "", Spot.At(Spot.Middle, 0, 0, 610, 60), 36, DuskArt.Gold);
        chip.GameObject.SetActive(false);
        return tutorial.GameObject.AddComponent(new TutorialKeyHint { label = label, chip = chip.GameObject });
    }

    private static GameObject Exit(Transform canvas, Tutorial tutorial)
    {
        var exit = SceneWidgets.Button(canvas, "exit", ExitEntry, Spot.At(Vector2.One, -440, -46, 220, 100), DuskArt.Lavender, DuskArt.Mist, tutorial.Exit);
        // In play the arrows run and Space jumps, so the focus must never rest here; keys leave through the pause screen.
        exit.Navigable = false;
        exit.GameObject.SetActive(false);
        return exit.GameObject;
    }

    private static void RingsOn(UI ui, Tutorial tutorial)
    {
        TutorialArt.AddTo(ui.Host.Sprites);
        foreach (var (line, slot) in Rings)
        {
            if (ui.rects[slot] is not { } control) continue;
            var size = control.SizeDelta * 1.35f;
            var ring = SceneWidgets.Picture(control.Transform, "tutorial ring", Spot.At(Spot.Middle, 0, 0, size.X, size.Y), TutorialArt.Ring);
            ring.GameObject.AddComponent<Animator>().AddState("pulse", Clips.Pulse(0.12f, 1.2f)).Play("pulse");
            ring.GameObject.SetActive(false);
            var hint = ring.GameObject.World.CreateObject($"hint {line}", tutorial.Transform).AddComponent(new TutorialTrigger { tutorial = [ring.GameObject] });
            tutorial.highLight[line] = hint;
        }
    }
}
