/*
 * Loads a level with water from both sources, map cells and an object line, and watches each one's
 * picture long enough for two rounds of its animation.
 */
using Engine.Rendering;
using Game.Scenes;

namespace Game.Tests.Hazards;

/// <summary>Water on a real level moves: its picture steps through its frames, 0.08 s each, and comes round again.</summary>
public sealed class WaterTests
{
    [Fact]
    public void The_water_of_the_map_and_of_water_lines_steps_through_its_pictures_and_comes_round()
    {
        var h = new HazardScene();
        h.Scene.LoadText("""
            level 1
            episode 3
            map
            X..........X
            X..........X
            XXX~~XXXXXXX
            end
            objects
            hero 1 1
            finish 9 1
            water 7 1 width=2
            """);
        var waters = h.All<Water>();
        // The two neighbouring ~ cells make one Water and the water line makes the other.
        Assert.Equal(2, waters.Count);
        foreach (var water in waters)
        {
            var picture = Assert.Single(water.waterChildImage);
            var seen = new List<VectorSprite>();
            for (int i = 0; i < 2 * LevelArt.WaterFrames * 5; i++)
            {
                // Adds a picture when it changes, so the order is kept whatever picture the water
                // starts on.
                if (seen.Count == 0 || seen[^1] != picture.Sprite) seen.Add(picture.Sprite!);
                h.Step();
            }
            // This also protects the index below: with two or more pictures, 2n - 1 entries are
            // enough for seen[n] to exist.
            Assert.True(seen.Count >= 2 * LevelArt.WaterFrames - 1, $"only {seen.Count} pictures in {2 * LevelArt.WaterFrames * 5} frames");
            Assert.Equal(LevelArt.WaterFrames, seen.Distinct().Count());
            Assert.Same(seen[0], seen[LevelArt.WaterFrames]);
        }
    }
}
