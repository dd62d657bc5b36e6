/*
 * Checks which addresses UrlOpener passes to a program and what it logs when it passes none.
 * RecordingStarter takes the place of the real program starter and keeps each call, while the test
 * class collects log lines from construction until Dispose. Together they show both sides of a
 * refusal: nothing started, and a line that says so.
 */
using Xunit;

namespace Zandrix.Engine.Tests.Services;

/// <summary>The URL opener takes only absolute web addresses and hands them over as one argument, never through a shell.</summary>
public class UrlOpenerTests : WorldTest
{
    /// <summary>
    /// Notes the call before returning the chosen result, so a start that fails is recorded too;
    /// passing false plays a program that can't be started.
    /// </summary>
    sealed class RecordingStarter(bool starts = true) : IProgramStarter
    {
        public readonly List<(string Program, string Argument)> Started = new();

        public bool TryStart(string program, string argument)
        {
            Started.Add((program, argument));
            return starts;
        }
    }

    readonly List<string> lines = new();

    public UrlOpenerTests() => Log.LineWritten += Record;

    public override void Dispose()
    {
        Log.LineWritten -= Record;
        base.Dispose();
    }

    void Record(LogLevel level, string line) => lines.Add(line);

    /// <summary>
    /// The address is handed over in normalised form: a bare host gains a slash and spaces become
    /// %20, while shell characters such as ; and $( stay as plain text inside the single argument.
    /// </summary>
    [Theory]
    [InlineData("https://news.zandrix.example/level-two", "https://news.zandrix.example/level-two")]
    [InlineData("http://forum.zandrix.example", "http://forum.zandrix.example/")]
    [InlineData("https://a.example/x y;$(rm -rf ~)", "https://a.example/x%20y;$(rm%20-rf%20~)")]
    public void A_web_address_is_started_with_the_opener_as_its_only_argument(string url, string handedOver)
    {
        var starter = new RecordingStarter();
        Assert.True(new UrlOpener(starter, "opener").Open(url));
        Assert.Equal([("opener", handedOver)], starter.Started);
    }

    /// <summary>
    /// Being absolute is not enough, since file: and javascript: addresses are too, so the scheme
    /// decides. The row with a leading dash would look like an option to the started program.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("news/level-two")]
    [InlineData("/level-two")]
    [InlineData("-https://a.example")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_an_absolute_http_or_https_address_is_refused_with_a_log_line(string? url)
    {
        var starter = new RecordingStarter();
        Assert.False(new UrlOpener(starter).Open(url));
        Assert.Empty(starter.Started);
        Assert.Contains(lines, l => l.StartsWith("URL refused"));
    }

    [Fact]
    public void Without_an_opener_or_when_it_fails_to_start_the_address_is_logged_and_nothing_else_happens()
    {
        // No starter at all and a starter that fails both return false, but they log different
        // lines.
        Assert.False(new UrlOpener(null).Open("https://store.zandrix.example/"));
        Assert.Contains(lines, l => l.Contains("No URL opener") && l.Contains("https://store.zandrix.example/"));

        Assert.False(new UrlOpener(new RecordingStarter(starts: false), "missing-opener").Open("https://store.zandrix.example/"));
        Assert.Contains(lines, l => l.Contains("\"missing-opener\" could not be started"));
    }

    [Fact]
    public void Headless_the_world_s_opener_only_logs()
    {
        Assert.False(UrlOpener.OpenUrl("https://clips.zandrix.example/"));
        // The test adds no UrlOpener itself, yet the world holds one after the static call.
        Assert.NotNull(World.GetSystem<UrlOpener>());
        Assert.Contains(lines, l => l.Contains("No URL opener"));
    }
}
