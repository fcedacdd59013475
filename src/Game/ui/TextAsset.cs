namespace Game;

/// <summary>The whole text of one text file; <see cref="Name"/> says where it came from, for messages.</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;
    public string Text { get; } = text;

    public override string ToString() => Name;
}
