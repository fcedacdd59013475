using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Scenes;

namespace Game;

/// <summary>
/// The "hero" object line: the hero with its movement tuning (the level scene gives it its HUD and
/// camera). Keys (all optional, our defaults when absent): moveSpeed, maxSpeed, jumpSpeed, wallJump,
/// gravity, fallMultiplier, linearDrag, wallMoveDrag, tutorial.
/// </summary>
public static class HeroKind
{
    public const string Name = "hero";
    public const int HeroLayer = 9;
    /// <summary>The respawn point id of the hero's start; checkpoints take 1 and up.</summary>
    public const int StartPointId = 0;
    // The body: a box a little narrower than the soul's glow, so it slips past edges.
    public static readonly Vector2 BodySize = new(0.7f, 0.9f);

    public static void RegisterKinds(LevelKindRegistry kinds) => kinds.Register(Name, Build);

    private static void Build(GameObject obj, LevelProperties p)
    {
        var player = AddHero(obj, p.Level.Header.ZeroGravity, LevelLayers.GroundMask);
        player.moveSpeed = p.Float("moveSpeed", player.moveSpeed);
        player.maxSpeed = p.Float("maxSpeed", player.maxSpeed);
        player.jumpSpeed = p.Float("jumpSpeed", player.jumpSpeed);
        player.wallJump = p.Float("wallJump", player.wallJump);
        player.gravity = p.Float("gravity", player.gravity);
        player.fallMultiplier = p.Float("fallMultiplier", player.fallMultiplier);
        player.linearDrag = p.Float("linearDrag", player.linearDrag);
        player.wallMoveDrag = p.Float("wallMoveDrag", player.wallMoveDrag);
        player.tutorial = p.Bool("tutorial", player.tutorial);
        HeroParts.AddTo(obj, p);
        StartPoint(obj);
    }

    /// <summary>
    /// The hero's start is respawn point 0, where a hero who dies before touching a checkpoint comes
    /// back (without it the hero would land on the map's corner). It records nothing and shows nothing.
    /// </summary>
    private static void StartPoint(GameObject hero)
    {
        var start = hero.World.CreateObject("hero start");
        start.Tag = Tags.Respawn;
        start.Transform.Position = hero.Transform.Position;
        start.AddComponent(new RespawnPoint { respawnID = StartPointId, off = true });
    }

    /// <summary>Makes <paramref name="obj"/> the hero: body, collider and the movement behaviour.</summary>
    public static Player AddHero(GameObject obj, bool zeroGravity, int groundMask)
    {
        obj.Tag = Tags.Player;
        obj.Layer = HeroLayer;
        var rb = obj.AddComponent(new Rigidbody2D { Mass = 1, FreezeRotation = true, GravityScale = zeroGravity ? 0 : 1 });
        obj.AddComponent(new BoxCollider2D { Size = BodySize, Friction = 0 });
        Player player = zeroGravity ? obj.AddComponent<PlayerNoGravity>() : obj.AddComponent<Player>();
        player.rb = rb;
        player.groundLayer = groundMask;
        return player;
    }
}
