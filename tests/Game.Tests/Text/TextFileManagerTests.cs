/*
 * Covers how the text manager caches files, switches language and copes with missing files or
 * entries. Each test starts from a small English set held in memory, may add other languages or
 * change the stored preference, and then starts the manager through the fixture. Results are read
 * from the returned lists and from the log lines the fixture records. The preference must be set
 * before a start or restart, because that is when the manager picks it up.
 */
using Game;

namespace Game.Tests.Text;

public class TextFileManagerTests
{
    /// <summary>
    /// Builds a new fixture on each call, so tests can add files or change preferences without
    /// affecting one another. The default text has two entries, at indexes 0 and 1.
    /// </summary>
    private static TextFixture English() => new TextFixture("en")
        .With(Language.english, TextFiles.Default, "Play\nQuit\n")
        .With(Language.english, TextFiles.Level_1, "soul: one\n")
        .With(Language.english, TextFiles.Level_9, "soul: nine\n");

    [Fact]
    public void Only_the_last_file_asked_for_is_kept_and_the_messages_have_their_own_cache()
    {
        var manager = English().Start();
        var messages = manager.DefaultText;

        var first = manager.GetText(TextFiles.Level_1);
        Assert.Same(first, manager.GetText(TextFiles.Level_1));

        // Asking for Level_9 pushes Level_1 out of the single slot, so the next request builds a
        // new list with equal content. The default messages must survive both loads.
        manager.GetText(TextFiles.Level_9);
        var again = manager.GetText(TextFiles.Level_1);

        Assert.NotSame(first, again);
        Assert.Equal(first, again);
        Assert.Same(messages, manager.DefaultText);
    }

    [Fact]
    public void The_chosen_language_gives_its_own_files_and_a_restart_reads_a_new_choice()
    {
        var fixture = English()
            .With(Language.indonesian, TextFiles.Default, "Main\n")
            .With(Language.tamil, TextFiles.Default, "விளையாடு\n");
        // Replaces the "en" that the fixture's constructor stored.
        fixture.Host.Preferences.SetString(LanguageCodes.PreferenceKey, "id");
        var manager = fixture.Start();
        Assert.Equal("Main", manager.DefaultText[0]);

        fixture.Host.Preferences.SetString(LanguageCodes.PreferenceKey, "ta");
        manager.Restart();

        Assert.Equal("விளையாடு", TextFileManager.Instance.DefaultText[0]);
        Assert.Empty(fixture.Warnings);
    }

    [Fact]
    public void A_file_the_language_lacks_shows_English_with_one_warning()
    {
        var fixture = English();
        fixture.Host.Preferences.SetString(LanguageCodes.PreferenceKey, "fr");
        var manager = fixture.Start();

        Assert.Equal("Play", manager.DefaultText[0]);
        Assert.Equal("soul: one", manager.GetString(TextFiles.Level_1, Language.french)[0]);
        // Repeats the request to show that the same gap is not reported again: the two expected
        // warnings are one for Default and one for Level_1.
        manager.GetString(TextFiles.Level_1, Language.french);

        Assert.Equal(2, fixture.Warnings.Count());
        Assert.All(fixture.Warnings, w => Assert.Contains("fr", w));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void A_file_missing_in_English_too_is_an_error_and_reads_empty()
    {
        var fixture = English();
        var manager = fixture.Start();

        // Level_35 is in no language here, so the fallback fails as well; callers still get an
        // empty list rather than null.
        var list = manager.GetText(TextFiles.Level_35);

        Assert.Empty(list);
        Assert.Contains(fixture.Errors, e => e.Contains(nameof(TextFiles.Level_35)));
    }

    [Theory]
    [InlineData(TextFiles.None)]
    [InlineData((TextFiles)99)]
    public void A_member_that_names_no_file_reads_empty_without_complaint(TextFiles file)
    {
        var fixture = English();
        var manager = fixture.Start();

        Assert.Empty(manager.GetText(file));
        // The sink records every level, so this rules out warnings as well as errors.
        Assert.DoesNotContain(fixture.Lines, l => l.Level != Engine.LogLevel.Info);
    }

    /// <summary>
    /// With two entries, 2 is the first index past the end and -1 lies before the start.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_missing_entry_logs_one_error_and_shows_empty(int index)
    {
        var fixture = English();
        var manager = fixture.Start();

        Assert.Equal("", manager.DefaultText[index]);
        // The second read must return the same empty string without logging again, or
        // Assert.Single below would fail.
        Assert.Equal("", manager.DefaultText[index]);

        var error = Assert.Single(fixture.Errors);
        Assert.Contains(index.ToString(), error);
    }
}
