using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Progress.Managers;

namespace Zandrix.Game.Tests.Progress;

/// <summary>A fresh preference store in memory (the world reset starts the progress state over), plus the log lines of the test.</summary>
public abstract class ProgressTest : WorldTest
{
    protected readonly List<string> LogLines = new();

    protected ProgressTest()
    {
        Preferences.Open("test-data", new MemoryFileSystem());
        Log.LineWritten += Record;
    }

    public override void Dispose()
    {
        Log.LineWritten -= Record;
        base.Dispose();
    }

    void Record(LogLevel level, string line) => LogLines.Add(line);

    /// <summary>Runs the code under another culture, restoring the test's culture after.</summary>
    protected static void UnderCulture(string name, Action action)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(name);
        try
        {
            action();
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }
}
