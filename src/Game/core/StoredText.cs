using System.Globalization;

namespace Game;

/// <summary>
/// How keys and values of the progress store become text and back. A stored value that does not parse
/// reads as 0, false or the current time; it is never an error.
/// </summary>
public static class StoredText
{
    public static string Key(Data key) => ((int)key).ToString(CultureInfo.InvariantCulture);

    public static string Key(LevelData data, int id)
        => string.Format(CultureInfo.InvariantCulture, "{0}{1}", (char)(int)data, id);

    public static string FromInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static int ToInt(string? text)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static string FromBool(bool value) => value ? "1" : "0";

    public static bool ToBool(string? text) => text == "1";

    /// <summary>The general form: a whole number has no decimal point (3, not 3.0).</summary>
    public static string FromFloat(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static float ToFloat(string? text)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;

    /// <summary>The device culture's general date-and-time form, to the second.</summary>
    public static string FromTime(DateTime time) => time.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>The stored time, or the device's current local time when the text does not parse.</summary>
    public static DateTime ToTime(string? text)
        => DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var time) ? time : DateTime.Now;
}
