using Engine.Audio;

namespace Game;

/// <summary>The game's sound effects as synth recipes, soft and short, each with its own length and character.</summary>
public static class SoundEffects
{
    private static readonly Dictionary<string, SoundRecipe> Recipes = new SoundRecipe[]
    {
        // An upward chirp with a thin square.
        new("jump", [new Tone(Waveform.Square, 240, 620, 0.2f) { Volume = 0.3f, Duty = 0.25f, Decay = 0.8f }]),
        // A puff of bright noise over a falling blip.
        new("shot", [
            new Tone(Waveform.Noise, 7000, 900, 0.1f) { Volume = 0.45f, Decay = 2f, Seed = 11 },
            new Tone(Waveform.Square, 900, 220, 0.12f) { Volume = 0.2f, Decay = 1.5f },
        ]),
        // A dull thump: low sine drop under a short crunch.
        new("hit", [
            new Tone(Waveform.Sine, 220, 55, 0.15f) { Volume = 0.7f, Decay = 1.2f },
            new Tone(Waveform.Noise, 3000, 400, 0.08f) { Volume = 0.35f, Decay = 2f, Seed = 23 },
        ]),
        // Two bright notes, the second a fourth up and ringing.
        new("coin", [
            new Tone(Waveform.Square, 988, 988, 0.08f) { Volume = 0.22f, Decay = 0 },
            new Tone(Waveform.Square, 1319, 1319, 0.24f) { Start = 0.08f, Volume = 0.22f, Decay = 1.5f },
        ]),
        // A rising triangle arpeggio.
        new("pick", [
            new Tone(Waveform.Triangle, 523, 523, 0.1f) { Volume = 0.45f },
            new Tone(Waveform.Triangle, 659, 659, 0.1f) { Start = 0.08f, Volume = 0.45f },
            new Tone(Waveform.Triangle, 784, 784, 0.12f) { Start = 0.16f, Volume = 0.45f },
            new Tone(Waveform.Triangle, 1047, 1047, 0.16f) { Start = 0.24f, Volume = 0.45f, Decay = 1.5f },
        ]),
        // A long, softened noise roar over a sinking rumble.
        new("explosion", [
            new Tone(Waveform.Noise, 1600, 60, 0.9f) { Volume = 0.9f, Decay = 1.6f, LowPassHz = 1800, Seed = 37 },
            new Tone(Waveform.Sine, 90, 30, 0.6f) { Volume = 0.6f, Decay = 1.2f },
        ]),
        // A falling saw zap with a slight wobble.
        new("laser", [
            new Tone(Waveform.Saw, 1800, 180, 0.25f) { Volume = 0.25f, VibratoHz = 30, VibratoDepth = 0.05f, LowPassHz = 6000 },
            new Tone(Waveform.Square, 1600, 200, 0.22f) { Volume = 0.12f },
        ]),
        // Two soft, muffled footfalls that loop into a running patter.
        new("steps", [
            new Tone(Waveform.Noise, 900, 500, 0.07f) { Volume = 0.35f, Decay = 2f, LowPassHz = 1200, Seed = 41 },
            new Tone(Waveform.Noise, 800, 450, 0.07f) { Start = 0.18f, Volume = 0.3f, Decay = 2f, LowPassHz = 1100, Seed = 43 },
            new Tone(Waveform.Sine, 110, 110, 0.36f) { Volume = 0, Decay = 0 },
        ]),
        // A short, high warning blip: a hazard about to go off.
        new("beep", [new Tone(Waveform.Square, 1760, 1760, 0.09f) { Volume = 0.25f, Duty = 0.5f, Decay = 1f }]),
        // A shimmering sweep up, over a soft rising hum: a teleport.
        new("teleport", [
            new Tone(Waveform.Sine, 300, 1400, 0.35f) { Volume = 0.35f, VibratoHz = 18, VibratoDepth = 0.04f, Decay = 1.2f },
            new Tone(Waveform.Triangle, 150, 600, 0.3f) { Volume = 0.25f, Decay = 1.5f },
        ]),
        // A soft mechanical clunk and a short whirr: a lift set going.
        new("lift", [
            new Tone(Waveform.Sine, 180, 90, 0.08f) { Volume = 0.5f, Decay = 2f },
            new Tone(Waveform.Square, 220, 260, 0.25f) { Start = 0.05f, Volume = 0.12f, Duty = 0.3f, LowPassHz = 1200, Decay = 1f },
        ]),
        // A wobbling call rising over a swelling hum: the brood mother winding up to hatch.
        new("summon", [
            new Tone(Waveform.Triangle, 180, 720, 0.95f) { Volume = 0.4f, Attack = 0.3f, Decay = 0.6f, VibratoHz = 9, VibratoDepth = 0.06f },
            new Tone(Waveform.Saw, 90, 180, 0.9f) { Volume = 0.18f, Attack = 0.4f, Decay = 0.8f, LowPassHz = 700 },
        ]),
        // A soft wet pop and a squeak: a grub hatching from its nest.
        new("hatch", [
            new Tone(Waveform.Sine, 500, 120, 0.1f) { Volume = 0.55f, Decay = 1.5f },
            new Tone(Waveform.Noise, 2500, 600, 0.06f) { Volume = 0.25f, Decay = 2f, LowPassHz = 3000, Seed = 53 },
            new Tone(Waveform.Square, 900, 1400, 0.12f) { Start = 0.1f, Volume = 0.12f, Duty = 0.3f, Decay = 1.5f },
        ]),
        // A tiny tick for menus.
        new("click", [
            new Tone(Waveform.Sine, 1800, 1200, 0.03f) { Volume = 0.5f, Attack = 0.001f, Decay = 2f },
            new Tone(Waveform.Noise, 9000, 9000, 0.01f) { Volume = 0.15f, Attack = 0, Seed = 5 },
        ]),
    }.ToDictionary(r => r.Name, StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// <summary>The effect named <paramref name="name"/>, rendered by <paramref name="synth"/>.</summary>
    public static AudioClip Create(Synth synth, string name) => synth.Render(Recipe(name));

    public static SoundRecipe Recipe(string name) => Recipes.TryGetValue(name, out var recipe) ? recipe
        : throw new KeyNotFoundException($"there is no sound effect named '{name}' (there are {string.Join(", ", Recipes.Keys)})");
}
