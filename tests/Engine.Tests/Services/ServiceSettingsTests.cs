/*
 * Checks how ServiceSettings turns JSON into two ad accounts and a fill mode, both from the
 * packaged settings through Load and from text through Parse. Values that fail the form check come
 * back as null, which is how a client is left off, and the log is watched to see that the rejected
 * text is not repeated there.
 */
using Xunit;

namespace Zandrix.Engine.Tests.Services;

public class ServiceSettingsTests : WorldTest
{
    const string Good = """{ "adAppKey": "6f02c4b38", "videoAndroidAppId": "e4f1a8d2c7b05e3fa9d41c6b", "videoIosAppId": "d9e2f7a4b1c83d6e0fa5b92c", "fill": "never" }""";

    [Fact]
    public void The_packaged_settings_hold_the_accounts_and_fill_always()
    {
        var settings = ServiceSettings.Load();
        Assert.Equal("6f02c4b38", settings.AdAppKey);
        Assert.Equal("e41406ff045523814a8a2f9e", settings.VideoAndroidAppId);
        Assert.Equal("d9e2f7a4b1c83d6e0fa5b92c", settings.VideoIosAppId);
        Assert.Equal(AdFill.Always, settings.Fill);
        Assert.Equal(AdFill.Never, ServiceSettings.Parse(Good).Fill);
    }

    [Theory]
    [InlineData("6F02C4B38", "e41406ff045523814a8a2f9e", true, false)]
    [InlineData("6f02c4b3", "e41406ff045523814a8a2f9e", true, false)]
    [InlineData("6f02c4b38", "e468689943a643eccbb568e", false, true)]
    [InlineData("6f02c4b38", "e4e3p4n7s1c26l1qe8r77d5af", false, true)]
    public void A_key_or_id_out_of_form_leaves_only_its_client_off_with_one_line_that_never_shows_it(string key, string android, bool keyBad, bool idBad)
    {
        var lines = new List<string>();
        void Record(LogLevel level, string line) => lines.Add(line);
        Log.LineWritten += Record;
        try
        {
            var settings = ServiceSettings.Parse($$"""{ "adAppKey": "{{key}}", "videoAndroidAppId": "{{android}}", "videoIosAppId": "d9e2f7a4b1c83d6e0fa5b92c" }""");
            Assert.Equal(keyBad, settings.AdAppKey is null);
            // The two video ids stand or fall together: a bad Android id also clears the
            // well-formed iOS one.
            Assert.Equal(idBad, settings.VideoAndroidAppId is null && settings.VideoIosAppId is null);
        }
        finally
        {
            // The log event is static, so the handler is removed even when an assertion throws.
            Log.LineWritten -= Record;
        }
        Assert.Single(lines);
        Assert.DoesNotContain(lines, l => l.Contains(key) || l.Contains(android) || l.Contains("d9e2f7a4b1c83d6e0fa5b92c"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    public void No_or_unreadable_settings_leave_both_clients_off(string? json)
    {
        var settings = ServiceSettings.Parse(json);
        Assert.Null(settings.AdAppKey);
        Assert.Null(settings.VideoAndroidAppId);
    }
}
