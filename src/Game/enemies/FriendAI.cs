using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A companion that keeps near the hero: a few units ahead of it on its own height, back to its safe
/// spot while the hero is far above or below, and still once it has reached the safe side.
/// </summary>
public sealed class FriendAI : Behaviour
{
    public const float Near = 3f, KeepFrom = 2f, KeepTo = 5f, Ahead = 4.8f;

    public Vector3 safePos;
    /// <summary>Tuning: the longest move in one physics step.</summary>
    public float speed = 0.1f;
    private GameObject? player;

    protected override void Start() => player = Player.Instance?.GameObject;

    protected override void FixedUpdate()
    {
        if (player is null || player.IsDestroyed) return;
        var hero = player.Transform.Position;
        var own = Transform.Position;
        float dx = MathF.Abs(hero.X - own.X);
        if (own.X >= safePos.X && dx < Near) return;
        if (MathF.Abs(hero.Y - own.Y) > Near) Transform.Position = Towards(own, safePos);
        else if (dx < KeepFrom || dx > KeepTo) Transform.Position = Towards(own, new Vector3(hero.X + Ahead, own.Y, 0));
    }

    /// <summary>A straight step of at most <see cref="speed"/> towards <paramref name="target"/>.</summary>
    private Vector3 Towards(Vector3 from, Vector3 target)
    {
        var d = target - from;
        float length = d.Length();
        return length <= speed ? target : from + d / length * speed;
    }
}
