using System.Diagnostics.CodeAnalysis;

namespace Engine.Rendering;

/// <summary>Sprites by name, so content can refer to a picture by its name.</summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, VectorSprite> sprites = new(StringComparer.Ordinal);

    public int Count => sprites.Count;
    public IEnumerable<string> Names => sprites.Keys;

    /// <summary>Adds a sprite; a second sprite of the same name is an error.</summary>
    public VectorSprite Add(VectorSprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (!sprites.TryAdd(sprite.Name, sprite))
            throw new InvalidOperationException($"the sprite library already has a sprite named '{sprite.Name}'");
        return sprite;
    }

    /// <summary>The sprite named <paramref name="name"/>; a missing one is an error that says what there is.</summary>
    public VectorSprite this[string name] => sprites.TryGetValue(name, out var sprite) ? sprite
        : throw new KeyNotFoundException($"the sprite library has no sprite named '{name}' (it has {Describe()})");

    public bool TryGet(string name, [MaybeNullWhen(false)] out VectorSprite sprite) => sprites.TryGetValue(name, out sprite);

    public bool Contains(string name) => sprites.ContainsKey(name);

    private string Describe()
        => sprites.Count == 0 ? "none" : string.Join(", ", sprites.Keys.Order(StringComparer.Ordinal).Take(20)) + (sprites.Count > 20 ? ", ..." : "");
}
