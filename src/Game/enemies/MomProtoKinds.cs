using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Game.Scenes;

namespace Game;

/// <summary>
/// MomProto in a level. Her boss line names her two nests, the tiles `left` and `right` her brood
/// hatches on (the left one's brood sets off to the right, the right one's to the left); a nest must
/// lie in the air and far enough from her that a hatchling never touches her. Her difficulty sets the
/// brood's pace, how many may live at once, and from difficulty 3 the right nest's gold brood (4 from both).
/// </summary>
public static class MomProtoKinds
{
    /// <summary>By difficulty 1 to 4: the brood's pace in units a second and how many live at once.</summary>
    private static readonly float[] BroodSpeed = [2.5f, 3f, 3.5f, 4f];
    private static readonly int[] MostBrood = [6, 8, 8, 10];
    // A hatchling's half width and the gap kept between it and her.
    private const float BroodHalf = EnemyKinds.BodySize / 2, Clearance = 0.5f;
    internal static readonly Vector2 Shoulder = new(1.05f, -0.1f), CrownAt = new(0, 1.45f);

    private static readonly HeroEffects.Burst Burst = new("momproto-burst", new Color(0.85f, 0.55f, 1f), 90, 6f, 1.1f);
    private static readonly Lazy<AudioClip> Summon = new(() => SoundEffects.Create(new Synth(), "summon"));
    private static readonly Lazy<AudioClip> Hatching = new(() => SoundEffects.Create(new Synth(), "hatch"));

    internal static MomProto Build(GameObject obj, LevelProperties p)
    {
        var sprites = obj.World.Host.Sprites;
        HeroArt.AddTo(sprites);
        obj.Tag = Tags.Boss;
        int level = Math.Clamp(p.Int("level", 1), 1, 4);
        var left = Nest(obj, p, "left");
        var right = Nest(obj, p, "right");
        // She hangs where she is: nothing pushes her and she never falls.
        obj.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, FreezeRotation = true });
        obj.AddComponent(new CircleCollider2D { Radius = MomProtoArt.Radius });
        var fire = LevelArt.Draw(obj, EnemyArt.Flame(sprites), new Vector2(0, 1.9f), LevelArt.ObjectLayer, BossKinds.BossOrder + 5).GameObject;
        fire.SetActive(false);
        var beat = (EnemyKinds.Fixed(obj, "brood left", left), EnemyKinds.Fixed(obj, "brood right", right));
        float speed = EnemyKinds.Positive(p, "broodSpeed", BroodSpeed[level - 1]);
        bool zeroGravity = p.Level.Header.ZeroGravity;
        return obj.AddComponent(new MomProto
        {
            thisImage = LevelArt.Draw(obj, MomProtoArt.Body(sprites), Vector2.Zero, LevelArt.ObjectLayer, BossKinds.BossOrder),
            fire = fire,
            crown = LevelArt.Draw(obj, MomProtoArt.Crown(sprites), CrownAt, LevelArt.ObjectLayer, BossKinds.BossOrder + 1),
            ring = Hidden(LevelArt.Draw(obj, MomProtoArt.Ring(sprites), Vector2.Zero, LevelArt.ObjectLayer, BossKinds.BossOrder - 1)),
            leftArm = Arm(obj, false), rightArm = Arm(obj, true),
            nestLeft = NestPicture(obj, left), nestRight = NestPicture(obj, right),
            spwanPos = left, spwanPosRight = right,
            proto = Brood("momproto-brood-left", level >= 4 ? EnemyVariant.Proto_Gold : EnemyVariant.Boss_Proto, true, beat, speed, zeroGravity),
            protoRight = Brood("momproto-brood-right", level >= 3 ? EnemyVariant.Proto_Gold : EnemyVariant.Boss_Proto, false, beat, speed, zeroGravity),
            mostBrood = Most(p, MostBrood[level - 1]),
            dieEffect = new Template("momproto-death", go => go.AddComponent(new EnemyBurst { burst = Burst })),
            tellSound = Summon.Value,
            hatchSound = Hatching.Value,
        });
    }

    private static Engine.Rendering.SpriteRenderer Hidden(Engine.Rendering.SpriteRenderer picture)
    {
        picture.GameObject.SetActive(false);
        return picture;
    }

    private static int Most(LevelProperties p, int fallback)
    {
        int most = p.Int("most", fallback);
        if (most < 1) throw p.Fail($"most must be 1 or more, not {most}");
        return most;
    }

    /// <summary>A nest's place: a tile in the air, far enough from her that a hatchling does not touch her.</summary>
    private static Vector2 Nest(GameObject boss, LevelProperties p, string name)
    {
        var tile = p.Floats(name);
        if (tile.Count != 2) throw p.Fail($"{name} must be a tile as x,y");
        if (p.Level.Map.IsSolid((int)MathF.Floor(tile[0]), (int)MathF.Floor(tile[1]))) throw p.Fail($"{name} {tile[0]},{tile[1]} lies in the ground; a nest must be in the air");
        var at = LevelMap.TileCentre(new Vector2(tile[0], tile[1]));
        float gap = Vector2.Distance(at, p.Position) - MomProtoArt.Radius - BroodHalf * MathF.Sqrt(2);
        if (gap < Clearance) throw p.Fail($"the {name} nest is too near her: her brood would hatch touching her (keep it {MomProtoArt.Radius + BroodHalf * MathF.Sqrt(2) + Clearance:0.#} tiles from her)");
        return at;
    }

    private static Transform Arm(GameObject boss, bool right)
    {
        var arm = EnemyKinds.Local(boss, right ? "right arm" : "left arm", right ? Shoulder : new Vector2(-Shoulder.X, Shoulder.Y));
        LevelArt.Draw(arm.GameObject, MomProtoArt.Arm(boss.World.Host.Sprites, right), Vector2.Zero, LevelArt.ObjectLayer, BossKinds.BossOrder - 1);
        return arm;
    }

    private static Engine.Rendering.SpriteRenderer NestPicture(GameObject boss, Vector2 at)
    {
        var nest = EnemyKinds.Fixed(boss, "nest", at).GameObject;
        return LevelArt.Draw(nest, MomProtoArt.Nest(boss.World.Host.Sprites), Vector2.Zero, LevelArt.ObjectLayer, BossKinds.BossOrder - 2);
    }

    /// <summary>
    /// A hatchling: a holder whose first child is the grub, a chaser that runs at the hero anywhere
    /// between the two nests (within 5 units of its height) and patrols between them otherwise. The
    /// right nest's holder is hatched turned, so its grub sets off facing left.
    /// </summary>
    private static Template Brood(string name, EnemyVariant kind, bool facingRight, (Transform Left, Transform Right) beat, float speed, bool zeroGravity) => new(name, holder =>
    {
        var grub = holder.World.CreateObject("brood", holder.Transform);
        var start = holder.World.CreateObject("start point", grub.Transform);
        var chaser = EnemyKinds.Body(grub, RigidbodyType2D.Dynamic, new EnemyFollowPlayer
        {
            left = beat.Left, right = beat.Right, startPoint = start.Transform, speed = speed, parent = holder, facingRight = facingRight,
        }, kind, zeroGravity);
        if (kind == EnemyVariant.Boss_Proto) chaser.thisImage!.Sprite = MomProtoArt.Brood(holder.World.Host.Sprites);
    });
}
