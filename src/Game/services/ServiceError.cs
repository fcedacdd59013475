namespace Game.Services;

/// <summary>An error a platform service answers with: its code and its message.</summary>
public sealed record ServiceError(int Code, string Message)
{
    public override string ToString() => $"{Message} (code {Code})";
}
