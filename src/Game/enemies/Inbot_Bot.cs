using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// A small robot at Inbot's side: a pen that hops every 2 s to the next of its spots, passing over any
/// spot less than 3 units (in x) from the hero; aiming, shooting, health and death are a pen's.
/// </summary>
public sealed class Inbot_Bot : Pen
{
    public const float ClearDistance = 3f;
    public const float HopSeconds = 2f;

    public Transform[] spawnPos = [];
    public int positionIndex;
    private readonly WaitForSeconds hopTime = new(HopSeconds);

    protected override void Awake()
    {
        base.Awake();
        StartCoroutine(ChangePos());
    }

    private IEnumerator ChangePos()
    {
        while (true)
        {
            // With the hero near every spot it stays put and tries again next frame.
            if (Hop()) yield return hopTime;
            else yield return null;
        }
    }

    /// <summary>Moves to the first spot from the current one that is clear of the hero; false when none is.</summary>
    private bool Hop()
    {
        if (spawnPos.Length == 0 || HeroAttack is not { } hero) return false;
        float heroX = hero.Transform.Position.X;
        for (int tried = 0; tried < spawnPos.Length; tried++)
        {
            var spot = spawnPos[positionIndex];
            positionIndex = (positionIndex + 1) % spawnPos.Length;
            if (MathF.Abs(heroX - spot.Position.X) < ClearDistance) continue;
            Transform.Position = spot.Position;
            return true;
        }
        return false;
    }
}
