/*
 * Builds keys, flasks, doors, code locks, targets and dark portals from the lines of a level.
 * RegisterKinds ties each kind name to a builder, which assembles one object's colliders, pictures
 * and behaviours. A builder can't rely on other objects existing yet, so it stores the names it
 * was given in a DoorLinks component. Link then runs over the built objects, indexes the doors by
 * name and turns the stored names into references. The code display gets its board only there,
 * since its size depends on the joined buttons. BagTemplates reuses the item builders outside a
 * level.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>
/// The level kinds of keys, doors and bag items. Doors stand with their bottom-left tile at x y and reach
/// <c>width</c> × <c>height</c> tiles; objects that open doors name them by their <c>name</c>, and the
/// level's linker joins them once the whole level is built (<see cref="DoorRules"/> has checked the names).
/// </summary>
public static class DoorKinds
{
    /// <summary>
    /// Read by both the builders and DoorRules, so a door is checked and joined under the same
    /// property.
    /// </summary>
    public const string NameKey = "name";
    // The hero counts as at a door within this many tiles of either side of it.
    public const float DoorReach = 1f;
    /// <summary>
    /// The first is the solid body, the second the trigger around it, which reaches 0.52 past the
    /// body's edge.
    /// </summary>
    public const float ItemRadius = 0.18f, ItemReach = 0.7f;

    /// <summary>
    /// The words a level may write after key= for a key and for a door alike, matched with case.
    /// SpecialDoor has no entry, so no key made from this table carries that id.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (BagItemID Bag, DoorKeyId Door)> DoorKeys = new Dictionary<string, (BagItemID, DoorKeyId)>
    {
        ["Triangle"] = (BagItemID.TriangleKey, DoorKeyId.Triangle),
        ["Square"] = (BagItemID.SquareKey, DoorKeyId.Square),
        ["Circle"] = (BagItemID.CircleKey, DoorKeyId.Circle),
    };

    /// <summary>
    /// Portals, holders, bag templates and DoorRules all go through these entries. PortalObject
    /// centres its reminder on exactly three of them, and Link has one portal slot for each, so a
    /// new entry needs changes in both.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (BagItemID Bag, DoorKeyId Door)> PortalKeys = new Dictionary<string, (BagItemID, DoorKeyId)>
    {
        ["ka"] = (BagItemID.DarkPort_ka, DoorKeyId.DarkPortal_ka),
        ["na"] = (BagItemID.DarkPort_na, DoorKeyId.DarkPortal_na),
        ["sa"] = (BagItemID.DarkPort_sa, DoorKeyId.DarkPortal_sa),
    };

    public static void RegisterKinds(LevelKindRegistry kinds)
    {
        // The touch flag is off unless the level sets it; portal keys below don't read it and pass
        // false.
        kinds.Register("key", (obj, p) =>
        {
            var (bag, door) = Choice(p, "key", DoorKeys);
            Key<DoorKeyPickable>(obj, bag, door, p.Bool("touch", false), p.Level.Header.ZeroGravity);
        });
        kinds.Register("portalKey", (obj, p) =>
        {
            var (bag, door) = Choice(p, "key", PortalKeys);
            Key<DarkPortalKey>(obj, bag, door, false, p.Level.Header.ZeroGravity);
        });
        kinds.Register("portalStone", (obj, p) => Stone(obj, p.Level.Header.ZeroGravity));
        kinds.Register("flask", (obj, p) => Flask(obj, p.Enum("spell", Spell.SpellTypes.None), p.Level.Header.ZeroGravity));
        kinds.Register("door", KeyDoor);
        // The set door's own name and its member doors go into one DoorLinks: the name lets others
        // find it, the targets become its doors array in Link.
        kinds.Register("setDoor", (obj, p) =>
        {
            DoorObject<SetKeyDoor>(obj, p, DoorKeyId.SpecialDoor, "set");
            Named(obj, p, p.Names("doors"));
        });
        // Holds no targets of its own: buttons and display name this door, and Link attaches them
        // to it.
        kinds.Register("codeDoor", (obj, p) =>
        {
            DoorObject<CodeDoor>(obj, p, DoorKeyId.SpecialDoor, "code");
            Named(obj, p);
        });
        kinds.Register("codeButton", CodeButtonObject);
        kinds.Register("codeDisplay", CodeDisplayObject);
        kinds.Register("target", TargetObject);
        kinds.Register("darkPortal", PortalObject);
        kinds.Register("portalHolder", HolderObject);
        // Must be registered along with the kinds; without it the names in DoorLinks would never
        // become references and buttons, targets and holders would have no door.
        kinds.AddLinker(Link);
    }

    /// <summary>A template for every kind the bag carries from one level to the next: the portal keys and the spell flasks.</summary>
    public static BagScript BagTemplates()
    {
        // No level header is at hand here, so both loops pass false for zero gravity and these
        // items fall. Each template's callback builds onto the object it is handed, using the same
        // Key and Flask as the level kinds.
        var script = new BagScript();
        foreach (var (name, (bag, door)) in PortalKeys)
            script.pickableObject.Add(new BagItems(bag, new Template($"portal key {name}", go => Key<DarkPortalKey>(go, bag, door, false, false))));
        foreach (var type in Enum.GetValues<Spell.SpellTypes>().Where(t => t != Spell.SpellTypes.None))
            script.pickableObject.Add(new BagItems(SpellPickable.GetID(type), new Template($"flask {type}", go => Flask(go, type, false))));
        return script;
    }

    /// <summary>
    /// Turns a level's word into its bag item and door id, or fails with the list of accepted
    /// words, so a misspelt key stops the level instead of yielding a default id.
    /// </summary>
    private static (BagItemID, DoorKeyId) Choice(LevelProperties p, string key, IReadOnlyDictionary<string, (BagItemID, DoorKeyId)> choices)
    {
        string name = p.Name(key);
        return choices.TryGetValue(name, out var choice) ? choice : throw p.Fail($"{key} must be one of {string.Join(", ", choices.Keys)}, not '{name}'");
    }

    // ---- bag items ----

    /// <summary>A bag item's body: it falls and rests on ground but passes the hero; its area, on a child, is where the hero can catch it.</summary>
    private static T Item<T>(GameObject obj, VectorSprite picture, bool zeroGravity, Color tint, float scale = 1) where T : PickableItem, new()
    {
        LevelLayers.LieAsItem(obj);
        // Frozen rotation keeps the round body from rolling its picture over; with gravity scale 0
        // the item is not pulled down from where it was placed.
        obj.AddComponent(new Rigidbody2D { FreezeRotation = true, GravityScale = zeroGravity ? 0 : 1 });
        obj.AddComponent(new CircleCollider2D { Radius = ItemRadius });
        var area = obj.World.CreateObject("reach", obj.Transform);
        area.AddComponent(new CircleCollider2D { Radius = ItemReach, IsTrigger = true });
        var renderer = LevelArt.Draw(obj, picture, Vector2.Zero, LevelArt.ObjectLayer, 8);
        renderer.Tint = tint;
        // Scales the picture's object only, so a key drawn at 1.5 keeps the same body and reach
        // radii as a flask.
        renderer.Transform.LocalScale = new Vector3(scale, scale, 1);
        renderer.GameObject.AddComponent<Animator>().AddState("bob", Clips.Bob(0.06f, 1.8f)).Play("bob");
        var marker = LevelArt.Draw(obj, DoorArt.PickMarker(obj.World.Host.Sprites), new Vector2(0, 0.55f), LevelArt.ObjectLayer, 9).GameObject;
        marker.AddComponent<Animator>().AddState("bob", Clips.Bob(0.08f, 0.8f)).Play("bob");
        marker.SetActive(false);
        // Returned without being added to the object, so that callers can fill in their own fields
        // first. Each caller must add it, or the object stays a picture with colliders.
        var item = new T { sprite = renderer, pickDisplay = marker };
        return item;
    }

    /// <summary>
    /// Sets the ids and touch flag before the component joins the object, so it never sits there
    /// with default ids.
    /// </summary>
    private static void Key<T>(GameObject obj, BagItemID bag, DoorKeyId door, bool touch, bool zeroGravity) where T : DoorKeyPickable, new()
    {
        // Drawn half as large again, so the key's shape reads at a glance.
        var key = Item<T>(obj, DoorArt.Key(obj.World.Host.Sprites, door), zeroGravity, Color.White, 1.5f);
        key.id = bag;
        key.doorID = door;
        key.openWithDoor = touch;
        obj.AddComponent(key);
    }

    private static void Stone(GameObject obj, bool zeroGravity)
        => obj.AddComponent(Item<PortalKeyPickable>(obj, DoorArt.Stone(obj.World.Host.Sprites), zeroGravity, Color.White));

    private static void Flask(GameObject obj, Spell.SpellTypes type, bool zeroGravity)
    {
        // The spell is added to the picture's object, not to the item's root, and points back to
        // the root through parent. The sprite can't be null here, as Item has just set it.
        var flask = Item<SpellPickable>(obj, DoorArt.Flask(obj.World.Host.Sprites), zeroGravity, Color.White);
        // The spell tints the flask's picture with its colour; a flask is not tagged as an orb, so touching it does nothing.
        var spell = flask.sprite!.GameObject.AddComponent(new Spell { spellType = type, parent = obj });
        flask.spell = spell;
        obj.AddComponent(flask);
    }

    // ---- doors ----

    private static void KeyDoor(GameObject obj, LevelProperties p)
    {
        // An absent key gives a door marked for a target, with the SpecialDoor id. Otherwise the
        // word picks the id, and Circle also picks its own class: key=Square gives a Door with id
        // Square, key=Circle a CircleKeyDoor.
        var kind = p.Name("key", "");
        if (kind.Length == 0) DoorObject<Door>(obj, p, DoorKeyId.SpecialDoor, "target");
        else if (!DoorKeys.TryGetValue(kind, out var key)) throw p.Fail($"key must be one of {string.Join(", ", DoorKeys.Keys)}, not '{kind}'");
        else if (key.Door == DoorKeyId.Circle) DoorObject<CircleKeyDoor>(obj, p, key.Door, "");
        else DoorObject<Door>(obj, p, key.Door, "");
        // Runs for nameless doors too; they get an empty name, which Link leaves out of its index.
        Named(obj, p);
    }

    /// <summary>
    /// A door's object: tag "Door", its blocking box (the first collider), a wider trigger box for the
    /// hero standing at it, the closed slab and the open frame.
    /// </summary>
    private static T DoorObject<T>(GameObject obj, LevelProperties p, DoorKeyId id, string mark) where T : Door, new()
    {
        var size = WorldKinds.Size(p, 1, 3);
        obj.Tag = Door.DoorTag;
        // The tile is the bottom-left corner but boxes and pictures are centred, so half the size
        // is added: a 1 × 3 door at tile (4, 2) has its centre at (4.5, 3.5).
        obj.Transform.Position2D = p.Line.Tile + size / 2;
        obj.AddComponent(new BoxCollider2D { Size = size });
        // Adds DoorReach on both sides and nothing in height: a door 1 wide gets a trigger 3 wide.
        // It comes after the blocking box, which has to stay the first collider.
        obj.AddComponent(new BoxCollider2D { Size = size + new Vector2(2 * DoorReach, 0), IsTrigger = true });
        var sprites = obj.World.Host.Sprites;
        var closed = LevelArt.Draw(obj, DoorArt.Closed(sprites, id, size, mark), Vector2.Zero, LevelArt.ObjectLayer, 2).GameObject;
        var open = LevelArt.Draw(obj, DoorArt.Open(sprites, id, size), Vector2.Zero, LevelArt.ObjectLayer, 1).GameObject;
        return obj.AddComponent(new T { id = id, enableObjects = [open], closedObjects = [closed] });
    }

    /// <summary>
    /// Stores names only; targets may stand later in the level, so nothing is looked up before
    /// Link.
    /// </summary>
    private static void Named(GameObject obj, LevelProperties p, IReadOnlyList<string>? targets = null)
        => obj.AddComponent(new DoorLinks { name = p.Name(NameKey, ""), targets = targets ?? [] });

    private static void CodeButtonObject(GameObject obj, LevelProperties p)
    {
        var sprites = obj.World.Host.Sprites;
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(0.8f, 0.5f), Offset = new Vector2(0, -0.25f), IsTrigger = true });
        LevelArt.Draw(obj, DoorArt.Pad(sprites), Vector2.Zero, LevelArt.ObjectLayer, 3);
        // One lamp fewer than the button has values.
        var lamps = new GameObject[CodeButton.Values - 1];
        for (int i = 0; i < lamps.Length; i++)
        {
            // Centres the row on the button, 0.2 apart: three lamps stand at -0.2, 0 and 0.2.
            var at = new Vector2((i - (lamps.Length - 1) / 2f) * 0.2f, 0.05f);
            LevelArt.Draw(obj, DoorArt.LampOff(sprites), at, LevelArt.ObjectLayer, 4);
            // Only the lit pictures go to the button; the unlit one at the same spot stays in
            // place beneath.
            lamps[i] = LevelArt.Draw(obj, DoorArt.LampOn(sprites), at, LevelArt.ObjectLayer, 5).GameObject;
        }
        obj.AddComponent(new CodeButton { lightOn = lamps });
        obj.AddComponent(new DoorLinks { targets = [p.Name("door")] });
    }

    /// <summary>The code door's display: a board of cells that shows the combination once the hero comes up to it.</summary>
    private static void CodeDisplayObject(GameObject obj, LevelProperties p)
    {
        obj.Tag = Door.DoorTag;
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(1.5f, 1.5f), IsTrigger = true });
        obj.AddComponent(new DoorLinks { targets = [p.Name("door")] });
        // Also the mark by which Link recognises a display, so adding this component to another
        // kind that has DoorLinks would make Link treat it as one.
        obj.AddComponent<OpenOnTouch>();
    }

    /// <summary>Gives the display its board and cells once the linker knows how many buttons its code door has.</summary>
    private static DisplayCode Display(GameObject obj, int cells)
    {
        var sprites = obj.World.Host.Sprites;
        LevelArt.Draw(obj, DoorArt.Board(sprites, cells), new Vector2(0, 0.6f), LevelArt.ObjectLayer, 2);
        var renderers = new SpriteRenderer[cells];
        // Cells are 0.7 apart and centred on the board: two cells stand at -0.35 and 0.35.
        for (int i = 0; i < cells; i++)
            renderers[i] = LevelArt.Draw(obj, DoorArt.Cell(sprites), new Vector2((i - (cells - 1) / 2f) * 0.7f, 0.6f), LevelArt.ObjectLayer, 3);
        // The digit pictures start at 1, so index 0 of numbers shows digit 1 and the last index
        // shows HighestDigit.
        return obj.AddComponent(new DisplayCode
        {
            numbers = Enumerable.Range(1, CodeDoor.HighestDigit).Select(d => DoorArt.Digit(sprites, d)).ToArray(),
            sprite = renderers,
            keepColliderOn = true,
        });
    }

    private static void TargetObject(GameObject obj, LevelProperties p)
    {
        var sprites = obj.World.Host.Sprites;
        int hits = p.Int("hits", 3);
        // A target needs at least one hit to count, so zero and negative values are refused while
        // the level is built.
        if (hits < 1) throw p.Fail($"hits must be 1 or more, not {hits}");
        obj.AddComponent(new CircleCollider2D { Radius = 0.45f, IsTrigger = true });
        LevelArt.Draw(obj, DoorArt.Target(sprites), Vector2.Zero, LevelArt.ObjectLayer, 3);
        // Created without a parent, so it is placed from the level position and doesn't follow the
        // target's transform.
        var bar = obj.World.CreateObject("target bar");
        bar.Transform.Position2D = p.Position + new Vector2(0, 0.75f);
        LevelArt.Draw(bar, DoorArt.BarBack(sprites), Vector2.Zero, LevelArt.ObjectLayer, 3);
        var fill = LevelArt.Draw(bar, DoorArt.BarFill(sprites), Vector2.Zero, LevelArt.ObjectLayer, 4);
        // The width has to match the fill picture, because WorldBar shifts the fill by half the
        // missing part: at a quarter full it is scaled to 0.25 and moved to -0.375, which keeps
        // its left end fixed.
        var slider = fill.GameObject.AddComponent(new WorldBar { fill = fill.Transform, width = 1 });
        obj.AddComponent(new AttackTriggerDoor { attackNeed = hits, slider = slider });
        obj.AddComponent(new DoorLinks { targets = [p.Name("door")] });
    }

    private static void PortalObject(GameObject obj, LevelProperties p)
    {
        var size = WorldKinds.Size(p, 2, 3);
        var sprites = obj.World.Host.Sprites;
        obj.Tag = Door.DoorTag;
        obj.Transform.Position2D = p.Line.Tile + size / 2;
        obj.AddComponent(new BoxCollider2D { Size = size });
        // Wider than an ordinary door's area: it reaches DoorReach + 1, so 2 tiles, past either
        // side, and a portal 2 wide gets a trigger 6 wide.
        obj.AddComponent(new BoxCollider2D { Size = size + new Vector2(2 * DoorReach + 2, 0), IsTrigger = true });
        var shut = LevelArt.Draw(obj, DoorArt.Portal(sprites, size, open: false), Vector2.Zero, LevelArt.ObjectLayer, 2).GameObject;
        var open = LevelArt.Draw(obj, DoorArt.Portal(sprites, size, open: true), Vector2.Zero, LevelArt.ObjectLayer, 2).GameObject;
        var reminder = obj.World.CreateObject("reminder", obj.Transform);
        reminder.Transform.LocalPosition = new Vector3(0, size.Y / 2 + 0.6f, 0);
        // Index minus 1 centres three keys at -1.1, 0 and 1.1; the reminder's scale of 1.5 then
        // spreads them to 1.65 either side.
        var keys = PortalKeys.Values.Select((k, i) => LevelArt.Draw(reminder, DoorArt.Key(sprites, k.Door), new Vector2((i - 1) * 1.1f, 0), LevelArt.ObjectLayer, 9)).ToArray();
        reminder.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        reminder.SetActive(false);
        // A portal stone that reaches the portal's base is taken in.
        var baseArea = obj.World.CreateObject("portal base", obj.Transform);
        baseArea.Tag = PortalKeyPickable.PortalBaseTag;
        // Lifts the one-tile-high box so that it covers the portal's bottom row: at height 3 its
        // centre is at -1 and it spans -1.5 to -0.5.
        baseArea.Transform.LocalPosition = new Vector3(0, -size.Y / 2 + 0.5f, 0);
        baseArea.AddComponent(new BoxCollider2D { Size = new Vector2(size.X, 1), IsTrigger = true });
        obj.AddComponent(new DarkPortal { id = DoorKeyId.SpecialDoor, enableObjects = [open], closedObjects = [shut], reminder = reminder, reminderKeys = keys });
        Named(obj, p);
    }

    private static void HolderObject(GameObject obj, LevelProperties p)
    {
        // Only the door id matters here; Link uses it to choose the portal's slot.
        var (_, door) = Choice(p, "key", PortalKeys);
        var sprites = obj.World.Host.Sprites;
        obj.Tag = Door.DoorTag;
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(1.5f, 1.5f), IsTrigger = true });
        var empty = LevelArt.Draw(obj, DoorArt.Holder(sprites, door, filled: false), Vector2.Zero, LevelArt.ObjectLayer, 3).GameObject;
        var full = LevelArt.Draw(obj, DoorArt.Holder(sprites, door, filled: true), Vector2.Zero, LevelArt.ObjectLayer, 3).GameObject;
        empty.Transform.LocalScale = full.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
        obj.AddComponent(new DarkPortalKeyHolder { id = door, enableObjects = [full], closedObjects = [empty] });
        obj.AddComponent(new DoorLinks { targets = [p.Name("portal")] });
    }

    // ---- joining named doors ----

    private static void Link(IReadOnlyList<(LevelObjectLine Line, GameObject Object)> built)
    {
        // Filled completely before any target is resolved, so a button may stand before its door
        // in the level. A repeated name would keep the later door, but DoorRules refuses repeats
        // beforehand.
        var doors = new Dictionary<string, Door>(StringComparer.Ordinal);
        foreach (var (_, obj) in built)
            if (obj.GetComponent<DoorLinks>() is { name.Length: > 0 } links && obj.GetComponent<Door>() is { } door) doors[links.name] = door;
        foreach (var (_, obj) in built)
        {
            if (obj.GetComponent<DoorLinks>() is not { } links) continue;
            // Names without a door drop out silently here; reporting them is the job of DoorRules.
            var targets = links.targets.Select(t => doors.GetValueOrDefault(t)).OfType<Door>().ToArray();
            if (obj.GetComponent<SetKeyDoor>() is { } set) set.doors = targets;
            else if (obj.GetComponent<CodeButton>() is { } button && targets.FirstOrDefault() is CodeDoor code)
            {
                // Joined both ways. Buttons are appended in build order, and their final count
                // sets the number of display cells, which is why displays wait for this loop to
                // end.
                button.door = code;
                code.inputCodes = [.. code.inputCodes, button];
            }
            else if (obj.GetComponent<AttackTriggerDoor>() is { } target) target.door = targets.FirstOrDefault();
            else if (obj.GetComponent<DarkPortalKeyHolder>() is { } holder && targets.FirstOrDefault() is DarkPortal portal)
            {
                holder.portal = portal;
                // The last branch needs no test, since HolderObject accepts only the three ids in
                // PortalKeys.
                if (holder.ID == DoorKeyId.DarkPortal_ka) portal.ka = holder;
                else if (holder.ID == DoorKeyId.DarkPortal_na) portal.na = holder;
                else portal.sa = holder;
            }
        }
        // Displays last: each gets as many cells as its code door has buttons.
        foreach (var (_, obj) in built)
            if (obj.GetComponent<OpenOnTouch>() is not null && obj.GetComponent<DoorLinks>() is { } links && doors.GetValueOrDefault(links.targets[0]) is CodeDoor code)
                code.disCode = Display(obj, code.inputCodes.Length);
    }
}

/// <summary>The names a level gives a door (<see cref="name"/>) and the doors an object names (<see cref="targets"/>).</summary>
public sealed class DoorLinks : Component
{
    public string name = "";
    /// <summary>
    /// A set door lists all its members; the other kinds list a single door, and Link reads only
    /// the first.
    /// </summary>
    public IReadOnlyList<string> targets = [];
}

/// <summary>Opens the door on the same object when the hero comes into its area.</summary>
public sealed class OpenOnTouch : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // The door is looked up at the moment of contact, so it need not exist when this component
        // is added. One that is already open is left alone.
        if (other.GameObject.CompareTag(Tags.Player) && GetComponent<Door>() is { DoorOpened: false } door) door.DoorOpen();
    }
}
