using System.Numerics;

namespace Game.Tests.Hazards;

/// <summary>The traps that do not fire, on a real level: moving and spinning spikes, and toxic paint.</summary>
public sealed class TrapTests
{
    private readonly HazardScene h = new();

    private Vector2 Spikes<T>() where T : Obstractions => h.All<T>().Single().Transform.Position2D;

    [Theory]
    // From (10.5, 4.5) towards 4 tiles right at 5 hundredths a step (2.5 tiles a second): within 0.09 of the end
    // (a step early) it turns back.
    [InlineData("to=4,0 speed=5", 1f, 13f, 4.5f)]
    [InlineData("to=4,0 speed=5", 2f, 13.4f, 4.5f)]
    [InlineData("to=3,4 speed=5", 1f, 12f, 6.5f)]
    // Vertical, down first: 3 tiles down (there at 1.2 s), then up again.
    [InlineData("to=0,-3 vertical=true speed=5", 1f, 10.5f, 2f)]
    [InlineData("to=0,-3 vertical=true speed=5", 1.6f, 10.5f, 2.5f)]
    public void Moving_spikes_head_for_their_far_end_first_and_shuttle_back(string keys, float seconds, float x, float y)
    {
        h.Load($"movingSpikes 10 4 {keys}", heroX: 2);
        h.Seconds(seconds);
        var at = Spikes<SharpMovement>();
        Assert.Equal(x, at.X, 0.06f);
        Assert.Equal(y, at.Y, 0.06f);
    }

    [Fact]
    public void Moving_spikes_that_run_into_the_hero_hurt_it_as_spikes()
    {
        h.Load("movingSpikes 4 1 to=6,0 speed=5 type=SharpSilver", heroX: 8);
        float full = h.Health.GetHealth;
        h.Until(() => h.Health.GetHealth < full, 3);
        Assert.Equal(full - PlayerDamgeData.GetObsDamage(ObstractionsType.SharpSilver), h.Health.GetHealth, 0.001f);
        Assert.Equal(PlayerHealth.DiedTypes.Obstraction, h.Health.LastDamage);
    }

    [Theory]
    [InlineData(90f, 1f, 0f, 2f, 0f)]
    [InlineData(90f, 2f, -2f, 0f, 90f)]
    [InlineData(-90f, 1f, 0f, -2f, 180f)]
    public void Spinning_spikes_swing_round_their_hub_teeth_outwards(float turn, float seconds, float dx, float dy, float rotation)
    {
        h.Load($"spinningSpikes 10 4 radius=2 turn={turn}", heroX: 2);
        var hub = new Vector2(10.5f, 4.5f);
        h.Seconds(seconds);
        var spikes = h.All<FloatingSharp>().Single();
        var at = spikes.Transform.Position2D - hub;
        // Within a physics step's turn (1.8°).
        Assert.Equal(dx, at.X, 0.08f);
        Assert.Equal(dy, at.Y, 0.08f);
        Assert.Equal(rotation, Engine.Angles.Normalize(spikes.Transform.EulerAngles.Z + 2) - 2, 2.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Toxic_paint_poisons_a_hero_without_a_shield_and_tints_it_green(bool shielded)
    {
        h.Load("toxicPaint 12 1 width=2", heroX: 8);
        h.Health.SpellShield = shielded;
        var spells = h.Hero.GetComponent<SpellEffector>()!;
        h.MoveHero(new Vector2(12.9f, 1.5f));
        h.Step(5);
        Assert.Equal(!shielded, spells.Counting);
        Assert.Equal(shielded ? Engine.Color.White : ToxicPaint.PaintColor, spells.spellColor);
    }
}
