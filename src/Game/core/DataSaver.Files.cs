using System.Globalization;
using System.Text.Json;

namespace Game;

// The files of the progress store and their fall-backs. Names are relative to the data directory.
public partial class DataSaver
{
    public const string MainFile = "Dhsf.e";
    public const string OpenBackupFile = "DHsfbackup.e";
    public const string OtherDataFile = "DHod.e";
    public const string OtherDataBackupFile = "DHod_R.e";
    public const string DailyQuestFile = "dailyQuest.data";
    public const int RecentBackups = 4;

    /// <summary>Recent backup <paramref name="id"/> (1 the oldest, 4 the newest).</summary>
    public static string RecentBackupPath(int id) => string.Format(CultureInfo.InvariantCulture, "DHsf_R{0}.e", id);

    /// <summary>
    /// The main area from the device: the main file; else the newest usable recent backup; else the open
    /// backup; else nothing (a new player). A good main file renews the open backup and clears the recent ones.
    /// When none served but some held progress that cannot be read, they are kept aside first (see
    /// <see cref="UnreadableKeptIn"/>), so the new player's saves never overwrite them.
    /// </summary>
    public void ReadFile()
    {
        if (!ReadDeviceFiles()) KeepUnreadableAside();
    }

    /// <summary>The fall-back chain of <see cref="ReadFile"/>; true when a file served.</summary>
    private bool ReadDeviceFiles()
    {
        if (TryInstall(ReadText(MainFile)))
        {
            StartOpenBackup();
            DeleteRecentBackup();
            return true;
        }
        return ReadRecentBackup() || ReadOpenBackupFile();
    }

    /// <summary>Installs the newest recent backup that holds progress; true when one did.</summary>
    public bool ReadRecentBackup()
    {
        for (int id = RecentBackups; id >= 1; id--)
            if (TryInstall(ReadText(RecentBackupPath(id)))) return true;
        return false;
    }

    /// <summary>The state this run's last good start began with; when unusable, the next save goes to the cloud if signed in. True when it was installed.</summary>
    public bool ReadOpenBackupFile()
    {
        if (!files.Exists(OpenBackupFile)) return false;
        if (TryInstall(ReadText(OpenBackupFile))) return true;
        AtGameStart();
        return false;
    }

    /// <summary>
    /// The folder in the data directory where this start put progress files it could not read, or
    /// null; the save notice tells the player once (<see cref="TakeUnreadableNotice"/>).
    /// </summary>
    public string? UnreadableKeptIn { get; private set; }

    private bool unreadableNoticePending;

    /// <summary>The folder to tell the player about, once; null when there is nothing (more) to tell.</summary>
    public string? TakeUnreadableNotice()
    {
        if (!unreadableNoticePending) return null;
        unreadableNoticePending = false;
        return files.Root is { } root ? Path.Combine(root, UnreadableKeptIn!) : UnreadableKeptIn;
    }

    private static IEnumerable<string> MainFiles
        => new[] { MainFile, OpenBackupFile }.Concat(Enumerable.Range(1, RecentBackups).Select(RecentBackupPath));

    /// <summary>
    /// Moves the main file and its backups into a new folder of their own when any of them held
    /// something other than an empty store; files holding an empty store, or none, mean a new player.
    /// </summary>
    private void KeepUnreadableAside()
    {
        var present = MainFiles.Where(files.Exists).ToList();
        if (!present.Any(name => Decrypt(ReadText(name)) != "{}")) return;
        var stamp = SaveHooks.Now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var folder = $"unreadable-progress-{stamp}";
        for (int n = 2; present.Any(name => files.Exists($"{folder}/{name}")); n++) folder = $"unreadable-progress-{stamp}-{n}";
        var kept = present.Where(name => TryMove(name, $"{folder}/{name}")).ToList();
        if (kept.Count == 0) return;
        UnreadableKeptIn = folder;
        unreadableNoticePending = true;
        Log.Warning($"the saved progress could not be read; a new game starts and the unreadable files ({string.Join(", ", kept)}) are kept in {folder}");
    }

    public void StartOpenBackup() => TryWrite(OpenBackupFile, ReadText(MainFile));

    /// <summary>The other area from its file, renewing its backup; else from the backup; else it stays as it is.</summary>
    public void ReadOtherData()
    {
        if (files.Exists(OtherDataFile) && TryInstallOther(OtherDataFile))
        {
            SaveOtherDataBackup();
            return;
        }
        ReadOtherDataBackup();
    }

    public void ReadOtherDataBackup()
    {
        if (files.Exists(OtherDataBackupFile)) TryInstallOther(OtherDataBackupFile);
    }

    public void SaveOtherDataBackup() => TryWrite(OtherDataBackupFile, EncryptedOther());

    /// <summary>Installs encrypted main-area text; false when it decrypts to nothing, to "{}" or to bad JSON.</summary>
    private bool TryInstall(string cipherText)
    {
        var json = Decrypt(cipherText);
        if (json is "" or "{}") return false;
        try
        {
            WriteDict(json);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private bool TryInstallOther(string fileName)
    {
        try
        {
            SavedDict.other = ParseObject<int>(Decrypt(ReadText(fileName)));
            return true;
        }
        catch (JsonException e)
        {
            Log.Error($"{fileName} is unreadable: {e.Message}");
            return false;
        }
    }

    /// <summary>A file's text; the empty text when it is missing or cannot be read.</summary>
    private string ReadText(string fileName)
    {
        try
        {
            return files.Exists(fileName) ? files.ReadAllText(fileName) : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
