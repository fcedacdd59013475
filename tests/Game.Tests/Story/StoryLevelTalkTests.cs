/*
 * Loads the shipped files of levels 1, 5 and 9, steps three times and checks that the dialogue
 * panel is up with the expected first words and no errors; Single also fails if two files share a
 * level number.
 */
using Game.Tests.Levels;

namespace Game.Tests.Story;

/// <summary>The story levels open with their conversations once the level has begun.</summary>
public sealed class StoryLevelTalkTests
{
    [Theory]
    [InlineData(1, "So this is the meadow.")]
    [InlineData(5, "Scanning... Soul detected.")]
    [InlineData(9, "It's so bright here.")]
    public void A_story_level_opens_with_its_conversation(int level, string firstWords)
    {
        var f = new LevelSceneFixture();
        f.LoadFile(LevelLoader.ShippedFiles().Single(p => LevelLoader.LevelNumber(Path.GetFileName(p)) == level));
        f.Step(3);
        Assert.Empty(f.Errors);
        var talk = DialogueManager.Instance!;
        Assert.True(talk.panel!.ActiveSelf);
        Assert.StartsWith(firstWords, talk.dialogueBox!.Text.TrimStart());
    }
}
