using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Tests.Levels;

namespace Game.Tests.Bosses;

/// <summary>
/// A small closed arena of the ruins with Mayavi, built as a story level with its hero and HUD: place 0
/// low at the left, place 1 high in the middle, place 2 low at the right, four rain places under the
/// ceiling, the hero standing to the right.
/// </summary>
internal sealed class MayaviArena
{
    public const string Fireball = "mayavi-fireball", Rain = "mayavi-rain";
    public static readonly Vector2[] Places = [new(4, 2), new(12, 8), new(19, 2)];
    public static readonly float[] RainColumns = [6, 10, 14, 18];

    public static string Line(int level = 1, string more = "")
        => $"boss 4 2 kind=Mayavi level={level} places=4,2,12,8,19,2 rain=6,10,10,10,14,10,18,10 {more}";

    public MayaviArena(int level = 1, string more = "", string objects = "")
    {
        Fixture = new LevelSceneFixture();
        Fixture.LoadText($"""
            level 10
            episode 2
            map
            X......................X
            X......................X
            X......................X
            X......................X
            X......................X
            X......................X
            X......................X
            X......................X
            X......................X
            X......................X
            X......................X
            XXXXXXXXXXXXXXXXXXXXXXXX
            end
            objects
            hero 16 1
            finish 22 1
            {Line(level, more)}
            {objects}
            """);
        Fixture.Host.Random.Reseed(1);
    }

    public LevelSceneFixture Fixture { get; }
    public World World => Fixture.Host.World;
    public Mayavi Boss => World.FindObjectOfType<Mayavi>() ?? throw new InvalidOperationException("the boss is gone");
    public Game.Player Hero => Game.Player.Instance ?? throw new InvalidOperationException("no hero");
    public PlayerHealth HeroHealth => Hero.GetRequiredComponent<PlayerHealth>();

    /// <summary>The world centre of place <paramref name="i"/>'s tile.</summary>
    public static Vector2 Place(int i) => Places[i] + new Vector2(0.5f);

    public void Step(int frames = 1) => Fixture.Step(frames);

    public List<GameObject> Alive(string name) => World.Objects.Where(o => o.Name == name && !o.IsDestroyed).ToList();

    /// <summary>It stays where it stands, throwing nothing, and no fireball is left flying: for tests that watch the hero's health.</summary>
    public void Disarm()
    {
        Boss.StopDefaultTeleport();
        Boss.fireBall = null;
        foreach (var ball in Alive(Fireball)) World.Destroy(ball);
    }

    /// <summary>A hero shot <paramref name="offset"/> from the boss, flying at <paramref name="velocity"/>.</summary>
    public GameObject Shoot(Vector2 offset, Vector2 velocity)
    {
        var go = World.CreateObject("shot");
        go.Tag = Tags.BasicPower;
        go.Layer = HeroParts.BulletLayer;
        go.Transform.Position2D = Boss.Transform.Position2D + offset;
        var rb = go.AddComponent(new Rigidbody2D { GravityScale = 0 });
        go.AddComponent(new CircleCollider2D { Radius = 0.1f });
        go.AddComponent<AttackBullet>().OurStart(Vector2.UnitX, PlayerAttack.AutoShotImpulse, Hero.GetRequiredComponent<PlayerAttack>(), false);
        rb.Velocity = velocity;
        return go;
    }

    /// <summary>A shot from the hero's side into the boss (2.5 units to its right, flying left).</summary>
    public GameObject ShootIn() => Shoot(new Vector2(2.5f, 0), new Vector2(-25, 0));

    /// <summary>Runs <paramref name="frames"/> frames and gives the frame each new object named <paramref name="name"/> first showed.</summary>
    public List<int> Spawned(string name, int frames, Action<int>? each = null)
        => Spawns.FirstFrames(World, () => Step(), name, frames, each).Where(f => f > 0).ToList();
}
