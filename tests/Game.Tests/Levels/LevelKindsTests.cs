/*
 * Checks the way from a registered kind name to its builder. A test registers a builder, Level
 * wraps an object line in a small valid text, and Build calls the builder with the placed object
 * and the line's values. One test instead loads a file from disk, whose name and 'level' line must
 * agree.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Levels;

/// <summary>Kinds by name: a builder gets its object at the line's tile and reads the line's values by type.</summary>
public class LevelKindsTests
{
    private enum Mood { Calm, Wild }

    private static LevelFile Level(string objects, LevelKindRegistry kinds)
        => LevelLoader.Parse("levels/t.txt", $"level 1\nepisode 1\nmap\n......\nXXXXXX\nend\nobjects\nhero 1 1\nfinish 4 1\n{objects}\n", kinds);

    [Fact]
    public void A_builder_gets_its_object_at_the_tile_centre_and_every_value_by_type()
    {
        var kinds = TestKinds.Registry();
        GameObject? placed = null;
        object[] values = [];
        // Must come before parsing, where an unknown kind is a fault. The builder runs only in
        // Build and passes its results out through the captured variables.
        kinds.Register("probe", (obj, p) =>
        {
            placed = obj;
            // The line has no 'absent', so that read gives its fallback, 7.5.
            values = [p.Float("f"), p.Int("i"), p.Bool("b"), p.Name("n"), p.Enum<Mood>("m"), p.Floats("fs"), p.Names("ns"), p.Float("absent", 7.5f)];
        });
        var host = GameRun.Start().Host;
        var level = Level("probe 2 0.5 f=-1.25 i=3 b=true n=west-gate m=Wild fs=1,2.5,-3 ns=a,b_c", kinds);
        host.World.RunBatch(() => LevelObjectBuilder.Build(host.World, level, kinds));

        Assert.Equal(("probe", new Vector2(2.5f, 1f)), (placed!.Name, placed.Transform.Position2D));
        Assert.Equal([-1.25f, 3, true, "west-gate", Mood.Wild, new[] { 1f, 2.5f, -3f }, new[] { "a", "b_c" }, 7.5f], values);
    }

    [Fact]
    public void A_kind_is_registered_once_under_a_plain_name()
    {
        var kinds = new LevelKindRegistry();
        kinds.Register("coin", (_, _) => { });
        Assert.Throws<InvalidOperationException>(() => kinds.Register("coin", (_, _) => { }));
        Assert.Throws<ArgumentException>(() => kinds.Register("big coin", (_, _) => { }));
        Assert.Equal(["coin"], kinds.Names);
    }

    [Fact]
    public void Enumerations_take_member_names_only()
    {
        var kinds = TestKinds.Registry();
        // 1 is the number behind Wild, which .NET's own enum parsing would accept.
        kinds.Register("probe", (_, p) => p.Enum("m", Mood.Calm));
        var e = Assert.Throws<LevelFileException>(() => LevelObjectBuilder.Build(GameRun.Start().Host.World, Level("probe 2 1 m=1", kinds), kinds));
        Assert.Equal("levels/t.txt:10: probe: m must be one of Calm, Wild, not '1'", e.Message);
    }

    [Fact]
    public void A_story_level_file_must_carry_its_own_number()
    {
        string folder = Directory.CreateTempSubdirectory().FullName;
        string path = Path.Combine(folder, "level-3.txt");
        File.WriteAllText(path, "level 2\nepisode 1\nmap\n......\nXXXXXX\nend\nobjects\nhero 1 1\nfinish 4 1\n");
        try
        {
            var e = Assert.Throws<LevelFileException>(() => LevelLoader.Load(path, TestKinds.Registry()));
            Assert.Equal("levels/level-3.txt:1: the file of level 3 says level 2", e.Message);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
