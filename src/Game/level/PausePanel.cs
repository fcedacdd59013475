/*
 * Builds the pause screen's object tree once and hands the parts to the Pause behaviour, which
 * switches and fills them afterwards. Pause.Start calls Build only when the scene gave no paused
 * view, then sets the sound icon and the heading and deactivates both panels, so Build must fill
 * those fields before it returns. The card, the native advertisement and the promotion hang under
 * the shade and vanish with it, while the menu question hangs under the canvas root and is
 * switched separately. Button clicks go straight back to Pause's methods; no state is kept here.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Scenes;

namespace Game;

/// <summary>
/// The pause screen's panels in the game's dusk style: the heading and the continue, restart, menu and
/// sound buttons, the menu confirmation, and below them the native advertisement or the promotion.
/// </summary>
public static class PausePanel
{
    // Text entries of the captions.
    public const int ResumeEntry = 27, RestartEntry = 42, MainMenuEntry = 26, ExitEntry = 81;
    public const string SoundOnSprite = "pause-sound-on", SoundOffSprite = "pause-sound-off";
    /// <summary>
    /// Above the respawn chooser's 12, so the pause screen draws over that panel.
    /// </summary>
    public const int SortOrder = 30;
    // The card and the menu question share one place; the question's answers sit in the card's second row.
    private static readonly Spot Card = Spot.At(Spot.Top, 0, -90, 900, 560);
    private const float ChoiceRow = -350;

    public static void Build(Pause pause)
    {
        var world = pause.GameObject.World;
        AddSprites(world.Host.Sprites);
        var root = SceneWidgets.Canvas(world, "Pause Screen", SortOrder).Transform;
        var shade = SceneWidgets.Shade(root, "paused", DuskArt.PanelShade).Transform;
        pause.paused = shade.GameObject;
        var card = SceneWidgets.Panel(shade, "card", Card, DuskArt.Ink).Transform;
        // Left empty because Pause.Start writes the text after Build. In a level it has two lines,
        // and at size 64 they take about 128 of the 150 height.
        pause.headText = SceneWidgets.Label(card, "heading", "", Spot.At(Spot.Top, 0, -30, 800, 150), 64, DuskArt.Gold);
        var resume = SceneWidgets.Button(card, "continue", ResumeEntry, Spot.At(Spot.Top, 0, -210, 460, 110), DuskArt.Gold, DuskArt.Ink, pause.Continue);
        SceneWidgets.Button(card, "restart", RestartEntry, Spot.At(Spot.Top, -170, ChoiceRow, 300, 90), DuskArt.Lavender, DuskArt.Mist, pause.RestartLevel);
        // Only opens the question; leaving the level happens through its exit button.
        SceneWidgets.Button(card, "menu", MainMenuEntry, Spot.At(Spot.Top, 170, ChoiceRow, 300, 90), DuskArt.Lavender, DuskArt.Mist, () => pause.Confirmation(true));
        var sound = SceneWidgets.IconButton(card, "sound", SoundOnSprite, Spot.At(Spot.Top, 0, -460, 90, 90), DuskArt.Lavender, pause.Sound);
        // Pause.SoundImage swaps the sprite on this child image, found by the name "icon". If the
        // lookup gives null, the sound still switches but the picture stays as it is.
        pause.sound = sound.Transform.Find("icon")?.GameObject.GetComponent<Image>();
        pause.soundOn = SoundOnSprite;
        pause.soundOff = SoundOffSprite;
        NativePanel(pause, shade);
        Promotion(pause, shade);
        pause.confirmation = Confirmation(pause, root);
        // Continue takes the focus, so a keyboard or gamepad can resume at once.
        SceneWidgets.HiddenWithFocus(shade.GameObject, resume);
    }

    private static void AddSprites(SpriteLibrary sprites)
    {
        DuskArt.AddTo(sprites);
        // The library belongs to the host, so a later Build can find the sprites there already.
        // Testing one name covers both because they are added together.
        if (sprites.Contains(SoundOnSprite)) return;
        // One speaker outline serves both sprites, so changing it alters the on and off icons
        // alike.
        var speaker = new PolygonShape(new Vector2(-0.4f, -0.15f), new Vector2(-0.15f, -0.15f), new Vector2(0.15f, -0.4f),
            new Vector2(0.15f, 0.4f), new Vector2(-0.15f, 0.15f), new Vector2(-0.4f, 0.15f)) { Fill = DuskArt.Mist };
        sprites.Add(new VectorSprite(SoundOnSprite, speaker,
            new RectShape(new Vector2(0.3f, 0), new Vector2(0.08f, 0.3f), 0.04f) { Fill = DuskArt.Mist },
            new RectShape(new Vector2(0.45f, 0), new Vector2(0.08f, 0.55f), 0.04f) { Fill = DuskArt.Mist }));
        // A single reddish bar replaces the two sound waves.
        sprites.Add(new VectorSprite(SoundOffSprite, speaker,
            new RectShape(new Vector2(0.38f, 0), new Vector2(0.1f, 0.6f), 0.05f) { Fill = new Color(1f, 0.45f, 0.55f) }));
    }

    private static void NativePanel(Pause pause, Transform shade)
    {
        // Same bottom position and width as the promotion, so the two would overlap if both were
        // shown.
        var panel = SceneWidgets.Panel(shade, "native ad", Spot.At(Spot.Bottom, 0, 60, 1100, 320), DuskArt.Ink);
        var at = panel.Transform;
        pause.adBackGround = SceneWidgets.Picture(at, "background", Spot.At(Spot.Middle, 0, 0, 1080, 300), "");
        // Dimmed, so the advertisement's texts stay readable over its picture.
        pause.adBackGround.Color = new Color(0.45f, 0.35f, 0.65f, 0.3f);
        pause.adIcon = SceneWidgets.Picture(at, "icon", Spot.At(Spot.Top, -440, -30, 160, 160), "");
        pause.adChoices = SceneWidgets.Picture(at, "ad choices", Spot.At(Spot.Top, 520, -10, 40, 40), "");
        pause.adHeadline = SceneWidgets.Label(at, "headline", "", Spot.At(Spot.Top, 80, -30, 800, 70), 48, DuskArt.Gold, HorizontalAlignment.Left);
        // Object names and fields differ here: "body" fills adAdvertiser, and "advertiser" below
        // fills adCompany.
        pause.adAdvertiser = SceneWidgets.Label(at, "body", "", Spot.At(Spot.Top, 80, -110, 800, 60), 36, DuskArt.Mist, HorizontalAlignment.Left);
        pause.adCompany = SceneWidgets.Label(at, "advertiser", "", Spot.At(Spot.Bottom, -240, 30, 500, 60), 32, DuskArt.Mist, HorizontalAlignment.Left);
        var call = SceneWidgets.Button(at, "call to action", "", Spot.At(Spot.Bottom, 360, 30, 300, 90), DuskArt.Amber, DuskArt.Ink);
        pause.adCallToAction = call.GetComponentInChildren<Label>();
        pause.adNativePanel = panel.GameObject;
    }

    private static void Promotion(Pause pause, Transform shade)
    {
        var panel = SceneWidgets.Panel(shade, "promotion", Spot.At(Spot.Bottom, 0, 60, 1100, 220), DuskArt.Ink);
        pause.ourAdAdvertiser = SceneWidgets.Label(panel.Transform, "message", "", Spot.At(Spot.Top, 0, -20, 1000, 90), 48, DuskArt.Mist);
        pause.ourAdCallToAction = SceneWidgets.IconButton(panel.Transform, "open", DuskArt.PlayArrow, Spot.At(Spot.Bottom, 0, 20, 240, 90),
            DuskArt.Amber, pause.OpenPromotion);
        pause.OurAdPanel = panel.GameObject;
    }

    private static GameObject Confirmation(Pause pause, Transform root)
    {
        // It takes the card's place, so no button of the card shows cut off around it.
        var panel = SceneWidgets.Panel(root, "confirmation", Card, DuskArt.Ink);
        // Reuses the menu button's caption with a question mark, so the question needs no text
        // entry of its own.
        SceneWidgets.Label(panel.Transform, "question", $"{LevelText.Entry(MainMenuEntry)}?", Spot.At(Spot.Top, 0, -120, 800, 130), 64, DuskArt.Mist);
        SceneWidgets.Button(panel.Transform, "exit", ExitEntry, Spot.At(Spot.Top, -180, ChoiceRow, 300, 100), DuskArt.Amber, DuskArt.Ink, pause.Exit);
        var stay = SceneWidgets.Button(panel.Transform, "stay", ResumeEntry, Spot.At(Spot.Top, 180, ChoiceRow, 300, 100), DuskArt.Gold, DuskArt.Ink, () => pause.Confirmation(false));
        // The focus goes to stay, so a hasty confirm press returns to the pause card instead of
        // leaving the level.
        SceneWidgets.HiddenWithFocus(panel.GameObject, stay);
        return panel.GameObject;
    }
}
