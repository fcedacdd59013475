/*
 * Checks that sections of the endless track can be laid end to end in any order. The shipped pools
 * are checked for size, palette and a common joint height, and hand-written texts that break a
 * rule must be refused with a LevelFileException that names the file and the fault. Most faulty
 * texts are made from Good by replacing one part, so they differ from a legal section in one
 * place.
 */
using Endless;

namespace Game.Tests.Endless;

public class SectionTests
{
    [Fact]
    public void Every_shipped_pool_holds_at_least_eight_sections_in_its_own_palette()
    {
        var sections = Sections.Game;
        Assert.Equal(4, sections.Pools.Count);
        for (int i = 0; i < sections.Pools.Count; i++)
        {
            // The index is cast straight to the difficulty, so the pools must be kept in the order
            // of that enum's values.
            var pool = (LevelGenaretion.Difficulty)i;
            Assert.True(sections.Pool(pool).Count >= 8, $"{pool}: {sections.Pool(pool).Count} sections");
            Assert.All(sections.Pool(pool), s => Assert.Equal(RunPalette.EpisodeOf(pool), s.File.Header.Episode));
        }
        // Any two join: the joint is the ground's top at both ends, where the attachment points lie.
        Assert.All(sections.Pools.SelectMany(p => p).Append(sections.Start), s => Assert.Equal(sections.Start.Joint, s.Joint));
    }

    /// <summary>
    /// Two full ground rows put the joint at row 2, and the enemy stands on them in column 5. The
    /// cases below search this text for parts containing \n, so its line ends must be plain line
    /// feeds.
    /// </summary>
    private const string Good = """
        level 0
        episode 1
        map
        ..........
        ..........
        ..........
        XXXXXXXXXX
        XXXXXXXXXX
        end
        objects
        enemy 5 2
        """;

    /// <summary>
    /// Columns count from 0 at the left and rows from 0 at the bottom. In the first case the upper
    /// ground row loses its last tile, which is column 9; in the last case the first ~ is at column
    /// 3 of the upper ground row, hence (3, 1).
    /// </summary>
    [Theory]
    [InlineData("XXXXXXXXXX\nXXXXXXXXXX", "XXXXXXXXX.\nXXXXXXXXXX", "column 9: the first and last 3 columns are ground up to row 2")]
    [InlineData("..........\nXXXXXXXXXX", "..=.......\nXXXXXXXXXX", "column 2")]
    [InlineData("enemy 5 2", "spikes 1 2", "spikes in column 1: the joint's 3 columns at each end stay clear")]
    [InlineData("enemy 5 2", "finish 5 2", "unknown kind 'finish'")]
    [InlineData("XXXXXXXXXX\nXXXXXXXXXX\nend", "XXX~~~~XXX\nXXXXXXXXXX\nend", "tile (3, 1): a section holds ground, ledges and air only")]
    public void A_section_that_would_not_join_or_hold_the_hero_is_a_fault_of_its_file(string part, string replacement, string fault)
    {
        // Replace returns the text unchanged when the part is not found. Good would then parse and
        // the test would fail for want of an exception.
        var e = Assert.Throws<LevelFileException>(() => Section.Parse("levels/endless/bad.txt", Good.Replace(part, replacement, StringComparison.Ordinal)));
        Assert.StartsWith("levels/endless/bad.txt:", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void Pools_whose_joints_lie_at_other_heights_cannot_be_laid_together()
    {
        var low = Section.Parse("levels/endless/low.txt", Good);
        var high = Section.Parse("levels/endless/high.txt", Good.Replace("XXXXXXXXXX\nXXXXXXXXXX", "XXXXXXXXXX\nXXXXXXXXXX\nXXXXXXXXXX", StringComparison.Ordinal));
        // Both sections parse on their own; only putting them in one set is refused. The three
        // ground rows of the high one raise its joint to row 3.
        var e = Assert.Throws<LevelFileException>(() => new Sections(low, [low], [low], [high], [low]));
        Assert.Equal("levels/endless/high.txt:0: the joint is at row 3, not at row 2 as in the start section: it would not join the others", e.Message);
    }

    [Fact]
    public void A_gap_wider_than_a_double_jump_is_a_fault()
    {
        // Three ground columns at each end satisfy the joint rule, so the gap, one tile too wide,
        // is the only fault.
        string map = "XXX" + new string('.', Section.MaxGap + 1) + "XXX";
        var e = Assert.Throws<LevelFileException>(() => Section.Parse("levels/endless/gap.txt", $"level 0\nepisode 1\nmap\n{new string('.', map.Length)}\n{new string('.', map.Length)}\n{new string('.', map.Length)}\n{map}\nend\n"));
        Assert.Contains($"a gap is at most {Section.MaxGap} tiles wide", e.Message);
        // With one gap column removed the width is exactly MaxGap, which must parse without an
        // exception. The air rows are shortened as well, so the rows stay equally long.
        Section.Parse("levels/endless/gap.txt", $"level 0\nepisode 1\nmap\n{new string('.', map.Length - 1)}\n{new string('.', map.Length - 1)}\n{new string('.', map.Length - 1)}\n{map.Remove(3, 1)}\nend\n");
    }
}
