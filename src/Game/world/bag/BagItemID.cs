namespace Game;

/// <summary>The kinds of things the bag holds: door keys, dark-portal keys and spell flasks.</summary>
public enum BagItemID
{
    TriangleKey = 0,
    SquareKey = 1,
    CircleKey = 2,
    DarkPort_ka = 10,
    DarkPort_na = 11,
    DarkPort_sa = 12,
    Water = 50,
    Heal = 51,
    Toxic = 52,
    Freeze = 53,
    DarkVision = 54,
    Power = 55,
    Speed = 56,
    Jump = 57,
    InstantHeal = 58,
    InstantDamage = 59,
    Protection = 60,
}
