using System.Text.RegularExpressions;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The prize wheel. One button does everything in turn: it shows the free-gems advertisement, then
/// (once its reward is earned) starts the wheel, then stops it; the wheel slows to rest and the prize
/// of the segment under the pointer is paid once and shown. Each spin takes the next layout (kept in
/// the progress) and the next starting speed (kept for the run).
/// </summary>
public sealed partial class FreeGemTrigger : Behaviour
{
    // Text entries of the button's captions: after a prize, once the reward is earned, while turning.
    public const int SpinAgainEntry = 90, SpinEntry = 91, StopEntry = 92;
    // Text entries of the hint over the button: an advertisement to watch, a spin earned, the wheel turning.
    public const int WatchToSpinEntry = 93, SpinReadyEntry = 281, TurningEntry = 282;
    /// <summary>Degrees per physics step the wheel loses once stop is pressed.</summary>
    public const float Deceleration = 0.03f;
    private const int IconCoins = 0, IconGems = 1, IconFirstPower = 2, IconFirstMedal = 7;

    public FreeGems? freeGems;
    public Button? spinButton;
    public GameObject? close;
    /// <summary>The screen's page tabs: like <see cref="close"/>, no way off the wheel while it turns.</summary>
    public Button[] tabs = [];
    public Label? spinButtonText;
    /// <summary>The line over the button that says what the wheel waits for.</summary>
    public Label? hint;
    public GameObject? spinHolder, noAdFoundHolder;
    /// <summary>The segments' labels and pictures on the wheel, which the current layout names.</summary>
    public WheelFace? face;
    public GameObject? rewardDisplay;
    public GameObject[] rewardIcon = [];
    public Label? amount;
    public bool isStopedSpining, startSpin, spining;
    public float speed;
    public readonly float[] speedVariant = [4.2f, 4.5f, 3.8f, 4.0f];
    public readonly byte[] roundFormat = [0, 1, 4, 3, 6, 0, 5, 2, 1, 5, 3, 6, 2, 1, 4];

    /// <summary>The wheel's turn in degrees, counter-clockwise.</summary>
    public float Rotation { get; private set; }

    /// <summary>The layout on the wheel now.</summary>
    public string[] Layout { get; private set; } = WheelLayouts.All[0];

    /// <summary>The reward is earned and the prize not paid yet: the panel keeps the wheel whatever the advertisement does.</summary>
    public bool SpinInProgress { get; private set; }

    private static int speedID { get => GameRun.Current.WheelSpeedId; set => GameRun.Current.WheelSpeedId = value; }

    protected override void Start() => SetUp();

    protected override void OnEnable() => freeGems?.RequestIfFailed();

    /// <summary>Readies the wheel for a spin: the next starting speed, the next layout, the button showing the advertisement.</summary>
    private void SetUp()
    {
        isStopedSpining = startSpin = spining = SpinInProgress = false;
        speedID = (speedID + 1) % speedVariant.Length;
        speed = speedVariant[speedID];
        Rotation = 0;
        int p = Math.Clamp(Save.GetInt(OtherData.FreeGemCount), 0, roundFormat.Length - 1);
        Layout = WheelLayouts.All[roundFormat[p]];
        face?.Show(Layout, Rotation);
        Hint(WatchToSpinEntry);
        SwitchAction(DisplayAd);
        Save.SetInt(OtherData.FreeGemCount, (p + 1) % roundFormat.Length);
    }

    public void DisplayAd() => freeGems?.ShowAd();

    /// <summary>The advertisement's reward is earned: the button spins the wheel.</summary>
    public void SpinEnable()
    {
        SpinInProgress = true;
        AdFound(true);
        Caption(SpinEntry);
        Hint(SpinReadyEntry);
        SwitchAction(StartSpin);
    }

    public void StartSpin()
    {
        startSpin = spining = true;
        close?.SetActive(false);
        SetTabs(false);
        Caption(StopEntry);
        Hint(TurningEntry);
        SwitchAction(StopSpin);
    }

    public void StopSpin()
    {
        spining = false;
        if (spinButton is not null) spinButton.Interactable = false;
    }

    /// <summary>One step of slowing down.</summary>
    public void StopingSpin()
    {
        speed -= Deceleration;
        if (speed > 0) return;
        isStopedSpining = true;
        startSpin = false;
    }

    protected override void FixedUpdate()
    {
        if (startSpin)
        {
            if (!spining) StopingSpin();
            Rotation += speed;
            face?.Show(Layout, Rotation);
        }
        // Cleared before paying, so a stop pays one prize.
        if (isStopedSpining)
        {
            isStopedSpining = false;
            SentReward(SegmentUnderPointer);
        }
    }

