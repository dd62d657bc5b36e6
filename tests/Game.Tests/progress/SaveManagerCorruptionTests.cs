/*
 * Checks what loading gives when a stored value is damaged or of another type, and that numbers
 * are stored the same way under any culture. Each row of Damaged names a key, a broken text, a
 * load and the expected result. The shared test stores the text, runs the load through Load and
 * compares the outcome as text. Some values are kept encrypted and others plain, so a row uses
 * Encrypted where the content is to be at fault and not the encryption.
 */
using Xunit;
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Progress;

public class SaveManagerCorruptionTests : ProgressTest
{
    const string TruckName = "Zivavor4";
    /// <summary>
    /// 32 bytes from 7 to 224, all within a byte; with the 16-byte vector below they form a key
    /// pair of valid AES size.
    /// </summary>
    static readonly byte[] otherKey = Enumerable.Range(1, 32).Select(i => (byte)(i * 7)).ToArray();
    static readonly byte[] otherVector = Enumerable.Range(1, 16).Select(i => (byte)(i * 3)).ToArray();

    static string Encrypted(string text)
    {
        using var aes = new SimplerAES();
        return aes.Encrypt(text);
    }

    /// <summary>
    /// The result is well-formed Base64, so the load gets past decoding and goes wrong only with
    /// the decrypted content.
    /// </summary>
    static string EncryptedWithAnotherKey(string text)
    {
        using var aes = new SimplerAES(otherKey, otherVector);
        return aes.Encrypt(text);
    }

    /// <summary>A stored value that cannot be read, the load that reads it and what that load must give.</summary>
    public static TheoryData<string, string, string, string> Damaged => new()
    {
        // key, stored string, load, expected
        { "CurrentLevel", "%%% not base64 %%%", "level", "Level1" },
        { "CurrentLevel", Convert.ToBase64String(new byte[15]), "level", "Level1" },
        { "CurrentLevel", EncryptedWithAnotherKey("Level4"), "level", "Level1" },
        { "TutorialStates", "", "tutorial", "true,true,true,true,true,true,true" },
        { TruckName + "CurrentPowertrainOption", Encrypted("7,3"), "powertrain", "1,1,1" },
        { TruckName + "CurrentPowertrainOption", Encrypted("7,x,3"), "powertrain", "1,1,1" },
        { TruckName + "CurrentPowertrainOption", Encrypted("0,31,5"), "powertrain", "1,1,1" },
        { TruckName + "CurrentPowertrainOption", "4,1,12", "powertrain", "1,1,1" },
        { TruckName + "CurrentWheelOption", Encrypted("1,2,3,4"), "wheels", "1,1,0,2,0" },
        { TruckName + "CurrentSuspensionOption", Encrypted("1,0,2,2,1,1,9"), "suspension", "0,0,2,3,1,2" },
        { TruckName + "CurrentSuspensionTuning", "NaN,0.5,0.5,0.5", "tuning", "0.5,0.5,0.5,0.5" },
        { TruckName + "CurrentSuspensionTuning", "Infinity,0.5,0.5,0.5", "tuning", "0.5,0.5,0.5,0.5" },
        { TruckName + "CurrentSuspensionTuning", "0,25,0,5,0,75,1", "tuning", "0.5,0.5,0.5,0.5" },
        { TruckName + "CurrentSuspensionTuning", "1.5,0.5,0.5,0.5", "tuning", "0.5,0.5,0.5,0.5" },
        { "Level1-TimedRace-2-BestTime", Encrypted("NaN"), "best time", "-1" },
        { "Level1-TimedRace-2-BestTime", Encrypted("Infinity"), "best time", "-1" },
        { "Level1-TimedRace-2-BestTime", Encrypted("61,25"), "best time", "-1" },
        { TruckName + "Statistics", "12,5,0,0,40", "truck statistics", "0,0,0,0" },
        { TruckName + "Statistics", "12.5", "truck statistics", "0,0,0,0" },
        { "Settings", "0,5,1,2,0", "settings", "1,1,0,1" },
        { "Settings", "0.5,1,2,7", "settings", "1,1,0,1" },
        { "ControlSettings", "1|2|x|0|1", "controls", "0|0|0|0|0" },
        { "MultiplayerRoomEntries", "{\"roomEntries\": [{\"nickname\": ", "rooms", "0" },
    };

    /// <summary>
    /// Turns a row's load name into the call and its result into text, so that one table can cover
    /// loads of different types. Loads that write into the truck or the statistics go through
    /// Apply. An unknown name throws, so a mistyped row cannot pass.
    /// </summary>
    static string Load(string load, TruckFixture truck) => load switch
    {
        "level" => SaveManager.LoadCurrentLevel(),
        "tutorial" => SaveManager.LoadTutorialStates(),
        "powertrain" => Apply(truck.Master.LoadPowertrain, () => truck.Master.GetPowertrainOption(true)),
        "wheels" => Apply(truck.Master.LoadWheels, () => truck.Master.GetWheelOption(true)),
        "suspension" => Apply(truck.Master.LoadSuspensions, () => truck.Master.GetSuspensionOption(true)),
        "tuning" => Apply(truck.Master.LoadSuspensionsTuning, () => truck.Master.GetSuspensionTuning(true)),
        "best time" => SaveManager.LoadTimedRaceBestTimes("Level1", 2).ToString(System.Globalization.CultureInfo.InvariantCulture),
        "truck statistics" => Apply(() => SaveManager.LoadTruckStatistics(TruckName), () => StatisticsManager.truckStatistics.GetString()),
        "settings" => SaveManager.LoadSettings().GetString(),
        "controls" => SaveManager.LoadControlSettings().GetString(),
        "rooms" => SaveManager.LoadMultiplayerRoomEntries().Count.ToString(),
        _ => throw new ArgumentException(load),
    };

