namespace Desktop.Tests.Startup;

public class CodeWarmerTests
{
    [Fact]
    public void The_code_of_the_game_and_its_libraries_compiles_ahead()
    {
        // Thousands of methods, none of which may throw out of the warmer.
        Assert.InRange(CodeWarmer.Warm(CodeWarmer.Assemblies), 5000, int.MaxValue);
    }
}
