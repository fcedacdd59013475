using System.Collections;
using Engine;
using Engine.UI;
using Game.Scenes;
using Game.Services;

namespace Game;

/// <summary>
/// The tutorial, level 0 in scene 1. A new player first hears the opening conversation; then the scene
/// loads again and Maara walks the hero through the steps, one line each: move, collect the coins, jump
/// and wall-jump, shoot two enemies and then four, heal, pick an item up into the bag, open the bag and
/// use the item. A line that teaches a step lets play run and goes on by itself once the step is done;
/// until then the barrier ahead stays shut. A line that only talks freezes play until Next. Finishing
/// counts level 0 as completed (never lowering a further level) and opens the main menu.
/// </summary>
[Tracked]
public sealed class Tutorial : DialogueTrigger
{
    /// <summary>The last line of the tutorial's own conversation; the lines after it are other texts.</summary>
    public const int LastLine = 13;
    public const int TutorialLevel = 0;
    /// <summary>Part of the hero's health lost at the heal step, so the heal orb has something to give back.</summary>
    public const float HealStepDamage = 0.4f;
    /// <summary>The tutorial's camera, nearer than a level's (its size at 16:9; other screens keep the proportion).</summary>
    public const float CameraSize = 6.5f;
    // Lines that only talk; every other line up to the last teaches a step.
    private static readonly HashSet<int> TalkLines = [2, 5, 12, 13];

    // ---- set by the scene ----
    /// <summary>The tutorial's practice enemies from left to right: the first two, then the next four.</summary>
    public GameObject[] startEnemys = [], allEnemys = [];
    public GameObject[] coins = [];
    /// <summary>The exit button, shown to a player who has finished the tutorial before.</summary>
    public GameObject? exit;
    /// <summary>The steering chooser, shown at the first line until a choice is made.</summary>
    public GameObject? customChoose;
    /// <summary>The highlight rings on the controls a line teaches, by line.</summary>
    public Dictionary<int, TutorialTrigger> highLight = new();
    public GameObject? end2;
    /// <summary>The keys of the lesson on show, for the device in use.</summary>
    public TutorialKeyHint? keyHint;

    // ---- run-time ----
    public bool bag;
    public PlayerHealth? playerHealth;
    public bool exitEnable;
    private readonly HashSet<int> reached = new();
    private int bagAtLine;
    private TutorialTrigger? shownHint;
    private Level0Cutscene? opening;
    private TutorialHud? hud;

    /// <summary>The opening has been seen and the tutorial proper runs (kept across the scene's loads).</summary>
    public static bool tutorial { get => GameRun.Current.Story.Tutorial; set => GameRun.Current.Story.Tutorial = value; }
    /// <summary>The steering has been chosen.</summary>
    public static bool customSet { get => GameRun.Current.Story.CustomSet; set => GameRun.Current.Story.CustomSet = value; }

    public static Tutorial? Instance => GameRun.InScene<Tutorial>();

    // The lessons play under the level's own tune.
    protected override bool WithMusic => false;

    /// <summary>A line on show teaches a step, so play runs under it.</summary>
    public bool StepShown => Manager is { CurrentLine: >= 1 and <= LastLine and var line } && !TalkLines.Contains(line) && Running;

    protected override void Awake()
    {
        file = TextFiles.Tutorial;
        keepComponentOnEnd = true;
    }

    protected override void Start()
    {
        TutorialViews.Build(this);
        FindStepObjects();
        if (Player.Instance?.PlayerLevel is { } level) level.endGame2 = end2;
        if (!tutorial)
        {
            PlatformServices.Instance.Analytics.LogEvent(Analytics.EventTutorialBegin);
            opening = OpeningScene.Build(this);
            StartCoroutine(Begin(Opening));
            return;
        }
        exitEnable = Save.Exist(Data.LevelCompleted) && Duskhollow.Level >= TutorialLevel;
        if (exitEnable) customSet = true;
        exit?.SetActive(exitEnable);
        playerHealth = Player.Instance?.PlayerHealth;
        if (Manager?.skipButton is { } skip) skip.GameObject.SetActive(false);
        hud = GameObject.AddComponent(new TutorialHud { ui = UI.Instance });
        StartCoroutine(Begin(() =>
        {
            if (CameraPosition.FollowCamera is { } follow) follow.SetCameraSize(CameraSize * follow.camSize / CameraRig.StartSize);
            Init();
        }));
    }

    private void FindStepObjects()
    {
        if (coins.Length == 0) coins = FindGameObjectsWithTag(Tags.Coin).ToArray();
        if (startEnemys.Length > 0 || allEnemys.Length > 0) return;
        var enemies = FindGameObjectsWithTag(Tags.Enemy).OrderBy(e => e.Transform.Position.X).ToArray();
        startEnemys = enemies.Take(2).ToArray();
        allEnemys = enemies.Skip(2).Take(4).ToArray();
    }

    // The level's first frame has passed its intro: the tutorial starts the run at once.
    private static IEnumerator Begin(Action then)
    {
        yield return null;
        LevelWelcome.Instance?.Play();
        then();
    }

    // The opening: the soul asleep, Maara's conversation and its cut-scenes; the closing one goes on to the tutorial proper.
    private void Opening() => opening?.Init();

