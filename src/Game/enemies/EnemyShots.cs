using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Scenes;

namespace Game;

/// <summary>The shots enemies fire: small hazards of a given type that fly straight and break on contact.</summary>
public static class EnemyShots
{
    public const float Radius = 0.12f;

    /// <summary>A shot template of <paramref name="type"/> drawn with <paramref name="picture"/>; <paramref name="more"/> adds to each shot.</summary>
    public static Template Shot(string name, ObstractionsType type, Func<World, Engine.Rendering.VectorSprite> picture, Action<GameObject>? more = null) => new(name, go =>
    {
        go.Tag = Tags.Hazard;
        go.AddComponent(new Rigidbody2D { GravityScale = 0, FreezeRotation = true });
        go.AddComponent(new CircleCollider2D { Radius = Radius });
        go.AddComponent(new MiniBullet { ObstractionsType = type });
        go.AddComponent<Projectile>();
        LevelArt.Draw(go, picture(go.World), Vector2.Zero, LevelArt.ObjectLayer, EnemyKinds.EnemyOrder + 1);
        more?.Invoke(go);
    });

    /// <summary>The velocity of a shot leaving at <paramref name="speed"/> along the line from <paramref name="from"/> through <paramref name="to"/>.</summary>
    public static Vector2 Along(Vector2 from, Vector2 to, float speed) => to == from ? Vector2.Zero : speed * Vector2.Normalize(to - from);

    /// <summary>Sends <paramref name="shot"/> off at <paramref name="velocity"/>, passing through <paramref name="shooter"/>.</summary>
    public static void Launch(GameObject shot, GameObject shooter, Vector2 velocity)
    {
        if (shot.GetComponent<MiniBullet>() is { } bullet) bullet.BulletLan = shooter;
        if (shot.GetComponent<Rigidbody2D>() is { } rb) rb.Velocity = velocity;
    }
}
