/*
 * The endless track is tested as the player meets it: which pool a section comes from, how
 * sections join, and what a restart keeps. Each run is an `EndlessFixture` on the real scene. The
 * tests move the hero close to `lastEndPosition` and step a frame, which makes the generator add a
 * section, then inspect the children of the "Sections" object. The count of sections spawned
 * drives the difficulty, so long runs are made by repeating that move.
 */
using System.Numerics;
using Endless;
using static Endless.LevelGenaretion.Difficulty;

namespace Game.Tests.Endless;

public class GeneratorTests
{
    /// <summary>
    /// The rows sit on both sides of each threshold: Easy covers counts 0 to 6, Medium 7 to 13,
    /// Hard 14 to 18, and Impossible everything from 19 on.
    /// </summary>
    [Theory]
    [InlineData(0, Easy)]
    [InlineData(6, Easy)]
    [InlineData(7, Medium)]
    [InlineData(13, Medium)]
    [InlineData(14, Hard)]
    [InlineData(18, Hard)]
    [InlineData(19, Impossible)]
    [InlineData(500, Impossible)]
    public void The_pool_follows_the_count_of_sections_spawned(int spawned, LevelGenaretion.Difficulty pool)
        => Assert.Equal(pool, LevelGenaretion.DifficultyAt(spawned));

    [Fact]
    public void The_run_opens_frozen_on_five_easy_sections()
    {
        // The scene is built at the end of the first frame, so one frame shows the opening track
        // before any further frame runs.
        var run = new EndlessFixture(frames: 1);
        Assert.Equal(5, run.Generator.levelPartsSpawned);
        Assert.Equal(0, run.Host.Time.TimeScale);
        Assert.All(run.World.Find("Sections")!.Transform.Children, s => Assert.StartsWith("levels/endless/easy-", s.GameObject.Name));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Sections_come_one_a_frame_from_each_pool_in_turn_and_join_without_gaps()
    {
        var run = new EndlessFixture(seed: 3);
        run.Play();
        var holder = run.World.Find("Sections")!.Transform;
        int live = 0;
        while (run.Generator.levelPartsSpawned < 500)
        {
            // The joint must be read before the step, because adding a section moves
            // `lastEndPosition` on to the new end.
            var joint = run.Generator.lastEndPosition;
            int before = run.Generator.levelPartsSpawned;
            // Far enough behind the end that exactly the distance rule asks for a section.
            run.Teleport(joint - new Vector3(LevelGenaretion.PLAYER_DISTANCE_SPAWN_LEVEL_PART - 1, 0, 0));
            run.Step();
            Assert.Equal(before + 1, run.Generator.levelPartsSpawned);
            var newest = holder.GetChild(holder.ChildCount - 1);
            Assert.Equal(joint, newest.Position);
            // The pool depends on the count before the new section is added. With 7 already
            // spawned, the eighth must have a name starting with "levels/endless/medium-".
            string pool = LevelGenaretion.DifficultyAt(before).ToString().ToLowerInvariant();
            Assert.StartsWith($"levels/endless/{pool}-", newest.GameObject.Name);
            // The ground either side of the joint is at the same height: the hero runs straight across.
            Assert.Equal(GroundAt(run, joint.X - 0.5f), GroundAt(run, joint.X + 0.5f), 3);
            Assert.Equal(joint.Y, GroundAt(run, joint.X + 0.5f), 3);
            // Destroyed sections are left out of the count, and the largest value over the whole
            // run is kept, so a brief pile-up would show as well.
            live = Math.Max(live, holder.Children.Count(c => !c.GameObject.IsDestroyed));
        }
        // Removed behind the camera: a long run holds only the sections around the hero.
        Assert.InRange(live, 1, 12);
        Assert.Equal(500, run.Generator.TrackLength);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// The ray starts 6 units above the track's current end and reaches 30 down, and only the
    /// ground layers can stop it. Finding no ground fails the test with the x that was probed.
    /// </summary>
    private static float GroundAt(EndlessFixture run, float x)
    {
        var hit = run.Host.Physics.Raycast(new Vector2(x, run.Generator.lastEndPosition.Y + 6), -Vector2.UnitY, 30, Game.Scenes.LevelLayers.GroundMask);
        Assert.True(hit, $"no ground at x = {x}");
        return hit.Point.Y;
    }

    /// <summary>
    /// Both tracks for seed 11 come from separately built runs, so equal names mean that the seed
    /// alone decides the choice. Only the sections laid by the time the title view is open are
    /// compared.
    /// </summary>
    [Fact]
    public void The_same_seed_lays_the_same_track()
    {
        string Track(int seed)
        {
            var run = new EndlessFixture(seed);
            return string.Join(",", run.World.Find("Sections")!.Transform.Children.Select(c => c.GameObject.Name));
        }
        Assert.Equal(Track(11), Track(11));
        Assert.NotEqual(Track(11), Track(12));
    }

    [Fact]
    public void A_second_run_starts_over_the_same_track_at_the_difficulty_reached()
    {
        var run = new EndlessFixture();
        run.Play();
        // The opening five sections need at least 14 more to reach the Impossible pool, which
        // starts at 19. Staying near the moving end for 25 frames also leaves the start far enough
        // behind to be removed.
        for (int i = 0; i < 25; i++)
        {
            run.Teleport(run.Generator.lastEndPosition - new Vector3(100, 0, 0));
            run.Step();
        }
        // This is taken before the restart. Being beyond 40, it shows that the first sections were
        // gone, so finding one below 40 later means it was built again.
        var first = run.World.Find("Sections")!.Transform.Children.Select(c => c.Position.X).Min();
        run.Life.PlayerDie();
        run.Die.Restart();
        run.Step();
        Assert.True(run.World.Find("Endless Title")!.ActiveSelf);
        run.Play();
        // Height is left out of the comparison, since the hero stands on the ground and not at
        // zero.
        Assert.Equal(Vector3.Zero, run.Hero.GetPosition() with { Y = 0 });
        int laid = run.Generator.TrackLength;
        // Sections are added frame by frame, so the rebuilt start needs a few frames to appear.
        run.Step(5);
        // The sections at the start are there again, those left far ahead are gone, and the next new one is impossible.
        var live = run.World.Find("Sections")!.Transform.Children.Where(c => !c.GameObject.IsDestroyed).ToList();
        Assert.Contains(live, c => c.Position.X < 40);
        Assert.DoesNotContain(live, c => c.Position.X > LevelGenaretion.PLAYER_DISTANCE_SPAWN_LEVEL_PART + 80);
        Assert.Equal(laid, run.Generator.TrackLength); // built again, not laid anew
        Assert.True(first > 40);
        // The restart puts the hero back at the start but does not lower the difficulty.
        Assert.Equal(LevelGenaretion.Difficulty.Impossible, run.Generator.GetDifficulty());
        Assert.True(run.Hero.OnGround);
    }
}
