using System.Globalization;
using Engine;
using Engine.Physics;
using Engine.UI;
using Game;

namespace Endless;

/// <summary>
/// The coins and gems the hero catches in one endless run. They count for the run's result only and
/// are never added to the stored coins and gems.
/// </summary>
[Tracked]
public sealed class PlayerCollectable : Behaviour
{
    public Label? coinText, gemText;
    private int coinCollected, gemCollected;

    public int CoinCollected => coinCollected;
    public int GemCollected => gemCollected;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        if (go.CompareTag(Tags.Coin))
        {
            Destroy(go);
            coinCollected++;
            GetComponent<EndlessSounds>()?.Coin();
        }
        else if (go.CompareTag(Tags.Gem))
        {
            Destroy(go);
            gemCollected++;
            GetComponent<EndlessSounds>()?.Coin();
        }
        else return;
        Show();
    }

    public void ResetProgress()
    {
        coinCollected = gemCollected = 0;
        Show();
    }

    private void Show()
    {
        if (coinText is not null) coinText.Text = coinCollected.ToString("00", CultureInfo.InvariantCulture);
        if (gemText is not null) gemText.Text = gemCollected.ToString(CultureInfo.InvariantCulture);
    }
}
