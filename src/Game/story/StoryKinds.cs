/*
 * Registers two level kinds whose builders turn a line of a level into a working story event. One
 * joins a conversation zone to a timeline, with each advance of the talk passed on to the Level14
 * script. The other checks the level, builds a panel of key pictures and gives it to a
 * Level33Notification that its buttons call.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Scenes;

namespace Game;

/// <summary>
/// The level kinds of the scripted story events: <c>level14</c> (level 14's conversation in the ice, with
/// the roof coming down at its line 40) and <c>portalReminder</c> (the dark portal's keys reminder as the
/// level starts).
/// </summary>
public static class StoryKinds
{
    public const string Level14Kind = "level14", ReminderKind = "portalReminder";
    public const int ReminderSortOrder = 22;

    public static void RegisterKinds(LevelKindRegistry kinds)
    {
        kinds.Register(Level14Kind, Level14Object);
        kinds.Register(ReminderKind, Reminder);
    }

    /// <summary>
    /// Expects a line with a tile; the size is read once so that the talk zone and the ice collapse
    /// cover the same area.
    /// </summary>
    private static void Level14Object(GameObject obj, LevelProperties p)
    {
        var size = WorldKinds.Size(p, 4, 3);
        WorldZone.Make(obj, "Untagged", p.Line.Tile, size);
        var talk = obj.AddComponent(new DialogueTrigger { file = TextFiles.Level_14, freezeTimeOnDialogue = true, disableUI = true, enableUIOnEnd = true });
        // Unscaled time lets the collapse play while the conversation has game time frozen.
        var scene = obj.AddComponent(new Level14 { playable = obj.AddComponent(new TimelinePlayer { UpdateMode = TimeMode.Unscaled }) });
        scene.asset = IceCollapse.Build(obj, p.Line.Tile, size);
        talk.OnNext.AddListener(scene.TriggerAnimation);
    }

    private static void Reminder(GameObject obj, LevelProperties p)
    {
        // This line counts itself, so one is allowed and a second makes the build fail.
        if (p.Level.Objects.Count(o => o.Kind == ReminderKind) > 1) throw p.Fail("a level holds one portal reminder, not more");
        if (!p.Level.Objects.Any(o => o.Kind == "darkPortal")) throw p.Fail("the level has no darkPortal to remind of");
        var world = obj.World;
        var sprites = world.Host.Sprites;
        var canvas = SceneWidgets.Canvas(world, "portal reminder", ReminderSortOrder).Transform;
        var shade = SceneWidgets.Shade(canvas, "shade", DuskArt.PanelShade);
        var card = SceneWidgets.Panel(shade.Transform, "card", Spot.At(Spot.Middle, 0, 0, 1000, 560), DuskArt.Ink).Transform;
        SceneWidgets.Label(card, "reminder", DarkPortal.ReminderEntry, Spot.At(Spot.Top, 0, -50, 900, 120), 52, DuskArt.Mist);
        // Pictures sit at x = -200, 0 and 200. They are handed on by position below, so PortalKeys
        // must hold at least three entries and their order decides which image is which.
        var keys = DoorKinds.PortalKeys.Values
            .Select((k, i) => SceneWidgets.Picture(card, $"key {i + 1}", Spot.At(Spot.Middle, (i - 1) * 200, 20, 150, 150), DoorArt.Key(sprites, k.Door).Name))
            .ToArray();
        // The script sits on the level object and not on the panel, so hiding the panel leaves it
        // active. The shade is the card's parent and takes the whole notice with it.
        var notice = obj.AddComponent(new Level33Notification { kaImage = keys[0], naImage = keys[1], saImage = keys[2], panel = shade.GameObject });
        var okay = SceneWidgets.Button(card, "okay", LevelWelcome.OkayEntry, Spot.At(Spot.Bottom, -200, 50, 340, 110), DuskArt.Gold, DuskArt.Ink, notice.Close);
        SceneWidgets.Button(card, "exit", PausePanel.ExitEntry, Spot.At(Spot.Bottom, 200, 50, 340, 110), DuskArt.Lavender, DuskArt.Mist, notice.Exit);
        // Going back does the same as the okay button.
        shade.GameObject.AddComponent<BackHandler>().OnBack.AddListener(notice.Close);
        SceneWidgets.HiddenWithFocus(shade.GameObject, okay);
    }
}
