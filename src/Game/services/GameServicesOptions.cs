using Engine;

namespace Game.Services;

/// <summary>What a sign-in to the game services ends with; log lines use these names.</summary>
public enum SignInStatus
{
    Success,
    Canceled,
    InternalError,
}

/// <summary>What a saved-game request ends with; log lines use these names.</summary>
public enum SavedGameStatus
{
    Success,
    TimeoutError,
    InternalError,
    AuthenticationError,
    BadInputError,
}

/// <summary>Who the silent sign-in at start finds.</summary>
public enum SilentSignIn
{
    /// <summary>The player who signed in on an earlier run, if any (kept in the state file).</summary>
    Remembered,
    /// <summary>The configured player, as on a phone with an account that signs in by itself.</summary>
    Succeeds,
    /// <summary>Nobody, whoever signed in before.</summary>
    Fails,
}

/// <summary>
/// How the stand-in for the game-services platform behaves: sign-in, saved games and achievements.
/// Its state (signed-in player, saved games, unlocked achievements) lives in <see cref="StateFile"/>
/// in the data directory.
/// </summary>
public sealed record GameServicesOptions
{
    public SilentSignIn SilentSignIn { get; init; } = SilentSignIn.Remembered;

    /// <summary>The status a silent sign-in that finds nobody reports.</summary>
    public SignInStatus SignInFailure { get; init; } = SignInStatus.Canceled;

    /// <summary>What the interactive sign-in dialog answers.</summary>
    public SignInStatus ManualSignIn { get; init; } = SignInStatus.Success;

    public string PlayerName { get; init; } = "Player";

    /// <summary>
    /// Seconds of real time before every request is answered. None by default: a request is answered at
    /// the start of the next frame, as a quick platform would; a delay plays the slow paths.
    /// </summary>
    public float ResponseDelay { get; init; }

    public SavedGameStatus OpenStatus { get; init; } = SavedGameStatus.Success;
    public SavedGameStatus ReadStatus { get; init; } = SavedGameStatus.Success;
    public SavedGameStatus CommitStatus { get; init; } = SavedGameStatus.Success;

    /// <summary>The identifiers the game asks for, by achievement.</summary>
    public AchievementIds AchievementIds { get; init; } = new();

    /// <summary>The achievements the platform knows for the game (the game's own by default); unlocking any other identifier fails.</summary>
    public IReadOnlyList<string> Achievements { get; init; } = new AchievementIds().All;

    public string StateFile { get; init; } = "game-services-state.json";

    /// <summary>These options with a delay past the longest a service may take cut to it, with a warning.</summary>
    public GameServicesOptions Bounded(Log log)
        => this with { ResponseDelay = SettingValues.Bounded(ResponseDelay, "games-delay", log) };

    /// <exception cref="ArgumentException">A value the platform could not behave by.</exception>
    public GameServicesOptions Validated()
    {
        if (SignInFailure == SignInStatus.Success) throw new ArgumentException("the silent sign-in's failure status must not be Success");
        if (!float.IsFinite(ResponseDelay) || ResponseDelay < 0) throw new ArgumentException($"response delay {ResponseDelay}: it must be zero or more seconds");
        if (string.IsNullOrWhiteSpace(PlayerName)) throw new ArgumentException("the player name must not be empty");
        if (string.IsNullOrWhiteSpace(StateFile)) throw new ArgumentException("the state file name must not be empty");
        if (Achievements.Any(string.IsNullOrWhiteSpace)) throw new ArgumentException("an achievement identifier must not be empty");
        AchievementIds.Validated();
        return this;
    }
}
