using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Game.Scenes;
using Game.Tests.Levels;

namespace Game.Tests.Story;

/// <summary>The tutorial's opening in scene 1: the sleeping soul, its waking, the cut-scenes of lines 8 and 16 and the closing one.</summary>
public class OpeningTests
{
    // Frames enough for the longest cut-scene to play out.
    private const int CutsceneFrames = 300;
    private readonly LevelSceneFixture level = new();

    public OpeningTests()
    {
        // A conversation of the opening's length of its own, so the test does not hang on the shipped wording.
        string text = string.Concat(Enumerable.Range(1, 17).Select(i => $"maara: line {i}\n"));
        // Text and scene registration must be in place before LoadScene, because the scene opens
        // its conversation by itself. The static tutorial flag is cleared too, as a test checks
        // when it turns true.
        TextFile.Instance!.File!.For(Language.english)!.level_0 = new TextAsset("level-0", text);
        GameScenes.Register(Host);
        Tutorial.tutorial = false;
        Host.Scenes.LoadScene(SceneIndex.Tutorial);
        level.Step(3);
        maara = Host.World.Find("Maara")!;
    }

    private EngineHost Host => level.Host;
    private static DialogueManager Panel => DialogueManager.Instance!;
    private Level0Cutscene Opening => Host.World.FindObjectOfType<Level0Cutscene>()!;
    private static SkinSelector Skin => Game.Player.Instance!.GetComponent<SkinSelector>()!;
    private readonly GameObject maara;
    private Transform Rig => Host.World.FindObjectOfType<FollowCamera>()!.Transform;

    /// <summary>
    /// One Confirm press per line, so the conversation moves on faster than the cut-scenes, which
    /// need many steps.
    /// </summary>
    private void GoTo(int line)
    {
        while (Panel.CurrentLine < line) level.Press(ActionNames.Confirm);
    }

    /// <summary>
    /// Two opposite states are expected: asleep, with only the sleeping figure shown, or awake,
    /// with sprite, animator and glow on and that figure hidden.
    /// </summary>
    private (bool Sprite, bool Animator, bool Glow, bool Sleeping) Looks()
        => (Skin.Sprite!.ActiveSelf, Skin.Sprite.Transform.Parent!.GameObject.GetComponent<Animator>()!.Enabled, Skin.Glow!.ActiveSelf, Opening.sleepingPlayer!.ActiveSelf);

    [Fact]
    public void The_soul_sleeps_under_the_first_line_and_wakes_at_the_second_with_play_held_and_the_HUD_away()
    {
        Assert.Equal(1, Panel.CurrentLine);
        Assert.Equal((false, false, false, true), Looks());
        Assert.Equal(0f, Host.Time.TimeScale);
        Assert.False(UI.Instance!.GameObject.ActiveSelf);

        GoTo(2);
        Assert.Equal((true, true, true, false), Looks());
    }

    [Fact]
    public void Line_8_shows_the_citadel_and_brings_the_camera_back_and_line_16_sends_Maara_ahead()
    {
        var home = Rig.Position2D;
        GoTo(8);
        Assert.Same(Opening.plays[0], Opening.cutscene!.Timeline);
        level.Step(100);
        // Far enough from home to show that the shot is really under way before its return is
        // checked.
        Assert.True(Rig.Position2D.X > home.X + 5, "the camera did not turn to the citadel");
        level.Step(CutsceneFrames);
        Assert.Equal(home, Rig.Position2D);
        Assert.True(Host.World.FindObjectOfType<FollowCamera>()!.Enabled);

        var from = maara.Transform.Position2D;
        GoTo(16);
        Assert.Same(Opening.plays[1], Opening.cutscene.Timeline);
        level.Step(CutsceneFrames);
        Assert.True(maara.Transform.Position2D.X > from.X + 5);
        Assert.False(maara.ActiveSelf);
    }

    [Fact]
    public void Reading_on_quickly_past_line_16_lets_the_citadel_shot_bring_the_camera_back_before_Maara_flies()
    {
        var home = Rig.Position2D;
        var from = maara.Transform.Position2D;
        GoTo(16);
        Assert.Same(Opening.plays[0], Opening.cutscene!.Timeline);
        level.Step(2 * CutsceneFrames);
        Assert.Equal(home, Rig.Position2D);
        Assert.True(Host.World.FindObjectOfType<FollowCamera>()!.Enabled);
        Assert.True(maara.Transform.Position2D.X > from.X + 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_end_read_or_skipped_after_line_8_plays_the_closing_cut_scene_then_the_tutorial_proper_begins(bool skip)
    {
        GoTo(skip ? 9 : 17);
        var from = maara.Transform.Position2D;
        // Player and closing timeline are held on to now, since the next press removes the
        // Level0Cutscene they are reached through.
        var player = Opening.cutscene!;
        var closing = Opening.plays[2];
        level.Press(skip ? ActionNames.Back : ActionNames.Confirm);

        Assert.Same(closing, player.Timeline);
        Assert.True(player.IsPlaying);
        Assert.Null(Host.World.FindObjectOfType<Level0Cutscene>());
        Assert.False(Panel.panel!.ActiveSelf);
        level.Step(30);
        // Skipped, the cut-scene of line 16 never played: Maara is where she was.
        if (skip) Assert.Equal((from, true), (maara.Transform.Position2D, maara.ActiveSelf));
        Assert.Equal(SceneIndex.Tutorial, Host.Scenes.CurrentIndex);
        Assert.False(Tutorial.tutorial);

        level.Step(CutsceneFrames);
        Assert.True(Tutorial.tutorial);
        Assert.Equal(1, Panel.CurrentLine);
        Assert.Null(Host.World.FindObjectOfType<Level0Cutscene>());
        Assert.True(UI.Instance!.GameObject.ActiveSelf);
    }
}
