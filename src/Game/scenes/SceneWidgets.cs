using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// Where a widget sits in its parent, in canvas units: it hangs from <see cref="Anchor"/> (fractions of
/// the parent's rectangle, also the widget's own pivot) moved by <see cref="Offset"/>. A widget anchored
/// to a side or corner keeps its distance from it whatever the window's shape.
/// </summary>
public readonly record struct Spot(Vector2 Anchor, Vector2 Offset, Vector2 Size)
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 Bottom = new(0.5f, 0);

    public static Spot At(Vector2 anchor, float x, float y, float width, float height) => new(anchor, new Vector2(x, y), new Vector2(width, height));
}

/// <summary>Builds the game's widgets on a canvas: panels, labels and buttons in the dusk style.</summary>
public static class SceneWidgets
{
    /// <summary>The layout size of every canvas; it scales with the window, half by width and half by height.</summary>
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    public static Canvas Canvas(World world, string name, int sortOrder = 0)
        => world.CreateObject(name).AddComponent(new Canvas { ReferenceResolution = ReferenceResolution, MatchWidthOrHeight = 0.5f, SortOrder = sortOrder });

    public static GameObject Place(Transform parent, string name, Spot spot)
    {
        var go = parent.GameObject.World.CreateObject(name, parent);
        go.AddComponent(new RectTransform
        {
            AnchorMin = spot.Anchor, AnchorMax = spot.Anchor, Pivot = spot.Anchor, AnchoredPosition = spot.Offset, SizeDelta = spot.Size,
        });
        return go;
    }

    /// <summary>A dimming layer over the whole canvas, whatever the window's shape; it catches pointers, so nothing under it is pressed.</summary>
    public static Image Shade(Transform parent, string name, Color color)
    {
        var go = parent.GameObject.World.CreateObject(name, parent);
        go.AddComponent<RectTransform>().FillParent();
        var image = go.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A plain rounded panel; it catches pointers unless told otherwise.</summary>
    public static Image Panel(Transform parent, string name, Spot spot, Color color)
    {
        var image = Place(parent, name, spot).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A picture from the host's sprite library, kept in proportion; pointers pass through it.</summary>
    public static Image Picture(Transform parent, string name, Spot spot, string sprite)
    {
        var image = Place(parent, name, spot).AddComponent<Image>();
        image.SpriteName = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Text that shrinks to fit its box (down to a third of <paramref name="size"/>), centred by default.
    /// <paramref name="size"/> is the English size; the label takes its language's font and size rule.
    /// </summary>
    public static Label Label(Transform parent, string name, string text, Spot spot, int size, Color color,
        HorizontalAlignment align = HorizontalAlignment.Center)
        => Localised(parent, name, text, spot, size, color, align, entry: null);

    /// <summary>A label showing interface message <paramref name="entry"/> of the current language.</summary>
    public static Label Label(Transform parent, string name, int entry, Spot spot, int size, Color color,
        HorizontalAlignment align = HorizontalAlignment.Center)
        => Localised(parent, name, "", spot, size, color, align, entry);

    private static Label Localised(Transform parent, string name, string text, Spot spot, int size, Color color,
        HorizontalAlignment align, int? entry)
    {
        var label = Place(parent, name, spot).AddComponent<Label>();
        label.Text = text;
        label.Color = color;
        label.FontSize = size;
        label.BestFit = true;
        label.MaxSize = size;
        label.MinSize = Math.Max(1, size / 3);
        label.HorizontalAlignment = align;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.RaycastTarget = false;
        return Localise(label, entry);
    }

    /// <summary>
    /// Gives <paramref name="label"/> its language's font and size (its font size is the English one),
    /// and with <paramref name="entry"/> the text of that interface message.
    /// </summary>
    public static Label Localise(Label label, int? entry = null)
    {
        // English lines keep the font's own spacing: half the Tamil spacing.
        label.GameObject.AddComponent(new TextUIUpdater
        {
            tamil_fontSize = Fonts.TamilSizeFor(label.FontSize), tamil_lineSpace = 2 * label.LineSpacing,
            autoUpdate = entry.HasValue, autoUpdateID = entry ?? 0,
        });
        return label;
    }

    /// <summary>
    /// Hides <paramref name="panel"/>; from now on each time it is shown, <paramref name="first"/> takes the
    /// focus, which stays among the panel's widgets until it hides again.
    /// </summary>
    public static void HiddenWithFocus(GameObject panel, Selectable first)
    {
        panel.SetActive(false);
        panel.AddComponent(new ModalPanel { First = first });
    }

    /// <summary>A rounded button in <paramref name="face"/> colour with its caption in <paramref name="ink"/>; <paramref name="onClick"/>, if given, runs when it is pressed.</summary>
    public static Button Button(Transform parent, string name, string caption, Spot spot, Color face, Color ink, Action? onClick = null)
    {
        var button = Face(parent, name, spot, face, onClick);
        Label(button.Transform, "caption", caption, CaptionSpot(spot), CaptionSize(spot), ink);
        return button;
    }

    /// <summary>A button captioned with interface message <paramref name="entry"/> of the current language.</summary>
    public static Button Button(Transform parent, string name, int entry, Spot spot, Color face, Color ink, Action? onClick = null)
    {
        var button = Face(parent, name, spot, face, onClick);
        Label(button.Transform, "caption", entry, CaptionSpot(spot), CaptionSize(spot), ink);
        return button;
    }

    private static Spot CaptionSpot(Spot button) => Inset(button, 0.84f, 0.8f);

    private static int CaptionSize(Spot button) => (int)(button.Size.Y * 0.42f);

    /// <summary>A rounded button in <paramref name="face"/> colour that shows a picture instead of a caption.</summary>
    public static Button IconButton(Transform parent, string name, string sprite, Spot spot, Color face, Action? onClick = null)
    {
        var button = Face(parent, name, spot, face, onClick);
        Picture(button.Transform, "icon", Inset(spot, 0.5f, 0.56f), sprite);
        return button;
    }

    private static Button Face(Transform parent, string name, Spot spot, Color face, Action? onClick)
    {
        var go = Place(parent, name, spot);
        DuskArt.AddTo(go.World.Host.Sprites);
        var image = go.AddComponent<Image>();
        image.SpriteName = DuskArt.ButtonFace;
        image.Color = face;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A box centred in <paramref name="outer"/>, the given fractions of its width and height.</summary>
    private static Spot Inset(Spot outer, float width, float height)
        => Spot.At(Spot.Middle, 0, 0, outer.Size.X * width, outer.Size.Y * height);
}
