using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The level kinds of the hero's side: checkpoints (<c>id</c>, <c>off</c>), heal orbs, spell orbs
/// (<c>spell</c>: a kind name, or none for a random kind) and spikes (<c>type</c>, a hazard kind name).
/// </summary>
public static class HeroKinds
{
    public static void RegisterKinds(LevelKindRegistry kinds)
    {
        kinds.Register("checkpoint", Checkpoint);
        kinds.Register("heal", HealOrb);
        kinds.Register("spell", SpellOrb);
        kinds.Register("spikes", Spikes);
    }

    private static void Checkpoint(GameObject obj, LevelProperties p)
    {
        var sprites = Sprites(obj);
        obj.Tag = Tags.Respawn;
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 2f), Offset = new Vector2(0, 0.5f), IsTrigger = true });
        Draw(obj, sprites[HeroArt.CheckpointPost], "post", 4);
        var light = Draw(obj, sprites[HeroArt.CheckpointLight], "light", 5);
        light.SetActive(false);
        obj.AddComponent(new RespawnPoint { respawnID = p.Int("id"), off = p.Bool("off", false), lightOnSpawn = light });
        obj.Transform.Position2D = p.Position - new Vector2(0, 0.5f);
    }

    private static void HealOrb(GameObject obj, LevelProperties p)
    {
        obj.Tag = Tags.Heal;
        obj.AddComponent(new Rigidbody2D { FreezeRotation = true });
        obj.AddComponent(new CircleCollider2D { Radius = 0.22f });
        Draw(obj, Sprites(obj)[HeroArt.HealOrb], "orb", 6);
        obj.AddComponent(new Heal { zeroGravity = p.Level.Header.ZeroGravity });
    }

    private static void SpellOrb(GameObject obj, LevelProperties p) => SpellOrb(obj, p.Enum("spell", Spell.SpellTypes.None));

    /// <summary>A spell orb of <paramref name="type"/> (None: a random one) on <paramref name="obj"/>, bobbing; taking it removes the object.</summary>
    public static void SpellOrb(GameObject obj, Spell.SpellTypes type)
    {
        var orb = Draw(obj, Sprites(obj)[HeroArt.SpellOrb], "orb", 6);
        orb.Tag = Tags.Spell;
        orb.AddComponent(new CircleCollider2D { Radius = 0.3f, IsTrigger = true });
        orb.AddComponent(new Spell { spellType = type, parent = obj });
        orb.AddComponent<Animator>().AddState("bob", Clips.Bob(0.12f, 1.6f)).Play("bob");
    }

    private static void Spikes(GameObject obj, LevelProperties p)
        => SpikeRow(obj, new Obstractions { ObstractionsType = p.Enum("type", ObstractionsType.Sharp) });

    /// <summary>A row of spikes on <paramref name="obj"/>, teeth up: its outline and picture, hurting as <paramref name="hazard"/> says.</summary>
    public static T SpikeRow<T>(GameObject obj, T hazard) where T : Obstractions
    {
        obj.Tag = Tags.Hazard;
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(0.9f, 0.5f), Offset = new Vector2(0, -0.25f) });
        Draw(obj, Sprites(obj)[HeroArt.Spikes], "spikes", 4);
        return obj.AddComponent(hazard);
    }

    private static SpriteLibrary Sprites(GameObject obj)
    {
        var sprites = obj.World.Host.Sprites;
        HeroArt.AddTo(sprites);
        return sprites;
    }

    private static GameObject Draw(GameObject obj, VectorSprite sprite, string name, int order)
    {
        var child = obj.World.CreateObject(name, obj.Transform);
        child.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
        return child;
    }
}
