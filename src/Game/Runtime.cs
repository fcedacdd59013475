using Engine;

namespace Game;

/// <summary>
/// The running engine host, for the game's static facades (the progress store, the text list, the
/// services) that are not behaviours and so have no object to reach it through. The app attaches its
/// host once at start; each test attaches a fresh one.
/// </summary>
public static class Runtime
{
    private static EngineHost? host;

    public static EngineHost Host => host ?? throw new InvalidOperationException("no engine host is attached; call Runtime.Attach first");

    public static bool IsAttached => host is not null;

    public static void Attach(EngineHost engineHost) => host = engineHost ?? throw new ArgumentNullException(nameof(engineHost));
}
