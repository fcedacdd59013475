/*
 * Checks three jobs Duskhollow does through platform services: scheduling the reminders,
 * installing an offered update and asking for a review. The reminder tests call SetNotification on
 * a ServiceScene and read the scheduled list, with due times counted from its fixed Now. The
 * update and review checks are coroutines, so RunSequence steps the scene until they end. Their
 * tests pass in delegates that return finished operations, which lets each row choose the result
 * and error code without a store.
 */
using System.Collections;
using Engine;
using Game.Services;
using Game.Tests.Services;

namespace Game.Tests.Startup;

public class RemindersUpdateReviewTests
{
    /// <summary>
    /// Has no behaviour of its own; a coroutine needs a component to run on, and this is it.
    /// </summary>
    private sealed class SequenceOwner : Behaviour;

    /// <summary>Runs a timed sequence on a behaviour of the scene until it ends.</summary>
    private static void RunSequence(ServiceScene scene, IEnumerator sequence)
    {
        var owner = scene.Host.World.CreateObject("sequences").AddComponent<SequenceOwner>();
        var running = owner.StartCoroutine(sequence);
        // Stops as soon as the sequence ends. The limit of 120 frames turns one that hangs into a
        // failed assertion instead of an endless loop.
        for (int i = 0; i < 120 && running.IsRunning; i++) scene.Host.Step(ServiceScene.Frame);
        Assert.False(running.IsRunning, "the sequence never ended");
    }

    /// <summary>
    /// The operation is finished before the caller gets it, so a sequence waiting on it finds the
    /// answer at once. A null result stands for an answer without content and can go with any error
    /// code.
    /// </summary>
    private static ServiceOperation<TResult, TError> Answered<TResult, TError>(TResult? result, TError error) where TError : struct, Enum
    {
        var operation = new ServiceOperation<TResult, TError>();
        operation.Finish(result, error);
        return operation;
    }

    [Theory]
    // "Notification" absent (a new installation), on, off; with the permission granted, asked for, refused.
    [InlineData(null, NotificationPermission.Granted, false)]
    [InlineData("True", NotificationPermission.Granted, true)]
    [InlineData("False", NotificationPermission.Granted, false)]
    [InlineData("True", NotificationPermission.Ask, true)]
    [InlineData("True", NotificationPermission.Denied, false)]
    public void The_two_reminders_are_scheduled_only_when_switched_on_and_permitted(string? preference, NotificationPermission permission, bool scheduled)
    {
        var scene = new ServiceScene(new ServiceOptions { Notifications = permission });
        // A null row leaves the key out altogether, as on a new installation, and must schedule
        // nothing, just like a stored "False".
        if (preference is not null) scene.Host.Preferences.SetString("Notification", preference);
        Duskhollow.SetNotification();
        // Gives a permission request time to be answered, which the row with Ask depends on.
        scene.Run(0.5f);

        var expected = scheduled
            ? new[]
            {
                ("DH_LL", "My Soul❤️", "It's been 3 days I didn't saw you, Can we meet Now!", ServiceScene.Now.AddDays(3)),
                ("DH_LL", "My Soul❤️", "Without you I cannot live, Come and save me ><", ServiceScene.Now.AddDays(7)),
            }
            : [];
        Assert.Equal(expected, scene.Services.Notifications.Scheduled.Select(n => (n.Channel, n.Title, n.Text, n.Due)));
        // The channel is expected only together with the reminders, so a refused or switched-off
        // player gets no channel either.
        Assert.Equal(scheduled ? [NotificationChannel.Reminders] : [], scene.Services.Notifications.Channels);
    }

    [Fact]
    public void Every_start_replaces_what_was_scheduled_before()
    {
        var scene = new ServiceScene();
        scene.Host.Preferences.SetString("Notification", "True");
        var notifications = scene.Services.Notifications;
        // A foreign channel and notification are put in first to show that everything scheduled is
        // cleared, not only the game's own reminders. If calls only added, the two below would
        // leave days 1, 3, 7, 3 and 7 instead of 3 and 7.
        notifications.RegisterChannel(new NotificationChannel("OTHER", "other", NotificationImportance.Low, "old"));
        notifications.Schedule("OTHER", "old", "left from an earlier version", ServiceScene.Now.AddDays(1));
        Duskhollow.SetNotification();
        Duskhollow.SetNotification();
        Assert.Equal([3.0, 7.0], notifications.Scheduled.Select(n => (n.Due - ServiceScene.Now).TotalDays));
    }

