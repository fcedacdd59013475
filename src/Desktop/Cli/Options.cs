/*
 * Turns the argument list into one Options record, or throws a UsageException whose message tells
 * the user what to correct. OptionsParser.Parse walks the arguments from left to right and folds
 * each flag into a new copy of the record, while small converters check the text of a value. Rules
 * that join several flags are tested after the walk, so the flags may come in any order. Service
 * flags are checked at once but kept as text pairs, because they are applied over the settings
 * files later.
 */
using System.Globalization;
using Game.Services;

namespace Desktop.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record Options
{
    /// <summary>
    /// Null when the flag was not given. The startup benchmark depends on that: null runs its whole
    /// series, a directory times one launch, so a default path must not be filled in here.
    /// </summary>
    public string? DataDir { get; init; }
    public string? Content { get; init; }
    /// <summary>A build index, or a named scene such as "demo".</summary>
    public string? Scene { get; init; }
    public string? Language { get; init; }
    /// <summary>
    /// Width and Height hold the default even when no size was asked for; SizeChosen tells the two
    /// cases apart.
    /// </summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>Whether --size chose the window's size; otherwise the size kept from the last run is used.</summary>
    public bool SizeChosen { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>The antialiasing asked for on the command line; the game keeps it as the player's setting.</summary>
    public Window.AntialiasingMode? Antialiasing { get; init; }
    /// <summary>The touch-controls choice asked for on the command line; the game keeps it as the player's setting.</summary>
    public Game.TouchControlsMode? TouchControls { get; init; }
    /// <summary>
    /// Fixed rather than drawn from the clock, so runs without --seed share the same seed.
    /// </summary>
    public int Seed { get; init; } = 1;
    public bool Headless { get; init; }
    /// <summary>
    /// Null sets no frame count; a parsed value is at least 1. The startup benchmark clears this
    /// and Screenshot before it plays, since its own watch decides when the launch ends.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>
    /// Kept as typed: the parser does not check the name, and Benchmarks.Run rejects one it does
    /// not know.
    /// </summary>
    public string? Bench { get; init; }
    /// <summary>The story level `--bench level N` plays.</summary>
    public int? BenchLevel { get; init; }
    /// <summary>The minutes of game time `--bench endless` plays.</summary>
    public int? BenchMinutes { get; init; }
    public string? InputFile { get; init; }
    public string? RecordFile { get; init; }
    public bool Verbose { get; init; }
    /// <summary>
    /// Parsing goes on after this flag, so a bad argument elsewhere on the line still throws, even
    /// with --help present.
    /// </summary>
    public bool Help { get; init; }
    /// <summary>Platform-service flags (as "--ads" "fail"), applied over services.json in the data directory.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> ServiceFlags { get; init; } = [];
    /// <summary>Game-services flags (as "--sign-in" "fails"), applied over game-services.json in the data directory.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> GameServiceFlags { get; init; } = [];
}

/// <summary>A command line that cannot be run; the message says why.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>The game cannot start with the folders it was given; one line says why.</summary>
public sealed class StartupException(string message, int exitCode = 2) : Exception(message)
{
    /// <summary>
    /// 2 unless the thrower passes another code. The values must agree with the exit codes listed
    /// at the end of OptionsParser.Usage.
    /// </summary>
    public int ExitCode { get; } = exitCode;
}

/// <summary>
/// A new plain flag needs a property on Options, an arm in Parse and a line in Usage. A new service
/// flag needs no arm, because Parse asks the service tables whether they know it.
/// </summary>
public static class OptionsParser
{
    /// <summary>
    /// Written by hand, so defaults, limits and accepted names given here must be changed along
    /// with the code that holds them. It is a raw string without interpolation: "$" stays literal,
    /// and the indentation of the closing quotes is cut from each line, so no line of text may
    /// start further left than they do.
    /// </summary>
    public const string Usage = """
        usage: duskhollow [options]
          --data-dir DIR        where progress, settings and logs are kept
                                (default: $XDG_DATA_HOME/duskhollow or ~/.local/share/duskhollow)
          --content DIR         the game's levels and texts (default: $DUSKHOLLOW_CONTENT, else the
                                first "content" folder in or above the game's folder or the working directory)
          --scene N|demo        start in scene N (a build index) or the named scene
          --lang CODE           show texts in this language (en, ta, ko, fr, id, de, it, pt, es, ja, th, zh, tr)
          --size WxH            window size in pixels (default: the size it had last, else 1280x720)
          --fullscreen          start in fullscreen (F11 and the settings switch it; kept for the next start)
          --antialiasing auto|off|2x|4x   smooth edges by multisampling; kept as the setting
                                (auto, the default: off on a software renderer, 4x elsewhere)
          --touch-controls auto|always|never   when the on-screen controls show; kept as the setting
                                (auto, the default: while the mouse or a finger is used, faded out
                                once keys or a gamepad drive the hero)
          --seed N              seed of the game's random numbers
          --headless            run without a window (needs --frames)
          --frames N            run N frames at a fixed 1/60 s, then exit
          --screenshot FILE     with --frames: save the last frame as a PNG, then exit
          --bench NAME          run a benchmark and print its figures (engine, draw, level N, startup,
                                save, endless; draw with --scene N plays scene N in a window with a scripted run;
                                level N plays story level N headless with the same run;
                                startup with --data-dir times one launch on that directory;
                                save times what a save costs the frame that makes it;
                                endless soaks the endless run with a bot, --minutes M of game time
                                (default 1), and with --record FILE writes the bot's presses)
          --input FILE          play back an input timeline: lines "FRAME ACTION down|up",
                                "FRAME tap X Y", "FRAME touch X Y" (a finger put or dragged there)
                                and "FRAME lift", X and Y in canvas units (1920x1080 at 16:9)
                                from the bottom-left corner, so Y counts up from the bottom
          --record FILE         record the player's input as a timeline
          --verbose             also print information lines of the log
          --help                show this text

        platform services (each flag is also a key of services.json in the data directory):
          --ads ok|fail|offline                how advertisements load
          --ad-delay S  --ad-countdown S       seconds until an ad answers; seconds an ad must be watched
                                               (each at most 60)
          --ad-error-code N  --ad-error-message TEXT   what a failing ad load reports
          --service-delay S                    seconds until consent, analytics, permission, update and review
                                               answer (default 0, at most 60)
          --consent obtained|not-required|update-error|form-error
          --analytics available|unavailable
          --notifications granted|ask|denied   the answer to the notification permission
          --online true|false                  internet reachability at start
          --store-page URL  --video-channel URL  --microblog URL  --photo-page URL  --social-network URL
          --unit-level-welcome ID  --unit-die ID  --unit-free-gems ID  --unit-free-reward ID
          --unit-banner ID  --unit-pause-native ID     advertising unit identifiers

        game services (each flag is also a key of game-services.json in the data directory):
          --sign-in succeeds|remembered|fails  who the sign-in at start finds (default: succeeds)
          --sign-in-failure canceled|internal-error    what a failed sign-in at start reports
          --manual-sign-in success|canceled|internal-error   what the sign-in dialog answers
          --player-name NAME                   the signed-in player
          --games-delay S                      seconds until game services answer (default 0, at most 60)
          --cloud-open STATUS  --cloud-read STATUS  --cloud-commit STATUS
                                               success|timeout-error|internal-error|authentication-error|bad-input-error
          --achievements ID,ID,...             the identifiers achievements may unlock

        exit codes: 0 done; 1 errors while running; 2 a bad command line, settings file, data directory
        or content folder; 3 another game is running on the data directory
        """;

