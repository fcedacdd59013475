/*
 * Opens each of the level's screens in turn and checks the geometry of what is drawn at several
 * window sizes. Open brings the game into the wanted state and steps once, then the tests set the
 * screen size and measure world rectangles. IsCard and IsShade sort the drawn graphics, and
 * Contains and Overlap compare their rectangles with a shared tolerance. Sizes change while the
 * screen is already open, so the layout has to follow them.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Game.Tests.Levels;

/// <summary>
/// Every card the level's screens show (a plain panel smaller than the screen) is opaque, lies inside
/// the screen, and covers whole whatever was drawn before it on its canvas, so nothing shows cut in
/// half around or through it; at the window sizes a desktop player uses.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// Two wide 16:9 sizes and a narrower 4:3 one, since cards can fit one shape and stick out of
    /// the other.
    /// </summary>
    private static readonly Vector2[] WindowSizes = [new(1280, 720), new(1920, 1080), new(800, 600)];
    /// <summary>
    /// Rounding allowance in the units of the rectangles: an edge may stick out by up to half a
    /// unit and still count as inside, and an overlap of half a unit or less counts as touching.
    /// </summary>
    private const float Slack = 0.5f;
    private readonly LevelSceneFixture scene = new();

    /// <summary>
    /// A new value needs both a case in Open and a line of InlineData. Open has no default case, so
    /// a value without one would just step an empty scene.
    /// </summary>
    public enum Shown { Intro, Offer, PowerShop, Pause, MenuQuestion, GameOver, ContinueQuestion, Countdown, Results, RespawnChooser }

    private void Open(Shown shown)
    {
        switch (shown)
        {
            case Shown.Intro: LevelScreens.Intro(scene); break;
            case Shown.Offer: LevelScreens.Intro(scene).Play(); break;
            case Shown.PowerShop: LevelScreens.Intro(scene).EnablePowerBuyUI(); break;
            case Shown.Pause: LevelScreens.Paused(scene); break;
            case Shown.MenuQuestion: LevelScreens.Paused(scene).Confirmation(true); break;
            case Shown.GameOver: LevelScreens.GameOver(scene, gems: 0); break;
            case Shown.ContinueQuestion:
                // With no gems the paid continue must fail, which is what brings up the error
                // message the assertion waits for.
                var die = LevelScreens.GameOver(scene, gems: 0);
                die.GetConfirm(true);
                die.Continue(1);
                Assert.True(die.errorDis!.GameObject.ActiveSelf);
                break;
            case Shown.Countdown:
                scene.LoadText(LevelSceneFixture.SmallField);
                Game.Player.Instance!.GetComponent<PlayerHealth>()!.TakeDamage(10000, true);
                break;
            case Shown.Results: LevelScreens.Results(scene); break;
            case Shown.RespawnChooser:
                // The power is saved before the level loads and its key is pressed, so that the
                // hero owns one to use.
                Save.SetInt(Data.RespawnPower, 1, Save.Token);
                scene.LoadText(LevelSceneFixture.SmallField);
                scene.Press(GameActions.Power4);
                Assert.True(UI.Instance!.RespawnMoveUI!.ActiveInHierarchy);
                break;
        }
        scene.Step();
    }

    [Theory]
    [InlineData(Shown.Intro)]
    [InlineData(Shown.Offer)]
    [InlineData(Shown.PowerShop)]
    [InlineData(Shown.Pause)]
    [InlineData(Shown.MenuQuestion)]
    [InlineData(Shown.GameOver)]
    [InlineData(Shown.ContinueQuestion)]
    [InlineData(Shown.Countdown)]
    [InlineData(Shown.Results)]
    [InlineData(Shown.RespawnChooser)]
    public void Every_card_is_opaque_inside_the_screen_and_covers_whole_what_it_lies_on(Shown shown)
    {
        Open(shown);
        // The HUD's canvas is left out of the search for cards, as its controls are not cards of a
        // screen.
        var hud = UI.Instance!.Canvas!;
        foreach (var size in WindowSizes)
        {
            scene.Host.Ui.ScreenSize = size;
            var drawn = new List<Graphic>();
            scene.Host.Ui.CollectGraphics(drawn);
            var cards = drawn.Where(g => g.Canvas != hud && IsCard(g)).ToList();
            // Without this a screen that drew no card at all would pass, because the loop below
            // would have nothing to check.
            Assert.NotEmpty(cards);
            foreach (var card in cards)
            {
                var rect = card.RectTransform.WorldRect;
                string what = $"{shown} at {size.X}x{size.Y}: '{card.Name}' {rect}";
                Assert.True(card.Color.A >= 1, $"{what} lets what is under it show (alpha {card.Color.A})");
                Assert.True(Contains(card.Canvas.Rect, rect), $"{what} reaches out of the screen {card.Canvas.Rect}");
                // Relies on the graphics being listed in drawing order: what comes before the card
                // lies under it. Shades are skipped because a card is meant to lie on a part of
                // them.
                foreach (var under in drawn.TakeWhile(g => g != card).Where(g => g.Canvas == card.Canvas && !IsShade(g)))
                {
                    var below = under.RectTransform.WorldRect;
                    // Two outcomes are fine: no overlap, or full cover. A card from x 100 to 300
                    // over a label from 250 to 350 at the same height fails, because 50 units of
                    // the label would stick out.
                    Assert.True(!Overlap(rect, below) || Contains(rect, below), $"{what} cuts '{under.Name}' {below} drawn under it");
                }
            }
        }
    }

    [Fact]
    public void The_not_enough_gems_message_shows_on_the_death_screen_clear_of_every_hud_control()
    {
        Open(Shown.ContinueQuestion);
        var message = Die.Instance!.errorDis!;
        foreach (var size in WindowSizes)
        {
            scene.Host.Ui.ScreenSize = size;
            var rect = message.RectTransform.WorldRect;
            // The message must lie within the question's panel as well as clear of the controls,
            // so it can't pass by standing somewhere off the screen.
            Assert.True(Contains(Die.Instance.confirmScreen!.GetComponent<RectTransform>()!.WorldRect, rect));
            var controls = new List<Selectable>();
            UiTreeOf(UI.Instance!.Canvas!, controls);
            Assert.All(controls, c => Assert.False(Overlap(c.RectTransform.WorldRect, rect), $"the message {rect} lies over '{c.Name}' at {size}"));
        }
    }

    private static void UiTreeOf(Canvas canvas, List<Selectable> into)
    {
        // Controls that are hidden or disabled are dropped, as a message over them covers nothing
        // the player can use.
        foreach (var s in canvas.GameObject.GetComponentsInChildren<Selectable>())
            if (s.IsActiveAndEnabled) into.Add(s);
    }

    // A card is a plain panel that catches pointers; a picture has a sprite, a shade fills its canvas.
    private static bool IsCard(Graphic g) => g is Image { SpriteName: null or "", RaycastTarget: true } && !IsShade(g);

    /// <summary>
    /// A graphic that covers its whole canvas, within the slack. This is what keeps a full-screen
    /// dimmer from being judged as a card.
    /// </summary>
    private static bool IsShade(Graphic g) => Contains(g.RectTransform.WorldRect, g.Canvas.Rect);

    private static bool Contains(Rect outer, Rect inner)
        => inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    /// <summary>
    /// Both axes must share more than the slack. Spans 0 to 10 and 9.8 to 20 share 0.2, so they
    /// count as neighbours and not as overlapping.
    /// </summary>
    private static bool Overlap(Rect a, Rect b)
        => Math.Min(a.XMax, b.XMax) - Math.Max(a.X, b.X) > Slack && Math.Min(a.YMax, b.YMax) - Math.Max(a.Y, b.Y) > Slack;
}
