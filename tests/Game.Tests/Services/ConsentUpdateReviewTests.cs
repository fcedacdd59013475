/*
 * Covers the consent, app update and review services, which answer after a simulated delay.
 * Consent answers through callbacks, and its form step is started from inside the update's
 * callback. Update and review return operation objects that a sequence can wait on or whose
 * Completed event can be handled. In these tests nothing is answered until scene.Run moves time
 * on, so the results are read after it.
 */
using System.Collections;
using Engine;
using Game.Services;

namespace Game.Tests.Services;

public class ConsentUpdateReviewTests
{
    /// <summary>The start-up's consent steps: update the information, then load and show the form if needed.</summary>
    private static (ServiceError? Update, ServiceError? Form) AskConsent(ServiceScene scene)
    {
        var consent = scene.Services.Consent;
        ServiceError? update = null, form = null;
        consent.RequestInfoUpdate(tagForUnderAgeOfConsent: false, error =>
        {
            update = error;
            // The form is asked for only after a successful update. With UpdateError the form
            // result therefore stays null, which the test cases rely on.
            if (error is null) consent.LoadAndShowFormIfRequired(e => form = e);
        });
        // One run has to cover both delays, since the form request starts only when the update has
        // answered.
        scene.Run(0.6f);
        return (update, form);
    }

    /// <summary>
    /// The last two columns are the expected error codes of the update and the form. UpdateError
    /// gives code 2 and leaves the status Unknown; FormError passes the update, then gives code 1
    /// and leaves it Required.
    /// </summary>
    [Theory]
    [InlineData(ConsentAnswer.Obtained, ConsentStatus.Obtained, null, null)]
    [InlineData(ConsentAnswer.NotRequired, ConsentStatus.NotRequired, null, null)]
    [InlineData(ConsentAnswer.UpdateError, ConsentStatus.Unknown, 2, null)]
    [InlineData(ConsentAnswer.FormError, ConsentStatus.Required, null, 1)]
    public void Consent_answers_as_configured(ConsentAnswer answer, ConsentStatus status, int? updateError, int? formError)
    {
        var scene = new ServiceScene(new ServiceOptions { Consent = answer });
        var (update, form) = AskConsent(scene);
        Assert.Equal(updateError, update?.Code);
        Assert.Equal(formError, form?.Code);
        Assert.Equal(status, scene.Services.Consent.Status);
        // Ads may be requested only once consent is settled, either obtained or not needed;
        // Unknown and Required both forbid it.
        Assert.Equal(status is ConsentStatus.Obtained or ConsentStatus.NotRequired, scene.Services.Consent.CanRequestAds);
    }

    [Fact]
    public void Consent_once_obtained_is_kept_and_the_form_is_not_required_on_the_next_run()
    {
        var host = GameRun.Start().Host;
        var options = new ServiceOptions { Consent = ConsentAnswer.Obtained };
        AskConsent(new ServiceScene(options, host: host));

        // The new scene has fresh services but shares the host, so the earlier consent can only
        // come from what the host has kept.
        var nextRun = new ServiceScene(options, host: host);
        var consent = nextRun.Services.Consent;
        // No form is loaded here, so Obtained after this call shows that the update alone restores
        // the stored answer.
        consent.RequestInfoUpdate(false, _ => { });
        nextRun.Run(0.3f);
        Assert.Equal(ConsentStatus.Obtained, consent.Status);
    }

    /// <summary>Runs a timed sequence on a fresh object, as the start-up and the main menu do.</summary>
    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// Lets a test start a sequence from outside the behaviour; the scene's frames then drive
        /// it.
        /// </summary>
        public Sequence Run(IEnumerator routine) => StartCoroutine(routine);
    }

    [Fact]
    public void The_update_check_answers_no_update_to_a_waiting_sequence()
    {
        var scene = new ServiceScene(new ServiceOptions { ServiceDelay = 0.5f });
        ServiceOperation<AppUpdateInfo, AppUpdateErrorCode>? answer = null;
        // The answer is stored only after the yield has resumed, so null means that the sequence
        // is still waiting for the request.
        IEnumerator Check()
        {
            var request = scene.Services.Update.GetAppUpdateInfo();
            yield return request;
            answer = request;
        }
        var sequence = scene.Host.World.CreateObject("loading").AddComponent<Runner>().Run(Check());
        scene.Run(0.45f);
        Assert.Null(answer);
        scene.Run(0.1f);
        Assert.False(sequence.IsRunning);
        // "No update" counts as an unsuccessful operation with an error code, yet Result is still
        // filled in and tells the availability. Callers must not take a failed operation to mean
        // an empty result.
        Assert.False(answer!.IsSuccessful);
        Assert.Equal(AppUpdateErrorCode.ErrorUpdateUnavailable, answer.Error);
        Assert.Equal(UpdateAvailability.UpdateNotAvailable, answer.Result!.Availability);
    }

    [Fact]
    public void The_review_flow_completes_once_and_a_second_launch_of_it_fails()
    {
        var scene = new ServiceScene();
        var review = scene.Services.Review;
        var request = review.RequestReviewFlow();
        scene.Run(0.3f);
        Assert.True(request.IsSuccessful);

        var launch = review.LaunchReviewFlow(request.Result!);
        ReviewErrorCode? completed = null;
        launch.Completed += op => completed = op.Error;
        scene.Run(0.3f);
        Assert.Equal(ReviewErrorCode.NoError, completed);

        // The review information is used up by its first launch; passing the same Result again
        // completes with ErrorLaunchingFlow instead of throwing.
        var again = review.LaunchReviewFlow(request.Result!);
        scene.Run(0.3f);
        Assert.Equal(ReviewErrorCode.ErrorLaunchingFlow, again.Error);
    }
}
