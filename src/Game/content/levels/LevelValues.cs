using System.Globalization;

namespace Game;

/// <summary>
/// The typed values of level files, the same in the header and on object lines: numbers with a point
/// (never a comma), whole numbers, booleans true/false, names of letters, digits, '_' and '-', and lists
/// of those separated by commas without blanks. A failure returns the problem text for the caller's place.
/// </summary>
public static class LevelValues
{
    public static bool TryFloat(string text, out float value)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryInt(string text, out int value)
        => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public static bool TryBool(string text, out bool value)
    {
        value = text == "true";
        return text is "true" or "false";
    }

    public static bool IsName(string text)
    {
        if (text.Length == 0) return false;
        foreach (char c in text)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-')) return false;
        return true;
    }

    public static bool TryEnum<TEnum>(string text, out TEnum value) where TEnum : struct, System.Enum
    {
        value = default;
        // Only member names: a number would silently pick whatever member has it.
        if (!IsName(text) || char.IsAsciiDigit(text[0]) || text[0] == '-') return false;
        return System.Enum.TryParse(text, ignoreCase: false, out value) && System.Enum.IsDefined(value);
    }

    public static string[] SplitList(string text) => text.Split(',');

    public static string Float(string what, string text) => $"{what} must be a number such as 1 or 2.5, not '{text}'";
    public static string Int(string what, string text) => $"{what} must be a whole number, not '{text}'";
    public static string Bool(string what, string text) => $"{what} must be true or false, not '{text}'";
    public static string Name(string what, string text) => $"{what} must be a name of letters, digits, '_' or '-', not '{text}'";

    public static string Enum<TEnum>(string what, string text) where TEnum : struct, System.Enum
        => $"{what} must be one of {string.Join(", ", System.Enum.GetNames<TEnum>())}, not '{text}'";
}
