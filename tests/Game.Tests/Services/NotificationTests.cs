/*
 * Tests the local notification service through a ServiceScene, whose clock is fixed and whose time
 * passes in frames. State is checked on the live service and again on a second LocalNotifications
 * built over the same host, which knows just what was stored there. A channel has to be registered
 * before something can be scheduled on it, and the damaged-record test writes its file before the
 * scene is built so that the services find it.
 */
using System.Text.Json;
using Engine;
using Game.Services;

namespace Game.Tests.Services;

public class NotificationTests
{
    private static readonly DateTimeOffset InThreeDays = ServiceScene.Now.AddDays(3);

    [Theory]
    [InlineData(NotificationPermission.Granted, true, true)]
    [InlineData(NotificationPermission.Ask, false, true)]
    [InlineData(NotificationPermission.Denied, false, false)]
    public void The_permission_is_granted_as_configured_and_a_request_answers_later(NotificationPermission permission, bool before, bool after)
    {
        var scene = new ServiceScene(new ServiceOptions { Notifications = permission });
        var notifications = scene.Services.Notifications;
        Assert.Equal(before, notifications.IsPermissionGranted);
        bool? answer = null;
        notifications.RequestPermission(granted => answer = granted);
        // The request itself changes nothing: in the Ask case the permission is still false here
        // and turns true during the 18 frames that 0.3 seconds make.
        Assert.Equal(before, notifications.IsPermissionGranted);
        scene.Run(0.3f);
        Assert.Equal(after, answer);
        Assert.Equal(after, notifications.IsPermissionGranted);
        // The options still say Ask in the middle case, so a true from this new instance has to
        // come from the answer kept on the host.
        Assert.Equal(after, new LocalNotifications(scene.Host, scene.Services.Options).IsPermissionGranted);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // as in the game: each change goes to the file on the write queue, in order
    public void Scheduled_and_cancelled_notifications_are_kept_in_the_record_across_runs(bool backgroundWrites)
    {
        var scene = new ServiceScene(host: GameRun.Start(new EngineHostOptions { BackgroundWrites = backgroundWrites }).Host);
        var notifications = scene.Services.Notifications;
        notifications.RegisterChannel(NotificationChannel.Reminders);
        int first = notifications.Schedule("DH_LL", "My Soul❤️", "It's been 3 days I didn't saw you, Can we meet Now!", InThreeDays)!.Value;
        int second = notifications.Schedule("DH_LL", "My Soul❤️", "Without you I cannot live, Come and save me ><", ServiceScene.Now.AddDays(7))!.Value;
        notifications.Cancel(first);
        // With background writes the file can lag behind the calls, so the queue has to drain
        // before a second instance reads the record.
        Assert.True(scene.Host.Writes.WaitIdle(TimeSpan.FromSeconds(30)));

        var reloaded = new LocalNotifications(scene.Host, scene.Services.Options);
        var kept = Assert.Single(reloaded.Scheduled);
        Assert.Equal(new ScheduledNotification(second, "DH_LL", "My Soul❤️", "Without you I cannot live, Come and save me ><", ServiceScene.Now.AddDays(7)), kept);
        Assert.Equal([NotificationChannel.Reminders], reloaded.Channels);
        // The cancelled id is no longer among the scheduled entries, yet a new run must not hand
        // it out again.
        Assert.NotEqual(first, reloaded.Schedule("DH_LL", "t", "x", InThreeDays));

        var record = JsonDocument.Parse(scene.Host.Files.ReadAllText(LocalNotifications.FileName)).RootElement;
        var channel = record.GetProperty("channels")[0];
        Assert.Equal("Duskhollow Love Letter", channel.GetProperty("name").GetString());
        Assert.Equal("Default", channel.GetProperty("importance").GetString());
        // GetString undoes JSON escapes, so this holds whether the writer escapes the angle
        // brackets or not.
        Assert.Contains("save me ><", record.GetProperty("scheduled")[0].GetProperty("text").GetString());
    }

    [Fact]
    public void Cancelling_all_and_deleting_the_channel_leave_nothing_due()
    {
        var scene = new ServiceScene();
        var notifications = scene.Services.Notifications;
        notifications.RegisterChannel(NotificationChannel.Reminders);
        notifications.Schedule("DH_LL", "a", "b", InThreeDays);
        notifications.CancelAll();
        Assert.Empty(notifications.Scheduled);
        // Scheduled again so that deleting the channel has an entry to remove along with it.
        notifications.Schedule("DH_LL", "a", "b", InThreeDays);
        notifications.DeleteChannel("DH_LL");
        Assert.Empty(notifications.Scheduled);
        Assert.Empty(notifications.Channels);
    }

    [Theory]
    [InlineData(NotificationPermission.Denied, "DH_LL", "not permitted")]
    [InlineData(NotificationPermission.Granted, "OTHER", "no channel 'OTHER'")]
    public void A_notification_without_permission_or_channel_is_refused_with_a_warning(NotificationPermission permission, string channel, string reason)
    {
        var scene = new ServiceScene(new ServiceOptions { Notifications = permission });
        // Registered in both cases, so the Denied case can fail for the permission alone and the
        // other for its channel id alone.
        scene.Services.Notifications.RegisterChannel(NotificationChannel.Reminders);
        Assert.Null(scene.Services.Notifications.Schedule(channel, "My Soul❤️", "text", InThreeDays));
        Assert.Empty(scene.Services.Notifications.Scheduled);
        Assert.Contains(scene.Problems, p => p.Contains(reason));
    }

    /// <summary>
    /// The cases break at different depths: no JSON at all, a null list, a null entry, and an entry
    /// with an id and a channel but no other fields.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"channels":null}""")]
    [InlineData("""{"scheduled":[null]}""")]
    [InlineData("""{"scheduled":[{"id":1,"channel":"DH_LL"}]}""")]
    public void A_damaged_record_is_reported_and_starts_empty(string text)
    {
        var host = GameRun.Start().Host;
        host.Files.WriteAllText(LocalNotifications.FileName, text);
        var scene = new ServiceScene(host: host);
        Assert.Empty(scene.Services.Notifications.Scheduled);
        Assert.Empty(scene.Services.Notifications.Channels);
        // The scene adds its log sink before it installs the services, so a warning logged while
        // the record is read is caught.
        Assert.Contains(scene.Problems, p => p.Contains(LocalNotifications.FileName));
    }
}
