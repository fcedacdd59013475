namespace Game.Tests.Enemies;

/// <summary>A small level on one floor with the hero at the left and the finish at the right, plus the given enemy lines.</summary>
internal static class EnemyLevelText
{
    public const string File = "levels/t.txt";

    public static string Level(string enemies) => $"""
        level 1
        episode 1
        map
        X..................X
        XXXXXXXXXXXXXXXXXXXX
        end
        objects
        hero 1 1
        finish 18 1
        {enemies}

        """;
}
