using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Game.Services;

/// <summary>How loudly a channel's notifications announce themselves, by the phone's numbers.</summary>
public enum NotificationImportance { None = 0, Low = 2, Default = 3, High = 4 }

public sealed record NotificationChannel(string Id, string Name, NotificationImportance Importance, string Description)
{
    /// <summary>The channel of the reminders that call the player back.</summary>
    public static NotificationChannel Reminders { get; } = new(
        "DH_LL", "Duskhollow Love Letter", NotificationImportance.Default, "you are not playing then soul become sad and calls you");
}

public sealed record ScheduledNotification(int Id, string Channel, string Title, string Text, DateTimeOffset Due);

/// <summary>
/// The local-notification stand-in. The desktop cannot post a notification while the game is closed,
/// so the permission, the channels and what is scheduled for when are kept in <see cref="FileName"/>.
/// </summary>
public sealed partial class LocalNotifications
{
    public const string FileName = "notifications.json";
    public const string PostNotificationsPermission = "android.permission.POST_NOTIFICATIONS";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonStringEnumConverter() },
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    // Made at build time: the reflection-based reader takes tens of milliseconds of every start.
    private static readonly RecordJsonContext RecordJson = new(Json);

    [JsonSerializable(typeof(Record))]
    private sealed partial class RecordJsonContext : JsonSerializerContext;

    private readonly EngineHost host;
    private readonly ServiceOptions options;
    private readonly Record record;

    public LocalNotifications(EngineHost host, ServiceOptions options)
    {
        this.host = host;
        this.options = options;
        record = ReadRecord();
    }

    public bool IsPermissionGranted => options.Notifications switch
    {
        NotificationPermission.Granted => true,
        NotificationPermission.Ask => record.PermissionGranted,
        _ => false,
    };

    public IReadOnlyList<NotificationChannel> Channels => record.Channels;

    public IReadOnlyList<ScheduledNotification> Scheduled => record.Scheduled;

    /// <summary>Asks the player for <see cref="PostNotificationsPermission"/>; the answer comes later, on the main thread.</summary>
    public void RequestPermission(Action<bool>? answered = null)
    {
        host.MainThread.Post(() =>
        {
            if (options.Notifications == NotificationPermission.Ask && !record.PermissionGranted)
            {
                record.PermissionGranted = true;
                Write();
            }
            answered?.Invoke(IsPermissionGranted);
        }, options.ServiceDelay);
    }

    /// <summary>Adds a channel, or replaces the one with its id.</summary>
    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        ArgumentException.ThrowIfNullOrWhiteSpace(channel.Id);
        record.Channels.RemoveAll(c => c.Id == channel.Id);
        record.Channels.Add(channel);
        Write();
    }

    /// <summary>Removes a channel; what was scheduled on it would never appear, so it goes too.</summary>
    public void DeleteChannel(string id)
    {
        record.Channels.RemoveAll(c => c.Id == id);
        record.Scheduled.RemoveAll(n => n.Channel == id);
        Write();
    }

    /// <summary>Schedules a notification; its id, or null (with a warning) without the permission or on an unknown channel.</summary>
    public int? Schedule(string channelId, string title, string text, DateTimeOffset due)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(text);
        string? refusal = !IsPermissionGranted ? "notifications are not permitted"
            : record.Channels.All(c => c.Id != channelId) ? $"there is no channel '{channelId}'"
            : null;
        if (refusal is not null)
        {
            host.Log.Warning($"notification \"{title}\" not scheduled: {refusal}");
            return null;
        }
        var notification = new ScheduledNotification(record.NextId++, channelId, title, text, due);
        record.Scheduled.Add(notification);
        Write();
        return notification.Id;
    }

    public void Cancel(int id)
    {
        if (record.Scheduled.RemoveAll(n => n.Id == id) > 0) Write();
    }

    public void CancelAll()
    {
        record.Scheduled.Clear();
        Write();
    }

    private Record ReadRecord()
    {
        if (!host.Files.Exists(FileName)) return new Record();
        try
        {
            return Checked(JsonSerializer.Deserialize(host.Files.ReadAllText(FileName), RecordJson.Record));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            host.Log.Warning($"{FileName}: {e.Message}; starting without scheduled notifications");
            return new Record();
        }
    }

    private static Record Checked(Record? read)
    {
        if (read is null || read.Channels.Contains(null!) || read.Scheduled.Contains(null!))
            throw new JsonException("the record holds an empty entry");
        return read;
    }

    // The record as it is now goes to the file on the write queue, in order, so a start's five changes
    // (cancel, channel, two reminders) write no file on the frame.
    private void Write()
    {
        string text = JsonSerializer.Serialize(record, RecordJson.Record);
        host.Writes.Run(() =>
        {
            try
            {
                host.Files.WriteAllText(FileName, text);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return () => host.Log.Warning($"{FileName}: the notification record could not be written: {e.Message}");
            }
        });
    }

    private sealed class Record
    {
        public bool PermissionGranted { get; set; }
        public int NextId { get; set; } = 1;
        public List<NotificationChannel> Channels { get; set; } = new();
        public List<ScheduledNotification> Scheduled { get; set; } = new();
    }
}
