/*
 * Proves on small text levels that DoorReach opens a door only when its opener can be reached from
 * the hero's side, and otherwise names the door that stops him. Check wraps the given object lines
 * in a corridor, parses them and builds a DoorReach, whose constructor does the whole search. The
 * tests then only read FinishReachable and ShutDoors from the result.
 */
using Game.Scenes;

namespace Game.Tests.Levels;

/// <summary>The checker with doors in the way: a door is passable only once what opens it can be reached before it.</summary>
public class DoorReachTests
{
    // A closed corridor, hero at column 1, finish at column 8; object lines start at line 11.
    private static DoorReach Check(string objects, params string[] carried)
    {
        string text = $"level 1\nepisode 1\nmap\nXXXXXXXXXX\nX........X\nX........X\nX........X\nXXXXXXXXXX\nend\nobjects\nhero 1 1\nfinish 8 1\n{objects}\n";
        return new DoorReach(LevelLoader.Parse("levels/t.txt", text, LevelKindCatalog.Kinds), carried.ToHashSet());
    }

    [Theory]
    [InlineData("key 3 1 key=Triangle\ndoor 5 1 key=Triangle", null)]
    [InlineData("key 7 1 key=Triangle\ndoor 5 1 key=Triangle", "14: door: stays shut: its Triangle key cannot be reached before it")]
    [InlineData("target 2 1 door=a\ndoor 5 1 name=a", null)]
    [InlineData("target 7 1 door=a\ndoor 5 1 name=a", "14: door: stays shut: no target that names it can be shot before it")]
    [InlineData("key 2 1 key=Circle\ndoor 3 1 key=Circle name=a\nsetDoor 6 1 doors=a", null)]
    [InlineData("key 8 1 key=Circle\ndoor 7 1 key=Circle name=a\nsetDoor 5 1 doors=a", "15: setDoor: stays shut: a door of its set stays shut")]
    [InlineData("codeDisplay 2 1 door=c\ncodeButton 3 1 door=c\ncodeButton 4 1 door=c\ncodeDoor 5 1 name=c", null)]
    [InlineData("codeDisplay 2 1 door=c\ncodeButton 3 1 door=c\ncodeButton 7 1 door=c\ncodeDoor 5 1 name=c", "16: codeDoor: stays shut: its buttons and display cannot all be reached before it")]
    [InlineData("portalKey 2 1 key=ka\nportalKey 2 1 key=na\nportalKey 2 1 key=sa\nportalHolder 3 1 key=ka portal=p\nportalHolder 3 1 key=na portal=p\nportalHolder 4 1 key=sa portal=p\ndarkPortal 5 1 name=p", null)]
    [InlineData("portalKey 2 1 key=ka\nportalKey 7 1 key=na\nportalKey 2 1 key=sa\nportalHolder 3 1 key=ka portal=p\nportalHolder 3 1 key=na portal=p\nportalHolder 4 1 key=sa portal=p\ndarkPortal 5 1 name=p", "19: darkPortal: stays shut: its holders or their keys cannot all be reached before it")]
    [InlineData("coin 3 1\ntutorialStep 2 1 line=1\ntutorialWall 5 1 until=3", null)]
    [InlineData("coin 7 1\ntutorialStep 2 1 line=1\ntutorialWall 5 1 until=3", "15: tutorialWall: stays shut: a lesson before it cannot be done")]
    [InlineData("tutorialStep 7 1 line=1\ntutorialWall 5 1 until=1", "14: tutorialWall: stays shut: a lesson before it cannot be done")]
    [InlineData("tutorialStep 2 1 line=1\ntutorialStep 3 1 line=4\nwalker 2 1 left=1 right=3\nwalker 3 1 left=2 right=4\ntutorialWall 5 1 until=6", null)]
    [InlineData("tutorialStep 2 1 line=1\ntutorialWall 5 1 until=6", "14: tutorialWall: stays shut: a lesson before it cannot be done")]
    public void A_door_counts_as_passable_only_once_what_opens_it_can_be_reached_before_it(string objects, string? fault)
    {
        var check = Check(objects);
        Assert.Equal(fault is null, check.Reach.FinishReachable());
        Assert.Equal(fault is null ? [] : [$"levels/t.txt:{fault}"], check.ShutDoors());
    }

    [Theory]
    [InlineData("door 5 1 height=5 key=Triangle\nkey 8 1 key=Triangle", false)]
    [InlineData("tutorialWall 5 1 height=5 until=4\ntutorialStep 8 1 line=4", false)]
    [InlineData("invisibleBlock 5 1 height=5", true)]
    public void A_wall_the_hero_cannot_cling_to_is_not_climbed(string wall, bool finishable)
    {
        // Six open rows lie above the floor and the wall fills the lower five, so only row 6 leads
        // over it. What would open the door or the tutorialWall stands behind it at column 8.
        string text = $"level 1\nepisode 1\nmap\n{string.Concat(Enumerable.Repeat("..........\n", 6))}XXXXXXXXXX\nend\nobjects\nhero 1 1\nfinish 8 1\n{wall}\n";
        Assert.Equal(finishable, new DoorReach(LevelLoader.Parse("levels/t.txt", text, LevelKindCatalog.Kinds)).Reach.FinishReachable());
    }

    [Fact]
    public void A_key_opens_the_way_to_the_next_door_and_its_key_in_turn()
    {
        // The first pass opens only the door at 3; the key at 4 comes into the rebuilt reach and
        // opens the door at 6 on the second pass.
        var check = Check("key 2 1 key=Triangle\ndoor 3 1 key=Triangle\nkey 4 1 key=Square\ndoor 6 1 key=Square");
        Assert.True(check.Reach.FinishReachable());
    }

    [Fact]
    public void Portal_keys_an_earlier_level_holds_come_in_the_bag()
    {
        const string portal = "portalHolder 2 1 key=ka portal=p\nportalHolder 3 1 key=na portal=p\nportalHolder 4 1 key=sa portal=p\ndarkPortal 5 1 name=p";
        // The level itself has no portalKey, so the holder for sa fails although the hero can
        // reach it.
        Assert.False(Check(portal, "ka", "na").Reach.FinishReachable());
        Assert.True(Check(portal, "ka", "na", "sa").Reach.FinishReachable());
    }
}
