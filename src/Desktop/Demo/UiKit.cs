using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.Demo;

/// <summary>Small helpers that place widgets on a canvas by their bottom-left corner in canvas units.</summary>
public static class UiKit
{
    public static GameObject Place(World world, Transform parent, string name, float x, float y, float w, float h)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new Vector2(x, y), SizeDelta = new Vector2(w, h) });
        return go;
    }

    public static Image Panel(World world, Transform parent, string name, float x, float y, float w, float h, Color color)
    {
        var image = Place(world, parent, name, x, y, w, h).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Label Text(World world, Transform parent, string text, float x, float y, float w, float h, int size, HorizontalAlignment align = HorizontalAlignment.Left)
    {
        var label = Place(world, parent, "label", x, y, w, h).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.HorizontalAlignment = align;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.RaycastTarget = false;
        return label;
    }

    public static Button Button(World world, Transform parent, string caption, float x, float y, float w, float h)
    {
        var go = Place(world, parent, caption, x, y, w, h);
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
