using System.Numerics;
using Engine;

namespace Game;

/// <summary>A progress bar standing in the level: its fill grows from the left with <see cref="Value"/> out of <see cref="maxValue"/>.</summary>
public sealed class WorldBar : Behaviour
{
    public float maxValue = 1;
    /// <summary>The fill, a picture as wide as the whole bar and centred on it.</summary>
    public Transform? fill;
    public float width = 1;
    private float value;

    public float Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, 0, maxValue);
            if (fill is null) return;
            float fraction = maxValue > 0 ? this.value / maxValue : 0;
            fill.LocalScale = new Vector3(fraction, 1, 1);
            fill.LocalPosition = new Vector3(-width * (1 - fraction) / 2, 0, 0);
        }
    }

    public float Fraction => maxValue > 0 ? value / maxValue : 0;
}
