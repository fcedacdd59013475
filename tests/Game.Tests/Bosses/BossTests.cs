/*
 * Checks what a boss does from its first frame to its death, using an Inbot in a BossArena: panel,
 * shield, damage, burn, heals, key and end scene. A typical test builds the arena, which already
 * runs one frame, waits out the opening shield with PastShield, deals damage and steps frames
 * before asserting. Damage comes either from real shots, which the shield stops, or from
 * TakeDamage called directly, which works even behind it. The hero, HUD, pause and camera are
 * reached through statics that the newest arena fills. The last test builds no arena and only
 * reads the faults of bad level lines.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Bosses;

public sealed class BossTests
{
    /// <summary>
    /// Counts how often the boss opens its closing dialogue; Init does not call the base, so no
    /// real conversation starts.
    /// </summary>
    private sealed class ClosingDialogue : DialogueTrigger
    {
        public int Opened { get; private set; }

        public override void Init() => Opened++;
    }

    [Theory]
    [InlineData("", 1, 80f, "Inbot Level - 1")]
    [InlineData("health=40", 3, 40f, "Inbot Level - 3")]
    public void A_boss_shows_its_panel_with_its_health_and_difficulty_and_takes_the_camera(string line, int level, float health, string title)
    {
        var a = new BossArena(line, level);
        var boss = a.Boss;
        var panel = Assert.IsType<GameObject>(boss.BossUI);
        Assert.True(panel.ActiveInHierarchy);
        Assert.True(panel.Transform.IsChildOf(UI.Instance!.Canvas!.Transform));
        Assert.Equal(title, boss.bossLevelDisplay!.Text);
        // The bar's maximum is the boss's own starting health, so it begins full whether the
        // health is the default 80 or set on the line.
        Assert.Equal((health, health), (boss.slider!.MaxValue, boss.slider.Value));
        var camera = CameraPosition.FollowCamera!;
        Assert.True(camera.BossThere);
        Assert.Same(boss, camera.Boss);
        Assert.Contains(boss.GameObject, a.Hero.GetRequiredComponent<PlayerAttack>().AttackPointers);
        // The hero stands to its right: it turned to face the hero, and the camera leads that way.
        Assert.True(boss.FacingRight);
    }

    [Fact]
    public void Pausing_hides_the_boss_panel_and_continuing_shows_it_again()
    {
        var a = new BossArena();
        var panel = a.Boss.BossUI!;
        Pause.Instance!.PauseGame();
        a.Step();
        Assert.False(panel.ActiveSelf);
        Pause.Instance.Continue();
        a.Step();
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void The_bar_follows_the_health_and_shots_cost_the_attack_power_except_behind_the_shield()
    {
        var a = new BossArena();
        var boss = a.Boss;
        a.Shoot();
        a.Step(10);
        // This shot lands while the opening shield is up: it costs no health and is not counted as
        // an attack either.
        Assert.Equal((80f, 0), (boss.health, boss.attacks));
        a.Step(BossArena.PastShield);
        a.Shoot();
        a.Step(10);
        Assert.Equal((80f - a.AttackPower, 1), (boss.health, boss.attacks));
        Assert.Equal(boss.health, boss.slider!.Value);
        // Both shots must be gone, the one the shield stopped as well as the one that hurt.
        Assert.Empty(a.Alive("shot"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_touch_costs_the_hero_the_touch_damage_and_the_boss_two_and_a_half_unless_shielded(bool shielded)
    {
        var a = new BossArena("torchDamage=7", wall: false);
        var boss = a.Boss;
        if (!shielded) a.Step(BossArena.PastShield);
        float hero = a.HeroHealth.GetHealth, before = boss.health;
        var rb = a.Hero.Rb;
        // Sets the hero just right of the boss and a little lower, moving left into it, so the
        // touch happens within the six frames below.
        rb.Position = boss.Transform.Position2D + new Vector2(1.2f, -0.6f);
        rb.Velocity = new Vector2(-8, 0);
        a.Step(6);
        if (shielded) Assert.Equal((before, hero), (boss.health, a.HeroHealth.GetHealth));
        else
        {
            // The exact sums also show that six frames of contact count as a single touch for both
            // sides.
            Assert.Equal(before - Boss.TouchLoss, boss.health);
            Assert.Equal(hero - 7f, a.HeroHealth.GetHealth);
            Assert.Equal(PlayerHealth.DiedTypes.Boss, a.HeroHealth.LastDamage);
        }
    }

    [Fact]
    public void A_strong_shot_burns_three_ticks_through_the_shield_and_a_second_one_starts_the_burn_anew()
    {
        var a = new BossArena();
        var boss = a.Boss;
        a.Step(BossArena.PastShield);
        float start = boss.health, power = a.AttackPower;
        a.Shoot(strong: true);
        a.Step(2);
        Assert.True(boss.fire!.ActiveSelf);
        Assert.Empty(a.Alive("shot"));
        a.Step(60); // one tick so far
        a.Shoot(strong: true);
        a.Step(2);
        // Set only after the second shot has landed, as the shield would otherwise have stopped
        // that shot's own damage.
        boss.protect = true; // a shield phase does not stop the burn
        a.Step(3 * 48 + 10);
        // Four ticks in all: one from the first burn, then three from the second, which replaces
        // what was left of the first. Burns that added up would give six. The wait allows 48
        // frames a tick, plus 10 to spare.
        Assert.Equal(start - 2 * power - 4 * Boss.BurnTick, boss.health, 3);
        Assert.False(boss.fire.ActiveSelf);
        a.Step(120);
        // Two more seconds without loss show that the burn has really ended, not just its flame.
        Assert.Equal(start - 2 * power - 4 * Boss.BurnTick, boss.health, 3);
    }

    [Fact]
    public void Every_attacksToHeal_th_counted_hit_drops_a_heal_at_its_marker()
    {
        var a = new BossArena("attacksToHeal=2");
        a.Volley(2, gap: 4); // behind the shield: not counted
        a.Step(BossArena.PastShield);
        a.Volley(5, gap: 30);
        Assert.Equal(5, a.Boss.attacks);
        // Five counted hits with a heal at every second one drop heals at hits 2 and 4. Had the
        // two shielded shots counted, there would be seven hits and three heals.
        var heals = a.Alive("enemy-heal").ToList();
        Assert.Equal(2, heals.Count);
        Assert.All(heals, h => Assert.InRange(h.Transform.Position.X, 6f, 7.5f)); // dropped over the marker, rolled a little
    }

    [Fact]
    public void No_heal_drops_when_attacksToHeal_is_zero()
    {
        var a = new BossArena("attacksToHeal=0");
        a.Step(BossArena.PastShield);
        a.Volley(5, gap: 30);
        // Zero turns the drops off: the same five hits give two heals when the setting is 2.
        Assert.Empty(a.Alive("enemy-heal"));
    }

    [Fact]
    public void The_hit_window_clears_every_two_seconds()
    {
        var a = new BossArena();
        var boss = a.Boss;
        a.Step(BossArena.PastShield);
        a.Volley(3);
        Assert.Equal(3, boss.attackInSec);
        // 130 frames are a little over two seconds at 60 a second. Only the recent count,
        // attackInSec, is cleared; attacks keeps the total for the whole fight.
        a.Step(130);
        Assert.Equal(0, boss.attackInSec);
        Assert.Equal(3, boss.attacks);
    }

    [Fact]
    public void Fifty_hits_of_a_new_heros_shots_beat_a_boss_of_80_whose_bar_they_empty()
    {
        var a = new BossArena();
        a.Step(BossArena.PastShield);
        var boss = a.Boss;
        Assert.Equal((80f, 1.6f), (boss.health, a.AttackPower));
        // 80 / 1.6 is exactly 50 on paper, but 1.6 has no exact float form, so fifty subtractions
        // may leave a sliver of health. The boss has to die all the same.
        for (int hit = 0; hit < 50; hit++) boss.TakeDamage(a.AttackPower);
        a.Step();
        Assert.True(boss.die, $"the boss lives on with {boss.health} behind an empty bar");
    }

    [Fact]
    public void Death_pays_once_drops_the_gun_shows_the_key_and_gives_the_camera_back()
    {
        var a = new BossArena("key=Triangle", more: "key 15 1 key=Triangle");
        // The boss's key starts out inactive, so the search must include inactive objects to find
        // it.
        var key = a.World.FindObjectsOfType<DoorKeyPickable>(includeInactive: true).Single().GameObject;
        Assert.False(key.ActiveSelf);
        // The boss, its gun and its panel are fetched before the blow, because the arena's Boss
        // property throws once the boss is gone.
        var boss = a.Boss;
        var loose = boss.bulletLanDupilicate!;
        var panel = boss.BossUI!;
        a.Step(BossArena.PastShield);
        boss.TakeDamage(boss.health);
        boss.TakeDamage(5); // a second blow in the same frame changes nothing
        a.Step();
        var at = boss.Transform.Position2D;
        Assert.True(boss.die);
        Assert.True(boss.IsDestroyed && boss.GameObject.IsDestroyed && panel.IsDestroyed);
        Assert.False(CameraPosition.FollowCamera!.BossThere);
        Assert.DoesNotContain(boss.GameObject, a.Hero.GetRequiredComponent<PlayerAttack>().AttackPointers);
        Assert.True(key.ActiveSelf);
        // The level line puts the key at 15,1, so finding it here shows that death moved it to
        // where the boss fell.
        Assert.Equal(at, key.Transform.Position2D);
        // The gun must be cut loose from the boss, or it would be destroyed along with it.
        Assert.True(loose.ActiveSelf && !loose.IsDestroyed && loose.Transform.Parent is null);
        Assert.False(a.Hero.GetRequiredComponent<PlayerSuperPower>().RequireBossFigth);
        a.Step(120);
        // One kill, although two blows landed in the frame of the death.
        Assert.Equal(1f, a.BossKills);
        Assert.True(loose.Transform.Position.Y < at.Y, "the loose gun falls to the floor");
        Assert.Empty(a.World.FindObjectsOfType<Inbot>());
    }

    [Fact]
    public void The_fallen_gun_is_scenery_the_hero_walks_through_to_catch_the_key_it_never_shoves()
    {
        var a = new BossArena("key=Triangle", wall: false, more: "key 15 1 key=Triangle");
        a.Step(BossArena.PastShield);
        a.Boss.TakeDamage(a.Boss.health);
        a.Step(60);
        var key = a.World.FindObjectsOfType<DoorKeyPickable>().Single();
        float keyX = key.Transform.Position.X;
        var input = a.Fixture.Host.Input;
        input.SetAxis(Engine.Input.ActionNames.Move, new Vector2(-1, 0));
        // Walks left until the hero reaches the key or two seconds pass; a solid gun lying in the
        // way would use up the frames and fail the check below.
        for (int i = 0; i < 120 && a.Hero.Transform.Position.X > keyX; i++) a.Step();
        input.SetAxis(Engine.Input.ActionNames.Move, Vector2.Zero);
        Assert.True(a.Hero.Transform.Position.X <= keyX, $"the hero stopped at {a.Hero.Transform.Position.X}, short of the key at {keyX}");
        // The hero now stands at the key, so an unchanged position shows that walking into it does
        // not push it.
        Assert.Equal(keyX, key.Transform.Position.X, 2);
        a.Fixture.Press(GameActions.Pick);
        Assert.Contains(Bag.Instance!.BagItems, slot => slot.PickableItem == key);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void At_its_end_a_boss_with_a_closing_dialogue_and_cut_scene_or_kept_for_the_end_stays_as_scenery(bool cutSceneEnd, bool dontDestroyOnEnd, bool kept)
    {
        var a = new BossArena();
        var boss = a.Boss;
        bool played = false;
        boss.cutSceneEnd = cutSceneEnd;
        boss.dontDestroyOnEnd = dontDestroyOnEnd;
        // The mark at 0.1 s falls well inside the 30 frames, half a second, run after the blow.
        boss.cutScene = new Engine.Rendering.Timeline(1f, "inbot-end").At(0.1f, () => played = true);
        var closing = a.World.CreateObject("closing dialogue").AddComponent<ClosingDialogue>();
        // The first column switches the cut scene and the closing dialogue on together; the second
        // keeps the body with neither of them.
        boss.dialogueEnd = cutSceneEnd;
        boss.dialogueTrigger = closing;
        boss.TakeDamage(boss.health);
        a.Step(30);
        Assert.Equal(kept, !boss.GameObject.IsDestroyed);
        // The Boss behaviour goes in all three cases; what differs is whether its GameObject stays
        // behind as scenery.
        Assert.True(boss.IsDestroyed);
        Assert.Equal(cutSceneEnd, played);
        Assert.Equal(cutSceneEnd ? 1 : 0, closing.Opened);
        Assert.Equal(1f, a.BossKills);
    }

    [Fact]
    public void A_boss_that_falls_below_the_arena_dies_through_the_base()
    {
        var a = new BossArena();
        var boss = a.Boss;
        // One unit under the limit, with no blow struck: the fall alone must kill, and the kill
        // must be counted like any other.
        boss.Transform.Position = new Vector3(4, Boss.LostHeight - 1, 0);
        a.Step(2);
        Assert.True(boss.die);
        Assert.Equal(1f, a.BossKills);
    }

    [Theory]
    [InlineData("boss 4 1 kind=Maara", "levels/test.txt:11: boss: kind 'Maara' is not a boss; the bosses are Inbot, Kocha, MomProto, Kala, Mayavi")]
    [InlineData("boss 4 1 kind=Inbot level=5", "levels/test.txt:11: boss: level must be 1 to 4, not 5")]
    [InlineData("boss 4 1 kind=Inbot ice=3", "levels/test.txt:11: boss: ice must be a tile as x,y")]
    [InlineData("boss 4 1 kind=Inbot key=Square", "levels/test.txt:11: boss: the level has no key line with key=Square for the boss to show at its death")]
    [InlineData("boss 4 1 kind=Inbot music=disco", "levels/test.txt:11: boss: music 'disco' is not a tune; the tunes are meadow, ruins, deep, works, woods, citadel")]
    [InlineData("inbotBot 4 3 spots=2,3", "levels/test.txt:11: inbotBot: spots must be two or more tiles as x,y,x,y")]
    public void A_boss_line_that_cannot_work_names_its_fault(string line, string expected)
    {
        var f = new Levels.LevelSceneFixture();
        // The whole message is compared, file and line included. The tested line is the 11th of
        // FaultOf's text: level, episode, map, three rows, end, objects, hero and finish come
        // before it. The fixture only supplies a world to build in.
        Assert.Equal(expected, BossArena.FaultOf(f.Host.World, line));
    }
}
