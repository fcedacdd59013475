using System.Numerics;
using Raylib_cs;
using EColor = Engine.Color;

namespace Desktop.Drawing;

/// <summary>
/// Raylib drawing calls the renderers share: colours, fans with soft edges, strips and strokes. Every
/// shape is sent as plain triangles, so a run of shapes (a batch of pictures painted into the atlas)
/// makes one draw call instead of one per line and joint: the software renderer pays for each call.
/// </summary>
public static class Paint
{
    public static Color ToRaylib(EColor c) => new(
        (byte)(Math.Clamp(c.R, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.G, 0, 1) * 255 + 0.5f),
        (byte)(Math.Clamp(c.B, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.A, 0, 1) * 255 + 0.5f));

    /// <summary>
    /// Where plain triangles are cut before they are handed over, for shapes drawn straight onto the
    /// screen. A triangle reaching more than a screen past its edge is cut to the screen: a software
    /// renderer cuts such a triangle itself at many times the cost (the low-life darkening's outer ring,
    /// reaching 3.6 screens wide, took it 0.3 ms a frame). Nearer ones are sent whole, so a shape that
    /// hangs a little past the edge (a backdrop's hills) is drawn to the pixel as before. <see cref="None"/>
    /// sends every triangle whole (pictures painted into the atlas).
    /// </summary>
    public readonly record struct Clip(Vector2 Min, Vector2 Max, Vector2 ReachMin, Vector2 ReachMax)
    {
        public static readonly Clip None = new(new Vector2(float.NegativeInfinity), new Vector2(float.PositiveInfinity),
            new Vector2(float.NegativeInfinity), new Vector2(float.PositiveInfinity));

        // Inside the screen by a hair, so a cut edge stays on it and no pixel centre crosses it.
        private const float Inset = 1f / 64;

        public static Clip Screen(Vector2 size) => new(new Vector2(Inset), size - new Vector2(Inset), -size, 2 * size);

        /// <summary>Whether a triangle with this corner (and the others alike) is sent whole.</summary>
        public bool KeepsWhole(Vector2 p) => p.X >= ReachMin.X && p.Y >= ReachMin.Y && p.X <= ReachMax.X && p.Y <= ReachMax.Y;
    }

    /// <summary>Fills a convex (or star-shaped around its centre) outline.</summary>
    public static void Fill(ReadOnlySpan<Vector2> outline, Color color, Clip clip)
    {
        if (outline.Length < 3 || color.A == 0) return;
        var center = Centroid(outline);
        BeginTriangles(color);
        for (int i = 0; i < outline.Length; i++)
            Triangle(center, outline[i], outline[(i + 1) % outline.Length], clip);
        Rlgl.End();
    }

