/*
 * Checks the lookup tables that give an enemy's health, damage and score and an obstacle's damage,
 * for listed kinds and for values outside them. Every test first calls Warnings, which starts a
 * host and collects its log, because a fallback shows in that log as well as in the number. The
 * first test throws its log away; the other two compare it word for word.
 */
using Engine;

namespace Game.Tests.Enemies;

public sealed class EnemyTableTests
{
    [Theory]
    [InlineData(EnemyVariant.Boss_Proto, 1.5f, 2f, 100)]
    [InlineData(EnemyVariant.Proto, 1.7f, 1.7f, 1500)]
    [InlineData(EnemyVariant.LazerBoy, 3.5f, 6f, 1800)]
    [InlineData(EnemyVariant.Penman, 9.2f, 4.2f, 1700)]
    [InlineData(EnemyVariant.Tutorial, 1f, 1f, 1500)]
    public void Each_kind_has_its_health_damage_and_score(EnemyVariant kind, float health, float damage, int score)
    {
        Warnings([]);
        Assert.Equal(health, EnemyData.GetEnemyHealth(kind));
        Assert.Equal(damage, PlayerDamgeData.GetEnemyDamage(kind));
        Assert.Equal(score, EnemyData.EnemyScore(kind));
    }

    [Fact]
    public void A_kind_outside_the_table_counts_as_one_and_says_where()
    {
        var log = new List<string>();
        Warnings(log);
        // The cast makes a value that the tables don't list, so the three lookups give 1 and log
        // one line apiece, in the order of the calls.
        var unknown = (EnemyVariant)9;
        Assert.Equal(1f, EnemyData.GetEnemyHealth(unknown));
        Assert.Equal(1f, EnemyData.GetEnemyDamage(unknown));
        Assert.Equal(1, EnemyData.EnemyScore(unknown));
        Assert.Equal(["9 goes for default value on Enemy Health", "9 goes for default value on Enemy Damage", "9 goes for default value on Score"], log);
    }

    [Theory]
    [InlineData(ObstractionsType.Sharp, 4f)]
    [InlineData(ObstractionsType.Carrot, 1.2f)]
    [InlineData(ObstractionsType.PenManBullet, 3.3f)]
    [InlineData(ObstractionsType.TelemanBullent, 4f)]
    [InlineData((ObstractionsType)22, 4f)]
    public void Obstacles_hurt_by_their_type(ObstractionsType type, float damage)
    {
        var log = new List<string>();
        Warnings(log);
        Assert.Equal(damage, PlayerDamgeData.GetObsDamage(type));
        // Sharp and the undefined 22 both give 4, so the number alone can't tell a listed type
        // from the fallback; the log can.
        Assert.Equal(Enum.IsDefined(type) ? [] : new[] { "22 goes for default value" }, log);
    }

    /// <summary>A fresh host for the tables' warnings, written into <paramref name="log"/>.</summary>
    private static void Warnings(List<string> log)
    {
        var host = GameRun.Start().Host;
        host.Log.AddSink((_, m) => log.Add(m));
    }
}
