namespace Game.Services;

/// <summary>One of the game's achievements and whether the player has unlocked it.</summary>
public sealed record AchievementEntry(string Id, bool Completed);

/// <summary>
/// The game's achievements on the platform: unlocked by identifier, listed, and shown on the
/// platform's own screen (which the game draws from <see cref="ScreenRequested"/>).
/// </summary>
public sealed class AchievementClient
{
    private readonly GameServices services;

    internal AchievementClient(GameServices services) => this.services = services;

    /// <summary>Raised when the platform's achievement screen is to be shown, with the list it shows.</summary>
    public event Action<IReadOnlyList<AchievementEntry>>? ScreenRequested;

    /// <summary>Raised once for each achievement, when it is first unlocked (the platform's unlock notice follows it).</summary>
    public event Action<string>? Unlocked;

    /// <summary>Every achievement of the game with its state for the signed-in player (empty while signed out).</summary>
    public IReadOnlyList<AchievementEntry> Entries
        => services.IsAuthenticated
            ? services.Options.Achievements.Select(id => new AchievementEntry(id, services.State.Unlocked.Contains(id))).ToList()
            : [];

    /// <summary>
    /// Unlocks <paramref name="id"/>; answers false while signed out or for an identifier the game does
    /// not have, and true for one unlocked before, which stays as it was.
    /// </summary>
    public void Unlock(string id, Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        services.Answer(() =>
        {
            var known = services.IsAuthenticated && services.Options.Achievements.Contains(id);
            if (known && !services.State.Unlocked.Contains(id))
            {
                services.State.Unlocked.Add(id);
                services.Persist();
                Unlocked?.Invoke(id);
            }
            completed(known);
        });
    }

    public void Load(Action<IReadOnlyList<AchievementEntry>> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        services.Answer(() => completed(Entries));
    }

    /// <exception cref="InvalidOperationException">Nobody is signed in.</exception>
    public void ShowScreen()
    {
        services.RequireSignedIn("showing the achievements");
        services.Answer(() => ScreenRequested?.Invoke(Entries));
    }
}
