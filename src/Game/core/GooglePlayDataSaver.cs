using System.Text;
using Engine;
using Game.Services;

namespace Game;

/// <summary>
/// The cloud copy of the main progress: one saved game on the game-services platform, read at start-up,
/// handed every save, and chosen between by <see cref="MetaData"/> when the platform holds two versions.
/// The local back end <see cref="DataSaver"/> builds on it and decides when it is used.
/// </summary>
public class GooglePlayDataSaver
{
    public const string SlotName = "DuskhollowMaindata";

    /// <summary>The played time added to the slot's total by the hand-over in progress.</summary>
    protected TimeSpan lastSaveTimePlayed;

    // Real time of the previous hand-over, so each one adds exactly the time played since then.
    private TimeSpan handedOverAt;

    // One commit at a time: a second one started on the same opened version would fork the slot.
    private bool committing;
    private HandedSave? waiting;

    /// <summary>The longest a quit waits for the hand-overs in flight.</summary>
    public static readonly TimeSpan HandOverWait = TimeSpan.FromSeconds(3);

    /// <summary>The slot was opened or written this run, so every save is handed to the cloud as well.</summary>
    public bool CloudDataOpen { get; set; }

    /// <summary>A save is on its way to the cloud, or waits for the one before it.</summary>
    public bool HandOverPending => committing || waiting is not null;

    /// <summary>The run this back end belongs to.</summary>
    protected EngineHost Host { get; } = Runtime.Host;

    protected static SavedGameClient SavedGames => GameServices.Instance.SavedGames;

    protected static Log Log => Runtime.Host.Log;

    /// <summary>Opens the slot and hands its text to <see cref="ReadData"/>; on a failed open or read, hands the empty text.</summary>
    /// <exception cref="InvalidOperationException">The platform refuses at once: nobody is signed in.</exception>
    public virtual void Init()
    {
        OpenSlot(this, (status, meta) =>
        {
            if (status != SavedGameStatus.Success)
            {
                Log.Warning("Failed to open the data " + status);
                ReadData("");
                return;
            }
            CloudDataOpen = true;
            SavedGames.ReadBinaryData(meta!, (readStatus, bytes) =>
            {
                if (readStatus != SavedGameStatus.Success)
                {
                    Log.Warning("Loading data from cloud is unsuccess " + readStatus);
                    ReadData("");
                    return;
                }
                ReadData(Encoding.ASCII.GetString(bytes));
                CloudDataOpen = true;
            });
        });
    }

    /// <summary>Loads the main area from the cloud text, or from the device when it is empty.</summary>
    public virtual void ReadData(string str)
    {
    }

    /// <summary>
    /// Hands one save to the cloud: opens the slot again and commits the encrypted text with its summary.
    /// While a commit is in flight only the newest save waits and is committed once that one has ended,
    /// so each commit builds on the version the one before wrote. If the platform refuses at once
    /// (nobody is signed in), the refusal is logged and cloud saving stops for this run.
    /// </summary>
    public void SaveDataCloud(string encrytedData, SaveMetaData data)
    {
        var save = new HandedSave(encrytedData, data, TimeSpan.FromSeconds(Runtime.Host.Time.RealtimeSinceStartup));
        if (committing) waiting = save;
        else Start(save);
    }

    /// <summary>Commits to <paramref name="gameMeta"/>, logs the outcome, then tells <paramref name="committed"/> whether it succeeded.</summary>
    public void SaveGame(SavedGameMetadata gameMeta, byte[] savedData, TimeSpan totalPlaytime, SaveMetaData meta, Action<bool>? committed = null)
        => SavedGames.CommitUpdate(gameMeta, new SavedGameUpdate(meta.ToString(), totalPlaytime), savedData, (status, _) =>
            committed?.Invoke(LogCommit(status)));

    public void SolveConflict(IConflictResolver resolver, SavedGameMetadata meta1, byte[] data1, SavedGameMetadata meta2, byte[] data2)
        => resolver.ChooseMetadata(MetaData(meta1, meta2));

    /// <summary>
    /// The version to keep: a point each for longer played time, higher level and higher in-app count;
    /// on equal points the higher in-app count, then level, then gems; then the base version
    /// (<paramref name="meta1"/>). A description that does not parse counts as all zeros.
    /// </summary>
    public static SavedGameMetadata MetaData(SavedGameMetadata meta1, SavedGameMetadata meta2)
    {
        var first = Summary(meta1);
        var second = Summary(meta2);
        var points = Points(meta1.TotalTimePlayed, first, meta2.TotalTimePlayed, second)
            - Points(meta2.TotalTimePlayed, second, meta1.TotalTimePlayed, first);
        if (points != 0) return points > 0 ? meta1 : meta2;
        var order = first.In_app != second.In_app ? first.In_app.CompareTo(second.In_app)
            : first.Level != second.Level ? first.Level.CompareTo(second.Level)
            : first.Gems.CompareTo(second.Gems);
        return order >= 0 ? meta1 : meta2;
    }

