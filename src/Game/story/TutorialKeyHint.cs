using Engine;
using Engine.Input;
using Engine.UI;
using Game.Scenes;

namespace Game;

/// <summary>
/// Under a lesson's instruction, the keys or gamepad buttons that do what it teaches, as the player has
/// bound them and on the device in use ("Jump: Space", "Jump: A"). With a finger or the mouse the
/// instruction's own words name the on-screen control, which the ring marks, so the hint steps aside.
/// </summary>
public sealed class TutorialKeyHint : Behaviour
{
    // The actions each lesson teaches, by line; line 3's coins need a hop onto the step.
    private static readonly Dictionary<int, string[]> LineActions = new()
    {
        [1] = [GameActions.MoveLeft, GameActions.MoveRight],
        [3] = [ActionNames.Jump],
        [4] = [ActionNames.Jump],
        [5] = [ActionNames.Attack],
        [6] = [ActionNames.Attack],
        [8] = [ActionNames.Attack],
        [9] = [GameActions.Pick],
        [10] = [GameActions.Bag],
        [11] = [ActionNames.Confirm],
    };

    public Label? label;
    /// <summary>The chip the label stands on.</summary>
    public GameObject? chip;
    private string[] actions = [];

    /// <summary>Line <paramref name="line"/> shows: its keys, if it teaches any, come with it.</summary>
    public void ShowFor(int line) => actions = LineActions.GetValueOrDefault(line, []);

    /// <summary>The hint for the device in use; empty with a finger or the mouse, or when nothing is to be pressed.</summary>
    public static string For(IEnumerable<string> actions, IKeyRebinding? keys, InputMode input)
    {
        if (keys is null || input == InputMode.Pointer) return "";
        var parts = actions.Select(a => (Name: KeysPanel.ActionName(a), Keys: keys.Describe(a, keys.LastDevice)))
            .Where(p => p.Keys.Length > 0)
            .Select(p => $"{p.Name}: {p.Keys}");
        return string.Join("     ", parts);
    }

    protected override void Update()
    {
        string text = Tutorial.Instance?.StepShown == true ? For(actions, GameRun.Current.KeyBindings, Host.Ui.LastInput) : "";
        if (label is not null && label.Text != text) label.Text = text;
        chip?.SetActive(text.Length > 0);
    }
}
