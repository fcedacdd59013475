using System.Numerics;
using Engine;
using Engine.Input;
using Game.Tests.Levels;

namespace Game.Tests.Bosses;

/// <summary>Level 10, the heart of the ruins: Mayavi's vault as shipped, its talk, and its fight played by the keys a player has.</summary>
public sealed class MayaviVaultTests
{
    private const float VaultDoor = 50.5f;
    private readonly LevelSceneFixture fixture = new();

    private void Load()
    {
        fixture.LoadFile(LevelLoader.ShippedFiles().Single(p => LevelLoader.LevelNumber(Path.GetFileName(p)) == 10));
        fixture.Step();
    }

    private World World => fixture.Host.World;
    private Mayavi Boss => World.FindObjectsOfType<Mayavi>(includeInactive: true).Single();
    private Game.Player Hero => Game.Player.Instance!;
    private InputActions Input => fixture.Host.Input;
    private DialogueManager Talk => DialogueManager.Instance!;
    private List<Heal> Orbs => World.FindObjectsOfType<Heal>().ToList();

    /// <summary>Puts the hero in the vault's way in, where the gate shuts and the talk opens.</summary>
    private void EnterVault()
    {
        Hero.Rb.Position = new Vector2(VaultDoor, 2.6f);
        fixture.Step(3);
    }

