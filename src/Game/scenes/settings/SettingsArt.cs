using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>The settings screens' own pictures: the on and off faces of a switch, and the card they sit on.</summary>
public static class SettingsArt
{
    public const string SwitchOn = "settings-switch-on", SwitchOff = "settings-switch-off";
    public static readonly Color Card = new(0.12f, 0.08f, 0.22f);
    public static readonly Color Row = new(0.17f, 0.11f, 0.3f);
    private static readonly Color OnTrack = new(0.42f, 0.78f, 0.55f), OffTrack = new(0.3f, 0.24f, 0.42f);
    private static readonly Color Knob = new(1f, 0.96f, 0.88f);

    public static void AddTo(SpriteLibrary sprites)
    {
        if (sprites.Contains(SwitchOn)) return;
        sprites.Add(Switch(SwitchOn, OnTrack, 0.5f));
        sprites.Add(Switch(SwitchOff, OffTrack, -0.5f));
    }

    // A rounded track twice as wide as high, its knob at the right end when on, the left when off.
    private static VectorSprite Switch(string name, Color track, float knobX) => new(name,
        new RectShape(Vector2.Zero, new Vector2(2, 1), 0.5f) { Fill = track },
        new CircleShape(new Vector2(knobX, 0), 0.4f) { Fill = Knob, Glow = 0.08f });
}
