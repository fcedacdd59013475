using System.Globalization;
using Engine;
using Engine.UI;
using Game;

namespace Endless;

/// <summary>The endless score: one point per physics step while the run is live, shown on the HUD with eight digits.</summary>
[Tracked]
public sealed class PlayerScore : Behaviour
{
    public const string Format = "{0:00000000}";

    public Label? scoreText;
    private uint score;

    public uint Score => score;

    protected override void FixedUpdate()
    {
        if (Manager.Instance is not { Playing: true }) return;
        score++;
        Show();
    }

    public void ResetProgress()
    {
        score = 0;
        Show();
    }

    private void Show()
    {
        if (scoreText is not null) scoreText.Text = string.Format(CultureInfo.InvariantCulture, Format, score);
    }
}
