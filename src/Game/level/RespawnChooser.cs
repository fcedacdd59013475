using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game;

/// <summary>
/// The panel of the respawn power: while it is open the camera shows one of the level's checkpoints,
/// marked by a bobbing arrow; the arrows step to the previous or next one and Teleport sends the hero
/// there. It sits on a canvas of its own inside the HUD, so it stays while the hero's controls are put
/// away, and hides with the HUD.
/// The focus starts on Teleport and stays in the panel: keys and a gamepad move it to the arrows.
/// </summary>
public sealed class RespawnChooser : Behaviour
{
    // Text entries: the heading "Choose a respawn point." and the caption of the use button.
    public const int HeadingEntry = 231, UseEntry = 54;
    public const int SortOrder = 12;
    private const float Row = 36;
    // The marker hangs this far (units) over the checkpoint on show, at this scale, bobbing by this much once a second.
    private const float MarkerHeight = 2f, MarkerScale = 0.7f, MarkerBob = 0.15f;

    public Label? count;
    public Canvas? canvas;
    /// <summary>The arrow in the level that points at the checkpoint on show.</summary>
    public GameObject? marker;

    /// <summary>Builds the hidden chooser into the HUD and wires its buttons to the HUD's respawn calls.</summary>
    public static RespawnChooser Build(UI ui)
    {
        var world = ui.GameObject.World;
        DuskArt.AddTo(world.Host.Sprites);
        var root = world.CreateObject("respawn chooser", ui.Transform);
        root.AddComponent<RectTransform>().FillParent();
        var canvas = root.AddComponent(new Canvas { ReferenceResolution = SceneWidgets.ReferenceResolution, MatchWidthOrHeight = 0.5f, SortOrder = SortOrder });
        var chooser = root.AddComponent(new RespawnChooser { canvas = canvas, marker = Marker(world) });
        var card = SceneWidgets.Panel(root.Transform, "card", Spot.At(Spot.Bottom, 0, 40, 1040, 330), DuskArt.Ink).Transform;
        SceneWidgets.Label(card, "heading", HeadingEntry, Spot.At(Spot.Top, 0, -22, 960, 80), 52, DuskArt.Gold);
        chooser.count = SceneWidgets.Label(card, "count", "", Spot.At(Spot.Top, 0, -104, 400, 60), 44, DuskArt.Mist);
        Arrow(card, "previous", -380, Player.POS90, ui.RespawnPev);
        var use = SceneWidgets.Button(card, "teleport", UseEntry, Spot.At(Spot.Bottom, 0, Row + 4, 420, 110), DuskArt.Gold, DuskArt.Ink, ui.RespawnUse);
        Arrow(card, "next", 380, Player.POS270, ui.RespawnNext);
        SceneWidgets.HiddenWithFocus(root, use);
        ui.respawnMoveUI = root;
        return chooser;
    }

    private static GameObject Marker(World world)
    {
        var marker = world.CreateObject("respawn marker");
        var sprites = world.Host.Sprites;
        LevelArt.Draw(marker, sprites[HudArt.Turned(sprites, HudArt.Arrow, Player.POS180)], Vector2.Zero, LevelArt.ObjectLayer, 30).Tint = DuskArt.Gold;
        marker.Transform.LocalScale = new Vector3(MarkerScale, MarkerScale, 1);
        marker.SetActive(false);
        return marker;
    }

    private static void Arrow(Transform card, string name, float x, float degrees, Action onClick)
    {
        var go = SceneWidgets.Place(card, name, Spot.At(Spot.Bottom, x, Row, 130, 130));
        var face = go.AddComponent(new Image { SpriteName = HudArt.Turned(go.World.Host.Sprites, HudArt.Arrow, degrees), PreserveAspect = true });
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
    }

    protected override void Update()
    {
        // Under a panel that freezes play (pause, death) the chooser gives way to it.
        if (canvas is not null) canvas.Enabled = Time.TimeScale > 0;
        if (Player.Instance?.PlayerSuperPower is not { RespawnCount: > 0 } power) return;
        if (count is not null) count.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", power.RespawnIndex + 1, power.RespawnCount);
        if (marker is null || power.ShownRespawnPoint is not { } point) return;
        marker.SetActive(true);
        float bob = MarkerBob * MathF.Sin(2 * MathF.PI * Time.RealtimeSinceStartup);
        marker.Transform.Position = point.Transform.Position + new Vector3(0, MarkerHeight + bob, 0);
    }

    protected override void OnDisable()
    {
        if (EngineObject.Exists(marker)) marker!.SetActive(false);
    }
}
