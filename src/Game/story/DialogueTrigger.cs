using Engine;
using Engine.Physics;
using Engine.UI;

namespace Game;

/// <summary>
/// Starts a conversation on the level's dialogue panel: as the level starts (<see cref="onAwake"/>),
/// when the hero walks into its trigger area, or when called. While the conversation runs it owns the
/// panel's events, may freeze play and put the hero's controls away; at the end it gives everything
/// back, and unless <see cref="keepComponentOnEnd"/> it goes, so it cannot fire twice.
/// </summary>
public class DialogueTrigger : Behaviour
{
    public DialogueManager? manager;
    public TextFiles file;
    public bool onAwake;
    public bool disableUI;
    public bool enableUIOnEnd;
    public bool freezeTimeOnDialogue;
    public bool disableNextbuttonForWhile;
    public bool destroyOnEnd;
    public bool keepComponentOnEnd;

    private readonly UiEvent end = new();
    private readonly UiEvent<int> next = new();
    private readonly UiEvent skip = new();
    private bool running;
    private bool waitingForPlay;

    /// <summary>Raised after the conversation ends (skipped or read to the end).</summary>
    public UiEvent OnEnd => end;
    /// <summary>Raised with the number of each line as it is about to show; a level's line hooks listen here.</summary>
    public UiEvent<int> OnNext => next;
    public UiEvent OnSkip => skip;
    public bool Running => running;

    protected DialogueManager? Manager => manager ??= DialogueManager.Instance;

    /// <summary>Whether the conversation's own tune plays under it; a conversation that only guides play keeps the level's.</summary>
    protected virtual bool WithMusic => true;

    protected override void Start()
    {
        if (onAwake) Init();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.Player)) return;
        // Under the level's intro the hero only stands there: the conversation waits for the start.
        if (LevelWelcome.IsPlaying || LevelWelcome.Instance is null) Init();
        else waitingForPlay = true;
    }

    protected override void Update()
    {
        if (!waitingForPlay || !LevelWelcome.IsPlaying) return;
        waitingForPlay = false;
        Init();
    }

    /// <summary>Opens the panel and shows the conversation's first line; a conversation already running goes on.</summary>
    public virtual void Init()
    {
        if (running || Manager is not { } m) return;
        running = true;
        ShowPanel(true);
        m.OnEnd.AddListener(End);
        m.CurrentDialogue.AddListener(Next);
        m.OnSkip.AddListener(Skip);
        m.DialogueLoader(file);
        if (!running) return;
        if (WithMusic) m.SetMusic();
        if (disableNextbuttonForWhile) m.DisableNext();
        if (end.ListenerCount > 0) m.OnEnd.AddListener(end.Invoke);
        if (skip.ListenerCount > 0) m.OnSkip.AddListener(skip.Invoke);
        if (disableUI) HeroControls(false);
        if (freezeTimeOnDialogue) Time.TimeScale = 0;
    }

    /// <summary>Shows the next line, as the panel's next button does.</summary>
    public void NextDialogue() => Manager?.Next();

    /// <summary>Skipping ends the conversation at once.</summary>
    public virtual void Skip() => Manager?.End();

    /// <summary>A line is about to show: the trigger's own listeners hear its number.</summary>
    public virtual void Next(int i) => next.Invoke(i);

    public virtual void End()
    {
        if (!running) return;
        running = false;
        ShowPanel(false);
        LevelManager.Instance?.ChangeMusic();
        if (freezeTimeOnDialogue) Time.TimeScale = 1;
        if (enableUIOnEnd) HeroControls(true);
        if (Manager is { } m)
        {
            m.OnEnd.RemoveAllListeners();
            m.CurrentDialogue.RemoveAllListeners();
            m.OnSkip.RemoveAllListeners();
            if (destroyOnEnd) Destroy(m.panel);
        }
        if (!keepComponentOnEnd) Destroy(this);
    }

    // A conversation puts the story hero's controls away; the runner, which runs without them, stands still.
    private static void HeroControls(bool on)
    {
        if (Player.Instance is { } hero) hero.UIEnabled = on;
        else global::Endless.Player.Instance?.Hold(!on);
    }

    /// <summary>Shows or hides the panel; while one that can be skipped shows, the back key skips rather than pausing the level.</summary>
    protected void ShowPanel(bool show)
    {
        if (Manager is not { } m) return;
        m.panel?.SetActive(show);
        m.HoldPause(show);
    }
}