    /// <summary>
    /// Compared exactly, so "EN" is refused. The error message lists the codes in this order.
    /// </summary>
    private static readonly string[] Languages = { "en", "ta", "ko", "fr", "id", "de", "it", "pt", "es", "ja", "th", "zh", "tr" };

    /// <summary>
    /// An empty list gives the defaults. When a plain flag is repeated the last one wins, so
    /// "--seed 3 --seed 5" leaves 5; service flags are appended instead and keep their order.
    /// </summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // Shares the loop's i, so taking a value also moves the loop past it: for "--seed 5
            // --verbose" it is called with i at 0, returns "5" and leaves i at 1, and the loop
            // goes on at "--verbose". Call it exactly once for each value a flag takes. It does
            // not look at what it takes, so "--content --verbose" makes "--verbose" the content
            // folder.
            string Value() => i + 1 < args.Count ? args[++i] : throw new UsageException($"{flag} needs a value");
            // Only the matching arm runs, so a switch such as --headless leaves the next argument
            // alone. --bench hands over Value itself as well as its result, since only "level"
            // takes a second value. The service tables are asked after the fixed names, so a
            // service flag named like an arm above would not be reached.
            o = flag switch
            {
                "--data-dir" => o with { DataDir = Value() },
                "--content" => o with { Content = Value() },
                "--scene" => o with { Scene = SceneName(Value()) },
                "--lang" => o with { Language = LanguageCode(Value()) },
                "--size" => WithSize(o, Value()),
                "--fullscreen" => o with { Fullscreen = true },
                "--antialiasing" => o with { Antialiasing = AntialiasingName(Value()) },
                "--touch-controls" => o with { TouchControls = TouchControlsName(Value()) },
                "--seed" => o with { Seed = Int(flag, Value(), int.MinValue) },
                "--headless" => o with { Headless = true },
                "--frames" => o with { Frames = Int(flag, Value(), 1) },
                "--screenshot" => o with { Screenshot = Value() },
                "--bench" => WithBench(o, Value(), Value),
                "--minutes" => o with { BenchMinutes = Int(flag, Value(), 1) },
                "--input" => o with { InputFile = Value() },
                "--record" => o with { RecordFile = Value() },
                "--verbose" => o with { Verbose = true },
                "--help" or "-h" => o with { Help = true },
                _ when ServiceOptions.IsFlag(flag) => o with { ServiceFlags = [.. o.ServiceFlags, Checked(flag, Value(), (f, v) => ServiceOptions.Default.ParseFlag(f, v))] },
                _ when GameServiceSettings.IsFlag(flag) => o with { GameServiceFlags = [.. o.GameServiceFlags, Checked(flag, Value(), (f, v) => GameServiceSettings.ParseFlag(GameServiceSettings.Default, f, v))] },
                _ => throw new UsageException($"unknown option '{flag}'"),
            };
        }
        // A run without a window needs something that ends it: a frame count or a benchmark.
        // "--bench level 3 --headless" therefore passes without --frames.
        if (o.Headless && o.Frames is null && o.Bench is null) throw new UsageException("--headless needs --frames N");
        // The picture is of the last frame, so there must be a last one.
        if (o.Screenshot is not null && o.Frames is null) throw new UsageException("--screenshot needs --frames N");
        // Reached only once the frame count is settled: "--headless --screenshot a.png" first
        // fails for want of --frames, and with "--frames 10" added it fails here.
        if (o.Headless && o.Screenshot is not null) throw new UsageException("--screenshot needs a window; leave out --headless");
        return o;
    }

    // A service flag is checked on its own here, so a bad value stops the run before anything starts;
    // start-up applies the flags again over the settings files.
    private static KeyValuePair<string, string> Checked(string flag, string value, Action<string, string> check)
    {
        try
        {
            // Called only for the exception it may throw; what it parsed is dropped and the text
            // is returned. Only a FormatException becomes a usage error, so another kind of
            // exception passes through unchanged.
            check(flag, value);
            return new(flag, value);
        }
        catch (FormatException e) { throw new UsageException(e.Message); }
    }

    // `--bench level N` names its level right after the benchmark's name.
    private static Options WithBench(Options o, string name, Func<string> next)
        => name == "level" ? o with { Bench = name, BenchLevel = Int("--bench level", next(), 1) } : o with { Bench = name };

    private static string SceneName(string value)
    {
        // NumberStyles.None takes digits only, so "-1", "+3" and " 3" are refused. The number is
        // parsed just as a test and the text is returned as typed; whether such a scene exists is
        // not checked here.
        if (value == "demo" || int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out _)) return value;
        throw new UsageException($"--scene: '{value}' is neither a scene number nor 'demo'");
    }

    /// <summary>
    /// The accepted names come from the table in Window.Antialiasing, so a mode added there is
    /// parsed and listed in the error without a change here; only the usage text has to follow.
    /// </summary>
    private static Window.AntialiasingMode AntialiasingName(string value)
        => Window.Antialiasing.Names.TryGetValue(value, out var mode) ? mode
            : throw new UsageException($"--antialiasing: '{value}' is not one of {string.Join(", ", Window.Antialiasing.Names.Keys)}");

    /// <summary>
    /// Works from its table as AntialiasingName does, so names are added in Game.TouchControls.
    /// </summary>
    private static Game.TouchControlsMode TouchControlsName(string value)
        => Game.TouchControls.Names.TryGetValue(value, out var mode) ? mode
            : throw new UsageException($"--touch-controls: '{value}' is not one of {string.Join(", ", Game.TouchControls.Names.Keys)}");

    private static string LanguageCode(string value)
        => Languages.Contains(value) ? value : throw new UsageException($"--lang: '{value}' is not one of {string.Join(", ", Languages)}");

    /// <summary>
    /// Sets the three properties together, so that an explicit "--size 1280x720" differs from the
    /// same default by SizeChosen. The startup benchmark passes --size to each launch, so its child
    /// processes always have it set.
    /// </summary>
    private static Options WithSize(Options o, string value)
    {
        // Splits on a small "x" only: "1280X720" stays one part and "1x2x3" makes three, and both
        // are refused below.
        var parts = value.Split('x');
        // The count is tested first because the parts are indexed right after it. The bounds are
        // inclusive: 320x240 and 8192x8192 pass, 319x240 does not.
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w >= 320 && h >= 240 && w <= 8192 && h <= 8192)
            return o with { Width = w, Height = h, SizeChosen = true };
        throw new UsageException($"--size: '{value}' is not WIDTHxHEIGHT between 320x240 and 8192x8192");
    }

    /// <summary>
    /// The flag serves only the message. A min of int.MinValue means no lower bound, which lets
    /// --seed take negative numbers, and the message then leaves the bound out.
    /// </summary>
    private static int Int(string flag, string value, int min)
    {
        // Allows a sign but no spaces, separators or decimals, the same in every culture. A number
        // too large for an int, such as 3000000000, fails to parse and gets the same message as
        // text would; "--frames 0" parses but falls below its min of 1.
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min) return n;
        throw new UsageException($"{flag}: '{value}' is not a whole number{(min > int.MinValue ? $" of at least {min}" : "")}");
    }
}
