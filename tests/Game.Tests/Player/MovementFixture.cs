using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Game;
using Game.Tests.Core;

namespace Game.Tests.Player;

/// <summary>
/// A small proving ground: a long floor at y = 0, a high ledge, walls, the HUD, the camera and the hero,
/// driven one physics step per frame (50 frames a second) through the bound widgets, as a player does.
/// </summary>
internal sealed class MovementFixture
{
    public const int GroundLayer = 8;
    public const float Frame = 1f / 50f;
    public const float HeroHalfHeight = 0.45f;

    public MovementFixture(Vector2 start, bool zeroGravity = false, Action<MovementFixture>? world = null, Action<Game.Player>? tune = null)
    {
        var store = new StoreFixture();
        store.Start();
        Host = store.Host;
        Host.Ui.ScreenSize = new Vector2(1920, 1080);
        Box(new Vector2(0, -0.5f), new Vector2(400, 1));
        world?.Invoke(this);
        // In the order the hero's level line builds them: hero, HUD, camera.
        var hero = Host.World.CreateObject("hero");
        hero.Transform.Position2D = start;
        Hero = HeroKind.AddHero(hero, zeroGravity, LayerMask.GetMask(GroundLayer));
        Hud = HudBuilder.Build(Host.World);
        Follow = CameraRig.Build(Host.World, start);
        tune?.Invoke(Hero);
        Hero.fallDamage = speed => { FallDamageCalls++; LandingSpeed = speed; };
    }

    public EngineHost Host { get; }
    public Game.Player Hero { get; }
    public UI Hud { get; }
    public FollowCamera Follow { get; }
    public int FallDamageCalls { get; private set; }
    public float LandingSpeed { get; private set; }

    public Vector2 Position => Hero.Transform.Position2D;
    public Vector2 Velocity => Hero.Rb.Velocity;

    /// <summary>A solid box of ground.</summary>
    public GameObject Box(Vector2 center, Vector2 size)
    {
        var go = Host.World.CreateObject("ground");
        go.Layer = GroundLayer;
        go.Transform.Position2D = center;
        go.AddComponent(new BoxCollider2D { Size = size, Friction = 0 });
        return go;
    }

    public void Step(int frames = 1) => Host.Run(frames, Frame);

    /// <summary>Ends the scene, so the hero, HUD and camera singletons do not reach the next test.</summary>
    /// <summary>Lets the hero come to rest on whatever is below it.</summary>
    public void Settle() => Step(30);

    public void Jump(bool held) => Host.Input.SetButton(ActionNames.Jump, held);

    public void Stick(float x, float y = 0) => Host.Input.SetAxis(ActionNames.Move, new Vector2(x, y));

    /// <summary>Puts a finger down on (or lifts it from) a HUD widget's centre.</summary>
    public void Touch(GameObject widget, bool down)
    {
        var rect = widget.GetComponent<Engine.UI.RectTransform>()!;
        Host.Ui.SetPointer(0, rect.ScreenRect.Center, down);
    }

    /// <summary>Steps until <paramref name="until"/> holds, at most <paramref name="limit"/> frames; the frames taken.</summary>
    public int StepUntil(Func<bool> until, int limit = 500)
    {
        for (int i = 1; i <= limit; i++)
        {
            Step();
            if (until()) return i;
        }
        throw new Xunit.Sdk.XunitException($"not reached in {limit} frames; hero at {Position}, velocity {Velocity}");
    }
}