    /// <summary>
    /// After a late sign-in: when the cloud copy has reached at least the local level the game restarts
    /// to load it; otherwise (or when the cloud copy has no readable summary) the local progress is uploaded.
    /// </summary>
    /// <exception cref="InvalidOperationException">The platform refuses at once: nobody is signed in.</exception>
    public static void LocalConflictResolver()
    {
        OpenSlot(new GooglePlayDataSaver(), (status, meta) =>
        {
            if (status != SavedGameStatus.Success)
            {
                Log.Warning("Failed to open the data On Sign in " + status);
                return;
            }
            if (SaveMetaData.TryParse(meta!.Description, out var cloud) && cloud.Level >= Save.GetInt(Data.LevelCompleted))
                (SaveHooks.Restart ?? throw new InvalidOperationException("the game cannot restart: start-up has not set SaveHooks.Restart"))();
            else
                DataSaver.SaveToCloud(meta);
        });
    }

    /// <summary>Called when a commit succeeded with no save waiting behind it: the cloud holds every save made.</summary>
    protected virtual void CloudCaughtUp()
    {
    }

    /// <summary>At quit: lets the hand-overs in flight end (the platform's answers are run now), at most <see cref="HandOverWait"/>.</summary>
    protected void FinishHandOvers()
    {
        if (!HandOverPending) return;
        if (!Host.MainThread.RunUntil(() => !HandOverPending, HandOverWait, Host.Log))
            Host.Log.Warning("the cloud copy was not brought up to date before the game closed; the next start hands it the progress");
    }

    /// <summary>Logs a commit's outcome; true when it succeeded.</summary>
    protected static bool LogCommit(SavedGameStatus status)
    {
        if (status == SavedGameStatus.Success) Log.Info("Game data saved to cloud");
        else Log.Warning("What's wrong: " + status);
        return status == SavedGameStatus.Success;
    }

    private void Start(HandedSave save)
    {
        lastSaveTimePlayed = save.At - handedOverAt;
        handedOverAt = save.At;
        var played = lastSaveTimePlayed;
        try
        {
            OpenSlot(this, (status, meta) =>
            {
                if (status != SavedGameStatus.Success)
                {
                    Log.Warning("Failed to open the data for save data " + status);
                    CommitEnded(false);
                    return;
                }
                CloudDataOpen = true;
                SaveGame(meta!, Encoding.ASCII.GetBytes(save.EncryptedData), Added(played, meta!.TotalTimePlayed), save.Summary, CommitEnded);
            });
            committing = true;
        }
        catch (Exception e) // whatever the platform raises, the local save still happens
        {
            Log.Error($"save not handed to the cloud, cloud saving stops for this run: {e.Message}");
            CloudDataOpen = false;
        }
    }

    // A failed open or commit ends like a successful one: the newest save still goes next.
    private void CommitEnded(bool succeeded)
    {
        committing = false;
        if (waiting is { } next)
        {
            waiting = null;
            Start(next);
        }
        else if (succeeded) CloudCaughtUp();
    }

    private static void OpenSlot(GooglePlayDataSaver handler, Action<SavedGameStatus, SavedGameMetadata?> completed)
        => SavedGames.OpenWithManualConflictResolution(SlotName, prefetchDataOnConflict: true, handler.SolveConflict, completed);

    private static SaveMetaData Summary(SavedGameMetadata meta)
        => SaveMetaData.TryParse(meta.Description, out var summary) ? summary : default;

    // A total that has reached what a duration holds stays there rather than failing the hand-over.
    private static TimeSpan Added(TimeSpan played, TimeSpan total)
        => played > TimeSpan.MaxValue - total ? TimeSpan.MaxValue : played + total;

    private static int Points(TimeSpan played, SaveMetaData own, TimeSpan otherPlayed, SaveMetaData other)
        => (played > otherPlayed ? 1 : 0) + (own.Level > other.Level ? 1 : 0) + (own.In_app > other.In_app ? 1 : 0);

    /// <summary>One save for the cloud, with the real time it was made.</summary>
    private readonly record struct HandedSave(string EncryptedData, SaveMetaData Summary, TimeSpan At);
}