    /// <summary>A soft halo: the outline pushed out by <paramref name="width"/> pixels, fading to nothing.</summary>
    public static void Halo(ReadOnlySpan<Vector2> outline, float width, Color color)
    {
        if (outline.Length < 3 || width < 1 || color.A == 0) return;
        var center = Centroid(outline);
        var clear = new Color(color.R, color.G, color.B, (byte)0);
        BeginTriangles(color);
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var aOut = a + Outward(a, center) * width;
            var bOut = b + Outward(b, center) * width;
            Vertex(a, color); Vertex(aOut, clear); Vertex(bOut, clear);
            Vertex(a, color); Vertex(bOut, clear); Vertex(b, color);
        }
        Rlgl.End();
    }

    /// <summary>A strip whose points alternate between two edges (as arcs are stored).</summary>
    public static void Strip(ReadOnlySpan<Vector2> points, Color color, Clip clip)
    {
        BeginTriangles(color);
        for (int i = 0; i + 3 < points.Length; i += 2)
        {
            Triangle(points[i], points[i + 1], points[i + 2], clip);
            Triangle(points[i + 2], points[i + 1], points[i + 3], clip);
        }
        Rlgl.End();
    }

    /// <summary>A path of segments <paramref name="width"/> pixels wide with round joints.</summary>
    public static void Stroke(ReadOnlySpan<Vector2> points, float width, bool closed, Color color, Clip clip)
    {
        if (width <= 0 || points.Length < 2) return;
        bool round = width > 3;
        BeginTriangles(color);
        int n = closed ? points.Length : points.Length - 1;
        for (int i = 0; i < n; i++)
        {
            var b = points[(i + 1) % points.Length];
            Segment(points[i], b, width, clip);
            if (round) Joint(b, width / 2, clip);
        }
        if (!closed && round) Joint(points[0], width / 2, clip);
        Rlgl.End();
    }

    /// <summary>How far a round joint's edge may stray from the true circle, in pixels.</summary>
    private const float JointEdgeError = 0.25f;

    /// <summary>
    /// The sides of a round joint of <paramref name="radius"/> pixels: as few as keep its edge within
    /// <see cref="JointEdgeError"/> of round (a fixed 36 made the joints most of a picture's triangles).
    /// </summary>
    public static int JointSides(float radius)
        => radius <= JointEdgeError ? 6 : Math.Clamp((int)MathF.Ceiling(MathF.PI / MathF.Acos(1 - JointEdgeError / radius)), 6, 36);

    // A segment's rectangle, square at its ends, as two triangles.
    private static void Segment(Vector2 a, Vector2 b, float width, Clip clip)
    {
        var delta = b - a;
        float length = delta.Length();
        if (length <= 0) return;
        var side = new Vector2(-delta.Y, delta.X) * (width / (2 * length));
        Triangle(b - side, a - side, a + side, clip);
        Triangle(b + side, b - side, a + side, clip);
    }

    private static void Joint(Vector2 at, float radius, Clip clip)
    {
        int sides = JointSides(radius);
        var previous = at + new Vector2(radius, 0);
        for (int i = 1; i <= sides; i++)
        {
            float angle = i * MathF.Tau / sides;
            var next = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            Triangle(at, next, previous, clip);
            previous = next;
        }
    }

    // Plain triangles in one colour, on the renderer's white texture as raylib's own shapes are.
    private static void BeginTriangles(Color color)
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    // A triangle whole, or as it shows inside the clip: left out, or cut into a fan.
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Clip clip)
    {
        if (clip.KeepsWhole(a) && clip.KeepsWhole(b) && clip.KeepsWhole(c))
        {
            Corner(a); Corner(b); Corner(c);
            return;
        }
        Span<Vector2> polygon = stackalloc Vector2[8], cut = stackalloc Vector2[8];
        polygon[0] = a; polygon[1] = b; polygon[2] = c;
        int n = 3;
        n = CutBy(polygon[..n], cut, x: true, clip.Min.X, keepAbove: true);
        n = CutBy(cut[..n], polygon, x: true, clip.Max.X, keepAbove: false);
        n = CutBy(polygon[..n], cut, x: false, clip.Min.Y, keepAbove: true);
        n = CutBy(cut[..n], polygon, x: false, clip.Max.Y, keepAbove: false);
        for (int i = 1; i + 1 < n; i++)
        {
            Corner(polygon[0]); Corner(polygon[i]); Corner(polygon[i + 1]);
        }
    }

    /// <summary>The part of a convex polygon on one side of a line x = bound (or y = bound), as a polygon.</summary>
    public static int CutBy(ReadOnlySpan<Vector2> polygon, Span<Vector2> into, bool x, float bound, bool keepAbove)
    {
        int n = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Length];
            float dp = Side(p), dq = Side(q);
            if (dp >= 0) into[n++] = p;
            if ((dp >= 0) != (dq >= 0)) into[n++] = Crossing(p, q, dp, dq);
        }
        return n;

        // Worked out from the same end whichever way round the edge is met, so the two triangles either
        // side of an edge cut it at the very same point, and no pixel slips between them.
        static Vector2 Crossing(Vector2 p, Vector2 q, float dp, float dq)
            => p.X < q.X || (p.X == q.X && p.Y < q.Y) ? Vector2.Lerp(p, q, dp / (dp - dq)) : Vector2.Lerp(q, p, dq / (dq - dp));

        float Side(Vector2 v) => keepAbove ? (x ? v.X : v.Y) - bound : bound - (x ? v.X : v.Y);
    }

    private static void Corner(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);

    private static void Vertex(Vector2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Vector2 Outward(Vector2 p, Vector2 center)
    {
        var d = p - center;
        float len = d.Length();
        return len > 1e-4f ? d / len : Vector2.Zero;
    }

    private static Vector2 Centroid(ReadOnlySpan<Vector2> points)
    {
        var sum = Vector2.Zero;
        foreach (var p in points) sum += p;
        return sum / points.Length;
    }
}
