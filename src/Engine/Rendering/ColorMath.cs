namespace Engine.Rendering;

/// <summary>Colour arithmetic the drawing model needs: tints multiply, flashes blend over.</summary>
public static class ColorMath
{
    /// <summary>Channel by channel product, as a tint applies to a fill.</summary>
    public static Color Multiply(this Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color WithAlpha(this Color c, float alpha) => c with { A = alpha };

    /// <summary>Blends the colour toward <paramref name="flash"/>'s RGB by the flash's alpha, keeping the colour's own alpha.</summary>
    public static Color FlashedBy(this Color c, Color flash)
        => flash.A <= 0 ? c : Color.Lerp(c, flash with { A = c.A }, flash.A);
}
