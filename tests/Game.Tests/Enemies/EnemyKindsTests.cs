/*
 * Checks enemies described by lines of a level file, where EnemyFixture would build them by hand.
 * Correct lines are loaded as a scene through LevelSceneFixture, and the finished enemies are
 * inspected and then watched over several seconds of frames. Faulty lines go through LevelLoader
 * and LevelObjectBuilder directly, so the exact message can be compared. One further test compares
 * the drawn bodies of the enemy kinds.
 */
using Engine;
using Engine.Rendering;
using Game.Scenes;
using Game.Tests.Core;
using Game.Tests.Levels;

namespace Game.Tests.Enemies;

public sealed class EnemyKindsTests
{
    [Fact]
    public void A_walker_from_a_level_file_has_its_looks_and_paces_its_beat_on_the_tiles()
    {
        var f = new LevelSceneFixture();
        // The walker starts in column 8 and its beat runs from column 6 to column 10.
        f.LoadText(EnemyLevelText.Level("walker 8 1 kind=Proto_Gold left=6 right=10 defaultSpeed=4"));
        Assert.Empty(f.Errors);
        var walker = Assert.Single(f.Host.World.FindObjectsOfType<EnemyBaseMovement>());
        Assert.Equal(EnemyVariant.Proto_Gold, walker.ThisEnemyVariant);
        Assert.Equal(Tags.Enemy, walker.Tag);
        Assert.Equal("enemy-Proto_Gold", walker.thisImage!.Sprite!.Name);
        Assert.False(walker.enemyHealthSlider!.Shown);
        Assert.False(walker.fire!.ActiveSelf);
        // Each extreme starts at the opposite end of the range, so the first frame sets both.
        float lowest = float.MaxValue, highest = float.MinValue;
        // Four columns at speed 4 take about a second, so eight seconds hold several full laps and
        // both turning points are reached.
        for (int i = 0; i < 8 * 60; i++)
        {
            f.Host.Step(LevelSceneFixture.Frame);
            lowest = MathF.Min(lowest, walker.Transform.Position.X);
            highest = MathF.Max(highest, walker.Transform.Position.X);
        }
        Assert.Equal(LevelMap.TileCentre(new(6, 1)).X, lowest, 2);
        Assert.Equal(LevelMap.TileCentre(new(10, 1)).X, highest, 2);
        // Row 1 spans the heights 1 to 2, so the walker has neither sunk into the tiles nor
        // climbed off them.
        Assert.InRange(walker.Transform.Position.Y, 1f, 2f);
    }

    [Fact]
    public void A_chaser_and_a_flyer_from_a_level_file_are_built_with_their_markers()
    {
        var f = new LevelSceneFixture();
        f.LoadText(EnemyLevelText.Level("chaser 12 1 left=10 right=16 up=3 down=0 speed=4\nflyer 6 3 start=-1 end=2 up=1.5 upwards=false"));
        Assert.Empty(f.Errors);
        var chaser = Assert.Single(f.Host.World.FindObjectsOfType<EnemyFollowPlayer>());
        // The line gives no kind, so this is the default for a chaser; the flyer below gets Jetman
        // in the same way.
        Assert.Equal((EnemyVariant.Proto, 4f), (chaser.ThisEnemyVariant, chaser.speed));
        // The file gives up as a row number, and the marker lies at the centre of that row.
        Assert.Equal(LevelMap.TileCentre(new(0, 3)).Y, chaser.up!.Position.Y);
        var flyer = Assert.Single(f.Host.World.FindObjectsOfType<FlyingEnemyMovement>());
        Assert.Equal(EnemyVariant.Jetman, flyer.ThisEnemyVariant);
        Assert.Equal(LevelMap.TileCentre(new(6, 3)), flyer.parent!.Transform.Position2D);
        float highest = float.MinValue;
        for (int i = 0; i < 5 * 60; i++)
        {
            f.Host.Step(LevelSceneFixture.Frame);
            highest = MathF.Max(highest, flyer.Transform.LocalPosition.X);
        }
        // The flyer turns once it is within Reached of its end point, so its furthest position may
        // fall short of 2 by that much but must not pass it.
        Assert.InRange(highest, 2f - FlyingEnemyMovement.Reached, 2f);
        // With upwards=false the flyer stays level, although the line also gives an up distance of
        // 1.5.
        Assert.Equal(0f, flyer.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Each_kind_has_a_picture_of_its_own()
    {
        var sprites = new SpriteLibrary();
        // Two bodies count as alike when their shapes have the same kinds and fills in the same
        // order. A difference in size or position alone would not tell them apart.
        var looks = Enum.GetValues<EnemyVariant>().Select(k => Look(EnemyArt.Body(sprites, k))).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    /// <summary>The body's shapes and their colours.</summary>
    private static string Look(VectorSprite sprite) => string.Join(",", sprite.Shapes.Select(s => $"{s.Kind} {s.Fill}"));

    /// <summary>
    /// The cases cover order, missing keys, unknown names, ranges and keys that belong together.
    /// Equal limits are refused too, as down=3 with up=3 shows. The 10 in the messages is the place
    /// of the tested line in the text from EnemyLevelText, so a change to that layout changes them
    /// all.
    /// </summary>
    [Theory]
    [InlineData("walker 8 1 left=10 right=6", "levels/t.txt:10: walker: left (10) must be less than right (6)")]
    [InlineData("walker 8 1 right=6", "levels/t.txt:10: walker: needs the key 'left'")]
    [InlineData("walker 8 1 left=2 right=6 kind=Dragon", "levels/t.txt:10: walker: kind must be one of Proto, Jetman, Vinotham, Ghost, LazerBoy, Proto_Gold, Penman, Teleman, ObsBoy, Tutorial, Boss_Proto, not 'Dragon'")]
    [InlineData("walker 8 1 left=2 right=6 highspeed=0", "levels/t.txt:10: walker: highspeed must be more than 0, not 0")]
    [InlineData("chaser 8 1 left=2 right=6 up=3", "levels/t.txt:10: chaser: up and down go together: give both or neither")]
    [InlineData("chaser 8 1 left=2 right=6 up=3 down=3", "levels/t.txt:10: chaser: down (3) must be less than up (3)")]
    [InlineData("flyer 8 3 start=1 end=-1", "levels/t.txt:10: flyer: start (1) must be less than end (-1)")]
    public void A_walker_line_with_a_fault_names_its_line(string line, string expected)
    {
        // The hero line reads the progress store, so the store is open as in a level.
        var store = new StoreFixture();
        store.Start();
        // Parsing stands outside the assertion and has to succeed: these faults are found only
        // when the objects are built.
        var level = LevelLoader.Parse(EnemyLevelText.File, EnemyLevelText.Level(line), LevelKindCatalog.Kinds);
        var e = Assert.Throws<LevelFileException>(() => LevelObjectBuilder.Build(store.Host.World, level, LevelKindCatalog.Kinds));
        Assert.Equal(expected, e.Message);
    }
}
