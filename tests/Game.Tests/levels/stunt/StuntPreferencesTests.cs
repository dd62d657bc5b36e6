/*
 * Checks how the stunt mode's settings sit in the shared preference store. StuntPreferences reads
 * and writes through the engine's Preferences, so the tests set values on one side and look at
 * them from the other.
 */
using Zandrix.Engine;
using Zandrix.Game.Tests.Progress;
using StuntPreferences = Zandrix.Game.Levels.Stunt.Preferences;

namespace Zandrix.Game.Tests.Levels.Stunt;

public sealed class StuntPreferencesTests : ProgressTest
{
    [Fact]
    public void A_fresh_store_reads_the_defaults_and_any_setter_writes_all_eight_keys()
    {
        var prefs = StuntPreferences.Instance;
        Assert.Equal((1, 1, 1, 1, 1, 0, 0, 1000), (prefs.Level, prefs.LevelUnlock, prefs.RateUs, prefs.Control, prefs.SoundStatus, prefs.QualityStatus, prefs.CarId, prefs.Coins));
        // Reading a default must not store it: after eight reads none of the keys exists.
        Assert.DoesNotContain(StuntPreferences.Keys, k => Preferences.HasKey(k.Key));

        prefs.CarId = 3;

        // With -1 as the fallback, a key the setter had missed would fail here instead of passing
        // as 0.
        foreach (var (key, value) in StuntPreferences.Keys) Assert.Equal(key == "car" ? 3 : value, Preferences.GetInt(key, -1));
    }

    [Fact]
    public void A_key_edited_to_a_non_integer_reads_its_default_with_a_log_line()
    {
        Preferences.SetString("coins", "lots");

        Assert.Equal(1000, StuntPreferences.Instance.Coins);
        Assert.Contains(LogLines, l => l.Contains("\"coins\""));
    }

    [Fact]
    public void Reset_removes_only_the_modes_keys()
    {
        // A key of the main game in the same store, which must outlive the mode's reset.
        Preferences.SetInt("CurrentLevel", 7);
        var prefs = StuntPreferences.Instance;
        prefs.Level = 4;

        prefs.Reset();

        Assert.Equal(1, prefs.Level);
        Assert.False(Preferences.HasKey("level"));
        Assert.Equal(7, Preferences.GetInt("CurrentLevel"));
    }
}
