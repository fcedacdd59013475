using System.Numerics;
using Engine;
using Engine.Input;

namespace Game.Tests.Levels;

/// <summary>The level's movers on real level scenes: platforms that carry the hero, the lift its buttons send, teleport pads, hidden blocks.</summary>
public sealed class MoverTests
{
    private readonly LevelSceneFixture scene = new();

    private static GameObject Hero => Game.Player.Instance!.GameObject;

    private T Only<T>() where T : Component => Assert.Single(scene.Host.World.FindObjectsOfType<T>());

    [Fact]
    public void A_hero_on_a_shuttling_platform_rides_it_to_the_far_end_and_steps_off_onto_the_ground()
    {
        scene.LoadText("""
            level 1
            episode 1
            map
            X...............X
            X...............X
            X...............X
            XX..........XXXXX
            !!!!!!!!!!!!!!!!!
            end
            objects
            hero 4 3
            floater 4 1 end=10,1 width=3 speed=4
            finish 15 1
            """);
        var platform = Only<Floater>();
        scene.Step(30);
        Assert.Same(platform.Transform, Hero.Transform.Parent);

        // Carried the whole way: the hero keeps its place on the deck while the platform travels 6 tiles,
        // and is drawn with it between physics steps, not a step ahead.
        float offset = Hero.Transform.Position.X - platform.Transform.Position.X;
        var heroLook = Hero.GetComponentInChildren<Engine.Rendering.SpriteRenderer>()!;
        var deckLook = platform.GetComponentInChildren<Engine.Rendering.SpriteRenderer>()!;
        float DrawnGap() => heroLook.DrawMatrix.M41 - deckLook.DrawMatrix.M41;
        float gap = DrawnGap();
        for (int i = 0; i < 240 && platform.Transform.Position.X < 10.4f; i++)
        {
            scene.Step();
            Assert.Equal(offset, Hero.Transform.Position.X - platform.Transform.Position.X, 0.05f);
            Assert.Equal(gap, DrawnGap(), 0.01f);
        }
        Assert.True(platform.Transform.Position.X >= 10.4f, $"the platform only got to {platform.Transform.Position.X}");

        // Off the deck onto the ground, the hero is let go and stays behind as the platform heads back.
        scene.Host.Input.SetAxis(ActionNames.Move, new Vector2(1, 0));
        scene.Step(40);
        scene.Host.Input.SetAxis(ActionNames.Move, Vector2.Zero);
        scene.Step(60);
        Assert.Null(Hero.Transform.Parent);
        Assert.True(Hero.Transform.Position.X > 13, $"the hero is at {Hero.Transform.Position}, not on the ground past the pit");
        Assert.True(platform.Transform.Position.X < 9, $"the platform is at {platform.Transform.Position.X}, not on its way back");
        Assert.InRange(Hero.Transform.Position.Y, 2.35f, 2.6f);
    }

    [Fact]
    public void A_lift_goes_only_when_a_button_sends_it_and_a_press_on_its_way_does_nothing()
    {
        scene.LoadText("""
            level 1
            episode 1
            map
            X...................X
            X...................X
            X...................X
            XXX............XXXXXX
            !!!!!!!!!!!!!!!!!!!!!
            end
            objects
            hero 5 3
            controlFloater 5 1 end=12,1 width=3 id=lift invertStart=true
            floaterButton 17 2 floater=lift
            finish 19 2
            """);
        var lift = Only<ControlableFloater>();
        float At() => lift.Transform.Position.X;

        // Dropped onto the middle of the deck, the hero is at the lift's own button: it sets off with the hero on it.
        scene.Step(15);
        Assert.Same(lift.Transform, Hero.Transform.Parent);
        scene.Step(240);
        Assert.Equal(12.5f, At(), 0.1f);
        Assert.Same(lift.Transform, Hero.Transform.Parent);
        var rotor = lift.lines[0].LocalEulerAngles.Y;
        scene.Step(60);
        Assert.Equal(12.5f, At(), 0.1f); // it waits at the end
        Assert.Equal(rotor, lift.lines[0].LocalEulerAngles.Y); // its rotors rest while it waits

        // Off the lift to the fixed button on the ground: it sends the empty lift back.
        Walk(1, 50);
        Assert.Null(Hero.Transform.Parent);
        Assert.InRange(Hero.Transform.Position.X, 16.5f, 18f);
        scene.Step(30);
        Assert.True(At() < 11.5f, $"the lift is at {At()}, not on its way back");

        // Out of the button's area and back in while the lift travels: nothing.
        Walk(-1, 12);
        Walk(1, 12);
        scene.Step(240);
        Assert.Equal(5.5f, At(), 0.1f);
        scene.Step(60);
        Assert.Equal(5.5f, At(), 0.1f);

        // Once it has arrived, the same button sends it again.
        Walk(-1, 12);
        Walk(1, 12);
        scene.Step(30);
        Assert.True(At() > 6, $"the lift is at {At()}, not sent off again");
    }

