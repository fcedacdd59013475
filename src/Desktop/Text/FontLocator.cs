using System.Diagnostics;

namespace Desktop.Text;

/// <summary>
/// Finds the game's fonts through fontconfig. When a Noto family is not installed, fontconfig's
/// closest match for the language is used instead and a warning names the package to install.
/// </summary>
public sealed class FontLocator
{
    private sealed record Request(string Family, string Language, string Package);

    private static readonly Dictionary<FontRole, Request> Requests = new()
    {
        [FontRole.Latin] = new("Noto Sans", "en", "fonts-noto-core"),
        [FontRole.Tamil] = new("Noto Sans Tamil", "ta", "fonts-noto-core"),
        [FontRole.Thai] = new("Noto Sans Thai", "th", "fonts-noto-core"),
        [FontRole.Japanese] = new("Noto Sans CJK JP", "ja", "fonts-noto-cjk"),
        [FontRole.Korean] = new("Noto Sans CJK KR", "ko", "fonts-noto-cjk"),
        [FontRole.SimplifiedChinese] = new("Noto Sans CJK SC", "zh-cn", "fonts-noto-cjk"),
    };

    private readonly Action<string> _warn;
    private readonly Func<string, string> _fcMatch;

    public FontLocator(Action<string> warn)
        : this(warn, RunFcMatch)
    {
    }

    /// <param name="fcMatch">Runs fc-match for a pattern and returns its output (file, index and family lines).</param>
    public FontLocator(Action<string> warn, Func<string, string> fcMatch)
    {
        _warn = warn;
        _fcMatch = fcMatch;
    }

    public FontSource Locate(FontRole role)
    {
        var request = Requests[role];
        // The language in the pattern makes fontconfig fall back to a font that covers the script.
        string output = _fcMatch($"{request.Family}:lang={request.Language}:scalable=true");
        var found = Parse(output, role, request);
        if (!found.HasFamily(request.Family))
        {
            _warn($"Font '{request.Family}' is not installed; {role} text uses '{found.Family}' ({found.Path}) instead. " +
                  $"Install the Debian package {request.Package}.");
        }
        return found;
    }

    private static FontSource Parse(string output, FontRole role, Request request)
    {
        string[] lines = output.Split('\n');
        if (lines.Length < 3 || lines[0].Length == 0 || !int.TryParse(lines[1], out int index) || !File.Exists(lines[0]))
        {
            throw new InvalidOperationException(
                $"fontconfig found no font for {role} text; install the Debian package {request.Package}.");
        }
        // Variable fonts put the named instance in the upper bits; the face is the lower 16.
        return new FontSource(lines[0], index & 0xFFFF, lines[2].Trim());
    }

    private static string RunFcMatch(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string argument in new[] { "-f", "%{file}\n%{index}\n%{family}", pattern })
        {
            start.ArgumentList.Add(argument);
        }
        try
        {
            using var process = Process.Start(start)!;
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? output : "";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("fc-match could not be run; install the Debian package fontconfig.", e);
        }
    }
}
