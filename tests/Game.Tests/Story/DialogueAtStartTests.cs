/*
 * Checks that a dialogue area at 1 1 keeps its panel shut for ten steps while the intro is up, and
 * has its first line open within three steps of the intro being played.
 */
using Game.Tests.Levels;

namespace Game.Tests.Story;

public sealed class DialogueAtStartTests
{
    [Fact]
    public void A_conversation_where_the_hero_starts_waits_under_the_intro_and_opens_with_the_start()
    {
        var scene = new LevelSceneFixture();
        scene.LoadText(LevelSceneFixture.SmallField + "\ndialogue 1 1 width=4 height=2 file=Level_1", play: false);
        scene.Step(10);
        var panel = scene.Host.World.Get<DialogueManager>()!;
        Assert.False(panel.panel!.ActiveSelf, "nothing talks over the intro");

        LevelWelcome.Instance!.Play();
        scene.Step(3);
        Assert.True(panel.panel.ActiveSelf);
        Assert.Equal(1, panel.CurrentLine);
    }
}
