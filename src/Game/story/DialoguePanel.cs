using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Scenes;

namespace Game;

/// <summary>
/// Builds the level's dialogue panel along the bottom of the screen: the speaker's portrait, name and
/// line, Next and (unless left out) Skip. It starts hidden; each time it shows, Next takes the focus, so
/// Enter, Space or the pad's A read on, and the back key (Escape, the pad's B) skips.
/// </summary>
public static class DialoguePanel
{
    public const int SortOrder = 25;
    /// <summary>Where a panel that only shows an instruction lies: under the HUD (10).</summary>
    public const int UnderHudSortOrder = 5;
    // Interface messages: the shown names by name index (unknown, soul, inbot, maara, mayavi, kocha, kala, MomProto).
    public static readonly int[] NameEntries = [8, 9, 7, 10, 182, 201, 202, 186];
    public const int SkipEntry = 105, NextEntry = 106;
    /// <summary>The conversation tune plays a little under the level's.</summary>
    public const float MusicVolume = 0.7f;
    private static readonly Color NameInk = DuskArt.Gold;

    /// <summary>The panel, the soul's portrait in <paramref name="soulSkin"/>, the skin the hero plays in.</summary>
    public static DialogueManager Build(World world, int soulSkin, bool withSkip = true)
    {
        DialogueArt.AddTo(world.Host.Sprites);
        var canvas = SceneWidgets.Canvas(world, "Dialogue", SortOrder).Transform;
        var panel = SceneWidgets.Panel(canvas, "dialogue panel", Spot.At(Spot.Bottom, 0, 24, 1560, 300), DuskArt.PanelShade);
        var p = panel.Transform;
        var frame = SceneWidgets.Panel(p, "portrait frame", Spot.At(new(0, 0.5f), 24, 0, 252, 252), new Color(0.2f, 0.13f, 0.34f, 0.9f));
        frame.RaycastTarget = false;
        var portrait = SceneWidgets.Picture(frame.Transform, "portrait", Spot.At(Spot.Middle, 0, 0, 228, 228), DialogueArt.Portraits[0]);
        var name = SceneWidgets.Label(p, "name", "", Spot.At(new(0, 1), 300, -18, 760, 64), 48, NameInk, HorizontalAlignment.Left);
        var line = SceneWidgets.Label(p, "line", "", Spot.At(new(0, 1), 300, -88, 960, 190), 44, DuskArt.Mist, HorizontalAlignment.Left);
        line.VerticalAlignment = VerticalAlignment.Top;
        var next = SceneWidgets.Button(p, "next", NextEntry, Spot.At(new(1, 0), -28, 28, 250, 100), DuskArt.Amber, DuskArt.Ink);
        Button? skip = withSkip ? SceneWidgets.Button(p, "skip", SkipEntry, Spot.At(new(1, 1), -28, -24, 220, 84), DuskArt.Lavender, DuskArt.Mist) : null;
        var manager = canvas.GameObject.AddComponent(new DialogueManager
        {
            panel = panel.GameObject,
            sprites = DialogueArt.PortraitsFor(soulSkin),
            displayNamesInt = NameEntries,
            audioClips = DialogueArt.Voices(new Synth()),
            displayName = name,
            spritIcon = portrait,
            dialogueBox = line,
            nextButton = next,
            skipButton = skip,
            dialogueMusic = LevelMusic.Dialogue,
            volume = MusicVolume,
        });
        if (skip is not null) panel.GameObject.AddComponent<BackHandler>().OnBack.AddListener(manager.Skip);
        SceneWidgets.HiddenWithFocus(panel.GameObject, next);
        return manager;
    }
}