    protected override void Update()
    {
        if (!Running || Manager is not { } m) return;
        int line = m.CurrentLine;
        // A talking line keeps play still, even after the pause screen let it run.
        if (TalkLines.Contains(line) && Pause.Instance?.IsPaused != true) Time.TimeScale = 0;
        if (StepDone(line)) NextDialogue();
    }

    private bool StepDone(int line) => line switch
    {
        1 => reached.Contains(1) && customChoose?.ActiveSelf != true,
        3 => coins.All(c => !EngineObject.Exists(c)),
        4 => reached.Contains(4),
        6 => startEnemys.All(e => !EngineObject.Exists(e)),
        7 => FindGameObjectsWithTag(Tags.Heal).Count == 0,
        8 => allEnemys.All(e => !EngineObject.Exists(e)),
        9 => BagCount() > bagAtLine,
        10 => Bag.Instance?.IsOpen == true,
        11 => BagCount() < bagAtLine,
        _ => false,
    };

    private static int BagCount() => Bag.Instance?.HeldIds().Count ?? 0;

    /// <summary>The hero came into the area of the step on line <paramref name="line"/>.</summary>
    public void Reach(int line) => reached.Add(line);

    public override void Next(int i)
    {
        base.Next(i);
        if (i <= LastLine) hud?.Reveal(i);
        keyHint?.ShowFor(i);
        Hint(i);
        switch (i)
        {
            case 1:
                if (!customSet) customChoose?.SetActive(true);
                break;
            case 7:
                playerHealth?.TakeDamage(playerHealth.GetMaxHealth * HealStepDamage, true);
                break;
            case 9:
            case 11:
                bagAtLine = BagCount();
                break;
            case 10:
                BagButton();
                break;
            case 12:
                // The item is used: the bag makes way for the goodbye and the walk to the portal.
                Bag.Instance?.Close();
                break;
        }
        if (i > LastLine)
        {
            ShowPanel(false);
            Time.TimeScale = 1;
            return;
        }
        bool talk = TalkLines.Contains(i);
        Time.TimeScale = talk || customChoose?.ActiveSelf == true ? 0 : 1;
        // Under a step's line the panel only shows the instruction: it holds no focus, so the bag's slots and
        // the chooser can take it; a talking line holds it on Next.
        Manager?.nextButton?.GameObject.SetActive(talk);
        if (Manager?.panel?.GetComponent<ModalPanel>() is { } modal) modal.Enabled = talk;
        // It also lies under the HUD then, so the controls and the bag's slots stay in sight and in reach of a finger.
        if (Manager?.GetComponent<Canvas>() is { } canvas) canvas.SortOrder = talk ? DialoguePanel.SortOrder : DialoguePanel.UnderHudSortOrder;
        if (Manager?.panel?.GetComponent<Image>() is { } back) back.RaycastTarget = talk;
    }

    // Only the ring of the line on show is lit.
    private void Hint(int line)
    {
        shownHint?.Disable();
        shownHint = highLight.GetValueOrDefault(line);
        shownHint?.Init();
    }

    /// <summary>The bag step is taken once: its line counts the items held from here.</summary>
    public void BagButton()
    {
        if (bag) return;
        bag = true;
        bagAtLine = BagCount();
    }

    /// <summary>The steering the player chose at the first line: stored, applied to the HUD, and play goes on.</summary>
    public void ChangeMoveButton(int id)
    {
        Host.Preferences.SetInt(CustomControls.PlayMoveSettingKey, id);
        Host.Preferences.Save();
        UI.Instance?.LoadCustomUI();
        customSet = true;
        customChoose?.SetActive(false);
        if (StepShown) Time.TimeScale = 1;
    }

    /// <summary>The full control settings; leaving them comes back to the tutorial.</summary>
    public void LoadSettings()
    {
        GameRun.Current.Story.SettingsFromTutorial = true;
        Time.TimeScale = 1;
        Host.Scenes.LoadScene(SceneIndex.ControlSettings);
    }

    /// <summary>The opening is over: the scene starts again with the tutorial proper.</summary>
    public void SkipCutscnce()
    {
        tutorial = true;
        exitEnable = false;
        Time.TimeScale = 1;
        Host.Scenes.LoadScene(SceneIndex.Tutorial);
    }

    /// <summary>The end of the tutorial: level 0 completed and saved, the achievement, and the main menu.</summary>
    public void NextRound()
    {
        if (Duskhollow.Level < TutorialLevel) Save.SetInt(Data.LevelCompleted, TutorialLevel, Save.Token);
        Save.SaveData();
        Achievement.TutorialAchivement();
        PlatformServices.Instance.Analytics.LogEvent(Analytics.EventTutorialComplete);
        exitEnable = true;
        Time.TimeScale = 1;
        Host.Scenes.LoadScene(SceneIndex.MainMenu);
    }

    /// <summary>A returning player leaves the tutorial for the main menu; the next visit starts from the opening.</summary>
    public void Exit()
    {
        tutorial = false;
        Time.TimeScale = 1;
        Host.Scenes.LoadScene(SceneIndex.MainMenu);
    }
}
