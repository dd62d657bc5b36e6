/*
 * Checks how a body part's number is read from its object name, and how the stored list of part
 * numbers switches a truck's parts on and off. The loading tests build a truck fixture, put
 * encrypted text straight into the preference store, call SaveManager and then look at which parts
 * are shown. The fixture has to exist before the load, because without a truck in the scene the
 * operation is skipped and only logged.
 */
using Xunit;
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Progress;

public class BodyPartsTests : ProgressTest
{
    [Theory]
    [InlineData("12_Bumper", 12)]
    [InlineData("7Hood", 7)]
    [InlineData("Bed_3", 3)]
    [InlineData("0120_Rack", 120)]
    [InlineData("Rack120", 1)]
    public void A_part_number_is_the_first_digit_run_in_the_first_five_characters(string name, int number)
    {
        // "Rack120" gives 1 because its first five characters are "Rack1", so the rest of the run
        // is cut off. "0120_Rack" keeps its whole run, and the leading zero drops out in the
        // number.
        Assert.True(BodyPartNumber.TryGet(name, out int found));
        Assert.Equal(number, found);
    }

    /// <summary>
    /// In "Rack_120" the first digit is the sixth character, one past the searched range. The name
    /// that starts with an Arabic-Indic digit has a Unicode digit up front, which must not count.
    /// </summary>
    [Theory]
    [InlineData("Hood")]
    [InlineData("Bumper12")]
    [InlineData("Rack_120")]
    [InlineData("")]
    [InlineData("٣_Bed")]
    public void A_name_without_ascii_digits_up_front_has_no_number(string name) => Assert.False(BodyPartNumber.TryGet(name, out _));

    [Theory]
    [InlineData("3,17", new[] { "17_Hood", "3_Bed" })]
    [InlineData("13", new[] { "13_Bumper" })]
    [InlineData("", new string[0])]
    public void Stored_parts_switch_on_exactly_their_whole_numbers(string stored, string[] shown)
    {
        // The numbers overlap on purpose: "13" must not switch on 3_Bed, and "3,17" must leave
        // 13_Bumper and 30_Rack off. "Spare" has no number, so no stored list can show it.
        var truck = new TruckFixture("Zivavor4", "17_Hood", "3_Bed", "13_Bumper", "30_Rack", "Spare");
        SaveManagerTestText.StoreEncrypted("Zivavor4CurrentParts", stored);

        SaveManager.LoadParts();

        foreach (var name in new[] { "17_Hood", "3_Bed", "13_Bumper", "30_Rack", "Spare" })
            Assert.Equal(shown.Contains(name), truck.IsShown(name));
    }

    [Fact]
    public void With_nothing_stored_the_shown_parts_are_stored()
    {
        var truck = new TruckFixture("Zivavor4", "101_Body", "111_Bumper", "112_TubeBumper");
        // The third child is 112_TubeBumper. Hiding it before the load is what keeps 112 out of
        // the list that gets stored.
        truck.Parts.Transform.GetChild(2).Object.SetActive(false);

        SaveManager.LoadParts();

        Assert.Equal("101,111", SaveManagerTestText.LoadEncrypted("Zivavor4CurrentParts"));
        Assert.True(truck.IsShown("111_Bumper"));
        Assert.False(truck.IsShown("112_TubeBumper"));
    }

    [Fact]
    public void An_unreadable_part_list_leaves_the_parts_as_they_are()
    {
        var truck = new TruckFixture("Zivavor4", "101_Body", "111_Bumper");
        // One bad entry voids the whole list. Had the readable 101 been applied alone, 111_Bumper
        // would have been switched off.
        SaveManagerTestText.StoreEncrypted("Zivavor4CurrentParts", "101,x");

        SaveManager.LoadParts();

        Assert.True(truck.IsShown("101_Body") && truck.IsShown("111_Bumper"));
        Assert.Contains(LogLines, l => l.Contains("\"Zivavor4CurrentParts\"") && l.Contains("unreadable"));
    }

    [Fact]
    public void Truck_operations_without_a_truck_are_skipped_with_a_log_line()
    {
        SaveManager.SaveParts();
        SaveManager.LoadParts();
        // InScene gives null without a truck and logs the name it was passed, so the
        // null-conditional call does nothing more.
        TruckMainMaster.InScene("SavePowertrain")?.SavePowertrain();
        TruckMainMaster.InScene("LoadWheels")?.LoadWheels();

        Assert.Empty(Preferences.Store.Keys);
        Assert.Contains(LogLines, l => l.Contains("SaveParts skipped"));
        Assert.Contains(LogLines, l => l.Contains("LoadWheels skipped"));
    }
}

/// <summary>Encrypted values put into or read out of the store directly, for setting up a test.</summary>
static class SaveManagerTestText
{
    public static void StoreEncrypted(string key, string text)
    {
        using var aes = new SimplerAES();
        Preferences.SetString(key, aes.Encrypt(text));
    }

    public static string LoadEncrypted(string key)
    {
        using var aes = new SimplerAES();
        return aes.Decrypt(Preferences.GetString(key));
    }
}
