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

    /// <summary>Fills a convex (or star-shaped around its centre) outline.</summary>
    public static void Fill(ReadOnlySpan<Vector2> outline, Color color)
    {
        if (outline.Length < 3 || color.A == 0) return;
        var center = Centroid(outline);
        BeginTriangles(color);
        for (int i = 0; i < outline.Length; i++)
            Triangle(center, outline[i], outline[(i + 1) % outline.Length]);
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
    public static void Strip(ReadOnlySpan<Vector2> points, Color color)
    {
        BeginTriangles(color);
        for (int i = 0; i + 3 < points.Length; i += 2)
        {
            Triangle(points[i], points[i + 1], points[i + 2]);
            Triangle(points[i + 2], points[i + 1], points[i + 3]);
        }
        Rlgl.End();
    }

    /// <summary>A path of segments <paramref name="width"/> pixels wide with round joints.</summary>
    public static void Stroke(ReadOnlySpan<Vector2> points, float width, bool closed, Color color)
    {
        if (width <= 0 || points.Length < 2) return;
        bool round = width > 3;
        BeginTriangles(color);
        int n = closed ? points.Length : points.Length - 1;
        for (int i = 0; i < n; i++)
        {
            var b = points[(i + 1) % points.Length];
            Segment(points[i], b, width);
            if (round) Joint(b, width / 2);
        }
        if (!closed && round) Joint(points[0], width / 2);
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
    private static void Segment(Vector2 a, Vector2 b, float width)
    {
        var delta = b - a;
        float length = delta.Length();
        if (length <= 0) return;
        var side = new Vector2(-delta.Y, delta.X) * (width / (2 * length));
        Triangle(b - side, a - side, a + side);
        Triangle(b + side, b - side, a + side);
    }

    private static void Joint(Vector2 at, float radius)
    {
        int sides = JointSides(radius);
        var previous = at + new Vector2(radius, 0);
        for (int i = 1; i <= sides; i++)
        {
            float angle = i * MathF.Tau / sides;
            var next = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            Triangle(at, next, previous);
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

    private static void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
    }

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
