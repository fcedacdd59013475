using Engine;
using Game;

namespace Game.Tests.Text;

/// <summary>
/// A fresh host with the language preference set, and text files held in memory; <see cref="Start"/>
/// puts them in a TextFile behaviour and makes a new manager over them.
/// </summary>
internal sealed class TextFixture
{
    public TextFixture(string? languageCode)
    {
        Host = GameRun.Start().Host;
        Host.Log.AddSink((level, message) => Lines.Add((level, message)));
        if (languageCode is not null) Host.Preferences.SetString(LanguageCodes.PreferenceKey, languageCode);
    }

    public EngineHost Host { get; }
    public TextFilesComponents Files { get; private set; } = new();
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public TextFixture With(Language language, TextFiles file, string text)
    {
        Files.For(language)!.Slot(file) = new TextAsset($"{LanguageCodes.Code(language)}/{file}", text);
        return this;
    }

    public TextFileManager Start(TextFilesComponents? files = null)
    {
        if (files is not null) Files = files;
        Host.World.CreateObject("texts").AddComponent(new TextFile { file = new TextFileObject { file = Files } });
        TextFileManager.Instance.Restart();
        return TextFileManager.Instance;
    }
}
