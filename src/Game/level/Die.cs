using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The death screen. A level run starts with three lives: while one is left it is spent at once and
/// the hero respawns after a 3-2-1 countdown on real time (the game stays frozen). After that the
/// player continues for gems (1, then 3, then 5 each time), for a rewarded advertisement, or restarts.
/// The endless run's death screen derives from this one.
/// </summary>
[Tracked]
public partial class Die : Behaviour
{
    public const int StartLives = 3;
    public const int MaxGemPrice = 5;
    public const int PriceStep = 2;
    public const int CountdownFrom = 3;
    // Text entries: "Not enough gems!" and "Respawning in".
    public const int NotEnoughGemsEntry = 150, RespawningEntry = 158;
    // An error message stays up from −0.9 s until its age reaches 5 s.
    private const float MessageStart = -0.9f, MessageEnd = 5f, MessageIdle = -2f;

    public Label? reason, reason2;
    public Label? errorDis;
    public GameObject? confirmScreen;
    public Label? gemsText;
    public Label? gemAmountText;
    public GameObject? quickResapwn;
    public Label? quickResapwnTxt;
    public GameObject? background;
    /// <summary>The two continues; the screen opens on the gem one when the player can pay, else on the advertisement.</summary>
    public Button? gemContinue, adContinue;
    public int gems;
    public readonly WaitForSecondsRealtime sec_1 = new(1);
    public int life = StartLives;
    public PlayerHealth? player;
    public float displaytime;
    public int gemAmount;

    public static Die? Instance => GameRun.InScene<Die>();

    public int Life => life;

    public virtual PlayerHealth? Player => player ??= Host.World.FindObjectOfType<PlayerHealth>();

    /// <summary>The level's death screen, built the first time the hero dies in a scene without one.</summary>
    public static Die For(World world) => world.Get<Die>() ?? DieScreen.Build(world);

    /// <summary>The lives left in the level run of <paramref name="world"/>; all of them before its death screen exists.</summary>
    public static int LivesLeft(World world) => world.Get<Die>()?.Life ?? StartLives;

    protected override void Start() => ListenToAd();

    protected override void Update()
    {
        if (displaytime >= MessageEnd)
        {
            errorDis?.GameObject.SetActive(false);
            displaytime = MessageIdle;
        }
        else if (displaytime > -1f) displaytime += Time.UnscaledDeltaTime;
    }

    /// <summary>The hero died: show the screen and spend a life or ask for a continue.</summary>
    public virtual void Enable()
    {
        background?.SetActive(true);
        // Asked for a continue, the screen hears the advertisement's state again: why there is none, if so.
        if (life <= 0) ListenToAd();
        CheckGems();
        if (life <= 0 && gems < gemAmount && adContinue is not null) Host.Ui.SetFocus(adContinue);
        LevelWelcome.IsPlaying = false;
    }

    public void DiedText(string reason)
    {
        if (this.reason is not null) this.reason.Text = reason;
        if (reason2 is not null) reason2.Text = reason;
    }

    /// <summary>The continue buttons: 1 pays gems, 0 watches an advertisement.</summary>
    public void Continue(int type)
    {
        if (type == 1) Gemscheck();
        else if (type == 0) Ad();
    }

    public void GetConfirm(bool open) => confirmScreen?.SetActive(open);

    public void CheckGems()
    {
        if (life <= 0 && gemAmount == 0) gemAmount = 1;
        SetText(gemAmountText, gemAmount);
        gems = Duskhollow.Gems;
        SetText(gemsText, gems);
        if (life > 0) Gemscheck();
    }

    /// <summary>Spends a life if one is left, else pays the price in gems when the player has them.</summary>
    public void Gemscheck()
    {
        if (life > 0)
        {
            life--;
            UI.Instance?.UpdateLife(life);
            if (!LevelWelcome.HardCore) LevelManager.Instance?.ChangeTotalScore(ScoreRules.LifeSpentRaise);
            gemAmount = -1;
            StartCoroutine(QuickRespawn());
            return;
        }
        if (gems < gemAmount)
        {
            DisplayError(Duskhollow.Text[NotEnoughGemsEntry]);
            return;
        }
        gems -= gemAmount;
        Save.SetString(Data.Gems, gems.ToString(CultureInfo.InvariantCulture), Save.Token);
        Save.SaveData();
        CountinueNow();
    }

    private IEnumerator QuickRespawn()
    {
        quickResapwn?.SetActive(true);
        background?.SetActive(false);
        for (int n = CountdownFrom; n >= 1; n--)
        {
            if (quickResapwnTxt is not null)
                quickResapwnTxt.Text = Duskhollow.Text[RespawningEntry] + string.Format(CultureInfo.InvariantCulture, " {0}...", n);
            yield return sec_1;
        }
        CountinueNow();
        quickResapwn?.SetActive(false);
    }

    public virtual void CountinueNow()
    {
        DefaultCountinue();
        Time.TimeScale = 1;
        Player?.Respawn();
        background?.SetActive(false);
        LevelWelcome.IsPlaying = true;
    }

    /// <summary>Each continue raises the next one's price by 2 gems, up to 5.</summary>
    public void DefaultCountinue()
    {
        gemAmount = Math.Min(gemAmount + PriceStep, MaxGemPrice);
        confirmScreen?.SetActive(false);
    }

    public virtual void Restart()
    {
        Time.TimeScale = 1;
        LevelWelcome.QuickStart = true;
        Host.Scenes.LoadScene(Host.Scenes.CurrentIndex);
        PlayerHealth.respawnPoint = 0;
    }

    public void DisplayError(string errorMsg)
    {
        if (errorDis is null) return;
        errorDis.Text = errorMsg;
        errorDis.GameObject.SetActive(true);
        displaytime = MessageStart;
    }

    private static void SetText(Label? label, int value)
    {
        if (label is not null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
