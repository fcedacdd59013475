/*
 * Builds enemies by hand in the world of a HealthFixture, without a level file. Chaser, Flyer and
 * Walker first prepare markers and a rigidbody, then pass the object to the private Add, which
 * gives every enemy its tag, box, picture, bar, burn marker and templates. Those templates raise
 * the counters that tests read after a death. Shoot only launches a shot; the caller has to step
 * the world before it hits.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Player;

namespace Game.Tests.Enemies;

/// <summary>The hero of <see cref="HealthFixture"/> and enemies well away from it, with a way to shoot them.</summary>
internal sealed class EnemyFixture
{
    public static readonly Vector2 Far = new(20, 0.5f);

    public EnemyFixture(Action<HealthFixture>? world = null)
    {
        Level = new HealthFixture(world: world);
        Level.Floor.Tag = "Ground";
    }

    public HealthFixture Level { get; }
    public EngineHost Host => Level.Host;
    /// <summary>
    /// Raised by the heal template of any enemy built here, and not reset, so it is a total for the
    /// whole fixture. Effects works the same way for death effects.
    /// </summary>
    public int HealsDropped { get; private set; }
    public int Effects { get; private set; }

    public T Add<T>(EnemyVariant kind, Vector2? at = null) where T : Enemy, new() => Add(Host.World, kind, at ?? Far, new T());

    /// <summary>An enemy of <paramref name="kind"/> with its picture, health bar, burn marker, death effect and heal drop.</summary>
    public T Add<T>(World world, EnemyVariant kind, Vector2 at, T enemy) where T : Enemy
    {
        var go = world.CreateObject($"enemy {kind}");
        go.Transform.Position2D = at;
        return Add(world, kind, go, enemy);
    }

    private T Add<T>(World world, EnemyVariant kind, GameObject go, T enemy) where T : Enemy
    {
        go.Tag = Tags.Enemy;
        go.AddComponent(new BoxCollider2D { Size = new Vector2(0.8f, 0.8f) });
        var fire = world.CreateObject("fire", go.Transform);
        // Starts switched off, so an active marker later means that the enemy has been set
        // burning.
        fire.SetActive(false);
        enemy.thisImage = go.AddComponent(new SpriteRenderer());
        enemy.enemyHealthSlider = world.CreateObject("bar", go.Transform).AddComponent<EnemyHealthBar>();
        enemy.fire = fire;
        enemy.enemyVariant = kind;
        // The template's callback only counts, which lets a test check a drop as a plain number.
        enemy.healer = new Template("heal", _ => HealsDropped++);
        enemy.dieEffect = new Template("poof", _ => Effects++);
        // The enemy is attached last, when its fields are filled and the other components are on
        // the object, so its start-up finds them in place.
        return go.AddComponent(enemy);
    }

    /// <summary>A chaser on the floor watching the columns <paramref name="left"/> to <paramref name="right"/>, and the rows <paramref name="rows"/> when given.</summary>
    public T Chaser<T>(T chaser, float x, float left, float right, (float Down, float Up)? rows = null) where T : EnemyFollowPlayer
    {
        var world = Host.World;
        // The markers are free objects and not children of the chaser, so the region stays where
        // it is while the chaser runs.
        chaser.left = Marker(left, 0.4f);
        chaser.right = Marker(right, 0.4f);
        // Both row markers are set or neither. Without them the chaser falls back on its own
        // height limit.
        if (rows is { } r)
        {
            chaser.down = Marker(x, r.Down);
            chaser.up = Marker(x, r.Up);
        }
        var go = world.CreateObject("chaser");
        // 0.4 is half the height of the box that Add gives it, so the chaser starts resting on the
        // floor.
        go.Transform.Position2D = new Vector2(x, 0.4f);
        // A fixed rotation keeps bumps from tipping the box over.
        go.AddComponent(new Rigidbody2D { FreezeRotation = true });
        chaser.startPoint = world.CreateObject("start point", go.Transform).Transform;
        return Add(world, EnemyVariant.Penman, go, chaser);
    }

    /// <summary>A flyer hovering from <paramref name="at"/>, flying 2 units either side and bobbing up 1.</summary>
    public FlyingEnemyMovement Flyer(Vector2 at, bool upwards)
    {
        var world = Host.World;
        var parent = world.CreateObject("flyer base");
        parent.Transform.Position2D = at;
        // Positions are relative to the base, and the flyer is a child of the same base, so its
        // local position can be compared with the markers directly. For a base at (20, 3) they lie
        // at (18, 3), (22, 3) and (20, 4).
        Transform Local(float x, float y)
        {
            var marker = world.CreateObject("marker", parent.Transform);
            marker.Transform.LocalPosition = new Vector3(x, y, 0);
            return marker.Transform;
        }
        var flyer = new FlyingEnemyMovement
        {
            parent = parent, startingPoint = Local(-2, 0), endingPoint = Local(2, 0), upwardsPoint = Local(0, 1),
            speed = 5, upSpeed = 2, upwards = upwards,
        };
        var go = world.CreateObject("flyer", parent.Transform);
        // A kinematic body is not pulled down by gravity, so the flyer can hover.
        go.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        return Add(world, EnemyVariant.Jetman, go, flyer);
    }

    public Transform Marker(float x, float y)
    {
        var marker = Host.World.CreateObject("marker");
        marker.Transform.Position2D = new Vector2(x, y);
        return marker.Transform;
    }

    /// <summary>A walker on the floor pacing between the columns <paramref name="left"/> and <paramref name="right"/>.</summary>
    public EnemyBaseMovement Walker(EnemyVariant kind, float x, float left, float right, bool facingRight = true)
    {
        var world = Host.World;
        var walker = new EnemyBaseMovement
        {
            leftPos = Marker(left, 0.4f), rightPos = Marker(right, 0.4f), facingRight = facingRight,
            defaultSpeed = 2, highspeed = 5, timeForSpeed = 1, speedResetTime = 0.5f,
        };
        // As with the chaser, the rigidbody and start point are in place before Add attaches the
        // walker.
        var go = world.CreateObject("walker");
        go.Transform.Position2D = new Vector2(x, 0.4f);
        go.AddComponent(new Rigidbody2D { FreezeRotation = true });
        walker.startPoint = world.CreateObject("start point", go.Transform).Transform;
        return Add(world, kind, go, walker);
    }

    /// <summary>One hero shot from the left, flying straight into <paramref name="enemy"/>.</summary>
    public void Shoot(Enemy enemy, bool strong = false)
    {
        var go = Host.World.CreateObject("shot");
        go.Tag = "basicpower";
        // The shot starts 1 unit to the left. Less its radius of 0.1 and the enemy's half width of
        // 0.4, it has 0.5 to fly, which at 25 units a second takes 0.02 seconds.
        go.Transform.Position2D = enemy.Transform.Position2D - new Vector2(1, 0);
        // Without gravity the shot stays level with the enemy's centre.
        var rb = go.AddComponent(new Rigidbody2D { GravityScale = 0 });
        go.AddComponent(new CircleCollider2D { Radius = 0.1f });
        go.AddComponent<AttackBullet>().OurStart(Vector2.UnitX, PlayerAttack.AutoShotImpulse, Level.Attack, strong);
        // Set after OurStart, so it replaces any velocity the launch has already given the body.
        rb.Velocity = new Vector2(25, 0);
    }

    public bool Gone(Enemy enemy) => enemy.IsDestroyed;

    /// <summary>
    /// Narrows the quest counter to a whole number, so it can be compared with the other counts in
    /// one tuple.
    /// </summary>
    public int KillReports(QuestType quest = QuestType.KillEnemy) => (int)HealthFixture.Counted(quest);
}
