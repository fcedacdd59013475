using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>
/// The level kinds of movers: shuttling platforms (`floater`), lifts sent from end to end by their
/// buttons (`controlFloater`, `floaterButton`) or called by areas (`floaterCall`), and teleport pads in
/// pairs (`teleport`). <see cref="MoverRules"/> checks the names they give each other before the level is
/// built; the linker joins them after. The props are <see cref="PropKinds"/>.
/// </summary>
public static class MoverKinds
{
    public const string FloaterKind = "floater", ControlFloaterKind = "controlFloater", ButtonKind = "floaterButton";
    public const string CallKind = "floaterCall", TeleportKind = "teleport";
    public const string IdKey = "id", FloaterKey = "floater", PairKey = "pair";

    // Rotors under a controllable platform, as fractions of its half width from its centre.
    private static readonly float[] RotorPlaces = [-0.6f, 0.6f];
    private static readonly Vector2 ButtonArea = new(1f, 1.5f), PadArea = new(1f, 2f);

    public static void RegisterKinds(LevelKindRegistry kinds)
    {
        kinds.Register(FloaterKind, (obj, p) => Platform(obj, p, new Floater()));
        kinds.Register(ControlFloaterKind, ControlPlatform);
        kinds.Register(ButtonKind, Button);
        kinds.Register(TeleportKind, Teleport);
        kinds.Register(CallKind, Call);
        kinds.AddLinker(Link);
        PropKinds.RegisterKinds(kinds);
    }

    /// <summary>
    /// A platform like a floater's that waits at each end until its button sends it on: one rides in the
    /// middle of its deck; <c>floaterButton</c> and <c>floaterCall</c> lines naming its <c>id</c> add more.
    /// </summary>
    private static void ControlPlatform(GameObject obj, LevelProperties p)
    {
        int link = LinkIndex(p.Level, ControlFloaterKind, p.Name(IdKey, ""));
        var floater = new ControlableFloater { invertStart = p.Bool("invertStart", false) };
        float width = Platform(obj, p, floater, w => MoverArt.ControlPlatform(obj.World.Host.Sprites, p.Level.Header.Episode, w, link));
        foreach (float place in RotorPlaces)
            floater.lines.Add(LevelArt.Draw(obj, MoverArt.Rotor(obj.World.Host.Sprites, link), new Vector2(place * width / 2, -MoverArt.DeckThickness / 2 - 0.1f), LevelArt.TileLayer, 2).Transform);
        var onDeck = obj.World.CreateObject("button", obj.Transform);
        onDeck.Transform.LocalPosition = new Vector3(0, MoverArt.DeckThickness / 2 + 0.5f, 0);
        ButtonParts(onDeck, p.Level.Header.Episode, link).floater = floater;
    }

    /// <summary>A fixed button of the platform <c>floater</c>, standing on the tile x y.</summary>
    private static void Button(GameObject obj, LevelProperties p)
        => ButtonParts(obj, p.Level.Header.Episode, LinkIndex(p.Level, ControlFloaterKind, p.Name(FloaterKey)));

    /// <summary>A button's post and lamp on its tile; its area reaches a tile across and a tile and a half up from the tile's bottom.</summary>
    private static FloaterControlButton ButtonParts(GameObject obj, int episode, int link)
    {
        obj.AddComponent(new BoxCollider2D { Size = ButtonArea, Offset = new Vector2(0, ButtonArea.Y / 2 - 0.5f), IsTrigger = true });
        var sprites = obj.World.Host.Sprites;
        // Behind the level's objects, so the hero at a button (on a lift's deck) stays in sight.
        LevelArt.Draw(obj, MoverArt.ButtonPost(sprites, episode), new Vector2(0, 0.1f), LevelArt.TileLayer, 6);
        var lamp = LevelArt.Draw(obj, MoverArt.ButtonLamp(sprites, link), new Vector2(0, 0.3f), LevelArt.TileLayer, 7).GameObject.AddComponent<Animator>();
        lamp.AddState(FloaterControlButton.Idle, Clips.Still()).AddState(FloaterControlButton.Flare, Clips.Flash(Color.White, 0.5f));
        return obj.AddComponent(new FloaterControlButton { lamp = lamp });
    }

    /// <summary>A teleport pad standing on the tile x y, two tiles tall; the hero arrives at its partner's tile.</summary>
    private static void Teleport(GameObject obj, LevelProperties p)
    {
        int link = LinkIndex(p.Level, TeleportKind, p.Name(PairKey));
        obj.AddComponent(new BoxCollider2D { Size = PadArea, Offset = new Vector2(0, PadArea.Y / 2 - 0.5f), IsTrigger = true });
        var pad = LevelArt.Draw(obj, MoverArt.TeleportPad(obj.World.Host.Sprites, p.Level.Header.Episode, link), new Vector2(0, 0.5f), LevelArt.TileLayer, 5);
        pad.GameObject.AddComponent<Animator>().AddState("glow", Clips.Pulse(0.05f, 1.2f));
        obj.AddComponent(new Teleportal { colour = MoverArt.LinkColour(link) });
    }

