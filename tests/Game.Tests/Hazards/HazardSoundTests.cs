/*
 * Runs one hazard at a time in a HazardScene and compares the sequence of clips found on its audio
 * sources with the expected warning and attack.
 */
using Engine.Audio;

namespace Game.Tests.Hazards;

/// <summary>The hazards are heard before they hurt: the turret's warning, the fence's countdown and shot, the bomb's beeps and blast.</summary>
public sealed class HazardSoundTests
{
    /// <summary>
    /// The time ends soon after the attack: a turret with every=3 warns at 1.5 s, and 3.1 s is over
    /// before its next warning at 4.5 s.
    /// </summary>
    public static TheoryData<string, float, string[]> Cases => new()
    {
        { "turret 12 5 angle=90 every=3", 3.1f, ["beep"] },
        { "laserFence 8 0 reach=0,6 load=3 fire=1", 3.1f, ["beep", "beep", "laser"] },
        { "carrotBomb 4 1", 1.3f, ["beep", "beep", "blast"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hazard_sounds_its_warning_and_its_attack(string line, float seconds, string[] heard)
    {
        var h = new HazardScene();
        h.Load(line, heroX: 3);
        var names = new Dictionary<AudioClip, string> { [HazardSounds.Beep] = "beep", [HazardSounds.Laser] = "laser", [HazardSounds.Blast] = "blast" };
        // A source can stay in the world for several frames; remembering it counts its sound once.
        var seen = new HashSet<AudioSource>();
        var played = new List<string>();
        for (float end = h.Time + seconds; h.Time < end; h.Step())
            foreach (var source in h.All<AudioSource>())
                if (source.Clip is { } clip && names.TryGetValue(clip, out string? name) && seen.Add(source)) played.Add(name);
        Assert.Equal(heard, played);
    }
}
