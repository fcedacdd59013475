using System.Numerics;

namespace Game;

/// <summary>
/// The key=value pairs of one object line, read by type. A missing required key, a value of the wrong
/// type and (after the kind's builder ran) a key the builder never read are reported as
/// "file:line: kind: what is wrong".
/// </summary>
public sealed class LevelProperties
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public LevelProperties(LevelFile level, LevelObjectLine line)
    {
        Level = level;
        Line = line;
        foreach (var p in line.Properties) values.Add(p.Key, p.Value);
    }

    /// <summary>The whole level, for builders that depend on its header (episode, zero gravity) or map.</summary>
    public LevelFile Level { get; }
    public LevelObjectLine Line { get; }
    public string Kind => Line.Kind;

    /// <summary>Where the object stands in the world: the centre of its tile.</summary>
    public Vector2 Position => Line.Position;

    public float Float(string key) => Float(Require(key), 0f);
    public float Float(string key, float fallback) => Read(key, fallback, LevelValues.TryFloat, LevelValues.Float);

    public int Int(string key) => Int(Require(key), 0);
    public int Int(string key, int fallback) => Read(key, fallback, LevelValues.TryInt, LevelValues.Int);

    public bool Bool(string key) => Bool(Require(key), false);
    public bool Bool(string key, bool fallback) => Read(key, fallback, LevelValues.TryBool, LevelValues.Bool);

    public string Name(string key) => Name(Require(key), "");
    public string Name(string key, string fallback) => Read(key, fallback, TryName, LevelValues.Name);

    public TEnum Enum<TEnum>(string key) where TEnum : struct, Enum => Enum(Require(key), default(TEnum));
    public TEnum Enum<TEnum>(string key, TEnum fallback) where TEnum : struct, Enum
        => Read(key, fallback, LevelValues.TryEnum, LevelValues.Enum<TEnum>);

    /// <summary>A comma-separated list of numbers; empty when the key is absent.</summary>
    public IReadOnlyList<float> Floats(string key) => List<float>(key, LevelValues.TryFloat, LevelValues.Float);

    /// <summary>A comma-separated list of names; empty when the key is absent.</summary>
    public IReadOnlyList<string> Names(string key) => List<string>(key, TryName, LevelValues.Name);

    /// <summary>A fault of this object that the builder found, at its line.</summary>
    public LevelFileException Fail(string problem) => new(Level.Name, Line.Line, $"{Kind}: {problem}");

    /// <summary>Fails on the first key that nothing read, naming the keys this kind does read.</summary>
    public void ThrowIfUnused()
    {
        foreach (var p in Line.Properties)
        {
            if (read.Contains(p.Key)) continue;
            string known = read.Count == 0 ? "it takes no keys" : $"it reads {string.Join(", ", read.Order(StringComparer.Ordinal))}";
            throw Fail($"unknown key '{p.Key}' ({known})");
        }
    }

    private delegate bool Parser<T>(string text, out T value);

    /// <summary>The key, after failing when the line does not give it.</summary>
    private string Require(string key)
    {
        read.Add(key);
        return values.ContainsKey(key) ? key : throw Fail($"needs the key '{key}'");
    }

    private T Read<T>(string key, T fallback, Parser<T> parse, Func<string, string, string> problem)
    {
        read.Add(key);
        if (!values.TryGetValue(key, out string? text)) return fallback;
        return parse(text, out T value) ? value : throw Fail(problem(key, text));
    }

    private IReadOnlyList<T> List<T>(string key, Parser<T> parse, Func<string, string, string> problem)
    {
        read.Add(key);
        if (!values.TryGetValue(key, out string? text)) return [];
        var list = new List<T>();
        foreach (string item in LevelValues.SplitList(text))
            list.Add(parse(item, out T value) ? value : throw Fail(problem($"each item of {key}", item)));
        return list;
    }

    private static bool TryName(string text, out string value)
    {
        value = text;
        return LevelValues.IsName(text);
    }
}
