/*
 * Checks that one line of level text becomes the right game object, or fails with a message naming
 * file, line and kind. Level wraps the tested line in a minimal valid level, Kinds supplies the
 * registry, and Build parses and builds with that same registry. The value test reads the finished
 * components and tags; the error test only needs the exception that Build lets through.
 */
using Engine;
using Game.Tests.Core;

namespace Game.Tests.Player;

/// <summary>The hero's level kinds built from level text: checkpoints, heal and spell orbs, spikes.</summary>
public class HealthKindsTests
{
    private const string File = "levels/t.txt";

    // Line 8 holds the object under test.
    private static string Level(string line) => $"level 1\nepisode 1\nmap\n..........\nXXXXXXXXXX\nend\nobjects\n{line}\nhero 1 1\nfinish 8 1\n";

    private static LevelKindRegistry Kinds()
    {
        var kinds = new LevelKindRegistry();
        HeroKinds.RegisterKinds(kinds);
        // The level text also holds a hero and a finish line, so both kinds must be known; empty
        // builders keep them out of the result's concern.
        kinds.Register(LevelRules.HeroKind, (_, _) => { });
        kinds.Register(LevelRules.FinishKind, (_, _) => { });
        return kinds;
    }

    private static GameObject Build(string line)
    {
        var store = new StoreFixture();
        var kinds = Kinds();
        var level = LevelLoader.Parse(File, Level(line), kinds);
        // Index 0 is the tested object, because its line comes first under objects.
        return LevelObjectBuilder.Build(store.Host.World, level, kinds)[0];
    }

    [Fact]
    public void The_kinds_build_tagged_objects_with_their_values()
    {
        var checkpoint = Build("checkpoint 3 1 id=4 off=true").GetRequiredComponent<RespawnPoint>();
        Assert.Equal((4, true), (checkpoint.respawnID, checkpoint.off));
        Assert.Equal("Respawn", checkpoint.Tag);
        var spikes = Build("spikes 5 1 type=SharpGold");
        Assert.Equal(("Obsraction", ObstractionsType.SharpGold), (spikes.Tag, spikes.GetRequiredComponent<Obstractions>().ObstractionsType));
        var orb = Build("spell 5 1 spell=Jump").GetComponentInChildren<Spell>()!;
        Assert.Equal((Spell.SpellTypes.Jump, "spell"), (orb.SpellType, orb.Tag));
        // Without the spell key the orb still gets a real spell, so None must not come out.
        Assert.NotEqual(Spell.SpellTypes.None, Build("spell 5 1").GetComponentInChildren<Spell>()!.SpellType);
        Assert.Equal("Heal", Build("heal 5 1").Tag);
    }

    [Theory]
    [InlineData("spell 5 1 spell=Nope", "levels/t.txt:8: spell: spell must be one of")]
    [InlineData("spikes 5 1 type=Blunt", "levels/t.txt:8: spikes: type must be one of")]
    [InlineData("checkpoint 3 1", "levels/t.txt:8: checkpoint: needs the key 'id'")]
    [InlineData("heal 5 1 size=2", "levels/t.txt:8: heal: unknown key 'size'")]
    public void A_bad_value_names_its_line(string line, string expected)
    {
        var e = Assert.Throws<LevelFileException>(() => Build(line));
        Assert.StartsWith(expected, e.Message);
    }
}
