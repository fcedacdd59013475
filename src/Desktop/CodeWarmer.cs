using System.Reflection;
using System.Runtime.CompilerServices;

namespace Desktop;

/// <summary>
/// Compiles the game's code on a background thread while the window opens and the menus show, so the
/// first frames (the text shaping and rasterising of the first labels) and a level's first frames (its
/// build, its behaviours' first steps, its first physics step) do not stop to compile it: on a
/// software-rendered machine that halves the longest frame of a level's start. Generic methods are left
/// to compile when first called.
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

    /// <summary>Starts compiling <see cref="Assemblies"/> on a background thread.</summary>
    public static void Start() => new Thread(WarmQuietly) { IsBackground = true, Name = "code warmer" }.Start();

    private static void WarmQuietly()
    {
        try { Warm(Assemblies); }
        catch (Exception) { } // only a head start: whatever fails here compiles when first called, as without it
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
