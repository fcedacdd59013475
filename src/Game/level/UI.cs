using System.Collections;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The in-level HUD: every on-screen control and readout of the level, handed to the hero, the level
/// and the enemies through read-only properties. Its own work is the star preview, the lives, the
/// transient messages, the power panel and applying the stored control layout. <see cref="HudBuilder"/>
/// makes its widgets.
/// </summary>
[Tracked]
public sealed partial class UI : Behaviour
{
    public const float MessageSeconds = 5f, MissionSeconds = 10f;

    public bool loadMission;
    public bool tutorial;
    public Color hardcoreStarColor = new(0.82352f, 0.345f, 0.345f, 1);
    private int oldBounsScore = ScoreRules.LevelEndPoints;
    private Sequence? messageRequest;
    private bool joystickForced;

    // Widgets, set by the builder.
    public Canvas? canvas;
    public Label? attackHolderTxt;
    public Image? attackHolderImage;
    public Joystick? attackJoy;
    public Button? attackButton;
    public Button? superPower1, picker, bagBtn, pause, disHealth, powersButton;
    public Jump? jump;
    public Image? jumpImage;
    public Joystick? joystick;
    public GameObject? joystickObj, joystickGroup;
    public GameObject? _2move, _4move, leftMove, rightMove, upMove, downMove;
    public GameObject? effects;
    public Image? healthSlider;
    public Label? healthValue;
    public Label? coin, exCoinTxt, tellUser, score, bounsScore, mission;
    public Image[] scoreStar = [];
    public Image? spell, shield;
    public Image[] lifes = [];
    public GameObject? darkVisual, lowLife, freezeAnimation, bloodAnimation;
    public GameObject? holder, powersHolder, respawnMoveUI;
    public RectTransform?[] rects = new RectTransform?[UISettings.Count];
    public string powerAttackImage = "", normalAttackImage = "";
    public Label[] powerupAmountTxt = [];
    public Button[] powerButtons = [];
    public List<Image> opacityImages = new();
    public Bag? bag;

    public static UI? Instance => GameRun.InScene<UI>();

    public PlayerMoveControl MoveControl { get; set; }
    public Canvas? Canvas => canvas;
    public Label? AttackHolderTxt => attackHolderTxt;
    public Image? AttackHolderImage => attackHolderImage;
    public Joystick? AttackJoy => attackJoy;
    public Button? AttackButton => attackButton;
    public Button? SuperPower1 => superPower1;
    public Button? Picker => picker;
    public Button? Pause => pause;
    public Jump? Jump => jump;
    public Image? JumpImage => jumpImage;
    public Joystick? Joystick => joystick;
    public GameObject? JoystickObj => joystickObj;
    public GameObject? JoystickGroup => joystickGroup;
    public GameObject? Effects => effects;
    public Label? HealthValue => healthValue;
    public Image? HealthSlider => healthSlider;
    public Label? Coin => coin;
    public Label? ExCoinText => exCoinTxt;
    public Label? TellUser => tellUser;
    public Image? Spell => spell;
    public Label? Score => score;
    public Label? BounsScore => bounsScore;
    public Label? Mission => mission;
    public GameObject? FreezeAnimation => freezeAnimation;
    public GameObject? BloodAnimation => bloodAnimation;
    public GameObject? DarkVisual => darkVisual;
    public GameObject? LowLife => lowLife;
    public Button? BagBtn => bagBtn;
    public Bag? Bag => bag;
    public Button? DisplayHealthButton => disHealth;
    public Image? Shield => shield;
    public GameObject? LeftMove => leftMove;
    public GameObject? RightMove => rightMove;
    public GameObject? UpMove => upMove;
    public GameObject? DownMove => downMove;
    public IReadOnlyList<RectTransform?> Rects => rects;
    public GameObject? _4Move => _4move;
    public GameObject? _2Move => _2move;
    public GameObject? RespawnMoveUI => respawnMoveUI;
    public IReadOnlyList<Image> OpacityImages => opacityImages;
    public IReadOnlyList<Image> ScoreStars => scoreStar;
    public IReadOnlyList<Image> Lifes => lifes;

    protected override void Start()
    {
        AdoptOverlays(Host.World.FindObjectOfType<HeroOverlays>());
        if (scoreStar.Length > 0) scoreStar[0].Enabled = true;
        if (!PlayerSetting.GetBool(Loading.LowLifeEffectPreference) && lowLife?.GetComponent<Image>() is { } overlay) overlay.Enabled = false;
        LoadCustomUI();
        if (attackJoy is not null) attackJoy.Enabled = true;
        if (!tutorial) UpdateLife();
        UpdatePowerUpValueOnUI();
    }

    protected override void Update()
    {
        if (!tutorial && TryReadRun(out var run)) StarCalulator(run);
    }

