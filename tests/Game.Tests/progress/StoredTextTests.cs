/*
 * Checks the exact texts in which progress is stored and that they read back: vectors, truck
 * options, paint, controls, friends' rooms and level keys. Most tests save through SaveManager or
 * a truck's Master, look at the raw text in Preferences, and load it again. Some values are
 * encrypted; SaveManagerTestText.LoadEncrypted gives their plain text. Truck data is keyed by
 * truck name and the location by the current level, so those must be set before saving.
 */
using System.Numerics;
using Xunit;
using Zandrix.Engine;
using Zandrix.Game.Multiplayer;
using Zandrix.Game.Progress;
using Zandrix.Game.Progress.Managers;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Progress;

public class StoredTextTests : ProgressTest
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void Vector_texts_use_one_comma_between_components_in_every_culture(string culture) => UnderCulture(culture, () =>
    {
        // The comma separates components, so a German decimal comma would turn 1.5 into two of
        // them.
        Assert.Equal("1.5,-2,0.25", new Vector3(1.5f, -2f, 0.25f).MyToString());
        Assert.Equal("0.5,3", new Vector2(0.5f, 3f).MyToString());
        Assert.Equal(new Vector3(1.5f, -2f, 0.25f), "1.5,-2,0.25".MyToVector3());
        // Components beyond the third are ignored, whereas too few make the whole vector zero.
        Assert.Equal(new Vector3(1, 2, 3), "1,2,3,4".MyToVector3());
        Assert.Equal(new Vector2(0.5f, 3f), "0.5,3".MyToVector2());
    });

    [Fact]
    public void A_vector_text_that_is_not_one_reads_as_zero()
    {
        Assert.Equal(Vector3.Zero, "1,2".MyToVector3());
        // One bad component zeroes the whole vector, so the valid 1 and 3 are not kept.
        Assert.Equal(Vector3.Zero, "1,x,3".MyToVector3());
        // NaN parses as a float, so it has to be rejected separately or it would spread through
        // later arithmetic.
        Assert.Equal(Vector2.Zero, "NaN,1".MyToVector2());
    }

    [Fact]
    public void Truck_options_round_trip_through_the_store_encrypted_where_they_should_be()
    {
        var truck = new TruckFixture("Zivavor4", "101_Body");
        // The chosen indices all exist in the fixture's lists and differ from its defaults, so a
        // load that fell back to defaults would show.
        truck.Master.SetPowertrainOption(new CurrentPowertrainOption(4, 1, 12), 12);
        truck.Master.SetSuspensionOption(new CurrentSuspensionOption(1, 0, 3, 2, 1, 4));
        truck.Master.SetWheelOption(new CurrentWheelOption(2, 3, 1, 0, 1));
        truck.Master.SavePowertrain();
        truck.Master.SaveSuspensions();
        truck.Master.SaveWheels();

        Assert.Equal("4,1,12", SaveManagerTestText.LoadEncrypted("Zivavor4CurrentPowertrainOption"));
        // Encrypted text is Base64, which has no comma, so a comma here would mean the options
        // were stored in plain form.
        Assert.False(Preferences.GetString("Zivavor4CurrentWheelOption").Contains(','));

        // A second fixture with the same truck name has a new Master, so the values it reports
        // must come from the store and not from memory.
        var fresh = new TruckFixture("Zivavor4", "101_Body");
        fresh.Master.LoadPowertrain();
        fresh.Master.LoadSuspensions();
        fresh.Master.LoadWheels();

        Assert.Equal("4,1,12", fresh.Master.GetPowertrainOption(true));
        Assert.Equal("1,0,3,2,1,4", fresh.Master.GetSuspensionOption(true));
        Assert.Equal("2,3,1,0,1", fresh.Master.GetWheelOption(true));
    }

    [Fact]
    public void Option_records_round_trip_under_their_truck_name_only()
    {
        SaveManager.SavePowertrain("TruckA", new CurrentPowertrainOption(4, 1, 12));
        SaveManager.SaveSuspensions("TruckA", new CurrentSuspensionOption(1, 0, 3, 2, 1, 4));
        SaveManager.SaveWheels("TruckA", new CurrentWheelOption(2, 3, 1, 0, 1));
        SaveManager.SaveSuspensionTuning("TruckA", new CurrentSuspensionTuning(0.25f, 0.5f, 0.75f, 1f));
        // The nines match neither the saved options nor any default, so getting them back for
        // TruckB proves that the caller's fallback was used.
        var noWheels = new CurrentWheelOption(9, 9, 9, 9, 9);
        var noSuspension = new CurrentSuspensionOption(9, 9, 9, 9, 9, 9);

        Assert.Equal("4,1,12", SaveManager.LoadPowertrain("TruckA").ToStoredText());
        Assert.Equal("1,0,3,2,1,4", SaveManager.LoadSuspensions("TruckA", () => noSuspension).ToStoredText());
        Assert.Equal("2,3,1,0,1", SaveManager.LoadWheels("TruckA", () => noWheels).ToStoredText());
        Assert.Equal(new CurrentSuspensionTuning(0.25f, 0.5f, 0.75f, 1f), SaveManager.LoadSuspensionsTuning("TruckA"));

        // Powertrain and tuning take no fallback; with nothing stored they give their own fixed
        // defaults.
        Assert.Equal("1,1,1", SaveManager.LoadPowertrain("TruckB").ToStoredText());
        Assert.Equal(noSuspension, SaveManager.LoadSuspensions("TruckB", () => noSuspension));
        Assert.Equal(noWheels, SaveManager.LoadWheels("TruckB", () => noWheels));
        Assert.Equal(CurrentSuspensionTuning.Middle, SaveManager.LoadSuspensionsTuning("TruckB"));
    }

    [Fact]
    public void The_winch_choice_and_the_paint_text_are_kept_per_truck()
    {
        var truck = new TruckFixture("Zivavor4", "101_Body");
        // No truck is passed here: the key comes from the current truck, which the fixture has
        // set.
        SaveManager.SaveWinch(0);
        Assert.False(SaveManager.LoadWinch());
        // The fallback is 1, so reading 0 proves that the key was written.
        Assert.Equal(0, Preferences.GetInt("Zivavor4Winch", 1));

        UnderCulture("de-DE", () =>
        {
            SubstanceManager.colorBody = new Colour(1f, 0.5f, 0f);
            truck.Master.SaveColors();
        });
        Assert.Equal("1,0.5,0|0,0,0|0,0,0|0,0,0|0,0,0|0,0,0|0,0,0", SaveManagerTestText.LoadEncrypted("Zivavor4CurrentColorOptions"));
    }

    [Fact]
    public void Control_settings_read_both_stored_forms()
    {
        SaveManager.SaveControlSettings(new ControlSettings(2, 1, 1, 1, 1));
        Assert.Equal("2|1|1|1|1", Preferences.GetString("ControlSettings"));
        Assert.Equal("2|1|1|1|1", SaveManager.LoadControlSettings().GetString());

        // A ten-field text is also accepted: its first four fields are kept, the fifth becomes 0
        // in place of the 5, and the load writes the five-field form back to the store.
        Preferences.SetString("ControlSettings", "1|1|0|1|5|5|5|5|5|5");
        Assert.Equal("1|1|0|1|0", SaveManager.LoadControlSettings().GetString());
        Assert.Equal("1|1|0|1|0", Preferences.GetString("ControlSettings"));

        // Three fields match neither form, so the whole record falls back to zeros and the
        // readable 1, 2 and 3 are dropped.
        Preferences.SetString("ControlSettings", "1|2|3");
        Assert.Equal("0|0|0|0|0", SaveManager.LoadControlSettings().GetString());
    }

    [Fact]
    public void Friends_rooms_are_stored_as_indented_json_in_row_order()
    {
        SaveManager.SaveMultiplayerRoomEntries([new MultiplayerRoomEntry("Ana", "Brave Otter 123"), new MultiplayerRoomEntry("Bo", "Quiet Fox 007")]);

        string text = Preferences.GetString("MultiplayerRoomEntries");
        Assert.Contains("\n", text);
        // Field order is fixed only for writing. The text read further down has the room name
        // first and no line breaks, and still loads, as fields are matched by name.
        Assert.True(text.IndexOf("\"nickname\"", StringComparison.Ordinal) < text.IndexOf("\"roomName\"", StringComparison.Ordinal));
        var read = SaveManager.LoadMultiplayerRoomEntries();
        Assert.Equal(["Ana:Brave Otter 123", "Bo:Quiet Fox 007"], read.Select(e => $"{e.nickname}:{e.roomName}"));

        Preferences.SetString("MultiplayerRoomEntries", "{\"roomEntries\":[{\"roomName\":\"X 1\",\"nickname\":\"Cy\"}]}");
        Assert.Equal("Cy", SaveManager.LoadMultiplayerRoomEntries().Single().nickname);
    }

    [Fact]
    public void Level_keys_follow_the_current_level()
    {
        // The location is saved without naming a level, so the current level must be set first; it
        // supplies the "Level2" in the key.
        SaveManager.SaveCurrentLevel("Level2");
        SaveManager.SaveTruckLocation("1,2,3|0,90,0");
        Assert.Equal("1,2,3|0,90,0", Preferences.GetString("Level2LastLocation"));
        Assert.Equal("1,2,3|0,90,0", SaveManager.LoadTruckLocation());
        // The level's name is not stored as plain text, unlike the location above.
        Assert.NotEqual("Level2", Preferences.GetString("CurrentLevel"));

        SaveManager.SaveObjectiveStates("Level2", "1,0,1");
        Assert.Equal("1,0,1", SaveManager.LoadObjectiveStates("Level2"));
        SaveManager.SaveSocialIAP("FacebookButton", "1");
        Assert.True(SaveManager.LoadSocialIAP("FacebookButton"));
    }
}
