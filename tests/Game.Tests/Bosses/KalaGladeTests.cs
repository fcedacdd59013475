using System.Numerics;
using Engine;
using Game.Tests.Levels;

namespace Game.Tests.Bosses;

/// <summary>Level 23, Kala's glade, as shipped: the way in, the gate, the conversations and the fight's end.</summary>
public sealed class KalaGladeTests
{
    private readonly LevelSceneFixture fixture = new();

    private World World => fixture.Host.World;

    private Kala Load()
    {
        fixture.LoadFile(LevelLoader.ShippedFiles().Single(p => LevelLoader.LevelNumber(Path.GetFileName(p)) == 23));
        fixture.Step();
        return Assert.Single(World.FindObjectsOfType<Kala>());
    }

    [Fact]
    public void Kala_sleeps_until_the_hero_walks_into_the_glade_then_the_gate_shuts_the_conversation_runs_and_after_it_the_fight_begins()
    {
        var boss = Load();
        Assert.Empty(fixture.Errors);
        var arena = World.FindObjectOfType<BossArenaEntry>()!;
        fixture.Step(300);
        Assert.False(boss.Enabled);
        Assert.Null(boss.BossUI);
        Assert.False(arena.gate!.ActiveSelf);
        Assert.False(CameraPosition.FollowCamera!.BossThere);

        var hero = Game.Player.Instance!;
        hero.Rb.Position = new Vector2(43.5f, 2.5f);
        fixture.Step(2);
        Assert.True(arena.Entered && arena.gate.ActiveSelf);
        Assert.Equal(0f, fixture.Host.Time.TimeScale); // the conversation holds play
        Assert.False(boss.Enabled);

        DialogueManager.Instance!.End();
        fixture.Step(2);
        Assert.Equal(1f, fixture.Host.Time.TimeScale);
        Assert.True(boss.IsActiveAndEnabled);
        Assert.Equal((Boss.BossLevel.level_2, $"{LevelText.Entry(Kala.NameEntry)} {LevelText.Entry(LevelText.LevelWord)} - 2"), (boss.level, boss.bossLevelDisplay!.Text));
        Assert.True(CameraPosition.FollowCamera.BossThere);
        Assert.True(EngineObject.Exists(boss.enemy));

        // The gate holds: the hero cannot walk back out.
        hero.Rb.Position = new Vector2(42.3f, 2.5f);
        hero.Rb.Velocity = new Vector2(-7, 0);
        fixture.Step(30);
        Assert.True(hero.Transform.Position.X > 41f, $"the hero got out to {hero.Transform.Position}");
    }

    [Fact]
    public void Its_second_death_opens_the_closing_conversation_and_leaves_the_key_for_the_door_to_the_finish()
    {
        var boss = Load();
        World.FindObjectOfType<BossArenaEntry>()!.Enter();
        DialogueManager.Instance!.End();
        fixture.Step(2);
        var key = boss.key!;
        Assert.False(key.ActiveSelf);
        boss.TakeDamage(boss.health);
        fixture.Step();
        boss.TakeDamage(boss.health);
        fixture.Step();
        Assert.True(boss.IsDestroyed);
        Assert.True(key.ActiveSelf);
        Assert.Equal(0f, fixture.Host.Time.TimeScale); // Kala's last words
        DialogueManager.Instance!.End();
        fixture.Step(120);
        Assert.Equal(1f, fixture.Host.Time.TimeScale);
        Assert.InRange(key.Transform.Position.Y, 2f, 3.2f); // fallen to the floor, in reach
        Assert.Equal(key.GetRequiredComponent<DoorKeyPickable>().DoorID, Assert.Single(World.FindObjectsOfType<Door>()).ID);
    }
}

/// <summary>Level 23 played through by the keys a player has, with a new player's hero.</summary>
public sealed class KalaGladePlayTests
{
    private readonly LevelSceneFixture fixture = new();

    private World World => fixture.Host.World;
    private Kala? Boss => World.FindObjectOfType<Kala>();
    private Game.Player Hero => Game.Player.Instance!;
    private Engine.Input.InputActions Input => fixture.Host.Input;

