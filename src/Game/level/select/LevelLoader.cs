using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Menu;

/// <summary>
/// The level map: one button per story level with its stars (normal or hardcore, switchable) and its
/// gem, the levels past the next unplayed one locked, and each season's totals of stars and gems. A
/// level the game does not have yet stays locked. The map shows one season at a time, starting at the
/// season of the newest open level, which takes the focus.
/// </summary>
public sealed class LevelLoader : Behaviour
{
    /// <summary>One level's button and what it shows.</summary>
    public sealed class Level
    {
        public Image[] stars = [];
        public Button? button;
        public Image? image, gemImage;
        public Label? text;
    }

    /// <summary>One season's total labels.</summary>
    public sealed class TotalLevelData
    {
        public Label? starTxt, hardcoreStarTxt, gemTxt;
    }

    public Color hardcoreColor = new(1, 0.392f, 0.392f, 1);
    public Color fadeBlackColor = new(0, 0, 0, 0.392f);
    /// <summary>The lock picture that takes the middle star's place on a locked level.</summary>
    public string locked = "";
    /// <summary>The star picture of an open level.</summary>
    public string star = "";
    /// <summary>The last level of each season, from index 1 on.</summary>
    public int[] seasonUnlockLevel = [0, 5, 10, 16, 22, 28, 35];
    public List<Level> levels = new();
    public List<TotalLevelData> seasonData = new();
    /// <summary>Each season's page, season 1 first; one shows at a time.</summary>
    public List<GameObject> seasonPages = new();
    /// <summary>The view switch's caption.</summary>
    public Label? viewCaption;
    /// <summary>What takes the focus on a season with no open level.</summary>
    public Selectable? otherFocus;

    // Text entries of the view switch's captions: the normal stars and the nightmare stars.
    public const int NormalViewEntry = 103, HardcoreViewEntry = 85;

    /// <summary>Whether the map shows the hardcore stars; it opens in the normal view.</summary>
    public static bool hardcore { get => GameRun.Current.Menu.HardcoreView; set => GameRun.Current.Menu.HardcoreView = value; }

    /// <summary>The season page shown, from 0.</summary>
    public int Season { get; private set; }

    protected override void OnEnable()
    {
        LoadLevels();
        LoadSeasonAndEpisode();
        ShowSeason(SeasonOf(Math.Clamp(Newest, 1, Math.Max(1, levels.Count))));
    }

    /// <summary>The newest open level, or 0 when none is open.</summary>
    public int Newest => levels.FindLastIndex(l => l.button?.Interactable == true) + 1;

    public static bool IsOpen(int levelID) => Duskhollow.Level >= levelID - 1 && LevelSelect.Exists(levelID);

    public void LoadLevels()
    {
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            int id = i + 1;
            bool open = IsOpen(id);
            if (level.button is not null) level.button.Interactable = open;
            for (int k = 0; k < level.stars.Length; k++)
            {
                level.stars[k].Enabled = open || k == 1;
                level.stars[k].SpriteName = open ? star : locked;
                if (!open) level.stars[k].Color = Color.White;
            }
            if (level.gemImage is not null) level.gemImage.Enabled = open && Save.GetBool(LevelData.GemCollected, id);
        }
        hardcore = true;
        ToggleHardcore();
    }

    /// <summary>Switches between the normal and the hardcore stars.</summary>
    public void ToggleHardcore()
    {
        hardcore = !hardcore;
        for (int i = 0; i < levels.Count; i++)
        {
            if (!IsOpen(i + 1)) continue;
            int n = Save.GetInt(hardcore ? LevelData.HardCoreStar : LevelData.Star, i + 1);
            var stars = levels[i].stars;
            for (int k = 1; k <= stars.Length; k++)
                stars[k - 1].Color = k > n ? fadeBlackColor : hardcore ? hardcoreColor : Color.White;
        }
        if (viewCaption is not null) viewCaption.Text = Duskhollow.Text[hardcore ? HardcoreViewEntry : NormalViewEntry];
    }

    /// <summary>Each season's normal stars, hardcore stars and gems against what its levels can give.</summary>
    public void LoadSeasonAndEpisode()
    {
        int stars = 0, hardcoreStars = 0, gems = 0, count = 0, season = 1;
        for (int id = 1; id <= levels.Count && season < seasonUnlockLevel.Length; id++)
        {
            stars += Save.GetInt(LevelData.Star, id);
            hardcoreStars += Save.GetInt(LevelData.HardCoreStar, id);
            if (Save.GetBool(LevelData.GemCollected, id)) gems++;
            count++;
            if (id != seasonUnlockLevel[season]) continue;
            if (season - 1 < seasonData.Count)
            {
                var labels = seasonData[season - 1];
                Set(labels.starTxt, stars, 3 * count);
                Set(labels.hardcoreStarTxt, hardcoreStars, 3 * count);
                Set(labels.gemTxt, gems, count);
            }
            stars = hardcoreStars = gems = count = 0;
            season++;
        }
    }

    private static void Set(Label? label, int value, int of)
    {
        if (label is not null) label.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, of);
    }

    /// <summary>The season page (from 0) that holds <paramref name="levelID"/>.</summary>
    public int SeasonOf(int levelID)
    {
        for (int s = 1; s < seasonUnlockLevel.Length; s++)
            if (levelID <= seasonUnlockLevel[s]) return s - 1;
        return Math.Max(0, seasonUnlockLevel.Length - 2);
    }

    /// <summary>Shows season page <paramref name="season"/> (wrapping) and puts the focus on its newest open level, else on its first widget.</summary>
    public void ShowSeason(int season)
    {
        if (seasonPages.Count == 0) return;
        Season = (season % seasonPages.Count + seasonPages.Count) % seasonPages.Count;
        for (int s = 0; s < seasonPages.Count; s++) seasonPages[s].SetActive(s == Season);
        var focus = levels.Where((l, i) => SeasonOf(i + 1) == Season && l.button?.Interactable == true).LastOrDefault()?.button ?? otherFocus;
        if (GetComponent<ModalPanel>() is { } modal) modal.First = focus;
        Host.Ui.SetFocus(focus);
    }

    public void NextSeason() => ShowSeason(Season + 1);

    public void PreviousSeason() => ShowSeason(Season - 1);

    public void LoadLevel(int levelID) => LevelSelect.LoadLevel(levelID);
}
