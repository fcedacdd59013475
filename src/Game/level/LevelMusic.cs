using Engine.Audio;

namespace Game;

/// <summary>
/// The levels' background tunes, one short dusk loop per episode, synthesised once and shared: a soft
/// triangle bass under a sine melody in a minor pentatonic scale, each episode with its own key, tempo
/// and phrase.
/// </summary>
public static class LevelMusic
{
    private const int SampleRate = 22050;
    private const int BeatsPerLoop = 16;
    private static readonly float[] MinorPentatonic = [0, 3, 5, 7, 10, 12, 15, 17];

    // One melody step per beat: a scale degree, or -1 for a rest. Bass follows the four-beat roots.
    private sealed record Tune(string Name, int Episode, float RootHz, float BeatsPerMinute, int[] Melody, int[] Bass);

    private static readonly Tune[] Tunes =
    [
        new("meadow", 1, 220f, 84, [4, -1, 3, 2, 3, -1, 1, 0, 2, -1, 3, 4, 5, 4, 3, -1], [0, 3, 2, 0]),
        new("ruins", 2, 246.94f, 96, [0, 2, 4, 2, 5, -1, 4, 2, 3, 4, 2, 1, 0, -1, 2, -1], [0, 2, 3, 0]),
        new("deep", 3, 196f, 72, [5, -1, -1, 4, 3, -1, 2, -1, 1, -1, 2, 3, 0, -1, -1, -1], [0, 0, 3, 2]),
        new("works", 4, 207.65f, 108, [0, 0, 3, -1, 2, 2, 4, -1, 3, 3, 5, -1, 4, 2, 1, -1], [0, 1, 3, 2]),
        new("woods", 5, 174.61f, 78, [2, -1, 1, 0, -1, 1, 2, -1, 4, -1, 3, 2, 1, -1, 0, -1], [0, 3, 0, 2]),
        new("citadel", 6, 233.08f, 100, [0, 2, 4, 5, 7, 5, 4, 2, 3, 4, 6, 4, 3, 2, 1, -1], [0, 3, 2, 4]),
    ];

    // Each tune is rendered once, by whoever asks first: a level, or the background render at start-up.
    private static readonly Dictionary<string, Lazy<AudioClip>> Rendered = Tunes.ToDictionary(
        t => t.Name, t => new Lazy<AudioClip>(() => new Synth(SampleRate).Render(Recipe(t))), StringComparer.Ordinal);

    // The endless run's tune: quick and driving, belonging to no episode and to no level file.
    private static readonly Lazy<AudioClip> Run = new(() => new Synth(SampleRate).Render(Recipe(
        new Tune("run", 0, 220f, 132, [0, 2, 4, 2, 5, 4, 2, 4, 3, 5, 7, 5, 4, 2, 1, 2], [0, 3, 4, 2]))));

    /// <summary>The endless run's tune.</summary>
    public static AudioClip EndlessRun => Run.Value;

    // The boss fights' tune: every boss plays it from the start of its fight until its death.
    private static readonly Lazy<AudioClip> Fight = new(() => new Synth(SampleRate).Render(BossFightRecipe()));

    /// <summary>The boss fights' tune: quicker and harder than any level's, over a drum beat.</summary>
    public static AudioClip BossFight => Fight.Value;

    // The conversations' tune: slow and hushed, long notes over a low drone, so the voices stay in front.
    private static readonly Lazy<AudioClip> Talk = new(() => new Synth(SampleRate).Render(Recipe(
        new Tune("talk", 0, 196f, 60, [2, -1, -1, 1, 0, -1, -1, -1, 1, -1, 2, -1, 3, -1, -1, -1], [0, 2, 3, 0]))));

    /// <summary>The tune under a conversation.</summary>
    public static AudioClip Dialogue => Talk.Value;

    /// <summary>The names a level may give its music, in episode order.</summary>
    public static IReadOnlyList<string> Names { get; } = Tunes.Select(t => t.Name).ToArray();

    public static bool Exists(string name) => Array.Exists(Tunes, t => t.Name == name);

    /// <summary>The tune called <paramref name="name"/>; none for an empty or unknown name.</summary>
    public static AudioClip? Clip(string name)
    {
        var tune = Array.Find(Tunes, t => t.Name == name);
        return tune is null ? null : Render(tune);
    }

    /// <summary>The tune of an episode; episodes outside 1..6 take the first one.</summary>
    public static AudioClip ForEpisode(int episode) => Render(Array.Find(Tunes, t => t.Episode == episode) ?? Tunes[0]);

