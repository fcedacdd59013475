using Engine;

namespace Game;

/// <summary>
/// The current run's engine host, for the game's static facades (the progress store, the text list, the
/// services) that are not behaviours and so have no object to reach it through.
/// </summary>
public static class Runtime
{
    public static EngineHost Host => GameRun.Current.Host;

    public static bool IsAttached => GameRun.Active is not null;
}
