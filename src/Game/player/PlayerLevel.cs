using Engine;
using Engine.Audio;
using Engine.Physics;

namespace Game;

/// <summary>The hero's collector: coins, super coins, the gem and the checkpoint bonus; the finish ends the level.</summary>
public sealed class PlayerLevel : Behaviour
{
    public const int CheckpointBonusCoins = 10;

    private int coins;
    private LevelManager? endGame;

    /// <summary>Tuning: an object a scripted level shows at the finish instead of ending the level.</summary>
    public GameObject? endGame2;
    public AudioClip? coinCollected;

    public int SuperCoins { get; private set; }
    public int BounsCoin { get; private set; }
    public int CoinAmount() => coins;

    /// <summary>The HUD's coin count, formatted as it shows it.</summary>
    public string CoinText => coins.ToString("00");
    public string BonusCoinText => BounsCoin.ToString("+00");

    protected override void Start() => endGame = LevelManager.Instance;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var target = other.GameObject;
        switch (target.Tag)
        {
            case Tags.Coin:
            case Tags.SuperCoins:
                coins++;
                if (coinCollected is not null) endGame?.GentrateAudio(target.Transform.Position, coinCollected, 1, false);
                if (target.CompareTag(Tags.SuperCoins)) SuperCoins++;
                QuestReceiverStandIn.SetProgerss("CollectCoin", 1, Host.Log);
                UpdateScore(ScoreManager.ScoreType.Coin);
                Destroy(target);
                break;
            case Tags.Gem:
                endGame?.GemCollected();
                Destroy(target);
                UpdateScore(ScoreManager.ScoreType.GemOrKey);
                break;
            case Tags.Finish:
                GameObject.SetActive(false);
                if (endGame2 is not null || endGame is null) endGame2?.SetActive(true);
                else endGame.GameOver();
                break;
        }
    }

    public void RespawnPointCoin() => BounsCoin += CheckpointBonusCoins;

    public void UpdateScore(ScoreManager.ScoreType type) => endGame?.ScoreManager?.UpdateScore(type);
}
