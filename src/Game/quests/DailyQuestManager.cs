using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The daily-quest streak and its panel. Each day of the streak has one quest drawn from a pool of
/// eleven, never twice in a cycle; finishing it before its day is over moves the streak to the next day
/// with a new quest, and the eighth day starts the streak again. A day that runs out unfinished is time
/// over: the player starts again at day one or pays gems to go on with the same quest.
/// </summary>
/// <remarks>
/// It lives on the main menu's own object, so the day's quest is read when the menu starts and counts in
/// the levels played from there, whether or not the panel was opened.
/// </remarks>
[Tracked]
public sealed class DailyQuestManager : Behaviour
{
    /// <summary>The pool the day's quest is drawn from, in order.</summary>
    public static readonly QuestID[] Pool =
    [
        QuestID.Kill10Enemy, QuestID.Kill5FlyingEnemy, QuestID.Collect150Coin, QuestID.KillBoss, QuestID.Collect3Key, QuestID.Get5Star,
        QuestID.Destory5Spell, QuestID.FinishLevelWithoutKillingEnemy, QuestID.Destory5BulletSpanwer, QuestID.EscapeFrom5Ice, QuestID.SetAHighScore,
    ];
    public const int ContinuePrice = 15, LastDay = 8;
    public const string TimeOverText = "00:00:00";
    public const string AdFailedMessage = "Unable To Load Ads, check internet";

    public Label? dayTxt, timeTxt, questHead, questNum;
    /// <summary>The word the day's number follows on <see cref="dayTxt"/>.</summary>
    public string dayCaption = "";
    /// <summary>The progress bar's fill.</summary>
    public Image? progress;
    /// <summary>The time-over card with its restart and continue buttons, and the card of the running quest.</summary>
    public GameObject? restart, running;
    /// <summary>The note shown once the day's quest is complete.</summary>
    public GameObject? completedNote;
    /// <summary>The panel's focus: the time-over card's restart while time is over, else its back button.</summary>
    public ModalPanel? focus;
    public Selectable? restartButton, backButton;

    public DateTime startingDay;
    public TimeSpan time;
    public bool timeOver;

    private readonly WaitForSecondsRealtime sec_1 = new(1);

    public static DailyQuestManager? Instance => GameRun.InScene<DailyQuestManager>();

    public DailyQuest? dailyQuest => DailyQuest.Instance;

    protected override void Awake()
    {
        startingDay = Save.GetOtherData(OtherData.DailyQuestTime).Length > 0 ? Save.GetTime(OtherData.DailyQuestTime) : Timing.Now;
        Tick();
    }

    protected override void Start()
    {
        StartCoroutine(Clock());
        if (dailyQuest is null) QuestReader();
        else UIUpdate();
    }

    private IEnumerator Clock()
    {
        while (true)
        {
            Tick();
            yield return sec_1;
        }
    }

    private void Tick()
    {
        time = Timing.Now - startingDay;
        if (timeTxt is not null) timeTxt.Text = timeOver ? TimeOverText : Countdown(time);
    }

    /// <summary>What is left of the day: 23:59:59 at its start, counting down, in plain numbers.</summary>
    public static string Countdown(TimeSpan time)
    {
        // A clock set back shows the day as just begun rather than more than a day to go.
        if (time < TimeSpan.Zero) time = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", 23 - time.Hours, 59 - time.Minutes, 59 - time.Seconds);
    }

    /// <summary>Reads the stored streak: the same quest while its day lasts, the next day's once it was finished, or time over.</summary>
    public void QuestReader()
    {
        int day = Save.GetInt(OtherData.DailyQuestDay);
        if (day == 0)
        {
            RestartDailyQuest();
            return;
        }
        int whole = (int)time.TotalDays;
        int id = Save.GetInt(OtherData.DailyQuestID);
        var quest = QuestContainer.GetQuest((QuestID)id);
        if ((day == LastDay && whole == LastDay - 1) || quest is null)
        {
            if (quest is null) Host.Log.Warning($"daily quest: the stored quest {id} is not one the game has; the streak starts again");
            RestartDailyQuest();
            return;
        }
        quest.ForcedSetProgress((int)Save.GetFloat(OtherData.DailyQuestProgress));
        if (whole + 1 > day)
        {
            if (!quest.Completed)
            {
                TimeOver();
                return;
            }
            day++;
            quest = QuestLoader(out id);
        }
        DailyQuest.Instance = new DailyQuest(quest, id, day, startingDay);
        UIUpdate();
        Save.SetInt(OtherData.DailyQuestDay, day);
        Save.SetInt(OtherData.DailyQuestID, id);
    }

