using Game.Services;

namespace Game;

/// <summary>
/// The sign-in the player asks for (the menu's sign-in and achievements buttons): the platform's sign-in
/// dialog, and once signed in the progress on the device and in the cloud are brought together.
/// </summary>
public static class GameServicesSignIn
{
    /// <summary>Asks for the interactive sign-in; <paramref name="succeeded"/> runs once the player is signed in, <paramref name="failed"/> when the sign-in did not happen.</summary>
    public static void Start(Action? succeeded = null, Action? failed = null)
    {
        GameServices.Instance.ManuallyAuthenticate(status =>
        {
            if (status != SignInStatus.Success)
            {
                failed?.Invoke();
                return;
            }
            try
            {
                GooglePlayDataSaver.LocalConflictResolver();
            }
            catch (InvalidOperationException e) // the platform refused the slot; the progress stays on the device
            {
                Runtime.Host.Log.Warning("Failed to open the data On Sign in " + e.Message);
            }
            succeeded?.Invoke();
        });
    }
}