    /// <summary>
    /// Each row holds the answer, its error code, whether an install starts and the warning
    /// expected. An available update with ErrorUpdateNotAllowed neither installs nor warns, so
    /// availability alone is not enough; that code and ErrorUpdateUnavailable stay silent, while
    /// the other two errors are logged.
    /// </summary>
    public static TheoryData<AppUpdateInfo?, AppUpdateErrorCode, bool, string?> UpdateAnswers => new()
    {
        { new(UpdateAvailability.UpdateAvailable), AppUpdateErrorCode.NoError, true, null },
        { new(UpdateAvailability.UpdateNotAvailable), AppUpdateErrorCode.ErrorUpdateUnavailable, false, null },
        { new(UpdateAvailability.UpdateAvailable), AppUpdateErrorCode.ErrorUpdateNotAllowed, false, null },
        { new(UpdateAvailability.Unknown), AppUpdateErrorCode.ErrorUpdateFailed, false, "Update Error: ErrorUpdateFailed" },
        { new(UpdateAvailability.Unknown), AppUpdateErrorCode.ErrorUnknown, false, "Update Error: ErrorUnknown" },
        // No answer at all: nothing to report.
        { null, AppUpdateErrorCode.ErrorUnknown, false, null },
    };

    [Theory]
    [MemberData(nameof(UpdateAnswers))]
    public void The_update_check_installs_an_offered_update_and_logs_other_errors(AppUpdateInfo? info, AppUpdateErrorCode error, bool installs, string? warning)
    {
        var scene = new ServiceScene();
        var started = new List<AppUpdateInfo>();
        RunSequence(scene, Duskhollow.CheckForUpdate(
            () => Answered(info, error),
            offered =>
            {
                started.Add(offered);
                return Answered<AppUpdateInfo, AppUpdateErrorCode>(offered, AppUpdateErrorCode.NoError);
            }));
        // Comparing lists checks that the install was started at most once and with the very
        // answer the check gave.
        Assert.Equal(installs ? [info!] : [], started);
        // Problems must hold this warning and nothing else, so an unexpected extra message fails
        // the row too.
        Assert.Equal(warning is null ? [] : [warning], scene.Problems);
    }

    [Theory]
    [InlineData(ReviewErrorCode.ErrorRequestingFlow, ReviewErrorCode.NoError, false, "Review Error : ErrorRequestingFlow")]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.ErrorLaunchingFlow, true, "Review Error : ErrorLaunchingFlow")]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.NoError, true, null)]
    public void The_review_request_launches_a_granted_flow_and_logs_either_failure(ReviewErrorCode request, ReviewErrorCode launch, bool launched, string? warning)
    {
        var scene = new ServiceScene();
        int launches = 0;
        // A failed request brings no ReviewInfo, and the launch delegate must then stay uncalled.
        // In the second row the request succeeds and the launch fails, so launches is 1 and the
        // warning names the launch error.
        RunSequence(scene, Duskhollow.RequestReview(
            () => Answered<ReviewInfo, ReviewErrorCode>(request == ReviewErrorCode.NoError ? new ReviewInfo() : null, request),
            info =>
            {
                launches++;
                return Answered<ReviewInfo, ReviewErrorCode>(info, launch);
            }));
        Assert.Equal(launched ? 1 : 0, launches);
        Assert.Equal(warning is null ? [] : [warning], scene.Problems);
    }

    [Fact]
    public void The_stand_in_store_has_no_update_and_grants_a_review()
    {
        var scene = new ServiceScene();
        // Called without delegates, both sequences use their own defaults, so this covers the path
        // the other tests replace.
        RunSequence(scene, Duskhollow.CheckForUpdate());
        RunSequence(scene, Duskhollow.RequestReview());
        Assert.Empty(scene.Problems);
    }
}
