/*
 * Turns the command line into an exit code: parsed options go to the launcher, whose result is
 * returned, and an exception ends as a message on standard error.
 */
using Desktop.Cli;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            var options = OptionsParser.Parse(args);
            if (!options.Help) return Launcher.Run(options);
            Console.WriteLine(OptionsParser.Usage);
            return 0;
        }
        catch (UsageException e)
        {
            // The launcher can land here too: an --input file it cannot read or parse becomes a
            // UsageException.
            Console.Error.WriteLine($"duskhollow: {e.Message}");
            Console.Error.WriteLine(OptionsParser.Usage);
            return 2;
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine($"duskhollow: {e.Message}");
            return e.ExitCode;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"duskhollow: {e}");
            return 1;
        }
    }
}
