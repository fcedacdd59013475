using System.Numerics;
using Engine;
using Game.Scenes;
using Game.Tests.Levels;

namespace Game.Tests.Bosses;

/// <summary>
/// MomProto's fight in a small citadel hall built as a story level with hero and HUD: she hangs in the
/// middle, her nests lie on the floor at either side, and the hero waits on a high ledge at the left,
/// above the reach of her brood, so the brood only patrols and the waves can be counted undisturbed.
/// </summary>
public sealed class MomProtoTests
{
    private const int Pair = 120, Wave = 600;
    private static readonly Vector2 Ledge = new(2, 8);

    private static string Text(string boss, bool arena, string more, int level) => $"""
        level 35
        episode 6
        music citadel
        map
        XXXXXXXXXXXXXXXXXXXXXXXXXX
        X........................X
        X........................X
        X........................X
        XXXX.....................X
        X........................X
        X........................X
        X........................X
        X........................X
        X........................X
        X........................X
        XXXXXXXXXXXXXXXXXXXXXXXXXX
        end
        objects
        hero {(arena ? "22 1" : "2 8")}
        finish 23 1
        boss 12 5 kind=MomProto level={level} left=4,1 right=20,1 heal=2,8 {boss}
        {(arena ? "bossArena 14 1 width=2 height=4" : "")}
        {more}
        """;

    private readonly LevelSceneFixture fixture = new();

    private MomProtoTests Load(string boss = "most=40", bool arena = false, string more = "", int level = 2)
    {
        fixture.LoadText(Text(boss, arena, more, level));
        return this;
    }

    private World World => fixture.Host.World;
    private MomProto Boss => World.FindObjectOfType<MomProto>() ?? throw new InvalidOperationException("she is gone");
    private Game.Player Hero => Game.Player.Instance!;
    private static bool IsBrood(GameObject o) => o.Name.StartsWith("momproto-brood", StringComparison.Ordinal) && !o.IsDestroyed;
    private void Step(int frames = 1) => KochaTests.Guarded(fixture, frames);

    /// <summary>Runs <paramref name="frames"/> frames and gives the frame of every pair hatched (1 is the first frame run).</summary>
    private List<int> Hatchings(int frames, Action<int>? each = null)
    {
        var boss = Boss;
        var at = new List<int>();
        int seen = boss.PairsHatched;
        for (int frame = 1; frame <= frames; frame++)
        {
            each?.Invoke(frame);
            Step();
            for (; seen < boss.PairsHatched; seen++) at.Add(frame);
        }
        return at;
    }

