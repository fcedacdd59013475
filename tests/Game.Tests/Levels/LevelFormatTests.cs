/*
 * Checks how level text is parsed and how its faults are worded. Faulty texts go through
 * LevelLoader.Parse, or through Parse and then LevelObjectBuilder.Build when the fault is in an
 * object's values, and the message thrown is compared whole. The helper Level sets one changed
 * section among valid ones, so that the expected line number can be counted. The other tests take
 * valid text: a map at the size limits, comments and header keys, and the example in the level
 * folder's README.md.
 */
using Engine;

namespace Game.Tests.Levels;

/// <summary>Every fault of a level file is reported as "file:line: what is wrong", the line being the one at fault.</summary>
public class LevelFormatTests
{
    /// <summary>
    /// Only a label: Parse is given the text itself, and the expected messages start with this
    /// name. It hides System.IO.File inside the class, so the README test writes that name in full.
    /// </summary>
    private const string File = "levels/t.txt";

    // Line numbers: 1 level, 2 episode, 3 map, 4-5 rows, 6 end, 7 objects, 8 hero, 9 finish, 10 checkpoint.
    private static string Level(string header = "level 1\nepisode 1", string map = "......\nXXXXXX", string objects = "hero 1 1\nfinish 4 1\ncheckpoint 2 1 id=1")
        => $"{header}\nmap\n{map}\nend\nobjects\n{objects}\n";

    public static TheoryData<string, string> Faults => new()
    {
        { Level(header: "level 1\nepisode 9"), "levels/t.txt:2: episode must be 1 to 6, not 9" },
        { Level(header: "level 1\nepisod 1"), "levels/t.txt:2: unknown header key 'episod'; the header keys are level, episode, episodeID, zeroGravity, light, music, run" },
        { Level(header: "level 1\nlevel 2"), "levels/t.txt:2: header key 'level' is given twice" },
        { Level(header: "level 1\nzeroGravity yes"), "levels/t.txt:2: zeroGravity must be true or false, not 'yes'" },
        { Level(header: "episode 1\nlevel one"), "levels/t.txt:2: level must be a whole number, not 'one'" },
        { Level(header: "episode 1"), "levels/t.txt:1: the header has no 'level' line" },
        { Level(header: "level 1\nlight Bright"), "levels/t.txt:2: light must be one of Normal, Endless, LightOff, CustomColor, not 'Bright'" },
        { Level(map: "......\nXXXXX"), "levels/t.txt:5: map row is 5 tiles wide, but the first row is 6; every row must be as wide" },
        { Level(map: "...Q..\nXXXXXX"), "levels/t.txt:4: 'Q' in column 4 is not a tile; the legend is '.' air, 'X' ground or wall, '=' one-way platform, '~' water, '!' out of world" },
        { Level(map: "......\n\nXXXXXX"), "levels/t.txt:5: blank line inside the map; fill empty rows with '.' and close the map with 'end'" },
        { "level 1\nepisode 1\nmap\nXX\n", "levels/t.txt:3: the map is not closed by a line 'end'" },
        { "level 1\nepisode 1\n", "levels/t.txt:2: the level has no map: add a 'map' block closed by 'end'" },
        { Level(objects: "hero 1 1\nfinish 4 1\nconi 3 1"), "levels/t.txt:10: unknown kind 'coni'; the kinds are checkpoint, coin, finish, hero" },
        { Level(objects: "finish 4 1"), "levels/t.txt:7: the level has no 'hero' object line" },
        { Level(objects: "hero 1 1"), "levels/t.txt:7: the level has no 'finish' object line" },
        { Level(objects: "hero 1 1\nfinish 4 1\nhero 2 1"), "levels/t.txt:10: a second hero; the level's hero is on line 8" },
        { Level(objects: "hero 1 1\nfinish 4 1\ncheckpoint 2 1 id=1\ncheckpoint 3 1 id=1"), "levels/t.txt:11: checkpoint id 1 is already used on line 10" },
        { Level(objects: "hero 1 1\nfinish 4 1\ncheckpoint 2 1 id=0"), "levels/t.txt:10: checkpoint id 0: ids start at 1 (respawn point 0 is the hero's start)" },
        { Level(objects: "hero 1 1\nfinish 4 1\ncoin 2 1 x=1 x=2"), "levels/t.txt:10: coin: key 'x' is given twice" },
        { Level(objects: "hero 1 1\nfinish 4 1\ncoin 2 up"), "levels/t.txt:10: the y tile coordinate must be a number such as 1 or 2.5, not 'up'" },
        { Level(objects: "hero 1 1\nfinish 4 1\ncoin 2,5 1"), "levels/t.txt:10: the x tile coordinate must be a number such as 1 or 2.5, not '2,5'" },
        { Level(objects: "hero 1 1\nfinish 4 1\ncoin 2 1 value = 3"), "levels/t.txt:10: 'value' is not key=value (no blanks around '=')" },
        { Level(objects: "hero 1 1\nfinish 4 1\ncoin 2"), "levels/t.txt:10: an object line reads 'kind x y key=value ...', not 'coin 2'" },
        { Level(map: new string('.', 2001) + "\n" + new string('X', 2001)), "levels/t.txt:4: map row is 2001 tiles wide; a map is at most 2000 tiles wide" },
        { Level(map: string.Join("\n", Enumerable.Repeat("X.....", 401))), "levels/t.txt:404: the map has more than 400 rows; a map is at most 400 tiles high" },
        { Level(objects: "hero 1 1\nfinish 4 1\ncoin 1e30 1"), "levels/t.txt:10: coin: tile (1E+30, 1) lies outside the map; objects stand at most 100 tiles outside its 6 × 2 tiles" },
        { Level(objects: "hero 1 1\nfinish 4 1\ncoin 2 -100.5"), "levels/t.txt:10: coin: tile (2, -100.5) lies outside the map; objects stand at most 100 tiles outside its 6 × 2 tiles" },
        { Level(objects: "hero 1 1\nfinish 106.5 1"), "levels/t.txt:9: finish: tile (106.5, 1) lies outside the map; objects stand at most 100 tiles outside its 6 × 2 tiles" },
    };

