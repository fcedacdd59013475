using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>
/// The level kinds of the hazards: turrets, laser fences and carrot bombs here, the ice in
/// <see cref="IceKinds"/>, the spikes that move and the toxic paint in <see cref="TrapKinds"/>. Times are
/// in seconds, distances in tiles, speeds in tiles per second unless a key says otherwise.
/// </summary>
public static class HazardKinds
{
    public const float TurretSize = 0.8f, TurretMuzzle = 0.6f;
    public const float FencePostWidth = 1f, FencePostDepth = 0.42f, LampSpacing = 0.3f;
    public const float CarrotSize = 0.5f;
    public const float BlastSeconds = 0.3f;

    public static void RegisterKinds(LevelKindRegistry kinds)
    {
        kinds.Register("turret", Turret);
        kinds.Register("laserFence", LaserFence);
        kinds.Register("carrotBomb", CarrotBomb);
        IceKinds.RegisterKinds(kinds);
        TrapKinds.RegisterKinds(kinds);
    }

    /// <summary>
    /// A turret: `angle` its turn (0 fires up, 90 left, 180 down, 270 right), `every` seconds from shot to
    /// shot (at least the 1.5 s warning; default 3), `speed` of its shots (default 6), `life` of a shot
    /// (default 5), `type` of its shots (default BulletRed).
    /// </summary>
    private static void Turret(GameObject obj, LevelProperties p)
    {
        var type = p.Enum("type", ObstractionsType.BulletRed);
        Spawner(obj, p, HazardArt.Turret(obj.World.Host.Sprites), EnemyShots.Shot("turret-shot", type, w => HazardArt.Shot(w.Host.Sprites, type)), TurretMuzzle);
    }