    private bool TryReadRun(out StarRun run)
    {
        run = default;
        if (LevelManager.Instance is not { ScoreManager: { } scores } manager || Player.Instance?.PlayerHealth is not { } health) return false;
        // The intro fixes the maximum when play starts, in the mode the player chose; asking earlier would fix it in the last run's mode.
        if (!manager.TotalScoreFixed) return false;
        float percent = ScoreRules.HealthPercent(health.GetHealth, health.GetMaxHealth);
        run = new StarRun(manager.TotalScore(), scores.Score, LevelWelcome.HardCore, percent, Die.LivesLeft(GameObject.World));
        return true;
    }

    protected override void FixedUpdate()
    {
        if (!loadMission || canvas is not { IsActiveAndEnabled: true } || mission is null) return;
        loadMission = false;
        mission.GameObject.SetActive(true);
        StartCoroutine(HideAfter(mission, MissionSeconds));
    }

    /// <summary>
    /// Shows or hides the HUD with the hero's screen effects, as the panels that freeze play do; while
    /// hidden, the hit and freeze overlays hold where they are unless <paramref name="holdOverlays"/> is false.
    /// </summary>
    public void Show(bool shown, bool holdOverlays = true)
    {
        canvas?.GameObject.SetActive(shown);
        effects?.SetActive(shown);
        if (holdOverlays && Player.Instance?.GetComponent<EffectsController>() is { } hero) hero.OverlaysFading = shown;
    }

    // The hero's screen effects sit on a canvas of their own above the HUD; the HUD hands them out by name.
    private void AdoptOverlays(HeroOverlays? overlays)
    {
        if (overlays is null) return;
        effects = overlays.GameObject;
        lowLife = overlays.LowLife.GameObject;
        bloodAnimation = overlays.Blood.GameObject;
        freezeAnimation = overlays.Freeze.GameObject;
        darkVisual = overlays.Dark.GameObject;
    }

    /// <summary>Applies the stored steering mode, button opacity and, if chosen, the player's own layout.</summary>
    public void LoadCustomUI()
    {
        CustomControls.LoadMoveControl(joystickForced ? (int)PlayerMoveControl.Joystick : CustomControls.UseStored);
        CustomControls.LoadButtonOpacity(CustomControls.UseStored);
        if (PlayerSetting.GetBool(CustomControls.IsCustomKey)) CustomControls.LoadCustomSettings(rects);
        if (MoveControl != PlayerMoveControl.Joystick) return;
        if (PlayerSetting.GetBool(CustomControls.HideJoystickKey)) ShowStick(rects[HudSlot.MoveJoystick], false);
        if (joystick is not null) joystick.Enabled = true;
    }

    /// <summary>The zero-gravity levels steer with the stick, whichever starts first; nothing is stored.</summary>
    public void ForceJoystick()
    {
        joystickForced = true;
        CustomControls.LoadMoveControl((int)PlayerMoveControl.Joystick);
        if (joystick is not null) joystick.Enabled = true;
    }

    // A hidden stick still steers: it is only made invisible, so a player who hides it can still move and shoot.
    internal static void ShowStick(RectTransform? stick, bool shown)
    {
        if (stick is null) return;
        foreach (var image in stick.GameObject.GetComponentsInChildren<Image>(includeInactive: true))
            image.Color = image.Color with { A = shown ? 1 : 0 };
    }

    public void UpdateHealthTxt(float health)
    {
        if (healthValue is not null) healthValue.Text = ((int)(health * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Shows a message for five seconds of game time; a new one replaces it and waits again.</summary>
    public void SentMessage(string message)
    {
        if (tellUser is null) return;
        tellUser.Text = message;
        tellUser.GameObject.SetActive(true);
        StopCoroutine(messageRequest);
        messageRequest = StartCoroutine(HideAfter(tellUser, MessageSeconds));
    }

    private static IEnumerator HideAfter(Label label, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        label.GameObject.SetActive(false);
        label.Text = "";
    }

    public void SetHardCore()
    {
        foreach (var star in scoreStar) star.Color = hardcoreStarColor;
    }

    /// <summary>Lights the stars the run would earn if it ended now and shows the bonus it counts on.</summary>
    public void StarCalulator(StarRun run)
    {
        var preview = StarPreview.Of(run);
        if (scoreStar.Length > 2)
        {
            scoreStar[2].Enabled = preview.Stars >= 3;
            scoreStar[1].Enabled = preview.Stars >= 2;
        }
        if (preview.Bonus == oldBounsScore) return;
        if (bounsScore is not null) bounsScore.Text = $"+ {preview.Bonus}";
        oldBounsScore = preview.Bonus;
    }

    /// <summary>Life icon i is white while i is below the lives left, black once spent.</summary>
    public void UpdateLife(int livesLeft)
    {
        for (int i = 0; i < lifes.Length; i++)
            lifes[i].Color = i < livesLeft ? Color.White : Color.Black;
    }

    public void UpdateLife() => UpdateLife(Die.LivesLeft(GameObject.World));

    public void SetAttackHolderImage(bool powerAttack)
    {
        if (attackHolderImage is not null) attackHolderImage.SpriteName = powerAttack ? powerAttackImage : normalAttackImage;
    }

    public void PowerHolderEnable() => powersHolder?.SetActive(!powersHolder.ActiveSelf);
}
