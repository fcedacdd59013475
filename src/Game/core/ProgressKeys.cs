namespace Game;

/// <summary>
/// Keys of the main area of the progress store. The numbers are the stored keys ("0", "3", "60"), so a
/// member is never renumbered and the gaps stay free.
/// </summary>
public enum Data
{
    None = -1,
    Coin = 0,
    Gems = 1,
    LevelCompleted = 3,
    MissonLevel = 4,
    In_App = 5,
    SkinCoin = 6,
    HardcoreRewardCollected = 7,
    TrainingLevelCompleted = 8,
    NightMareUnlocked = 9,
    HealthLevel = 10,
    AttackLevel = 11,
    AttackNumberLevel = 12,
    HealthHealLevel = 13,
    SuperHealLevel = 14,
    RespawnRecoverLevel = 18,
    InstantEnemyKillPower = 30,
    SuperAttackPower = 31,
    ExtraAttackPower = 32,
    RespawnPower = 33,
    ExtraShieldPower = 34,
    HealthMedal = 40,
    AttackStrenthMedal = 41,
    HealingMedal = 42,
    AttackHolderMedal = 43,
    SkinPurchased = 60,
}

/// <summary>Keys of the other area: device-only progress written to its file at once and never sent to the cloud.</summary>
public enum OtherData
{
    Life = 0,
    LifeTime = 1,
    DailyQuestTime = 10,
    DailyQuestDay = 11,
    DailyQuestID = 12,
    DailyQuestProgress = 13,
    SkinID = 20,
    SuperPowerID = 21,
    FreeGemCount = 22,
    WatchedAdFreeSkin = 23,
    MissonProgress1 = 30,
    MissonProgress2 = 31,
    MissonProgress3 = 32,
    Bag = 50,
    /// <summary>The best score of the endless run.</summary>
    EndlessBest = 60,
}

/// <summary>
/// Per-level values of the main area. Each value is the character code of its key's first letter, so
/// level 7's score lives under "a7" and can never collide with a <see cref="Data"/> key.
/// </summary>
public enum LevelData
{
    Score = 97,
    Star = 98,
    GemCollected = 99,
    SpecialItems = 100,
    HardCoreStar = 101,
    TrainingStar = 102,
    TrainingScore = 103,
}
