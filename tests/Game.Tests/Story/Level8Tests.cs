/*
 * Plays run levels from start to finish and checks the story scenes, the result screen, what is
 * saved, and what a fall leads to. Level8Tests opens a small road of its own with Open, gets to
 * the closing scene with RunToTheEnd and ends that scene with ReadTo(4), which sets off the
 * finish; progress has to be stored before the level is loaded. RunLevelDeathTests lets the runner
 * drop into a gap and then continues or waits. Level8GemTests steers jumps on the shipped level by
 * frame counts. Progress, respawn point and start flags are static, so they outlive a scene
 * reload.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scenes;
using Game.Tests.Levels;

namespace Game.Tests.Story;

/// <summary>
/// Level 8's script on a short run level of its own: the opening conversation that fades Mayavi in, the
/// closing scene at the finish and the level's own finish with its stars, coins, gem and buttons.
/// </summary>
public sealed class Level8Tests
{
    /// <summary>
    /// Two solid rows at the bottom make row 2 the one the runner moves along. The three coins and
    /// the gem lie before the closing area at 24, so they are caught on the way. The finish at 29
    /// lies beyond the spot at 25 where the closing scene puts the hero, so the level is ended by
    /// the conversation and not by running into it.
    /// </summary>
    private const string Road = """
        level 8
        episode 2
        episodeID 2
        run true
        map
        X.......................................X
        X.......................................X
        X.......................................X
        X.......................................X
        X.......................................X
        X.......................................X
        XXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXX
        XXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXX
        end
        objects
        hero 3 2
        level8Start 1 2 width=5 height=3
        mayavi 12 6
        coin 8 2
        coin 9 2
        coin 10 2
        gem 14 2
        level8End 24 2 width=2 height=5 hero=25,2 camera=30,5 boss=34,6
        finish 29 2
        """;

    /// <summary>
    /// Not readonly, because the achievement test replaces it with a fixture that has game
    /// services.
    /// </summary>
    private LevelSceneFixture scene = new();

    /// <summary>
    /// This and the properties below look their object up at each use, so after a restart they give
    /// the objects of the new run.
    /// </summary>
    private World World => scene.Host.World;
    private DialogueManager Panel => World.Get<DialogueManager>()!;
    private Level8Manager Finish => World.Get<Level8Manager>()!;
    private GameObject Boss => Named("mayavi");
    private SpriteRenderer Figure => Boss.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!;

    /// <summary>The object called <paramref name="name"/>, shown or not.</summary>
    private GameObject Named(string name) => World.Objects.First(o => !o.IsDestroyed && o.Name == name);

    /// <summary>The road with the given progress, started from its intro; the opening conversation is on its first line.</summary>
    private void Open(Action? progress = null)
    {
        // Progress is written before the level is loaded, because what was stored decides how it
        // is built, such as whether the gem shows.
        progress?.Invoke();
        scene.LoadText(Road);
        scene.Step(3);
        Assert.Equal(1, Panel.CurrentLine);
    }

    private void ReadTo(int line)
    {
        while (Panel.CurrentLine < line) Panel.Next();
    }

    /// <summary>Past the opening and along the road into the closing scene, catching what lies on the way.</summary>
    private void RunToTheEnd()
    {
        // The runner stands still until the opening is over, so it is skipped first.
        Panel.Skip();
        scene.Step(2);
        // Waits at most 600 steps. The pattern also stops matching when there is no Level8End at
        // all, and the assertion below then fails instead of the loop running on.
        for (int i = 0; i < 600 && World.FindObjectOfType<Level8End>() is { Running: false }; i++) scene.Step();
        Assert.True(World.FindObjectOfType<Level8End>() is { Running: true }, "the runner reaches the closing scene");
    }

    [Fact]
    public void The_runner_stands_through_the_opening_and_Mayavi_fades_in_from_line_5_to_alpha_1_then_it_runs()
    {
        Open();
        var runner = World.Get<global::Endless.Player>()!;
        float x = runner.GetPosition().X;
        ReadTo(4);
        // Gives a runner that is not held, or a figure shown too early, time to be noticed.
        scene.Step(30);
        Assert.False(Boss.ActiveSelf);
        Assert.Equal(x, runner.GetPosition().X, 2);

        ReadTo(5);
        Assert.True(Boss.ActiveSelf);
        Assert.Equal(MayaviArt.Body(scene.Host.Sprites).Name, Figure.Sprite!.Name);
        var alphas = new List<float>();
        // Alpha grows by 0.05 with each step of 0.02 s: 0.05 after the first, 0.5 after the tenth
        // and 1 after the twentieth, which is index 19. The five further steps check that it stays
        // at 1.
        for (int step = 0; step < 25; step++)
        {
            scene.Host.Step(Physics2DStep);
            alphas.Add(Figure.Tint.A);
        }
        Assert.Equal(0.05f, alphas[0], 3);
        Assert.Equal(0.5f, alphas[9], 3);
        Assert.Equal(1f, alphas[19]);
        Assert.All(alphas.Skip(19), a => Assert.Equal(1f, a));

        // Skipped after the fade, the conversation lets the runner go, and she stays in sight.
        Panel.Skip();
        scene.Step(30);
        Assert.True(runner.GetPosition().X > x + 2, "the runner runs once the conversation ends");
        Assert.Equal(1f, Figure.Tint.A);
    }

    // One physics step of game time per frame.
    private const float Physics2DStep = 0.02f;

    [Fact]
    public void The_closing_scene_places_hero_camera_and_boss_shows_her_hand_plays_the_cut_scene_at_line_3_and_ends_at_line_4()
    {
        Open();
        RunToTheEnd();
        var runner = World.Get<global::Endless.Player>()!;
        var camera = World.FindObjectOfType<global::Endless.FollowCamera>()!;
        // Map cells are placed by their centre, so hero=25,2 becomes 25.5, 2.5. Camera and boss
        // get the same half cell.
        Assert.Equal(new Vector2(25.5f, 2.5f), runner.Transform.Position2D);
        Assert.Equal(new Vector3(30.5f, 5.5f, global::Endless.FollowCamera.Depth), camera.Transform.Position);
        Assert.Equal(new Vector2(34.5f, 6.5f), Boss.Transform.Position2D);
        Assert.Equal(Color.White, Figure.Tint);
        var hand = World.FindObjectOfType<Level8End>()!.bossHand!;
        Assert.True(hand.ActiveInHierarchy, "her hand shows");
        Assert.Equal(MayaviArt.Hand(scene.Host.Sprites).Name, hand.GetComponentInChildren<SpriteRenderer>()!.Sprite!.Name);
        Assert.False(runner.Enabled);
        Assert.False(camera.Enabled);
        // With the runner switched off, 30 steps must not move it from its place.
        scene.Step(30);
        Assert.Equal(25.5f, runner.Transform.Position.X, 2);

        var player = World.Find("Level Manager")!.GetComponent<TimelinePlayer>()!;
        ReadTo(2);
        Assert.False(player.IsPlaying);
        ReadTo(3);
        Assert.True(player.IsPlaying);
        scene.Step(120);
        Assert.False(Boss.ActiveSelf);
        Assert.False(Finish.Ended);

        ReadTo(4);
        Assert.True(Finish.Ended);
        Assert.Null(World.FindObjectOfType<Level8End>());
    }

    /// <summary>
    /// Finishing level 8 raises a completion of 3 to 8 but leaves a higher one of 12 alone. The
    /// variant makes no difference to the stars: both star entries become 3.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 8)]
    [InlineData(true, 12, 12)]
    public void The_finish_pays_the_coins_and_stores_three_stars_in_both_variants_and_the_completion_once(bool hardcore, int completedBefore, int completedAfter)
    {
        Open(() =>
        {
            // The 100 coins grow by the three on the road to 103, and the single star stored for
            // level 8 has to be replaced by three.
            Save.SetInt(Data.Coin, 100, Save.Token);
            Save.SetInt(Data.LevelCompleted, completedBefore, Save.Token);
            Save.SetInt(LevelData.Star, 8, 1, Save.Token);
        });
        if (hardcore) LevelWelcome.HardCore = true;
        RunToTheEnd();
        Finish.End();
        // A second end (the panel's Next, the back key) settles nothing again.
        Finish.End();

        Assert.Equal(103, Duskhollow.Coin);
        Assert.Equal(completedAfter, Duskhollow.Level);
        Assert.Equal((3, 3), (Save.GetInt(LevelData.Star, 8), Save.GetInt(LevelData.HardCoreStar, 8)));
        // Saved: the game started again on the same data reads it all back.
        scene.Host.Quit();
        _ = new LevelSceneFixture(scene.Files);
        Assert.Equal((103, completedAfter, 3, 3), (Duskhollow.Coin, Duskhollow.Level, Save.GetInt(LevelData.Star, 8), Save.GetInt(LevelData.HardCoreStar, 8)));
    }

    [Fact]
    public void The_result_shows_after_2_s_lights_the_stars_one_a_second_and_counts_one_coin_every_two_frames()
    {
        Open();
        RunToTheEnd();
        ReadTo(4);
        var finish = Finish;
        Assert.Equal(3, finish.coinsCollected);
        Assert.False(finish.end!.ActiveSelf);
        // Runs just past the two-second delay. The result was still hidden right after the end, so
        // both sides of the delay are checked.
        scene.Host.Run(125, LevelSceneFixture.Frame);
        Assert.True(finish.end.ActiveSelf);
        Assert.Equal("Level - 8", finish.metaData[0]!.Text);
        Assert.True(finish.dialogue!.IsDestroyed);
        Assert.False(finish.hud!.ActiveSelf, "the HUD goes under the result");
        Assert.False(finish.gameOver);

        // A second later the counting starts: half a coin a frame, shown rounded half to even.
        int waited = 0;
        // gameOver turns true when the counting starts. The cap of 90 keeps a result that never
        // gets there from hanging the test.
        for (; !finish.gameOver && waited < 90; waited++) scene.Step();
        Assert.InRange(waited, 55, 65);
        var shown = new List<string>();
        for (int frame = 0; frame < 8; frame++)
        {
            scene.Step();
            shown.Add(finish.coins!.Text);
        }
        // The running value goes 0.5, 1, 1.5, 2, 2.5, 3 and then stays at 3. Half to even turns
        // 0.5 into 0 and both 1.5 and 2.5 into 2, which is why 02+ stands for three frames.
        Assert.Equal(["00+", "01+", "02+", "02+", "02+", "03+", "03+", "03+"], shown);
        Assert.Equal(3f, finish.discoinamo);
        // White means lit. The first star is lit by now and the third is not, which shows that
        // they come one after another; the next 130 frames are enough for the rest.
        Assert.Equal(Color.White, finish.stars[0]!.GetComponent<Engine.UI.Graphic>()!.Color);
        Assert.NotEqual(Color.White, finish.stars[2]!.GetComponent<Engine.UI.Graphic>()!.Color);
        scene.Host.Run(130, LevelSceneFixture.Frame);
        Assert.All(finish.stars, s => Assert.Equal(Color.White, s!.GetComponent<Engine.UI.Graphic>()!.Color));
    }

    [Fact]
    public void The_road_builds_no_completion_screen_its_finish_unlocks_the_level_achievement_and_Next_Level_goes_on_from_the_keyboard()
    {
        scene = new LevelSceneFixture(services: new Game.Services.GameServicesOptions { SilentSignIn = Game.Services.SilentSignIn.Succeeds });
        Game.Services.GameServices.Instance.Authenticate(_ => { });
        scene.Step();
        var unlocked = new List<string>();
        // Subscribed before the road is opened, so no unlock during the run can be missed.
        Game.Services.GameServices.Instance.Achievements.Unlocked += unlocked.Add;
        Open();
        RunToTheEnd();
        ReadTo(4);
        scene.Host.Run(200, LevelSceneFixture.Frame);

        Assert.True(Finish.end!.ActiveSelf);
        Assert.Empty(World.FindObjectsOfType<Victory>(includeInactive: true));
        Assert.Equal(["achievement_level_8"], unlocked);
        int next = scene.Host.Scenes.CurrentIndex + 1;
        // Confirm loads the scene after the current one, so that index needs an entry. An empty
        // builder will do, as only the index is compared.
        scene.Host.Scenes.Register(next, "level 9", _ => { });
        scene.Press(Engine.Input.ActionNames.Confirm);
        scene.Step();
        Assert.Equal(next, scene.Host.Scenes.CurrentIndex);
    }

    /// <summary>
    /// A new gem is shown, takes the count from 5 to 6 and appears on the result. One collected
    /// before is hidden, leaves the count at 5 and has no place on the result; its stored flag
    /// stays true.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_gem_shows_unless_collected_before_and_caught_on_the_way_is_stored_with_a_gem_more(bool collectedBefore, bool shown)
    {
        Open(() =>
        {
            Save.SetInt(Data.Gems, 5, Save.Token);
            Save.SetBool(LevelData.GemCollected, 8, collectedBefore, Save.Token);
        });
        Assert.Equal(shown, Named("gem").ActiveSelf);
        RunToTheEnd();
        ReadTo(4);

        Assert.True(Save.GetBool(LevelData.GemCollected, 8));
        Assert.Equal(shown ? 6 : 5, Duskhollow.Gems);
        Assert.Equal(shown, Finish.gemUI!.ActiveSelf);
    }

    [Fact]
    public void The_result_captions_read_clearly_on_the_panel()
    {
        Open();
        RunToTheEnd();
        ReadTo(4);
        scene.Host.Run(200, LevelSceneFixture.Frame);

        // The caption colours are measured against the colour of this panel image.
        var ink = Finish.end!.Transform.Find("panel")!.GameObject.GetComponent<Engine.UI.Image>()!.Color;
        // The contrast ratio of light text on a dark card, as screen readability guides reckon it; 4.5 reads well at any size.
        static double Luminance(Color c)
        {
            // Undoes the gamma curve of a colour channel in the range 0 to 1; very dark values
            // take the straight part of the curve.
            static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
            return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
        }
        // The caption's luminance is on top, so text darker than the panel gives less than 1 and
        // fails. White on black would give 1.05 / 0.05 = 21.
        Assert.All(Finish.metaData, caption => Assert.True((Luminance(caption!.Color) + 0.05) / (Luminance(ink) + 0.05) >= 4.5, $"{caption.Text} in {caption.Color} on {ink}"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_coin_count_stands_in_the_middle_of_the_result_unless_the_gem_shows_beside_it(bool collectedBefore)
    {
        Open(() => Save.SetBool(LevelData.GemCollected, 8, collectedBefore, Save.Token));
        RunToTheEnd();
        ReadTo(4);
        scene.Host.Run(200, LevelSceneFixture.Frame);

        var count = Finish.coins!;
        var row = count.Transform.Parent!;
        Engine.UI.Rect Of(string name) => row.Find(name)!.GameObject.GetComponent<Engine.UI.RectTransform>()!.WorldRect;
        // The middle is that of the row's parent, not of the row, so a row that itself sits off
        // centre is noticed.
        float middle = row.Parent!.GameObject.GetComponent<Engine.UI.RectTransform>()!.WorldRect.Center.X, icon = Of("coin icon").Width;
        Assert.Equal("03+", count.Text);
        // What is seen of the coins: the icon and the count's text (a headless character is half the font size wide).
        float seenLeft = Of("coin icon").X;
        // The text's width is reckoned from its length: "03+" has three characters of half a font
        // size each, so 1.5 font sizes from the left edge of the count.
        float seenRight = Of("coins").X + count.Text.Length * count.DisplayFontSize * Engine.UI.ApproximateTextMeasurer.CharacterWidth;
        // Without the gem, icon and text together may be off the middle by at most a quarter of
        // the icon's width.
        if (collectedBefore) Assert.InRange((seenLeft + seenRight) / 2 - middle, -icon / 4, icon / 4);
        else Assert.True(seenRight < middle && Of("gem").X > middle, "the coins stand left of the middle, the gem right of it");
    }

    [Fact]
    public void Restart_plays_the_level_again_at_once_and_EndlessTutorial_opens_the_endless_tutorial()
    {
        Open();
        RunToTheEnd();
        ReadTo(4);
        // A value a new run must not keep. It is static and survives the reload, so the 0 seen
        // below shows that the restart cleared it.
        PlayerHealth.respawnPoint = 3;
        Finish.Restart();
        // Read before any step is taken: the flag has to be up when the level is built again, or
        // the intro would show.
        Assert.True(LevelWelcome.QuickStart);
        scene.Step(3);
        Assert.Equal(0, PlayerHealth.respawnPoint);
        Assert.True(LevelWelcome.IsPlaying, "a restart skips the intro");
        Assert.Equal(1, Panel.CurrentLine);

        // Registered before EndlessTutorial is called, since that loads the scene by this index.
        scene.Host.Scenes.Register(SceneIndex.Endless, "endless", global::Endless.EndlessScene.Build);
        Finish.EndlessTutorial();
        scene.Step(3);
        Assert.Equal(SceneIndex.Endless, scene.Host.Scenes.CurrentIndex);
        Assert.True(global::Endless.Tutorial.tutorial);
        Assert.NotNull(World.Get<global::Endless.Tutorial>());
    }
}

/// <summary>A fall on a run level: the endless death screen, a continue back on the checkpoint, or a give-up that starts the level again.</summary>
public sealed class RunLevelDeathTests
{
    /// <summary>
    /// The checkpoint at 6 lies before the gap, so it is already reached when the runner falls.
    /// Both floor rows are open there, which leaves nothing to land on.
    /// </summary>
    private const string Gap = """
        level 8
        episode 2
        run true
        map
        X..............................X
        X..............................X
        X..............................X
        XXXXXXXXXXXXX.........XXXXXXXXXX
        XXXXXXXXXXXXX.........XXXXXXXXXX
        end
        objects
        hero 2 2
        checkpoint 6 2 id=1
        finish 28 2
        """;

    private readonly LevelSceneFixture scene = new();

    /// <summary>
    /// Looked up at each use, which lets a test tell by the instance whether the level was built
    /// again.
    /// </summary>
    private global::Endless.Die Die => scene.Host.World.Get<global::Endless.Die>()!;

    /// <summary>
    /// No jump is ever pressed, so the runner goes straight into the gap. Play must be stopped by
    /// then, and the respawn point must be the checkpoint's id.
    /// </summary>
    private void FallIn()
    {
        scene.LoadText(Gap);
        for (int i = 0; i < 600 && !Die.background!.ActiveSelf; i++) scene.Step();
        Assert.True(Die.background!.ActiveSelf, "the fall opens the death screen");
        Assert.False(LevelWelcome.IsPlaying);
        Assert.Equal(1, PlayerHealth.respawnPoint);
    }

    [Fact]
    public void A_continue_for_a_gem_puts_the_runner_back_on_the_checkpoint_running()
    {
        Save.SetInt(Data.Gems, 4, Save.Token);
        FallIn();
        // The continue costs one gem, so 4 become 3.
        Die.Continue(1);
        scene.Step();

        Assert.Equal(3, Duskhollow.Gems);
        Assert.False(Die.background!.ActiveSelf);
        Assert.True(LevelWelcome.IsPlaying);
        var runner = scene.Host.World.Get<global::Endless.Player>()!;
        // The centre of the checkpoint's cell is 6.5. The range leaves room for the distance run
        // in the one step since.
        Assert.InRange(runner.GetPosition().X, 6.4f, 7.2f);
        scene.Step(20);
        Assert.True(runner.GetPosition().X > 8, "it runs on from the checkpoint");
    }

    [Fact]
    public void Giving_up_starts_the_level_again_without_its_intro()
    {
        FallIn();
        var first = Die;
        int frames = 0;
        // Nobody answers the death screen. The old Die instance is kept, so the loop ends once the
        // reloaded level has another one, or after 480 frames.
        for (; frames < 8 * 60 && scene.Host.World.Get<global::Endless.Die>() == first; frames++) scene.Step();
        // The give-up comes after about six seconds of 60 frames: 355 to 370 frames are accepted.
        Assert.InRange(frames, 6 * 60 - 5, 6 * 60 + 10);
        scene.Step(2);

        Assert.True(LevelWelcome.IsPlaying, "the level starts again at once");
        Assert.Equal(0, PlayerHealth.respawnPoint);
        // The hero's cell 2 has its centre at 2.5, and two steps of running may carry it a little
        // further. A start at the checkpoint would be beyond 6.
        Assert.InRange(scene.Host.World.Get<global::Endless.Player>()!.GetPosition().X, 2.5f, 3f);
    }
}

/// <summary>The shipped level 8's gem, on the shelf above the road past the tall step, is taken by a full jump from anywhere on the step.</summary>
public sealed class Level8GemTests
{
    /// <summary>
    /// The take-off point is given as the distance before the gem, from far back on the step to
    /// close to its end.
    /// </summary>
    [Theory]
    [InlineData(13f)]
    [InlineData(11f)]
    [InlineData(9.3f)]
    public void A_full_jump_from_the_tall_step_lands_on_the_shelf_with_the_gem(float takeOffBeforeGem)
    {
        string path = LevelLoader.ShippedFiles().Single(f => Path.GetFileName(f) == "level-8.txt");
        // The gem's place is read from the level file, and all distances below are relative to it,
        // so moving the gem moves the whole run-up.
        var gem = LevelLoader.Load(path, LevelKindCatalog.Kinds).Objects.Single(o => o.Kind == "gem").Position;
        var scene = new LevelSceneFixture();
        scene.LoadFile(path);
        scene.Step(3);
        scene.Host.World.Get<DialogueManager>()!.Skip();
        scene.Step(2);
        var runner = scene.Host.World.Get<global::Endless.Player>()!;
        // On the road before the step: a hop up onto it, then the full jump at the take-off point.
        runner.PlaceAt(new Vector3(gem.X - 16, 5.5f, 0));
        // Frame numbers, with -1 for not yet. onStep is set when the hop up begins, not when the
        // runner has landed.
        int onStep = -1, takeOff = -1;
        for (int frame = 0; frame < 200; frame++)
        {
            var at = runner.GetPosition();
            if (onStep < 0 && at.X >= gem.X - 15.2f) onStep = frame;
            // Besides the distance, the runner has to be on the ground above height 7, which rules
            // out the road where it was set down at 5.5. The wait of more than 8 frames keeps the
            // start of the hop from counting as the landing.
            if (takeOff < 0 && onStep >= 0 && frame - onStep > 8 && runner.OnGround && at.Y > 7 && at.X >= gem.X - takeOffBeforeGem) takeOff = frame;
            // Holding the button longer makes the jump higher: 10 frames for the hop, 18 for the
            // full jump. A hop begun at frame 5 is held through frame 14.
            bool held = (onStep >= 0 && frame - onStep < 10) || (takeOff >= 0 && frame - takeOff < 18);
            scene.Host.Input.SetButton(Engine.Input.ActionNames.Jump, held);
            scene.Step();
        }
        Assert.True(takeOff > 0, "the runner got up onto the step");
        Assert.Equal(1, scene.Host.World.Get<global::Endless.PlayerCollectable>()!.GemCollected);
    }
}
