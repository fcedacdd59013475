/*
 * Tests how an ObsBoy sinks and rises on its base as the hero enters and leaves its beat. Make
 * builds one that paces too slowly to matter, Hold pins the hero in place while steps run, and the
 * tests then compare heights. DownPos and TopPos are offsets from the base, so Far.Y is added to
 * get a world height.
 */
using System.Numerics;

namespace Game.Tests.Enemies;

public sealed class ObsBoyTests
{
    /// <summary>An obsboy on its base at <see cref="EnemyFixture.Far"/>, pacing very slowly between x 10 and 30.</summary>
    private static ObsBoy Make(EnemyFixture f)
    {
        var boy = f.Add(f.Host.World, EnemyVariant.ObsBoy, EnemyFixture.Far, new ObsBoy
        {
            leftPos = f.Marker(10, 0.5f), rightPos = f.Marker(30, 0.5f), defaultSpeed = 0.001f, highspeed = 0.001f,
        });
        boy.Transform.SetParent(f.Marker(EnemyFixture.Far.X, EnemyFixture.Far.Y));
        return boy;
    }

    private static void Hold(EnemyFixture f, Vector2 hero, int frames)
    {
        // Position and velocity are set again before each step, because a hero held at height 4.5
        // or 6 would otherwise fall and change the case being tested.
        for (int i = 0; i < frames; i++)
        {
            f.Level.Movement.Rb.Position = hero;
            f.Level.Movement.Rb.Velocity = Vector2.Zero;
            f.Level.Step();
        }
    }

    /// <summary>
    /// The beat runs from x 10 to 30. Row three is inside it but too high, and row four is at the
    /// right height but at x 8, left of the beat; either is enough to keep the obsboy up.
    /// </summary>
    [Theory]
    [InlineData(14f, 0.5f, Game.ObsBoy.DownPos)]
    [InlineData(14f, 4.5f, Game.ObsBoy.DownPos)]
    [InlineData(14f, 6f, Game.ObsBoy.TopPos)]
    [InlineData(8f, 0.5f, Game.ObsBoy.TopPos)]
    public void An_obsboy_ducks_while_the_hero_is_in_its_beat_and_less_than_five_units_from_its_height(float x, float y, float height)
    {
        var f = new EnemyFixture();
        var boy = Make(f);
        Hold(f, new Vector2(x, y), 20);
        Assert.Equal(EnemyFixture.Far.Y + height, boy.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void An_obsboy_sinks_and_rises_a_tenth_of_a_unit_per_physics_step()
    {
        var f = new EnemyFixture();
        var boy = Make(f);
        Hold(f, new Vector2(14, 0.5f), 6);
        Assert.Equal(Game.ObsBoy.DownPos, boy.target);
        float y = boy.Transform.Position.Y;
        // Two steps at a tenth each make 0.2, which holds only while the obsboy is still on its
        // way down after the first six.
        Hold(f, new Vector2(14, 0.5f), 2);
        Assert.Equal(y - 0.2f, boy.Transform.Position.Y, 0.001f);
        // Twenty steps allow a rise of up to two units, enough to bring it back to the base's
        // height.
        Hold(f, new Vector2(0, 0.5f), 20);
        Assert.Equal(Game.ObsBoy.TopPos, boy.target);
        Assert.Equal(EnemyFixture.Far.Y, boy.Transform.Position.Y, 0.001f);
    }
}