    /// <summary>The name of the segment the pointer, at the top, rests on.</summary>
    public string SegmentUnderPointer => Layout[SegmentAt(Rotation)];

    /// <summary>The segment at the top of a wheel turned <paramref name="rotation"/> degrees counter-clockwise.</summary>
    public static int SegmentAt(float rotation)
    {
        float turned = ((rotation % 360) + 360) % 360;
        return (int)(turned / WheelLayouts.SegmentDegrees) % WheelLayouts.Segments;
    }

    /// <summary>Makes the button run exactly <paramref name="action"/>.</summary>
    public void SwitchAction(Action action)
    {
        if (spinButton is null) return;
        spinButton.OnClick.RemoveAllListeners();
        spinButton.OnClick.AddListener(action);
    }

    /// <summary>Shows the wheel when an advertisement is there (or a reward is already earned), else the no-advertisement view.</summary>
    public void AdFound(bool found)
    {
        found |= SpinInProgress;
        spinHolder?.SetActive(found);
        noAdFoundHolder?.SetActive(!found);
    }

    /// <summary>Pays the prize of segment <paramref name="name"/> and shows it, then readies the next spin.</summary>
    public void SentReward(string name)
    {
        var prize = Prize(name);
        RewardOperation(prize.Amount, prize.Key, prize.AmountOn);
        SpinInProgress = false;
        freeGems?.Begin();
        rewardDisplay?.SetActive(true);
        close?.SetActive(true);
        SetTabs(true);
        Caption(SpinAgainEntry);
        if (spinButton is not null) spinButton.Interactable = true;
        freeGems?.UpdateValue();
        SetUp();
    }

    /// <summary>Adds <paramref name="value"/> of <paramref name="data"/> to the progress and saves, and shows it on the prize panel.</summary>
    public void RewardOperation(int value, Data data, bool amountOn)
    {
        if (amount is not null)
        {
            amount.Text = StoredText.FromInt(value);
            amount.GameObject.SetActive(amountOn);
        }
        Wallet.Receive(data, value);
        SetActive(data);
    }

    /// <summary>Shows only the prize picture of <paramref name="data"/>.</summary>
    public void SetActive(Data data)
    {
        int shown = Icon(data);
        for (int i = 0; i < rewardIcon.Length; i++) rewardIcon[i].SetActive(i == shown);
    }

    /// <summary>What segment <paramref name="name"/> pays: the stored count, how many, and whether the amount is shown.</summary>
    public static (Data Key, int Amount, bool AmountOn) Prize(string name)
    {
        if (Counted().Match(name) is { Success: true } m)
            return (m.Groups[1].Value == "C" ? Data.Coin : Data.Gems, int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), true);
        return name switch
        {
            "MH" => (Data.HealthMedal, 1, false),
            "MAS" => (Data.AttackStrenthMedal, 1, false),
            "MHE" => (Data.HealingMedal, 1, false),
            ['M', ..] => (Data.AttackHolderMedal, 1, false),
            "S1" => (Data.InstantEnemyKillPower, 1, false),
            "S2" => (Data.SuperAttackPower, 1, false),
            "S3" => (Data.ExtraAttackPower, 1, false),
            "S4" => (Data.RespawnPower, 1, false),
            "S5" => (Data.ExtraShieldPower, 1, false),
            ['S', ..] => (Data.SuperAttackPower, 1, false),
            _ => (Data.Gems, 1, true),
        };
    }

    /// <summary>The prize picture of a stored count: coins, gems, the five powers, the four medals.</summary>
    public static int Icon(Data data) => data switch
    {
        Data.Coin => IconCoins,
        Data.Gems => IconGems,
        >= Data.InstantEnemyKillPower and <= Data.ExtraShieldPower => IconFirstPower + (data - Data.InstantEnemyKillPower),
        >= Data.HealthMedal and <= Data.AttackHolderMedal => IconFirstMedal + (data - Data.HealthMedal),
        _ => IconGems,
    };

    private void Caption(int entry)
    {
        if (spinButtonText is not null) spinButtonText.Text = Duskhollow.Text[entry];
    }

    private void SetTabs(bool on)
    {
        foreach (var tab in tabs) tab.Interactable = on;
    }

    private void Hint(int entry)
    {
        if (hint is not null) hint.Text = Duskhollow.Text[entry];
    }

    // Digits are limited so a number always fits the store.
    [GeneratedRegex("^([CG])([0-9]{1,6})$")]
    private static partial Regex Counted();
}
