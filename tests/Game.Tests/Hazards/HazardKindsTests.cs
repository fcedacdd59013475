/*
 * Checks the hazard part of the level format from two sides: the fixture level must contain the
 * listed kinds, and a faulty hazard line must be refused with a message naming file, line and
 * kind. The first test loads a level file and compares the kinds it holds. The second puts one
 * line into a small level text, parses it, and expects the fault when the objects are built in the
 * world of a started store.
 */
using Game.Scenes;
using Game.Tests.Core;
using Game.Tests.Enemies;
using Game.Tests.Levels;

namespace Game.Tests.Hazards;

/// <summary>The hazard kinds of the level format: the fixture level holds each, and a bad line is a fault at its line.</summary>
public sealed class HazardKindsTests
{
    public static readonly string[] Kinds = ["turret", "laserFence", "carrotBomb", "ice", "iceThrower", "movingSpikes", "spinningSpikes", "toxicPaint"];

    [Fact]
    public void The_hazard_range_holds_every_hazard_kind()
    {
        var level = LevelLoader.Load(FixtureLevels.PathOf(FixtureLevels.Hazards), LevelKindCatalog.Kinds);
        // Subset takes the superset first: each name in Kinds must occur in the level, which may
        // hold other kinds too.
        Assert.Subset(level.Objects.Select(o => o.Kind).ToHashSet(), Kinds.ToHashSet());
    }

    /// <summary>
    /// The number ending a message can be a count: reach=3 gives 'not 1' because one number stands
    /// where two are needed.
    /// </summary>
    [Theory]
    [InlineData("turret 8 1 every=1", "levels/t.txt:10: turret: every must be at least the 1.5 s warning, not 1")]
    [InlineData("turret 8 1 life=0", "levels/t.txt:10: turret: life must be more than 0, not 0")]
    [InlineData("turret 8 1 type=Cannon", "levels/t.txt:10: turret: type must be one of")]
    [InlineData("turret 8 1 spell=Fly", "levels/t.txt:10: turret: spell must be one of")]
    [InlineData("laserFence 8 1 reach=3", "levels/t.txt:10: laserFence: reach must be two numbers dx,dy, not 1")]
    [InlineData("laserFence 8 1 reach=0,0", "levels/t.txt:10: laserFence: reach must not be 0,0")]
    [InlineData("laserFence 8 1 load=-1", "levels/t.txt:10: laserFence: load must be more than 0, not -1")]
    [InlineData("carrotBomb 8 1 blast=0", "levels/t.txt:10: carrotBomb: blast must be more than 0, not 0")]
    [InlineData("ice 8 3 type=Sharp", "levels/t.txt:10: ice: type must be Ice or IceHeavy, not Sharp")]
    [InlineData("ice 8 3 width=0", "levels/t.txt:10: ice: width must be more than 0, not 0")]
    [InlineData("iceThrower 8 1 every=0.5", "levels/t.txt:10: iceThrower: every must be at least the 1.5 s warning, not 0.5")]
    [InlineData("movingSpikes 8 1", "levels/t.txt:10: movingSpikes: needs the key 'to' (dx,dy)")]
    [InlineData("movingSpikes 8 1 to=2,1 vertical=true", "levels/t.txt:10: movingSpikes: a vertical mover's to must be 0,dy, not 2,1")]
    [InlineData("spinningSpikes 8 3 radius=-1", "levels/t.txt:10: spinningSpikes: radius must be more than 0, not -1")]
    [InlineData("toxicPaint 8 1 height=0", "levels/t.txt:10: toxicPaint: height must be more than 0, not 0")]
    [InlineData("carrotBomb 8 1 fuse=2", "levels/t.txt:10: carrotBomb: unknown key 'fuse' (it reads blast, reach)")]
    public void A_hazard_line_with_a_fault_names_its_line(string line, string expected)
    {
        var store = new StoreFixture();
        store.Start();
        // Parsing stays outside Assert.Throws, so it has to accept the faulty line; the exception
        // must come from Build.
        var level = LevelLoader.Parse(EnemyLevelText.File, EnemyLevelText.Level(line), LevelKindCatalog.Kinds);
        var e = Assert.Throws<LevelFileException>(() => LevelObjectBuilder.Build(store.Host.World, level, LevelKindCatalog.Kinds));
        // Comparing the start lets a row stop before the list of allowed values.
        Assert.StartsWith(expected, e.Message);
    }
}
