using System.ComponentModel;
using System.Diagnostics;
using Engine;

namespace Game.Services;

/// <summary>
/// Opens the game's configured links (store page, the maker's pages) in the desktop's browser. Only
/// http and https links from the configuration are opened; anything else is refused with a warning,
/// so no text from elsewhere can make the game start a program.
/// </summary>
public sealed class ExternalLinks
{
    private readonly LinkOptions links;
    private readonly Log log;
    private readonly Action<string> opener;

    /// <param name="opener">Hands a checked link to the browser; <see cref="OpenInDesktopBrowser"/> in the app.</param>
    public ExternalLinks(LinkOptions links, Log log, Action<string> opener)
    {
        this.links = links;
        this.log = log;
        this.opener = opener;
    }

    public LinkOptions Links => links;

    /// <summary>Opens <paramref name="url"/> if it is one of the configured links; false when refused or the opener failed.</summary>
    public bool Open(string url)
    {
        if (!IsWebLink(url) || !links.All.Contains(url, StringComparer.Ordinal))
        {
            log.Warning($"link not opened: '{url}' is not one of the game's links");
            return false;
        }
        try
        {
            opener(url);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"link '{url}' could not be opened: {e.Message}");
            return false;
        }
    }

    public static bool IsWebLink(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Starts the desktop's default opener with the link as its one argument; no shell reads it.</summary>
    public static void OpenInDesktopBrowser(string url)
    {
        var start = new ProcessStartInfo(DesktopOpener()) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }

    private static string DesktopOpener()
        => OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
