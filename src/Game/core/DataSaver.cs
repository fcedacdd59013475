using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine;
using Engine.Storage;
using Game.Services;

namespace Game;

/// <summary>
/// The progress store's back end: holds the main and other areas in memory, loads them at start-up
/// from the cloud slot or the encrypted files with their fall-backs, and writes them back. A save's
/// files are written off the frame, in order; a quit waits for them and for the save's hand-over to
/// the cloud. A failed write is logged and reported once through <see cref="Save.WriteFailed"/>; the
/// data stays in memory and the next save writes it again.
/// </summary>
public partial class DataSaver : GooglePlayDataSaver, ISaveData
{
    private const string WrongToken = "Incorrect,Enter the correct Password";

    // Plain text goes through the ASCII cipher, so non-ASCII stays unescaped (and becomes "?" there, as
    // old saves expect); the JSON is never embedded in a page, so HTML escaping has no use.
    // Made at build time: the reflection-based reader takes tens of milliseconds of every start.
    private static readonly ProgressJson Json = new(new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    [JsonSerializable(typeof(Dictionary<string, string>))]
    [JsonSerializable(typeof(Dictionary<int, string>))]
    private sealed partial class ProgressJson : JsonSerializerContext;

    /// <summary>
    /// Present while a save meant for the cloud has not been committed there: the device holds newer
    /// progress than the cloud copy, so the next start loads the device's files and hands them over.
    /// </summary>
    public const string CloudPendingFile = "cloud-save-pending.txt";

    private readonly IEncryption encryption;
    private readonly FileStore files;
    private readonly SaveSecrets secrets;
    private bool failureReported;
    // Whether the last write of the other-data file or of the daily-quest list failed, so a save retries it.
    private bool otherDataFailed;
    private bool dailyQuestFailed;
    // The daily-quest list last given, until its file holds it: reads see it meanwhile.
    private string? dailyQuestUnsaved;
    private bool pendingMarked;
    private bool dataRead;
    // The run began signed in, so its saves belong in the cloud even while the slot will not open.
    private bool cloudMeant;

    /// <summary>A back end on the game's data directory with the configured secrets.</summary>
    public DataSaver() : this(Runtime.Host.Files, SaveSecrets.Current)
    {
    }

    public DataSaver(FileStore files, SaveSecrets secrets)
    {
        this.files = files ?? throw new ArgumentNullException(nameof(files));
        this.secrets = SaveSecrets.Validated(secrets);
        encryption = new Encryption(secrets);
    }

    /// <summary>The back end started last.</summary>
    public static DataSaver? instance
    {
        get => GameRun.Current.Progress.Saver;
        private set => GameRun.Current.Progress.Saver = value;
    }

    /// <summary>
    /// Start-up, once the sign-in attempt has ended: installs this back end, loads the other area, and
    /// loads the main area from the cloud slot, or from the device when nobody is signed in.
    /// </summary>
    public override void Init()
    {
        // A direct start that stopped waiting for the sign-in plays on without the cloud.
        if (dataRead) return;
        Install();
        try
        {
            base.Init();
            cloudMeant = true;
        }
        catch (Exception e) // whatever the platform raises, play goes on from the device's files
        {
            Log.Error($"cloud save not opened: {e.Message}");
            ReadData("");
        }
    }

    /// <summary>
    /// For a scene started directly (without the loading scene): signs in and loads the progress the
    /// way the loading scene does, waiting for it here, at most <paramref name="wait"/>, so the scene
    /// starts on it and its saves reach the cloud like any others.
    /// </summary>
    public void StartDirect(TimeSpan wait)
    {
        bool ready = false;
        SaveHooks.DataReady = () => ready = true;
        Duskhollow.SignInAndLoad(this);
        if (Host.MainThread.RunUntil(() => ready, wait, Log)) return;
        Log.Warning("the game services did not answer in time; the scene starts on the progress on this computer, without the cloud");
        Install();
        ReadData("");
    }

    /// <summary>
    /// Loads the cloud text, or the local files when it is empty or unusable; then announces the data.
    /// When a save never reached the cloud, the local files come first and are handed over at once.
    /// </summary>
    public override void ReadData(string str)
    {
        if (dataRead) return;
        dataRead = true;
        bool deviceAhead = pendingMarked;
        bool loaded = deviceAhead ? ReadDeviceFiles() || TryInstall(str) : TryInstall(str) || ReadDeviceFiles();
        if (!loaded) KeepUnreadableAside();
        if (deviceAhead && CloudDataOpen) SaveDataCloud(EncryptedMain(), Summary());
        WarmUpSaving();
        SaveHooks.DataReady?.Invoke();
    }

    /// <summary>
    /// Serialises and encrypts the loaded progress once on the write queue's thread, so the run's first
    /// save (often at the end of a level) does not compile the serialiser and the cipher on the frame.
    /// </summary>
    private void WarmUpSaving()
    {
        if (!Host.Writes.InBackground) return;
        var copy = new Dictionary<string, string>(SavedDict.data);
        Host.Writes.Run(() =>
        {
            encryption.Encrypt(JsonSerializer.Serialize(copy, Json.DictionaryStringString));
            return null;
        });
    }

    /// <summary>
    /// Installs this back end once the saves of the one before it have landed, clears what interrupted
    /// writes left, and loads the other area; a quit from now on lets this back end's hand-overs end.
    /// </summary>
    private void Install()
    {
        Save.MainData = this;
        instance = this;
        Host.Writes.WaitIdle(EngineHost.QuitWait);
        foreach (var name in files.DeleteTemporaryFiles()) Log.Info($"removed {name}, left by an interrupted write");
        pendingMarked = files.Exists(CloudPendingFile);
        Host.Quitting += FinishHandOvers;
        ReadOtherData();
    }

    /// <summary>When a player is signed in, marks the slot open so the next save reaches the cloud.</summary>
    public void AtGameStart()
    {
        if (GameServices.Instance.IsAuthenticated) CloudDataOpen = true;
    }

    public string Decrypt(string data) => encryption.TryDecrypt(data);

    /// <summary>Installs a JSON object of texts as the main area.</summary>
    /// <exception cref="JsonException">The text is not such an object.</exception>
    public void WriteDict(string jsonData) => SavedDict.data = ParseObject<string>(jsonData);

    public void SetData(Data data, string value, string pass) => SetData(StoredText.Key(data), value, pass);

    public string GetData(Data key) => GetData(StoredText.Key(key));

    public bool Exist(string key) => SavedDict.data.ContainsKey(key);

    public void SetData(string data, string value, string pass)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(value);
        if (pass != secrets.WriteToken)
        {
            Log.Error(WrongToken);
            return;
        }
        SavedDict.data[data] = value;
    }

