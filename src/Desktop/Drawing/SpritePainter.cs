/*
 * Draws a sprite by taking its shapes in list order, so later ones cover earlier ones. Each
 * shape's cached outline is projected into a shared per-thread buffer, then passed to the drawing
 * calls with colours run through the caller's shade function. Widths and glow are in sprite units
 * and are scaled to pixels separately from the points.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Desktop.Drawing;

/// <summary>
/// Paints a vector sprite's shapes through a sprite-local → pixel matrix: halo, fill, outline; the
/// plain triangles cut to <c>clip</c> (the screen, when painted straight onto it).
/// </summary>
public static class SpritePainter
{
    [ThreadStatic] private static Vector2[]? scratch;

    public static void Paint(VectorSprite sprite, Matrix3x2 toPixels, Func<Color, Color> shade, Drawing.Paint.Clip clip)
    {
        // The geometric mean of the two axis scales: 2 and 8 give 4. Abs is needed because
        // flipping y makes the determinant negative.
        float scale = MathF.Sqrt(MathF.Abs(toPixels.GetDeterminant()));
        foreach (var shape in sprite.Shapes)
        {
            var points = Project(ShapeOutlines.Of(shape), toPixels);
            var fill = Drawing.Paint.ToRaylib(shade(shape.Fill));
            if (shape.Glow > 0 && shape is not PolylineShape)
                Drawing.Paint.Halo(points, shape.Glow * scale, fill with { A = (byte)(fill.A * 0.45f) });
            switch (shape)
            {
                case PolylineShape line: Drawing.Paint.Stroke(points, line.Width * scale, line.Closed, fill, clip); break;
                case ArcShape: Drawing.Paint.Strip(points, fill, clip); break;
                default: Drawing.Paint.Fill(points, fill, clip); break;
            }
            if (shape.OutlineWidth > 0 && shape is not PolylineShape and not ArcShape)
                Drawing.Paint.Stroke(points, shape.OutlineWidth * scale, closed: true, Drawing.Paint.ToRaylib(shade(shape.OutlineColor)), clip);
        }
    }

    /// <summary>
    /// The span returned points into scratch, so the next call overwrites it; finish with one shape
    /// before projecting another.
    /// </summary>
    private static ReadOnlySpan<Vector2> Project(Vector2[] local, Matrix3x2 matrix)
    {
        // Growing to twice the need, at least 64, spares later reallocations; the buffer may
        // exceed the outline, hence the slice below.
        if (scratch is null || scratch.Length < local.Length) scratch = new Vector2[Math.Max(64, local.Length * 2)];
        for (int i = 0; i < local.Length; i++) scratch[i] = Vector2.Transform(local[i], matrix);
        return scratch.AsSpan(0, local.Length);
    }
}
