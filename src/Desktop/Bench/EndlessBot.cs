using System.Numerics;
using Endless;
using Engine;
using Engine.Input;
using Game;
using Game.Scenes;

namespace Desktop.Bench;

/// <summary>
/// A simple player of the endless run and of run levels: it presses Play on the title view (confirm
/// under a run level's intro and through its conversations), jumps before gaps, walls,
/// sentries and spikes, jumps again in the air when there is still no ground to come down on, and after
/// a death lets the give-up countdown return it to the title view. It only presses the jump and confirm
/// keys, as a player would, and is a little unsteady (seeded), so a run that failed at one place may
/// pass it the next time and the track grows.
/// </summary>
public sealed class EndlessBot
{
    // How far ahead it looks (units) and how long it holds a jump (frames).
    private const float GapAhead = 1.2f, WallAhead = 1.0f, DangerAhead = 2.6f, DangerHeight = 1.5f, FloorBelow = 8f;
    // A full jump comes down about 8.6 units on, a hop let go at once about 6: it takes the one that lands on ground.
    private const int HoldFrames = 18, HopFrames = 4, ConfirmFrames = 2;
    private const float FullReach = 8.6f, HopReach = 6f;
    // A little of a player's unsteadiness, so a run that failed at one place may pass it the next time.
    private const float JitterUnits = 0.5f;
    private readonly Random random;
    private int holdLeft, confirmLeft, releaseLeft;
    private float jitter;

    /// <param name="seed">Seeds the bot's unsteadiness, so a run replays exactly.</param>
    public EndlessBot(int seed) => random = new Random(seed);

    /// <summary>What the bot holds this frame: "jump", "confirm" or nothing.</summary>
    public IReadOnlySet<string> Decide(World world)
    {
        var held = new HashSet<string>();
        var manager = world.Get<Manager>();
        var die = world.Get<Endless.Die>();
        bool title = manager?.titleView is { ActiveSelf: true };
        bool dead = die is not null && (die.background is { ActiveSelf: true } || die.confirmScreen is { ActiveSelf: true });
        var runner = world.Get<Endless.Player>();
        // A run level has no title view: its intro and its conversations wait for confirm while the runner stands.
        bool waiting = manager is null && !dead && (!LevelWelcome.IsPlaying || runner is { Enabled: false });
        bool live = manager?.Playing ?? LevelWelcome.IsPlaying;
        // Confirm presses Play on the title view; on the death screen the bot lets the countdown give up.
        if ((title || waiting) && confirmLeft == 0 && releaseLeft == 0) confirmLeft = ConfirmFrames;
        else if (!dead && live && runner is { Enabled: true } hero) Steer(world, hero);
        if (confirmLeft > 0) { held.Add(ActionNames.Confirm); if (--confirmLeft == 0) releaseLeft = 30; }
        else if (releaseLeft > 0) releaseLeft--;
        if (holdLeft > 0) { held.Add(ActionNames.Jump); holdLeft--; }
        return held;
    }

    private void Steer(World world, Endless.Player hero)
    {
        var at = hero.GetPosition();
        var p = new Vector2(at.X, at.Y);
        var physics = world.Host.Physics;
        int ground = LevelLayers.GroundMask;
        if (hero.OnGround)
        {
            bool gap = !physics.Raycast(p + new Vector2(GapAhead + jitter, 0.5f), -Vector2.UnitY, 2f, ground);
            bool wall = physics.Raycast(p, Vector2.UnitX, WallAhead, ground);
            if ((gap || wall || Danger(world, p)) && holdLeft == 0 && hero.jbtn is { canJump: true })
            {
                holdLeft = gap && !Footing(world, p, FullReach) && Footing(world, p, HopReach) ? HopFrames : HoldFrames;
                jitter = (random.NextSingle() * 2 - 1) * JitterUnits;
            }
            return;
        }
        // In the air and falling with nothing to land on ahead: the air jump, once the first press is let go.
        bool falling = hero.Rigidbody is { Velocity.Y: < -2 };
        bool floor = false;
        foreach (float dx in (float[])[0.3f, 1.5f, 3f]) floor |= physics.Raycast(p + new Vector2(dx, 0), -Vector2.UnitY, FloorBelow, ground);
        if (falling && !floor && hero.Doublejump && holdLeft == 0 && hero.jbtn is { canJump: true }) holdLeft = HoldFrames;
    }

    // Ground to come down on about <paramref name="reach"/> ahead (the ground's top, not a pit's floor).
    private static bool Footing(World world, Vector2 p, float reach)
        => world.Host.Physics.Raycast(p + new Vector2(reach, 1.5f), -Vector2.UnitY, 3f, LevelLayers.GroundMask);

    private static bool Danger(World world, Vector2 p)
    {
        foreach (string tag in (string[])[Tags.Enemy, Tags.Hazard])
            foreach (var thing in world.FindGameObjectsWithTag(tag))
            {
                var d = thing.Transform.Position2D - p;
                if (d.X > 0.3f && d.X < DangerAhead && MathF.Abs(d.Y) < DangerHeight) return true;
            }
        return false;
    }
}
