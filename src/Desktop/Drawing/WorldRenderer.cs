using System.Numerics;
using Engine;
using Engine.Rendering;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;

namespace Desktop.Drawing;

/// <summary>Draws a world through its main camera: sprites, lines and particles in sorting order.</summary>
public sealed class WorldRenderer
{
    private readonly List<Renderer> drawList = new();
    private Vector2[] scratch = new Vector2[64];

    public int SpritesDrawn { get; private set; }

    public void Draw(World world, Vector2 screen)
    {
        SpritesDrawn = 0;
        var camera = Camera.Main(world);
        if (camera is null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(12, 8, 20, 255));
            return;
        }
        camera.Aspect = screen.X / screen.Y;
        Raylib.ClearBackground(Paint.ToRaylib(camera.BackgroundColor));
        var map = new ScreenMapping(camera, screen);
        var view = camera.ViewRect.Expand(1f);
        DrawList.Collect(world, drawList);
        Rlgl.DisableBackfaceCulling(); // mirrored sprites turn their triangles around
        foreach (var r in drawList)
        {
            switch (r)
            {
                case SpriteRenderer s when s.WorldBounds.Overlaps(view): DrawSprite(s, map); break;
                case LineRenderer l: DrawLine(l, map); break;
                case ParticleSystem p: DrawParticles(p, map); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawSprite(SpriteRenderer s, ScreenMapping map)
    {
        SpritesDrawn++;
        var matrix = map.LocalToScreen(s.DrawMatrix);
        float scale = MathF.Sqrt(MathF.Abs(matrix.GetDeterminant()));
        foreach (var shape in s.Sprite!.Shapes)
        {
            var points = Project(ShapeOutlines.Of(shape), matrix);
            var fill = Paint.ToRaylib(s.Shade(shape.Fill));
            if (shape.Glow > 0 && shape is not PolylineShape)
                Paint.Halo(points, shape.Glow * scale, fill with { A = (byte)(fill.A * 0.45f) });
            switch (shape)
            {
                case PolylineShape line: Paint.Stroke(points, line.Width * scale, line.Closed, fill); break;
                case ArcShape: Paint.Strip(points, fill); break;
                default: Paint.Fill(points, fill); break;
            }
            if (shape.OutlineWidth > 0 && shape is not PolylineShape and not ArcShape)
                Paint.Stroke(points, shape.OutlineWidth * scale, closed: true, Paint.ToRaylib(s.Shade(shape.OutlineColor)));
        }
    }

    private ReadOnlySpan<Vector2> Project(Vector2[] local, Matrix3x2 matrix)
    {
        if (scratch.Length < local.Length) scratch = new Vector2[local.Length * 2];
        for (int i = 0; i < local.Length; i++) scratch[i] = Vector2.Transform(local[i], matrix);
        return scratch.AsSpan(0, local.Length);
    }

    private void DrawLine(LineRenderer line, ScreenMapping map)
    {
        float width = line.Width * map.PixelsPerUnit;
        for (int i = 0; i + 1 < line.PointCount; i++)
        {
            var a = map.ToScreen(line.GetWorldPoint(i));
            var b = map.ToScreen(line.GetWorldPoint(i + 1));
            var color = Paint.ToRaylib(line.ColorAt((i + 0.5f) / Math.Max(1, line.PointCount - 1)));
            Raylib.DrawLineEx(a, b, width, color);
        }
    }

    private static void DrawParticles(ParticleSystem system, ScreenMapping map)
    {
        var particles = system.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            var p = map.ToScreen(system.GetWorldPosition(i));
            float radius = MathF.Max(1f, particles[i].Size * map.PixelsPerUnit / 2);
            var color = Paint.ToRaylib(particles[i].Color);
            Raylib.DrawCircleV(p, radius * 1.8f, color with { A = (byte)(color.A / 5) });
            Raylib.DrawCircleV(p, radius, color);
        }
    }
}
