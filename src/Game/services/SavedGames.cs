namespace Game.Services;

/// <summary>Handed two versions of a saved game; the game picks one with the resolver.</summary>
public delegate void ConflictCallback(IConflictResolver resolver, SavedGameMetadata original, byte[] originalData,
    SavedGameMetadata unmerged, byte[] unmergedData);

public interface IConflictResolver
{
    /// <summary>Keeps <paramref name="chosen"/> (one of the two versions offered) and drops the other.</summary>
    void ChooseMetadata(SavedGameMetadata chosen);
}

/// <summary>
/// One version of a saved game as the platform hands it out. An opened one can be read and committed
/// to once; the commit closes it.
/// </summary>
public sealed class SavedGameMetadata
{
    internal SavedGameMetadata(string filename, SlotVersion version, bool isOpen)
    {
        Filename = filename;
        Version = version;
        IsOpen = isOpen;
    }

    public string Filename { get; }
    public string Description => Version.Description;
    public TimeSpan TotalTimePlayed => Version.Played();
    public bool IsOpen { get; internal set; }

    internal SlotVersion Version { get; }
}

/// <summary>What a commit changes besides the data.</summary>
public sealed record SavedGameUpdate(string Description, TimeSpan TotalTimePlayed);

/// <summary>The current version of a saved game and how many versions conflict with it.</summary>
public sealed record SavedGameInfo(string Description, TimeSpan TotalTimePlayed, byte[] Data, int Conflicts);

/// <summary>
/// Saved games by name, with versions: a commit made on a version that is no longer current leaves a
/// conflict, which the next open hands to the game's conflict callback until one version is left.
/// </summary>
public sealed class SavedGameClient
{
    private readonly GameServices services;

    internal SavedGameClient(GameServices services) => this.services = services;

    private GameServicesOptions Options => services.Options;

    /// <summary>Opens (and when new, creates) a saved game; conflicts go to <paramref name="onConflict"/> first.</summary>
    /// <exception cref="InvalidOperationException">Nobody is signed in: the request is refused at once.</exception>
    public void OpenWithManualConflictResolution(string filename, bool prefetchDataOnConflict, ConflictCallback onConflict,
        Action<SavedGameStatus, SavedGameMetadata?> completed)
    {
        ArgumentNullException.ThrowIfNull(onConflict);
        ArgumentNullException.ThrowIfNull(completed);
        services.RequireSignedIn("opening a saved game");
        services.Answer(() =>
        {
            if (string.IsNullOrWhiteSpace(filename)) completed(SavedGameStatus.BadInputError, null);
            else if (Options.OpenStatus != SavedGameStatus.Success) completed(Options.OpenStatus, null);
            else Resolve(filename, prefetchDataOnConflict, onConflict, completed);
        });
    }

    public void ReadBinaryData(SavedGameMetadata metadata, Action<SavedGameStatus, byte[]> completed)
    {
        ArgumentNullException.ThrowIfNull(metadata);
        ArgumentNullException.ThrowIfNull(completed);
        services.Answer(() =>
        {
            var status = !services.IsAuthenticated ? SavedGameStatus.AuthenticationError
                : !metadata.IsOpen ? SavedGameStatus.BadInputError
                : Options.ReadStatus;
            completed(status, status == SavedGameStatus.Success ? metadata.Version.Bytes() : []);
        });
    }

    /// <summary>Writes <paramref name="data"/> as a new version; the opened metadata is closed by this call.</summary>
    public void CommitUpdate(SavedGameMetadata metadata, SavedGameUpdate update, byte[] data,
        Action<SavedGameStatus, SavedGameMetadata?> completed)
    {
        ArgumentNullException.ThrowIfNull(metadata);
        ArgumentNullException.ThrowIfNull(update);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(completed);
        var wasOpen = metadata.IsOpen;
        metadata.IsOpen = false;
        var bytes = data.ToArray();
        services.Answer(() =>
        {
            var status = !services.IsAuthenticated ? SavedGameStatus.AuthenticationError
                : !wasOpen || update.TotalTimePlayed < TimeSpan.Zero ? SavedGameStatus.BadInputError
                : Options.CommitStatus;
            if (status != SavedGameStatus.Success)
            {
                completed(status, null);
                return;
            }
            var version = SlotOf(metadata.Filename).Commit(metadata.Version.Version, bytes, update.Description, update.TotalTimePlayed);
            services.Persist();
            completed(SavedGameStatus.Success, new SavedGameMetadata(metadata.Filename, version, isOpen: false));
        });
    }

    /// <summary>Adds a version beside the current one, as another device's save would: the next open meets a conflict.</summary>
    public void CreateConflict(string filename, byte[] data, string description, TimeSpan totalTimePlayed)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filename);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(description);
        SlotOf(filename).AddConflict(data, description, totalTimePlayed);
        services.Persist();
    }

    /// <summary>The current version of a saved game, or null when it was never opened.</summary>
    public SavedGameInfo? Peek(string filename)
        => services.State.Slots.TryGetValue(filename, out var slot)
            ? new SavedGameInfo(slot.Head.Description, slot.Head.Played(), slot.Head.Bytes(), slot.Versions.Count - 1)
            : null;

    private void Resolve(string filename, bool prefetch, ConflictCallback onConflict, Action<SavedGameStatus, SavedGameMetadata?> completed)
    {
        var slot = SlotOf(filename);
        if (slot.Versions.Count == 1)
        {
            completed(SavedGameStatus.Success, new SavedGameMetadata(filename, slot.Head, isOpen: true));
            return;
        }
        var original = new SavedGameMetadata(filename, slot.Versions[0], isOpen: false);
        var unmerged = new SavedGameMetadata(filename, slot.Versions[1], isOpen: false);
        var resolver = new Resolver(chosen =>
        {
            if (chosen != original && chosen != unmerged)
            {
                completed(SavedGameStatus.BadInputError, null);
                return;
            }
            slot.Versions.Remove(chosen == original ? unmerged.Version : original.Version);
            services.Persist();
            Resolve(filename, prefetch, onConflict, completed);
        });
        onConflict(resolver, original, prefetch ? original.Version.Bytes() : [], unmerged, prefetch ? unmerged.Version.Bytes() : []);
    }

    private SavedSlot SlotOf(string filename)
    {
        if (services.State.Slots.TryGetValue(filename, out var slot)) return slot;
        slot = SavedSlot.Empty();
        services.State.Slots[filename] = slot;
        services.Persist();
        return slot;
    }

    private sealed class Resolver(Action<SavedGameMetadata> choose) : IConflictResolver
    {
        private bool used;

        public void ChooseMetadata(SavedGameMetadata chosen)
        {
            ArgumentNullException.ThrowIfNull(chosen);
            if (used) return;
            used = true;
            choose(chosen);
        }
    }
}
