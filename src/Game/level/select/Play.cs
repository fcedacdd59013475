using System.Globalization;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The play panel: the next level to play, offered directly, and how far the player is toward the next
/// checkpoint level.
/// </summary>
public sealed class Play : Behaviour
{
    // Text entry of the "Level 0" pattern the progress label ends with.
    public const int CheckPointEntry = 135;

    public Label? levelTxt, toLevelTxt;
    /// <summary>The bar toward the next checkpoint, filled by the percentage.</summary>
    public Image? toLevelSlider;
    public int[] levelCheckPoints = [5, 10, 16, 22, 28, 35];
    public int level;
    public int nextCheckPoint;
    /// <summary>Play, the way to the level map, and the note shown instead of Play once every level the game has is done.</summary>
    public Button? playButton, levelsButton;
    public Label? noMoreLevels;

    protected override void OnEnable()
    {
        level = Duskhollow.Level + 1;
        LoadNextCheckPoint();
        float percent = CalulatePrecentage();
        if (levelTxt is not null) levelTxt.Text = string.Format(CultureInfo.InvariantCulture, "{0} - {1}", Duskhollow.Text[LevelText.LevelWord], level);
        if (toLevelTxt is not null)
            toLevelTxt.Text = string.Format(CultureInfo.InvariantCulture, "{0}% {1}", (int)percent,
                Duskhollow.Text[CheckPointEntry].Replace("0", StoredText.FromInt(nextCheckPoint), StringComparison.Ordinal));
        if (toLevelSlider is not null) toLevelSlider.FillAmount = Math.Clamp(percent / 100f, 0, 1);
        OfferNextLevel();
    }

    private void OfferNextLevel()
    {
        bool exists = LevelSelect.Exists(level);
        playButton?.GameObject.SetActive(exists);
        noMoreLevels?.GameObject.SetActive(!exists);
        var focus = exists ? playButton : levelsButton;
        if (GetComponentInParent<ModalPanel>() is { } modal) modal.First = focus;
        Host.Ui.SetFocus(focus);
    }

    /// <summary>The first checkpoint level beyond the next level, or that level itself when there is none.</summary>
    public void LoadNextCheckPoint()
    {
        nextCheckPoint = level;
        foreach (int checkPoint in levelCheckPoints)
            if (checkPoint > level)
            {
                nextCheckPoint = checkPoint;
                return;
            }
    }

    public float CalulatePrecentage() => nextCheckPoint == 0 ? 0 : (float)level / nextCheckPoint * 100;

    public void LoadLevel() => LoadLevel(level);

    public void LoadLevel(int levelID) => LevelSelect.LoadLevel(levelID);
}
