/*
 * Builds a hero in a HealthFixture, steps the game and reads what the skin selector, its glow, its
 * animators and the paint trigger then show. Stored skin, tutorial flag, light mode, start
 * position and extra world objects go into the fixture's constructor, while public fields such as
 * skins and customColor are set before the first Step. After that each test acts through Health,
 * Input or Place and steps again before it asserts, because the visible state follows on a later
 * step.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Game;

namespace Game.Tests.Player;

public class SkinsTests
{
    /// <summary>
    /// Derives the expected object name from the palette list, so a renamed palette needs no change
    /// here; id must be a valid index into SkinPalettes.All.
    /// </summary>
    private static string SkinName(int id) => $"skin-{SkinPalettes.All[id].Name.ToLowerInvariant()}";

    /// <summary>
    /// Nothing stored, 99 and -2 all fall back to skin 0, and the tutorial overrides even the valid
    /// stored 3.
    /// </summary>
    [Theory]
    [InlineData(null, false, 0)]
    [InlineData(3, false, 3)]
    [InlineData(3, true, 0)]
    [InlineData(99, false, 0)]
    [InlineData(-2, false, 0)]
    public void The_hero_wears_the_stored_skin_or_the_default(int? stored, bool tutorial, int worn)
    {
        var f = new HealthFixture(skinId: stored, tutorial: tutorial);
        f.Step();
        Assert.Equal(SkinName(worn), f.Skin.Skin!.Name);
        // Index 3 is the "skin" child, which holds only while the child order asserted below stays
        // the same.
        Assert.Same(f.Hero.Transform.GetChild(3), f.Skin.Skin.Transform.Parent);
        Assert.Equal("sprite", f.Skin.Sprite!.Name);
        Assert.Equal(new[] { "shield", "looks", "glow", "skin" }, f.Hero.Transform.Children.Take(4).Select(c => c.GameObject.Name));
    }

    [Fact]
    public void An_empty_skin_entry_gives_the_default_skin()
    {
        var f = new HealthFixture(skinId: 1);
        // The stored id 1 is inside this two-entry list but points at null, so the fallback must
        // check the entry as well as the range. The list is swapped before the first step.
        f.Skin.skins = new PlayerSkin([PlayerSkin.Default.skins[0], null]);
        f.Step();
        Assert.Equal(SkinName(0), f.Skin.Skin!.Name);
    }

    [Fact]
    public void Normal_light_fades_the_glow_with_health()
    {
        var f = new HealthFixture();
        f.Step();
        // Full health counts as 100, giving 155 / 255, about 0.608. Losing 5 of 10 health gives
        // 77.5 / 255, about 0.304. The last argument compares to three decimals.
        Assert.Equal(100 * 1.55f / 255f, f.Skin.GlowColor.A, 3);
        f.Health.TakeDamage(5, true);
        f.Step();
        Assert.Equal(50 * 1.55f / 255f, f.Skin.GlowColor.A, 3);
    }

    [Theory]
    [InlineData(SkinSelector.LightMode.LightOff)]
    [InlineData(SkinSelector.LightMode.Endless)]
    [InlineData(SkinSelector.LightMode.CustomColor)]
    public void Light_modes_fix_the_glow(SkinSelector.LightMode mode)
    {
        var f = new HealthFixture(light: mode);
        f.Skin.customColor = new Color(0.2f, 0.9f, 0.4f, 0.7f);
        f.Step();
        f.Health.TakeDamage(5, false);
        f.Step(20);
        var glow = f.Skin.Glow!;
        Assert.Equal(mode != SkinSelector.LightMode.LightOff, glow.ActiveSelf);
        if (mode == SkinSelector.LightMode.Endless) Assert.Equal(SkinSelector.EndlessGlow, f.Skin.GlowColor);
        if (mode == SkinSelector.LightMode.CustomColor) Assert.Equal(f.Skin.customColor, f.Skin.GlowColor);
        // The hit reaches the glow's animator only under CustomColor. The body shows it under
        // LightOff and CustomColor, while under Endless the selector has no current body state at
        // all.
        Assert.Equal(mode == SkinSelector.LightMode.CustomColor ? SkinSelector.DAMAGE : SkinSelector.IDLE, glow.GetComponent<Animator>()!.CurrentState);
        Assert.Equal(mode == SkinSelector.LightMode.Endless ? null : SkinSelector.DAMAGE, f.Skin.CurrentState);
    }

    [Fact]
    public void Running_leans_the_body_back_and_standing_still_brings_it_upright()
    {
        var f = new HealthFixture(start: new Vector2(-100, 0.5f));
        f.Movement.maxSpeed = 10;
        f.Host.Input.SetAxis(ActionNames.Move, new Vector2(1, 0));
        f.Seconds(3);
        // The lean settles at the distance of one physics step times 100: 20 degrees at 10 units/s.
        float settled = -f.Velocity.X * 0.02f * 100;
        Assert.InRange(f.Velocity.X, 8f, 12f);
        // Running right gives a negative angle: at 10 units/s it is -10 * 0.02 * 100 = -20, with
        // 1.5 degrees allowed either way.
        Assert.InRange(f.Skin.CalculateAngle(), settled - 1.5f, settled + 1.5f);
        Assert.Equal(SkinSelector.MOVEMENT, f.Skin.CurrentStateEye);
        f.Host.Input.SetAxis(ActionNames.Move, Vector2.Zero);
        f.Seconds(1.2f);
        // The body swings back from the negative side, so after 1.2 seconds a rest of up to 3
        // degrees is still accepted.
        Assert.InRange(f.Skin.CalculateAngle(), -3f, 0.01f);
    }

    [Fact]
    public void The_body_shows_damage_then_low_life_and_a_repeated_state_does_not_restart()
    {
        var f = new HealthFixture();
        f.Step();
        Assert.Equal(SkinSelector.IDLE, f.Skin.CurrentState);
        var body = f.Skin.Sprite!.GetComponent<Animator>()!;
        f.Seconds(0.5f);
        float breathing = body.StateTime;
        // Setting the state already playing must leave its clock running; a restart would drop
        // StateTime below the half second gathered so far.
        f.Skin.SetAnimationState(SkinSelector.IDLE);
        Assert.True(body.StateTime >= breathing);
        // 8.5 of 10 health leaves 1.5, low enough for LOWLIFE, yet DAMAGE and the shield come
        // first and give way within 1.7 seconds.
        f.Health.TakeDamage(8.5f, false);
        f.Step();
        Assert.Equal(SkinSelector.DAMAGE, f.Skin.CurrentState);
        Assert.True(f.Skin.Shield!.ActiveSelf);
        f.Seconds(1.7f);
        Assert.Equal(SkinSelector.LOWLIFE, f.Skin.CurrentState);
        Assert.False(f.Skin.Shield.ActiveSelf);
    }

    [Fact]
    public void A_hit_tints_the_hero_for_a_fifth_of_a_second()
    {
        var f = new HealthFixture();
        f.Step();
        var body = f.Skin.Sprite!.GetComponent<SpriteRenderer>()!;
        f.Health.TakeDamage(1, false);
        f.Step();
        Assert.Equal(EffectsController.DamageTint, body.Tint);
        // 0.22 seconds lies just past the fifth of a second that the tint lasts.
        f.Seconds(0.22f);
        Assert.Equal(Color.White, body.Tint);
    }

    [Fact]
    public void A_paint_drop_splashes_once()
    {
        // Assigned inside the world callback, so it is nullable here and read as drop! once the
        // fixture is built.
        Engine.GameObject? drop = null;
        var f = new HealthFixture(world: w =>
        {
            drop = w.Host.World.CreateObject("paint");
            drop.Tag = "Paint";
            drop.Transform.Position2D = new Vector2(6, 0.5f);
            drop.AddComponent(new Engine.Physics.CircleCollider2D { Radius = 0.3f, IsTrigger = true });
            drop.AddComponent<Animator>().AddState("still", Clips.Still()).AddState(PlayerPainter.PAINT, Clips.Pulse(0.2f, 0.5f));
        });
        f.Step();
        f.Place(new Vector2(6, 0.5f));
        f.Step(2);
        Assert.Equal(PlayerPainter.PAINT, drop!.GetComponent<Animator>()!.CurrentState);
        // The collider goes as soon as the splash starts, so the drop cannot be touched again; the
        // animator is removed only later, within the next 1.1 seconds.
        Assert.Null(drop.GetComponent<Engine.Physics.Collider2D>());
        f.Seconds(1.1f);
        Assert.Null(drop.GetComponent<Animator>());
    }
}
