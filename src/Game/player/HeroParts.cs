/*
 * Assembles a hero from an object that already has its layer and, normally, its Player movement,
 * as HeroKind prepares it. The first AddTo turns the level's header and properties into plain
 * values, and the second does the building. Sprites are registered first because the children look
 * them up by name; then come the children, the collision rules and the components, and last the
 * links from health and sounds into the movement.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Adds the hero's shooting, health, collecting, powers, effects and looks to the hero object of a
/// story level. The hero's first four children are made here, in the order the looks rely on:
/// 0 shield bubble, 1 aim pivot with the muzzle, 2 glow, 3 skin holder.
/// </summary>
public static class HeroParts
{
    /// <summary>
    /// Kept apart from the hero's layer 9, so collisions can be switched off by layer pair.
    /// </summary>
    public const int BulletLayer = 10;
    // A light bullet: the manual impulse of 1.8 launches it at 9 units/s, the automatic 3 at 15 units/s.
    public const float BulletMass = 0.2f;
    public const float BulletRadius = 0.12f;
    /// <summary>
    /// The gravity scale a bullet is built with.
    /// </summary>
    public const float ManualShotGravity = 1f;

    /// <summary>Hero values a level file may set: <c>bossFoused</c> and <c>tutorial</c>.</summary>
    public static void AddTo(GameObject hero, LevelProperties properties)
    {
        var header = properties.Level.Header;
        // The upgrade tables are read at this moment; upgrades stored later do not reach this
        // hero's stats.
        AddTo(hero, HeroStats.FromUpgrades(), LightModeOf(header.Light), properties.Bool("bossFoused", false), properties.Bool("tutorial", false));
    }

    /// <summary>
    /// Matching is case-sensitive, and a name that does not parse gives Normal instead of failing.
    /// </summary>
    public static SkinSelector.LightMode LightModeOf(string name)
        => Enum.TryParse<SkinSelector.LightMode>(name, out var mode) ? mode : SkinSelector.LightMode.Normal;

    /// <summary>
    /// Builds from given values, without a level file. Set the hero's layer and add its Player
    /// before calling.
    /// </summary>
    public static void AddTo(GameObject hero, HeroStats stats, SkinSelector.LightMode light, bool bossFoused = false, bool tutorial = false)
    {
        var host = hero.World.Host;
        HeroArt.AddTo(host.Sprites);
        AddFixedChildren(hero);
        // Bullets pass through the hero and, by the next line, through each other. The hero's
        // layer is read now, so changing it afterwards would leave this rule on the old layer.
        host.Physics.IgnoreLayerCollision(BulletLayer, hero.Layer);
        host.Physics.IgnoreLayerCollision(BulletLayer, BulletLayer);
        var synth = new Synth();
        hero.AddComponent(new SkinSelector { lightType = light, tutorial = tutorial });
        hero.AddComponent(new PlayerHealth { Stats = stats, tutorial = tutorial, damageSound = SoundEffects.Create(synth, "hit"), waterSound = SoundEffects.Create(synth, "pick") });
        hero.AddComponent(new PlayerAttack
        {
            Stats = stats,
            bossFoused = bossFoused,
            bulletPrefab = BulletTemplate("hero-bullet", HeroArt.Bullet),
            strongbulletPrefab = BulletTemplate("hero-bullet-strong", HeroArt.StrongBullet),
            attackSound = SoundEffects.Create(synth, "shot"),
        });
        hero.AddComponent<PlayerSuperPower>();
        hero.AddComponent(new PlayerLevel { coinCollected = SoundEffects.Create(synth, "coin") });
        // One set of overlays is shared by the two controllers below, so both act on the same
        // images.
        var overlays = HeroOverlays.Create(hero.World);
        hero.AddComponent(new EffectsController { Overlays = overlays });
        hero.AddComponent(new SpellEffector { Overlays = overlays });
        hero.AddComponent<HeroHud>();
        hero.AddComponent<PlayerPainter>();
        var health = hero.GetComponent<PlayerHealth>()!;
        // Without a Player the hero keeps all the parts above and misses only the fall damage
        // link, the movement sounds and the steps source.
        if (hero.GetComponent<Player>() is not { } movement) return;
        movement.fallDamage = health.FallDamage;
        movement.jumpSound = SoundEffects.Create(synth, "jump");
        movement.jumpSoundVol = 0.8f;
        movement.pickSound = SoundEffects.Create(synth, "pick");
        // The steps clip loops but does not start on creation, so the hero is silent until
        // something plays it.
        movement.audioSource = hero.AddComponent(new AudioSource { Clip = SoundEffects.Create(synth, "steps"), Loop = true, PlayOnAwake = false });
    }

    /// <summary>
    /// Skin, glow, looks and shield each go in at index 0 and push the earlier ones down, so skin
    /// ends at 3 and shield at 0. The muzzle hangs from looks and takes no index on the hero.
    /// Changing the order of these calls breaks code that finds the children by index.
    /// </summary>
    private static void AddFixedChildren(GameObject hero)
    {
        var world = hero.World;
        var sprites = world.Host.Sprites;
        // Made last to first, each put before the others, so any child the hero already has comes after them.
        FirstChild(world, hero, "skin");
        var glow = FirstChild(world, hero, "glow");
        glow.AddComponent(new SpriteRenderer { Sprite = sprites[HeroArt.Glow], SortingOrder = 8 });
        PlayerSkin.AddBodyStates(glow.AddComponent<Animator>(), 0.1f);
        var looks = FirstChild(world, hero, "looks");
        // The pivot sits one unit to the right and the muzzle 0.3 further, so unrotated and
        // unscaled the muzzle is 1.3 from the hero's centre.
        looks.Transform.LocalPosition = Vector3.UnitX;
        var muzzle = world.CreateObject("muzzle", looks.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0.3f, 0, 0);
        muzzle.AddComponent(new SpriteRenderer { Sprite = sprites[HeroArt.Muzzle], SortingOrder = 12 });
        var shield = FirstChild(world, hero, "shield");
        shield.AddComponent(new SpriteRenderer { Sprite = sprites[HeroArt.Shield], SortingOrder = 14 });
        // Hidden at first, but it still holds index 0.
        shield.SetActive(false);
    }

    private static GameObject FirstChild(World world, GameObject hero, string name)
    {
        var child = world.CreateObject(name, hero.Transform);
        child.Transform.SetAsFirstSibling();
        return child;
    }

    /// <summary>
    /// The sprite is looked up by name when the recipe runs, so the art must be registered in that
    /// world's host by then.
    /// </summary>
    public static Template BulletTemplate(string name, string sprite) => new(name, root =>
    {
        root.Tag = Tags.BasicPower;
        root.Layer = BulletLayer;
        // IsBullet asks for continuous collision. At 15 units/s and 50 steps a second a shot moves
        // 0.3 per step, more than its 0.24 diameter, and could otherwise skip a thin wall.
        root.AddComponent(new Rigidbody2D { Mass = BulletMass, GravityScale = ManualShotGravity, IsBullet = true, FreezeRotation = true });
        root.AddComponent(new CircleCollider2D { Radius = BulletRadius });
        root.AddComponent(new SpriteRenderer { Sprite = root.World.Host.Sprites[sprite], SortingOrder = 13 });
        root.AddComponent<AttackBullet>();
        root.AddComponent<Projectile>();
    });
}
