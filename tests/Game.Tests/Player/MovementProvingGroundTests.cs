/*
 * Plays the proving ground level from its installed file, with input set as actions and no window.
 * The constructor, which xUnit runs anew for each test, starts the store, adds the texts, loads
 * the scene and passes the welcome screen; the test then runs and jumps over the first pit.
 */
using Engine;
using Engine.Input;
using Game.Scenes;
using Game.Tests.Core;

namespace Game.Tests.Player;

/// <summary>The proving ground, played headless with the keys a desktop player presses.</summary>
public sealed class MovementProvingGroundTests
{
    private const float Frame = 1f / 60f;
    private readonly StoreFixture store = new();

    public MovementProvingGroundTests()
    {
        store.Start();
        var texts = TextContentLoader.LoadInstalled(store.Host.Log);
        // The texts are in place before the scene loads.
        store.Host.World.CreateObject("texts").AddComponent(new TextFile { file = new TextFileObject { file = texts } });
        store.Host.Ui.ScreenSize = new System.Numerics.Vector2(1920, 1080);
        store.Host.Scenes.Register(50, "proving ground", LevelScene.For(Levels.FixtureLevels.PathOf(Levels.FixtureLevels.ProvingGround)));
        store.Host.Scenes.LoadScene(50);
        store.Host.Run(2, Frame);
        // Two frames let the scene come up before the welcome is dismissed; the next 28 let the
        // hero settle on the floor.
        LevelWelcome.Instance!.Play();
        store.Host.Run(28, Frame);
    }

    [Fact]
    public void RunningRightAndJumping_ClearsTheFirstPit()
    {
        var host = store.Host;
        var hero = Game.Player.Instance!;
        float floor = hero.Transform.Position2D.Y;
        Assert.True(hero.OnGround());
        Assert.NotNull(UI.Instance);
        Assert.NotNull(CameraPosition.Instance);

        host.Input.SetAxis(ActionNames.Move, new System.Numerics.Vector2(1, 0));
        // The 240-frame limit, four seconds, keeps a stuck hero from hanging the test.
        for (int i = 0; i < 240 && hero.Transform.Position2D.X < 13.5f; i++) host.Step(Frame);
        host.Input.SetButton(ActionNames.Jump, true);
        host.Run(90, Frame);
        host.Input.SetButton(ActionNames.Jump, false);
        host.Input.SetAxis(ActionNames.Move, System.Numerics.Vector2.Zero);
        host.Run(30, Frame);

        var at = hero.Transform.Position2D;
        Assert.True(at.X > 19.5f, $"the hero landed at {at}, short of the far side of the pit");
        // Landing at the starting height rules out a hero that passed x = 19.5 inside the pit.
        Assert.Equal(floor, at.Y, 0.1f);
        Assert.True(hero.OnGround());
    }
}