    /// <summary>
    /// The load has to run before the result is read, which is why the result comes as a function
    /// and not as a finished string.
    /// </summary>
    static string Apply(Action load, Func<string> result)
    {
        load();
        return result();
    }

    /// <summary>
    /// In most rows one bad field voids the whole value: "7,x,3" gives "1,1,1", not "7,1,3".
    /// Decimal commas break the field count, as "0,25,0,5,0,75,1" has seven fields where four
    /// belong. Other rows parse well but lie out of range, such as a powertrain level of 0 or a
    /// tuning of 1.5. "4,1,12" would be a fine powertrain text, but it is stored without the
    /// encryption that key needs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_value_gives_the_default_names_the_key_and_stays_stored(string key, string stored, string load, string expected)
    {
        // The powertrain, wheel and suspension loads write into this truck, so it must exist even
        // though other rows make no use of it.
        var truck = new TruckFixture(TruckName, "101_Body");
        Preferences.SetString(key, stored);
        // Leaves only the lines written by the load itself for the checks below.
        LogLines.Clear();

        Assert.Equal(expected, Load(load, truck));

        Assert.Contains(LogLines, l => l.Contains($"\"{key}\"") && l.Contains("unreadable"));
        // The log may name the key but not repeat the stored text. Texts of up to three characters
        // are exempt, since they could turn up in a line by chance.
        if (stored.Length > 3) Assert.DoesNotContain(LogLines, l => l.Contains(stored));
        // The default is only handed out, not written back, so the damaged text remains in the
        // store.
        Assert.Equal(stored, Preferences.GetString(key));
    }

    [Fact]
    public void A_value_of_another_kind_reads_as_missing()
    {
        // Each key gets a type other than the one its load asks for. The texts "60" and "0.5" are
        // not converted, so the frame rate and the volume come out as their defaults, 30 and 1.
        Preferences.SetInt("CurrentLevel", 3);
        Preferences.SetString("SettingsFPS", "60");
        Preferences.SetString("VolumeMenu", "0.5");
        Preferences.SetFloat("Money", 100f);

        Assert.Equal("Level1", SaveManager.LoadCurrentLevel());
        Assert.Equal(30, SaveManager.LoadFPS());
        Assert.Equal(1f, SaveManager.LoadVolumeMenu());
        // Otherwise the balance that reads as missing would be topped up to 30000.
        SaveManager.SetFirstPlay(0);
        Assert.Equal(0, MoneyManager.CurrentMoney);
    }

    [Fact]
    public void Stored_texts_are_written_with_invariant_numbers_under_a_comma_culture()
    {
        var truck = new TruckFixture(TruckName, "101_Body");
        // German writes 0.25 as "0,25", which would split into two fields in a comma-separated
        // text.
        UnderCulture("de-DE", () =>
        {
            truck.Master.SetSuspensionTuning(new CurrentSuspensionTuning(0.25f, 0.5f, 0.75f, 1f / 3f));
            truck.Master.SaveSuspensionTuning();
            StatisticsManager.truckStatistics = new Statistics(1609.5f, 61.25f, 1250, 40);
            SaveManager.SaveStatistics(TruckName);
            SaveManager.SaveTimedRaceBestTimes("Level1", 1, 93.5f);
            SaveManager.SaveSettings(new Settings(0.5f, 1f, 2, UnitsOfMeasure.SystemOfUnits.Metric));

            Assert.Equal("0.25,0.5,0.75,0.3333333", Preferences.GetString(TruckName + "CurrentSuspensionTuning"));
            Assert.Equal("1609.5,61.25,1250,40", Preferences.GetString(TruckName + "Statistics"));
            Assert.Equal("0.5,1,2,0", Preferences.GetString("Settings"));

            // Overwrites the tuning in memory, so the 0.25 checked after the load can only have
            // come from the store.
            truck.Master.SetSuspensionTuning(CurrentSuspensionTuning.Middle);
            truck.Master.LoadSuspensionsTuning();
            Assert.Equal(0.25f, truck.Master.GetSuspensionTuning().frontSuspSpringAmount);
            Assert.Equal(93.5f, SaveManager.LoadTimedRaceBestTimes("Level1", 1));
        });
    }

    [Fact]
    public void Statistics_fields_fall_back_one_by_one()
    {
        // With the right number of fields, a bad one falls back alone and its neighbours survive,
        // whereas a wrong count resets the whole text.
        Preferences.SetString(TruckName + "Statistics", "12.5,abc,NaN,40");
        Preferences.SetString("OverallStatistics", "12.5,abc,NaN,40");

        SaveManager.LoadTruckStatistics(TruckName);
        SaveManager.LoadOverallStatistics();

        var truck = StatisticsManager.truckStatistics;
        var overall = StatisticsManager.overallStatistics;
        Assert.Equal((12.5f, 0f, 0, 40), (truck.distanceTraveled, truck.timePlayed, truck.moneySpent, truck.moneyEarned));
        // The same text gives 0.5 here where the truck's statistics gave 0, because the two kinds
        // have different defaults for the time played.
        Assert.Equal((12.5f, 0.5f, 0, 40), (overall.distanceTraveled, overall.timePlayed, overall.moneySpent, overall.moneyEarned));
    }
}
