/*
 * Builds the play panel's card and hands its changing widgets to a Play component placed on that
 * card. Play supplies the handler that starts a level, while the level map, Back and the back
 * action go through the menu's EnableThis.
 */
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>The play panel's card: the next level, the way to the next checkpoint level, Play, the level map and Back.</summary>
public static class PlayPanelView
{
    // Text entries of the captions.
    private const int PlayEntry = 1, BackEntry = 52, ChooseLevelEntry = 219;

    public static GameObject Build(Transform canvas, MainmenuUIManager ui)
    {
        var panel = MenuPanels.Screen(canvas, "play panel");
        panel.AddComponent<BackHandler>().OnBack.AddListener(() => ui.EnableThis(MainmenuUIManager.HomePanel));
        var card = SceneWidgets.Panel(panel.Transform, "card", Spot.At(Spot.Middle, 0, 0, 1100, 700), MenuArt.Card).Transform;
        // The initializer runs before AddComponent is called, so both labels are set when the
        // component is attached; the remaining fields are assigned afterwards.
        var play = card.GameObject.AddComponent(new Play
        {
            levelTxt = SceneWidgets.Label(card, "level", "", Spot.At(Spot.Top, 0, -40, 1000, 130), 96, DuskArt.Gold),
            toLevelTxt = SceneWidgets.Label(card, "progress", "", Spot.At(Spot.Top, 0, -190, 1000, 70), 48, DuskArt.Mist),
        });
        var bar = SceneWidgets.Panel(card, "bar", Spot.At(Spot.Top, 0, -280, 860, 50), DuskArt.Ink);
        // The fill leaves an edge of 10 at the sides and 8 above and below inside the 860 by 50
        // bar.
        play.toLevelSlider = SceneWidgets.Panel(bar.Transform, "fill", Spot.At(new System.Numerics.Vector2(0.5f, 0.5f), 0, 0, 840, 34), DuskArt.Amber);
        play.toLevelSlider.FillDirection = FillDirection.LeftToRight;
        play.toLevelSlider.RaycastTarget = false;
        var start = SceneWidgets.Button(card, "play", PlayEntry, Spot.At(Spot.Top, 0, -390, 520, 140), DuskArt.Gold, DuskArt.Ink, play.LoadLevel);
        play.playButton = start;
        // Takes the same offset and height as the Play button, so the two would overlap if shown
        // together.
        play.noMoreLevels = SceneWidgets.Label(card, "no more levels", LevelSelect.NoMoreLevels, Spot.At(Spot.Top, 0, -390, 1000, 140), 56, DuskArt.Gold);
        play.levelsButton = SceneWidgets.Button(card, "levels", ChooseLevelEntry, Spot.At(Spot.Bottom, -230, 40, 420, 100), DuskArt.Lavender, DuskArt.Mist,
            () => ui.EnableThis(MainmenuUIManager.LevelMapPanel));
        SceneWidgets.Button(card, "back", BackEntry, Spot.At(Spot.Bottom, 230, 40, 420, 100), DuskArt.Lavender, DuskArt.Mist,
            () => ui.EnableThis(MainmenuUIManager.HomePanel));
        // The Play button is passed as the one to focus.
        SceneWidgets.HiddenWithFocus(panel, start);
        return panel;
    }
}
