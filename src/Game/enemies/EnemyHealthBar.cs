using Engine;

namespace Game;

/// <summary>
/// The small health bar over an enemy, in the world rather than on the HUD: its object is hidden until
/// the first hit, and the picture drawn for it fills from the side the enemy faces away from.
/// </summary>
public sealed class EnemyHealthBar : Behaviour
{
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
}
