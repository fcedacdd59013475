using System.Text.Json;
using Engine.Storage;

namespace Game;

/// <summary>
/// The save cipher's key and vector and the progress store's write token. They are settings rather
/// than literals so an installation can choose its own, but every save on disk and in the cloud is
/// readable only under the pair it was written with, so the defaults must never change:
/// key "YSaWq5pLpckUWDrweCEhksO9EOlL1wzF", vector "InWCTwhWZglgpolj", write token "X3en8lkY".
/// They come from <see cref="FileName"/> in the data directory and from the environment variable
/// <see cref="EnvironmentVariable"/>, both one JSON object such as {"key": "…", "vector": "…",
/// "write-token": "…"} in which any entry may be left out; the variable's entries win.
/// The values are never logged or shown; <see cref="ToString"/> hides them.
/// </summary>
public sealed record SaveSecrets
{
    public const string FileName = "save-secrets.json";
    public const string EnvironmentVariable = "DUSKHOLLOW_SAVE_SECRETS";

    public static SaveSecrets Default { get; } = new();

    /// <summary>The secrets in force in the current run (the defaults outside one); a settings file may replace them at start-up.</summary>
    public static SaveSecrets Current
    {
        get => GameRun.Active?.Progress.Secrets ?? Default;
        set => GameRun.Current.Progress.Secrets = value;
    }

    /// <summary>The AES-256 key as 32 ASCII letters and digits.</summary>
    public string Key { get; init; } = "YSaWq5pLpckUWDrweCEhksO9EOlL1wzF";

    /// <summary>The AES initialisation vector as 16 ASCII letters.</summary>
    public string Vector { get; init; } = "InWCTwhWZglgpolj";

    /// <summary>The 8-character token every main-area write must carry.</summary>
    public string WriteToken { get; init; } = "X3en8lkY";

    public override string ToString() => "SaveSecrets { hidden }";

    /// <summary>The defaults, with the entries of the data directory's file and then of the environment variable's text.</summary>
    /// <exception cref="FormatException">A source is unreadable or gives a value of the wrong form; the message names the source, never a value.</exception>
    public static SaveSecrets Load(FileStore files, string? environment)
    {
        ArgumentNullException.ThrowIfNull(files);
        var secrets = Default;
        if (files.Exists(FileName)) secrets = Applied(secrets, ReadFile(files), FileName);
        if (!string.IsNullOrWhiteSpace(environment)) secrets = Applied(secrets, environment, EnvironmentVariable);
        return secrets;
    }

    private static string ReadFile(FileStore files)
    {
        try
        {
            return files.ReadAllText(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"{FileName} cannot be read: {e.Message}");
        }
    }

    private static SaveSecrets Applied(SaveSecrets secrets, string json, string source)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException($"{source} must be one JSON object of texts");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String) throw new FormatException($"{source}: \"{entry.Name}\" must be a text");
                var value = entry.Value.GetString()!;
                secrets = entry.Name switch
                {
                    "key" => secrets with { Key = value },
                    "vector" => secrets with { Vector = value },
                    "write-token" => secrets with { WriteToken = value },
                    _ => throw new FormatException($"{source}: unknown entry \"{entry.Name}\" (it takes key, vector and write-token)"),
                };
            }
            return Validated(secrets);
        }
        catch (JsonException e)
        {
            // The parser's message quotes the text around the fault, which may be a secret.
            throw new FormatException($"{source} is not valid JSON (line {e.LineNumber + 1})");
        }
        catch (ArgumentException e)
        {
            throw new FormatException($"{source}: {e.Message}");
        }
    }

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
