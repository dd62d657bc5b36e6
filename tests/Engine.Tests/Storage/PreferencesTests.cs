/*
 * Checks the static Preferences front end against the real disk, and the folder that
 * UserDataFolder picks by default. Each test has its own folder under the temp path, which Dispose
 * removes. Opening the folder a second time stands for a restart of the game.
 */
using Xunit;
using Zandrix.Engine;

namespace Zandrix.Engine.Tests.Storage;

public class PreferencesTests : WorldTest
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "zandrix-prefs-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        // Directory.Delete throws when the folder is missing, and not every test has to create it.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void The_store_reaches_the_disk_on_save_and_on_quit()
    {
        Preferences.Open(folder);
        Preferences.SetInt("Money", 42);
        Assert.True(Preferences.Save());
        Assert.True(File.Exists(Path.Combine(folder, PreferenceStore.FileName)));

        World.AddSystem(new PreferenceAutosave());
        // No Save follows, so quitting with the autosave system in the world has to write this
        // value.
        Preferences.SetString("CurrentTruck", "Zivavor4");
        World.Quit();

        // Opening again reads the values from disk instead of the earlier store's memory.
        Preferences.Open(folder);
        Assert.Equal(42, Preferences.GetInt("Money"));
        Assert.Equal("Zivavor4", Preferences.GetString("CurrentTruck"));
        Assert.False(File.Exists(Path.Combine(folder, PreferenceStore.FileName + ".tmp")));
    }

    [Fact]
    public void The_default_folder_follows_xdg()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder);
            Assert.Equal(Path.Combine(folder, "Zandrix"), UserDataFolder.Default);
            // Null removes the variable, so the folder under the user's home must be chosen.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "Zandrix"), UserDataFolder.Default);
        }
        finally
        {
            // Environment variables belong to the whole process, so the old value goes back even
            // after a failure.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old);
        }
    }
}
