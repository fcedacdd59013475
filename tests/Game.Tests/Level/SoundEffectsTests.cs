/*
 * Checks the generated sound effects by measuring their samples. Every name in the list is
 * rendered through a Synth and tested for repeatable, audible and short output; a second test
 * compares the lengths across the set, and a third asks for a name that does not exist.
 */
using Engine.Audio;

namespace Game.Tests.Level;

public class SoundEffectsTests
{
    public static TheoryData<string> Effects => new(SoundEffects.Names);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_renders_the_same_audible_short_clip_every_time(string name)
    {
        var clip = SoundEffects.Create(new Synth(), name);
        // A second, fresh synth must give the same samples, so a recipe may not depend on unseeded
        // chance or on earlier calls.
        var again = SoundEffects.Create(new Synth(), name);
        var samples = clip.Samples.ToArray();

        Assert.Equal(samples, again.Samples.ToArray());
        Assert.Equal(name, clip.Name);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // Also rules out an empty clip, for which the average and the last sample below would
        // throw.
        Assert.InRange(clip.Length, 0.01f, 1.5f);
        float rms = MathF.Sqrt(samples.Average(s => s * s));
        Assert.True(rms > 0.02f, $"{name} is almost silent (rms {rms})");
        // A clip that stops far from zero is heard as a click, so it has to fade to below 0.05.
        Assert.True(MathF.Abs(samples[^1]) < 0.05f, $"{name} ends on a click ({samples[^1]})");
    }

    [Fact]
    public void The_effects_are_the_expected_set_and_each_lasts_its_own_length()
    {
        var synth = new Synth(22050);
        var lengths = SoundEffects.Names.ToDictionary(n => n, n => SoundEffects.Create(synth, n).Length);

        // The listed names are the least that must exist; further effects may be added without
        // changing this.
        Assert.Superset(new HashSet<string> { "jump", "shot", "hit", "coin", "pick", "explosion", "laser", "click" }, lengths.Keys.ToHashSet());
        // No two effects may share a length, so a new one needs a length of its own.
        Assert.Equal(lengths.Count, lengths.Values.Distinct().Count());
        Assert.Equal(22050, SoundEffects.Create(synth, "coin").SampleRate);
    }

    [Fact]
    public void An_unknown_effect_is_refused_naming_the_known_ones()
        => Assert.Contains("jump", Assert.Throws<KeyNotFoundException>(() => SoundEffects.Recipe("sneeze")).Message);
}
