using System.Globalization;
using Engine;
using Game.Scenes;

namespace Game;

/// <summary>
/// The game's small static facade: the progress values read most often, owned skins, the daily-quest
/// list, the text list, and the start-up of the platform services (the other half of this class).
/// Every value is read through <see cref="Save"/> on each access, so it is never stale.
/// </summary>
public static partial class Duskhollow
{
    private const char SkinSeparator = '*';
    private const char DailyQuestSeparator = ',';

    /// <summary>Called once the progress is loaded; the loading scene sets it to its data-ready handler.</summary>
    public static Action? SignedIn { get => GameRun.Current.SignedIn; set => GameRun.Current.SignedIn = value; }

    /// <summary>The store this build targets, copied from the loading scene at start-up.</summary>
    public static Platform Platform { get => GameRun.Current.Platform; set => GameRun.Current.Platform = value; }

    public static int Coin => Save.GetInt(Data.Coin);
    public static int Gems => Save.GetInt(Data.Gems);
    public static int Level => Save.GetInt(Data.LevelCompleted);
    public static int TrainingLevel => Save.GetInt(Data.TrainingLevelCompleted);
    public static int SkinCoin => Save.GetInt(Data.SkinCoin);

    /// <summary>The interface messages of the current language; text entry N is <c>Text[N]</c>.</summary>
    public static TextList Text => TextFileManager.Instance.DefaultText;

    private static EngineHost Host => Runtime.Host;

    /// <summary>Whether skin <paramref name="id"/> is among the owned skins, stored as "0*4*7".</summary>
    public static bool IsSkinPurchased(int id)
        => Save.GetString(Data.SkinPurchased).Split(SkinSeparator)
            .Any(piece => piece.Length > 0 && int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int owned) && owned == id);

    /// <summary>Adds skin <paramref name="id"/> to the owned skins (skin 0 is owned when nothing is stored yet).</summary>
    public static void SkinPurchased(int id, string pass)
    {
        string owned = Save.GetString(Data.SkinPurchased);
        if (owned.Length == 0) owned = "0";
        Save.SetString(Data.SkinPurchased, owned + SkinSeparator + StoredText.FromInt(id), pass);
    }

    /// <summary>The stored daily-quest list, "3,1,4," read as 3, 1, 4; pieces that are not numbers read as 0.</summary>
    public static List<int> DailyQuest()
        => Save.DailyQuestValue().Split(DailyQuestSeparator)
            .Where(piece => !string.IsNullOrWhiteSpace(piece))
            .Select(StoredText.ToInt)
            .ToList();

    /// <summary>Stores the daily-quest list as each number followed by a comma.</summary>
    public static void SaveDailyQuest(IEnumerable<int> intArray)
        => Save.SaveDailyQuestValue(string.Concat(intArray.Select(value => StoredText.FromInt(value) + DailyQuestSeparator)));

    /// <summary>
    /// Saves, and starts the game again from the loading scene with a new progress back end and the
    /// current language's texts (after a language change, or when the cloud copy is ahead).
    /// </summary>
    public static void Restart()
    {
        Save.SaveData();
        Host.Preferences.Save();
        TextFileManager.Instance.Restart();
        Host.Scenes.LoadScene(SceneIndex.Loading);
    }
}