    private static void Near(IReadOnlyList<int> expected, IReadOnlyList<int> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++) Assert.InRange(actual[i], expected[i] - 2, expected[i] + 2);
    }

    [Fact]
    public void She_opens_with_a_wave_of_two_pairs_2_s_apart_then_winds_up_for_a_second_before_each_10_second_wave()
    {
        Load();
        var boss = Boss;
        Assert.Equal($"{LevelText.Entry(MomProto.NameEntry)} {LevelText.Entry(LevelText.LevelWord)} - 2", boss.bossLevelDisplay!.Text);
        Assert.Equal(1, boss.PairsHatched); // the first pair came with the fight
        var windUp = new List<int>();
        // Her tell, the gold ring round her, shows exactly while she winds up.
        var ringShown = new List<int>();
        var hatched = Hatchings(2 * Wave + Pair + 10, frame =>
        {
            if (boss.WindingUp) windUp.Add(frame);
            if (boss.ring!.GameObject.ActiveSelf) ringShown.Add(frame);
        });
        Near([Pair, Wave, Wave + Pair, 2 * Wave, 2 * Wave + Pair], hatched);
        // A second of wind-up before each 10-second wave, and none before the others.
        Assert.InRange(windUp.Count, 2 * 60 - 4, 2 * 60 + 2);
        Assert.All(windUp, f => Assert.True(f is > Wave - 62 and <= Wave || f is > 2 * Wave - 62 and <= 2 * Wave, $"winding up at frame {f}"));
        Assert.Equal(windUp, ringShown);
        // Every pair is one grub from each nest, the right one turned to set off left, each an aim of the hero's shots.
        var left = World.Objects.Where(o => o.Name == "momproto-brood-left" && !o.IsDestroyed).ToList();
        var right = World.Objects.Where(o => o.Name == "momproto-brood-right" && !o.IsDestroyed).ToList();
        Assert.Equal(6, left.Count);
        Assert.Equal(6, right.Count);
        var aims = Hero.GetRequiredComponent<PlayerAttack>().AttackPointers;
        Assert.All(left.Concat(right), h => Assert.Contains(h.Transform.Children[0].GameObject, aims));
        Assert.False(right[^1].GetComponentInChildren<EnemyFollowPlayer>()!.facingRight); // hatched 10 frames ago
        Assert.True(left[^1].GetComponentInChildren<EnemyFollowPlayer>()!.facingRight);
        Assert.All(boss.Brood, b => Assert.Equal(EnemyVariant.Boss_Proto, b.GetComponentInChildren<Enemy>()!.enemyVariant));
    }

    [Fact]
    public void A_touch_before_any_hit_starts_a_wave_that_runs_beside_the_running_one_sharing_its_pair_count()
    {
        Load();
        var boss = Boss;
        var hero = Hero.Transform;
        var hatched = Hatchings(Wave + Pair + 10, frame =>
        {
            // The hero drops onto her at frame 30 and is back on the ledge once the touch is felt.
            if (frame == 30) hero.Position2D = boss.Transform.Position2D + new Vector2(0, MomProtoArt.Radius + 0.5f);
            if (frame > 30 && boss.WavesStarted == 2 && hero.Position.X > 5) hero.Position2D = LevelMap.TileCentre(Ledge);
        });
        Assert.Equal(0, boss.attacks);
        Assert.Equal(80 - Game.Boss.TouchLoss, boss.health, 3);
        // The opening wave's second pair never comes: the touch's wave took the count past one; the
        // touch's wave then hatches twice more, and the 10-second wave follows as ever.
        int touch = hatched[0];
        Assert.InRange(touch, 30, 40);
        Near([touch, touch + Pair, touch + 2 * Pair, Wave, Wave + Pair], hatched);
    }

    [Fact]
    public void Every_fifth_hit_starts_a_wave_and_one_cut_short_by_the_10_second_wave_leaves_that_wave_a_single_pair()
    {
        Load();
        var boss = Boss;
        Step(Pair + 10); // the opening wave is over
        var hatched = Hatchings(Wave + Pair + 20 - (Pair + 10), frame =>
        {
            // Four hits change nothing; the fifth, just before the 10-second mark, starts a wave.
            if (frame is 100 or 110 or 120 or 130 || frame == Wave - 12 - (Pair + 10)) BossArena.ShotInto(boss, MomProtoArt.Radius + 0.3f);
        });
        Assert.Equal(5, boss.attacks);
        int hit = Wave - 12 - (Pair + 10);
        // The hit's wave hatches at once and is stopped by the 10-second wave, which then hatches only
        // once: the pair count it inherits is already past one after its first pair.
        Near([hit + 2, Wave - (Pair + 10)], hatched);
    }

    [Fact]
    public void No_hatchling_ever_touches_her_and_no_more_than_most_live_at_once()
    {
        Load("most=5");
        var boss = Boss;
        int most = 0;
        for (int i = 0; i < 40 * 60; i++)
        {
            Step();
            float nearest = boss.Brood.Where(b => !b.IsDestroyed)
                .Select(b => Vector2.Distance(b.Transform.Children[0].Position2D, boss.Transform.Position2D)).DefaultIfEmpty(99).Min();
            Assert.True(nearest > MomProtoArt.Radius + EnemyKinds.BodySize / 2, $"a grub {nearest} from her middle at frame {i}");
            most = Math.Max(most, World.Objects.Count(IsBrood));
        }
        Assert.Equal(5, most);
        Assert.True(boss.PairsHatched > 5);
        Assert.True(Hero.GetRequiredComponent<PlayerAttack>().AttackPointers.Count <= 5 + 2, "the aim list keeps no grub that is gone");
    }

    [Fact]
    public void Her_death_pays_once_bursts_her_brood_ends_the_waves_and_gives_the_music_back()
    {
        Load("key=Circle", more: "key 2 8 key=Circle");
        var boss = Boss;
        Step(3 * 60);
        Assert.NotEmpty(boss.Brood);
        var player = LevelManager.Instance!.audio!;
        Assert.Same(LevelMusic.BossFight, player.Clip);
        boss.TakeDamage(boss.health + 1);
        Step(2);
        Assert.True(boss.die);
        Assert.Equal(1f, Game.Tests.Player.HealthFixture.Counted(QuestType.KillBoss));
        Assert.DoesNotContain(World.Objects, IsBrood);
        Assert.Same(LevelMusic.Clip("citadel"), player.Clip);
        Step(25 * 60);
        Assert.DoesNotContain(World.Objects, IsBrood);
        Assert.Equal(1f, Game.Tests.Player.HealthFixture.Counted(QuestType.KillBoss));
        Assert.Null(World.FindObjectOfType<MomProto>());
    }

    [Fact]
    public void Behind_an_arena_she_waits_in_silence_until_the_hero_comes_in()
    {
        Load(arena: true);
        var boss = Boss;
        var player = LevelManager.Instance!.audio!;
        Step(12 * 60);
        Assert.Equal(0, boss.PairsHatched);
        Assert.Same(LevelMusic.Clip("citadel"), player.Clip);
        Assert.Null(boss.BossUI);
        Assert.False(CameraPosition.FollowCamera!.BossThere);
        Assert.False(World.FindObjectOfType<BossArenaEntry>()!.Entered);
        fixture.Host.Input.SetAxis(Engine.Input.ActionNames.Move, new Vector2(-1, 0));
        for (int i = 0; i < 120 && boss.PairsHatched == 0; i++) Step();
        fixture.Host.Input.SetAxis(Engine.Input.ActionNames.Move, Vector2.Zero);
        Assert.Equal(1, boss.PairsHatched);
        Assert.True(boss.BossUI!.ActiveInHierarchy);
        Assert.Same(LevelMusic.BossFight, player.Clip);
        Assert.True(CameraPosition.FollowCamera.BossThere);
    }

    [Theory]
    [InlineData(1, EnemyVariant.Boss_Proto, EnemyVariant.Boss_Proto, 2.5f, 6)]
    [InlineData(3, EnemyVariant.Boss_Proto, EnemyVariant.Proto_Gold, 3.5f, 8)]
    [InlineData(4, EnemyVariant.Proto_Gold, EnemyVariant.Proto_Gold, 4f, 10)]
    public void Her_difficulty_sets_her_brood_s_kind_pace_and_number(int level, EnemyVariant left, EnemyVariant right, float speed, int most)
    {
        Load("", level: level);
        var boss = Boss;
        Assert.EndsWith($" - {level}", boss.bossLevelDisplay!.Text);
        Assert.Equal(most, boss.mostBrood);
        var pair = boss.Brood.Select(b => b.GetComponentInChildren<EnemyFollowPlayer>()!).ToList();
        Assert.Equal([left, right], pair.Select(g => g.enemyVariant));
        Assert.All(pair, g => Assert.Equal(speed, g.speed));
    }

    [Theory]
    [InlineData("boss 10 4 kind=MomProto right=16,1", "levels/test.txt:11: boss: left must be a tile as x,y")]
    [InlineData("boss 10 4 kind=MomProto left=2,1 right=11,3", "levels/test.txt:11: boss: the right nest is too near her: her brood would hatch touching her (keep it 2.5 tiles from her)")]
    [InlineData("boss 10 4 kind=MomProto left=2,0 right=16,1", "levels/test.txt:11: boss: left 2,0 lies in the ground; a nest must be in the air")]
    [InlineData("boss 10 4 kind=MomProto left=2,1 right=16,1 most=0", "levels/test.txt:11: boss: most must be 1 or more, not 0")]
    [InlineData("boss 10 4 kind=MomProto left=2,1 right=16,1 closing=Default", "levels/test.txt:11: boss: closing must name a conversation, not Default")]
    [InlineData("bossArena 4 1", "levels/test.txt:11: bossArena: the level has no boss line for the arena to wake")]
    public void A_MomProto_or_arena_line_that_cannot_work_names_its_fault(string line, string expected)
    {
        Assert.Equal(expected, BossArena.FaultOf(fixture.Host.World, line, level: 35, episode: 6));
    }
}
