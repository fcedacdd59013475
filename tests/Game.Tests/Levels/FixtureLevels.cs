namespace Game.Tests.Levels;

/// <summary>Level files kept for the tests: the proving ground (every kind and tile), a zero-gravity cave, one fixture for each part of the level world (keys and doors, hazards, movers) and the level world holding all three at once.</summary>
internal static class FixtureLevels
{
    public const string ProvingGround = "proving-ground.txt", ZeroGravityCave = "zero-gravity-cave.txt";

    public const string KeysAndDoors = "keys-and-doors.txt", Hazards = "hazards.txt", Movers = "movers.txt", LevelWorld = "level-world.txt";

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Fixtures", "levels");

    public static string PathOf(string file) => Path.Combine(Folder, file);
}
