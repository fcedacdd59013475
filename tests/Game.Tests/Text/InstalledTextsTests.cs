using Engine;
using Game;

namespace Game.Tests.Text;

/// <summary>
/// Checks the text files in the content folder: the writing rules, every entry the game shows by
/// number, and the dialogue lines the level scripts hook onto. Every language present is held to what
/// English must have.
/// </summary>
public class InstalledTextsTests
{
    // Default-file entries the game shows by number.
    private static readonly int[] CitedMessages =
    [
        2, 3, 4, 7, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 28, 29, 30, 31, 32, 33, 34, 35, 36, 37, 38,
        39, 40, 41, 43, 44, 45, 47, 50, 53, 54, 61, 70, 84, 86, 90, 91, 92, 98, 99, 109, 110, 114, 116, 118, 120,
        122, 123, 124, 125, 132, 135, 136, 137, 138, 139, 140, 141, 142, 143, 148, 150, 152, 153, 154, 158, 167,
        168, 169, 172, 173, 174, 175, 182, 183, 186, 187, 193, 194, 195, 196, 201, 202, 218, 222, 223, 224, 226,
        227, 228, 229, 230, 235, 238,
    ];

    // The dialogue panel's name entries, by name index: unknown, soul, inbot, maara, mayavi, kocha, kala, proto_boss.
    private static readonly int[] SpeakerNames = [8, 9, 7, 10, 182, 201, 202, 186];

    // Entries in which the game replaces every "0" by a number.
    private static readonly int[] ZeroPlaceholders = [98, 135, 138];

    private static readonly int[] CitedQuests = [2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 29, 30, 31, 32, 33, 34];

    // Quest texts shown with a total above one, so they need the "$" the total goes in.
    private static readonly int[] QuestsWithTotals = [2, 3, 4, 6, 7, 8, 9, 10, 11, 13, 15, 32, 33];

    private static readonly string[] Speakers = ["soul", "inbot", "maara", "mayavi", "kocha", "kala", "proto_boss"];

    // Tutorial entries 0-17 are the tutorial level's conversation; 18-24 the endless tutorial's raw texts.
    private const int TutorialDialogueEntries = 18;
    private const int TutorialEntries = 25;

    private static readonly Lazy<TextFilesComponents> Installed = new(() => TextContentLoader.Load(ContentPaths.Text, new Log()));

    public static IEnumerable<object[]> Languages()
        => Enum.GetValues<Language>().Where(l => Installed.Value.For(l)!.m_default is not null).Select(l => new object[] { l });

    private static List<string> Entries(Language language, TextFiles file)
    {
        var asset = Installed.Value.For(language)!.Get(file);
        Assert.True(asset is not null, $"{LanguageCodes.Code(language)} has no {TextContentLoader.FileName(file)}");
        return TextSplitter.Split(asset.Text);
    }

    [Fact]
    public void Every_file_follows_the_writing_rules_and_has_a_known_name()
    {
        var names = TextAssets.Files.Select(TextContentLoader.FileName).ToHashSet();
        // Beside the language folders the text folder holds only notes for translators.
        Assert.All(Directory.GetFiles(ContentPaths.Text), note => Assert.EndsWith(".md", note));
        var files = Directory.GetDirectories(ContentPaths.Text).SelectMany(d => Directory.GetFiles(d, "*", SearchOption.AllDirectories)).ToArray();
        Assert.NotEmpty(files);
        foreach (var path in files)
        {
            string where = Path.GetRelativePath(ContentPaths.Text, path);
            Assert.True(names.Contains(Path.GetFileName(path)), $"{where}: not a text file name the game reads");
            Assert.Contains(Path.GetFileName(Path.GetDirectoryName(path)), LanguageCodes.All);
            string text = File.ReadAllText(path);
            Assert.False(text.Contains('\r'), $"{where}: carriage return (save with LF line endings)");
            Assert.False(text.Contains('~'), $"{where}: a tilde splits the entry");
            Assert.True(text.EndsWith('\n'), $"{where}: the last entry needs a closing line feed");
        }
    }

