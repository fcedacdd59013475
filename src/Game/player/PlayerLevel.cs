using Engine;
using Engine.Audio;
using Engine.Physics;

namespace Game;

/// <summary>
/// The hero's collector: coins, super coins, the gem and the checkpoint bonus; the finish ends the level.
/// It keeps the doors the hero stands at, and offers a held key that fits one of them on the bag's quick key button.
/// </summary>
public sealed class PlayerLevel : Behaviour
{
    public const int CheckpointBonusCoins = 10;

    private int coins;
    private LevelManager? endGame;

    /// <summary>Tuning: an object a scripted level shows at the finish instead of ending the level.</summary>
    public GameObject? endGame2;
    public AudioClip? coinCollected;

    public const int LockedDoorEntry = 162;
    private static readonly DoorKeyId[] LockedKinds = [DoorKeyId.Triangle, DoorKeyId.Square, DoorKeyId.Circle];
    private readonly List<Door> doors = new();

    /// <summary>The doors whose area the hero is in, in the order it came to them.</summary>
    public IReadOnlyList<Door> Doors => doors;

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
                QuestReceiver.Report(QuestType.CollectCoin);
                UpdateScore(ScoreManager.ScoreType.Coin);
                Destroy(target);
                break;
            case Tags.Gem:
                endGame?.GemCollected();
                Destroy(target);
                UpdateScore(ScoreManager.ScoreType.GemOrKey);
                break;
            case Door.DoorTag when target.GetComponent<Door>() is { } door:
                if (!doors.Contains(door)) doors.Add(door);
                CheckDoorKeyMatch();
                if (!door.DoorOpened && LockedKinds.Contains(door.ID) && Bag.Instance?.QuickActionShown != true)
                    UI.Instance?.SentMessage(LevelText.Entry(LockedDoorEntry));
                break;
            case Tags.Finish:
                GameObject.SetActive(false);
                if (endGame2 is not null || endGame is null) endGame2?.SetActive(true);
                else endGame.GameOver();
                break;
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Door.DoorTag) || other.GameObject.GetComponent<Door>() is not { } door) return;
        doors.Remove(door);
        CheckDoorKeyMatch();
    }

    /// <summary>
    /// Offers the first held key that fits a closed door the hero stands at on the quick key button, or
    /// puts the button away when none does.
    /// </summary>
    public void CheckDoorKeyMatch()
    {
        var bag = Bag.Instance;
        if (bag is null) return;
        doors.RemoveAll(d => !EngineObject.Exists(d));
        for (int slot = 0; slot < bag.BagItems.Count; slot++)
        {
            if (bag.BagItems[slot].PickableItem is not DoorKeyPickable key) continue;
            if (doors.Exists(d => !d.DoorOpened && d.ID == key.DoorID))
            {
                bag.SetQuickAction(slot);
                return;
            }
        }
        bag.OffQuickAction();
    }

    public void RespawnPointCoin() => BounsCoin += CheckpointBonusCoins;

    public void UpdateScore(ScoreManager.ScoreType type) => endGame?.ScoreManager?.UpdateScore(type);
}
