using Engine;

namespace Game;

/// <summary>
/// Level 10's talk at the heart of the ruins, as the hero comes into Mayavi's arena: the boss, hidden
/// until then, appears at line 5; at the line the level names Maara sends the heal orbs after the hero
/// (every heal orb of the level starts or stops following it). A talk skipped or ended early still shows
/// the boss and sends the orbs, so nothing of the fight is lost.
/// </summary>
public sealed class Level10Start : DialogueTrigger
{
    public const string Kind = "level10Start";
    public const int BossLine = 5;

    public GameObject? boss;
    /// <summary>The line at which the heal orbs are sent; 0: never by a line.</summary>
    public int healLine;
    private bool healSent;

    public override void Next(int i)
    {
        if (i == BossLine) ShowBoss();
        if (i == healLine) HealSoul();
    }

    /// <summary>Every heal orb of the level starts following the hero, or stops if it was.</summary>
    public void HealSoul()
    {
        healSent = true;
        foreach (var orb in FindGameObjectsWithTag(Tags.Heal))
            orb.GetComponent<Heal>()?.ToggleFollowPlayer();
    }

    public override void End()
    {
        if (!Running) return;
        ShowBoss();
        if (healLine > 0 && !healSent) HealSoul();
        base.End();
    }

    private void ShowBoss()
    {
        if (boss is { IsDestroyed: false } && !boss.ActiveSelf) boss.SetActive(true);
    }

    internal static void RegisterKinds(LevelKindRegistry kinds)
    {
        kinds.Register(Kind, Build);
        kinds.AddLinker(Link);
    }

    /// <summary>
    /// The talk of the level's boss arena (the level must have a `bossArena` without a conversation of its
    /// own); `heal`: the line at which the heal orbs are sent (default 0: only at the talk's end).
    /// </summary>
    private static void Build(GameObject obj, LevelProperties p)
    {
        if (p.Level.Objects.Count(o => o.Kind == Kind) > 1) throw p.Fail("a level holds one level10Start, not more");
        if (!p.Level.Objects.Any(o => o.Kind == "boss")) throw p.Fail("the level has no boss line to show at line 5");
        var arena = p.Level.Objects.FirstOrDefault(o => o.Kind == BossArenaEntry.Kind);
        if (arena is null) throw p.Fail("the level has no bossArena for the talk to open");
        if (arena.Properties.Any(q => q.Key == "dialogue")) throw p.Fail($"the bossArena at line {arena.Line} has a dialogue of its own");
        int heal = p.Int("heal", 0);
        if (heal < 0) throw p.Fail($"heal must be a line from 1, or 0 for none, not {heal}");
        obj.AddComponent(new Level10Start
        {
            file = TextFiles.Level_10_start,
            freezeTimeOnDialogue = true,
            disableUI = true,
            enableUIOnEnd = true,
            healLine = heal,
        });
    }

    /// <summary>The level's boss waits hidden for its line; the arena opens this talk as the hero comes in.</summary>
    private static void Link(IReadOnlyList<(LevelObjectLine Line, GameObject Object)> built)
    {
        var talk = built.Select(b => b.Object.GetComponent<Level10Start>()).OfType<Level10Start>().FirstOrDefault();
        if (talk is null) return;
        talk.boss = built.Select(b => b.Object).FirstOrDefault(o => o.GetComponent<Boss>() is not null);
        talk.boss?.SetActive(false);
        if (built.Select(b => b.Object.GetComponent<BossArenaEntry>()).OfType<BossArenaEntry>().FirstOrDefault() is { } arena)
            arena.conversation = talk;
    }
}
