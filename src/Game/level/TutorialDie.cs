using Engine;

namespace Game;

/// <summary>
/// The tutorial's death object: when the tutorial shows it, the game runs again and the hero comes
/// back at once (with full health if <see cref="fullHealth"/>), with no lives, gems or countdown.
/// </summary>
public sealed class TutorialDie : Behaviour
{
    public PlayerHealth? player;
    public bool fullHealth;

    // Update runs only while the object is shown, so this acts once each time it is shown.
    protected override void Update()
    {
        Time.TimeScale = 1;
        if (player is not null)
        {
            player.GameObject.SetActive(true);
            if (fullHealth) player.TutorialRespawn();
            else player.Respawn();
        }
        GameObject.SetActive(false);
    }

    public void Restart()
    {
        Time.TimeScale = 1;
        Host.Scenes.LoadScene(Host.Scenes.CurrentIndex);
        PlayerHealth.respawnPoint = 0;
    }
}
