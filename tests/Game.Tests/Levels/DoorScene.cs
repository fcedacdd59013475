using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Tests.Levels;

/// <summary>A closed corridor for the doors' and the bag's tests: the ceiling three tiles up keeps the hero from jumping over a door.</summary>
internal static class DoorScene
{
    public static string Level(string objects, int width = 40) => $"""
        level 1
        episode 1
        map
        {new string('X', width)}
        X{new string('.', width - 2)}X
        X{new string('.', width - 2)}X
        X{new string('.', width - 2)}X
        {new string('X', width)}
        end
        objects
        hero 2 1
        finish {width - 4} 1
        {objects}
        """;

    /// <summary>Puts the hero down at tile (x, 1) and lets the contacts settle.</summary>
    public static void Walk(this LevelSceneFixture scene, float x)
    {
        var hero = Game.Player.Instance!;
        hero.Rb.Position = new Vector2(x, 1.5f);
        hero.Rb.Velocity = Vector2.Zero;
        scene.Step(6);
    }

    public static T Find<T>(this LevelSceneFixture scene, Func<T, bool>? where = null) where T : Component
        => scene.Host.World.FindObjectsOfType<T>().First(c => where?.Invoke(c) ?? true);

    public static Door DoorAt(this LevelSceneFixture scene, float x) => scene.Find<Door>(d => MathF.Abs(d.Transform.Position2D.X - x) < 1.1f);

    /// <summary>Walks to the item at <paramref name="x"/> and presses the pick key.</summary>
    public static void Catch(this LevelSceneFixture scene, float x)
    {
        scene.Walk(x);
        scene.Press(GameActions.Pick);
    }

    public static string? Message(this LevelSceneFixture scene) => UI.Instance!.TellUser is { GameObject.ActiveSelf: true } label ? label.Text : null;

    public static bool Blocks(Door door) => door.GetComponent<Collider2D>()!.Enabled;

    /// <summary>A hero shot flying into whatever stands at <paramref name="at"/>.</summary>
    public static void Shoot(this LevelSceneFixture scene, Vector2 at)
    {
        var shot = scene.Host.World.CreateObject("shot");
        shot.Tag = Tags.BasicPower;
        shot.Layer = HeroParts.BulletLayer;
        shot.Transform.Position2D = at - new Vector2(1.5f, 0);
        shot.AddComponent(new Rigidbody2D { GravityScale = 0 });
        shot.AddComponent(new CircleCollider2D { Radius = 0.1f });
        shot.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(15, 0);
        scene.Step(12);
    }
}
