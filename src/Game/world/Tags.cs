namespace Game;

/// <summary>The tags the game's objects carry: contacts, searches and the level build tell objects apart by them.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Boss = "Boss";
    public const string Ground = "Ground";
    public const string Coin = "coin";
    public const string SuperCoins = "SuperCoins";
    public const string Gem = "Gem";
    public const string Finish = "Finish";
    public const string Heal = "Heal";
    public const string Spell = "spell";
    public const string BasicPower = "basicpower";
    public const string Respawn = "Respawn";
    public const string Water = "Water";
    public const string OutOfWorld = "OutOfWorld";
    /// <summary>Anything that hurts the hero on touch; it carries an <see cref="Obstractions"/>.</summary>
    public const string Hazard = "Obsraction";
    public const string BulletProducer = "bulletproducer";
    public const string Paint = "Paint";
    public const string Ice = "Ice";
}
