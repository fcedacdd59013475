using System.Numerics;
using Engine;
using Engine.Rendering;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;

namespace Desktop.Drawing;

/// <summary>
/// Draws a world through its main camera: sprites, lines and particles in sorting order. Before the
/// frame it tells the sprite cache what it will draw, so new pictures are painted together first.
/// </summary>
public sealed class WorldRenderer(SpriteCache sprites)
{
    // A particle is a faint wide glow under a bright core, each one cached quad.
    private static readonly VectorSprite ParticleGlow = new("particle-glow", new CircleShape(Vector2.Zero, 1.8f));
    private static readonly VectorSprite ParticleCore = new("particle-core", new CircleShape(Vector2.Zero, 1f));
    // A crowded world is handed to the renderer in runs of this many, so a software renderer draws the
    // first runs on its threads while the rest are prepared; far shorter runs cost it more than they save.
    private const int HandOverEvery = 512;
    private readonly List<Renderer> drawList = new();
    // Per visible sprite of the draw list, in order: where the sprite cache placed it, and its tint.
    private readonly List<(SpriteCache.Placement At, Engine.Color Tint)> placed = new();
    // Per particle of the draw list's particle systems, in order: its glow and its core.
    private readonly List<(SpriteCache.Placement Glow, SpriteCache.Placement Core)> particlesPlaced = new();
    private Camera? camera;
    private ScreenMapping map;

    public int SpritesDrawn { get; private set; }

    /// <summary>Collects what the frame will draw and tells the sprite cache.</summary>
    public void Prepare(World world, Vector2 screen)
    {
        drawList.Clear();
        placed.Clear();
        particlesPlaced.Clear();
        camera = Camera.Main(world);
        if (camera is null) return;
        camera.Aspect = screen.X / screen.Y;
        map = new ScreenMapping(camera, screen);
        var view = camera.DrawnViewRect.Expand(1f);
        DrawList.Collect(world, drawList);
        int kept = 0;
        for (int i = 0; i < drawList.Count; i++)
        {
            var r = drawList[i];
            switch (r)
            {
                case SpriteRenderer s when !Place(s, view): continue; // off screen
                case ParticleSystem p: WantParticles(p); break;
            }
            drawList[kept++] = r;
        }
        drawList.RemoveRange(kept, drawList.Count - kept);
    }

    /// <summary>Places a sprite that shows in <paramref name="view"/> with the sprite cache; false when it is off screen.</summary>
    private bool Place(SpriteRenderer s, Bounds2D view)
    {
        var (matrix, tint, flash) = s.Drawn();
        if (!s.Sprite!.GlowBounds.Transform(matrix).Overlaps(view)) return false;
        placed.Add((sprites.Want(s.Sprite, map.LocalToScreen(matrix), flash), tint));
        return true;
    }

    /// <summary>Draws what <see cref="Prepare"/> collected.</summary>
    public void Draw()
    {
        SpritesDrawn = 0;
        if (camera is null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(12, 8, 20, 255));
            return;
        }
        Raylib.ClearBackground(Paint.ToRaylib(camera.BackgroundColor));
        Rlgl.DisableBackfaceCulling(); // mirrored sprites turn their triangles around
        int next = 0, nextParticle = 0, sinceHandedOver = 0;
        foreach (var r in drawList)
        {
            if (++sinceHandedOver == HandOverEvery)
            {
                Rlgl.DrawRenderBatchActive();
                Window.GlRenderer.Flush();
                sinceHandedOver = 0;
            }
            switch (r)
            {
                case SpriteRenderer: DrawSprite(placed[next++]); break;
                case LineRenderer l: DrawLine(l); break;
                case ParticleSystem p: DrawParticles(p, ref nextParticle); break;
            }
        }
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // A world of one run is handed over whole, so the renderer draws it while the UI is prepared; a
        // crowded world's runs keep the renderer busy already, and its last short run goes with the UI.
        if (drawList.Count < HandOverEvery) Window.GlRenderer.Flush();
    }

    private void DrawSprite((SpriteCache.Placement At, Engine.Color Tint) sprite)
    {
        SpritesDrawn++;
        sprites.Draw(sprite.At, sprite.Tint);
    }

    private void DrawLine(LineRenderer line)
    {
        Raylib.BeginBlendMode(BlendMode.Alpha);
        float width = line.Width * map.PixelsPerUnit;
        for (int i = 0; i + 1 < line.PointCount; i++)
        {
            var a = map.ToScreen(line.GetDrawnPoint(i));
            var b = map.ToScreen(line.GetDrawnPoint(i + 1));
            var color = Paint.ToRaylib(line.ColorAt((i + 0.5f) / Math.Max(1, line.PointCount - 1)));
            Raylib.DrawLineEx(a, b, width, color);
        }
    }

    private void WantParticles(ParticleSystem system)
    {
        for (int i = 0; i < system.Particles.Length; i++)
        {
            var at = ParticleMatrix(system, i);
            particlesPlaced.Add((sprites.Want(ParticleGlow, at, default), sprites.Want(ParticleCore, at, default)));
        }
    }

    private void DrawParticles(ParticleSystem system, ref int next)
    {
        var particles = system.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            var (glow, core) = particlesPlaced[next++];
            var color = particles[i].Color;
            sprites.Draw(glow, color with { A = (byte)(Paint.ToRaylib(color).A / 5) / 255f });
            sprites.Draw(core, color);
        }
    }

    // A unit circle scaled to the particle's radius in pixels (at least one) at its place on screen.
    private Matrix3x2 ParticleMatrix(ParticleSystem system, int i)
    {
        var p = map.ToScreen(system.GetDrawnPosition(i));
        float radius = MathF.Max(1f, system.Particles[i].Size * map.PixelsPerUnit / 2);
        return Matrix3x2.CreateScale(radius, -radius) * Matrix3x2.CreateTranslation(p);
    }
}
