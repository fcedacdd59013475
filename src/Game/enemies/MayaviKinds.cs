using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>
/// Mayavi in a level. The boss line names its three places, `places` (tiles x,y,x,y,x,y: place 0 where it
/// mostly stands, place 1 where it shields itself, place 2 where it goes while the hero is near place 0),
/// and the tiles its rain falls from, `rain` (x,y,…). It floats: nothing pushes it and it does not fall.
/// </summary>
public static class MayaviKinds
{
    public const int PlaceCount = 3;
    // The throwing hand's poses before a throw, in degrees from level (the picture faces right).
    private static readonly float[] ThrowPoses = [35f, 55f, 75f, 20f];
    private static readonly Vector2 Palm = new(0.7f, 0), Sigil = new(0, 2.1f);
    private static readonly HeroEffects.Burst Flash = new("mayavi-teleport", MayaviArt.Arcane, 26, 3f, 0.5f);
    private static readonly HeroEffects.Burst Fade = new("mayavi-death", MayaviArt.Arcane, 70, 5f, 1f);

    internal static Mayavi Build(GameObject obj, LevelProperties p)
    {
        var places = Tiles(p, "places");
        if (places.Count != PlaceCount) throw p.Fail("places must be three tiles as x,y,x,y,x,y");
        if (places.Distinct().Count() != PlaceCount) throw p.Fail("the three places must be different tiles");
        var rain = Tiles(p, "rain");
        if (rain.Count == 0) throw p.Fail("rain must be one or more tiles as x,y,x,y");
        var sprites = obj.World.Host.Sprites;
        HeroArt.AddTo(sprites);
        obj.Tag = Tags.Boss;
        var hand = BossKinds.Child(obj, "hand", MayaviArt.Shoulder);
        LevelArt.Draw(hand, MayaviArt.Hand(sprites), Vector2.Zero, LevelArt.ObjectLayer, BossKinds.BossOrder + 2);
        var palm = EnemyKinds.Local(hand, "palm", Palm);
        var origin = EnemyKinds.Local(palm.GameObject, "fireball origin", Vector2.Zero);
        var shield = Shield(obj, sprites);
        obj.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, FreezeRotation = true });
        obj.AddComponent(new BoxCollider2D { Size = MayaviArt.Size, Friction = 0 });
        var fire = LevelArt.Draw(obj, EnemyArt.Flame(sprites), new Vector2(0, 1.5f), LevelArt.ObjectLayer, BossKinds.BossOrder + 5).GameObject;
        fire.SetActive(false);
        return obj.AddComponent(new Mayavi
        {
            thisImage = LevelArt.Draw(obj, MayaviArt.Body(sprites), Vector2.Zero, LevelArt.ObjectLayer, BossKinds.BossOrder),
            fire = fire,
            rightHand = hand,
            shield = shield,
            charge = Tell(origin.GameObject, "charge", MayaviArt.Charge(sprites), Vector2.Zero, 0.35f, 0.3f),
            sigil = Tell(obj, "sigil", MayaviArt.Sigil(sprites), Sigil, 0.2f, 0.5f),
            rainMarks = rain.Select((_, i) => RainMark(obj, sprites, i)).ToArray(),
            telePos = places.Select(t => new Vector3(LevelMap.TileCentre(t), 0)).ToArray(),
            superBallPos = rain.Select((t, i) => EnemyKinds.Fixed(obj, $"rain {i + 1}", LevelMap.TileCentre(t))).ToArray(),
            handAngle = ThrowPoses,
            fireBall = EnemyShots.Shot("mayavi-fireball", ObstractionsType.BossFire, w => MayaviArt.FireBall(w.Host.Sprites)),
            rainBall = EnemyShots.Shot("mayavi-rain", ObstractionsType.BossFire, w => MayaviArt.RainBall(w.Host.Sprites)),
            teleportEffect = new Template("mayavi-teleport", go => go.AddComponent(new EnemyBurst { burst = Flash })),
            dieEffect = new Template("mayavi-fade", go => go.AddComponent(new EnemyBurst { burst = Fade })),
        });
    }

    private static List<Vector2> Tiles(LevelProperties p, string key)
    {
        var values = p.Floats(key);
        if (values.Count % 2 != 0) throw p.Fail($"{key} must be tiles as x,y pairs");
        return Enumerable.Range(0, values.Count / 2).Select(i => new Vector2(values[2 * i], values[2 * i + 1])).ToList();
    }

    /// <summary>The mirror shield: a trigger a little wider than the boss, so shots meet it first. Hidden until raised.</summary>
    private static GameObject Shield(GameObject boss, SpriteLibrary sprites)
    {
        var shield = BossKinds.Child(boss, "shield", Vector2.Zero);
        LevelArt.Draw(shield, MayaviArt.Shield(sprites), Vector2.Zero, LevelArt.ObjectLayer, BossKinds.BossOrder + 4)
            .GameObject.AddComponent<Animator>().AddState("pulse", Clips.Pulse(0.05f, 0.9f)).Play("pulse");
        shield.AddComponent(new CircleCollider2D { Radius = MayaviArt.ShieldRadius, IsTrigger = true });
        shield.AddComponent<MayaviShield>();
        shield.SetActive(false);
        return shield;
    }

    /// <summary>A hidden, pulsing picture that shows while an attack is on its way.</summary>
    private static GameObject Tell(GameObject parent, string name, VectorSprite picture, Vector2 at, float swell, float period)
    {
        var tell = BossKinds.Child(parent, name, at);
        LevelArt.Draw(tell, picture, Vector2.Zero, LevelArt.ObjectLayer, BossKinds.BossOrder + 6)
            .GameObject.AddComponent<Animator>().AddState("pulse", Clips.Pulse(swell, period)).Play("pulse");
        tell.SetActive(false);
        return tell;
    }

    /// <summary>A rain mark stands apart from the boss, under the ceiling; it is moved to the drop it warns of.</summary>
    private static GameObject RainMark(GameObject boss, SpriteLibrary sprites, int i)
    {
        var mark = EnemyKinds.Fixed(boss, $"rain mark {i + 1}", Vector2.Zero).GameObject;
        LevelArt.Draw(mark, MayaviArt.RainMark(sprites), Vector2.Zero, LevelArt.ObjectLayer, BossKinds.BossOrder + 6)
            .GameObject.AddComponent<Animator>().AddState("pulse", Clips.Pulse(0.25f, 0.4f)).Play("pulse");
        mark.SetActive(false);
        return mark;
    }
}
