using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws a <see cref="VectorSprite"/> at its object. Facing normally comes from a half turn about y in
/// the transform; <see cref="FlipX"/> and <see cref="FlipY"/> mirror the picture without turning the object.
/// An <see cref="Animator"/> on the same object layers its pose on top.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public VectorSprite? Sprite { get; set; }

    /// <summary>Multiplies every colour of the sprite.</summary>
    public Color Tint { get; set; } = Color.White;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    protected override bool HasContent => Sprite is not null;

    /// <summary>The animator pose in effect, or the identity when there is no animator.</summary>
    public AnimationPose Pose => GetComponent<Animator>()?.Pose ?? AnimationPose.Identity;

    /// <summary>
    /// Maps sprite-local points to where they are drawn in the world: flips, then the animator pose, then
    /// the transform as drawn (between fixed steps, see <see cref="Transform.DrawMatrix"/>).
    /// </summary>
    public Matrix4x4 DrawMatrix => MatrixWith(Pose);

    /// <summary>
    /// Everything a frame draws the sprite with, the animator's pose read once: <see cref="DrawMatrix"/>,
    /// what multiplies every colour before the flash (the tint and the pose's tint) and the pose's flash.
    /// </summary>
    public (Matrix4x4 Matrix, Color Tint, Color Flash) Drawn()
    {
        var pose = Pose;
        return (MatrixWith(pose), Tint.Multiply(pose.Tint), pose.Flash);
    }

    private Matrix4x4 MatrixWith(AnimationPose pose)
    {
        var flip = Matrix4x4.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1, 1);
        return flip * pose.Matrix * Transform.DrawMatrix;
    }

    /// <summary>The final colour of one of the sprite's colours: tinted, then the pose's tint and flash.</summary>
    public Color Shade(Color color)
    {
        var pose = Pose;
        return color.Multiply(Tint).Multiply(pose.Tint).FlashedBy(pose.Flash);
    }

    /// <summary>What the sprite covers where it is drawn, glow included; for culling.</summary>
    public Bounds2D WorldBounds => (Sprite ?? throw new InvalidOperationException($"sprite renderer '{Name}' has no sprite"))
        .GlowBounds.Transform(DrawMatrix);
}
