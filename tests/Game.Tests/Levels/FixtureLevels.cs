namespace Game.Tests.Levels;

/// <summary>Level files kept for the tests: the proving ground (every kind and tile), a zero-gravity cave and the hazard range (every hazard kind).</summary>
internal static class FixtureLevels
{
    public const string ProvingGround = "proving-ground.txt", ZeroGravityCave = "zero-gravity-cave.txt", Hazards = "hazards.txt";

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Fixtures", "levels");

    public static string PathOf(string file) => Path.Combine(Folder, file);
}