    [Fact]
    public void A_teleport_sends_the_hero_to_its_partner_at_once_which_holds_it_until_it_steps_off_and_on_again()
    {
        scene.LoadText("""
            level 1
            episode 1
            map
            X.....................X
            X.....................X
            XXXXXXXXXXXXXXXXXXXXXXX
            end
            objects
            hero 2 1
            teleport 6 1 pair=a
            teleport 14 1 pair=a
            finish 21 1
            """);
        var pads = scene.Host.World.FindObjectsOfType<Teleportal>().OrderBy(p => p.Transform.Position.X).ToArray();
        scene.Step(20);
        var look = Hero.GetComponentInChildren<Engine.Rendering.SpriteRenderer>()!;
        scene.Host.Input.SetAxis(ActionNames.Move, new Vector2(1, 0));
        for (int i = 0; i < 60 && Hero.Transform.Position.X < 10; i++)
        {
            scene.Step();
            // Never drawn on the way between the pads.
            float drawn = look.DrawMatrix.M41;
            Assert.True(drawn < 7.5f || drawn > 13.5f, $"frame {i}: the hero is drawn at {drawn}, between the pads");
        }
        scene.Host.Input.SetAxis(ActionNames.Move, Vector2.Zero);
        Assert.Equal(14.5f, Hero.Transform.Position.X, 0.6f);
        Assert.True(pads[1].Holding);

        // Standing on the pad it arrived at, the hero stays.
        scene.Step(120);
        Assert.Equal(14.5f, Hero.Transform.Position.X, 0.6f);

        // Off the pad and back on: back to the first pad, which in turn holds it.
        Walk(1, 20);
        Assert.True(Hero.Transform.Position.X > 16, $"the hero did not step off the pad: {Hero.Transform.Position}");
        Assert.False(pads[1].Holding);
        Walk(-1, 30);
        Assert.Equal(6.5f, Hero.Transform.Position.X, 1f);
        Assert.True(pads[0].Holding);
        scene.Step(60);
        Assert.Equal(6.5f, Hero.Transform.Position.X, 1f);
    }

    [Fact]
    public void An_invisible_block_is_solid_from_the_start_and_shows_once_the_hero_lands_on_it_and_a_relay_on_it_hears_the_contact()
    {
        scene.LoadText(Room("""
            hero 4 4
            invisibleBlock 3 1 width=3
            """));
        var block = Only<InvisibleBlock>();
        // A relay on the block hears the landing as a contact, not as an entry.
        var relay = block.GameObject.AddComponent(new ColliderCall { tags = [Tags.Player] });
        int touched = 0, entered = 0;
        relay.onCollision.AddListener(() => touched++);
        relay.onTrigger.AddListener(() => entered++);
        Assert.False(block.Found);
        scene.Step(60);
        Assert.True(block.Found);
        Assert.InRange(Hero.Transform.Position.Y, 2.35f, 2.6f);
        Assert.Equal((1, 0), (touched, entered));
    }

    [Fact]
    public void A_call_area_brings_the_lift_to_its_end_at_once_and_lists_each_tag_as_often_as_it_is_given()
    {
        scene.LoadText("""
            level 1
            episode 1
            map
            X......................X
            X......................X
            XXX............XXXXXXXXX
            !!!!!!!!!!!!!!!!!!!!!!!!
            end
            objects
            hero 19 2
            controlFloater 5 1 end=12,1 width=3 id=lift
            floaterCall 15 2 width=2 floater=lift towards=end
            floaterCall 17 2 width=1 floater=lift towards=start
            finish 22 2
            """);
        var lift = Only<ControlableFloater>();
        scene.Step(60);
        Assert.True(lift.Transform.Position.X > 6.5f, "the lift did not set off for its end as the level started");

        // On its way to the end, the hero walks into the area that calls it back to the start: it turns at once.
        Walk(-1, 14);
        float at = lift.Transform.Position.X;
        scene.Step(20);
        Assert.True(lift.Transform.Position.X < at, $"the lift went on from {at} to {lift.Transform.Position.X}");
        // Further on, the area that calls it to the end.
        Walk(-1, 6);
        at = lift.Transform.Position.X;
        scene.Step(20);
        Assert.True(lift.Transform.Position.X > at, $"the lift went from {at} to {lift.Transform.Position.X}, not to the end");

        // Out to the right of both areas, each made to list the hero's tag twice, and back in through both.
        Walk(1, 40);
        var calls = 0;
        foreach (var call in scene.Host.World.FindObjectsOfType<ColliderCall>())
        {
            call.tags = [Tags.Player, Tags.Coin, Tags.Player];
            call.onTrigger.AddListener(() => calls++);
        }
        Assert.True(Hero.Transform.Position.X > 18.5f, $"the hero did not leave the areas: {Hero.Transform.Position}");
        Walk(-1, 38);
        scene.Step(20);
        Assert.InRange(Hero.Transform.Position.X, 15.2f, 16.9f);
        Assert.Equal(4, calls);
    }

