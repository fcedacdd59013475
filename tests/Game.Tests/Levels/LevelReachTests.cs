/*
 * Runs LevelReach over small drawn maps to fix what counts as reachable. Each test parses a text,
 * searches the tiles from the hero's start and asks whether the finish, or a coin, is within
 * reach. Maps are drawn top row first, so the last row is y = 0 and a hero at 1 1 stands on it.
 */
namespace Game.Tests.Levels;

/// <summary>The checker's reach over tiles tells a finishable level from one whose finish is out of a jump's reach.</summary>
public class LevelReachTests
{
    private static bool Finishable(string map, string finish = "finish 8 1", bool zeroGravity = false)
    {
        string text = $"level 1\nepisode 1\nzeroGravity {(zeroGravity ? "true" : "false")}\nmap\n{map}\nend\nobjects\nhero 1 1\n{finish}\n";
        return new LevelReach(LevelLoader.Parse("t", text, TestKinds.Registry())).FinishReachable();
    }

    /// <summary>
    /// A jump spans five columns, which is a gap of four: from column 2 it lands on column 7, but
    /// not on 8. The ledges are one tile thick, so the hero cannot cling to them. The wall fills
    /// the map's height and is passed through the clear tiles above its top.
    /// </summary>
    [Theory]
    [InlineData("..........\n..........\n..........\n..........\n..........\nXXXXXXXXXX", true)]
    [InlineData("..........\n......XXXX\n..........\n..........\n..........\nXXXXXXXXXX", false, "finish 8 5")] // a ledge 4 up
    [InlineData("..........\n..........\n......XXXX\n..........\n..........\nXXXXXXXXXX", true, "finish 8 4")]  // a ledge 3 up
    [InlineData("..........\n..........\n..........\n..........\n..........\nXXX.....XX", false)] // a gap of 5
    [InlineData("..........\n..........\n..........\n..........\n..........\nXXX....XXX", true)]  // a gap of 4
    [InlineData("..........\n..........\n..........\nXXXX.XXXXX\n..........\nXXXXXXXXXX", true)]  // under a low ceiling
    [InlineData(".....X....\n.....X....\n.....X....\n.....X....\n.....X....\nXXXXXXXXXX", true)]  // a wall, climbed
    public void A_jump_clears_three_tiles_up_and_four_across(string map, bool finishable, string finish = "finish 8 1")
        => Assert.Equal(finishable, Finishable(map, finish));

    [Fact]
    public void A_coin_a_jump_above_the_floor_is_in_reach_and_one_higher_is_not()
    {
        var level = LevelLoader.Parse("t", "level 1\nepisode 1\nmap\n..........\n..........\n..........\n..........\n..........\nXXXXXXXXXX\nend\nobjects\nhero 1 1\nfinish 8 1\ncoin 5 4\ncoin 5 5\n", TestKinds.Registry());
        Assert.Equal([15], new LevelReach(level).OutOfReach(level.Objects.Where(o => o.Kind == "coin")).Select(o => o.Line));
    }

    [Fact]
    public void Without_gravity_the_hero_floats_round_walls_but_not_through_them()
    {
        Assert.True(Finishable("XXXXXXXXXX\n.....X....\n.....X....\n..........\n.....X....\nXXXXXXXXXX", zeroGravity: true));
        // The ceiling row matters: tiles just above the map count as clear, and without it the
        // hero would float over the wall.
        Assert.False(Finishable("XXXXXXXXXX\n.....X....\n.....X....\n.....X....\n.....X....\nXXXXXXXXXX", zeroGravity: true));
    }

    /// <summary>
    /// The pit is ten columns wide, 3 to 12, and its walls are one tile high, too low to cling to.
    /// With the hidden block, the jumps from 2 to 7 and from 8 to 13 are five columns each.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("floater 4 1 end=6,1", false)] // it stops short of the far side
    [InlineData("floater 4 1 end=11,1", true)]
    [InlineData("floater 5 1 end=5,6", false)] // up and down in the middle of the pit
    [InlineData("controlFloater 4 1 end=11,1", true)]
    [InlineData("teleport 2 2 pair=a|teleport 14 2 pair=a", true)]
    [InlineData("teleport 2 2 pair=a|teleport 6 2 pair=a", false)] // to the middle of the pit
    [InlineData("invisibleBlock 7 1 width=2", true)] // a stepping stone halfway
    public void Platforms_teleports_and_hidden_blocks_count_as_ways_across(string movers, bool finishable)
    {
        string text = $"level 1\nepisode 1\nmap\n................\n................\nXXX..........XXX\n!!!!!!!!!!!!!!!!\nend\nobjects\nhero 1 2\nfinish 14 2\n{movers.Replace('|', '\n')}\n";
        Assert.Equal(finishable, new LevelReach(LevelLoader.Parse("t", text, Scenes.LevelKindCatalog.Kinds)).FinishReachable());
    }

    /// <summary>
    /// The corridor is one tile high, so nothing in column 5 can be jumped over. No blocked tiles
    /// are passed in, so the target stops the hero, not its door.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("turret 5 1", false)]
    [InlineData("iceThrower 5 1", false)]
    [InlineData("target 5 1 door=a\ndoor 9 3 name=a", false)]
    public void Turrets_and_shooting_targets_stand_in_the_way(string obstacle, bool finishable)
    {
        string text = $"level 1\nepisode 1\nmap\nXXXXXXXXXXX\nX.........X\nXXXXXXXXXXX\nend\nobjects\nhero 1 1\nfinish 8 1\n{obstacle}\n";
        Assert.Equal(finishable, new LevelReach(LevelLoader.Parse("t", text, Scenes.LevelKindCatalog.Kinds)).FinishReachable());
    }
}
