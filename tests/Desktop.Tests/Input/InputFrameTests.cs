/*
 * Builds a small HUD in a fresh engine host, feeds it frames of held action names and stick
 * vectors, and checks how the widgets react. The constructor places two joysticks and a logging
 * button, each with an ActionBinding. Frame applies an InputFrame to the host's input and then
 * steps the engine once, so the asserts after it see that frame's result. Results are read from
 * the joysticks' axes, from fired, and from journal. xUnit constructs the class anew for each test
 * case, so no state carries over.
 */
using System.Numerics;
using Desktop.Input;
using Engine;
using Engine.Input;
using Engine.UI;

namespace Desktop.Tests.Input;

/// <summary>
/// The keys and sticks of a frame reach the same widgets a touch player uses: the move stick, the jump
/// button and the attack stick, each bound to its action.
/// </summary>
public class InputFrameTests
{
    private readonly EngineHost host = new();
    private readonly Joystick move, attack;
    private readonly List<string> journal = new();
    /// <summary>
    /// Null until the attack stick's release listener runs, which tells "not fired yet" apart from
    /// a shot with a zero direction.
    /// </summary>
    private Vector2? fired;

    public InputFrameTests()
    {
        var canvas = host.World.CreateObject("hud").AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        move = Widget(canvas, "move", new Vector2(0, 0)).AddComponent<Joystick>();
        move.GameObject.AddComponent(new ActionBinding(ActionNames.Move));
        attack = Widget(canvas, "attack", new Vector2(1000, 0)).AddComponent<Joystick>();
        attack.GameObject.AddComponent(new ActionBinding(ActionNames.Aim));
        attack.OnReleased.AddListener(direction => fired = direction);
        var jump = Widget(canvas, "jump", new Vector2(1100, 300));
        // Replaces the component's own list with the test's, so entries written during a step can
        // be read here.
        jump.AddComponent<PressLog>().Journal = journal;
        jump.AddComponent(new ActionBinding(ActionNames.Jump));
    }

    /// <summary>
    /// With anchors and pivot at zero, the position is that of the widget's corner. Each widget is
    /// 200 units square, so attack (y 0 to 200) and jump (y 300 to 500) do not overlap.
    /// </summary>
    private GameObject Widget(Canvas canvas, string name, Vector2 at)
    {
        var go = host.World.CreateObject(name, canvas.Transform);
        go.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = at, SizeDelta = new Vector2(200, 200) });
        go.AddComponent<Image>();
        return go;
    }

    /// <summary>
    /// The names are everything held in that frame, so a call without any lets go of all keys.
    /// </summary>
    private void Frame(params string[] held) => Frame(Vector2.Zero, Vector2.Zero, held);

    private void Frame(Vector2 stick, Vector2 aim, params string[] held)
    {
        new InputFrame(held.ToHashSet(), stick, aim).ApplyTo(host.Input);
        host.Step(1f / 60f);
    }

    [Theory]
    [InlineData(new[] { Bindings.MoveLeft }, -1, 0)]
    [InlineData(new[] { Bindings.MoveRight }, 1, 0)]
    [InlineData(new[] { Bindings.MoveLeft, Bindings.MoveRight }, 0, 0)]
    [InlineData(new[] { Bindings.MoveUp }, 0, 1)]
    [InlineData(new[] { Bindings.MoveDown }, 0, -1)]
    public void Move_keys_set_the_move_stick(string[] held, float x, float y)
    {
        Frame(held);
        Assert.Equal((x, y), (move.Horizontal, move.Vertical));
        Frame();
        Assert.Equal((0f, 0f), (move.Horizontal, move.Vertical));
    }

    [Fact]
    public void The_gamepad_stick_moves_when_no_key_is_held()
    {
        Frame(new Vector2(0.5f, 0), Vector2.Zero);
        Assert.Equal(0.5f, move.Horizontal, 3);
        // The key overrides the stick instead of adding to it: a sum would give -0.5.
        Frame(new Vector2(0.5f, 0), Vector2.Zero, Bindings.MoveLeft);
        Assert.Equal(-1f, move.Horizontal);
    }

    [Fact]
    public void The_jump_key_presses_and_releases_the_jump_button()
    {
        Frame(ActionNames.Jump);
        // Holding the key for a second frame must not log another "down".
        Frame(ActionNames.Jump);
        Assert.Equal(new[] { "down" }, journal);
        Frame();
        Assert.Equal(new[] { "down", "up", "click" }, journal);
    }

    [Fact]
    public void Aiming_holds_the_attack_stick_and_letting_go_fires_in_that_direction()
    {
        Frame(Vector2.Zero, new Vector2(0, 1));
        Assert.Equal(1f, attack.Vertical, 3);
        Assert.Null(fired);
        Frame();
        Assert.NotNull(fired);
        // The shot keeps the direction held before the release, although the stick itself is back
        // at zero.
        Assert.Equal(1f, fired!.Value.Y, 3);
        Assert.Equal(0f, attack.Vertical);
    }

    [Fact]
    public void A_replayed_timeline_holds_what_it_pressed_until_it_lets_go()
    {
        var playback = new TimelinePlayback(InputTimeline.Parse("2 move_right down\n4 jump down\n5 jump up\n6 move_right up\n", "t", TimelinePlayback.Names));
        var seen = new List<float>();
        for (int frame = 0; frame < 8; frame++)
        {
            playback.Next(host, frame, p => p).ApplyTo(host.Input);
            host.Step(1f / 60f);
            seen.Add(move.Horizontal);
        }
        // The key goes down at frame 2 and up at frame 6, so frames 2 to 5 read 1 although the
        // timeline has no move_right event in between.
        Assert.Equal(new float[] { 0, 0, 1, 1, 1, 1, 0, 0 }, seen);
        Assert.Equal(new[] { "down", "up", "click" }, journal);
    }

    private sealed class PressLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Journal { get; set; } = new();
        public void OnPointerDown(PointerEventData e) => Journal.Add("down");
        public void OnPointerUp(PointerEventData e) => Journal.Add("up");
        public void OnPointerClick(PointerEventData e) => Journal.Add("click");
    }
}
