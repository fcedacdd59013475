using System.Numerics;
using Engine;
using Engine.Input;
using Game.Tests.Levels;

namespace Game.Tests.Bosses;

/// <summary>What a bot's run of a boss level came to, in frames of 1/60 s.</summary>
internal readonly record struct BossRun(int Frames, int FightFrames, float Lowest, bool Finished)
{
    public override string ToString()
        => $"the fight took {FightFrames / 60f:0.0} s, the level {Frames / 60f:0.0} s; the hero's lowest health {Lowest}";
}

/// <summary>
/// A player at the keys of a shipped boss level, from a new player's save: the move stick, jump, shoot
/// and pick only. It reads every conversation on, steers the way in and the fight as the caller says,
/// and once the boss has fallen takes its key, opens the door and walks on to the finish.
/// </summary>
internal sealed class BossLevelBot
{
    private readonly LevelSceneFixture fixture = new();
    // The way the strafe runs (+1 right, −1 left), and whether it has turned from the shot now on its way.
    private float strafe = 1;
    private bool turned;

    public BossLevelBot(int level)
    {
        fixture.LoadFile(LevelLoader.ShippedFiles().Single(p => LevelLoader.LevelNumber(Path.GetFileName(p)) == level));
        fixture.Step();
    }

    public LevelSceneFixture Fixture => fixture;
    public World World => fixture.Host.World;
    public Game.Player Hero => Game.Player.Instance ?? throw new InvalidOperationException("no hero");
    public PlayerHealth Health => Hero.GetRequiredComponent<PlayerHealth>();
    public Vector2 At => Hero.Transform.Position2D;
    /// <summary>The boss while it lives (its behaviour goes at its death).</summary>
    public Boss? Boss => World.FindObjectOfType<Boss>();
    /// <summary>Frames played since <see cref="Play"/> began.</summary>
    public int Frame { get; private set; }
    private InputActions Input => fixture.Host.Input;

    /// <summary>
    /// Plays until the level's finish shows or <paramref name="most"/> frames have gone: <paramref name="approach"/>
    /// steers until the boss's fight begins, <paramref name="fight"/> until it dies.
    /// </summary>
    public BossRun Play(Action fight, Action? approach = null, int most = 60 * 60 * 6)
    {
        int fightFrom = -1, fightFrames = -1;
        float lowest = float.MaxValue;
        var victory = LevelManager.Instance!.GetComponent<Victory>();
        while (Frame < most && !(victory?.gameOver?.ActiveSelf ?? false))
        {
            Frame++;
            var boss = Boss;
            if (boss is { Enabled: true, die: false } && fightFrom < 0) fightFrom = Frame;
            if (fightFrom >= 0 && fightFrames < 0 && (boss is null || boss.die)) fightFrames = Frame - fightFrom;
            if (fightFrom >= 0) lowest = MathF.Min(lowest, Health.GetHealth);
            if (DialogueManager.Instance?.panel?.ActiveSelf == true) Tap(ActionNames.Confirm);
            else if (fightFrom < 0) (approach ?? fight)();
            else if (fightFrames < 0) fight();
            else Leave();
            fixture.Step();
            victory ??= LevelManager.Instance!.GetComponent<Victory>();
        }
        return new BossRun(Frame, fightFrames, lowest, victory?.gameOver?.ActiveSelf ?? false);
    }

    /// <summary>To the key the boss left, picking it up, then on to the right, through its door, to the finish.</summary>
    public void Leave()
    {
        var key = Boss?.key ?? World.Objects.FirstOrDefault(o => o.GetComponent<DoorKeyPickable>() is not null && !o.IsDestroyed && o.ActiveSelf);
        float goal = key is { IsDestroyed: false, ActiveInHierarchy: true } ? key.Transform.Position.X : float.MaxValue;
        Walk(MathF.Sign(goal - At.X));
        Hold(ActionNames.Jump, false);
        Tap(GameActions.Pick, 10);
    }

    /// <summary>
    /// A careful player under fire: runs to and fro between <paramref name="left"/> and <paramref name="right"/>,
    /// so shots sent where the hero stood miss; a shot due within <paramref name="ahead"/> s flying flat is
    /// jumped over, one coming steeply is run from by turning.
    /// </summary>
    public void Strafe(float left, float right, float ahead = 0.5f)
    {
        if (At.X < left) strafe = 1;
        else if (At.X > right) strafe = -1;
        var shot = Incoming(ahead);
        bool flat = shot is { } v && MathF.Abs(v.Y) < 0.6f * MathF.Abs(v.X);
        if (shot is not null && !flat && !turned && At.X > left + 1 && At.X < right - 1)
        {
            strafe = -strafe;
            turned = true;
        }
        if (shot is null) turned = false;
        Walk(strafe);
        Hold(ActionNames.Jump, flat);
    }

    /// <summary>
    /// The velocity of a hazard in flight (a shot, a rocket, a sliding block) that will pass within
    /// <paramref name="near"/> of the hero in the next <paramref name="ahead"/> seconds, if one will.
    /// </summary>
    public Vector2? Incoming(float ahead, float near = 1.2f)
    {
        var heroVelocity = Hero.Rb.Velocity;
        foreach (var o in World.Objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy || (o.GetComponent<MiniBullet>() is null && o.GetComponent<SpawnIce>() is null)) continue;
            if (o.GetComponent<Engine.Physics.Rigidbody2D>() is not { } body) continue;
            var p = o.Transform.Position2D - At;
            var v = body.Velocity - heroVelocity;
            float t = v.LengthSquared() < 1e-4f ? 0 : -Vector2.Dot(p, v) / v.LengthSquared();
            if (t >= 0 && t <= ahead && (p + v * t).Length() < near) return body.Velocity;
        }
        return null;
    }

    /// <summary>Holds the move stick left (−1), right (+1) or lets it go (0).</summary>
    public void Walk(float direction) => Input.SetAxis(ActionNames.Move, new Vector2(direction, 0));

    /// <summary>Walks towards <paramref name="x"/> and stands once within <paramref name="near"/> of it.</summary>
    public void WalkTo(float x, float near = 0.3f) => Walk(MathF.Abs(x - At.X) < near ? 0 : MathF.Sign(x - At.X));

    public void Hold(string action, bool down) => Input.SetButton(action, down);

    /// <summary>Presses <paramref name="action"/> for one frame in every <paramref name="every"/>.</summary>
    public void Tap(string action, int every = 6) => Input.SetButton(action, Frame % every == 0);
}