    /// <summary>
    /// Renders every tune on a worker thread, in episode order, so a level's first frame finds its music
    /// ready instead of spending tens of milliseconds on it; a level that starts sooner waits only for its own tune.
    /// </summary>
    public static Task RenderAllInBackground() => Task.Run(() =>
    {
        foreach (var tune in Tunes) _ = Render(tune);
        _ = BossFight;
        _ = Dialogue;
    });

    private static AudioClip Render(Tune tune) => Rendered[tune.Name].Value;

    private static SoundRecipe Recipe(Tune tune)
    {
        float beat = 60f / tune.BeatsPerMinute, loop = beat * BeatsPerLoop;
        var tones = new List<Tone>();
        for (int i = 0; i < tune.Melody.Length; i++)
        {
            if (tune.Melody[i] < 0) continue;
            float hz = Pitch(tune.RootHz, tune.Melody[i]);
            tones.Add(new Tone(Waveform.Sine, hz, hz, beat * 0.9f) { Start = i * beat, Volume = 0.3f, Attack = 0.02f, Decay = 1.5f, VibratoHz = 5, VibratoDepth = 0.004f });
        }
        for (int bar = 0; bar < tune.Bass.Length; bar++)
        {
            float hz = Pitch(tune.RootHz / 2, tune.Bass[bar]);
            tones.Add(new Tone(Waveform.Triangle, hz, hz, beat * 4 * 0.95f) { Start = bar * beat * 4, Volume = 0.25f, Attack = 0.05f, Decay = 0.7f, LowPassHz = 900 });
        }
        // A silent voice to the end of the last beat, so the clip lasts exactly one loop.
        tones.Add(new Tone(Waveform.Sine, 100, 100, loop) { Volume = 0 });
        return new SoundRecipe($"music-{tune.Name}", tones);
    }

    // The fight's phrase in eighth notes over a driving eighth-note bass; the chord roots change every four beats.
    private const float FightRootHz = 146.83f, FightBeatsPerMinute = 144;
    private static readonly int[] FightLead = [4, -1, 4, 5, 4, -1, 3, -1, 2, -1, 3, 4, -1, 2, 1, -1, 0, -1, 0, 2, 3, -1, 2, -1, 4, 5, 6, -1, 5, 4, 3, -1];
    private static readonly int[] FightRoots = [0, 0, 2, 3];

    /// <summary>
    /// The boss fights' loop: a square-wave lead an octave up, a low-passed saw bass pulsing in eighths
    /// (root and octave), a falling-sine kick on every beat, a noise snare on the second and fourth and a
    /// short noise hat on every off-beat.
    /// </summary>
    private static SoundRecipe BossFightRecipe()
    {
        float beat = 60f / FightBeatsPerMinute, eighth = beat / 2, loop = beat * BeatsPerLoop;
        var tones = new List<Tone>();
        for (int i = 0; i < FightLead.Length; i++)
        {
            if (FightLead[i] < 0) continue;
            float hz = Pitch(FightRootHz * 2, FightLead[i]);
            tones.Add(new Tone(Waveform.Square, hz, hz, eighth * 0.85f) { Start = i * eighth, Volume = 0.12f, Duty = 0.25f, Attack = 0.01f, Decay = 1.2f, LowPassHz = 2400, VibratoHz = 6, VibratoDepth = 0.003f });
        }
        for (int i = 0; i < BeatsPerLoop * 2; i++)
        {
            float hz = Pitch(FightRootHz / 2, FightRoots[i / 8]) * (i % 2 == 1 ? 2 : 1);
            tones.Add(new Tone(Waveform.Saw, hz, hz, eighth * 0.8f) { Start = i * eighth, Volume = 0.2f, Attack = 0.005f, Decay = 0.8f, LowPassHz = 700 });
        }
        for (int b = 0; b < BeatsPerLoop; b++)
        {
            float at = b * beat;
            tones.Add(new Tone(Waveform.Sine, 150, 45, 0.16f) { Start = at, Volume = 0.45f, Decay = 2f });
            if (b % 2 == 1) tones.Add(new Tone(Waveform.Noise, 4000, 4000, 0.12f) { Start = at, Volume = 0.16f, Decay = 2.5f, LowPassHz = 5000, Seed = (uint)(b + 7) });
            tones.Add(new Tone(Waveform.Noise, 9000, 9000, 0.04f) { Start = at + eighth, Volume = 0.06f, Decay = 3f, Seed = (uint)(b + 31) });
        }
        tones.Add(new Tone(Waveform.Sine, 100, 100, loop) { Volume = 0 });
        return new SoundRecipe("music-boss-fight", tones);
    }

    private static float Pitch(float rootHz, int degree) => rootHz * MathF.Pow(2, MinorPentatonic[degree] / 12f);
}
