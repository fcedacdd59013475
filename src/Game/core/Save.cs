namespace Game;

/// <summary>
/// The one way the game reads and writes progress. Every call goes to the installed back end
/// (<see cref="MainData"/>); values are turned into text by the rules of <see cref="StoredText"/>.
/// </summary>
public static class Save
{
    /// <summary>The installed back end; start-up installs it before any scene reads progress.</summary>
    public static ISaveData MainData
    {
        get => GameRun.Current.Progress.BackEnd ?? throw new InvalidOperationException("the progress store has no back end yet: start-up installs one before progress is read");
        set => GameRun.Current.Progress.BackEnd = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The write token every main-area setter is called with.</summary>
    public static string Token => SaveSecrets.Current.WriteToken;

    /// <summary>
    /// Raised once when writing progress to the device starts failing (disk full, no permission), so the
    /// screen can tell the player. The progress stays in memory and the next save tries again.
    /// </summary>
    public static event Action? WriteFailed
    {
        add => GameRun.Current.Progress.WriteFailed += value;
        remove => GameRun.Current.Progress.WriteFailed -= value;
    }

    internal static void ReportWriteFailure() => GameRun.Current.Progress.WriteFailed?.Invoke();

    public static void SetInt(Data key, int value, string pass) => SetString(key, StoredText.FromInt(value), pass);
    public static int GetInt(Data key) => StoredText.ToInt(GetString(key));

    public static void SetInt(LevelData data, int id, int value, string pass)
        => SetString(StoredText.Key(data, id), StoredText.FromInt(value), pass);
    public static int GetInt(LevelData data, int id) => StoredText.ToInt(GetString(StoredText.Key(data, id)));

    public static void SetBool(Data key, bool value, string pass) => SetString(key, StoredText.FromBool(value), pass);
    public static bool GetBool(Data key) => StoredText.ToBool(GetString(key));

    public static void SetBool(LevelData data, int id, bool value, string pass)
        => SetString(StoredText.Key(data, id), StoredText.FromBool(value), pass);
    public static bool GetBool(LevelData data, int id) => StoredText.ToBool(GetString(StoredText.Key(data, id)));

    public static void SetString(Data key, string value, string pass) => MainData.SetData(key, value, pass);
    public static void SetString(string key, string value, string pass) => MainData.SetData(key, value, pass);
    public static string GetString(Data key) => MainData.GetData(key);
    public static string GetString(string key) => MainData.GetData(key);

    public static bool Exist(Data key) => MainData.Exist(StoredText.Key(key));
    public static bool Exist(string key) => MainData.Exist(key);

    /// <summary>Writes the main area to the device (and the cloud slot while it is open).</summary>
    public static void SaveData() => MainData.WriteFile();

    public static void SaveTime(OtherData data) => SetOtherData(data, StoredText.FromTime(SaveHooks.Now()));
    public static DateTime GetTime(OtherData data) => StoredText.ToTime(GetOtherData(data));

    public static void SetInt(OtherData data, int value) => SetOtherData(data, StoredText.FromInt(value));
    public static int GetInt(OtherData data) => StoredText.ToInt(GetOtherData(data));

    public static void SetFloat(OtherData key, float value) => SetOtherData(key, StoredText.FromFloat(value));
    public static float GetFloat(OtherData key) => StoredText.ToFloat(GetOtherData(key));

    public static void SetOtherData(OtherData data, string value) => MainData.SetOtherData(data, value);
    public static string GetOtherData(OtherData data) => MainData.GetOtherData(data);

    public static string GetBagData() => GetOtherData(OtherData.Bag);
    public static void SaveBag(string data) => SetOtherData(OtherData.Bag, data);

    public static string DailyQuestValue() => MainData.DailyQuestValue();
    public static bool DailyQuestStored() => MainData.DailyQuestStored();
    public static void SaveDailyQuestValue(string dailyQuestData) => MainData.SaveDailyQuestValue(dailyQuestData);
}