    /// <summary>
    /// An area from its bottom-left tile over width × height tiles that calls the lift <c>floater</c> to its
    /// <c>towards</c> end (start or end) when the hero comes in, at once, even on its way. A faint strip in
    /// the lift's colour marks the area's floor.
    /// </summary>
    private static void Call(GameObject obj, LevelProperties p)
    {
        var size = WorldKinds.Size(p, 1, 2);
        var towards = p.Enum<CallEnd>("towards") == CallEnd.start ? ControlableFloater.Towards.up : ControlableFloater.Towards.down;
        WorldZone.Make(obj, obj.Tag, p.Line.Tile, size);
        int link = LinkIndex(p.Level, ControlFloaterKind, p.Name(FloaterKey));
        LevelArt.Draw(obj, MoverArt.CallStrip(obj.World.Host.Sprites, size.X, link), new Vector2(0, -size.Y / 2 + 0.06f), LevelArt.TileLayer, 4);
        obj.AddComponent(new ColliderCall { tags = [Tags.Player] });
        obj.AddComponent(new LiftCall { towards = towards });
    }

    private enum CallEnd { start, end }

    /// <summary>Gives every button its platform and every pad its partner (the names are checked already).</summary>
    private static void Link(IReadOnlyList<(LevelObjectLine Line, GameObject Object)> built)
    {
        var lifts = new Dictionary<string, ControlableFloater>(StringComparer.Ordinal);
        var pads = new Dictionary<string, Teleportal>(StringComparer.Ordinal);
        foreach (var (line, obj) in built)
        {
            if (obj.GetComponent<ControlableFloater>() is { } lift && Value(line, IdKey).Length > 0) lifts[Value(line, IdKey)] = lift;
            if (obj.GetComponent<Teleportal>() is not { } pad || pads.TryAdd(Value(line, PairKey), pad)) continue;
            var first = pads[Value(line, PairKey)];
            (first.partner, first.spawnPoint) = (pad, pad.Transform);
            (pad.partner, pad.spawnPoint) = (first, first.Transform);
        }
        foreach (var (line, obj) in built)
        {
            if (line.Kind == ButtonKind) obj.GetComponent<FloaterControlButton>()!.floater = lifts.GetValueOrDefault(Value(line, FloaterKey));
            if (line.Kind == CallKind) obj.GetComponent<LiftCall>()!.Join(lifts.GetValueOrDefault(Value(line, FloaterKey)));
        }
    }

    /// <summary>
    /// A platform centred at x y that travels to the tile <c>end</c> and back: its slab and collider, its
    /// two markers (roots of their own, so they stay put) and its mover.
    /// </summary>
    private static float Platform(GameObject obj, LevelProperties p, Floater floater, Func<float, VectorSprite>? picture = null)
    {
        var end = Point(p, "end");
        if (Vector2.Distance(end, p.Position) <= Floater.ArriveDistance) throw p.Fail("end must be another place than the platform's own");
        float width = Positive(p, "width", 3);
        floater.speed = Positive(p, "speed", 4);
        floater.startingPoint = Marker(obj, "starting point", p.Position);
        floater.endingPoint = Marker(obj, "ending point", end);
        obj.Tag = Tags.Ground;
        obj.Layer = LevelLayers.Ground;
        // Standing still on it, the hero's own drag keeps it in place; the ride itself is the parenting.
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(width, MoverArt.DeckThickness), Friction = 0 });
        obj.AddComponent<InterpolatedMotion>();
        LevelArt.Draw(obj, picture?.Invoke(width) ?? MoverArt.Platform(obj.World.Host.Sprites, p.Level.Header.Episode, width), Vector2.Zero, LevelArt.TileLayer, 3);
        obj.AddComponent(floater);
        return width;
    }

    /// <summary>
    /// Which colour and marks a named platform or teleport pair gets: its place among the level's names of
    /// controllable platforms and pairs, in file order, so its buttons or partner share them.
    /// </summary>
    private static int LinkIndex(LevelFile level, string kind, string name)
    {
        var names = level.Objects.Where(o => o.Kind is ControlFloaterKind or TeleportKind)
            .Select(o => (o.Kind, Name: Value(o, o.Kind == TeleportKind ? PairKey : IdKey))).Distinct().ToList();
        return Math.Max(names.IndexOf((kind, name)), 0);
    }

    private static string Value(LevelObjectLine line, string key) => line.Properties.FirstOrDefault(p => p.Key == key)?.Value ?? "";

    /// <summary>A tile given as <c>key=x,y</c>, as the world position of its centre, within the bounds objects keep.</summary>
    public static Vector2 Point(LevelProperties p, string key)
    {
        var xy = p.Floats(key);
        if (xy.Count == 0) throw p.Fail($"needs the key '{key}' (a tile as x,y)");
        if (xy.Count != 2) throw p.Fail($"{key} must be a tile as x,y, not {xy.Count} numbers");
        var map = p.Level.Map;
        int margin = LevelParser.ObjectMargin;
        if (xy[0] < -margin || xy[0] > map.Width + margin || xy[1] < -margin || xy[1] > map.Height + margin)
            throw p.Fail($"{key} ({xy[0]},{xy[1]}) lies more than {margin} tiles outside the map");
        return LevelMap.TileCentre(new Vector2(xy[0], xy[1]));
    }

    private static float Positive(LevelProperties p, string key, float fallback)
    {
        float value = p.Float(key, fallback);
        return value > 0 ? value : throw p.Fail($"{key} must be more than 0, not {value}");
    }

    private static Transform Marker(GameObject owner, string name, Vector2 at)
    {
        var marker = owner.World.CreateObject($"{owner.Name} {name}");
        marker.Transform.Position2D = at;
        return marker.Transform;
    }
}

/// <summary>Calls a lift to one of its ends whenever its area's <see cref="ColliderCall"/> sees the hero come in.</summary>
public sealed class LiftCall : Component
{
    public ControlableFloater.Towards towards;

    public void Join(ControlableFloater? lift)
    {
        if (lift is null) return;
        GetRequiredComponent<ColliderCall>().onTrigger.AddListener(() => lift.MoveTo(towards));
    }
}
