using System.Globalization;
using System.Text;
using Xunit;
using Zandrix.Engine;

namespace Zandrix.Engine.Tests.Storage;

public class PreferenceStoreTests : WorldTest
{
    const string Folder = "data";
    readonly FakeFileSystem files = new();
    readonly List<string> logLines = new();

    public PreferenceStoreTests() => Log.LineWritten += Record;

    public override void Dispose()
    {
        Log.LineWritten -= Record;
        base.Dispose();
    }

    void Record(LogLevel level, string line) => logLines.Add(line);

    string MainFile => Path.Combine(Folder, PreferenceStore.FileName);

    PreferenceStore Reopen() => PreferenceStore.Open(Folder, files);

    /// <summary>Two good saves, so that the file holds Money 200 and the backup Money 100.</summary>
    PreferenceStore TwoGoodSaves()
    {
        var store = Reopen();
        store.SetInt("Money", 100);
        Assert.True(store.Save());
        store.SetInt("Money", 200);
        Assert.True(store.Save());
        return store;
    }

    [Fact]
    public void Values_round_trip_through_the_file_by_kind()
    {
        var store = Reopen();
        store.SetInt("Money", -7);
        store.SetFloat("VolumeMenu", 0.25f);
        store.SetFloat("Odd", float.NaN);
        store.SetString("CurrentTruck", "Zivavor4 ünï \"quoted\"");
        Assert.True(store.Save());

        var read = Reopen();
        Assert.Equal(-7, read.GetInt("Money"));
        Assert.Equal(0.25f, read.GetFloat("VolumeMenu"));
        Assert.True(float.IsNaN(read.GetFloat("Odd")));
        Assert.Equal("Zivavor4 ünï \"quoted\"", read.GetString("CurrentTruck"));
        // Another kind of value under the key reads as the default.
        Assert.Equal(5, read.GetInt("CurrentTruck", 5));
        Assert.Equal("none", read.GetString("Money", "none"));
        Assert.Equal(1f, read.GetFloat("Missing", 1f));
    }

    [Fact]
    public void Delete_key_and_delete_all_reach_the_file()
    {
        var store = Reopen();
        store.SetInt("A", 1);
        store.SetString("B", "b");
        store.Save();
        store.DeleteKey("A");
        store.Save();
        Assert.False(Reopen().HasKey("A"));
        Assert.True(Reopen().HasKey("B"));
        store.DeleteAll();
        store.Save();
        Assert.Empty(Reopen().Keys);
    }

    [Fact]
    public void Numbers_are_written_in_the_invariant_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var store = Reopen();
            store.SetFloat("VolumeTruck", 0.5f);
            store.Save();
            Assert.Contains("\"VolumeTruck\": 0.5", files.Text(MainFile));
            Assert.Equal(0.5f, Reopen().GetFloat("VolumeTruck"));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("write:data/preferences.json.tmp", 100)] // the new file is down, nothing replaced yet
    [InlineData("write:data/preferences.json.bak", 100)] // the backup is refreshed, the file not yet replaced
    [InlineData("move:data/preferences.json", 200)]      // the new file is in place
    public void A_crash_during_a_save_leaves_a_whole_save(string crashAfter, int expectedMoney)
    {
        var store = Reopen();
        store.SetInt("Money", 100);
        store.Save();
        store.SetInt("Money", 200);
        files.AfterStep = step => { if (step == crashAfter) throw new SimulatedCrash(); };
        Assert.Throws<SimulatedCrash>(() => store.Save());
        files.AfterStep = null;

        Assert.Equal(expectedMoney, Reopen().GetInt("Money"));
    }

    [Theory]
    [InlineData(0)]   // renamed before its bytes reached the disk
    [InlineData(25)]  // cut short
    public void A_damaged_file_falls_back_to_the_backup(int keptBytes)
    {
        TwoGoodSaves();
        files.Files[MainFile] = files.Files[MainFile][..keptBytes];

        var read = Reopen();
        Assert.Equal(100, read.GetInt("Money"));
        Assert.Contains(logLines, l => l.Contains(MainFile) && l.Contains("damaged"));
        Assert.True(read.IsDirty);
    }

    [Fact]
    public void A_damaged_file_without_a_good_backup_gives_defaults()
    {
        TwoGoodSaves();
        files.Files[MainFile] = Encoding.UTF8.GetBytes("{\"format\": 1, \"ints\": {\"Mon");
        files.Files[MainFile + ".bak"] = Encoding.UTF8.GetBytes("not json at all");

        Assert.Equal(0, Reopen().GetInt("Money"));
        Assert.Contains(logLines, l => l.Contains("every value starts at its default"));
    }

    [Fact]
    public void Saving_over_a_damaged_file_keeps_the_good_backup()
    {
        TwoGoodSaves();
        files.Files[MainFile] = Encoding.UTF8.GetBytes("{\"format\"");
        var store = Reopen();
        store.SetInt("Money", 300);
        store.Save();

        Assert.Equal(300, Reopen().GetInt("Money"));
        files.Files.Remove(MainFile);
        Assert.Equal(100, Reopen().GetInt("Money"));
    }

    [Fact]
    public void A_missing_file_gives_defaults_or_the_backup()
    {
        Assert.Empty(Reopen().Keys);
        Assert.Contains(logLines, l => l.Contains("no file yet"));

        TwoGoodSaves();
        files.Files.Remove(MainFile);
        Assert.Equal(100, Reopen().GetInt("Money"));
    }

    [Fact]
    public void A_full_disk_fails_the_save_and_keeps_the_last_good_one()
    {
        var store = TwoGoodSaves();
        store.SetInt("Money", 300);
        files.FreeBytes = 10;

        Assert.False(store.Save());
        Assert.True(store.IsDirty);
        Assert.False(files.FileExists(MainFile + ".tmp"));
        Assert.Equal(200, Reopen().GetInt("Money"));
        Assert.Contains(logLines, l => l.Contains("could not save") && l.Contains(MainFile));

        files.FreeBytes = null;
        Assert.True(store.Save());
        Assert.Equal(300, Reopen().GetInt("Money"));
    }

    [Fact]
    public void An_unreadable_value_reads_as_default_and_the_log_names_the_key_not_the_value()
    {
        files.Files[MainFile] = Encoding.UTF8.GetBytes(
            "{\"format\": 1, \"ints\": {\"Money\": \"lots-of-money\", \"Big\": 1e20, \"Good\": 3}, \"floats\": {\"V\": \"loud\"}}");

        var read = Reopen();
        Assert.Equal(3, read.GetInt("Good"));
        Assert.False(read.HasKey("Money"));
        Assert.False(read.HasKey("Big"));
        Assert.False(read.HasKey("V"));
        foreach (var key in new[] { "Money", "Big", "V" })
            Assert.Contains(logLines, l => l.Contains($"\"{key}\"") && l.Contains("unreadable"));
        Assert.DoesNotContain(logLines, l => l.Contains("lots-of-money") || l.Contains("loud"));
    }
}
