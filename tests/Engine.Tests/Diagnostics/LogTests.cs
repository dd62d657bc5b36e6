/*
 * Checks what the log sends to its file and what to the console, and how it keeps the file of the
 * run before. Each test opens the log in its own temporary folder, writes lines, closes the file
 * and reads it back. Log and Console hold process-wide state, so the tests and Dispose put
 * redirected writers and settings back.
 */
using Xunit;
using Zandrix.Engine;

namespace Zandrix.Engine.Tests.Diagnostics;

public class LogTests : WorldTest
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "zandrix-log-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        // Closed before the folder is deleted, because an open file can block deletion on some
        // platforms. The folder is missing if a test failed before opening the log.
        Log.CloseFile();
        Log.WriteToConsole = false;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void Debug_lines_reach_the_file_and_not_the_console()
    {
        Log.OpenFile(folder);
        Log.WriteToConsole = true;
        var console = new StringWriter();
        // Kept so that the finally block can restore the real output even when a log call throws.
        var previous = Console.Out;
        Console.SetOut(console);
        try
        {
            Log.Debug("upgrade table row");
            Log.Info("scene loaded");
        }
        finally
        {
            Console.SetOut(previous);
            Log.CloseFile();
        }
        string file = File.ReadAllText(Path.Combine(folder, Log.FileName));
        Assert.Contains("upgrade table row", file);
        Assert.Contains("scene loaded", file);
        Assert.DoesNotContain("upgrade table row", console.ToString());
        Assert.Contains("scene loaded", console.ToString());
    }

    [Fact]
    public void A_new_run_keeps_the_previous_log_as_the_first_old_one()
    {
        // The third opening moves run 2 into the previous file, pushing run 1 out of it.
        for (int run = 1; run <= 3; run++)
        {
            Log.OpenFile(folder);
            Log.Info($"run {run}");
            Log.CloseFile();
        }
        Assert.Contains("run 3", File.ReadAllText(Path.Combine(folder, Log.FileName)));
        string previous = File.ReadAllText(Path.Combine(folder, Log.PreviousFileName));
        Assert.Contains("run 2", previous);
        Assert.DoesNotContain("run 1", previous);
    }

    [Fact]
    public void An_exception_gives_one_console_line_and_its_stack_trace_in_the_file()
    {
        var console = new StringWriter();
        var oldError = Console.Error;
        Console.SetError(console);
        try
        {
            Log.OpenFile(folder);
            Log.WriteToConsole = true;
            try
            {
                // Really thrown, because an exception that was merely constructed has no stack
                // trace. The line break in its message tests that the console still gets a single
                // line.
                throw new InvalidDataException("Content file \"content/T/T.json\" is not a valid scene:\nend of data");
            }
            catch (InvalidDataException e)
            {
                Log.Error("The truck could not be built", e);
            }
            Log.CloseFile();
        }
        finally
        {
            Console.SetError(oldError);
        }
        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("The truck could not be built: InvalidDataException: Content file \"content/T/T.json\"", lines[0]);
        // Stack frames are written with "at" before the method, which marks the trace in the file.
        Assert.Contains(" at ", File.ReadAllText(Path.Combine(folder, Log.FileName)));
    }
}
