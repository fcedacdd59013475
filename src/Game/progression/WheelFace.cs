using System.Numerics;
using Engine.UI;

namespace Game;

/// <summary>The wheel's segments as the player sees them: a picture and an amount each, placed round the hub by the wheel's turn.</summary>
public sealed class WheelFace(RectTransform[] segments, Image[] pictures, Label[] amounts, float radius, Func<Data, string> picture)
{
    /// <summary>Names each segment by <paramref name="layout"/> and places them for a wheel turned <paramref name="rotation"/> degrees.</summary>
    public void Show(string[] layout, float rotation)
    {
        for (int i = 0; i < segments.Length && i < layout.Length; i++)
        {
            var (key, amount, amountOn) = FreeGemTrigger.Prize(layout[i]);
            pictures[i].SpriteName = picture(key);
            amounts[i].Text = amountOn ? StoredText.FromInt(amount) : "";
            // Segment i is centred half a segment past i segments clockwise from the top.
            float degrees = 90 + rotation - (i + 0.5f) * WheelLayouts.SegmentDegrees;
            float radians = degrees * MathF.PI / 180;
            segments[i].AnchoredPosition = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * radius;
        }
    }
}
