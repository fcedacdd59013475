/*
 * Runs conversations on the panel of a loaded level and checks what is shown, which hooks fire and
 * whether play is held. Tests that open through Start get a level with a replaced text, a trigger
 * whose events are recorded, and a conversation on its first line; Confirm or a tap on the next
 * button then moves it on, and Back or the skip button ends it. The recorders start empty because
 * xUnit builds a new instance of the class for each test. Panel, hero and text file are reached
 * through static instances, so they are read only after a level is loaded.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Game.Tests.Levels;

namespace Game.Tests.Story;

/// <summary>Conversations on a real level's dialogue panel: lines, speakers, line hooks, skip and the frozen play behind them.</summary>
public class DialogueTests
{
    /// <summary>
    /// Three lines, so the third Confirm runs past the last one. The second line marks its speaker
    /// as unknown, and the third holds a second colon, which is missing from the shown text.
    /// </summary>
    private const string Conversation = "soul: Hello\nkala-u: Who goes there\nmaara: Wait: listen\n";

    private readonly LevelSceneFixture level = new();
    private readonly List<int> lines = new();
    private int ends, skips;

    private DialogueTrigger Start(string text = Conversation, bool keep = false)
    {
        level.LoadText(LevelSceneFixture.SmallField);
        TextFile.Instance!.File!.For(Language.english)!.level9 = new TextAsset("level-9", text);
        var trigger = level.Host.World.CreateObject("talk").AddComponent(new DialogueTrigger
        {
            file = TextFiles.Level_9, freezeTimeOnDialogue = true, disableUI = true, enableUIOnEnd = true, keepComponentOnEnd = keep,
        });
        trigger.OnNext.AddListener(lines.Add);
        trigger.OnEnd.AddListener(() => ends++);
        trigger.OnSkip.AddListener(() => skips++);
        trigger.Init();
        level.Step();
        return trigger;
    }

    private static DialogueManager Panel => DialogueManager.Instance!;

    /// <summary>
    /// Reads what the panel displays rather than the text file, so the tests cover speaker lookup
    /// and parsing together.
    /// </summary>
    private (string Name, string Portrait, string Line) Shown()
        => (Panel.displayName!.Text, Panel.spritIcon!.SpriteName!, Panel.dialogueBox!.Text);

    /// <summary>
    /// The speaker is what stands before the first colon and the space after it stays in the
    /// utterance. "kala-u: Hm" gives "kala", " Hm" and false, since the marker is cut from the
    /// name. Without a colon the whole line is the speaker and nothing is said.
    /// </summary>
    [Theory]
    [InlineData("soul: Hello", "soul", " Hello", true)]
    [InlineData("kala-u: Hm", "kala", " Hm", false)]
    [InlineData("maara: Wait: listen", "maara", " Wait listen", true)]
    [InlineData("inbot-: unused marker", "inbot", " nused marker", false)]
    [InlineData("no colon at all", "no colon at all", "", true)]
    public void A_line_is_read_into_speaker_utterance_and_whether_the_name_is_known(string line, string who, string said, bool know)
    {
        var read = new DialogueManager().GetDialogue(line);
        Assert.Equal((who, said, know), (read.Who, read.Dialogue, read.Know));
    }

    /// <summary>
    /// The numbers are table indexes for portrait, name and voice. Not knowing the speaker changes
    /// only the name: kala keeps portrait 6 but gets name 0, which reads "???". An unlisted speaker
    /// gets 0 for all three.
    /// </summary>
    [Theory]
    [InlineData("soul", true, 1, 1, 0)]
    [InlineData("inbot", true, 2, 2, 1)]
    [InlineData("maara", true, 3, 3, 0)]
    [InlineData("mayavi", true, 4, 4, 2)]
    [InlineData("kocha", true, 5, 5, 1)]
    [InlineData("kala", false, 6, 0, 1)]
    [InlineData("proto_boss", true, 7, 7, 1)]
    [InlineData("stranger", true, 0, 0, 0)]
    public void Each_speaker_has_its_portrait_name_and_voice(string who, bool know, int portrait, int name, int voice)
        => Assert.Equal((portrait, name, voice),
            (DialogueManager.GetPersonImage(who), DialogueManager.GetPersonName(who, know), DialogueManager.GetPersonVoice(who)));

    [Fact]
    public void Every_speaker_has_a_distinct_portrait_and_a_shown_name()
    {
        Start();
        // Eight entries match the portrait indexes 0 to 7 that GetPersonImage gives in the test
        // above, so each index has a picture of its own.
        Assert.Equal(8, Panel.sprites.Distinct().Count());
        Assert.All(Panel.sprites, s => Assert.True(level.Host.Sprites.Contains(s), s));
        Assert.Equal(["???", "Soul", "Inbot", "Maara", "Mayavi", "Kocha", "Kala", "MomProto"], Panel.displayNamesInt.Select(e => Duskhollow.Text[e]));
    }

    [Fact]
    public void The_lines_show_in_order_with_their_speakers_and_the_conversation_ends_past_the_last()
    {
        var trigger = Start();
        Assert.True(Panel.panel!.ActiveSelf);
        Assert.Equal(("Soul", "portrait-soul", " Hello"), Shown());
        level.Press(ActionNames.Confirm);
        // The "-u" marker hides the name only; the portrait is still kala's.
        Assert.Equal(("???", "portrait-kala", " Who goes there"), Shown());
        level.Press(ActionNames.Confirm);
        Assert.Equal(("Maara", "portrait-maara", " Wait listen"), Shown());
        Assert.Equal(0, ends);

        level.Press(ActionNames.Confirm);
        Assert.Equal([1, 2, 3, 4], lines);
        Assert.Equal((1, 0), (ends, skips));
        Assert.False(Panel.panel!.ActiveSelf);
        Assert.True(trigger.IsDestroyed);
    }

    [Fact]
    public void Play_is_frozen_and_the_controls_away_while_the_conversation_runs_and_both_come_back_after()
    {
        Start();
        var hero = Game.Player.Instance!;
        float x = hero.Transform.Position.X;
        // The stick is held for all 30 steps, so an unchanged position shows that the hero is
        // frozen and not merely idle.
        level.Host.Input.SetAxis(ActionNames.Move, new Vector2(1, 0));
        level.Step(30);
        Assert.Equal((0f, false), (level.Host.Time.TimeScale, hero.UIEnabled));
        Assert.Equal(x, hero.Transform.Position.X);

        level.Host.Input.SetAxis(ActionNames.Move, Vector2.Zero);
        // A tap takes two steps, one pressed and one released. Three taps read the three lines to
        // their end.
        for (int i = 0; i < 3; i++) { level.Touch(Panel.nextButton!.GameObject, true); level.Step(); level.Touch(Panel.nextButton.GameObject, false); level.Step(); }
        Assert.Equal(1, ends);
        Assert.Equal((1f, true), (level.Host.Time.TimeScale, hero.UIEnabled));
        level.Host.Input.SetAxis(ActionNames.Move, new Vector2(1, 0));
        level.Step(30);
        Assert.True(hero.Transform.Position.X > x + 0.5f, "the hero runs again once the conversation is over");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Skip_ends_the_conversation_at_once_with_its_end_hook_and_gives_play_back(bool byBackKey)
    {
        Start();
        level.Press(ActionNames.Confirm);
        if (byBackKey)
        {
            // Escape is both the back key and the pause key: it skips, and the level does not pause.
            level.Host.Input.SetButton(ActionNames.Back, true);
            level.Host.Input.SetButton(ActionNames.Pause, true);
            level.Step();
            level.Host.Input.SetButton(ActionNames.Back, false);
            level.Host.Input.SetButton(ActionNames.Pause, false);
            level.Step();
        }
        else
        {
            level.Touch(Panel.skipButton!.GameObject, true);
            level.Step();
            level.Touch(Panel.skipButton.GameObject, false);
            level.Step();
        }
        Assert.Equal((1, 1), (ends, skips));
        Assert.Equal([1, 2], lines);
        Assert.False(Panel.panel!.ActiveSelf);
        Assert.Equal((1f, true), (level.Host.Time.TimeScale, Game.Player.Instance!.UIEnabled));
        Assert.False(Pause.Instance!.IsPaused);
        // The panel is free again: its events hold no listener of the ended conversation.
        Assert.Equal((0, 0, 0), (Panel.OnEnd.ListenerCount, Panel.OnSkip.ListenerCount, Panel.CurrentDialogue.ListenerCount));
    }

    [Fact]
    public void Line_hooks_fire_exactly_at_their_lines()
    {
        var trigger = Start();
        var hooks = level.Host.World.CreateObject("hooks").AddComponent(new InLineDialogueEvent
        {
            events = [new() { dialouge = 2 }, new() { dialouge = 3 }],
        });
        // Each entry pairs the hook's own line with the panel's current line at that moment, so a
        // hook that fires early or late shows up as an unequal pair.
        var fired = new List<(int Hook, int Line)>();
        hooks.events[0].m_event.AddListener(() => fired.Add((2, Panel.CurrentLine)));
        hooks.events[1].m_event.AddListener(() => fired.Add((3, Panel.CurrentLine)));
        // Passes every new line number to the hooks. The three presses report 2, 3 and 4, and 4
        // matches no entry, so two firings are expected.
        trigger.OnNext.AddListener(hooks.Event);
        for (int i = 0; i < 3; i++) level.Press(ActionNames.Confirm);
        Assert.Equal([(2, 2), (3, 3)], fired);
    }

    [Fact]
    public void A_kept_trigger_starts_again_after_its_end_but_never_twice_at_once()
    {
        var trigger = Start(keep: true);
        level.Press(ActionNames.Confirm);
        trigger.Init();
        Assert.Equal(2, Panel.CurrentLine);
        level.Press(ActionNames.Back);
        Assert.False(trigger.IsDestroyed);

        trigger.Init();
        level.Step();
        Assert.Equal((1, true, 0f), (Panel.CurrentLine, Panel.panel!.ActiveSelf, level.Host.Time.TimeScale));
        // The 1 and 2 come from the first run and the last 1 from the restart, so the listeners on
        // a kept trigger outlive the end of its conversation.
        Assert.Equal([1, 2, 1], lines);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_dialogue_area_starts_its_conversation_as_the_hero_walks_in_and_a_kept_one_each_time_it_comes_back(bool keep, int starts)
    {
        string text = DoorScene.Level($"dialogue 6 1 width=2 file=Level_9 keep={(keep ? "true" : "false")}");
        level.LoadText(text);
        TextFile.Instance!.File!.For(Language.english)!.level9 = new TextAsset("level-9", Conversation);
        int started = 0;
        // Each visit starts from 3, outside the area at 6, and walks into it at 6.5. Back closes
        // whatever opened, so the second visit can open it only if the area was kept.
        for (int visit = 0; visit < 2; visit++)
        {
            level.Walk(3);
            level.Walk(6.5f);
            if (Panel.panel!.ActiveSelf) started++;
            level.Press(ActionNames.Back);
        }
        Assert.Equal(starts, started);
        Assert.Equal(1f, level.Host.Time.TimeScale);
    }

    [Fact]
    public void A_conversation_plays_its_calm_tune_over_the_level_music_and_the_level_music_comes_back_at_its_end()
    {
        // Adds a music line to the level's header. Replace leaves the text as it is when "episode
        // 1" does not occur in it, so this depends on the wording of SmallField.
        level.LoadText(LevelSceneFixture.SmallField.Replace("episode 1", "episode 1\nmusic meadow"));
        var music = LevelManager.Instance!.audio!;
        Assert.Same(LevelMusic.Clip("meadow"), music.Clip);
        var trigger = level.Host.World.CreateObject("talk").AddComponent(new DialogueTrigger { file = TextFiles.Level_9, freezeTimeOnDialogue = true });
        trigger.Init();
        level.Step();
        // The same audio source plays both tunes in turn; the conversation swaps its clip and the
        // end puts the level's clip back, still playing.
        Assert.Same(LevelMusic.Dialogue, music.Clip);
        Assert.True(music.IsPlaying);

        level.Press(ActionNames.Back);
        Assert.Same(LevelMusic.Clip("meadow"), music.Clip);
        Assert.True(music.IsPlaying);
    }

    [Theory]
    [InlineData("dialogue 6 1", "dialogue: needs the key 'file'")]
    [InlineData("dialogue 6 1 file=Default", "dialogue: file must name a conversation, not Default")]
    [InlineData("tutorialWall 6 1 until=14", "tutorialWall: until must be a tutorial line from 1 to 13, not 14")]
    public void A_conversation_or_tutorial_object_that_cannot_work_is_a_fault_at_its_line(string line, string fault)
    {
        string name = level.LoadAsFile(DoorScene.Level(line));
        // Exactly one error may name the file and end with the message. What stands between the
        // two, such as the line number, is not compared.
        Assert.Single(level.Errors, e => e.Contains($"{name}:") && e.EndsWith(fault));
    }
}
