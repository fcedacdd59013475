namespace Game;

/// <summary>
/// The text files of a language. The numbers are part of the scene data (triggers and labels name
/// their file by it), so they never change.
/// </summary>
public enum TextFiles
{
    None = 0,
    Default = 1,
    Level_0 = 2,
    Tutorial = 3,
    Training = 4,
    Level_1 = 5,
    Level_5_start = 6,
    Level_5_end = 7,
    DailyQuest = 8,
    Level_8_Start = 9,
    Level_8_End = 10,
    Level_9 = 11,
    Level_10_start = 12,
    Level_10_end = 13,
    Level_11_Start = 14,
    Level_11_End = 15,
    Level_14 = 16,
    Level_17_start = 17,
    Level_17_end = 18,
    Level_18_start = 19,
    Level_18_end = 20,
    Level_20_start = 21,
    Level_20_end = 22,
    Level_23_start = 23,
    Level_23_end = 24,
    Level_26_start = 25,
    Level_26_end = 26,
    Level_35 = 27,
}
