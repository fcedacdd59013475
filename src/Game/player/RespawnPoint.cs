using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// A checkpoint: touching it makes it the place the hero comes back to. A checkpoint marked
/// <see cref="off"/> only records its id; the others light up while they are the current one and give
/// a bonus of coins on the first visit.
/// </summary>
public sealed class RespawnPoint : Behaviour
{
    public const float LightCheckSeconds = 0.1f;

    public int respawnID;
    public bool off;
    public GameObject? lightOnSpawn;
    public GameObject? coinObj;
    private bool coin;
    private Sequence? lightLoop;

    public bool BonusGiven => coin;

    protected override void OnTriggerEnter2D(Engine.Physics.Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.Player)) return;
        PlayerHealth.respawnPoint = respawnID;
        if (off) return;
        StopCoroutine(lightLoop);
        lightLoop = StartCoroutine(Light());
        if (coin) return;
        coin = true;
        coinObj?.SetActive(true);
        other.GameObject.GetComponentInParent<PlayerLevel>()?.RespawnPointCoin();
    }

    private IEnumerator Light()
    {
        while (true)
        {
            lightOnSpawn?.SetActive(respawnID == PlayerHealth.respawnPoint);
            yield return new WaitForSeconds(LightCheckSeconds);
        }
    }
}
