using System.Numerics;
using Engine;
using Game.Tests.Levels;

namespace Game.Tests.Hazards;

/// <summary>A real level scene for the hazards: a walled room with a floor, the hero, a finish and the given hazard lines.</summary>
internal sealed class HazardScene
{
    public LevelSceneFixture Scene { get; } = new();

    public EngineHost Host => Scene.Host;
    public float Time => Host.Time.Time;
    public GameObject Hero => Game.Player.Instance!.GameObject;
    public PlayerHealth Health => Hero.GetComponent<PlayerHealth>()!;
    public int Score => LevelManager.Instance!.ScoreManager.Score;

    /// <summary>A room 24 tiles wide and 8 high over a floor at row 0, the hero at <paramref name="heroX"/>.</summary>
    public static string Room(string objects, float heroX = 2, bool zeroGravity = false) => $"""
        level 1
        episode 1
        zeroGravity {(zeroGravity ? "true" : "false")}
        map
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
        hero {heroX} 1
        finish 22 1
        {objects}

        """;

    public void Load(string objects, float heroX = 2, bool zeroGravity = false) => Scene.LoadText(Room(objects, heroX, zeroGravity));

    public void Step(int frames = 1) => Scene.Step(frames);

    public void Seconds(float seconds) => Scene.Step((int)MathF.Round(seconds / LevelSceneFixture.Frame));

    /// <summary>Steps until <paramref name="done"/> holds and returns the game time then; fails after <paramref name="limit"/> seconds.</summary>
    public float Until(Func<bool> done, float limit = 20f)
    {
        float end = Time + limit;
        while (!done())
        {
            Assert.True(Time < end, $"nothing happened within {limit} s");
            Step();
        }
        return Time;
    }

    /// <summary>Puts the hero at <paramref name="at"/>, still.</summary>
    public void MoveHero(Vector2 at)
    {
        var rb = Hero.GetComponent<Engine.Physics.Rigidbody2D>()!;
        rb.Position = at;
        rb.Velocity = Vector2.Zero;
    }

    /// <summary>One of the hero's bullets, strong or not, flying from <paramref name="from"/> along <paramref name="direction"/>.</summary>
    public AttackBullet Shoot(Vector2 from, Vector2 direction, bool strong)
    {
        var attack = Hero.GetComponent<PlayerAttack>()!;
        var template = strong ? attack.strongbulletPrefab! : attack.bulletPrefab!;
        var bullet = Host.World.Instantiate(template, new Vector3(from, 0), Vector3.Zero).GetComponent<AttackBullet>()!;
        bullet.OurStart(direction, PlayerAttack.AutoShotImpulse, attack, strong);
        return bullet;
    }

    public List<T> All<T>() where T : class => Host.World.FindObjectsOfType<T>();
}
