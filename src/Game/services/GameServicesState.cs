using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using Engine.Storage;

namespace Game.Services;

/// <summary>
/// What the game-services platform remembers between runs: the player who signed in, every saved game
/// with its versions, and the unlocked achievements. A missing or unreadable file starts empty.
/// </summary>
internal sealed partial class GameServicesState
{
    public string? Player { get; set; }
    public Dictionary<string, SavedSlot> Slots { get; set; } = new();
    public List<string> Unlocked { get; set; } = new();

    // Made at build time: the reflection-based reader takes tens of milliseconds of every start.
    [JsonSerializable(typeof(GameServicesState))]
    private sealed partial class StateJson : JsonSerializerContext;

    public static GameServicesState Load(FileStore files, string fileName, Log log)
    {
        if (!files.Exists(fileName)) return new GameServicesState();
        try
        {
            return Checked(JsonSerializer.Deserialize(files.ReadAllText(fileName), StateJson.Default.GameServicesState));
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"game services: {fileName} is unreadable, starting signed out with no saved games ({e.Message})");
            return new GameServicesState();
        }
    }

    private static GameServicesState Checked(GameServicesState? state)
    {
        if (state?.Slots is null || state.Unlocked is null || state.Unlocked.Any(string.IsNullOrEmpty))
            throw new FormatException("a part of the state is missing");
        foreach (var slot in state.Slots.Values)
        {
            if (slot?.Versions is not { Count: > 0 } versions || versions.Any(v => v?.Description is null || v.Data is null))
                throw new FormatException("a saved game has no usable version");
            if (versions.Any(v => v.PlayedMilliseconds is < 0 or > SlotVersion.MaxPlayedMilliseconds))
                throw new FormatException("a saved game has a played time no clock can hold");
            foreach (var version in versions) Convert.FromBase64String(version.Data);
            slot.NextVersion = Math.Max(slot.NextVersion, versions.Max(v => v.Version) + 1);
        }
        return state;
    }

    /// <summary>Writes the state; a failure is logged and the state stays in memory for the next write.</summary>
    public void Store(FileStore files, string fileName, Log log)
    {
        try
        {
            files.WriteAllText(fileName, JsonSerializer.Serialize(this, StateJson.Default.GameServicesState));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"game services: {fileName} could not be written ({e.Message})");
        }
    }
}

/// <summary>One saved game: its current version first, then any versions that conflict with it.</summary>
internal sealed class SavedSlot
{
    public long NextVersion { get; set; }
    public List<SlotVersion> Versions { get; set; } = new();

    public SlotVersion Head => Versions[0];

    public static SavedSlot Empty()
    {
        var slot = new SavedSlot();
        slot.Versions.Add(slot.Make([], "", TimeSpan.Zero));
        return slot;
    }

    /// <summary>
    /// A commit made on the current version replaces it; one made on an older version (another save
    /// committed in between) is kept beside it as a conflict for the next open to resolve.
    /// </summary>
    public SlotVersion Commit(long baseVersion, byte[] data, string description, TimeSpan played)
    {
        var version = Make(data, description, played);
        if (Head.Version == baseVersion) Versions[0] = version;
        else Versions.Add(version);
        return version;
    }

    public void AddConflict(byte[] data, string description, TimeSpan played) => Versions.Add(Make(data, description, played));

    private SlotVersion Make(byte[] data, string description, TimeSpan played) => new()
    {
        Version = NextVersion++,
        Description = description,
        PlayedMilliseconds = (long)played.TotalMilliseconds,
        Data = Convert.ToBase64String(data),
    };
}

internal sealed class SlotVersion
{
    /// <summary>The longest played time a duration can hold, in whole milliseconds.</summary>
    public const long MaxPlayedMilliseconds = long.MaxValue / TimeSpan.TicksPerMillisecond;

    public long Version { get; set; }
    public string Description { get; set; } = "";
    public long PlayedMilliseconds { get; set; }
    /// <summary>The saved bytes as Base64.</summary>
    public string Data { get; set; } = "";

    public byte[] Bytes() => Convert.FromBase64String(Data);

    public TimeSpan Played() => TimeSpan.FromMilliseconds(PlayedMilliseconds);
}
