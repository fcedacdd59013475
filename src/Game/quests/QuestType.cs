namespace Game;

/// <summary>Which play event advances a quest. The numbers are stored with the quests, so they never change.</summary>
public enum QuestType
{
    KillEnemy = 0,
    CollectCoin = 1,
    KillBoss = 2,
    Purchase = 3,
    EscapeFromIce = 4,
    CompleteThisLevel = 5,
    KillFlyingEnemy = 6,
    GetStar = 7,
    Health90Pre = 8,
    DestroySpell = 9,
    DestoryBulletSpanwer = 10,
    CollectKey = 11,
    FinishDailyQuest = 12,
    FinishLevelInTime = 13,
    FinishLevelWithoutKillingEnemy = 14,
    Upgarde = 15,
    UseAttack = 16,
    EndlessMeter = 17,
    EndlessCoin = 18,
    SetAHighScore = 19,
    SetAEndlessHighScore = 20,
}