    public string GetData(string key) => SavedDict.data.TryGetValue(key, out var value) ? value : "";

    /// <summary>
    /// Hands the save to the cloud while the slot is open, and has the host's write queue write the main
    /// file and a recent backup after any save before it. A save meant for the cloud (the slot is open,
    /// or the run began signed in and it could not be opened) first marks that the device is ahead,
    /// until the cloud has taken it.
    /// </summary>
    public void WriteFile()
    {
        var encrypted = EncryptedMain();
        var summary = Summary();
        if (CloudDataOpen) SaveDataCloud(encrypted, summary);
        string? pendingMark = null;
        if (CloudDataOpen || cloudMeant)
        {
            if (!pendingMarked) pendingMark = summary.ToString();
            pendingMarked = true;
        }
        bool retried = RetryUnsaved();
        Host.Writes.Run(() =>
        {
            var report = new FileReport();
            bool written = WriteSave(encrypted, pendingMark, report);
            return () =>
            {
                Publish(report);
                if (written && retried) failureReported = false;
            };
        });
    }

    /// <summary>Every save so far is in the cloud: the device is no longer ahead. Only the back end in use says so (a restart's new one may have saves on their way).</summary>
    protected override void CloudCaughtUp()
    {
        if (!pendingMarked || instance != this) return;
        pendingMarked = false;
        Host.Writes.Run(() =>
        {
            var report = new FileReport();
            TryDelete(CloudPendingFile, report);
            return () => Publish(report);
        });
    }