    [Fact]
    public void A_breakable_block_holds_the_hero_and_breaks_under_anything_else_or_after_its_life_time()
    {
        scene.LoadText(Room("""
            hero 2 4
            breakable 1 1 width=3
            breakable 5 1 width=3
            heal 6 4
            breakable 8 3 lifeTime=1.5
            """));
        var blocks = scene.Host.World.FindObjectsOfType<SelfDestroy>().OrderBy(b => b.Transform.Position.X).ToArray();
        Assert.Equal("Player, Ground", blocks[0].collisionTag);
        scene.Step(60);
        Assert.False(blocks[0].IsDestroyed); // the hero stands on it, and it stands on the ground
        Assert.InRange(Hero.Transform.Position.Y, 2.35f, 2.6f);
        Assert.True(blocks[1].IsDestroyed, "the falling heal orb did not break the block");
        Assert.False(blocks[2].IsDestroyed);
        scene.Step(60);
        Assert.True(blocks[2].IsDestroyed, "the block outlived its 1.5 s");
    }

    /// <summary>A room nine tiles wide and four high over a floor, its finish in the far corner, holding <paramref name="objects"/>.</summary>
    private static string Room(string objects) => $"level 1\nepisode 1\nmap\nX........X\nX........X\nX........X\nX........X\nXXXXXXXXXX\nend\nobjects\nfinish 8 1\n{objects}\n";

    private void Walk(int direction, int frames)
    {
        scene.Host.Input.SetAxis(ActionNames.Move, new Vector2(direction, 0));
        scene.Step(frames);
        scene.Host.Input.SetAxis(ActionNames.Move, Vector2.Zero);
    }

    [Theory]
    [InlineData("floater 4 3 width=2", "floater: needs the key 'end' (a tile as x,y)")]
    [InlineData("floater 4 3 end=4,3", "floater: end must be another place than the platform's own")]
    [InlineData("floater 4 3 end=9", "floater: end must be a tile as x,y, not 1 numbers")]
    [InlineData("floater 4 3 end=9,3 speed=0", "floater: speed must be more than 0, not 0")]
    [InlineData("floater 4 3 end=400,3", "floater: end (400,3) lies more than 100 tiles outside the map")]
    [InlineData("teleport 4 1 pair=a|teleport 6 1 pair=b", "teleport: no other teleport has pair=a: a teleport needs a partner to send the hero to")]
    [InlineData("teleport 4 1 pair=a|teleport 6 1 pair=a|teleport 7 1 pair=a", "teleport: the pair 'a' is already made by lines 10 and 11", 12)]
    [InlineData("teleport 4 1", "teleport: needs the key 'pair'")]
    [InlineData("floaterButton 4 1 floater=lift", "floaterButton: names the platform 'lift', but no controlFloater of the level has that id")]
    [InlineData("controlFloater 4 3 end=6,3 id=lift|controlFloater 4 5 end=6,5 id=lift", "controlFloater: the id 'lift' is already used on line 10", 11)]
    [InlineData("invisibleBlock 4 3 width=0", "invisibleBlock: width must be more than 0, not 0")]
    [InlineData("floaterCall 4 1 floater=lift towards=end", "floaterCall: names the platform 'lift', but no controlFloater of the level has that id")]
    [InlineData("controlFloater 4 3 end=6,3 id=lift|floaterCall 4 1 floater=lift towards=up", "floaterCall: towards must be one of start, end, not 'up'", 11)]
    public void A_mover_line_with_a_fault_stops_the_level_at_its_line(string lines, string fault, int at = 10)
    {
        string file = scene.LoadAsFile($"level 1\nepisode 1\nmap\n..........\nXXXXXXXXXX\nend\nobjects\nhero 1 1\nfinish 8 1\n{lines.Replace('|', '\n')}\n");
        Assert.Equal([$"level: {file}:{at}: {fault}"], scene.Errors);
    }
}
