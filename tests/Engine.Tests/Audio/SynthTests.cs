using Engine.Audio;

namespace Engine.Tests.Audio;

public class SynthTests
{
    public static TheoryData<string> Effects => new(SoundEffects.Names);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_renders_the_same_audible_short_clip_every_time(string name)
    {
        var clip = new Synth().Create(name);
        var again = new Synth().Create(name);
        var samples = clip.Samples.ToArray();

        Assert.Equal(samples, again.Samples.ToArray());
        Assert.Equal(name, clip.Name);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.InRange(clip.Length, 0.01f, 1.5f);
        float rms = MathF.Sqrt(samples.Average(s => s * s));
        Assert.True(rms > 0.02f, $"{name} is almost silent (rms {rms})");
        Assert.True(MathF.Abs(samples[^1]) < 0.05f, $"{name} ends on a click ({samples[^1]})");
    }

    [Fact]
    public void The_effects_are_the_expected_set_and_each_lasts_its_own_length()
    {
        var synth = new Synth(22050);
        var lengths = SoundEffects.Names.ToDictionary(n => n, n => synth.Create(n).Length);

        Assert.Superset(new HashSet<string> { "jump", "shot", "hit", "coin", "pick", "explosion", "laser", "click" }, lengths.Keys.ToHashSet());
        Assert.Equal(lengths.Count, lengths.Values.Distinct().Count());
        Assert.Equal(22050, synth.Create("coin").SampleRate);
    }

    [Fact]
    public void A_loud_mix_is_brought_down_to_the_headroom()
    {
        var loud = new SoundRecipe("wall", [
            new Tone(Waveform.Square, 220, 220, 0.2f) { Volume = 1, Decay = 0 },
            new Tone(Waveform.Square, 220, 220, 0.2f) { Volume = 1, Decay = 0 },
        ]);

        var clip = new Synth().Render(loud);

        Assert.Equal(Synth.Headroom, clip.Samples.ToArray().Max(MathF.Abs), 3);
    }

    [Fact]
    public void Unknown_effects_and_bad_tones_are_refused_saying_which()
    {
        var synth = new Synth();

        Assert.Contains("jump", Assert.Throws<KeyNotFoundException>(() => synth.Create("sneeze")).Message);
        var squeak = new SoundRecipe("squeak", [new Tone(Waveform.Sine, 440, 440, 0.1f), new Tone(Waveform.Sine, 440, 30000, 0.1f)]);
        Assert.Contains("'squeak', tone 1", Assert.Throws<ArgumentOutOfRangeException>(() => synth.Render(squeak)).Message);
    }
}
