namespace Game;

/// <summary>The kinds of obstacle and hostile projectile; the kind decides the damage and the cause of death.</summary>
public enum ObstractionsType
{
    Sharp = 0,
    SharpSilver = 1,
    SharpGold = 2,
    SharpPortal = 3,
    Ice = 4,
    IceHeavy = 5,
    BulletRed = 6,
    BulletGold = 7,
    DarkEnergy = 8,
    BossBullet = 9,
    Poison = 10,
    RedSoul = 11,
    BossFire = 12,
    SharpBlend = 13,
    Carrot = 14,
    CarrotBlast = 15,
    LazerBoyLazer = 16,
    Lazer = 17,
    AcidBlock = 18,
    FallingWater = 19,
    PenManBullet = 20,
    TelemanBullent = 21,
}
