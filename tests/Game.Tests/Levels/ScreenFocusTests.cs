using System.Numerics;
using Engine.Input;
using Game.Scenes;

namespace Game.Tests.Levels;

/// <summary>
/// A keyboard or gamepad player on the level's own screens: the focus moves to the neighbour in the
/// same row, a question keeps it until it is answered, and confirm presses what the ring is on.
/// </summary>
public sealed class ScreenFocusTests
{
    private readonly LevelSceneFixture scene = new();

    private const string Field = """
        level 1
        episode 1
        map
        X..........X
        X..........X
        XXXXXXXXXXXX
        end
        objects
        hero 3 1
        finish 7 1
        """;

    private string? Focused => scene.Host.Ui.Focused?.Name;

    private void Press(string action)
    {
        scene.Host.Input.SetButton(action, true);
        scene.Host.Step(LevelSceneFixture.Frame);
        scene.Host.Input.SetButton(action, false);
        scene.Host.Step(LevelSceneFixture.Frame);
    }

    /// <summary>Presses each move in turn and notes where the focus is after each.</summary>
    private List<string?> Walk(params string[] moves)
    {
        var seen = new List<string?>();
        foreach (var move in moves)
        {
            Press(move);
            seen.Add(Focused);
        }
        return seen;
    }

    private Die GameOver(int gems)
    {
        Save.SetInt(Data.Gems, gems, Save.Token);
        scene.LoadText(Field);
        Die.For(scene.Host.World).life = 0;
        Game.Player.Instance!.GetComponent<PlayerHealth>()!.TakeDamage(10000, true);
        scene.Host.Run(3, LevelSceneFixture.Frame);
        return Die.Instance!;
    }

    [Fact]
    public void On_game_over_the_continues_sit_in_one_row_and_the_question_keeps_the_focus_until_answered()
    {
        var die = GameOver(gems: 3);
        Assert.True(die.background!.ActiveSelf);
        Assert.Equal("gem continue", Focused);
        Assert.Equal(["ad continue", "gem continue", "restart", "gem continue"],
            Walk(ActionNames.FocusRight, ActionNames.FocusLeft, ActionNames.FocusDown, ActionNames.FocusUp));

        Press(ActionNames.Confirm);
        Assert.True(die.confirmScreen!.ActiveSelf);
        Assert.Equal("yes", Focused);
        Assert.Equal(["no", "no", "no", "yes", "yes"],
            Walk(ActionNames.FocusRight, ActionNames.FocusDown, ActionNames.FocusUp, ActionNames.FocusLeft, ActionNames.FocusLeft));
        Press(ActionNames.FocusRight);
        Press(ActionNames.Confirm);
        Assert.False(die.confirmScreen.ActiveSelf);
        // Answering no goes back to the continue the question came from.
        Assert.Equal("gem continue", Focused);
    }

    [Fact]
    public void On_the_results_left_from_next_level_goes_to_the_main_menu_button()
    {
        scene.LoadText(Field);
        scene.Host.Input.SetAxis(ActionNames.Move, new Vector2(1, 0));
        Victory? victory = null;
        for (int i = 0; i < 600 && victory?.gameOver?.ActiveSelf != true; i++)
        {
            scene.Host.Step(LevelSceneFixture.Frame);
            victory = scene.Host.World.FindObjectOfType<Victory>();
        }
        scene.Host.Input.SetAxis(ActionNames.Move, Vector2.Zero);
        Assert.True(victory?.gameOver?.ActiveSelf, "the hero never reached the finish");
        // Long enough for the screen's advertisement to load, so its button above takes the focus too.
        scene.Host.Run(70, LevelSceneFixture.Frame);
        Assert.True(victory!.adButton!.Interactable);
        Assert.Equal("next", Focused);

        Assert.Equal(["menu", "restart", "menu", "next"],
            Walk(ActionNames.FocusLeft, ActionNames.FocusLeft, ActionNames.FocusRight, ActionNames.FocusRight));
    }

    [Fact]
    public void On_pause_left_from_main_menu_goes_to_restart_and_the_main_menu_question_keeps_the_focus()
    {
        scene.Host.Scenes.Register(SceneIndex.MainMenu, "menu", _ => { });
        scene.LoadText(Field);
        Pause.Instance!.PauseGame();
        scene.Host.Step(LevelSceneFixture.Frame);
        Assert.Equal("continue", Focused);
        Assert.Equal(["restart", "menu", "restart", "continue"],
            Walk(ActionNames.FocusDown, ActionNames.FocusRight, ActionNames.FocusLeft, ActionNames.FocusUp));

        Walk(ActionNames.FocusDown, ActionNames.FocusRight);
        Press(ActionNames.Confirm);
        Assert.True(Pause.Instance.confirmation!.ActiveSelf);
        Assert.Equal("stay", Focused);
        Assert.Equal(["exit", "exit", "exit", "stay", "stay"],
            Walk(ActionNames.FocusLeft, ActionNames.FocusLeft, ActionNames.FocusUp, ActionNames.FocusRight, ActionNames.FocusDown));

        Press(ActionNames.FocusLeft);
        Press(ActionNames.Confirm);
        scene.Host.Step(LevelSceneFixture.Frame);
        Assert.Equal(SceneIndex.MainMenu, scene.Host.Scenes.CurrentIndex);
    }
}
