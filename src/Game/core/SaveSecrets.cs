namespace Game;

/// <summary>
/// The save cipher's key and vector and the progress store's write token. They are settings rather
/// than literals so a build can override them, but every save on disk and in the cloud is readable only
/// under the pair it was written with, so the defaults must never change:
/// key "YSaWq5pLpckUWDrweCEhksO9EOlL1wzF", vector "InWCTwhWZglgpolj", write token "X3en8lkY".
/// The values are never logged or shown; <see cref="ToString"/> hides them.
/// </summary>
public sealed record SaveSecrets
{
    public static SaveSecrets Default { get; } = new();

    private static SaveSecrets current = Default;

    /// <summary>The secrets in force; a settings file may replace them at start-up.</summary>
    public static SaveSecrets Current
    {
        get => current;
        set => current = Validated(value);
    }

    /// <summary>The AES-256 key as 32 ASCII letters and digits.</summary>
    public string Key { get; init; } = "YSaWq5pLpckUWDrweCEhksO9EOlL1wzF";

    /// <summary>The AES initialisation vector as 16 ASCII letters.</summary>
    public string Vector { get; init; } = "InWCTwhWZglgpolj";

    /// <summary>The 8-character token every main-area write must carry.</summary>
    public string WriteToken { get; init; } = "X3en8lkY";

    public override string ToString() => "SaveSecrets { hidden }";

    /// <exception cref="ArgumentException">A value does not have its required form; the message never shows the value.</exception>
    public static SaveSecrets Validated(SaveSecrets secrets)
    {
        ArgumentNullException.ThrowIfNull(secrets);
        Require(secrets.Key, 32, char.IsAsciiLetterOrDigit, "the save key must be 32 ASCII letters or digits");
        Require(secrets.Vector, 16, char.IsAsciiLetter, "the save vector must be 16 ASCII letters");
        Require(secrets.WriteToken, 8, c => c is > ' ' and <= '~', "the write token must be 8 visible ASCII characters");
        return secrets;
    }

    private static void Require(string? value, int length, Func<char, bool> allowed, string rule)
    {
        if (value is null || value.Length != length || !value.All(allowed)) throw new ArgumentException(rule);
    }
}
