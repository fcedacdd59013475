using System.Collections;
using Game.Services;
using ReviewOperation = Game.Services.ServiceOperation<Game.Services.ReviewInfo, Game.Services.ReviewErrorCode>;
using UpdateOperation = Game.Services.ServiceOperation<Game.Services.AppUpdateInfo, Game.Services.AppUpdateErrorCode>;

namespace Game;

// Start-up of the platform services, and the update, review and reminder requests. Nothing here waits:
// every service answers later, on the main thread, and a failure is only logged.
public static partial class Duskhollow
{
    public const string SignInSucceeded = "Sign In Successfull";
    public const string ReminderTitle = "My Soul❤️";
    public const string ThreeDayReminder = "It's been 3 days I didn't saw you, Can we meet Now!";
    public const string SevenDayReminder = "Without you I cannot live, Come and save me ><";

    /// <summary>The device preference that turns the reminders on.</summary>
    public const string NotificationPreference = "Notification";

    private static PlatformServices Services => PlatformServices.Instance;

    /// <summary>
    /// Creates the progress back end and starts, in this order, the sign-in (whose end loads the
    /// progress), the advertising consent, the advertising service, analytics with crash reports, and
    /// the reminders.
    /// </summary>
    public static void Initialization()
    {
        SaveHooks.DataReady = () => SignedIn?.Invoke();
        SignInAndLoad(new DataSaver());
        ADConsent();
        Services.Ads.Initialize();
        InitCrashAnaysis();
        SetNotification();
    }

    /// <summary>
    /// Gives the progress store the game's restart and clock, and starts the sign-in; when it ends,
    /// whatever its outcome, <paramref name="saver"/> loads the progress.
    /// </summary>
    internal static void SignInAndLoad(DataSaver saver)
    {
        SaveHooks.Restart = Restart;
        SaveHooks.Now = () => Timing.Now;
        GameServices.Instance.Authenticate(status =>
        {
            Host.Log.Info(status == SignInStatus.Success ? SignInSucceeded : status.ToString());
            saver.Init();
        });
    }

    /// <summary>Updates the advertising consent, shows the form if it is required, and starts the ads once they may be requested.</summary>
    public static void ADConsent()
    {
        var consent = Services.Consent;
        consent.RequestInfoUpdate(tagForUnderAgeOfConsent: false, error =>
        {
            if (error is not null)
            {
                Host.Log.Error("Consent information error: " + error);
                return;
            }
            consent.LoadAndShowFormIfRequired(formError =>
            {
                if (formError is not null)
                {
                    Host.Log.Error("Consent form error: " + formError);
                    return;
                }
                if (consent.CanRequestAds) Services.Ads.Initialize();
            });
        });
    }

    /// <summary>Once analytics is available, reports uncaught errors as fatal and logs the application start.</summary>
    public static void InitCrashAnaysis()
    {
        var services = Services;
        services.Analytics.CheckAndFixDependencies(status =>
        {
            if (status != DependencyStatus.Available)
            {
                Host.Log.Error("Could not resolve all analytics dependencies: " + status);
                return;
            }
            services.CrashReporter.ReportUncaughtExceptionsAsFatal = true;
            services.Analytics.LogEvent(Analytics.EventAppOpen);
        });
    }

    /// <summary>
    /// Replaces the two reminders, due 3 and 7 days from now, so they only appear after that long
    /// without a start. Skipped while the preference is off or the player refuses the permission.
    /// </summary>
    public static void SetNotification()
    {
        if (!PlayerSetting.GetBool(NotificationPreference)) return;
        var notifications = Services.Notifications;
        if (notifications.IsPermissionGranted)
        {
            ScheduleReminders(notifications);
            return;
        }
        notifications.RequestPermission(granted =>
        {
            if (granted) ScheduleReminders(notifications);
        });
    }

    /// <summary>Timed sequence: asks the store for an update and, when it offers one, installs it at once.</summary>
    public static IEnumerator CheckForUpdate()
    {
        var update = Services.Update;
        return CheckForUpdate(update.GetAppUpdateInfo, info => update.StartImmediateUpdate(info, allowAssetPackDeletion: false));
    }

    /// <summary>Timed sequence: asks the store for a review flow and launches it.</summary>
    public static IEnumerator RequestReview()
    {
        var review = Services.Review;
        return RequestReview(review.RequestReviewFlow, review.LaunchReviewFlow);
    }

    internal static IEnumerator CheckForUpdate(Func<UpdateOperation> requestInfo, Func<AppUpdateInfo, UpdateOperation> startImmediateUpdate)
    {
        var answer = requestInfo();
        yield return answer;
        if (answer.Result is not { } info) yield break;
        if (answer.Error is AppUpdateErrorCode.ErrorUpdateUnavailable or AppUpdateErrorCode.ErrorUpdateNotAllowed) yield break;
        if (answer.IsSuccessful)
        {
            yield return startImmediateUpdate(info);
            yield break;
        }
        Host.Log.Warning("Update Error: " + answer.Error);
    }

    internal static IEnumerator RequestReview(Func<ReviewOperation> requestFlow, Func<ReviewInfo, ReviewOperation> launchFlow)
    {
        var flow = requestFlow();
        yield return flow;
        if (!flow.IsSuccessful || flow.Result is not { } info)
        {
            Host.Log.Warning("Review Error : " + flow.Error);
            yield break;
        }
        var launch = launchFlow(info);
        yield return launch;
        if (!launch.IsSuccessful) Host.Log.Warning("Review Error : " + launch.Error);
    }

    private static void ScheduleReminders(LocalNotifications notifications)
    {
        var channel = NotificationChannel.Reminders;
        notifications.CancelAll();
        notifications.DeleteChannel(channel.Id);
        notifications.RegisterChannel(channel);
        var now = Services.Clock.GetLocalNow();
        notifications.Schedule(channel.Id, ReminderTitle, ThreeDayReminder, now.AddDays(3));
        notifications.Schedule(channel.Id, ReminderTitle, SevenDayReminder, now.AddDays(7));
    }
}
