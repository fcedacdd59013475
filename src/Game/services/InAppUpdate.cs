using Engine;

namespace Game.Services;

/// <summary>The phone store's update error codes; <see cref="NoError"/> is success.</summary>
public enum AppUpdateErrorCode { NoError, ErrorUnknown, ErrorUpdateUnavailable, ErrorUpdateNotAllowed, ErrorUpdateFailed }

public enum UpdateAvailability { Unknown, UpdateNotAvailable, UpdateAvailable }

public sealed record AppUpdateInfo(UpdateAvailability Availability);

/// <summary>The in-app update stand-in: the desktop build is updated by its package, so no update is ever available.</summary>
public sealed class InAppUpdate(EngineHost host, ServiceOptions options)
{
    public ServiceOperation<AppUpdateInfo, AppUpdateErrorCode> GetAppUpdateInfo()
        => Answer(new AppUpdateInfo(UpdateAvailability.UpdateNotAvailable), AppUpdateErrorCode.ErrorUpdateUnavailable);

    /// <summary>A full-screen update that blocks the game until it is installed; there is none to install.</summary>
    public ServiceOperation<AppUpdateInfo, AppUpdateErrorCode> StartImmediateUpdate(AppUpdateInfo info, bool allowAssetPackDeletion)
    {
        ArgumentNullException.ThrowIfNull(info);
        return Answer(info, AppUpdateErrorCode.ErrorUpdateUnavailable);
    }

    private ServiceOperation<AppUpdateInfo, AppUpdateErrorCode> Answer(AppUpdateInfo info, AppUpdateErrorCode error)
    {
        var operation = new ServiceOperation<AppUpdateInfo, AppUpdateErrorCode>();
        host.MainThread.Post(() => operation.Finish(info, error), options.ServiceDelay);
        return operation;
    }
}
