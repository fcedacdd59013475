using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The small health bar over an enemy, in the world rather than on the HUD: its object is hidden until
/// the first hit, and its fill shrinks towards the side it fills from.
/// </summary>
public sealed class EnemyHealthBar : Behaviour
{
    /// <summary>The picture that shows the filled part; it is scaled along x.</summary>
    public Transform? fill;
    public float width = 1;

    public float MaxValue { get; set; } = 1;
    public float Value { get; set; } = 1;
    public bool FillRightToLeft { get; set; }

    /// <summary>The filled part, 0..1.</summary>
    public float Fraction => MaxValue <= 0 ? 0 : Math.Clamp(Value / MaxValue, 0f, 1f);

    public bool Shown
    {
        get => GameObject.ActiveSelf;
        set => GameObject.SetActive(value);
    }

    protected override void LateUpdate()
    {
        if (fill is null) return;
        float f = Fraction;
        float side = FillRightToLeft ? 1 : -1;
        fill.LocalScale = new Vector3(f, 1, 1);
        fill.LocalPosition = new Vector3(side * (1 - f) * width / 2, 0, fill.LocalPosition.Z);
    }
}
