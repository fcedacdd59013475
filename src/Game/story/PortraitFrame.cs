using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Frames a character's own in-game picture as a dialogue portrait: the part of the figure around
/// <c>focus</c>, <c>halfSize</c> units each way, is scaled onto a square of ±1 on a dark back, and what
/// lies outside the square is cut away (a shape crossing its edge is trimmed to it), so the portrait
/// shows the same shapes and colours the player fights, up close.
/// </summary>
public static class PortraitFrame
{
    public const float Edge = 1f;
    private const int RoundSides = 32;

    // The square back every portrait is drawn on.
    private static VectorShape Back(Color color) => new RectShape(Vector2.Zero, new Vector2(2 * Edge), 0.2f) { Fill = color };

    /// <summary>The figure's parts (each a picture placed at its offset from the figure's origin, drawn in order) framed on a back.</summary>
    public static VectorShape[] Of(Color back, Vector2 focus, float halfSize, params (VectorSprite Sprite, Vector2 At)[] figure)
    {
        var shapes = new List<VectorShape> { Back(back) };
        foreach (var (sprite, at) in figure)
        {
            var place = new Placement(focus - at, Edge / halfSize);
            foreach (var shape in sprite.Shapes)
                if (Framed(shape, place) is { } framed) shapes.Add(framed);
        }
        return [.. shapes];
    }

    private readonly record struct Placement(Vector2 Focus, float Scale)
    {
        public Vector2 At(Vector2 p) => (p - Focus) * Scale;
    }

    /// <summary>The shape moved into the frame and trimmed to it, or null when none of it is left inside.</summary>
    private static VectorShape? Framed(VectorShape shape, Placement place)
    {
        float s = place.Scale;
        var look = new Look(shape.Fill, shape.Glow * s, shape.OutlineColor, shape.OutlineWidth * s);
        // An outline is centred on the edge: the trimmed shape stays half its width inside the frame.
        float inside = Edge - look.OutlineWidth / 2;
        var box = new Bounds2D(new Vector2(-inside), new Vector2(inside));
        return shape switch
        {
            CircleShape c => Round(look, place.At(c.Center), new Vector2(c.Radius * s), box),
            EllipseShape e => Round(look, place.At(e.Center), e.Radii * s, box),
            RectShape r => Rect(look, place.At(r.Center), r.Size * s, r.CornerRadius * s, box),
            PolygonShape p => Polygon(look, p.Points.Select(place.At).ToList(), box),
            PolylineShape l => Stroke(look, l, place, box),
            ArcShape a => Arc(look, a, place, box),
            _ => throw new NotSupportedException($"a portrait cannot frame a {shape.Kind}"),
        };
    }

    /// <summary>How a shape is painted, scaled with it.</summary>
    private readonly record struct Look(Color Fill, float Glow, Color OutlineColor, float OutlineWidth)
    {
        /// <summary>The halo of a shape covering <paramref name="geometry"/>, stopping at the frame so none of it spills over the dialogue panel.</summary>
        public float HaloWithin(Bounds2D geometry)
        {
            float reach = MathF.Max(MathF.Max(-geometry.Min.X, geometry.Max.X), MathF.Max(-geometry.Min.Y, geometry.Max.Y)) + OutlineWidth / 2;
            return Math.Clamp(Edge - reach, 0, Glow);
        }
    }

