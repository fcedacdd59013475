/*
 * Checks that ExternalLinks opens a link only if it is one of those in LinkOptions, and otherwise
 * refuses it with a warning. ServiceScene replaces the real opener and records what reaches it in
 * Opened, so no browser starts. The last test builds ExternalLinks directly, to pass in an opener
 * that throws.
 */
using System.ComponentModel;
using Engine;
using Game.Services;

namespace Game.Tests.Services;

public class ExternalLinksTests
{
    /// <summary>
    /// The cases come from the defaults themselves, so a link added to LinkOptions.All is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string> ConfiguredLinks() => new(new LinkOptions().All);

    [Theory]
    [MemberData(nameof(ConfiguredLinks))]
    public void A_configured_link_is_handed_to_the_opener(string link)
    {
        var scene = new ServiceScene();
        Assert.True(scene.Services.Links.Open(link));
        Assert.Equal([link], scene.Opened);
        Assert.Empty(scene.Problems);
    }

    [Theory]
    [InlineData("https://example.org/elsewhere")]
    [InlineData("https://www.youtube.com/@tamblewick/../../evil")]
    [InlineData("HTTPS://WWW.YOUTUBE.COM/@tamblewick")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("--help")]
    [InlineData("")]
    public void Any_other_link_is_refused_with_a_warning_and_nothing_is_started(string link)
    {
        var scene = new ServiceScene();
        Assert.False(scene.Services.Links.Open(link));
        // The return value alone would not show that the check comes before the opener; the empty
        // list does.
        Assert.Empty(scene.Opened);
        Assert.Contains(scene.Problems, p => p.Contains("not one of the game's links"));
    }

    [Fact]
    public void A_link_from_the_settings_is_opened_and_the_default_it_replaced_is_not()
    {
        // The setting replaces the default store page instead of adding to it, so the accepted
        // links follow the options in force.
        var scene = new ServiceScene(ServiceOptions.Default.ParseFlag("--store-page", "https://store.example.org/duskhollow"));
        Assert.True(scene.Services.Links.Open("https://store.example.org/duskhollow"));
        Assert.False(scene.Services.Links.Open(new LinkOptions().StorePage));
    }

    [Fact]
    public void An_opener_that_fails_is_reported_and_the_game_goes_on()
    {
        var log = new Log();
        var problems = new List<string>();
        log.AddSink((_, message) => problems.Add(message));
        // Win32Exception is what .NET's Process.Start throws when a program cannot be started.
        // Open must turn it into false and a log entry, not pass it on to the game.
        var links = new ExternalLinks(new LinkOptions(), log, _ => throw new Win32Exception("xdg-open not found"));
        Assert.False(links.Open(new LinkOptions().StorePage));
        Assert.Contains(problems, p => p.Contains("xdg-open not found"));
    }
}
