using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>
/// The level kinds of the bosses and their helpers. A `boss` line places the boss of its `kind` with its
/// tuning values and the markers of its attacks; an `inbotBot` line one of Inbot's helper robots with
/// the spots it hops between; a `kochaLauncher` line one of Kocha's rocket launchers on its rail.
/// </summary>
public static class BossKinds
{
    public static readonly string[] Kinds = ["Inbot", "Kocha", "MomProto", "Kala", "Mayavi"];
    internal const int BossOrder = EnemyKinds.EnemyOrder;
    internal const float BossMass = 50f;
    private static readonly Vector2 GunPivot = new(0.05f, 0.1f), Muzzle = new(-0.9f, 0), Eye = new(-0.2f, 0.78f);
    private const float BeamWidth = 0.16f;

    public static void RegisterKinds(LevelKindRegistry kinds)
    {
        kinds.Register("boss", BossObject);
        kinds.Register("inbotBot", Bot);
        kinds.AddLinker(LinkKeys);
        KochaKinds.RegisterKinds(kinds);
        BossArenaEntry.RegisterKinds(kinds);
    }

    private static void BossObject(GameObject obj, LevelProperties p)
    {
        string kind = p.Name("kind");
        if (!Kinds.Contains(kind)) throw p.Fail($"kind '{kind}' is not a boss; the bosses are {string.Join(", ", Kinds)}");
        Tune(kind switch
        {
            "Kocha" => KochaKinds.Build(obj, p),
            "MomProto" => MomProtoKinds.Build(obj, p),
            "Kala" => KalaKinds.Build(obj, p),
            "Mayavi" => MayaviKinds.Build(obj, p),
            _ => Inbot(obj, p),
        }, p);
    }

    /// <summary>The values every boss reads: difficulty, health, touch damage, heal drops, music, and the key it shows at death.</summary>
    private static void Tune(Boss boss, LevelProperties p)
    {
        int level = p.Int("level", 1);
        if (level is < 1 or > 4) throw p.Fail($"level must be 1 to 4, not {level}");
        boss.level = (Boss.BossLevel)level;
        boss.health = EnemyKinds.Positive(p, "health", Boss.DefaultHealth);
        boss.torchDamage = p.Float("torchDamage", Boss.DefaultTouchDamage);
        if (boss.torchDamage < 0) throw p.Fail($"torchDamage must be 0 or more, not {boss.torchDamage}");
        boss.attacksToHeal = p.Int("attacksToHeal", 5);
        if (boss.attacksToHeal < 0) throw p.Fail($"attacksToHeal must be 0 or more, not {boss.attacksToHeal}");
        boss.healer = EnemyKinds.HealDrop(p.Level.Header.ZeroGravity);
        boss.healerPos = Marker(boss.GameObject, p, "heal");
        string music = p.Name("music", "");
        if (music.Length > 0 && !LevelMusic.Exists(music)) throw p.Fail($"music '{music}' is not a tune; the tunes are {string.Join(", ", LevelMusic.Names)}");
        if (music.Length > 0) boss.bossMusic = LevelMusic.Clip(music);
        Closing(boss, p);
        string key = p.Name("key", "");
        if (key.Length > 0 && !p.Level.Objects.Any(o => o.Kind == "key" && o.Properties.Contains(new LevelObjectLine.Property("key", key))))
            throw p.Fail($"the level has no key line with key={key} for the boss to show at its death");
    }

    /// <summary>The conversation `closing` names opens at the boss's death, play held while it runs.</summary>
    private static void Closing(Boss boss, LevelProperties p)
    {
        if (TutorialKinds.ConversationFile(p, "closing") is not { } file) return;
        boss.dialogueEnd = true;
        boss.dialogueTrigger = TutorialKinds.Conversation(boss.GameObject.World.CreateObject($"{boss.GameObject.Name} closing conversation"), file);
    }

    /// <summary>A marker at the tile the key names (`x,y`), or at the boss when the line leaves it out.</summary>
    internal static Transform Marker(GameObject boss, LevelProperties p, string name)
    {
        var tile = p.Floats(name);
        if (tile.Count is not (0 or 2)) throw p.Fail($"{name} must be a tile as x,y");
        return EnemyKinds.Fixed(boss, name, tile.Count == 0 ? p.Position : LevelMap.TileCentre(new Vector2(tile[0], tile[1])));
    }

