using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Scenes;
using Game.Tests.Levels;

namespace Game.Tests.Bosses;

/// <summary>
/// A small closed arena with Inbot at the left, built as a story level with its hero and HUD. By default
/// a wall stands between them, so the boss's shots break on it and the hero lives through long fights.
/// </summary>
internal sealed class BossArena
{
    public const float Frame = LevelSceneFixture.Frame;
    public const string File = "levels/test.txt";
    // Frames of the opening shield, and a little more.
    public const int PastShield = 190;

    /// <summary>The fault a single object <paramref name="line"/> raises when a small level holding it is built.</summary>
    public static string FaultOf(World world, string line, int level = 5, int episode = 1)
    {
        string text = $"""
            level {level}
            episode {episode}
            map
            X..................X
            X..................X
            XXXXXXXXXXXXXXXXXXXX
            end
            objects
            hero 13 1
            finish 18 1
            {line}
            """;
        var parsed = LevelLoader.Parse(File, text, LevelKindCatalog.Kinds);
        return Assert.Throws<LevelFileException>(() => LevelObjectBuilder.Build(world, parsed, LevelKindCatalog.Kinds)).Message;
    }

    public static string Text(string boss = "", int level = 1, bool wall = true, string more = "") => $"""
        level 5
        episode 1
        map
        X..................X
        X..................X
        X..................X
        X..................X
        X..................X
        X..................X
        X........{(wall ? 'X' : '.')}.........X
        X........{(wall ? 'X' : '.')}.........X
        X........{(wall ? 'X' : '.')}.........X
        XXXXXXXXXXXXXXXXXXXX
        end
        objects
        hero 13 1
        finish 18 1
        boss 4 1 kind=Inbot level={level} ice=2,1 heal=6,6 {boss}
        {more}
        """;

    public BossArena(string boss = "", int level = 1, bool wall = true, string more = "")
    {
        Fixture = new LevelSceneFixture();
        Fixture.LoadText(Text(boss, level, wall, more));
        Fixture.Step();
    }

    private readonly HashSet<GameObject> known = new();
    private int frame;

    public LevelSceneFixture Fixture { get; }
    public World World => Fixture.Host.World;
    public Inbot Boss => World.FindObjectOfType<Inbot>() ?? throw new InvalidOperationException("the boss is gone");
    public Game.Player Hero => Game.Player.Instance ?? throw new InvalidOperationException("no hero");
    public PlayerHealth HeroHealth => Hero.GetRequiredComponent<PlayerHealth>();

    public void Step(int frames = 1) => Fixture.Step(frames);

    /// <summary>One hero shot from just left of the boss, flying into it.</summary>
    public void Shoot(bool strong = false) => ShotInto(Boss, 1.3f, strong);

    /// <summary>One hero shot from <paramref name="gap"/> units left of <paramref name="boss"/>'s middle, flying into it.</summary>
    public static void ShotInto(Boss boss, float gap, bool strong = false)
    {
        var go = boss.Host.World.CreateObject("shot");
        go.Tag = Tags.BasicPower;
        go.Transform.Position2D = boss.Transform.Position2D - new Vector2(gap, 0);
        var rb = go.AddComponent(new Rigidbody2D { GravityScale = 0 });
        go.AddComponent(new CircleCollider2D { Radius = 0.1f });
        go.AddComponent<AttackBullet>().OurStart(Vector2.UnitX, PlayerAttack.AutoShotImpulse, Game.Player.Instance!.GetRequiredComponent<PlayerAttack>(), strong);
        rb.Velocity = new Vector2(25, 0);
    }

    /// <summary>Shoots <paramref name="shots"/> times, <paramref name="gap"/> frames apart.</summary>
    public void Volley(int shots, int gap = 4)
    {
        for (int i = 0; i < shots; i++)
        {
            Shoot();
            Step(gap);
        }
    }

    public float AttackPower => Hero.GetRequiredComponent<PlayerAttack>().AttackPower;

    /// <summary>How many boss kills the level's quest tracker has counted.</summary>
    public float BossKills => Player.HealthFixture.Counted(QuestType.KillBoss);

    /// <summary>Live objects named <paramref name="name"/>.</summary>
    public IEnumerable<GameObject> Alive(string name) => World.Objects.Where(o => o.Name == name && !o.IsDestroyed);

    /// <summary>
    /// Runs up to <paramref name="frames"/> frames, noting each new object named in <paramref name="seen"/>
    /// and the frame (counted over every watch of this arena) it first showed.
    /// </summary>
    public void Watch(int frames, Dictionary<string, List<int>> seen, Func<bool>? stop = null)
    {
        for (int i = 0; i < frames && stop?.Invoke() != true; i++)
        {
            Step();
            frame++;
            foreach (var (name, firsts) in seen)
                foreach (var o in Alive(name))
                    if (known.Add(o)) firsts.Add(frame);
        }
    }
}
