using System.Numerics;
using Engine.Rendering;

namespace Desktop.Drawing;

/// <summary>The one place world units become screen pixels: y up in the world, y down on screen, seen from where the camera is drawn.</summary>
public readonly struct ScreenMapping
{
    private readonly Vector2 topLeft;

    public ScreenMapping(Camera camera, Vector2 screen)
    {
        PixelsPerUnit = camera.PixelsPerUnit(screen.Y);
        var view = camera.DrawnViewRect;
        topLeft = new Vector2(view.Min.X, view.Max.Y);
    }

    public float PixelsPerUnit { get; }

    public Vector2 ToScreen(Vector2 world) => new((world.X - topLeft.X) * PixelsPerUnit, (topLeft.Y - world.Y) * PixelsPerUnit);

    /// <summary>Sprite-local points straight to pixels through the sprite's world matrix.</summary>
    public Matrix3x2 LocalToScreen(Matrix4x4 world)
        => new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42)
           * new Matrix3x2(PixelsPerUnit, 0, 0, -PixelsPerUnit, -topLeft.X * PixelsPerUnit, topLeft.Y * PixelsPerUnit);
}
