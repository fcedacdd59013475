namespace Desktop.Tests.Startup;

public class CodeWarmerTests
{
    [Fact]
    public void The_game_engine_and_physics_assemblies_are_found_and_their_code_compiles()
    {
        // Thousands of methods; a missing assembly name would throw here instead of warming nothing.
        Assert.InRange(CodeWarmer.Warm(CodeWarmer.GameAssemblies), 3000, int.MaxValue);
    }
}
