/*
 * Takes a run from command line to exit code: options first, then the log in the resolved data
 * folder, then the session. A bad command line gives 2, a failed log or an uncaught error 1, and
 * otherwise the session's own result is returned.
 */
using Zandrix.Engine;

namespace Zandrix.App;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"Zandrix: {e.Message}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }

        string dataFolder = options.ResolveDataFolder();
        try
        {
            Log.OpenFile(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Goes to the console because the log file could not be opened.
            Console.Error.WriteLine($"Zandrix: cannot write to the data folder {dataFolder}: {e.Message}");
            return 1;
        }

        try
        {
            return new GameSession(options, dataFolder).Run();
        }
        catch (Exception e)
        {
            Log.Error("The game stopped on an error", e);
            return 1;
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