    [Fact]
    public void Level_10_hides_Mayavi_at_difficulty_1_until_line_5_of_the_talk_at_the_vault_and_sends_the_heal_orbs_at_line_9()
    {
        Load();
        Assert.Empty(fixture.Errors);
        var boss = Boss;
        Assert.Equal((Game.Boss.BossLevel.level_1, false, false), (boss.level, boss.GameObject.ActiveSelf, boss.Enabled));
        Assert.False(boss.key!.ActiveSelf);
        Assert.Equal(2, LevelManager.Instance!.Episode);
        Assert.Equal(3, Orbs.Count);

        EnterVault();
        var talk = World.FindObjectOfType<Level10Start>()!;
        Assert.True(talk.Running);
        Assert.Equal(TextFiles.Level_10_start, talk.file);
        Assert.True(World.Objects.Single(o => o.Name == "arena gate").ActiveSelf);
        Assert.Equal(0f, fixture.Host.Time.TimeScale);
        while (Talk.CurrentLine < Level10Start.BossLine - 1)
        {
            Assert.False(boss.GameObject.ActiveSelf, $"hidden at line {Talk.CurrentLine}");
            Talk.Next();
        }
        Assert.False(boss.GameObject.ActiveSelf);
        Talk.Next();
        Assert.Equal((Level10Start.BossLine, true), (Talk.CurrentLine, boss.GameObject.ActiveSelf));
        Assert.Equal(DialogueManager.MAYAVI, Talk.GetDialogues(TextFiles.Level_10_start)[Level10Start.BossLine].Who);
        Assert.False(boss.Enabled); // shown, but the fight waits for the talk's end
        while (Talk.CurrentLine < talk.healLine - 1) Talk.Next();
        Assert.All(Orbs, o => Assert.False(o.followPlayer));
        Talk.Next();
        Assert.All(Orbs, o => Assert.True(o.followPlayer));
        while (talk.Running) Talk.Next();

        Assert.Equal(1f, fixture.Host.Time.TimeScale);
        Assert.True(boss.Enabled);
        fixture.Step(2);
        Assert.Equal(0, boss.Place);
        Assert.NotNull(boss.BossUI);
        Assert.Equal($"{LevelText.Entry(Mayavi.NameEntry)} {LevelText.Entry(LevelText.LevelWord)} - 1", boss.bossLevelDisplay!.Text);
        fixture.Step(180);
        Assert.Empty(Orbs); // the orbs came to the hero
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_talk_skipped_before_its_lines_still_shows_Mayavi_sends_the_orbs_and_starts_the_fight(int line)
    {
        Load();
        EnterVault();
        while (Talk.CurrentLine < line) Talk.Next();
        Talk.Skip();
        var boss = Boss;
        Assert.True(boss.GameObject.ActiveSelf);
        Assert.True(boss.Enabled);
        Assert.All(Orbs, o => Assert.True(o.followPlayer));
        fixture.Step(2);
        Assert.Contains(World.Objects, o => o.Name == MayaviArena.Fireball);
    }

    [Fact]
    public void HealSoul_toggles_the_orbs_following_the_hero_and_back_to_resting_where_they_are()
    {
        Load();
        var talk = World.FindObjectOfType<Level10Start>()!;
        var orb = Orbs[0];
        var collider = orb.GetRequiredComponent<Engine.Physics.Collider2D>();
        var body = orb.GetRequiredComponent<Engine.Physics.Rigidbody2D>();
        talk.HealSoul();
        Assert.True((orb.followPlayer, collider.IsTrigger) == (true, true));
        Assert.Equal(0f, body.GravityScale);
        fixture.Step(5);
        talk.HealSoul();
        Assert.True((orb.followPlayer, collider.IsTrigger) == (false, false));
        Assert.Equal(1f, body.GravityScale);
        var at = orb.Transform.Position;
        fixture.Step(5);
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), Hero.Transform.Position2D)
            <= Vector2.Distance(orb.Transform.Position2D, Hero.Transform.Position2D) + 0.01f, "it no longer comes nearer");
    }

    [Theory]
    [InlineData("level10Start 2 1", "the level has no bossArena for the talk to open")]
    [InlineData("level10Start 2 1\nbossArena 2 1 dialogue=Level_9", "the bossArena at line 12 has a dialogue of its own")]
    [InlineData("level10Start 2 1 heal=-1\nbossArena 2 1", "heal must be a line from 1, or 0 for none, not -1")]
    public void A_level10Start_that_cannot_work_is_a_fault_at_its_line(string lines, string fault)
        => Assert.Equal($"{BossArena.File}:11: level10Start: {fault}", BossArena.FaultOf(World, $"{lines}\n{MayaviArena.Line()}", level: 10, episode: 2));

    /// <summary>
    /// A careful player's way through with the move stick, jump, shoot, pick and confirm: walk the ruins
    /// jumping at a steady beat, read the talk, hold a post left of the middle and shoot about one shot in
    /// 0.75 s (never four hits inside two seconds), hold fire while the shield shines, jump the fireballs
    /// that come low, take cover under the left ledge while the rain is called, fetch a heal orb when hurt,
    /// and once Mayavi is beaten take its key, open the door and reach the finish.
    /// </summary>
    [Fact]
    public void A_careful_player_at_the_first_upgrade_levels_beats_Mayavi_and_finishes_the_level()
    {
        Load();
        fixture.Host.Random.Reseed(3);
        var health = Hero.GetRequiredComponent<PlayerHealth>();
        var attack = Hero.GetRequiredComponent<PlayerAttack>();
        Assert.Equal((1.6f, 10f), (attack.AttackPower, health.GetMaxHealth));
        int frame = 0, fightFrom = -1, fightFrames = -1, lastShot = 0;
        float lowest = float.MaxValue;
        var victory = LevelManager.Instance!.GetComponent<Victory>();
        var boss = Boss;
        while (frame < 60 * 60 * 8 && !(victory?.gameOver?.ActiveSelf ?? false))
        {
            frame++;
            var at = Hero.Transform.Position2D;
            if (boss is { Enabled: true, die: false } && fightFrom < 0) fightFrom = frame;
            if (fightFrom >= 0 && fightFrames < 0 && (boss.IsDestroyed || boss.die)) fightFrames = frame - fightFrom;
            if (fightFrom >= 0) lowest = MathF.Min(lowest, health.GetHealth);
            if (DialogueManager.Instance?.panel?.ActiveSelf == true) Tap(ActionNames.Confirm, frame);
            else if (fightFrom < 0) Walk(at);
            else if (fightFrames < 0) Fight(frame, at, health, boss, ref lastShot);
            else Leave(frame, at, boss);
            fixture.Step();
            victory ??= LevelManager.Instance!.GetComponent<Victory>();
        }
        Assert.True(fightFrames > 0, $"the fight did not end in {frame} frames (its health {(boss.IsDestroyed ? 0 : boss.health)})");
        Assert.True(victory?.gameOver?.ActiveSelf, $"the level did not finish in {frame} frames; the hero at {Hero.Transform.Position2D}");
        Assert.True(lowest > 0, "the hero never died");
        Console.WriteLine($"level 10 won: the fight took {fightFrames / 60f:0.0} s, the level {frame / 60f:0.0} s; the hero's lowest health {lowest}");
    }

    /// <summary>Runs right, jumping at the pit's edge, onto the fallen block and over the walker.</summary>
    private void Walk(Vector2 at)
    {
        Input.SetAxis(ActionNames.Move, new Vector2(1, 0));
        bool walker = World.FindObjectsOfType<Enemy>().Any(e => e.Transform.Position.X - at.X is > 0 and < 3f);
        Input.SetButton(ActionNames.Jump, at.X is > 9f and < 10.3f or > 16f and < 17.3f || walker);
    }

    private void Fight(int frame, Vector2 at, PlayerHealth health, Mayavi boss, ref int lastShot)
    {
        const float post = 48.5f;
        // An orb on the floor on the hero's side of the boss, clear of it.
        float bossX = boss.Transform.Position.X;
        var orb = World.Objects.FirstOrDefault(o => o.CompareTag(Tags.Heal) && !o.IsDestroyed && o.Transform.Position.Y < 4
            && o.Transform.Position.X < bossX - 2.5f);
        bool hurt = health.GetHealth < health.GetMaxHealth * 0.6f && orb is not null && !boss.sigil!.ActiveSelf;
        float goal = hurt ? orb!.Transform.Position.X : MathF.Min(post, bossX - 5f);
        float dx = goal - at.X;
        Input.SetAxis(ActionNames.Move, new Vector2(MathF.Abs(dx) < 0.3f ? 0 : MathF.Sign(dx), 0));
        // Jump a fireball that comes at the hero low and near.
        bool incoming = World.Objects.Any(o => o.Name == MayaviArena.Fireball && !o.IsDestroyed
            && MathF.Abs(o.Transform.Position.X - at.X) < 2.6f && o.Transform.Position.Y < at.Y + 1.2f
            && MathF.Sign(at.X - o.Transform.Position.X) == MathF.Sign(o.GetRequiredComponent<Engine.Physics.Rigidbody2D>().Velocity.X));
        Input.SetButton(ActionNames.Jump, incoming);
        bool fire = !boss.Shielded && frame - lastShot >= 45;
        Input.SetButton(ActionNames.Attack, fire);
        if (fire) lastShot = frame;
    }

    private void Leave(int frame, Vector2 at, Mayavi boss)
    {
        var key = boss.key;
        float goal = key is { IsDestroyed: false, ActiveInHierarchy: true } ? key.Transform.Position.X : 77f;
        Input.SetAxis(ActionNames.Move, new Vector2(MathF.Sign(goal - at.X), 0));
        Input.SetButton(ActionNames.Jump, false);
        Input.SetButton(ActionNames.Attack, false);
        Tap(GameActions.Pick, frame, 10);
    }

    private void Tap(string action, int frame, int every = 6) => Input.SetButton(action, frame % every == 0);
}