    private static VectorShape? Round(Look look, Vector2 center, Vector2 radii, Bounds2D box)
    {
        var covers = Bounds2D.FromCenter(center, 2 * radii);
        if (Within(box, covers))
            return new EllipseShape(center, radii) { Fill = look.Fill, Glow = look.HaloWithin(covers), OutlineColor = look.OutlineColor, OutlineWidth = look.OutlineWidth };
        var points = new List<Vector2>(RoundSides);
        for (int i = 0; i < RoundSides; i++)
        {
            float a = MathF.Tau * i / RoundSides;
            points.Add(center + radii * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        return Polygon(look, points, box);
    }

    private static VectorShape? Rect(Look look, Vector2 center, Vector2 size, float corner, Bounds2D box)
    {
        var lo = Vector2.Max(center - size / 2, box.Min);
        var hi = Vector2.Min(center + size / 2, box.Max);
        if (hi.X <= lo.X || hi.Y <= lo.Y) return null;
        var trimmed = hi - lo;
        float round = MathF.Min(corner, MathF.Min(trimmed.X, trimmed.Y) / 2);
        return new RectShape((lo + hi) / 2, trimmed, round) { Fill = look.Fill, Glow = look.HaloWithin(new Bounds2D(lo, hi)), OutlineColor = look.OutlineColor, OutlineWidth = look.OutlineWidth };
    }

    private static VectorShape? Polygon(Look look, List<Vector2> points, Bounds2D box)
    {
        points = Clip(points, p => p.X >= box.Min.X, (a, b) => Cross(a, b, box.Min.X, horizontal: true));
        points = Clip(points, p => p.X <= box.Max.X, (a, b) => Cross(a, b, box.Max.X, horizontal: true));
        points = Clip(points, p => p.Y >= box.Min.Y, (a, b) => Cross(a, b, box.Min.Y, horizontal: false));
        points = Clip(points, p => p.Y <= box.Max.Y, (a, b) => Cross(a, b, box.Max.Y, horizontal: false));
        if (points.Count < 3) return null;
        return new PolygonShape(points) { Fill = look.Fill, Glow = look.HaloWithin(Bounds2D.Of(points)), OutlineColor = look.OutlineColor, OutlineWidth = look.OutlineWidth };
    }

    /// <summary>One step of cutting a polygon by a straight edge: keeps the side where <paramref name="inside"/> holds.</summary>
    private static List<Vector2> Clip(List<Vector2> points, Func<Vector2, bool> inside, Func<Vector2, Vector2, Vector2> cross)
    {
        var kept = new List<Vector2>(points.Count + 4);
        for (int i = 0; i < points.Count; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % points.Count];
            bool aIn = inside(a), bIn = inside(b);
            if (aIn) kept.Add(a);
            if (aIn != bIn) kept.Add(cross(a, b));
        }
        return kept;
    }

    private static Vector2 Cross(Vector2 a, Vector2 b, float line, bool horizontal)
    {
        float t = horizontal ? (line - a.X) / (b.X - a.X) : (line - a.Y) / (b.Y - a.Y);
        return Vector2.Lerp(a, b, t);
    }

    // Strokes (lines and arcs) are kept only whole: a cut one would end square at the frame.
    private static VectorShape? Stroke(Look look, PolylineShape line, Placement place, Bounds2D box)
    {
        var points = line.Points.Select(place.At).ToList();
        float width = line.Width * place.Scale;
        var covers = Bounds2D.Of(points).Expand(width / 2);
        if (!Within(box, covers)) return null;
        return new PolylineShape(width, points) { Closed = line.Closed, Fill = look.Fill, Glow = look.HaloWithin(covers), OutlineColor = look.OutlineColor, OutlineWidth = look.OutlineWidth };
    }

    private static VectorShape? Arc(Look look, ArcShape arc, Placement place, Bounds2D box)
    {
        var center = place.At(arc.Center);
        float radius = arc.Radius * place.Scale, thickness = arc.Thickness * place.Scale;
        var covers = Bounds2D.FromCenter(center, new Vector2(2 * radius + thickness));
        if (!Within(box, covers)) return null;
        return new ArcShape(center, radius, thickness, arc.StartDegrees, arc.SweepDegrees) { Fill = look.Fill, Glow = look.HaloWithin(covers), OutlineColor = look.OutlineColor, OutlineWidth = look.OutlineWidth };
    }

    private static bool Within(Bounds2D box, Bounds2D b) =>
        b.Min.X >= box.Min.X && b.Min.Y >= box.Min.Y && b.Max.X <= box.Max.X && b.Max.Y <= box.Max.Y;
}
