/*
 * Turns each kind of vector shape into an array of points that SpritePainter projects to pixels
 * and then fills, strokes or draws as a strip. Of looks the shape up by reference in a weak table
 * and runs Make on a miss, so the table alone does not keep a shape alive. The array returned is
 * the cached one itself, so callers must only read it. Circles and rectangles run
 * counter-clockwise with y up, polygons and polylines keep their own order, and arcs come as
 * outer/inner pairs.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Desktop.Drawing;

/// <summary>
/// The outline points of each vector shape in sprite-local units, made once per shape and kept:
/// sprites are immutable, so a frame only transforms cached points.
/// </summary>
public static class ShapeOutlines
{
    private const int CircleSegments = 40;
    private const int CornerSegments = 6;
    private static readonly ConditionalWeakTable<VectorShape, Vector2[]> Cache = new();

    /// <summary>The closed outline of a filled shape (circle, ellipse, rectangle, polygon).</summary>
    public static Vector2[] Of(VectorShape shape) => Cache.GetValue(shape, Make);

    private static Vector2[] Make(VectorShape shape) => shape switch
    {
        CircleShape c => Ellipse(c.Center, new Vector2(c.Radius)),
        EllipseShape e => Ellipse(e.Center, e.Radii),
        RectShape r => r.CornerRadius > 0 ? RoundedRect(r) : Rect(r),
        PolygonShape p => p.Points.ToArray(),
        ArcShape a => Arc(a),
        PolylineShape l => l.Points.ToArray(),
        _ => throw new NotSupportedException($"no outline for a {shape.Kind}"),
    };

    private static Vector2[] Ellipse(Vector2 center, Vector2 radii)
    {
        var points = new Vector2[CircleSegments];
        for (int i = 0; i < CircleSegments; i++)
        {
            // Steps of 9 degrees; the loop stops short of a full turn, so the first point is not
            // repeated and whoever draws the outline closes it.
            float a = i * MathF.Tau / CircleSegments;
            points[i] = center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        return points;
    }

    private static Vector2[] Rect(RectShape r)
    {
        var h = r.Size / 2;
        return new[] { r.Center + new Vector2(-h.X, -h.Y), r.Center + new Vector2(h.X, -h.Y), r.Center + new Vector2(h.X, h.Y), r.Center + new Vector2(-h.X, h.Y) };
    }

    private static Vector2[] RoundedRect(RectShape r)
    {
        // Half extents of the rectangle joining the corner centres: size 10 by 6 with radius 1
        // gives (4, 2).
        var h = r.Size / 2 - new Vector2(r.CornerRadius);
        var corners = new[] { new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y), new Vector2(-h.X, -h.Y) };
        var points = new List<Vector2>();
        for (int c = 0; c < 4; c++)
        {
            // Must match the order of corners: bottom right sweeps -90 to 0 degrees, top right 0
            // to 90, and so on.
            float start = -MathF.PI / 2 + c * MathF.PI / 2;
            // Both ends are included, giving 7 points a corner and 28 in all; the straight sides
            // are the gaps between corners.
            for (int i = 0; i <= CornerSegments; i++)
            {
                float a = start + i * (MathF.PI / 2) / CornerSegments;
                points.Add(r.Center + corners[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r.CornerRadius);
            }
        }
        return points.ToArray();
    }

    /// <summary>An arc as a strip: outer and inner points alternate.</summary>
    private static Vector2[] Arc(ArcShape a)
    {
        // A 90 degree sweep gets 10 segments, while 20 degrees would get 2 and is raised to 4.
        int segments = Math.Max(4, (int)(CircleSegments * a.SweepDegrees / 360f));
        var points = new Vector2[(segments + 1) * 2];
        float outer = a.Radius + a.Thickness / 2, inner = a.Radius - a.Thickness / 2;
        for (int i = 0; i <= segments; i++)
        {
            float t = (a.StartDegrees + a.SweepDegrees * i / segments) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(t), MathF.Sin(t));
            points[2 * i] = a.Center + dir * outer;
            points[2 * i + 1] = a.Center + dir * inner;
        }
        return points;
    }
}
