namespace Game;

/// <summary>
/// A back end of the progress store. Main-area writes need the write token and reach storage only on
/// <see cref="WriteFile"/>; the other area and the daily-quest list are stored at once.
/// </summary>
public interface ISaveData
{
    void SetData(Data data, string value, string pass);
    string GetData(Data key);
    bool Exist(string key);
    void SetData(string data, string value, string pass);
    string GetData(string key);
    void WriteFile();
    void SetOtherData(OtherData data, string value);
    string GetOtherData(OtherData data);
    string DailyQuestValue();
    /// <summary>Whether a daily-quest list has been stored at all (an empty list is still one).</summary>
    bool DailyQuestStored();
    void SaveDailyQuestValue(string dailyQuestData);
}
