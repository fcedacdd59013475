using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Services;

namespace Game;

/// <summary>
/// The story level's single point of reference: which level and episode this is, the coins and enemies
/// found at start, the maximum score the stars are measured against, the gem and special item picked up
/// in this run, the music and one-shot sounds, and the end of the level when the hero reaches the finish.
/// The level's scene sets the tuning values before the object wakes (in the scene build, or in the
/// object initialiser of <c>AddComponent</c>); a <see cref="ScoreManager"/> sits on the same object.
/// </summary>
[Tracked]
public sealed class LevelManager : Behaviour
{
    /// <summary>The level whose hero the level manager leaves alone.</summary>
    public const int LevelWithoutHeroHealth = 11;
    /// <summary>Real seconds between the hero's moves to a random checkpoint once the level is over.</summary>
    public const float LevelEndRespawnSeconds = 4f;
    /// <summary>Real seconds after the level's start at which the completion screen is built, hidden.</summary>
    public const float CompletionScreenDelay = 0.5f;
    // Spatial blends of the one-shot sounds placed in the world.
    private const float PlacedBlend = 0.2f, FlatBlend = 0f;

    // ---- tuning values, set by the level's scene ----
    public int level;
    public int episode;
    /// <summary>The number shown after the season word.</summary>
    public int episodeID = 1;
    /// <summary>The level is played without gravity; the hero and level objects read it.</summary>
    public bool zeroGravity;
    /// <summary>The map's width and height in units, from the origin; shots that leave it end (zero: no bounds).</summary>
    public Vector2 mapSize;
    /// <summary>The level's collectible gem, if it has one.</summary>
    public GameObject? gem;
    /// <summary>The completion screen; this object's own when the scene names none.</summary>
    public Victory? victory;
    /// <summary>The level ends in a finish of its own (a run level's), so no completion screen is built for it.</summary>
    public bool ownFinish;
    /// <summary>The music player; one on this object when the scene names none.</summary>
    public AudioSource? audio;
    public AudioClip? bgMusic;
    public float bgMusicVol = 1f;
    /// <summary>The one-shot sound emitter copied for each sound; <see cref="AudioGenerator.Emitter"/> when none is named.</summary>
    public Template? audioPlayer;

    // ---- run-time ----
    /// <summary>The hero's health; none in the level that leaves the hero alone.</summary>
    public PlayerHealth? getHealth;
    public float TotalTimePlayed;
    public int totalcoins;
    public GameObject[] totalenemys = [];
    /// <summary>The maximum score; −1 until it is first asked for.</summary>
    public int totalScore = -1;
    public bool specialCollected;
    public List<GameObject> coins = new();

    public static LevelManager? Instance => GameRun.InScene<LevelManager>();

    public bool Gemcollected { get; private set; }
    public ScoreManager ScoreManager { get; private set; } = null!;

    public int Level => level;
    public int Episode => episode;
    public string EpisodeName => GetEpisodeName();
    public int TotalCoin => totalcoins;
    public int TotalEnemy => totalenemys.Length;
    public bool ZeroGravity => zeroGravity;
    public List<GameObject> Coins => coins;
    public Victory Victory { set => victory = value; }

    private Victory CompletionScreen => victory ??= GetComponent<Victory>() ?? GameObject.AddComponent<Victory>();

    protected override void Awake()
    {
        ScoreManager = GetComponent<ScoreManager>() ?? GameObject.AddComponent<ScoreManager>();
        audio ??= GetComponent<AudioSource>() ?? GameObject.AddComponent(new AudioSource { PlayOnAwake = false });
        audio.Loop = true;
        ChangeMusic();
    }

    protected override void Start()
    {
        coins = FindGameObjectsWithTag(Tags.Coin).ToList();
        totalcoins = coins.Count;
        totalenemys = FindGameObjectsWithTag(Tags.Enemy).ToArray();
        // A level's gem can be taken once over the whole game.
        gem?.SetActive(!GemsInLevel());
        PlayerHealth.respawnPoint = 0;
        Gemcollected = false;
        if (level != LevelWithoutHeroHealth) getHealth = FindWithTag(Tags.Player)?.GetComponent<PlayerHealth>();
        // A level whose scene gives no intro gets the built one: the level opens frozen behind it until a start.
        // The tutorial starts its own run at once, so its intro offers neither powers nor the advertisement.
        if (Host.World.FindObjectOfType<LevelWelcome>() is null)
            GameObject.AddComponent(new LevelWelcome { stopAdandPowerup = level == Tutorial.TutorialLevel });
        PlatformServices.Instance.CrashReporter.Log(string.Format(CultureInfo.InvariantCulture, "Scene Loaded ID - {0}", Host.Scenes.CurrentIndex));
        if (!ownFinish) StartCoroutine(PrepareCompletionScreen());
    }

    // Past the level's first frames, which build and first draw everything, and before any finish.
    private IEnumerator PrepareCompletionScreen()
    {
        yield return new WaitForSecondsRealtime(CompletionScreenDelay);
        CompletionScreen.Prepare();
    }

    protected override void Update()
    {
        if (LevelWelcome.IsPlaying) TotalTimePlayed += Time.DeltaTime;
    }

    // ---- score ----

    /// <summary>The most points the level can give: its start enemies, its coins and the finish; computed once.</summary>
    public int TotalScore()
    {
        if (totalScore != -1) return totalScore;
        totalScore = ScoreRules.MaximumScore(totalenemys.Sum(EnemyScore), totalcoins, LevelWelcome.HardCore);
        return totalScore;
    }