    /// <summary>
    /// A careful player's way through with the move stick, jump, shoot and pick only: run the path
    /// jumping the step, the pit, the rise and the plant's balls, shooting at whatever is nearest; in the
    /// glade read the conversation, then hold a post in the middle (to one side of it once Kala floats
    /// there), shoot four times a second (the aim takes Kala), jump the plants' balls where it stands
    /// and leap over a shade that comes near, fetch a heal orb when hurt, and once Kala is beaten read
    /// its last words, take its key, open the door and reach the finish.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_careful_player_at_the_first_upgrade_levels_beats_Kala_and_finishes_the_level(int seed)
    {
        fixture.LoadFile(LevelLoader.ShippedFiles().Single(p => LevelLoader.LevelNumber(Path.GetFileName(p)) == 23));
        fixture.Host.Random.Reseed(seed);
        var health = Hero.GetRequiredComponent<PlayerHealth>();
        Assert.Equal(10f, health.GetMaxHealth);
        int frame = 0, fightFrom = -1, fightFrames = -1, deaths = 0;
        bool dead = false;
        float lowest = float.MaxValue;
        var victory = LevelManager.Instance!.GetComponent<Victory>();
        while (frame < 60 * 60 * 8 && !(victory?.gameOver?.ActiveSelf ?? false))
        {
            frame++;
            var at = Hero.Transform.Position2D;
            var boss = Boss;
            if (boss is { IsActiveAndEnabled: true } && fightFrom < 0) fightFrom = frame;
            if (fightFrom >= 0 && fightFrames < 0 && (boss is null || boss.die)) fightFrames = frame - fightFrom;
            if (fightFrom >= 0) lowest = MathF.Min(lowest, health.GetHealth);
            if (health.IsDie && !dead) deaths++;
            dead = health.IsDie;
            if (DialogueManager.Instance?.panel?.ActiveSelf == true) Tap(Engine.Input.ActionNames.Confirm, frame);
            else if (fightFrom < 0) Approach(frame, at);
            else if (fightFrames < 0) Fight(frame, at, health);
            else Leave(frame, at);
            fixture.Step();
            victory ??= LevelManager.Instance!.GetComponent<Victory>();
        }
        Assert.True(fightFrames > 0, $"the fight did not end in {frame} frames (Kala's health {Boss?.health}, bare {Boss?.Bare}; the hero at {Hero.Transform.Position2D}, {deaths} deaths, fight from {fightFrom})");
        Assert.True(victory?.gameOver?.ActiveSelf, $"the level did not finish in {frame} frames; the hero at {Hero.Transform.Position2D}");
        Assert.Equal(0, deaths);
        Console.WriteLine($"level 23 (seed {seed}) won: the fight took {fightFrames / 60f:0.0} s, the level {frame / 60f:0.0} s; the hero's lowest health {lowest}");
    }

    private IEnumerable<GameObject> Balls => World.Objects.Where(o => o.Name == "poison-ball" && !o.IsDestroyed);

    /// <summary>A plant's ball about to reach the hero along the ground: jumped in place, it flies under.</summary>
    private bool BallComing(Vector2 at)
    {
        foreach (var ball in Balls)
        {
            var p = ball.Transform.Position2D;
            float vx = ball.GetComponent<Engine.Physics.Rigidbody2D>()?.Velocity.X ?? 0;
            float ahead = (at.X - p.X) * MathF.Sign(vx);
            if (ahead is > 0 and < 2.6f && MathF.Abs(p.Y - at.Y) < 1f) return true;
        }
        return false;
    }

    /// <summary>A shade close by on the hero's level, which follows the hero: it is leapt over, not waited for.</summary>
    private EnemyFollowPlayer? ShadeNear(Vector2 at) => World.FindObjectsOfType<EnemyFollowPlayer>().FirstOrDefault(s => !s.IsDestroyed
        && MathF.Abs(s.Transform.Position.X - at.X) < 2.4f && MathF.Abs(s.Transform.Position.Y - at.Y) < 1f);

    private bool Threatened(Vector2 at) => BallComing(at) || ShadeNear(at) is not null;

    private static readonly float[] Leaps = [10f, 17.5f, 28.6f];

    private void Approach(int frame, Vector2 at)
    {
        Input.SetAxis(Engine.Input.ActionNames.Move, new Vector2(1, 0));
        bool leap = Leaps.Any(x => at.X > x - 0.5f && at.X < x + 0.3f) || Threatened(at);
        Input.SetButton(Engine.Input.ActionNames.Jump, leap);
        Tap(Engine.Input.ActionNames.Attack, frame, 15);
    }

    // Where the hero leaps to over a shade, and how long the leap's jump is held.
    private float? leapTo;
    private int leapFrames;

    private void Fight(int frame, Vector2 at, PlayerHealth health)
    {
        // In the middle while Kala wears its suit; once it floats there, to one side, clear of it.
        float post = Boss is { Bare: true } ? 51f : 58f;
        if (leapTo is null && ShadeNear(at) is { } shade && at.Y < 3f)
        {
            float side = MathF.Sign(shade.Transform.Position.X - at.X);
            leapTo = Math.Clamp(shade.Transform.Position.X + 2.5f * side, 43f, 66f);
            leapFrames = 0;
        }
        var orb = World.Objects.FirstOrDefault(o => o.CompareTag(Tags.Heal) && !o.IsDestroyed && o.Transform.Position.Y < 3.5f);
        bool hurt = health.GetHealth < health.GetMaxHealth * 0.6f && orb is not null;
        float goal = leapTo ?? (hurt ? orb!.Transform.Position.X : post);
        float dx = goal - at.X;
        if (leapTo is not null && (MathF.Abs(dx) < 0.4f || ++leapFrames > 90)) leapTo = null;
        Input.SetAxis(Engine.Input.ActionNames.Move, new Vector2(MathF.Abs(dx) < 0.3f ? 0 : MathF.Sign(dx), 0));
        Input.SetButton(Engine.Input.ActionNames.Jump, (leapTo is not null && leapFrames < 16) || BallComing(at));
        Tap(Engine.Input.ActionNames.Attack, frame, 15);
    }

    private void Leave(int frame, Vector2 at)
    {
        var key = World.Objects.FirstOrDefault(o => o.GetComponent<DoorKeyPickable>() is not null && !o.IsDestroyed && o.ActiveInHierarchy);
        float goal = key is not null ? key.Transform.Position.X : 76f;
        Input.SetAxis(Engine.Input.ActionNames.Move, new Vector2(MathF.Sign(goal - at.X), 0));
        Input.SetButton(Engine.Input.ActionNames.Jump, Threatened(at));
        Tap(GameActions.Pick, frame, 10);
    }

    private void Tap(string action, int frame, int every = 6) => Input.SetButton(action, frame % every == 0);
}
