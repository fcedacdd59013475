using System.Numerics;
using Engine;
using Game;

namespace Endless;

/// <summary>
/// Lays the endless track ahead of the hero, one section at a time, drawn from four pools by how many
/// sections came before: 0–6 easy, 7–13 medium, 14–18 hard, then impossible for ever. The track is kept
/// as a list of placed sections; the cleaner removes those left well behind the camera and the generator
/// builds again any that come back into reach (a second run starts over the same track from the origin,
/// a continue goes back to a checkpoint), so a long run holds a bounded number of objects.
/// </summary>
[Tracked]
public sealed class LevelGenaretion : Behaviour
{
    public enum Difficulty { Easy = 0, Medium = 1, Hard = 2, Impossible = 3 }

    public const float PLAYER_DISTANCE_SPAWN_LEVEL_PART = 200f;
    public const int StartParts = 5;
    public const string EndPositionName = "EndPosition";
    public const string TestingLog = "Using Debug Testing Platform!";
    // Sections come back once they reach this far behind the hero; the cleaner removes them only well
    // behind the camera's left edge (about 50 units behind the hero), so a section never flickers in and out.
    public const float RebuildBehind = 20f;

    public Section? pfTestingPlatform;
    /// <summary>When set, the track is these sections in order and ends after the last (the tutorial's).</summary>
    public IReadOnlyList<Section>? training;
    public GameObject? levelPart_Start;
    public List<Section> levelPartEasyList = new(), levelPartMediumList = new(), levelPartHardList = new(), levelPartImpossibleList = new();
    public Player? player;
    public GameObject? holder;
    public Vector3 lastEndPosition;
    public int levelPartsSpawned;

    private readonly List<TrackPiece> track = new();

    /// <summary>A section laid on the track: where it lies, the checkpoint id it hands out, and its objects while they exist.</summary>
    private sealed record TrackPiece(Section Section, Vector3 Position, int Number, Difficulty Pool)
    {
        public GameObject? Live { get; set; }
        public bool IsLive => Live is { IsDestroyed: false };
        public float End => Position.X + Section.Width;
    }

    public static LevelGenaretion? instance => GameRun.InScene<LevelGenaretion>();

    public static int GetLevelPartsSpawned() => instance?.levelPartsSpawned ?? 0;

    /// <summary>The sections laid so far, oldest first (the start section not counted).</summary>
    public int TrackLength => track.Count;

    /// <summary>How many laid sections exist as objects now.</summary>
    public int LiveParts => track.Count(p => p.IsLive);

    protected override void Awake()
    {
        lastEndPosition = levelPart_Start?.Transform.Find(EndPositionName)?.Position ?? Vector3.Zero;
        if (pfTestingPlatform is not null) Host.Log.Info(TestingLog);
        for (int i = 0; i < StartParts; i++) SpawnLevelPart();
    }

    protected override void Update()
    {
        if (player is null) return;
        if (Vector3.Distance(player.GetPosition(), lastEndPosition) < PLAYER_DISTANCE_SPAWN_LEVEL_PART) SpawnLevelPart();
        RebuildNear(player.GetPosition().X);
    }

    public Difficulty GetDifficulty() => DifficultyAt(levelPartsSpawned);

    public static Difficulty DifficultyAt(int partsSpawned) => partsSpawned switch
    {
        > 18 => Difficulty.Impossible,
        >= 14 => Difficulty.Hard,
        >= 7 => Difficulty.Medium,
        _ => Difficulty.Easy,
    };

    public List<Section> Pool(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => levelPartEasyList,
        Difficulty.Medium => levelPartMediumList,
        Difficulty.Hard => levelPartHardList,
        _ => levelPartImpossibleList,
    };

    /// <summary>The pool of the laid section under <paramref name="x"/>; easy on the start section.</summary>
    public Difficulty DifficultyUnder(float x)
    {
        for (int i = track.Count - 1; i >= 0; i--)
            if (track[i].Position.X <= x) return track[i].Pool;
        return Difficulty.Easy;
    }

    public void SpawnLevelPart()
    {
        if (training is not null)
        {
            if (levelPartsSpawned < training.Count) SpawnLevelPart(training[levelPartsSpawned], lastEndPosition);
            return;
        }
        var pool = Pool(GetDifficulty());
        var chosen = pool[Host.Random.Range(0, pool.Count)];
        SpawnLevelPart(pfTestingPlatform ?? chosen, lastEndPosition);
    }

    public GameObject SpawnLevelPart(Section levelPart, Vector3 spawnPosition)
    {
        var piece = new TrackPiece(levelPart, spawnPosition, track.Count + 1, GetDifficulty());
        track.Add(piece);
        var built = Build(piece);
        lastEndPosition = built.Transform.Find(EndPositionName)!.Position;
        levelPartsSpawned++;
        return built;
    }

    /// <summary>
    /// Where checkpoint <paramref name="id"/> of the track stands, building its section again first if
    /// the cleaner took it; null when no laid section hands out that id.
    /// </summary>
    public Vector3? CheckpointPosition(int id)
    {
        if (id < 1 || id > track.Count) return null;
        var piece = track[id - 1];
        RebuildNear(piece.Position.X);
        if (!piece.IsLive) Build(piece);
        var point = piece.Live!.GetComponentsInChildren<RespawnPoint>().FirstOrDefault();
        return point?.Transform.Position;
    }

    /// <summary>Builds again the laid sections between a little behind <paramref name="x"/> and the look-ahead in front of it.</summary>
    public void RebuildNear(float x)
    {
        float from = x - RebuildBehind, to = x + PLAYER_DISTANCE_SPAWN_LEVEL_PART;
        foreach (var piece in track)
            if (!piece.IsLive && piece.End >= from && piece.Position.X <= to) Build(piece);
    }

    private GameObject Build(TrackPiece piece)
    {
        var built = SectionBuilder.Build(Host.World, piece.Section, piece.Position, holder?.Transform, piece.Number);
        piece.Live = built;
        return built;
    }
}
