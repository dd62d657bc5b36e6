/*
 * Checks the settings record, stored as sfx, music, graphics and units in one comma-separated
 * text, both when it is absent and after each setter has written it.
 */
using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Tests.Progress;

public class SettingsTests : ProgressTest
{
    [Fact]
    public void Without_a_stored_record_the_load_gives_the_defaults()
    {
        var settings = SaveManager.LoadSettings();
        Assert.Equal((1f, 1f, 0, UnitsOfMeasure.SystemOfUnits.Imperial), (settings.GetSfx(), settings.GetMusic(), settings.GetGfx(), settings.GetUnits()));
    }

    [Fact]
    public void Each_setter_stores_the_whole_record_and_it_reads_back_under_a_comma_culture()
    {
        // A German culture writes 0.5 as "0,5", which would add a fifth field, so the text must be
        // formatted without regard to culture.
        UnderCulture("de-DE", () =>
        {
            var settings = new Settings();
            settings.SetSfx(0.5f);
            // One setter call already stores all four fields, the untouched ones with their
            // defaults. Imperial is written as 1 and Metric as 0.
            Assert.Equal("0.5,1,0,1", Preferences.GetString("Settings"));
            settings.SetMusic(1f);
            settings.SetGfx(2);
            settings.SetUnits(UnitsOfMeasure.SystemOfUnits.Metric);
            Assert.Equal("0.5,1,2,0", Preferences.GetString("Settings"));

            var read = SaveManager.LoadSettings();
            Assert.Equal((0.5f, 1f, 2, UnitsOfMeasure.SystemOfUnits.Metric), (read.GetSfx(), read.GetMusic(), read.GetGfx(), read.GetUnits()));
        });
    }
}
