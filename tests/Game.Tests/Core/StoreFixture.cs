using Engine;
using Engine.Storage;
using Game.Services;

namespace Game.Tests.Core;

/// <summary>
/// One run of the game for the store's tests: a fresh host and platform, the
/// start-up hooks recorded, and the save files in <see cref="Files"/>, which outlive a simulated restart.
/// </summary>
internal sealed class StoreFixture
{
    public const float Frame = 1f / 60f;

    /// <param name="dataDirectory">A data directory on disk that the platform's state and, unless <paramref name="files"/> says otherwise, the save files live in.</param>
    public StoreFixture(GameServicesOptions? services = null, FileStore? files = null, string? dataDirectory = null)
    {
        Host = GameRun.Start(dataDirectory is null ? null : new EngineHostOptions { DataDirectory = dataDirectory }).Host;
        Files = files ?? (dataDirectory is null ? FileStore.InMemory() : Host.Files);
        Host.Log.AddSink((level, message) => Log.Add((level, message)));
        SaveHooks.DataReady = () => DataReadyCalls++;
        SaveHooks.Restart = () => Restarts++;
        SaveHooks.Now = () => Clock;
        GameServices.Install(Host, services ?? new GameServicesOptions { SilentSignIn = SilentSignIn.Fails, ResponseDelay = 0.1f });
    }

    public EngineHost Host { get; }
    public FileStore Files { get; }
    public GameServices Services => GameServices.Instance;
    public List<(LogLevel Level, string Message)> Log { get; } = new();
    public int DataReadyCalls { get; private set; }
    public int Restarts { get; private set; }
    public DateTime Clock { get; set; } = new(2026, 3, 14, 15, 9, 26);

    public static Encryption Cipher { get; } = new(SaveSecrets.Default);

    public IEnumerable<string> Lines(LogLevel level) => Log.Where(l => l.Level == level).Select(l => l.Message);

    /// <summary>Starts a back end on <see cref="Files"/> as start-up does and lets the platform answer.</summary>
    public DataSaver Start(FileStore? files = null)
    {
        var saver = new DataSaver(files ?? Files, SaveSecrets.Default);
        saver.Init();
        Settle();
        return saver;
    }

    /// <summary>A new process on the same files: nothing of the old run stays in memory.</summary>
    public DataSaver Restart(FileStore? files = null)
    {
        DataSaver.SavedDict.Clear();
        return Start(files);
    }

    /// <summary>Runs frames until every platform answer has arrived.</summary>
    public void Settle()
    {
        for (int i = 0; i < 600 && Host.MainThread.Pending > 0; i++) Host.Step(Frame);
    }

    public void SignIn()
    {
        Services.ManuallyAuthenticate(_ => { });
        Settle();
    }

    /// <summary>Puts a version of the cloud slot in place, as another device's save would.</summary>
    public void PutCloud(string text, string description, TimeSpan played)
    {
        Services.SavedGames.OpenWithManualConflictResolution(GooglePlayDataSaver.SlotName, true, (r, a, _, b, _) => r.ChooseMetadata(a), (status, meta) =>
        {
            Assert.Equal(SavedGameStatus.Success, status);
            Services.SavedGames.CommitUpdate(meta!, new SavedGameUpdate(description, played), System.Text.Encoding.ASCII.GetBytes(text), (s, _) => Assert.Equal(SavedGameStatus.Success, s));
        });
        Settle();
    }

    /// <summary>An encrypted main or other-data file holding <paramref name="json"/>.</summary>
    public static string Encrypted(string json) => Cipher.Encrypt(json);

    /// <summary>An encrypted main area whose coins mark which save it is.</summary>
    public static string SaveWithCoins(int coins) => Encrypted($"{{\"0\":\"{coins}\"}}");

    public void Write(string fileName, string text) => Files.WriteAllText(fileName, text);

    public string Plain(string fileName) => Cipher.TryDecrypt(Files.ReadAllText(fileName));
}
