using System.Numerics;
using Raylib_cs;
using EColor = Engine.Color;

namespace Desktop.Drawing;

/// <summary>Raylib drawing calls the renderers share: colours, fans with soft edges, strips and strokes.</summary>
public static class Paint
{
    public static Color ToRaylib(EColor c) => new(
        (byte)(Math.Clamp(c.R, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.G, 0, 1) * 255 + 0.5f),
        (byte)(Math.Clamp(c.B, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.A, 0, 1) * 255 + 0.5f));

    private static Vector2[] fan = new Vector2[128];

    /// <summary>Fills a convex (or star-shaped around its centre) outline in one call.</summary>
    public static unsafe void Fill(ReadOnlySpan<Vector2> outline, Color color)
    {
        if (outline.Length < 3 || color.A == 0) return;
        if (fan.Length < outline.Length + 2) fan = new Vector2[outline.Length * 2 + 2];
        fan[0] = Centroid(outline);
        outline.CopyTo(fan.AsSpan(1));
        fan[outline.Length + 1] = outline[0];
        fixed (Vector2* points = fan) Raylib.DrawTriangleFan(points, outline.Length + 2, color);
    }

    /// <summary>A soft halo: the outline pushed out by <paramref name="width"/> pixels, fading to nothing.</summary>
    public static void Halo(ReadOnlySpan<Vector2> outline, float width, Color color)
    {
        if (outline.Length < 3 || width < 1 || color.A == 0) return;
        var center = Centroid(outline);
        var clear = new Color(color.R, color.G, color.B, (byte)0);
        Rlgl.Begin(DrawMode.Triangles);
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
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 3 < points.Length; i += 2)
        {
            Rlgl.Vertex2f(points[i].X, points[i].Y);
            Rlgl.Vertex2f(points[i + 1].X, points[i + 1].Y);
            Rlgl.Vertex2f(points[i + 2].X, points[i + 2].Y);
            Rlgl.Vertex2f(points[i + 2].X, points[i + 2].Y);
            Rlgl.Vertex2f(points[i + 1].X, points[i + 1].Y);
            Rlgl.Vertex2f(points[i + 3].X, points[i + 3].Y);
        }
        Rlgl.End();
    }

    /// <summary>A path of segments <paramref name="width"/> pixels wide with round joints.</summary>
    public static void Stroke(ReadOnlySpan<Vector2> points, float width, bool closed, Color color)
    {
        int n = closed ? points.Length : points.Length - 1;
        for (int i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            Raylib.DrawLineEx(a, b, width, color);
            if (width > 3) Joint(b, width / 2, color);
        }
        if (!closed && width > 3 && points.Length > 0) Joint(points[0], width / 2, color);
    }

    /// <summary>How far a round joint's edge may stray from the true circle, in pixels.</summary>
    private const float JointEdgeError = 0.25f;

    /// <summary>
    /// The sides of a round joint of <paramref name="radius"/> pixels: as few as keep its edge within
    /// <see cref="JointEdgeError"/> of round (a fixed 36 made the joints most of a picture's triangles).
    /// </summary>
    public static int JointSides(float radius)
        => radius <= JointEdgeError ? 6 : Math.Clamp((int)MathF.Ceiling(MathF.PI / MathF.Acos(1 - JointEdgeError / radius)), 6, 36);

    private static void Joint(Vector2 at, float radius, Color color) => Raylib.DrawCircleSector(at, radius, 0, 360, JointSides(radius), color);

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
