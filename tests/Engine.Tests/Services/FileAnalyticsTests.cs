/*
 * Checks the analytics client that writes events to a log file as JSON lines. A client starts with
 * CheckDependencies, whose answer comes back through the main-thread queue, so frames must run
 * before it arrives; Ready then opens the way for events. Events logged earlier wait in a limited
 * queue. Every test gets its own folder, and the log lines are collected in a list so that
 * warnings and errors can be counted.
 */
using System.Text.Json;
using Xunit;

namespace Zandrix.Engine.Tests.Services;

public sealed class FileAnalyticsTests : WorldTest
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "zandrix-analytics-" + Guid.NewGuid().ToString("N"));
    readonly List<string> lines = new();

    /// <summary>
    /// The log event outlives a single test, so Dispose must take the same handler off again, or
    /// later lines would still land in this list.
    /// </summary>
    public FileAnalyticsTests() => Log.LineWritten += Record;

    void Record(LogLevel level, string line) => lines.Add(level + " " + line);

    public override void Dispose()
    {
        Log.LineWritten -= Record;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// Brings a client through the check and makes it ready if the check passed. The nullable
    /// status keeps "no answer yet" apart from a status of 0.
    /// </summary>
    FileAnalytics Started(out int status)
    {
        var client = new FileAnalytics(folder, World.MainThread);
        int? got = null;
        client.CheckDependencies(s => got = s);
        Assert.True(RunUntil(() => got is not null));
        status = got!.Value;
        if (status == FileAnalytics.StatusAvailable) client.Ready();
        return client;
    }

    /// <summary>Frames until the worker thread's answer has come through the queue, for at most five seconds.</summary>
    static bool RunUntil(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(5);
        // The time limit makes a lost answer a failed assertion and not a hang. The short sleep
        // gives the worker thread a chance to run between frames.
        while (!condition() && DateTime.UtcNow < until)
        {
            GameLoop.RunFrame(0.02f);
            Thread.Sleep(1);
        }
        return condition();
    }

    string[] Logged() => File.ReadAllLines(Path.Combine(folder, FileAnalytics.FileName));

    [Fact]
    public void Events_wait_for_the_check_then_go_out_one_json_line_each_and_bad_names_or_values_are_dropped()
    {
        var client = new FileAnalytics(folder, World.MainThread);
        // Five more than the queue holds, and the valid BuyTruck after them finds it full as well,
        // so six events overflow.
        for (int i = 0; i < FileAnalytics.MaxWaiting + 5; i++) client.LogEvent("StartGame");
        client.LogEvent("BuyTruck", "InGarage", "Bouncer");
        // Three malformed events: a space in the name, a name of 41 characters and a value of 101.
        client.LogEvent("Buy Truck");
        client.LogEvent(new string('a', 41));
        client.LogEvent("BuyTruck", "InGarage", new string('x', 101));
        client.CheckDependencies(s => { if (s == 0) client.Ready(); });
        // No frame has run since the check was asked for, so its callback cannot have called Ready
        // and nothing may be on disk yet.
        Assert.False(File.Exists(Path.Combine(folder, FileAnalytics.FileName)) && Logged().Length > 0);
        Assert.True(RunUntil(() => client.IsReady));
        client.LogEvent("BuyTruck", "InGarage", "Bouncer");

        var logged = Logged();
        // The full queue goes out first, then the one event logged after Ready, which is therefore
        // the last line.
        Assert.Equal(FileAnalytics.MaxWaiting + 1, logged.Length);
        using var last = JsonDocument.Parse(logged[^1]);
        Assert.Equal("BuyTruck", last.RootElement.GetProperty("event").GetString());
        Assert.Equal("Bouncer", last.RootElement.GetProperty("params").GetProperty("InGarage").GetString());
        Assert.True(DateTime.TryParse(last.RootElement.GetProperty("t").GetString(), out _));
        using var first = JsonDocument.Parse(logged[0]);
        Assert.Equal(first.RootElement.GetProperty("session").GetString(), last.RootElement.GetProperty("session").GetString());
        // Three malformed and six overflowing events leave four warnings in all, so overflow is
        // not reported event by event.
        Assert.Equal(4, lines.Count(l => l.StartsWith("Warning")));
    }

    [Fact]
    public void The_log_moves_aside_at_one_mebibyte()
    {
        var client = Started(out _);
        // The client must be started first, since this write needs the folder to exist. The text
        // is plain ASCII, one byte a character, so the file is exactly RotateBytes long, and the
        // next event must move it to ".1" and begin a new file.
        File.WriteAllText(Path.Combine(folder, FileAnalytics.FileName), new string('x', (int)FileAnalytics.RotateBytes));
        client.LogEvent("GamePause");
        Assert.Single(Logged());
        Assert.Equal(FileAnalytics.RotateBytes, new FileInfo(Path.Combine(folder, FileAnalytics.FileName + ".1")).Length);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_fails_the_check_and_nothing_throws_into_a_sender()
    {
        // A file where the folder should be stops even a privileged user.
        File.WriteAllText(folder, "");
        try
        {
            var client = new FileAnalytics(folder, World.MainThread);
            int? status = null;
            client.CheckDependencies(s => status = s);
            Assert.True(RunUntil(() => status is not null));
            Assert.Equal(FileAnalytics.StatusUnavailable, status);
            client.Stop("the dependency check gave status 1");
            client.LogEvent("StartGame");
            client.Ready();
            Assert.False(client.IsReady);
            // Stop reports the failure once; the event and the late Ready that follow must add no
            // further error.
            Assert.Single(lines, l => l.StartsWith("Error"));
        }
        finally
        {
            // Dispose looks only for a directory, so the plain file under that name has to be
            // removed here.
            File.Delete(folder);
        }
    }
}