    [Fact]
    public void English_has_every_file()
    {
        foreach (var file in TextAssets.Files)
            Assert.True(Installed.Value.english.Get(file) is not null, $"en/{TextContentLoader.FileName(file)} is missing");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_entry_shown_by_number_exists_and_is_written(Language language)
    {
        var messages = Entries(language, TextFiles.Default);
        foreach (int index in CitedMessages.Concat(SpeakerNames))
            Assert.True(index < messages.Count && messages[index].Trim().Length > 0, $"default entry {index} is missing or blank");
        foreach (int index in ZeroPlaceholders)
            Assert.True(messages[index].Count(c => c == '0') == 1, $"default entry {index} needs exactly one 0 for the number");

        var quests = Entries(language, TextFiles.DailyQuest);
        foreach (int index in CitedQuests)
            Assert.True(index < quests.Count && quests[index].Trim().Length > 0, $"quest entry {index} is missing or blank");
        foreach (int index in QuestsWithTotals)
            Assert.True(quests[index].Count(c => c == '$') == 1, $"quest entry {index} needs exactly one $ for its total");
        Assert.DoesNotContain(quests, q => q.Contains('_'));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_dialogue_line_names_a_known_speaker(Language language)
    {
        foreach (var file in TextAssets.Files.Where(f => f is not TextFiles.Default and not TextFiles.DailyQuest))
        {
            var lines = Entries(language, file);
            if (file == TextFiles.Tutorial) lines = lines.Take(TutorialDialogueEntries).ToList();
            for (int i = 0; i < lines.Count; i++)
                AssertDialogueLine(lines[i], $"{LanguageCodes.Code(language)}/{TextContentLoader.FileName(file)} line {i + 1}");
        }
    }

    private static void AssertDialogueLine(string line, string where)
    {
        int colon = line.IndexOf(':');
        Assert.True(colon > 0, $"{where}: needs 'speaker: words'");
        string key = line[..colon];
        if (key.EndsWith("-u", StringComparison.Ordinal)) key = key[..^2];
        Assert.True(Speakers.Contains(key), $"{where}: unknown speaker '{line[..colon]}'");
        Assert.True(line.IndexOf(':', colon + 1) < 0, $"{where}: a second colon would be dropped from the words");
        Assert.True(line[(colon + 1)..].Trim().Length > 0, $"{where}: says nothing");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_conversation_has_the_lines_its_level_script_hooks_onto(Language language)
    {
        // Level 0: the hero wakes at line 2, cut-scenes at lines 8 and 16. Levels 8 and 10: the boss at
        // line 5. Level 14: a timeline at line 40.
        Assert.True(Entries(language, TextFiles.Level_0).Count >= 16);
        Assert.True(Entries(language, TextFiles.Level_8_Start).Count >= 5);
        Assert.True(Entries(language, TextFiles.Level_10_start).Count >= 5);
        Assert.True(Entries(language, TextFiles.Level_14).Count >= 40);
        // Level 8's closing ends itself at line 4, so a later line would never be reached.
        Assert.Equal(4, Entries(language, TextFiles.Level_8_End).Count);

        var tutorial = Entries(language, TextFiles.Tutorial);
        Assert.True(tutorial.Count >= TutorialEntries);
        // The endless tutorial shows its texts as they stand, so they carry no speaker.
        Assert.All(tutorial.Skip(TutorialDialogueEntries).Take(TutorialEntries - TutorialDialogueEntries),
            t => Assert.True(t.Length > 0 && !t.Contains(':'), $"endless tutorial text '{t}'"));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_translation_keeps_the_English_numbering(Language language)
    {
        foreach (var file in TextAssets.Files)
            Assert.True(Entries(language, file).Count == Entries(Language.english, file).Count,
                $"{LanguageCodes.Code(language)}/{TextContentLoader.FileName(file)} has a different number of entries than English");
    }
}