    /// <summary>The maximum score is fixed: the run has started in its mode, with the enemies present at start.</summary>
    public bool TotalScoreFixed => totalScore != -1;

    /// <summary>Raises (or lowers) the maximum score, computing it first if nobody has yet.</summary>
    public void ChangeTotalScore(int change) => totalScore = TotalScore() + change;

    private int EnemyScore(GameObject enemy)
    {
        if (enemy.GetComponent<Enemy>() is { } kind) return ScoreManager.EnemyScore(kind.ThisEnemyVariant);
        Host.Log.Warning($"enemy '{enemy.Name}' has no kind; it adds nothing to the level's maximum score");
        return 0;
    }

    // ---- the end of the level ----

    /// <summary>The hero reached the finish: count the level's quests, store what was found, and hand over to the completion screen.</summary>
    public void GameOver()
    {
        QuestReceiver.Report(QuestType.FinishLevelInTime, TotalTimePlayed);
        if (FindGameObjectsWithTag(Tags.Enemy).Count == totalenemys.Length)
            QuestReceiver.Report(QuestType.FinishLevelWithoutKillingEnemy);
        // The bag's contents go on to the next level; the tutorial's stay behind.
        if (level != 0) Bag.Instance?.End();
        StartCoroutine(LevelEndRespawns());
        GemCollected(Gemcollected);
        SpecialCollected(specialCollected);
        CompletionScreen.GameOver();
    }

    // Behind the completion screen the hero idles at a random checkpoint, moving on now and then, until the scene is left.
    private IEnumerator LevelEndRespawns()
    {
        var wait = new WaitForSecondsRealtime(LevelEndRespawnSeconds);
        while (true)
        {
            getHealth?.RespawnOnLevelEnd();
            yield return wait;
        }
    }

    /// <summary>Whether this level's gem was ever collected.</summary>
    public bool GemsInLevel() => Save.GetBool(LevelData.GemCollected, level);

    public void GemCollected() => Gemcollected = true;

    public void SpecialCollected() => specialCollected = true;

    /// <summary>Stores the gem as found for good and pays it, once over the whole game.</summary>
    public void GemCollected(bool collected)
    {
        if (!collected || GemsInLevel()) return;
        Save.SetBool(LevelData.GemCollected, level, true, Save.Token);
        Save.SetInt(Data.Gems, Save.GetInt(Data.Gems) + 1, Save.Token);
    }

    public void SpecialCollected(bool collected)
    {
        if (collected) Save.SetBool(LevelData.SpecialItems, level, true, Save.Token);
    }

    // ---- captions ----

    /// <summary>The episode's name from the text list.</summary>
    public string GetEpisodeName() => LevelText.Entry(LevelText.EpisodeNameEntry(episode));

    /// <summary>Fills the level caption ("Level - 7") and the episode caption ("Season1 - Dusk Meadow").</summary>
    public void SetLevelData(Label levelLabel, Label episodeLabel)
    {
        ArgumentNullException.ThrowIfNull(levelLabel);
        ArgumentNullException.ThrowIfNull(episodeLabel);
        levelLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0} - {1}", LevelText.Entry(LevelText.LevelWord), level);
        episodeLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}{1} - {2}", LevelText.Entry(LevelText.SeasonWord), episodeID, GetEpisodeName());
    }

    // ---- music and sounds ----

    /// <summary>
    /// Back to the level's own music, unless the player already holds it; a level without music falls silent. While a
    /// boss fights on (a talk in the middle of its fight has ended), its tune comes back instead.
    /// </summary>
    public void ChangeMusic()
    {
        if (audio is null) return;
        var boss = Host.World.FindObjectOfType<Boss>();
        bool fighting = boss is { Enabled: true, die: false, bossMusic: not null };
        var clip = fighting ? boss!.bossMusic : bgMusic;
        float vol = fighting ? boss!.volume : bgMusicVol;
        if (ReferenceEquals(audio.Clip, clip)) return;
        if (clip is null) audio.Clip = null;
        else SetMusic(clip, vol);
    }

    /// <summary>Plays another tune (a boss's, a dialogue's) until <see cref="ChangeMusic"/> brings the level's back.</summary>
    public void SetMusic(AudioClip clip, float vol)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (audio is null || !audio.IsActiveAndEnabled) return;
        audio.Clip = clip;
        audio.Volume = Math.Clamp(vol, 0f, 1f);
        audio.Play();
    }

    public void GentrateAudio(Vector3 position, AudioClip clip, float vol) => Emit(position, clip, vol, PlacedBlend);

    public void GentrateAudio(Vector3 position, AudioClip clip, float vol, bool _3d) => Emit(position, clip, vol, _3d ? PlacedBlend : FlatBlend);

    public void GentrateAudio(Vector3 position, AudioClip clip, float vol, float _3dVol) => Emit(position, clip, vol, _3dVol);

    /// <summary>A flat sound, heard the same everywhere, from the emitter template's own place.</summary>
    public void GentrateAudio(AudioClip clip, float vol)
    {
        if (clip is null) return;
        Instantiate(audioPlayer ?? AudioGenerator.Emitter).GetComponent<AudioGenerator>()?.SetAudio(clip, vol, false, FlatBlend);
    }

    private void Emit(Vector3 position, AudioClip clip, float vol, float blend)
    {
        if (clip is null) return;
        var copy = Instantiate(audioPlayer ?? AudioGenerator.Emitter, position, Vector3.Zero);
        copy.GetComponent<AudioGenerator>()?.SetAudio(clip, vol, blend > 0, blend);
    }
}
