using System.Globalization;

namespace Game;

/// <summary>The thirteen languages the game is written in; the numbers are stored, so they never change.</summary>
public enum Language
{
    english = 0,
    tamil = 1,
    korean = 2,
    french = 3,
    indonesian = 4,
    german = 5,
    italian = 6,
    potuguese = 7,
    spanish = 8,
    japanese = 9,
    thai = 10,
    chinese = 11,
    turkish = 12,
}

/// <summary>The two-letter codes of <see cref="Language"/>, as kept in the device preference "Language".</summary>
public static class LanguageCodes
{
    /// <summary>The device preference that holds the chosen language's code.</summary>
    public const string PreferenceKey = "Language";

    public const string English = "en";

    // Indexed by the language's number.
    private static readonly string[] Codes = ["en", "ta", "ko", "fr", "id", "de", "it", "pt", "es", "ja", "th", "zh", "tr"];

    public static IReadOnlyList<string> All => Codes;

    /// <summary>The language's code; "en" for a number outside the table.</summary>
    public static string Code(Language language)
        => (int)language >= 0 && (int)language < Codes.Length ? Codes[(int)language] : English;

    /// <summary>The language of a code; any other code, an empty one or none is English.</summary>
    public static Language FromCode(string? code)
    {
        int index = Array.IndexOf(Codes, code);
        return index < 0 ? Language.english : (Language)index;
    }

    /// <summary>The game's code for the device's interface language: one of the thirteen, else "en".</summary>
    public static string FromDeviceCulture(CultureInfo culture)
    {
        string code = culture.TwoLetterISOLanguageName;
        return Array.IndexOf(Codes, code) < 0 ? English : code;
    }

    /// <summary>The code stored in the device preferences; empty when none is stored.</summary>
    public static string StoredCode() => Runtime.Host.Preferences.GetString(PreferenceKey);
}
