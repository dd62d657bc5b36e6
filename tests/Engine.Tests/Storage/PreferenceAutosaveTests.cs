using System.Globalization;
using Xunit;
using Zandrix.Engine;

namespace Zandrix.Engine.Tests.Storage;

public class PreferenceAutosaveTests : WorldTest
{
    const string Folder = "data";
    static readonly string mainFile = Path.Combine(Folder, PreferenceStore.FileName);

    /// <summary>
    /// A script of frames over a fake clock: "set:T" changes a value at T seconds, "tick:T" is a frame ending at T,
    /// "full:T" and "ok:T" make the disk refuse or accept writes from T on; every step ends with a frame, and ":w"
    /// marks the frames after which the file must have been written once more (all others must not write).
    /// </summary>
    [Theory]
    [InlineData("set:0 tick:0.5 tick:0.99 tick:1:w tick:2 tick:30")]
    [InlineData("set:0 set:0.4 set:0.9 tick:1:w tick:1.5")]               // changes gathered into one write
    [InlineData("set:0 tick:1:w set:1.5 tick:2 tick:2.49 tick:2.5:w")]   // a later change waits its own delay
    [InlineData("set:0 set:0.5 set:1:w set:1.5 set:2 set:2.5:w")]         // a steady stream is written at least every 1.5 s
    [InlineData("full:0 set:0 tick:1 tick:5 ok:6 tick:10.9 tick:11:w")]   // a refused write is tried again after a while
    [InlineData("tick:0 tick:5 tick:100")]                                 // nothing changed, nothing written
    public void Changes_are_written_within_the_delay_and_gathered(string script)
    {
        var files = new FakeFileSystem();
        int writes = 0;
        files.AfterStep = step => { if (step == "move:" + mainFile) writes++; };
        Preferences.Open(Folder, files);
        double now = 0;
        var autosave = new PreferenceAutosave(() => now, writeInBackground: false);
        int value = 0;

        foreach (var token in script.Split(' '))
        {
            var parts = token.Split(':');
            now = double.Parse(parts[1], CultureInfo.InvariantCulture);
            switch (parts[0])
            {
                case "set": Preferences.SetInt("Money", ++value); break;
                case "full": files.FreeBytes = 0; break;
                case "ok": files.FreeBytes = null; break;
            }
            int before = writes;
            autosave.Tick();
            Assert.True(writes == before + (parts.Length > 2 ? 1 : 0), $"{token}: {writes - before} writes");
        }
        if (value > 0 && files.FreeBytes is null)
            Assert.Equal(value, PreferenceStore.Open(Folder, files).GetInt("Money"));
    }

    [Fact]
    public void Quitting_saves_at_once_and_reports_a_refused_save()
    {
        var files = new FakeFileSystem();
        Preferences.Open(Folder, files);
        var autosave = World.AddSystem(new PreferenceAutosave(() => 0, writeInBackground: true));
        Preferences.SetInt("Money", 7);
        autosave.Tick();
        World.Quit();
        Assert.True(autosave.QuitSaveSucceeded);
        Assert.Equal(7, PreferenceStore.Open(Folder, files).GetInt("Money"));

        Preferences.SetInt("Money", 8);
        files.FreeBytes = 3;
        World.Quit();
        Assert.False(autosave.QuitSaveSucceeded);
    }
}