    /// <summary>Draws a quest not drawn before in this cycle (the whole pool once every quest was drawn) and stores what is left.</summary>
    public Quest QuestLoader(out int id)
    {
        var pool = Undrawn();
        int index = Host.Random.Range(0, pool.Count);
        id = (int)pool[index];
        pool.RemoveAt(index);
        Duskhollow.SaveDailyQuest(pool.Select(q => (int)q));
        // A new quest starts from nothing, not from the last quest's count.
        Save.SetFloat(OtherData.DailyQuestProgress, 0);
        return QuestContainer.GetQuest((QuestID)id)!;
    }

    private List<QuestID> Undrawn()
    {
        var stored = Duskhollow.DailyQuest();
        var pool = stored.Select(id => (QuestID)id).Where(Pool.Contains).Distinct().ToList();
        if (pool.Count != stored.Count)
        {
            Host.Log.Warning($"daily quest: the list of quests still to draw ({DataSaver.DailyQuestFile}) is damaged; a new cycle of quests starts");
            pool.Clear();
        }
        // A streak under way always has its list, even an empty one once the cycle is through.
        else if (!Save.DailyQuestStored() && Save.GetInt(OtherData.DailyQuestDay) > 0)
            Host.Log.Warning($"daily quest: the list of quests still to draw ({DataSaver.DailyQuestFile}) is missing; a new cycle of quests starts");
        return pool.Count > 0 ? pool : Pool.ToList();
    }

    /// <summary>Starts the streak again at day one with a new quest, counting from now.</summary>
    public void RestartDailyQuest()
    {
        ShowTimeOver(false);
        var quest = QuestLoader(out int id);
        Save.SetInt(OtherData.DailyQuestDay, 1);
        Save.SetInt(OtherData.DailyQuestID, id);
        Save.SaveTime(OtherData.DailyQuestTime);
        // The countdown starts over with the new day, rather than counting on from the old streak's start.
        startingDay = Save.GetTime(OtherData.DailyQuestTime);
        DailyQuest.Instance = new DailyQuest(quest, id, 1, startingDay);
        Tick();
        UIUpdate();
    }

    public void TimeOver() => ShowTimeOver(true);

    /// <summary>Goes on with the unfinished quest: the streak moves a day on and the day's start with it.</summary>
    public void CountinueQuest()
    {
        int day = Save.GetInt(OtherData.DailyQuestDay);
        Save.SetInt(OtherData.DailyQuestDay, day + 1);
        ShowTimeOver(false);
        // Normally one day; after days away, as many as the new day needs to be running, so a paid continue is never over at once.
        int days = Math.Max(1, (int)time.TotalDays - day);
        startingDay = startingDay.AddDays(days);
        Save.SetOtherData(OtherData.DailyQuestTime, StoredText.FromTime(startingDay));
        Tick();
        QuestReader();
    }

    /// <summary>Continues for <see cref="ContinuePrice"/> gems; with fewer gems nothing happens.</summary>
    public void Gem()
    {
        if (!timeOver || Duskhollow.Gems < ContinuePrice) return;
        Save.SetInt(Data.Gems, Duskhollow.Gems - ContinuePrice, Save.Token);
        CountinueQuest();
        MainMenuManager.Instance?.UpdateValues();
    }

    public void ADfailed() => MainMenuManager.Instance?.DisplayError(AdFailedMessage);

    public void UIUpdate()
    {
        if (dailyQuest is not { } daily) return;
        var quest = daily.Quest;
        if (questHead is not null) questHead.Text = quest.Head;
        if (questNum is not null) questNum.Text = $"{StoredText.FromFloat(quest.Progerss)}/{StoredText.FromFloat(quest.Total)}";
        if (progress is not null) progress.FillAmount = Math.Clamp(quest.Progerss / quest.Total, 0, 1);
        if (dayTxt is not null) dayTxt.Text = $"{dayCaption} {StoredText.FromInt(daily.Day)}".Trim();
        completedNote?.SetActive(quest.Completed);
    }

    private void ShowTimeOver(bool over)
    {
        timeOver = over;
        restart?.SetActive(over);
        running?.SetActive(!over);
        var first = over ? restartButton : backButton;
        if (focus is not null) focus.First = first;
        // On the open panel the focus moves with the card shown, off the button that went away.
        if (first is { IsActiveAndEnabled: true }) Host.Ui.SetFocus(first);
        Tick();
    }
}
