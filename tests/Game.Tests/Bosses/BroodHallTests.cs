using System.Numerics;
using Engine;
using Engine.Input;
using Game.Tests.Levels;

namespace Game.Tests.Bosses;

/// <summary>Level 35, the Brood Hall: MomProto's fight as shipped, played by the keys a player has.</summary>
public sealed class BroodHallTests
{
    private readonly LevelSceneFixture fixture = new();

    private void Load()
    {
        fixture.LoadFile(LevelLoader.ShippedFiles().Single(p => LevelLoader.LevelNumber(Path.GetFileName(p)) == 35));
        fixture.Step();
    }

    private World World => fixture.Host.World;
    private MomProto? Boss => World.FindObjectOfType<MomProto>();
    private Game.Player Hero => Game.Player.Instance!;
    private InputActions Input => fixture.Host.Input;

    [Fact]
    public void Level_35_is_MomProto_at_difficulty_3_asleep_behind_her_arena_with_her_key_her_closing_conversation_and_the_citadel_music()
    {
        Load();
        Assert.Empty(fixture.Errors);
        var boss = Assert.Single(World.FindObjectsOfType<MomProto>());
        Assert.Equal(Game.Boss.BossLevel.level_3, boss.level);
        Assert.False(boss.Enabled);
        Assert.Equal(0, boss.PairsHatched);
        Assert.False(boss.key!.ActiveSelf);
        Assert.True(boss.dialogueEnd);
        Assert.Equal(TextFiles.Level_35, boss.dialogueTrigger!.file);
        Assert.Same(LevelMusic.Clip("citadel"), LevelManager.Instance!.audio!.Clip);
        Assert.Equal(6, LevelManager.Instance.Episode);
    }

    /// <summary>
    /// A careful player's way through, with the move stick, jump, shoot and pick only: run the climb to the
    /// hall jumping at a steady beat, drop to the floor and hold a post left of her, shoot four times a
    /// second (the aim takes the nearest target, so the grubs coming first), fetch a heal orb when hurt, and once she is beaten read the closing conversation, take
    /// her key, open the door and reach the finish.
    /// </summary>
    [Fact]
    public void A_careful_player_at_the_first_upgrade_levels_beats_her_and_finishes_the_level()
    {
        Load();
        var health = Hero.GetRequiredComponent<PlayerHealth>();
        var attack = Hero.GetRequiredComponent<PlayerAttack>();
        // A new player's hero: the first level of every upgrade.
        Assert.Equal((1.6f, 10f), (attack.AttackPower, health.GetMaxHealth));
        int frame = 0, fightFrom = -1, fightFrames = -1;
        float lowest = float.MaxValue;
        var victory = LevelManager.Instance!.GetComponent<Victory>();
        while (frame < 60 * 60 * 6 && !(victory?.gameOver?.ActiveSelf ?? false))
        {
            frame++;
            var at = Hero.Transform.Position2D;
            var boss = Boss;
            if (boss is { Enabled: true, die: false } && fightFrom < 0) fightFrom = frame;
            if (fightFrom >= 0 && fightFrames < 0 && (boss is null || boss.die)) fightFrames = frame - fightFrom;
            if (fightFrom >= 0) lowest = MathF.Min(lowest, health.GetHealth);
            if (DialogueManager.Instance?.panel?.ActiveSelf == true) Tap(ActionNames.Confirm, frame);
            else if (fightFrom < 0) Climb(frame, at);
            else if (fightFrames < 0) Fight(frame, at, health);
            else Leave(frame, at);
            fixture.Step();
            victory ??= LevelManager.Instance!.GetComponent<Victory>();
        }
        Assert.True(fightFrames > 0, $"the fight did not end in {frame} frames (her health {Boss?.health})");
        Assert.True(victory?.gameOver?.ActiveSelf, $"the level did not finish in {frame} frames; the hero at {Hero.Transform.Position2D}");
        Assert.True(lowest > 0, "the hero never died");
        // How long the fight and the level took, in game time.
        Console.WriteLine($"level 35 won: the fight took {fightFrames / 60f:0.0} s, the level {frame / 60f:0.0} s; the hero's lowest health {lowest}");
    }

    private void Climb(int frame, Vector2 at)
    {
        Input.SetAxis(ActionNames.Move, new Vector2(1, 0));
        Input.SetButton(ActionNames.Jump, frame % 40 < 14);
    }

    private void Fight(int frame, Vector2 at, PlayerHealth health)
    {
        const float post = 37f;
        var orb = World.Objects.FirstOrDefault(o => o.CompareTag(Tags.Heal) && !o.IsDestroyed && o.Transform.Position.Y < 3);
        bool hurt = health.GetHealth < health.GetMaxHealth * 0.6f && orb is not null;
        float dx = (hurt ? orb!.Transform.Position.X : post) - at.X;
        Input.SetAxis(ActionNames.Move, new Vector2(MathF.Abs(dx) < 0.3f ? 0 : MathF.Sign(dx), 0));
        Input.SetButton(ActionNames.Jump, false);
        Tap(ActionNames.Attack, frame, 15);
    }

    private void Leave(int frame, Vector2 at)
    {
        var key = Boss?.key ?? World.Objects.FirstOrDefault(o => o.GetComponent<DoorKeyPickable>() is not null && !o.IsDestroyed && o.ActiveSelf);
        float goal = key is { IsDestroyed: false, ActiveInHierarchy: true } ? key.Transform.Position.X : 60f;
        Input.SetAxis(ActionNames.Move, new Vector2(MathF.Sign(goal - at.X), 0));
        Input.SetButton(ActionNames.Jump, false);
        Tap(GameActions.Pick, frame, 10);
    }

    private void Tap(string action, int frame, int every = 6) => Input.SetButton(action, frame % every == 0);
}
