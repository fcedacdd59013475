namespace Game;

/// <summary>The kinds of ordinary enemy; the kind fixes an enemy's health, its damage to the hero and its score.</summary>
public enum EnemyVariant
{
    Boss_Proto = -1,
    Proto = 0,
    Proto_Gold = 5,
    Jetman = 1,
    Vinotham = 2,
    Ghost = 3,
    LazerBoy = 4,
    Penman = 6,
    Teleman = 7,
    ObsBoy = 8,
    Tutorial = 50,
}
