using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.Demo;

/// <summary>
/// Small helpers that place widgets on a canvas in canvas units. A widget hangs from an anchor point
/// of its parent (bottom-left unless given): (x, y) is the offset of the widget's matching corner, so
/// widgets anchored right or top stay on screen whatever the window's shape.
/// </summary>
public static class UiKit
{
    public static GameObject Place(World world, Transform parent, string name, float x, float y, float w, float h, Vector2? anchor = null)
    {
        var at = anchor ?? Vector2.Zero;
        var go = world.CreateObject(name, parent);
        go.AddComponent(new RectTransform { AnchorMin = at, AnchorMax = at, Pivot = at, AnchoredPosition = new Vector2(x, y), SizeDelta = new Vector2(w, h) });
        return go;
    }

    public static Image Panel(World world, Transform parent, string name, float x, float y, float w, float h, Color color, Vector2? anchor = null)
    {
        var image = Place(world, parent, name, x, y, w, h, anchor).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Label Text(World world, Transform parent, string text, float x, float y, float w, float h, int size,
        HorizontalAlignment align = HorizontalAlignment.Left, Vector2? anchor = null)
    {
        var label = Place(world, parent, "label", x, y, w, h, anchor).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.HorizontalAlignment = align;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.RaycastTarget = false;
        return label;
    }

    public static Button Button(World world, Transform parent, string caption, float x, float y, float w, float h, Vector2? anchor = null)
    {
        var go = Place(world, parent, caption, x, y, w, h, anchor);
        var image = go.AddComponent<Image>();
        image.Color = new Color(0.45f, 0.3f, 0.7f);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = Text(world, go.Transform, caption, w * 0.08f, 0, w * 0.84f, h, (int)(h * 0.45f), HorizontalAlignment.Center);
        label.BestFit = true;
        label.MaxSize = label.FontSize;
        label.MinSize = 10;
        return button;
    }
}