    [Fact]
    public void The_largest_map_and_objects_up_to_100_tiles_around_it_are_taken()
    {
        // 399 rows of air and one of ground make exactly 400; one more is the fault listed above.
        string map = string.Join("\n", Enumerable.Repeat(new string('.', 2000), 399).Append(new string('X', 2000)));
        // The first coin stands on the left and top limits (-100, and 400 + 100 = 500), the second
        // on the right and bottom ones (2000 + 100 = 2100, and -100). Parse throws for an object
        // beyond them, so its returning at all is the check on the coins.
        var level = LevelLoader.Parse(File, Level(map: map, objects: "hero 1 1\nfinish 4 1\ncoin -100 500\ncoin 2100 -100"), TestKinds.Registry());
        Assert.Equal((2000, 400), (level.Map.Width, level.Map.Height));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_the_text_names_its_line(string text, string expected)
    {
        // Assert.Throws accepts this exact type only, so any other exception that escapes the
        // parser fails the row.
        var e = Assert.Throws<LevelFileException>(() => LevelLoader.Parse(File, text, TestKinds.Registry()));
        // The whole text is compared: rewording a message, or adding a header key, tile or test
        // kind that a message lists, means changing the rows too.
        Assert.Equal(expected, e.Message);
    }

    public static TheoryData<string, string> BuildFaults => new()
    {
        { "hero 1 1\nfinish 4 1\ncoin 2 1 colour=gold", "levels/t.txt:10: coin: unknown key 'colour' (it takes no keys)" },
        { "hero 1 1\nfinish 4 1\ncheckpoint 2 1 id=one", "levels/t.txt:10: checkpoint: id must be a whole number, not 'one'" },
        { "hero 1 1\nfinish 4 1\ncheckpoint 2 1", "levels/t.txt:10: checkpoint: needs the key 'id'" },
        { "hero 1 1\nfinish 4 1\ncheckpoint 2 1 id=2 off=maybe", "levels/t.txt:10: checkpoint: off must be true or false, not 'maybe'" },
        { "hero 1 1\nfinish 4 1\ncheckpoint 2 1 id=2 glow=1", "levels/t.txt:10: checkpoint: unknown key 'glow' (it reads id, off)" },
        { "hero 1 1 speed=fast\nfinish 4 1", "levels/t.txt:8: hero: speed must be a number such as 1 or 2.5, not 'fast'" },
        { "hero 1 1 look=Blue\nfinish 4 1", "levels/t.txt:8: hero: look must be one of Normal, Endless, LightOff, CustomColor, not 'Blue'" },
        { "hero 1 1 path=1,x\nfinish 4 1", "levels/t.txt:8: hero: each item of path must be a number such as 1 or 2.5, not 'x'" },
        { "hero 1 1\nfinish 4 1 width=-2", "levels/t.txt:9: finish: width must be more than 0, not -2" },
        { "hero 1 1\nfinish 4 1 broken=true", "levels/t.txt:9: finish: the builder broke" },
    };

    [Theory]
    [MemberData(nameof(BuildFaults))]
    public void A_fault_found_while_building_names_its_line(string objects, string expected)
    {
        var host = GameRun.Start().Host;
        // One registry serves both steps: Parse checks kind names against it, and Build finds the
        // builders in it.
        var kinds = TestKinds.Registry();
        // Parsed outside Assert.Throws, so a row whose fault Parse already reports fails here and
        // cannot pass as a build fault.
        var level = LevelLoader.Parse(File, Level(objects: objects), kinds);
        var e = Assert.Throws<LevelFileException>(() => LevelObjectBuilder.Build(host.World, level, kinds));
        Assert.Equal(expected, e.Message);
    }

    [Fact]
    public void Comments_blank_lines_and_every_header_key_are_read()
    {
        const string text = """
            # The proving ground
            level 3   # the third
            episode 2
            episodeID 4

            zeroGravity true
            light LightOff
            music ruins
            map
            # the sky row
            ...=~!
            XXXXXX
            end
            objects
            hero 1 1    # start
            finish 4.5 1
            """;
        var level = LevelLoader.Parse(File, text, TestKinds.Registry());
        Assert.Equal(new LevelHeader { Level = 3, Episode = 2, EpisodeID = 4, ZeroGravity = true, Light = "LightOff", Music = "ruins" }, level.Header);
        // The comment under 'map' is not a row, or the height would be 3.
        Assert.Equal((6, 2), (level.Map.Width, level.Map.Height));
        // Row 0 is the bottom of the map, so y = 1 is the first row of the text, with '=', '~' and
        // '!' in columns 3 to 5.
        Assert.Equal([TileKind.OneWay, TileKind.Water, TileKind.OutOfWorld], new[] { level.Map[3, 1], level.Map[4, 1], level.Map[5, 1] });
        Assert.Equal(TileKind.Ground, level.Map[0, 0]);
        // A position is the tile plus half a tile each way: 4.5 1 becomes (5, 1.5).
        Assert.Equal(new System.Numerics.Vector2(5f, 1.5f), level.Objects[1].Position);
        Assert.Equal(16, level.Objects[1].Line);
    }

    [Fact]
    public void The_example_in_the_level_folder_notes_is_a_valid_level()
    {
        string notes = System.IO.File.ReadAllText(Path.Combine(LevelLoader.Folder, "README.md"));
        // Finds the first three backticks that end a line; the 4 skips them and the newline. The
        // example must therefore stay the first fenced block, with no language name after its
        // opening fence.
        int start = notes.IndexOf("```\n", StringComparison.Ordinal) + 4;
        string example = notes[start..notes.IndexOf("```", start, StringComparison.Ordinal)];
        // Parsed with the game's own kinds, so the notes must follow when a kind they use is
        // renamed.
        var level = LevelLoader.Parse("README.md", example, Game.Scenes.LevelKindCatalog.Kinds);
        Assert.Equal((10, 4, 3), (level.Map.Width, level.Map.Height, level.Objects.Count));
        Assert.True(new LevelReach(level).FinishReachable());
    }
}
