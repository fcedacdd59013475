using System.Numerics;
using Engine;
using Engine.Rendering;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;

namespace Desktop.Drawing;

/// <summary>Draws a world through its main camera: sprites, lines and particles in sorting order.</summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly List<Renderer> drawList = new();
    private readonly SpriteCache sprites = new();
    private BlendMode blend = BlendMode.Alpha;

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
        var view = camera.DrawnViewRect.Expand(1f);
        DrawList.Collect(world, drawList);
        Rlgl.DisableBackfaceCulling(); // mirrored sprites turn their triangles around
        foreach (var r in drawList)
        {
            switch (r)
            {
                case SpriteRenderer s when s.WorldBounds.Overlaps(view): DrawSprite(s, map); break;
                case LineRenderer l: Blend(BlendMode.Alpha); DrawLine(l, map); break;
                case ParticleSystem p: Blend(BlendMode.Alpha); DrawParticles(p, map); break;
            }
        }
        Blend(BlendMode.Alpha);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => sprites.Dispose();

    private void DrawSprite(SpriteRenderer s, ScreenMapping map)
    {
        SpritesDrawn++;
        var matrix = map.LocalToScreen(s.DrawMatrix);
        var sprite = s.Sprite!;
        // A damage flash blends towards a colour, which a multiplied texture cannot show.
        if (s.Pose.Flash.A <= 0 && sprites.TryGet(sprite, MathF.Sqrt(MathF.Abs(matrix.GetDeterminant())), out var area))
        {
            Blend(BlendMode.AlphaPremultiply);
            sprites.DrawQuad(sprite, area, matrix, s.Shade(Engine.Color.White));
            return;
        }
        Blend(BlendMode.Alpha);
        SpritePainter.Paint(sprite, matrix, s.Shade);
    }

    private void Blend(BlendMode mode)
    {
        if (mode == blend) return;
        Raylib.EndBlendMode();
        Raylib.BeginBlendMode(mode);
        blend = mode;
    }

    private void DrawLine(LineRenderer line, ScreenMapping map)
    {
        float width = line.Width * map.PixelsPerUnit;
        for (int i = 0; i + 1 < line.PointCount; i++)
        {
            var a = map.ToScreen(line.GetDrawnPoint(i));
            var b = map.ToScreen(line.GetDrawnPoint(i + 1));
            var color = Paint.ToRaylib(line.ColorAt((i + 0.5f) / Math.Max(1, line.PointCount - 1)));
            Raylib.DrawLineEx(a, b, width, color);
        }
    }

    private static void DrawParticles(ParticleSystem system, ScreenMapping map)
    {
        var particles = system.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            var p = map.ToScreen(system.GetDrawnPosition(i));
            float radius = MathF.Max(1f, particles[i].Size * map.PixelsPerUnit / 2);
            var color = Paint.ToRaylib(particles[i].Color);
            Raylib.DrawCircleV(p, radius * 1.8f, color with { A = (byte)(color.A / 5) });
            Raylib.DrawCircleV(p, radius, color);
        }
    }
}
