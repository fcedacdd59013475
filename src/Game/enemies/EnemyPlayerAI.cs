using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// An enemy that watches a region: the x range between `left` and `right` within 5 units of its own
/// height, or, when `up` is set, the box between the four markers; it hears once when the hero comes
/// in and once when the hero goes.
/// </summary>
public class EnemyPlayerAI : Enemy
{
    public const float HeightTolerance = 5f;
    public const float CheckSeconds = 0.1f;

    /// <summary>Which ways the hero is in range.</summary>
    public sealed class FollowAxis
    {
        public bool x { get; set; }
        public bool y { get; set; }
    }

    public Transform? left, right, up, down;
    protected bool entered;
    protected bool exited = true;
    private readonly WaitForSeconds waitForSeconds = new(CheckSeconds);

    public FollowAxis FollowPlayer { get; } = new();

    protected override void Awake()
    {
        base.Awake();
        StartCoroutine(CheckPlayerEntered());
    }

    private IEnumerator CheckPlayerEntered()
    {
        while (true)
        {
            if (HeroAttack is { } hero && left is not null && right is not null) Check(hero.Transform.Position2D);
            yield return waitForSeconds;
        }
    }

    private void Check(System.Numerics.Vector2 hero)
    {
        bool inColumns = left!.Position.X <= hero.X && hero.X <= right!.Position.X;
        FollowPlayer.x = inColumns && MathF.Abs(hero.Y - Transform.Position.Y) < HeightTolerance;
        if (up is not null) FollowPlayer.y = inColumns && (down?.Position.Y ?? float.MinValue) <= hero.Y && hero.Y <= up.Position.Y;
        bool inside = up is null ? FollowPlayer.x : FollowPlayer.y;
        if (inside && exited)
        {
            entered = true;
            exited = false;
            PlayerEntered();
        }
        else if (!inside && entered)
        {
            entered = false;
            exited = true;
            PlayerExited();
        }
    }

    protected virtual void PlayerEntered() { }

    protected virtual void PlayerExited() { }
}
