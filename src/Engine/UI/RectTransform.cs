using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle (the canvas for top-level widgets), in canvas units
/// with y up. Anchors are fractions of the parent's rectangle; the object's size is the anchors' span
/// plus <see cref="SizeDelta"/>, and its pivot sits at the anchors' pivot point plus
/// <see cref="AnchoredPosition"/>. <see cref="Transform.LocalScale"/> scales the object and its children
/// about the pivot; the transform's own position and rotation play no part.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The x and y of the transform's local scale.</summary>
    public Vector2 Scale => new(Transform.LocalScale.X, Transform.LocalScale.Y);

    /// <summary>The canvas this object is drawn on.</summary>
    public Canvas Canvas => GetComponentInParent<Canvas>()
        ?? throw new InvalidOperationException($"'{GameObject.Name}' has a RectTransform but no canvas above it");

    /// <summary>The rectangle in the object's own units, relative to its pivot, before any scale.</summary>
    public Rect Rect => Resolve().Local;

    /// <summary>The rectangle in canvas units, with every scale of the parent chain applied.</summary>
    public Rect WorldRect
    {
        get
        {
            var space = Resolve();
            return Rect.FromCorners(space.ToCanvas(space.Local.Min), space.ToCanvas(space.Local.Max));
        }
    }

    /// <summary>The rectangle in screen pixels.</summary>
    public Rect ScreenRect => Canvas.CanvasToScreen(WorldRect);

    /// <summary>Maps a point of the object's own units to canvas units.</summary>
    public Vector2 LocalToCanvas(Vector2 local) => Resolve().ToCanvas(local);

    /// <summary>Stretches the object over its whole parent rectangle.</summary>
    public void FillParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    private Space Resolve()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null) return Space.Of(canvas);
        var parent = Transform.Parent?.GameObject
            ?? throw new InvalidOperationException($"'{GameObject.Name}' has a RectTransform but is not under a canvas");
        var outer = SpaceOf(parent);
        var size = outer.Local.Size * (AnchorMax - AnchorMin) + SizeDelta;
        var pivotInParent = outer.Local.Min + outer.Local.Size * Vector2.Lerp(AnchorMin, AnchorMax, Pivot) + AnchoredPosition;
        var local = new Rect(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);
        return new Space(local, outer.ToCanvas(pivotInParent), outer.Scale * Scale);
    }

    private static Space SpaceOf(GameObject go)
    {
        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null) return Space.Of(canvas);
        var rect = go.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"'{go.Name}' holds UI children but has neither a RectTransform nor a Canvas");
        return rect.Resolve();
    }

    /// <summary>An object's own rectangle and the map from its units to canvas units.</summary>
    private readonly record struct Space(Rect Local, Vector2 Offset, Vector2 Scale)
    {
        public static Space Of(Canvas canvas) => new(canvas.Rect, Vector2.Zero, Vector2.One);

        public Vector2 ToCanvas(Vector2 local) => Offset + Scale * local;
    }
}
