/*
 * Checks that PreferenceStore keeps a whole, readable save through crashes, full disks and damaged
 * files. A save writes a .tmp file, moves the current file to .bak and then moves the new one into
 * place; opening falls back to the backup when the main file is missing or damaged. Tests share
 * this pattern: save through one store, harm the FakeFileSystem, then open a second store on the
 * same files and look at its values. Log lines are collected because several outcomes must also be
 * reported there.
 */
using System.Globalization;
using System.Text;
using Xunit;
using Zandrix.Engine;

namespace Zandrix.Engine.Tests.Storage;

public class PreferenceStoreTests : WorldTest
{
    const string Folder = "data";
    /// <summary>
    /// The disk that stores in a test share. xUnit builds a new instance of the class for each test
    /// case, so it starts empty.
    /// </summary>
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

    /// <summary>
    /// Builds a separate store from the files, so it sees saved values and not changes still in
    /// another store's memory.
    /// </summary>
    PreferenceStore Reopen() => PreferenceStore.Open(Folder, files);

    /// <summary>Two good saves, so that the file holds Money 200 and the backup Money 100.</summary>
    PreferenceStore TwoGoodSaves()
    {
        // The first save has no earlier file to keep; the second moves the file with 100 to the
        // backup before putting 200 in place.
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
        // JSON has no number for NaN, so this value needs a form of its own to survive the round
        // trip.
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
        // German writes 0.5 as "0,5", which would not be a valid JSON number. The finally block
        // restores the culture, because it belongs to the thread and would outlast this test.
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

    /// <summary>Three generations of a store, each value of every kind changed; save 1 and 2 complete, 3 is the one that fails.</summary>
    static readonly (int Money, float Volume, string Truck)[] generations = [(100, 0.1f, "A"), (200, 0.2f, "B"), (300, 0.3f, "C")];

    /// <summary>
    /// Changes one value of each kind, so that a mix of two saves can be recognised.
    /// </summary>
    static void SetGeneration(PreferenceStore store, int generation)
    {
        var (money, volume, truck) = generations[generation];
        store.SetInt("Money", money);
        store.SetFloat("VolumeMenu", volume);
        store.SetString("CurrentTruck", truck);
    }

    /// <summary>The generation the store holds, every value agreeing, or a failure.</summary>
    static int GenerationOf(PreferenceStore store)
    {
        // Money picks the generation and the other values must then match it: Money 200 with
        // volume 0.1 fails as a mixed save. An empty store reads Money as 0, matches no generation
        // and fails as well.
        int found = Array.FindIndex(generations, g => g.Money == store.GetInt("Money"));
        Assert.True(found >= 0, $"the store holds no whole save (Money {store.GetInt("Money")})");
        Assert.Equal(generations[found], (store.GetInt("Money"), store.GetFloat("VolumeMenu"), store.GetString("CurrentTruck")));
        return found;
    }

    /// <summary>Two completed saves (generations 0 and 1), then generation 2 set in memory.</summary>
    static PreferenceStore TwoSavesAndAChange(FakeFileSystem files)
    {
        var store = PreferenceStore.Open(Folder, files);
        SetGeneration(store, 0);
        Assert.True(store.Save());
        SetGeneration(store, 1);
        Assert.True(store.Save());
        // Left unsaved, so the caller's next Save is the one that meets the fault.
        SetGeneration(store, 2);
        return store;
    }

    /// <summary>
    /// Expected is the generation found after a crash at that step. Until the last move the answer
    /// is 1, read from the main file or, once that has been moved away, from the backup; after the
    /// last move it is 2.
    /// </summary>
    [Theory]
    [InlineData("write:data/preferences.json.tmp", 1)] // the new file is down, not flushed
    [InlineData("flush:data/preferences.json.tmp", 1)] // flushed, nothing renamed yet
    [InlineData("move:data/preferences.json.bak", 1)]  // the current file is the backup, the new one not in place
    [InlineData("move:data/preferences.json", 2)]      // the new file is in place
    public void A_save_stopped_at_any_step_leaves_a_whole_save_no_older_than_the_last_completed(string step, int expected)
    {
        // The machine stops there: nothing after the step runs.
        var crashed = new FakeFileSystem();
        var store = TwoSavesAndAChange(crashed);
        // The fake file system calls this after a step has taken effect, so the files already hold
        // that step's result when the crash comes.
        crashed.AfterStep = s => { if (s == step) throw new SimulatedCrash(); };
        Assert.Throws<SimulatedCrash>(() => store.Save());
        // Opening may take file steps of its own, so the fault is removed first.
        crashed.AfterStep = null;
        Assert.Equal(expected, GenerationOf(PreferenceStore.Open(Folder, crashed)));

        // The disk refuses there: the save fails, the last completed one stays, and the next try writes everything.
        var refusing = new FakeFileSystem();
        store = TwoSavesAndAChange(refusing);
        refusing.AfterStep = s => { if (s == step) throw new IOException("Input/output error"); };
        // An IOException must not escape from Save, unlike the simulated crash. The result is not
        // fixed here, because an error reported after the last move comes when the new file is
        // already in place.
        bool saved = store.Save();
        refusing.AfterStep = null;
        if (!saved)
        {
            Assert.True(store.IsDirty);
            // Generation 2 is allowed for that last move; after the earlier steps the disk still
            // gives 1.
            Assert.InRange(GenerationOf(PreferenceStore.Open(Folder, refusing)), 1, 2);
            Assert.True(store.Save());
        }
        Assert.Equal(2, GenerationOf(PreferenceStore.Open(Folder, refusing)));
        Assert.False(refusing.FileExists(Path.Combine(Folder, PreferenceStore.FileName + ".tmp")));
    }

    [Fact]
    public void A_save_cut_short_at_any_byte_leaves_the_last_completed_save()
    {
        // An undisturbed run gives the length of the third save, so the loop can try each cut from
        // 0 to length - 1 bytes. A cut at the full length would be a complete write.
        var measure = new FakeFileSystem();
        TwoSavesAndAChange(measure).Save();
        int length = measure.Files[Path.Combine(Folder, PreferenceStore.FileName)].Length;
        string temp = Path.Combine(Folder, PreferenceStore.FileName + ".tmp");

        for (int bytes = 0; bytes < length; bytes++)
        {
            var crashed = new FakeFileSystem();
            var store = TwoSavesAndAChange(crashed);
            // The cut hits the .tmp file, before any rename, so the main file still holds
            // generation 1.
            crashed.CrashDuringWrite = (temp, bytes);
            Assert.Throws<SimulatedCrash>(() => store.Save());
            Assert.Equal(1, GenerationOf(PreferenceStore.Open(Folder, crashed)));

            var full = new FakeFileSystem();
            store = TwoSavesAndAChange(full);
            // Free space is one byte or more short of the whole file, so the write fails part-way
            // and Save returns false instead of throwing.
            full.FreeBytes = bytes;
            Assert.False(store.Save());
            Assert.Equal(1, GenerationOf(PreferenceStore.Open(Folder, full)));
        }
    }

    /// <summary>
    /// The backup becomes an empty file or 4096 zero bytes; neither is JSON.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4096)]
    public void A_damaged_backup_is_logged_and_replaced_by_the_next_save(int damagedLength)
    {
        TwoGoodSaves();
        string backup = MainFile + ".bak";
        files.Files[backup] = new byte[damagedLength];

        var store = Reopen();
        Assert.Contains(logLines, l => l.Contains(backup) && l.Contains("damaged"));
        // No value has changed, but the store counts as dirty so that the next save really writes
        // and replaces the bad backup.
        Assert.True(store.IsDirty);
        Assert.True(store.Save());

        // Cutting the main file to 10 bytes forces the fallback, so reading 200 proves that the
        // save had rebuilt the backup from the good main file.
        files.Files[MainFile] = files.Files[MainFile][..10];
        Assert.Equal(200, Reopen().GetInt("Money"));
    }

    [Fact]
    public void With_both_files_damaged_the_next_saves_build_a_new_backup()
    {
        TwoGoodSaves();
        files.Files[MainFile] = new byte[4096];
        files.Files[MainFile + ".bak"] = [];
        var store = Reopen();
        store.SetInt("Money", 5);
        Assert.True(store.Save());
        // A damaged main file must not be kept as a backup, so after this first save there is
        // none. The second save then has a good file, with Money 5, to move there.
        Assert.False(files.FileExists(MainFile + ".bak"));
        store.SetInt("Money", 6);
        Assert.True(store.Save());

        files.Files.Remove(MainFile);
        Assert.Equal(5, Reopen().GetInt("Money"));
    }

    [Fact]
    public async Task Background_saves_land_in_order_and_a_save_now_waits_for_them()
    {
        var store = Reopen();
        store.SetInt("Money", 1);
        var first = store.SaveInBackground();
        store.SetInt("Money", 2);
        var second = store.SaveInBackground();
        // Both saves must succeed, and reading 2 afterwards shows that the older one did not land
        // last.
        Assert.True(await second && await first);
        Assert.False(store.IsDirty);
        Assert.Equal(2, Reopen().GetInt("Money"));

        store.SetInt("Money", 3);
        // This save takes the values as they are at the call, so the change to 4 below is not part
        // of it.
        var third = store.SaveInBackground();
        store.SetInt("Money", 4);
        Assert.True(store.Save());
        // Save returned after the queued write had finished. The backup holding 3 confirms the
        // order: 3 was written as the main file, then moved aside when 4 arrived.
        Assert.True(third.IsCompletedSuccessfully);
        Assert.Equal(4, Reopen().GetInt("Money"));
        Assert.Equal(3, PreferenceStore.Open(Folder, BackupOnly()).GetInt("Money"));
    }

    /// <summary>The files with the main file taken away, so the backup is what opens.</summary>
    FakeFileSystem BackupOnly()
    {
        // Works on a second file system, so the original keeps its main file. The byte arrays are
        // shared, which does no harm because the fake replaces arrays and does not write into
        // them.
        var copy = new FakeFileSystem();
        foreach (var (path, bytes) in files.Files)
            if (path != MainFile) copy.Files[path] = bytes;
        return copy;
    }

    [Theory]
    [InlineData(0)]   // renamed before its bytes reached the disk
    [InlineData(25)]  // cut short
    public void A_damaged_file_falls_back_to_the_backup(int keptBytes)
    {
        TwoGoodSaves();
        files.Files[MainFile] = files.Files[MainFile][..keptBytes];

        var read = Reopen();
        // The fallback is one save old: 200 is lost and 100 comes back. The store is dirty, so the
        // next save replaces the damaged main file.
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
        // The store opens from the backup with 100. Saving 300 must then replace the broken file
        // without first moving it over the backup, or the last check would have nothing good to
        // read.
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
        // Ten bytes hold only the start of the .tmp file, so the save fails before any rename and
        // the partial file is removed.
        files.FreeBytes = 10;

        Assert.False(store.Save());
        Assert.True(store.IsDirty);
        Assert.False(files.FileExists(MainFile + ".tmp"));
        Assert.Equal(200, Reopen().GetInt("Money"));
        Assert.Contains(logLines, l => l.Contains("could not save") && l.Contains(MainFile));

        // The value 300 stayed in memory, so saving again is enough once there is room.
        files.FreeBytes = null;
        Assert.True(store.Save());
        Assert.Equal(300, Reopen().GetInt("Money"));
    }

    [Fact]
    public void An_unreadable_value_reads_as_default_and_the_log_names_the_key_not_the_value()
    {
        // Each bad entry fails differently: text among the ints, 1e20 far above the int limit of
        // about 2.1 billion, and text among the floats. "Good" sits beside them to show that one
        // bad value does not cost the whole file.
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
