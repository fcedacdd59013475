using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// The low-life darkening: dark over the whole screen but for a clear round window on the hero that
/// softens into the dark, so however strong the darkening gets, the hero and the ground around it stay
/// in sight. The hero's effects set its strength (its colour's alpha) and keep it on the hero.
/// </summary>
public static class LowLifeVignette
{
    public const string SpriteName = "low-life-vignette";
    /// <summary>World units around the hero that stay clear, and how far beyond them the dark takes to reach full strength.</summary>
    public const float ClearRadius = 3.5f, SoftEdge = 3f;
    // The sprite is a dark disc of radius 1 with the window in its middle; the window is so small a part
    // of it that the disc covers the whole screen wherever on it the hero stands.
    public const float ClearShare = 0.06f;
    private const float SoftEnd = ClearShare * (ClearRadius + SoftEdge) / ClearRadius;
    private const int SoftBands = 16;

    /// <summary>The darkening's image, on the overlays' canvas, hanging from its bottom-left corner.</summary>
    public static Image Create(World world, GameObject canvas)
    {
        AddTo(world.Host.Sprites);
        var go = world.CreateObject("low-life", canvas.Transform);
        go.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = new Vector2(0.5f, 0.5f) });
        var image = go.AddComponent<Image>();
        image.SpriteName = SpriteName;
        image.Color = new Color(0, 0, 0, 0);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Puts the window on <paramref name="hero"/> as <paramref name="camera"/> shows it.</summary>
    public static void Follow(Image overlay, Vector2 hero, Camera camera)
    {
        var size = overlay.Canvas.Size;
        var view = camera.ViewRect;
        float perUnit = size.Y / view.Height;
        var rect = overlay.RectTransform;
        rect.AnchoredPosition = new Vector2((hero.X - view.Min.X) * size.X / view.Width, (hero.Y - view.Min.Y) * perUnit);
        float radius = ClearRadius / ClearShare * perUnit;
        rect.SizeDelta = new Vector2(2 * radius, 2 * radius);
    }

    private static void AddTo(SpriteLibrary sprites)
    {
        if (sprites.Contains(SpriteName)) return;
        var shapes = new List<VectorShape>();
        float step = (SoftEnd - ClearShare) / SoftBands;
        for (int i = 0; i < SoftBands; i++)
        {
            float inner = ClearShare + i * step, t = (i + 0.5f) / SoftBands;
            shapes.Add(Band(inner, inner + step, t * t * (3 - 2 * t)));
        }
        shapes.Add(Band(SoftEnd, 1, 1));
        sprites.Add(new VectorSprite(SpriteName, shapes));
    }

    private static ArcShape Band(float inner, float outer, float alpha)
        => new(Vector2.Zero, (inner + outer) / 2, outer - inner) { Fill = new Color(1, 1, 1, alpha) };
}