    /// <summary>Inbot: its cannon, laser eye and shield as its first three children; its ice comes from the tile `ice` (x,y).</summary>
    private static Inbot Inbot(GameObject obj, LevelProperties p)
    {
        var sprites = obj.World.Host.Sprites;
        HeroArt.AddTo(sprites);
        obj.Tag = Tags.Boss;
        // The muzzle and the beam's direction marker come first among their parents' children.
        var gun = Child(obj, "cannon", GunPivot);
        EnemyKinds.Local(gun, "muzzle", Muzzle);
        LevelArt.Draw(gun, BossArt.Cannon(sprites), Vector2.Zero, LevelArt.ObjectLayer, BossOrder + 2);
        var eye = Child(obj, "laser eye", Eye);
        EnemyKinds.Local(eye, "beam direction", -Vector2.UnitX);
        LevelArt.Draw(eye, BossArt.Emitter(sprites), Vector2.Zero, LevelArt.ObjectLayer, BossOrder + 3);
        var beam = eye.AddComponent(new LineRenderer
        {
            Width = BeamWidth, StartColor = BossArt.Beam, EndColor = BossArt.Beam,
            SortingLayer = LevelArt.ObjectLayer, SortingOrder = BossOrder + 3,
        });
        var shield = Child(obj, "shield", Vector2.Zero);
        LevelArt.Draw(shield, BossArt.Shield(sprites), Vector2.Zero, LevelArt.ObjectLayer, BossOrder + 4);
        var glow = Child(obj, "laser glow", Eye);
        LevelArt.Draw(glow, BossArt.LaserGlow(sprites), Vector2.Zero, LevelArt.ObjectLayer, BossOrder + 3);
        glow.SetActive(false);
        var iceFrom = Marker(obj, p, "ice");
        var frost = obj.World.CreateObject("ice tell", iceFrom);
        LevelArt.Draw(frost, BossArt.IceTell(sprites), Vector2.Zero, LevelArt.ObjectLayer, BossOrder - 1);
        frost.SetActive(false);
        obj.AddComponent(new Rigidbody2D { FreezeRotation = true, Mass = BossMass });
        obj.AddComponent(new BoxCollider2D { Size = BossArt.InbotSize, Friction = 0 });
        var fire = LevelArt.Draw(obj, EnemyArt.Flame(sprites), new Vector2(0, 1.4f), LevelArt.ObjectLayer, BossOrder + 5).GameObject;
        fire.SetActive(false);
        return obj.AddComponent(new Inbot
        {
            thisImage = LevelArt.Draw(obj, BossArt.Inbot(sprites), Vector2.Zero, LevelArt.ObjectLayer, BossOrder),
            fire = fire,
            laser = beam,
            bullet = EnemyShots.Shot("inbot-shot", ObstractionsType.BossBullet, w => BossArt.Shot(w.Host.Sprites)),
            ice = new Template("inbot-ice", go => IceKinds.Block(go, ObstractionsType.Ice, new SpawnIce(), 0f)),
            iceSpwaner = iceFrom,
            iceTell = frost,
            laserGlow = glow,
            bulletLanDupilicate = LooseGun(obj),
            dieEffect = new Template("inbot-death", go => go.AddComponent(new EnemyBurst { burst = Wreck })),
            lazerSound = HazardSounds.Laser,
        });
    }

    private static readonly HeroEffects.Burst Wreck = new("inbot-wreck", new Color(1f, 0.55f, 0.3f), 60, 5f, 0.9f);

    /// <summary>A copy of the cannon that falls free when the boss dies, to lie like an item where the hero walks through it (it never shoves the key away); hidden until then.</summary>
    private static GameObject LooseGun(GameObject boss)
    {
        var loose = Child(boss, "loose cannon", GunPivot);
        LevelLayers.LieAsItem(loose);
        LevelArt.Draw(loose, BossArt.Cannon(boss.World.Host.Sprites), Vector2.Zero, LevelArt.ObjectLayer, BossOrder + 2);
        loose.AddComponent(new Rigidbody2D());
        loose.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 0.3f), Offset = new Vector2(-0.4f, 0) });
        loose.SetActive(false);
        return loose;
    }

    internal static GameObject Child(GameObject parent, string name, Vector2 at) => EnemyKinds.Local(parent, name, at).GameObject;

    /// <summary>
    /// A helper robot: a pen that watches the whole level and hops between `spots` (tiles as
    /// x,y,x,y,…; at least two), starting from its own tile's spot list order.
    /// </summary>
    private static void Bot(GameObject obj, LevelProperties p)
    {
        var spots = p.Floats("spots");
        if (spots.Count < 4 || spots.Count % 2 != 0) throw p.Fail("spots must be two or more tiles as x,y,x,y");
        var map = p.Level.Map;
        var (pointer, attacker) = SentryKinds.Gun(obj, SentryArt.LazerGun, BossArt.ShotColor, SentryKinds.GunPivot, 0);
        var bot = new Inbot_Bot
        {
            left = EnemyKinds.Fixed(obj, "left", new Vector2(0, 0)),
            right = EnemyKinds.Fixed(obj, "right", new Vector2(map.Width, 0)),
            down = EnemyKinds.Fixed(obj, "down", new Vector2(0, 0)),
            up = EnemyKinds.Fixed(obj, "up", new Vector2(0, map.Height)),
            pointer = pointer, attacker = attacker,
            lazer = EnemyShots.Shot("inbot-bot-shot", ObstractionsType.BossBullet, w => BossArt.Shot(w.Host.Sprites)),
            spawnPos = Enumerable.Range(0, spots.Count / 2)
                .Select(i => EnemyKinds.Fixed(obj, $"spot {i + 1}", LevelMap.TileCentre(new Vector2(spots[2 * i], spots[2 * i + 1])))).ToArray(),
        };
        EnemyKinds.Body(obj, p, RigidbodyType2D.Kinematic, bot, kind: EnemyVariant.Penman);
        bot.thisImage!.Sprite = BossArt.Bot(obj.World.Host.Sprites);
    }

    /// <summary>The level's key that a boss shows at its death waits hidden until then.</summary>
    private static void LinkKeys(IReadOnlyList<(LevelObjectLine Line, GameObject Object)> built)
    {
        foreach (var (line, obj) in built)
        {
            if (obj.GetComponent<Boss>() is not { } boss || line.Properties.FirstOrDefault(q => q.Key == "key") is not { } wanted) continue;
            var key = built.FirstOrDefault(b => b.Line.Kind == "key" && b.Line.Properties.Contains(wanted)).Object;
            if (key is null) continue;
            boss.key = key;
            key.SetActive(false);
        }
    }
}
