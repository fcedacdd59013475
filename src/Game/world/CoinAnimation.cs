using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Bobs the level's coins in two alternating groups between local heights −0.1 and 0.1: the picture
/// (first child) of each coin moves by <see cref="INC_PER_FRAME"/> every physics step.
/// </summary>
public sealed class CoinAnimation : Behaviour
{
    public const float INC_PER_FRAME = 0.0035f;
    private const float Top = 0.1f, Bottom = -0.1f;

    public GameObject?[] coins = [];
    public bool evenUp;

    /// <summary>
    /// The pictures of the coins the level manager listed, in that order (every coin when there is no
    /// level manager); the coins at even indices start at the top. It waits for the start, after the
    /// level manager has listed them.
    /// </summary>
    protected override void Start()
    {
        var manager = GameObject.World.Get<LevelManager>();
        var listed = manager?.Coins ?? (IEnumerable<GameObject>)FindGameObjectsWithTag(Tags.Coin);
        coins = listed.Select(FirstChild).ToArray();
        for (int i = 0; i < coins.Length; i += 2) SetHeight(coins[i], Top);
    }

    /// <summary>Rebuilds <see cref="coins"/> from every object tagged "coin": odd indices first, then even.</summary>
    public void GetCoins()
    {
        var all = FindGameObjectsWithTag(Tags.Coin).Select(FirstChild).ToList();
        coins = all.Where((_, i) => i % 2 == 1).Concat(all.Where((_, i) => i % 2 == 0)).ToArray();
    }

    protected override void FixedUpdate()
    {
        for (int i = 0; i < coins.Length; i++)
        {
            var coin = coins[i];
            if (coin is null || coin.IsDestroyed) continue;
            bool odd = i % 2 == 1;
            bool rising = odd != evenUp;
            float y = coin.Transform.LocalPosition.Y + (rising ? INC_PER_FRAME : -INC_PER_FRAME);
            SetHeight(coin, y);
            if (odd && rising && y > Top) evenUp = true;
            else if (!odd && !rising && y < Bottom) evenUp = true;
            else if (odd && !rising && y < Bottom) evenUp = false;
            else if (!odd && rising && y > Top) evenUp = false;
        }
    }

    private static GameObject? FirstChild(GameObject coin) => coin.Transform.Children.Count > 0 ? coin.Transform.Children[0].GameObject : null;

    private static void SetHeight(GameObject? coin, float y)
    {
        if (coin is null) return;
        var p = coin.Transform.LocalPosition;
        coin.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}
