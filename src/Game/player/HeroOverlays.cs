using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game;

/// <summary>
/// The overlays of the hero's state on a canvas of their own over the world: low life (dark around a
/// window on the hero), and full-screen the red damage flash, the frost of the freeze and the darkness spell, and the spell badge. It lies
/// just under the HUD, so darkness hides the level but never the controls.
/// </summary>
public sealed class HeroOverlays : Behaviour
{
    public const int SortOrder = 9;

    public Image LowLife { get; private set; } = null!;
    public Image Blood { get; private set; } = null!;
    public Image Freeze { get; private set; } = null!;
    public Image Dark { get; private set; } = null!;
    public Image SpellBadge { get; private set; } = null!;
    public Label SpellEffectTime { get; private set; } = null!;

    public static HeroOverlays Create(World world)
    {
        var go = world.CreateObject("hero-overlays");
        go.AddComponent(new Canvas { ReferenceResolution = new Vector2(1920, 1080), MatchWidthOrHeight = 0.5f, SortOrder = SortOrder });
        var overlays = go.AddComponent<HeroOverlays>();
        overlays.LowLife = LowLifeVignette.Create(world, go);
        overlays.Freeze = FullScreen(world, go, "freeze", new Color(0.55f, 0.85f, 1f, 0));
        overlays.Dark = FullScreen(world, go, "darkness", new Color(0.02f, 0.01f, 0.06f, 0.9f));
        overlays.Dark.GameObject.SetActive(false);
        overlays.Blood = FullScreen(world, go, "blood", new Color(0.9f, 0.1f, 0.15f, 0));
        overlays.BuildBadge(world, go);
        return overlays;
    }

    private static Image FullScreen(World world, GameObject canvas, string name, Color color)
    {
        var go = world.CreateObject(name, canvas.Transform);
        go.AddComponent(new RectTransform()).FillParent();
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private void BuildBadge(World world, GameObject canvas)
    {
        var badge = world.CreateObject("spell-badge", canvas.Transform);
        var top = new Vector2(0.5f, 1f);
        badge.AddComponent(new RectTransform { AnchorMin = top, AnchorMax = top, Pivot = top, AnchoredPosition = new Vector2(0, -290), SizeDelta = new Vector2(360, 80) });
        SpellBadge = badge.AddComponent<Image>();
        SpellBadge.SpriteName = HeroArt.Badge;
        SpellBadge.RaycastTarget = false;
        var text = world.CreateObject("spell-time", badge.Transform);
        text.AddComponent(new RectTransform()).FillParent();
        SpellEffectTime = text.AddComponent<Label>();
        SpellEffectTime.FontSize = 40;
        SpellEffectTime.HorizontalAlignment = HorizontalAlignment.Center;
        SpellEffectTime.VerticalAlignment = VerticalAlignment.Middle;
        SpellEffectTime.Color = new Color(0.1f, 0.06f, 0.18f);
        SpellEffectTime.Text = "10s";
        SceneWidgets.Localise(SpellEffectTime);
        badge.SetActive(false);
    }
}
