using System.Collections;
using System.Text;
using Engine;
using Engine.Audio;
using Engine.UI;

namespace Game;

/// <summary>
/// The dialogue panel: steps through the lines of a conversation file, each with its speaker's
/// portrait, name and voice. A line reads <c>speaker: utterance</c>; a '-' before the colon and a 'u'
/// after it (<c>maara-u:</c>) keep the speaker's name unknown to the hero. <see cref="DialogueTrigger"/>
/// starts conversations and owns the panel's events while one runs.
/// </summary>
[Tracked]
public sealed class DialogueManager : Behaviour
{
    public const string SOUL = "soul", INBOT = "inbot", MAARA = "maara", MAYAVI = "mayavi", KOCHA = "kocha", KALA = "kala", PROTO_BOSS = "proto_boss";
    /// <summary>The utterance of a line that cannot be read.</summary>
    public const string UnreadableLine = "I don't Know What to Say!";
    public const float VoiceVolume = 0.5f;
    /// <summary>Real seconds the next button stays away when a trigger asks for it.</summary>
    public const float NextButtonDelay = 3f;

    // Portrait and name index, and voice clip, of each speaker; any other speaker is index 0 and voice 0.
    private static readonly Dictionary<string, (int Index, int Voice)> Speakers = new()
    {
        [SOUL] = (1, 0), [INBOT] = (2, 1), [MAARA] = (3, 0), [MAYAVI] = (4, 2), [KOCHA] = (5, 1), [KALA] = (6, 1), [PROTO_BOSS] = (7, 1),
    };

    /// <summary>The lines of a loaded conversation; the indexer counts from 1, as line numbers do.</summary>
    public readonly struct Dialogues
    {
        private readonly DialogueHolder[] dialogues;

        public Dialogues(DialogueHolder[] dialogues) => this.dialogues = dialogues ?? [];

        public int Length => dialogues?.Length ?? 0;

        public DialogueHolder this[int i] => dialogues[i - 1];
    }

    // ---- views and tuning values, set by the panel's builder ----
    /// <summary>What shows while a conversation runs; the manager itself stays awake beside it.</summary>
    public GameObject? panel;
    /// <summary>Portrait sprite names by portrait index.</summary>
    public string[] sprites = [];
    /// <summary>For each name index, the interface message holding the shown name.</summary>
    public int[] displayNamesInt = [];
    /// <summary>The speakers' voices (at least three).</summary>
    public AudioClip?[] audioClips = [];
    public Label? displayName;
    public Image? spritIcon;
    public Label? dialogueBox;
    public Button? nextButton, skipButton;
    public bool disableAudio;
    public AudioClip? dialogueMusic;
    public float volume = 1f;

    private readonly UiEvent skip = new();
    private readonly UiEvent end = new();
    private readonly UiEvent<int> currentDialogue = new();
    private readonly WaitForSecondsRealtime sec_3 = new(NextButtonDelay);
    private Dialogues dialogues;
    private int next;

    public static DialogueManager? Instance => GameRun.InScene<DialogueManager>();

    public UiEvent OnSkip => skip;
    /// <summary>Raised with the number (from 1) of each line about to be shown, and with one past the last as the conversation ends.</summary>
    public UiEvent<int> CurrentDialogue => currentDialogue;
    public UiEvent OnEnd => end;
    /// <summary>The number of the line on show; 0 before the first.</summary>
    public int CurrentLine => next;
    public int LineCount => dialogues.Length;

    protected override void Awake()
    {
        nextButton?.OnClick.AddListener(Next);
        skipButton?.OnClick.AddListener(Skip);
    }

    /// <summary>The lines of <paramref name="file"/> in the current language.</summary>
    public Dialogues GetDialogues(TextFiles file)
        => new(TextFileManager.Instance.GetText(file).Select(GetDialogue).ToArray());

