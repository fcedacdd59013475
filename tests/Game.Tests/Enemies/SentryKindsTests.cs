/*
 * Builds sentry enemies from lines of level text and checks the parts they come with.
 * EnemyLevelText wraps the line in a small level, LevelSceneFixture loads it, and one step runs
 * before the enemy is looked up in the world. Shots and poison balls are made straight from the
 * enemy's own template, so no firing has to be waited for. The last test calls the parser and the
 * builder directly, to catch the fault a bad line raises.
 */
using Engine;
using Game.Scenes;
using Game.Tests.Levels;

namespace Game.Tests.Enemies;

public sealed class SentryKindsTests
{
    [Fact]
    public void A_pen_from_a_level_file_watches_its_box_and_carries_a_gun_that_fires_hazard_shots()
    {
        var f = new LevelSceneFixture();
        f.LoadText(EnemyLevelText.Level("pen 8 1 left=2 right=14 down=0 up=4"));
        f.Host.Step(1f / 60f);
        var pen = Assert.Single(f.Host.World.FindObjectsOfType<Pen>());
        Assert.Equal((EnemyVariant.Penman, Tags.Enemy), (pen.ThisEnemyVariant, pen.Tag));
        // The up value in the line is a map row, and the marker must sit at the centre of that
        // row's tile.
        Assert.Equal(LevelMap.TileCentre(new(0, 4)).Y, pen.up!.Position.Y);
        // The muzzle hangs under the pointer, so it moves with the pointer when that turns.
        Assert.True(pen.attacker!.IsChildOf(pen.pointer!));
        var shot = f.Host.World.Instantiate(pen.lazer!);
        // The tag is compared as spelled here, so a change on one side only would break the match.
        Assert.Equal("Obsraction", shot.Tag);
        Assert.Equal(ObstractionsType.PenManBullet, shot.GetRequiredComponent<Obstractions>().ObstractionsType);
        Assert.NotNull(shot.GetComponent<MiniBullet>());
    }

    [Fact]
    public void An_obsboy_from_a_level_file_stands_on_a_base_at_its_row_that_goes_with_it()
    {
        var f = new LevelSceneFixture();
        f.LoadText(EnemyLevelText.Level("obsboy 12 1 left=10 right=14"));
        f.Host.Step(1f / 60f);
        var boy = Assert.Single(f.Host.World.FindObjectsOfType<ObsBoy>());
        Assert.Equal(EnemyVariant.ObsBoy, boy.ThisEnemyVariant);
        Assert.Equal(LevelMap.TileCentre(new(12, 1)), boy.parent!.Transform.Position2D);
        Assert.Equal(Engine.Physics.RigidbodyType2D.Kinematic, boy.GetRequiredComponent<Engine.Physics.Rigidbody2D>().BodyType);
        boy.Die(heal: false);
        // Die alone isn't enough for the check below; a step lets the removal of the obsboy and
        // its base finish.
        f.Host.Step(1f / 60f);
        Assert.True(boy.parent.IsDestroyed);
    }

    /// <summary>
    /// Flipping negates the sideways speed, so 4 becomes -4 while the upward 1 stays. An angle of
    /// 270 turns the sideways 4 into a downward one, giving (0, -4).
    /// </summary>
    [Theory]
    [InlineData("vinotham 8 1 speedX=4 speedY=1", 4f, 1f)]
    [InlineData("vinotham 8 1 flip=true speedX=4 speedY=1", -4f, 1f)]
    [InlineData("vinotham 8 3 angle=270 speedX=4", 0f, -4f)]
    public void A_vinotham_from_a_level_file_spits_poison_the_way_it_is_turned(string line, float x, float y)
    {
        var f = new LevelSceneFixture();
        f.LoadText(EnemyLevelText.Level(line));
        f.Host.Step(1f / 60f);
        var plant = Assert.Single(f.Host.World.FindObjectsOfType<Vinotham>());
        Assert.Equal(new System.Numerics.Vector2(x, y), plant.PoisonSpeed());
        Assert.Equal("enemy-mouth-shut", plant.month!.Sprite!.Name);
        var ball = f.Host.World.Instantiate(plant.thrower!);
        Assert.Equal(ObstractionsType.Poison, ball.GetRequiredComponent<Obstractions>().ObstractionsType);
    }

    /// <summary>
    /// The 10 in the messages is the place of the enemy line in EnemyLevelText: six lines up to the
    /// end of the map, then objects, hero, finish and the enemy.
    /// </summary>
    [Theory]
    [InlineData("pen 8 1 left=2 right=14", "levels/t.txt:10: pen: needs the rows up and down of the box it watches")]
    [InlineData("lazerboy 8 1 left=2 right=14 up=4 down=0 speed=-1", "levels/t.txt:10: lazerboy: speed must be more than 0, not -1")]
    public void A_special_enemy_line_that_cannot_work_names_its_fault(string line, string expected)
    {
        var f = new LevelSceneFixture();
        var level = LevelLoader.Parse(EnemyLevelText.File, EnemyLevelText.Level(line), LevelKindCatalog.Kinds);
        // Parsing happens outside the assertion, so both lines must parse without a fault and be
        // refused only when the objects are built.
        var e = Assert.Throws<LevelFileException>(() => LevelObjectBuilder.Build(f.Host.World, level, LevelKindCatalog.Kinds));
        Assert.Equal(expected, e.Message);
    }
}
