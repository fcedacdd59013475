using Game;

namespace Endless;

/// <summary>
/// The four pools of sections, read from "levels/endless": "easy-n.txt", "medium-n.txt", "hard-n.txt"
/// and "impossible-n.txt", with "start.txt" the section the run begins on. Read once per process.
/// </summary>
public sealed class Sections
{
    public const string FolderName = "endless";
    public const string StartFile = "start.txt";
    /// <summary>The training track's sections, "training-n.txt", laid in their order after the start.</summary>
    public const string TrainingPrefix = "training";

    private static readonly Lazy<Sections> Shipped = new(() => Load(Folder));

    public Sections(Section start, IReadOnlyList<Section> easy, IReadOnlyList<Section> medium, IReadOnlyList<Section> hard, IReadOnlyList<Section> impossible)
    {
        Start = start;
        Pools = [easy, medium, hard, impossible];
        for (int i = 0; i < Pools.Count; i++)
            if (Pools[i].Count == 0) throw new InvalidOperationException($"the {(LevelGenaretion.Difficulty)i} pool holds no section");
        foreach (var section in Pools.SelectMany(p => p))
            if (section.Joint != start.Joint)
                throw new LevelFileException(section.Name, 0, $"the joint is at row {section.Joint}, not at row {start.Joint} as in the start section: it would not join the others");
    }

    public static string Folder => Path.Combine(LevelLoader.Folder, FolderName);

    /// <summary>The shipped sections; a faulty file throws its <see cref="LevelFileException"/>.</summary>
    public static Sections Game => Shipped.Value;

    public Section Start { get; }

    /// <summary>The pools by <see cref="LevelGenaretion.Difficulty"/>.</summary>
    public IReadOnlyList<IReadOnlyList<Section>> Pools { get; }

    public IReadOnlyList<Section> Pool(LevelGenaretion.Difficulty difficulty) => Pools[(int)difficulty];

    /// <summary>The training track in its order; empty when the folder has none.</summary>
    public IReadOnlyList<Section> Training { get; init; } = [];

    public static Sections Load(string folder)
    {
        List<Section> Pool(string prefix) => Directory.EnumerateFiles(folder, $"{prefix}-*.txt").Order(StringComparer.Ordinal).Select(Section.Load).ToList();
        return new Sections(Section.Load(Path.Combine(folder, StartFile)), Pool("easy"), Pool("medium"), Pool("hard"), Pool("impossible"))
        {
            Training = Pool(TrainingPrefix),
        };
    }
}
