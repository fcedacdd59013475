using Engine;
using Engine.Storage;

namespace Game;

/// <summary>
/// Device preferences (sound, language, control layout...): they belong to this installation, never to
/// the progress or the cloud save. Booleans are kept as the texts "True" and "False".
/// </summary>
public static class PlayerSetting
{
    private static Preferences Preferences => Runtime.Host.Preferences;

    /// <summary>Stores a float and writes the preferences to storage at once.</summary>
    public static void SetFloat(string key, float val)
    {
        Preferences.SetFloat(key, val);
        Preferences.Save();
    }

    public static float GetFloat(string key) => Preferences.GetFloat(key);

    public static void SetBool(string key, bool value) => Preferences.SetString(key, value ? bool.TrueString : bool.FalseString);

    /// <summary>True for "true" in any case with white space around it; false when absent or anything else.</summary>
    public static bool GetBool(string key) => bool.TryParse(Preferences.GetString(key), out var value) && value;

    public static void SetString(string key, string value) => Preferences.SetString(key, value);

    public static string GetString(string key) => Preferences.GetString(key);

    // The preferences kept as "True" or "False".
    private static readonly string[] Switches =
    [
        Loading.SoundPreference, Duskhollow.NotificationPreference, Loading.LowLifeEffectPreference, Setting.JoystickPreference,
        CustomControls.HideJoystickKey, CustomControls.IsCustomKey, Loading.SystemDefaultLangPreference,
    ];

    /// <summary>
    /// At start: preferences the file held in a form that cannot be read, and yes-or-no ones that are
    /// neither, go back to their defaults; the others are kept. One warning names those reset.
    /// </summary>
    public static void ResetUnreadable(Log log)
    {
        var reset = Preferences.UnreadableAtLoad.ToList();
        foreach (var key in Switches)
        {
            if (!Preferences.HasKey(key) || bool.TryParse(Preferences.GetString(key, "?"), out _)) continue;
            Preferences.DeleteKey(key);
            reset.Add(key);
        }
        if (reset.Count == 0) return;
        log.Warning($"{Engine.Storage.Preferences.FileName}: {string.Join(", ", reset.Distinct())} could not be read and went back to the default; the other settings are kept");
        Preferences.Save();
    }
}
