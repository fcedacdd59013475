using Engine;

namespace Game.Services;

/// <summary>The phone store's review error codes; <see cref="NoError"/> is success.</summary>
public enum ReviewErrorCode { NoError, ErrorRequestingFlow, ErrorLaunchingFlow }

/// <summary>A review flow the store handed out; it can be launched once.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo() { }

    internal bool Launched { get; set; }
}

/// <summary>The in-app review stand-in: the flow is granted and completes without a dialog on the desktop.</summary>
public sealed class InAppReview(EngineHost host, ServiceOptions options)
{
    public ServiceOperation<ReviewInfo, ReviewErrorCode> RequestReviewFlow()
    {
        var operation = new ServiceOperation<ReviewInfo, ReviewErrorCode>();
        host.MainThread.Post(() => operation.Finish(new ReviewInfo(), ReviewErrorCode.NoError), options.ServiceDelay);
        return operation;
    }

    /// <summary>Runs the flow; it completes once, and a second launch of the same flow fails.</summary>
    public ServiceOperation<ReviewInfo, ReviewErrorCode> LaunchReviewFlow(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var operation = new ServiceOperation<ReviewInfo, ReviewErrorCode>();
        host.MainThread.Post(() =>
        {
            var error = info.Launched ? ReviewErrorCode.ErrorLaunchingFlow : ReviewErrorCode.NoError;
            if (error == ReviewErrorCode.NoError) host.Log.Info("review flow completed");
            info.Launched = true;
            operation.Finish(info, error);
        }, options.ServiceDelay);
        return operation;
    }
}
