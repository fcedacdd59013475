using Engine;
using Engine.UI;
using Game.Scenes;
using static Game.Scenes.SceneWidgets;

namespace Game;

/// <summary>
/// The death screen's widgets in the dusk style: the cause of death, the gems and the price of a
/// continue, the gem and advertisement continues, restart, the confirmation panel for paying, the
/// countdown panel of a spent life, and the message line. Everything starts hidden.
/// </summary>
public static class DieScreen
{
    public const int SortOrder = 40;
    // Text entries: "Game Over", "Use Gems", "Watch Ad", "Restart", "Continue?", "Yes", "No".
    private const int GameOverEntry = 233, UseGemsEntry = 72, WatchAdEntry = 71, RestartEntry = 42, ContinueEntry = 73, YesEntry = 74, NoEntry = 75;
    private static readonly System.Numerics.Vector2 Left = new(0, 0.5f), Right = new(1, 0.5f);
    private static readonly Color Blood = new(0.85f, 0.3f, 0.38f);
    // The card and its question share one place; the message line sits between the gems and the continues.
    private static readonly Spot Card = Spot.At(Spot.Middle, 0, 0, 1000, 720);
    private const float ChoiceRow = 150, MessageY = 0;

    public static Die Build(World world) => Build<Die>(world);

    /// <summary>The death screen worked by <typeparamref name="T"/> (the endless run has its own).</summary>
    public static T Build<T>(World world) where T : Die, new()
    {
        DuskArt.AddTo(world.Host.Sprites);
        var canvas = Canvas(world, "Death Screen", SortOrder);
        var die = canvas.GameObject.AddComponent<T>();
        var root = canvas.Transform;
        die.background = Background(die, root);
        die.confirmScreen = Confirm(die, root);
        die.quickResapwn = Countdown(die, root);
        // Drawn over the card and its question, in the row both keep free, well clear of the HUD.
        die.errorDis = Label(root, "message", "", Spot.At(Spot.Middle, 0, MessageY, 900, 60), 44, DuskArt.Gold);
        die.errorDis.GameObject.SetActive(false);
        return die;
    }

    private static GameObject Background(Die die, Transform root)
    {
        var shade = Shade(root, "background", new Color(0.05f, 0.01f, 0.06f, 0.72f));
        var panel = Panel(shade.Transform, "panel", Card, DuskArt.Ink).Transform;
        Label(panel, "title", GameOverEntry, Spot.At(Spot.Top, 0, -40, 800, 90), 72, Blood);
        // The second reason label is the first one's shadow, drawn behind it.
        die.reason2 = Label(panel, "reason shadow", "", Spot.At(Spot.Top, 3, -153, 880, 60), 40, new Color(0, 0, 0, 0.6f));
        die.reason = Label(panel, "reason", "", Spot.At(Spot.Top, 0, -150, 880, 60), 40, DuskArt.Mist);
        var gem = LevelArt.Gem(root.GameObject.World.Host.Sprites).Name;
        Picture(panel, "gem icon", Spot.At(Spot.Middle, -90, 80, 64, 64), gem);
        die.gemsText = Label(panel, "gems", "0", Spot.At(Spot.Middle, 20, 80, 160, 64), 48, DuskArt.Gold, HorizontalAlignment.Left);
        // The gem continue reads "Use Gems" on the left and the price with a gem on the right.
        var price = Button(panel, "gem continue", "", Spot.At(Spot.Bottom, -210, ChoiceRow, 380, 90), DuskArt.Gold, DuskArt.Ink, () => die.GetConfirm(true));
        Label(price.Transform, "caption", UseGemsEntry, Spot.At(Left, 36, 0, 220, 60), 36, DuskArt.Ink, HorizontalAlignment.Left);
        die.gemAmountText = Label(price.Transform, "price", "1", Spot.At(Right, -80, 0, 50, 56), 38, DuskArt.Ink, HorizontalAlignment.Right);
        Picture(price.Transform, "price icon", Spot.At(Right, -28, 0, 46, 46), gem);
        die.gemContinue = price;
        die.adContinue = Button(panel, "ad continue", WatchAdEntry, Spot.At(Spot.Bottom, 210, ChoiceRow, 380, 90), DuskArt.Amber, DuskArt.Ink, () => die.Continue(0));
        Button(panel, "restart", RestartEntry, Spot.At(Spot.Bottom, 0, 40, 300, 80), DuskArt.Lavender, DuskArt.Mist, die.Restart);
        HiddenWithFocus(shade.GameObject, price);
        return shade.GameObject;
    }

    // The question takes the card's place, so nothing of the card shows around or through it.
    private static GameObject Confirm(Die die, Transform root)
    {
        var panel = Panel(root, "confirm", Card, DuskArt.Ink);
        Label(panel.Transform, "question", ContinueEntry, Spot.At(Spot.Top, 0, -120, 800, 100), 64, DuskArt.Gold);
        var yes = Button(panel.Transform, "yes", YesEntry, Spot.At(Spot.Bottom, -160, ChoiceRow, 260, 90), DuskArt.Gold, DuskArt.Ink, () => die.Continue(1));
        Button(panel.Transform, "no", NoEntry, Spot.At(Spot.Bottom, 160, ChoiceRow, 260, 90), DuskArt.Lavender, DuskArt.Mist, () => die.GetConfirm(false));
        HiddenWithFocus(panel.GameObject, yes);
        return panel.GameObject;
    }

    private static GameObject Countdown(Die die, Transform root)
    {
        var panel = Panel(root, "quick respawn", Spot.At(Spot.Middle, 0, 0, 820, 200), DuskArt.Ink);
        die.quickResapwnTxt = Label(panel.Transform, "countdown", "", Spot.At(Spot.Middle, 0, 0, 760, 140), 72, DuskArt.Mist);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