    /// <summary>Reads one line: the speaker before the first ':', the utterance after it, every ':' dropped.</summary>
    public DialogueHolder GetDialogue(string keys)
    {
        if (keys is null)
        {
            Host.Log.Error("dialogue: a conversation line is missing");
            return new DialogueHolder("", UnreadableLine, false);
        }
        var who = new StringBuilder();
        var said = new StringBuilder();
        bool speaker = true, armed = false, unnamed = false;
        foreach (char c in keys)
        {
            if (c == ':') speaker = false;
            else if (c == '-' && speaker) armed = true;
            else if (c == 'u' && armed && !unnamed) unnamed = true;
            else (speaker ? who : said).Append(c);
        }
        return new DialogueHolder(who.ToString(), said.ToString(), !unnamed);
    }

    /// <summary>Loads <paramref name="file"/> and shows its first line.</summary>
    public void DialogueLoader(TextFiles file)
    {
        dialogues = GetDialogues(file);
        next = 0;
        Next();
    }

    /// <summary>On to the next line; past the last one the conversation ends.</summary>
    public void Next()
    {
        next++;
        currentDialogue.Invoke(next);
        if (dialogues.Length < next)
        {
            end.Invoke();
            return;
        }
        var line = dialogues[next];
        if (dialogueBox is not null) dialogueBox.Text = line.Dialogue;
        int name = GetPersonName(line.Who, line.Know);
        if (displayName is not null && name < displayNamesInt.Length) displayName.Text = Duskhollow.Text[displayNamesInt[name]];
        int image = GetPersonImage(line.Who);
        if (spritIcon is not null && image < sprites.Length) spritIcon.SpriteName = sprites[image];
        PlayAudio(line.Who);
    }

    /// <summary>The conversation can be skipped: its panel shows Skip.</summary>
    public bool Skippable => skipButton is { GameObject.ActiveSelf: true };

    /// <summary>Skips the conversation, unless it is one that cannot be skipped (the back key comes here too).</summary>
    public void Skip()
    {
        if (Skippable) skip.Invoke();
    }

    /// <summary>
    /// While a panel that can be skipped shows, and for the rest of the frame it hides in, the level does not
    /// pause: Escape is both the back key that skips and the pause key.
    /// </summary>
    public void HoldPause(bool show)
    {
        if (Pause.Instance is not { } pause) return;
        if (show && Skippable) pause.dialogue = panel;
        else if (!show && pause.dialogue is not null) StartCoroutine(ReleasePause(pause));
    }

    private IEnumerator ReleasePause(Pause pause)
    {
        yield return null;
        if (panel is not { ActiveSelf: true }) pause.dialogue = null;
    }

    public void End() => end.Invoke();

    /// <summary>Plays the conversation's own music, if it has one and sound is on.</summary>
    public void SetMusic()
    {
        if (dialogueMusic is not null && !disableAudio) LevelManager.Instance?.SetMusic(dialogueMusic, volume);
    }

    /// <summary>Hides the next button for a few real seconds, so a line is not passed by a press meant for play.</summary>
    public void DisableNext() => StartCoroutine(NextButtonAway());

    private IEnumerator NextButtonAway()
    {
        nextButton?.GameObject.SetActive(false);
        yield return sec_3;
        nextButton?.GameObject.SetActive(true);
        if (nextButton is not null) Host.Ui.SetFocus(nextButton);
    }

    public static int GetPersonName(string name, bool know) => know ? GetPersonImage(name) : 0;

    public static int GetPersonImage(string name) => Speakers.TryGetValue(name ?? "", out var s) ? s.Index : 0;

    public static int GetPersonVoice(string name) => Speakers.TryGetValue(name ?? "", out var s) ? s.Voice : 0;

    public void PlayAudio(string name)
    {
        if (disableAudio) return;
        int voice = GetPersonVoice(name);
        if (voice < audioClips.Length && audioClips[voice] is { } clip) LevelManager.Instance?.GentrateAudio(clip, VoiceVolume);
    }
}
