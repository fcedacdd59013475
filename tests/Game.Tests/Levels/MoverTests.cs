using System.Numerics;
using Engine;
using Engine.Input;

namespace Game.Tests.Levels;

/// <summary>The level's movers on real level scenes: platforms that carry the hero.</summary>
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

        // Carried the whole way: the hero keeps its place on the deck while the platform travels 6 tiles.
        float offset = Hero.Transform.Position.X - platform.Transform.Position.X;
        for (int i = 0; i < 240 && platform.Transform.Position.X < 10.4f; i++)
        {
            scene.Step();
            Assert.Equal(offset, Hero.Transform.Position.X - platform.Transform.Position.X, 0.05f);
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

    [Theory]
    [InlineData("floater 4 3 width=2", "floater: needs the key 'end' (a tile as x,y)")]
    [InlineData("floater 4 3 end=4,3", "floater: end must be another place than the platform's own")]
    [InlineData("floater 4 3 end=9", "floater: end must be a tile as x,y, not 1 numbers")]
    [InlineData("floater 4 3 end=9,3 speed=0", "floater: speed must be more than 0, not 0")]
    [InlineData("floater 4 3 end=400,3", "floater: end (400,3) lies more than 100 tiles outside the map")]
    public void A_mover_line_with_a_fault_stops_the_level_at_its_line(string line, string fault)
    {
        string file = scene.LoadAsFile($"level 1\nepisode 1\nmap\n..........\nXXXXXXXXXX\nend\nobjects\nhero 1 1\nfinish 8 1\n{line}\n");
        Assert.Equal([$"level: {file}:10: {fault}"], scene.Errors);
    }
}
