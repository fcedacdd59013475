using System.Numerics;
using Engine;
using Engine.Rendering;
using Game;
using Game.Scenes;

namespace Endless;

/// <summary>
/// The endless run's pictures in the game's style: the sentry enemy (a dark thorny blob with one red
/// eye, read at once as a thing to jump or shoot), the bursts of a kill and a fatal hit, and the hero
/// dressed in the player's skin with the white glow of the endless run.
/// </summary>
public static class EndlessArt
{
    public const string Sentry = "endless-sentry", Burst = "endless-burst";
    // A pale rim keeps the dark body clear of every pool's ground, the crimson of the hardest too.
    private static readonly Color Thorn = new(0.18f, 0.08f, 0.16f), Eye = new(1f, 0.25f, 0.3f), Rim = new(1f, 0.84f, 0.8f, 0.85f);

    public static void AddTo(SpriteLibrary sprites)
    {
        if (sprites.Contains(Sentry)) return;
        HeroArt.AddTo(sprites);
        sprites.Add(new VectorSprite(Sentry,
            new PolygonShape(new Vector2(-0.42f, -0.45f), new Vector2(-0.5f, 0.05f), new Vector2(-0.28f, 0.2f), new Vector2(-0.3f, 0.5f),
                new Vector2(0, 0.32f), new Vector2(0.3f, 0.5f), new Vector2(0.28f, 0.2f), new Vector2(0.5f, 0.05f), new Vector2(0.42f, -0.45f))
            { Fill = Thorn, OutlineColor = Rim, OutlineWidth = 0.06f, Glow = 0.15f },
            new CircleShape(new Vector2(-0.06f, 0.02f), 0.14f) { Fill = Eye, Glow = 0.4f },
            new CircleShape(new Vector2(-0.1f, 0.05f), 0.04f) { Fill = Color.White }));
        sprites.Add(new VectorSprite(Burst,
            new ArcShape(Vector2.Zero, 0.5f, 0.08f) { Fill = new Color(1f, 0.9f, 0.8f, 0.9f), Glow = 0.4f },
            new CircleShape(Vector2.Zero, 0.3f) { Fill = new Color(1f, 0.6f, 0.5f, 0.5f), Glow = 0.3f }));
    }

    /// <summary>A ring that swells and is gone in a third of a second, where something dies.</summary>
    public static Template BurstTemplate { get; } = new("endless-burst", root =>
    {
        AddTo(root.World.Host.Sprites);
        root.AddComponent(new SpriteRenderer { Sprite = root.World.Host.Sprites[Burst], SortingLayer = LevelArt.ObjectLayer, SortingOrder = 20 });
        root.AddComponent<Animator>().AddState("swell", Clips.Pulse(1.2f, 0.66f, "swell")).Play("swell");
        root.World.Destroy(root, 0.33f);
    });

    /// <summary>The hero's shot: a light bullet flying straight, a trigger so it passes what it does not hit.</summary>
    public static Template BulletTemplate { get; } = new("endless-bullet", root =>
    {
        AddTo(root.World.Host.Sprites);
        root.Tag = Tags.BasicPower;
        root.Layer = HeroParts.BulletLayer;
        root.AddComponent(new Engine.Physics.Rigidbody2D { GravityScale = 0, IsBullet = true, FreezeRotation = true });
        root.AddComponent(new Engine.Physics.CircleCollider2D { Radius = HeroParts.BulletRadius, IsTrigger = true });
        root.AddComponent(new SpriteRenderer { Sprite = root.World.Host.Sprites[HeroArt.Bullet], SortingOrder = 13 });
        root.AddComponent<Bullet>();
    });

    /// <summary>Dresses <paramref name="hero"/> in the chosen skin under a white glow; returns the looks, where shots start.</summary>
    public static Transform DressHero(GameObject hero)
    {
        var world = hero.World;
        var sprites = world.Host.Sprites;
        AddTo(sprites);
        var glow = world.CreateObject("glow", hero.Transform);
        glow.AddComponent(new SpriteRenderer { Sprite = sprites[HeroArt.Glow], SortingOrder = 8, Tint = SkinSelector.EndlessGlow });
        PlayerSkin.AddBodyStates(glow.AddComponent<Animator>(), 0.1f);
        var skins = PlayerSkin.Default.skins;
        int id = SkinSelector.SkinID;
        var skin = skins[id >= 0 && id < skins.Count ? id : 0] ?? skins[0]!;
        var looks = world.CreateObject("looks", hero.Transform);
        world.Instantiate(skin, looks.Transform);
        var muzzle = world.CreateObject("muzzle", looks.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0.4f, 0, 0);
        return muzzle.Transform;
    }
}