    /// <summary>What turrets and ice throwers share: the turn, the cycle, the shot's speed and life, the warning and the breaking.</summary>
    internal static BulletSpanwer Spawner(GameObject obj, LevelProperties p, VectorSprite picture, Template bullet, float muzzle)
    {
        var sprites = obj.World.Host.Sprites;
        float every = p.Float("every", 3f);
        if (every < BulletSpanwer.WarningSeconds) throw p.Fail($"every must be at least the {BulletSpanwer.WarningSeconds} s warning, not {every}");
        obj.Tag = Tags.BulletProducer;
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, p.Float("angle", 0));
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(TurretSize) });
        LevelArt.Draw(obj, picture, Vector2.Zero, LevelArt.ObjectLayer, 4);
        var indicator = LevelArt.Draw(obj, HazardArt.TurretWarning(sprites), Vector2.Zero, LevelArt.ObjectLayer, 5).GameObject;
        indicator.SetActive(false);
        return obj.AddComponent(new BulletSpanwer
        {
            spawnTimer = every,
            speed = EnemyKinds.Positive(p, "speed", 6f),
            bulletTime = EnemyKinds.Positive(p, "life", 5f),
            muzzleDistance = muzzle,
            indicator = indicator,
            warningSound = HazardSounds.Beep,
            bullet = bullet,
            damageEffect = Smashed,
            spell = SpellDrop(p),
        });
    }

    /// <summary>The spell orb a broken turret leaves, from the key `spell` (None: a random kind); none without the key.</summary>
    private static Template? SpellDrop(LevelProperties p)
    {
        string name = p.Name("spell", "");
        if (name.Length == 0) return null;
        if (!LevelValues.TryEnum(name, out Spell.SpellTypes type)) throw p.Fail(LevelValues.Enum<Spell.SpellTypes>("spell", name));
        return new Template("spell-drop", go => HeroKinds.SpellOrb(go, type));
    }

    /// <summary>
    /// A laser fence from its post at x y to a second post `reach` tiles away (dx,dy; default 0,3): the
    /// beam is off for `load` seconds while the lamps count down (default 3), then on for `fire` (default 2).
    /// </summary>
    private static void LaserFence(GameObject obj, LevelProperties p)
    {
        var sprites = obj.World.Host.Sprites;
        var reach = Offset(p, "reach", new Vector2(0, 3));
        float load = EnemyKinds.Positive(p, "load", 3f), fire = EnemyKinds.Positive(p, "fire", 2f);
        var up = obj.World.CreateObject("fence end", obj.Transform);
        up.Transform.LocalPosition = new Vector3(reach, 0);
        Line(obj, "fence guide", reach, 0.05f, HazardArt.BeamGuide, 1);
        var beam = Line(obj, "beam", reach, 0.12f, HazardArt.BeamCore, 3);
        beam.GameObject.Tag = Tags.Hazard;
        beam.GameObject.AddComponent(new Obstractions { ObstractionsType = ObstractionsType.Lazer });
        var edge = beam.GameObject.AddComponent(new EdgeCollider2D { IsTrigger = true });
        Line(beam.GameObject, "beam glow", reach, 0.4f, HazardArt.BeamGlow, 2);
        float across = MathF.Atan2(reach.Y, reach.X) * 180 / MathF.PI + 90;
        var set = new LazerSet
        {
            up = up.Transform, lineRenderer = beam, edgeCollider = edge, loadTime = load, waitTime = fire,
            lampOn = HazardArt.Lamp(sprites, on: true), lampOff = HazardArt.Lamp(sprites, on: false),
            warningSound = HazardSounds.Beep, attackSound = HazardSounds.Laser,
            damageEffect = Smashed,
        };
        var lamps = new List<SpriteRenderer>();
        foreach (var at in new[] { Vector2.Zero, reach })
        {
            var post = obj.World.CreateObject("fence post", obj.Transform);
            post.Transform.LocalPosition = new Vector3(at, 0);
            post.Transform.LocalEulerAngles = new Vector3(0, 0, across);
            post.Tag = Tags.BulletProducer;
            post.AddComponent(new BoxCollider2D { Size = new Vector2(FencePostWidth, FencePostDepth) });
            post.AddComponent<LazerDestroy>().onCollision += () => set.DestoryLazerSet(obj);
            LevelArt.Draw(post, HazardArt.FencePost(sprites), Vector2.Zero, LevelArt.ObjectLayer, 4);
            for (int i = -1; i <= 1; i++)
                lamps.Add(LevelArt.Draw(post, set.lampOff, new Vector2(i * LampSpacing, 0), LevelArt.ObjectLayer, 5));
        }
        set.lights = lamps.ToArray();
        obj.AddComponent(set).SetPosition();
    }

    /// <summary>
    /// A carrot bomb: it starts blinking when the hero comes within `reach` tiles of it (default 1.2) or
    /// another blast reaches that far, and its blast hurts within `blast` tiles (default 2).
    /// </summary>
    private static void CarrotBomb(GameObject obj, LevelProperties p)
    {
        var sprites = obj.World.Host.Sprites;
        float reach = EnemyKinds.Positive(p, "reach", 1.2f), radius = EnemyKinds.Positive(p, "blast", 2f);
        obj.Tag = Tags.Hazard;
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(CarrotSize, CarrotSize * 1.6f) });
        obj.AddComponent(new CircleCollider2D { Radius = reach, IsTrigger = true });
        var light = LevelArt.Draw(obj, HazardArt.CarrotLight(sprites), Vector2.Zero, LevelArt.ObjectLayer, 3).GameObject;
        light.SetActive(false);
        obj.AddComponent(new CarrotBomb
        {
            ObstractionsType = ObstractionsType.Carrot,
            ant = LevelArt.Draw(obj, HazardArt.Carrot(sprites), Vector2.Zero, LevelArt.ObjectLayer, 4),
            lighting = light,
            beepSound = HazardSounds.Beep,
            blastSound = HazardSounds.Blast,
            destroy = Blast(radius),
        });
    }

    /// <summary>A carrot bomb's blast: a moment-long hurting area that also sets off the bombs it reaches.</summary>
    public static Template Blast(float radius) => new("carrot-blast", go =>
    {
        go.Tag = Tags.Hazard;
        // A body of its own, so the still bombs around it notice it arrive.
        go.AddComponent(new Rigidbody2D { GravityScale = 0 });
        go.AddComponent(new CircleCollider2D { Radius = radius, IsTrigger = true });
        go.AddComponent(new Obstractions { ObstractionsType = ObstractionsType.CarrotBlast });
        LevelArt.Draw(go, HazardArt.Blast(go.World.Host.Sprites, radius), Vector2.Zero, LevelArt.ObjectLayer, 20);
        go.World.CreateObject("sparks", go.Transform).AddComponent(new EnemyBurst { burst = BlastBurst });
        go.World.Destroy(go, BlastSeconds);
    });

    internal static readonly Template Smashed = new("hazard-smashed", go => go.AddComponent(new EnemyBurst { burst = HeroEffects.Smashed }));
    private static readonly HeroEffects.Burst BlastBurst = HeroEffects.Smashed with { Name = "carrot-blast-sparks", Color = HazardArt.Danger, Count = 30 };

    private static LineRenderer Line(GameObject parent, string name, Vector2 to, float width, Color color, int order)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        var line = go.AddComponent(new LineRenderer { UseWorldSpace = false, Width = width, StartColor = color, EndColor = color, SortingLayer = LevelArt.ObjectLayer, SortingOrder = order });
        line.SetPoints(Vector2.Zero, to);
        return line;
    }

    /// <summary>A two-number list of tiles (dx,dy) that is not zero; without a fallback the key is required.</summary>
    internal static Vector2 Offset(LevelProperties p, string key, Vector2? fallback)
    {
        var values = p.Floats(key);
        if (values.Count == 0) return fallback ?? throw p.Fail($"needs the key '{key}' (dx,dy)");
        if (values.Count != 2) throw p.Fail($"{key} must be two numbers dx,dy, not {values.Count}");
        var offset = new Vector2(values[0], values[1]);
        if (offset == Vector2.Zero) throw p.Fail($"{key} must not be 0,0");
        return offset;
    }
}
