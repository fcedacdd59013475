/*
 * Links each hazard kind to a cause of death and each cause to the sentence the death screen
 * shows. SetLastDieType stores the cause in LastDamage when a hazard hits, and PlayerDie later
 * asks DiedText for the sentence. Both mappings have a fallback, so an unmapped value logs a
 * warning and still gives a text.
 */
namespace Game;

public sealed partial class PlayerHealth
{
    /// <summary>What killed the hero; each cause has its sentence on the death screen.</summary>
    public enum DiedTypes
    {
        Obstraction = 0,
        /// <summary>
        /// CauseOf gives this for no hazard kind; EnemyTouch stores it directly, as the
        /// out-of-world trigger does with its own cause.
        /// </summary>
        Enemy = 1,
        Bullet = 2,
        FallDamage = 3,
        DarkEnery = 4,
        Ice = 5,
        Toxic = 6,
        InstantDamageSpell = 7,
        Boss = 8,
        BossLazer = 9,
        OutOfWorld = 10,
        EnergyLoss = 11,
        /// <summary>
        /// Up to EnergyLoss the text entry is 28 plus the value (11 gives 39). From here on it is
        /// not (12 gives 172), so a new cause needs its own line in DiedTextEntry.
        /// </summary>
        Water = 12,
        Poison = 13,
        RedSoul = 14,
        BossFire = 15,
        Carrot = 16,
        CarrotBlast = 17,
        Lazer = 18,
    }

    /// <summary>The text entry of each cause's sentence; an unknown cause reads entry 40.</summary>
    public static int DiedTextEntry(DiedTypes type) => type switch
    {
        DiedTypes.Obstraction => 28,
        DiedTypes.Enemy => 29,
        DiedTypes.Bullet => 30,
        DiedTypes.FallDamage => 31,
        DiedTypes.DarkEnery => 32,
        DiedTypes.Ice => 33,
        DiedTypes.Toxic => 34,
        DiedTypes.InstantDamageSpell => 35,
        DiedTypes.Boss => 36,
        DiedTypes.BossLazer => 37,
        DiedTypes.OutOfWorld => 38,
        DiedTypes.EnergyLoss => 39,
        DiedTypes.Water => 172,
        DiedTypes.Poison => 173,
        DiedTypes.RedSoul => 174,
        DiedTypes.BossFire => 183,
        DiedTypes.Carrot => 193,
        DiedTypes.CarrotBlast => 194,
        DiedTypes.Lazer => 195,
        _ => DefaultDiedTextEntry,
    };

    /// <summary>
    /// Also the mark by which DiedText recognises an unmapped cause, so a real cause given this
    /// entry would log the warning too.
    /// </summary>
    public const int DefaultDiedTextEntry = 40;

    /// <summary>The cause of death for a hazard kind; null for a kind this game does not know.</summary>
    public static DiedTypes? CauseOf(ObstractionsType type) => type switch
    {
        ObstractionsType.Sharp or ObstractionsType.SharpSilver or ObstractionsType.SharpGold
            or ObstractionsType.SharpPortal or ObstractionsType.SharpBlend => DiedTypes.Obstraction,
        ObstractionsType.Ice or ObstractionsType.IceHeavy => DiedTypes.Ice,
        ObstractionsType.BulletRed or ObstractionsType.BulletGold or ObstractionsType.BossBullet
            or ObstractionsType.TelemanBullent => DiedTypes.Bullet,
        ObstractionsType.DarkEnergy => DiedTypes.DarkEnery,
        ObstractionsType.Poison => DiedTypes.Poison,
        ObstractionsType.RedSoul => DiedTypes.RedSoul,
        ObstractionsType.BossFire => DiedTypes.BossFire,
        ObstractionsType.Carrot => DiedTypes.Carrot,
        ObstractionsType.CarrotBlast => DiedTypes.CarrotBlast,
        ObstractionsType.LazerBoyLazer or ObstractionsType.Lazer or ObstractionsType.PenManBullet => DiedTypes.Lazer,
        ObstractionsType.AcidBlock => DiedTypes.Toxic,
        ObstractionsType.FallingWater => DiedTypes.Water,
        _ => null,
    };

    /// <summary>
    /// A kind without a cause counts as Bullet. DiedText then reads entry 30 and stays silent, so
    /// the warning logged here is the only trace of the missing mapping.
    /// </summary>
    public void SetLastDieType(ObstractionsType type)
    {
        var cause = CauseOf(type);
        if (cause is null) Host.Log.Warning($"{type} Set Last Die Type goes for deafult value.");
        LastDamage = cause ?? DiedTypes.Bullet;
    }

    /// <summary>
    /// Reads LastDamage at the moment of the call, so the cause must be stored before PlayerDie
    /// runs; otherwise the sentence tells of an earlier hit.
    /// </summary>
    public string DiedText()
    {
        int entry = DiedTextEntry(LastDamage);
        if (entry == DefaultDiedTextEntry) Host.Log.Warning($"{LastDamage} Die text goes for deafult value ");
        return TextFileManager.Instance.DefaultText[entry];
    }
}
