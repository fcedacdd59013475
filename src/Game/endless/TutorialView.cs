using System.Numerics;
using Engine;
using Engine.UI;
using Game;
using Game.Scenes;
using static Game.Scenes.SceneWidgets;

namespace Endless;

/// <summary>
/// The endless tutorial's screen: the instruction under the top edge, the hand pointing at the jump
/// button with its own short text, the opening panel whose Okay lets the run go, and the closing panel
/// whose button leads to the main menu.
/// </summary>
public static class TutorialView
{
    private const int MainMenuEntry = 26, OkayEntry = 86;
    private static readonly Vector2 BottomRight = new(1, 0);

    public static Tutorial Build(World world, EndlessHud.Hud hud, Player player, FollowCamera camera)
    {
        HudArt.AddTo(world.Host.Sprites);
        DuskArt.AddTo(world.Host.Sprites);
        // No score in the tutorial.
        hud.Score.GameObject.SetActive(false);
        hud.Best.GameObject.SetActive(false);
        var canvas = Canvas(world, "Endless Tutorial", 15);
        var t = canvas.Transform;
        var tuto = Panel(t, "instruction", Spot.At(Spot.Top, 0, -120, 1100, 170), DuskArt.PanelShade);
        tuto.RaycastTarget = false;
        var text = Label(tuto.Transform, "text", "", Spot.At(Spot.Middle, 0, 0, 1040, 150), 46, DuskArt.Mist);
        // The hand stands left of the jump button and points at it. The button is drawn again in its
        // place, so it shows even while keys or a pad have faded the touch controls out; touches pass
        // through to the real one underneath.
        var hand = Place(t, "hand", Spot.At(BottomRight, -70, 70, 230, 230));
        Picture(hand.Transform, "jump", Spot.At(Spot.Middle, 0, 0, 230, 230), HudArt.Turned(world.Host.Sprites, HudArt.Jump, 0)).RaycastTarget = false;
        Picture(hand.Transform, "picture", Spot.At(Spot.Middle, -230, 40, 160, 160), HudArt.Hand).RaycastTarget = false;
        var beside = Label(hand.Transform, "text", "", Spot.At(Spot.Middle, -250, 170, 420, 70), 46, DuskArt.Gold);
        hand.SetActive(false);

        var end = Shade(t, "tutorial end", DuskArt.PanelShade);
        // A solid card, so the words stand clear of the track behind.
        var card = Panel(end.Transform, "card", Spot.At(Spot.Middle, 0, 0, 1000, 420), DuskArt.Ink).Transform;
        var done = Label(card, "text", "", Spot.At(Spot.Top, 0, -50, 900, 160), 52, DuskArt.Gold);
        var tutorial = world.CreateObject("Tutorial").AddComponent(new Tutorial
        {
            player = player, camera_1 = camera, jump = hud.Jump,
            tutorialText = text, handText = beside, hand = hand, tuto = tuto.GameObject, tutorialEnd = end.GameObject,
        });
        var leave = Button(card, "main menu", MainMenuEntry, Spot.At(Spot.Bottom, 0, 50, 440, 110), DuskArt.Gold, DuskArt.Ink, tutorial.ExitCompleted);
        end.GameObject.AddComponent<BackHandler>().OnBack.AddListener(tutorial.ExitCompleted);
        end.GameObject.AddComponent(new WhenShown(() => done.Text = TextFileManager.Instance.GetText(TextFiles.Tutorial)[Tutorial.WellDoneText]));
        HiddenWithFocus(end.GameObject, leave);

        var intro = Shade(t, "tutorial intro", new Color(0, 0, 0, 0.35f));
        var okay = Button(intro.Transform, "okay", OkayEntry, Spot.At(Spot.Middle, 0, -60, 400, 120), DuskArt.Gold, DuskArt.Ink, () => tutorial.OK(intro.GameObject));
        intro.GameObject.AddComponent<BackHandler>().OnBack.AddListener(() => tutorial.OK(intro.GameObject));
        intro.GameObject.AddComponent(new ModalPanel { First = okay });
        return tutorial;
    }
}
