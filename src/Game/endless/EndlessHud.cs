using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Game;
using Game.Scenes;
using static Game.Scenes.SceneWidgets;

namespace Endless;

/// <summary>
/// The endless run's canvases: the HUD (score and best at the top, coins and gems top left, the pool
/// pips that light as the track gets harder beside the pause button, and the jump and attack buttons
/// bottom right, bound to their input actions so keys, pads, mouse and touch all play; the pause key
/// works the pause screen itself), and the title view (the speech over
/// the sleeping soul, the result panel and Play).
/// </summary>
public static class EndlessHud
{
    // Text entries: "Play", "Endless Run".
    public const int PlayEntry = 1, TitleEntry = 225;
    private static readonly Vector2 TopLeft = new(0, 1), BottomRight = new(1, 0), TopRight = Vector2.One;
    private static readonly Color Faint = new(0.9f, 0.86f, 1f, 0.7f);

    public sealed record Hud(GameObject Root, Jump Jump, Button Attack, Button Pause, Label Score, Label Best, Label Coins, Label Gems, Image[] Pips);

    public static Hud BuildHud(World world)
    {
        HudArt.AddTo(world.Host.Sprites);
        var canvas = Canvas(world, "Endless HUD", 10);
        var t = canvas.Transform;
        var score = Label(t, "score", "00000000", Spot.At(Spot.Top, 0, -30, 520, 80), 60, HudArt.Ink);
        var best = Label(t, "best", "", Spot.At(Spot.Top, 0, -112, 520, 50), 34, Faint);
        Picture(t, "coin icon", Spot.At(TopLeft, 44, -44, 60, 60), HudArt.Coin);
        var coins = Label(t, "coins", "00", Spot.At(TopLeft, 120, -40, 200, 68), 48, HudArt.Ink, HorizontalAlignment.Left);
        Picture(t, "gem icon", Spot.At(TopLeft, 44, -124, 60, 60), LevelArt.Gem(world.Host.Sprites).Name);
        var gems = Label(t, "gems", "0", Spot.At(TopLeft, 120, -120, 200, 68), 48, HudArt.Ink, HorizontalAlignment.Left);
        var pips = Enumerable.Range(0, 4).Select(i => Pip(t, i)).ToArray();

        var jumpGo = Place(t, "jump", Spot.At(BottomRight, -70, 70, 230, 230));
        Picture(jumpGo.Transform, "face", Spot.At(Spot.Middle, 0, 0, 230, 230), HudArt.Turned(world.Host.Sprites, HudArt.Jump, 0)).RaycastTarget = true;
        var jump = jumpGo.AddComponent<Jump>();
        jumpGo.AddComponent(new ActionBinding(ActionNames.Jump));
        var attackGo = Place(t, "attack", Spot.At(BottomRight, -340, 70, 170, 170));
        var face = Picture(attackGo.Transform, "face", Spot.At(Spot.Middle, 0, 0, 170, 170), HudArt.Aim);
        face.RaycastTarget = true;
        var attack = attackGo.AddComponent<Button>();
        attack.TargetGraphic = face;
        // Space and the pad's A jump; the focus must never rest on a play button, or confirm would press it.
        attack.Navigable = false;
        attackGo.AddComponent(new ActionBinding(ActionNames.Attack));
        // The jump and attack buttons fade out while keys or a pad play, as the story HUD's controls do.
        canvas.GameObject.AddComponent(new TouchControlsFader { controls = [jumpGo, attackGo] });
        var pauseGo = Place(t, "pause", Spot.At(TopRight, -36, -36, 120, 120));
        var pauseFace = Picture(pauseGo.Transform, "face", Spot.At(Spot.Middle, 0, 0, 120, 120), HudArt.Pause);
        pauseFace.RaycastTarget = true;
        var pause = pauseGo.AddComponent<Button>();
        pause.TargetGraphic = pauseFace;
        pause.Navigable = false;
        return new Hud(canvas.GameObject, jump, attack, pause, score, best, coins, gems, pips);
    }

    // Four pips top right, one per pool; the lit ones say how hard the track under the hero is.
    private static Image Pip(Transform t, int i)
    {
        var pip = Picture(t, $"pool {i}", Spot.At(TopRight, -190 - (3 - i) * 56, -74, 44, 44), HudArt.Star);
        pip.Color = new Color(1, 1, 1, 0.25f);
        return pip;
    }

    public sealed record Title(GameObject Root, Button Play, Label Speech, PlayerProgressUI Result);

    public static Title BuildTitle(World world)
    {
        DuskArt.AddTo(world.Host.Sprites);
        var canvas = Canvas(world, "Endless Title", 20);
        var t = canvas.Transform;
        Label(t, "title", TitleEntry, Spot.At(Spot.Top, 0, -60, 1100, 120), 96, DuskArt.Gold);
        var speech = Label(t, "speech", Manager.WAKE_STR, Spot.At(Spot.Middle, 0, 120, 600, 80), 56, DuskArt.Mist);
        var panel = Panel(t, "result", Spot.At(Spot.Bottom, 0, 24, 1000, 350), DuskArt.PanelShade).Transform;
        var result = canvas.GameObject.AddComponent<PlayerProgressUI>();
        result.headTxt = Label(panel, "head", "", Spot.At(Spot.Top, 0, -20, 900, 60), 48, DuskArt.Gold);
        result.scoreTxt = Label(panel, "score", "", Spot.At(Spot.Top, -220, -85, 480, 56), 40, DuskArt.Mist);
        result.highScoreTxt = Label(panel, "best", PlayerProgressUI.BestLine(), Spot.At(Spot.Top, 220, -85, 520, 56), 40, DuskArt.Mist);
        Picture(panel, "coin icon", Spot.At(Spot.Top, -300, -150, 50, 50), HudArt.Coin);
        result.coinTxt = Label(panel, "coins", "000", Spot.At(Spot.Top, -200, -150, 120, 56), 40, DuskArt.Mist, HorizontalAlignment.Left);
        Picture(panel, "gem icon", Spot.At(Spot.Top, 60, -150, 50, 50), LevelArt.Gem(world.Host.Sprites).Name);
        result.gemTxt = Label(panel, "gems", "0", Spot.At(Spot.Top, 160, -150, 120, 56), 40, DuskArt.Mist, HorizontalAlignment.Left);
        var play = Button(panel, "play", PlayEntry, Spot.At(Spot.Bottom, 0, 24, 360, 90), DuskArt.Gold, DuskArt.Ink);
        result.playTxt = play.GetComponentInChildren<Label>();
        // Shown by the manager; each time, Play takes the focus, so confirm on keys or a pad starts the run.
        HiddenWithFocus(canvas.GameObject, play);
        return new Title(canvas.GameObject, play, speech, result);
    }
}
