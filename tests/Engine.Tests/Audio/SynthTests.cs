/*
 * Renders sound recipes into clips and checks three promises of the synth: repeatable samples, a
 * limited peak, and errors that name the faulty tone. Each test builds its own recipe and calls
 * Render, with no state shared between tests.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class SynthTests
{
    [Fact]
    public void A_recipe_renders_the_same_samples_every_time_and_lasts_to_its_last_voice()
    {
        var puff = new SoundRecipe("puff", [
            new Tone(Waveform.Noise, 3000, 800, 0.1f) { Seed = 9 },
            new Tone(Waveform.Square, 440, 220, 0.2f) { Start = 0.05f },
        ]);

        var clip = new Synth(8000).Render(puff);

        // A second, new synth must give identical samples, noise included, so the noise may depend
        // on the seed but not on earlier use.
        Assert.Equal(clip.Samples.ToArray(), new Synth(8000).Render(puff).Samples.ToArray());
        // The later voice sets the length: it starts at 0.05 s and lasts 0.2 s, which makes 0.25
        // s.
        Assert.Equal(0.25f, clip.Length, 3);
        Assert.Equal("puff", clip.Name);
    }

    [Fact]
    public void A_loud_mix_is_brought_down_to_the_headroom()
    {
        // Two identical voices at full volume add up in step instead of cancelling, which pushes
        // the raw mix over the limit.
        var loud = new SoundRecipe("wall", [
            new Tone(Waveform.Square, 220, 220, 0.2f) { Volume = 1, Decay = 0 },
            new Tone(Waveform.Square, 220, 220, 0.2f) { Volume = 1, Decay = 0 },
        ]);

        var clip = new Synth().Render(loud);

        Assert.Equal(Synth.Headroom, clip.Samples.ToArray().Max(MathF.Abs), 3);
    }

    [Fact]
    public void Bad_tones_are_refused_saying_which()
    {
        var synth = new Synth();

        var squeak = new SoundRecipe("squeak", [new Tone(Waveform.Sine, 440, 440, 0.1f), new Tone(Waveform.Sine, 440, 30000, 0.1f)]);
        // Tones are counted from 0, so the second one, with 30000, is "tone 1". Building the
        // recipe is accepted; the error comes from Render.
        Assert.Contains("'squeak', tone 1", Assert.Throws<ArgumentOutOfRangeException>(() => synth.Render(squeak)).Message);
    }
}
