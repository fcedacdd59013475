/*
 * Holds the fixed colour sets of the level scenes, one per episode, as shared static instances
 * whose properties can only be set at construction. LevelScene passes its header's episode number
 * to ForEpisode and takes the sky colour for the camera rig from the result. To vary a set, make a
 * `with` copy of it.
 */
using Engine;

namespace Game.Scenes;

/// <summary>The colours of one episode's world: sky, two hill layers, ground, its lit edge, water and glow.</summary>
public sealed record LevelPalette(Color Sky, Color FarHills, Color NearHills, Color Ground, Color Edge, Color Water, Color Glow)
{
    /// <summary>Whether stars show: not in the daylight of the sunlit ruins.</summary>
    public bool Night { get; init; } = true;

    /// <summary>
    /// Episode 1 has no arm of its own: it and every number outside 2 to 6, such as 0 or 7, get
    /// DuskMeadow, so an unknown episode does not throw.
    /// </summary>
    public static LevelPalette ForEpisode(int episode) => episode switch
    {
        2 => SunlitRuins,
        3 => FrozenDeep,
        4 => CarrotWorks,
        5 => ShadowWoods,
        6 => SoulCitadel,
        _ => DuskMeadow,
    };

    /// <summary>
    /// Arguments go by position in the record's order, and only the water passes a fourth value,
    /// here 0.55.
    /// </summary>
    public static readonly LevelPalette DuskMeadow = new(
        new(0.11f, 0.07f, 0.2f), new(0.2f, 0.12f, 0.32f), new(0.15f, 0.09f, 0.26f),
        new(0.38f, 0.24f, 0.52f), new(0.82f, 0.62f, 1f), new(0.3f, 0.45f, 0.9f, 0.55f), new(1f, 0.8f, 0.5f));

    /// <summary>
    /// The one set that overrides Night; the others keep its initial true.
    /// </summary>
    public static readonly LevelPalette SunlitRuins = new(
        new(0.95f, 0.8f, 0.55f), new(0.85f, 0.65f, 0.4f), new(0.75f, 0.55f, 0.32f),
        new(0.55f, 0.38f, 0.22f), new(1f, 0.88f, 0.55f), new(0.3f, 0.6f, 0.85f, 0.55f), new(1f, 0.95f, 0.7f)) { Night = false };

    public static readonly LevelPalette FrozenDeep = new(
        new(0.05f, 0.12f, 0.22f), new(0.1f, 0.2f, 0.33f), new(0.08f, 0.16f, 0.27f),
        new(0.3f, 0.5f, 0.66f), new(0.75f, 0.95f, 1f), new(0.2f, 0.5f, 0.85f, 0.6f), new(0.7f, 0.95f, 1f));

    public static readonly LevelPalette CarrotWorks = new(
        new(0.16f, 0.1f, 0.07f), new(0.35f, 0.2f, 0.12f), new(0.25f, 0.3f, 0.15f),
        new(0.55f, 0.34f, 0.18f), new(0.6f, 0.9f, 0.35f), new(0.35f, 0.6f, 0.3f, 0.55f), new(1f, 0.6f, 0.25f));

    public static readonly LevelPalette ShadowWoods = new(
        new(0.02f, 0.04f, 0.05f), new(0.05f, 0.1f, 0.11f), new(0.04f, 0.08f, 0.08f),
        new(0.12f, 0.22f, 0.22f), new(0.3f, 0.9f, 0.8f), new(0.1f, 0.35f, 0.4f, 0.6f), new(0.4f, 1f, 0.9f));

    public static readonly LevelPalette SoulCitadel = new(
        new(0.16f, 0.03f, 0.06f), new(0.32f, 0.07f, 0.1f), new(0.25f, 0.05f, 0.08f),
        new(0.5f, 0.14f, 0.16f), new(1f, 0.8f, 0.35f), new(0.5f, 0.2f, 0.5f, 0.55f), new(1f, 0.85f, 0.4f));
}
