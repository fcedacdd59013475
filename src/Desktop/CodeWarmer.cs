using System.Reflection;
using System.Runtime.CompilerServices;

namespace Desktop;

/// <summary>
/// Warms the game's code on a background thread while the window opens and the menus show: first a
/// level is rehearsed unseen (<see cref="LevelRehearsal"/>), so a level's build, its behaviours' first
/// steps and its first physics step find their types loaded and set up; then every method not compiled
/// yet is compiled, so the first frames (the text shaping and rasterising of the first labels) do not
/// stop for it. Generic methods are left to compile when first called.
/// </summary>
public static class CodeWarmer
{
    /// <summary>The libraries in the order the game first needs them: text for the first frame, then the game's own.</summary>
    public static IReadOnlyList<Assembly> Assemblies { get; } =
    [
        typeof(StbTrueTypeSharp.StbTrueType).Assembly, typeof(HarfBuzzSharp.Font).Assembly, typeof(CodeWarmer).Assembly,
        typeof(Engine.EngineHost).Assembly, typeof(Game.GameRun).Assembly, typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly,
    ];

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Starts rehearsing a level and compiling <see cref="Assemblies"/> on a background thread.</summary>
    public static void Start()
    {
        // The rehearsal's run is current on that thread alone: none of the game's run flows into it.
        using (ExecutionContext.SuppressFlow())
            new Thread(WarmQuietly) { IsBackground = true, Name = "code warmer" }.Start();
    }

    // Only a head start: whatever fails here is loaded and compiled when first used, as without it.
    private static void WarmQuietly()
    {
        try { LevelRehearsal.Play(); }
        catch (Exception) { }
        try { Warm(Assemblies); }
        catch (Exception) { }
    }

    /// <summary>Compiles every non-generic method with a body in <paramref name="assemblies"/>; returns how many.</summary>
    public static int Warm(IEnumerable<Assembly> assemblies)
    {
        int compiled = 0;
        foreach (var type in assemblies.SelectMany(Types))
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    compiled++;
                }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
                {
                    // a method the runtime cannot compile ahead is compiled when it is first called
                }
            }
        }
        return compiled;
    }

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }
}
