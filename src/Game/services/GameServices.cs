using Engine;

namespace Game.Services;

/// <summary>
/// The in-process stand-in for the phone's game-services platform: sign-in, saved games and
/// achievements. Every request is answered later, on the main thread, after the configured delay; what
/// the platform remembers is kept in the data directory.
/// </summary>
public sealed class GameServices
{
    private readonly EngineHost host;

    private GameServices(EngineHost host, GameServicesOptions options)
    {
        this.host = host;
        Options = options.Validated().Bounded(host.Log);
        State = GameServicesState.Load(host.Files, Options.StateFile, host.Log);
        SavedGames = new SavedGameClient(this);
        Achievements = new AchievementClient(this);
    }

    /// <summary>The platform of the attached host; one with the default options is made on first use.</summary>
    public static GameServices Instance
        => GameRun.Current.GameServices ?? Install(Runtime.Host, new GameServicesOptions());

    /// <summary>Starts the platform for <paramref name="host"/> with <paramref name="options"/>, replacing the one before.</summary>
    /// <exception cref="ArgumentException">The options are not usable.</exception>
    public static GameServices Install(EngineHost host, GameServicesOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        return GameRun.Of(host).GameServices = new GameServices(host, options);
    }

    public GameServicesOptions Options { get; }
    public SavedGameClient SavedGames { get; }
    public AchievementClient Achievements { get; }

    /// <summary>The signed-in player, or null while nobody is signed in.</summary>
    public string? PlayerName { get; private set; }

    public bool IsAuthenticated => PlayerName is not null;

    internal GameServicesState State { get; }

    /// <summary>The silent sign-in at start: no dialog, it finds the player the options say.</summary>
    public void Authenticate(Action<SignInStatus> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Answer(() =>
        {
            var player = Options.SilentSignIn switch
            {
                SilentSignIn.Remembered => State.Player,
                SilentSignIn.Succeeds => Options.PlayerName,
                _ => null,
            };
            if (player is null)
            {
                completed(Options.SignInFailure);
                return;
            }
            SignIn(player);
            completed(SignInStatus.Success);
        });
    }

    /// <summary>The interactive sign-in the settings screen asks for; the dialog's answer comes from the options.</summary>
    public void ManuallyAuthenticate(Action<SignInStatus> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Answer(() =>
        {
            if (Options.ManualSignIn != SignInStatus.Success)
            {
                completed(Options.ManualSignIn);
                return;
            }
            SignIn(PlayerName ?? Options.PlayerName);
            completed(SignInStatus.Success);
        });
    }

    internal void Answer(Action action) => host.MainThread.Post(action, Options.ResponseDelay);

    internal void Persist() => State.Store(host.Files, Options.StateFile, host.Log);

    /// <exception cref="InvalidOperationException">Nobody is signed in.</exception>
    internal void RequireSignedIn(string what)
    {
        if (!IsAuthenticated) throw new InvalidOperationException($"{what} needs a player signed in to the game services");
    }

    private void SignIn(string player)
    {
        PlayerName = player;
        if (State.Player == player) return;
        State.Player = player;
        Persist();
    }
}
