using Engine;

namespace Game;

/// <summary>
/// Stands in for the death screen until it is built: it writes the cause of death to the log and, after
/// a second of real time, lets the game run again and brings the hero back at the last checkpoint, as
/// the continue button will. It offers no lives, gems or ads.
/// </summary>
public static class DeathScreenStandIn
{
    public const float ContinueSeconds = 1f;

    public static void Enable(PlayerHealth player, string diedText)
    {
        var host = player.Host;
        host.Log.Warning($"death screen not built yet; the hero died ({player.LastDamage}: \"{diedText}\") and continues at checkpoint {PlayerHealth.respawnPoint}");
        host.MainThread.Post(() =>
        {
            if (player.IsDestroyed || !player.IsDie) return;
            host.Time.TimeScale = 1;
            player.Respawn();
        }, ContinueSeconds);
    }
}
