using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game;

namespace Endless;

/// <summary>
/// Runs the endless scene: it opens frozen on the title view (the sleeping soul, the best score and
/// Play); <see cref="Play"/> starts a run from the origin; a run that ends on the death screen's give-up
/// comes back to the title view with its result. The best score is kept on the device.
/// </summary>
[Tracked]
public sealed class Manager : Behaviour
{
    public const string WAKE_STR = ". . .";
    public static readonly Vector3 StartCamPosition = new(-148, 2, -10);
    public const float StartCamSize = 7f;

    public bool Startplay;
    public GameObject? tutotial;
    public Camera? startCam;
    public Animator? wakeUpAni;
    public Label? dialougeTxt;
    public GameObject? backgroundData;
    public GameObject? UI;
    /// <summary>The main camera's rig, hidden while the title view shows.</summary>
    public GameObject? mainCamera;
    /// <summary>The title view's canvas: the Play button and the result panel.</summary>
    public GameObject? titleView;
    public PlayerProgressUI? playerUI;
    /// <summary>The HUD's best score, shown again as each run starts.</summary>
    public Label? bestTxt;

    private bool playing;

    public static Manager? Instance => GameRun.InScene<Manager>();

    /// <summary>The run is live: the score counts, and the pause screen may freeze it.</summary>
    public bool Playing
    {
        get => playing;
        set
        {
            playing = value;
            LevelWelcome.IsPlaying = value;
        }
    }

    /// <summary>The best score of any endless run on this device.</summary>
    public static uint BestScore => (uint)Math.Max(0, Save.GetInt(OtherData.EndlessBest));

    protected override void Awake()
    {
        Time.TimeScale = 0;
        Playing = false;
        // The tutorial starts the run itself, off its title view.
        if (Tutorial.tutorial)
        {
            ShowTitle(false);
            return;
        }
        Destroy(tutotial);
        PlayerHealth.respawnPoint = 0;
        ShowTitle(true);
        // The pause screen's restart asks for a new run straight away.
        if (!LevelWelcome.QuickStart) return;
        LevelWelcome.QuickStart = false;
        Startplay = true;
    }

    protected override void Update()
    {
        if (!Startplay) return;
        Startplay = false;
        Play();
    }

    /// <summary>Starts a run from the origin with score, coins and gems at 0.</summary>
    public void Play()
    {
        ShowTitle(false);
        if (bestTxt is not null) bestTxt.Text = PlayerProgressUI.BestLine();
        Time.TimeScale = 1;
        Playing = true;
        PlayerHealth.respawnPoint = 0;
        playerUI?.ResetProgress();
        // The hero may have ended the last run falling: it comes back alive at the start.
        PlayerLife.Instance?.Revive(Vector3.Zero);
    }

    /// <summary>The run has stopped on the death screen: a better score than any before is kept.</summary>
    public void RunEnded()
    {
        Playing = false;
        uint score = GameRun.InScene<PlayerScore>()?.Score ?? 0;
        uint best = Math.Max(score, BestScore);
        Host.Log.Info($"endless: the run stopped at score {score} (best {best}) after {LevelGenaretion.GetLevelPartsSpawned()} sections");
        if (score > BestScore) Save.SetInt(OtherData.EndlessBest, (int)Math.Min(score, int.MaxValue));
    }

    /// <summary>Back to the title view with the run's result.</summary>
    public void GameOver()
    {
        Playing = false;
        if (wakeUpAni is not null) wakeUpAni.Enabled = true;
        if (dialougeTxt is not null) dialougeTxt.Text = WAKE_STR;
        ShowTitle(true);
        playerUI?.SetUIValue();
    }

    private void ShowTitle(bool title)
    {
        if (startCam is not null)
        {
            startCam.Transform.Position = StartCamPosition;
            startCam.Size = StartCamSize;
            startCam.GameObject.SetActive(title);
        }
        mainCamera?.SetActive(!title);
        backgroundData?.SetActive(title);
        UI?.SetActive(!title);
        titleView?.SetActive(title);
    }
}
