/*
 * Tests the demo ads drawn as widgets, by reading the labels the UI collects and by sending it
 * pointer and button input. Scene builds a run whose services draw through a WidgetAdOverlay;
 * ShowAd loads and shows a rewarded ad, Texts reads the captions, and Tap presses at the centre of
 * an object. Input takes effect as frames run, so it is followed by at least one frame. Beyond the
 * ad's own behaviour, the tests check what it does to the game beneath it: taps, focus and scene
 * loads.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Services;

namespace Game.Tests.Services;

/// <summary>The demo advertisements as the player sees them, drawn with the game's widgets.</summary>
public class WidgetAdOverlayTests
{
    private static ServiceScene Scene(float countdown = 3)
    {
        // The overlay needs the host before the services exist, so the run is started here and
        // handed to both; otherwise the widgets and the services would belong to different runs.
        var host = GameRun.Start().Host;
        return new ServiceScene(new ServiceOptions { AdCountdown = countdown }, new WidgetAdOverlay(host), host);
    }

    private static (RewardedAd Ad, List<string> Events) ShowAd(ServiceScene scene)
    {
        RewardedAd? ad = null;
        scene.Services.Ads.LoadRewardedAd("demo-reward-1001", (loaded, _) => ad = loaded);
        scene.Run(1.05f);
        var events = new List<string>();
        ad!.OnAdFullScreenContentClosed += () => events.Add("closed");
        ad.Show(_ => events.Add("reward"));
        // Tests that count time therefore start one frame into the countdown.
        scene.Run(ServiceScene.Frame);
        return (ad, events);
    }

    private static List<string> Texts(ServiceScene scene)
    {
        var graphics = new List<Graphic>();
        scene.Host.Ui.CollectGraphics(graphics);
        return graphics.OfType<Label>().Select(l => l.Text).ToList();
    }

    private static void Tap(ServiceScene scene, GameObject target)
    {
        var at = target.GetRequiredComponent<RectTransform>().ScreenRect.Center;
        // Down and up are given on separate frames so that the UI sees a press and then a release.
        scene.Host.Ui.SetPointer(0, at, down: true);
        scene.Run(ServiceScene.Frame);
        scene.Host.Ui.SetPointer(0, at, down: false);
        scene.Run(ServiceScene.Frame);
    }

    /// <summary>
    /// Call while a rewarded ad is on screen: RewardedRoot can be null and is taken here as set.
    /// </summary>
    private static GameObject CloseButton(ServiceScene scene)
        => ((WidgetAdOverlay)scene.Overlay).RewardedRoot!.GetComponentInChildren<Button>()!.GameObject;

    [Fact]
    public void The_full_screen_ad_is_labelled_counts_down_and_pays_when_closed_after_the_countdown()
    {
        var scene = Scene(countdown: 3);
        var (_, events) = ShowAd(scene);
        var texts = Texts(scene);
        Assert.Contains("Demo advertisement", texts);
        Assert.Contains("demo-reward-1001", texts);
        Assert.Contains("Reward in 3 s", texts);
        Assert.Contains("Skip (no reward)", texts);

        // 180 frames after the one ShowAd ran, which takes the countdown to its end.
        scene.Run(3);
        Assert.Contains("Reward earned", Texts(scene));
        Tap(scene, CloseButton(scene));
        // One more frame, because the reports follow the close on the next frame.
        scene.Run(ServiceScene.Frame);
        Assert.Equal(["reward", "closed"], events);
        Assert.DoesNotContain("Demo advertisement", Texts(scene));
        Assert.Empty(scene.Problems);
    }

    [Fact]
    public void The_ad_catches_the_taps_meant_for_the_game_and_survives_a_scene_load()
    {
        var scene = Scene();
        var game = scene.Host.World.CreateObject("game canvas");
        game.AddComponent(new Canvas { ReferenceResolution = new Vector2(1920, 1080) });
        var underneath = scene.Host.World.CreateObject("play", game.Transform);
        underneath.AddComponent(new RectTransform()).FillParent();
        underneath.AddComponent<Image>();
        int gameClicks = 0;
        underneath.AddComponent<Button>().OnClick.AddListener(() => gameClicks++);
        // A first tap without the ad proves that the button can be hit, so the unchanged count
        // later is due to the ad.
        Tap(scene, underneath);
        Assert.Equal(1, gameClicks);

        ShowAd(scene);
        Tap(scene, underneath);
        Assert.Equal(1, gameClicks);

        // An empty scene is enough, since the point is that the ad's widgets outlast the load.
        scene.Host.Scenes.Register(7, "level", _ => { });
        scene.Host.Scenes.LoadScene(7);
        scene.Run(ServiceScene.Frame);
        Assert.Contains("Demo advertisement", Texts(scene));
    }

    [Fact]
    public void The_back_action_closes_the_ad_early_and_the_focus_goes_back_to_the_game()
    {
        var scene = Scene(countdown: 3);
        var game = scene.Host.World.CreateObject("game canvas");
        game.AddComponent(new Canvas());
        var menuButton = scene.Host.World.CreateObject("menu", game.Transform);
        menuButton.AddComponent(new RectTransform());
        menuButton.AddComponent<Image>();
        var focused = menuButton.AddComponent<Button>();
        scene.Host.Ui.SetFocus(focused);
        var (_, events) = ShowAd(scene);
        // The ad moves the focus to its close button, so focus-driven input reaches the ad and not
        // the menu.
        Assert.Equal(CloseButton(scene), scene.Host.Ui.Focused?.GameObject);

        scene.Host.Input.SetButton(ActionNames.Back, true);
        scene.Run(ServiceScene.Frame);
        scene.Host.Input.SetButton(ActionNames.Back, false);
        scene.Run(ServiceScene.Frame);
        // Three frames into a three-second countdown, so Back closes the ad without a reward.
        Assert.Equal(["closed"], events);
        Assert.Same(focused, scene.Host.Ui.Focused);
    }

    [Fact]
    public void A_banner_on_screen_shows_its_unit_at_its_corner()
    {
        var scene = Scene();
        var banner = scene.Services.Ads.CreateBannerView("demo-banner-2001", AdSize.Banner, AdPosition.BottomRight);
        banner.LoadAd();
        scene.Run(1.05f);
        var graphics = new List<Graphic>();
        scene.Host.Ui.CollectGraphics(graphics);
        var label = graphics.OfType<Label>().Single(l => l.Text.Contains("demo-banner-2001"));
        // The banner sits in the corner; its caption keeps inside it, clear of the edge.
        var screen = label.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        // Bottom right means that the banner's right and lower edges meet the screen's, within one
        // unit.
        Assert.Equal(scene.Host.Ui.ScreenSize.X, screen.XMax, 1f);
        Assert.Equal(scene.Host.Ui.ScreenSize.Y, screen.YMax, 1f);
        Assert.InRange(label.RectTransform.ScreenRect.XMax, screen.X, screen.XMax - 1);

        banner.Hide();
        scene.Run(ServiceScene.Frame);
        // The list is reused, so this check counts on CollectGraphics replacing its contents
        // instead of adding to them.
        scene.Host.Ui.CollectGraphics(graphics);
        Assert.DoesNotContain(graphics.OfType<Label>(), l => l.Text.Contains("demo-banner-2001"));
    }
}