    public void SetOtherData(OtherData data, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        SavedDict.other[(int)data] = value;
        WriteOtherData();
    }

    public string GetOtherData(OtherData data) => SavedDict.other.TryGetValue((int)data, out var value) ? value : "";

    public string DailyQuestValue() => dailyQuestUnsaved ?? ReadText(DailyQuestFile);

    public bool DailyQuestStored() => dailyQuestUnsaved is not null || files.Exists(DailyQuestFile);

    public void SaveDailyQuestValue(string dailyQuestData)
    {
        ArgumentNullException.ThrowIfNull(dailyQuestData);
        dailyQuestUnsaved = dailyQuestData;
        WriteLater(DailyQuestFile, dailyQuestData, written =>
        {
            dailyQuestFailed = !written;
            if (written && ReferenceEquals(dailyQuestUnsaved, dailyQuestData)) dailyQuestUnsaved = null;
        });
    }

    /// <summary>Commits the local main area into an opened cloud slot, with the played time reset to zero.</summary>
    /// <exception cref="InvalidOperationException">No back end has started.</exception>
    public static void SaveToCloud(SavedGameMetadata gameMeta)
    {
        var saver = instance ?? throw new InvalidOperationException("no progress back end has started");
        var update = new SavedGameUpdate(saver.Summary().ToString(), TimeSpan.Zero);
        SavedGames.CommitUpdate(gameMeta, update, Encoding.ASCII.GetBytes(saver.EncryptedMain()), (status, _) =>
        {
            if (LogCommit(status)) saver.CloudDataOpen = true;
        });
    }

    private bool RetryUnsaved()
    {
        if (otherDataFailed) WriteOtherData();
        if (dailyQuestFailed && dailyQuestUnsaved is { } text) SaveDailyQuestValue(text);
        return !otherDataFailed && !dailyQuestFailed;
    }

    private void WriteOtherData() => WriteLater(OtherDataFile, EncryptedOther(), written => otherDataFailed = !written);

    private SaveMetaData Summary() => new(
        StoredText.ToInt(GetData(Data.LevelCompleted)),
        StoredText.ToInt(GetData(Data.In_App)),
        StoredText.ToInt(GetData(Data.Gems)));

    private string EncryptedMain() => encryption.Encrypt(JsonSerializer.Serialize(SavedDict.data, Json.DictionaryStringString));

    private string EncryptedOther() => encryption.Encrypt(JsonSerializer.Serialize(SavedDict.other, Json.DictionaryInt32String));

    /// <summary>A flat JSON object of texts; a null value or a null object is refused like any bad JSON.</summary>
    private static Dictionary<TKey, string> ParseObject<TKey>(string json) where TKey : notnull
    {
        var parsed = JsonSerializer.Deserialize(json, (JsonTypeInfo<Dictionary<TKey, string>>)Json.GetTypeInfo(typeof(Dictionary<TKey, string>))!);
        if (parsed is null || parsed.Values.Any(v => v is null)) throw new JsonException("the saved object holds a null");
        return parsed;
    }

    /// <summary>The current run's two dictionaries of progress; a load replaces a whole one, nothing is ever removed.</summary>
    internal static class SavedDict
    {
        public static Dictionary<string, string> data
        {
            get => GameRun.Current.Progress.Main;
            set => GameRun.Current.Progress.Main = value;
        }

        public static Dictionary<int, string> other
        {
            get => GameRun.Current.Progress.Other;
            set => GameRun.Current.Progress.Other = value;
        }

        /// <summary>Forgets everything, as a new process starts.</summary>
        internal static void Clear()
        {
            data = new();
            other = new();
        }
    }
}
