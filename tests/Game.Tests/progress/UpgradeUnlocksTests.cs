/*
 * Checks which upgrades a truck owns: the record's text form, the ownership queries and what
 * happens to damaged stored text. PurchaseManager.Init finds the current truck, reads its
 * encrypted record or creates one, and CheckIfOwned and Unlock then work on it. The text has 15
 * comma-separated groups of "id|owned" entries joined by '#', and a group with several maps splits
 * them by '^'.
 */
using Xunit;
using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Tests.Progress;

public class UpgradeUnlocksTests : ProgressTest
{
    const string Key = "Zivavor4UpgradeUnlocks";

    [Fact]
    public void A_truck_seen_first_gets_the_fresh_record_stored_at_once()
    {
        // The fixture needs no variable: building it puts the truck in the scene, where Init finds
        // it.
        new TruckFixture("Zivavor4", "101_Body", "102_Cage");

        PurchaseManager.Init();

        string text = SaveManagerTestText.LoadEncrypted(Key);
        var groups = text.Split(',');
        Assert.Equal(15, groups.Length);
        Assert.Equal("101|False#102|False", groups[0]);
        // This is the tire width group: the fixture has three widths, and only the default, index
        // 1, is owned.
        Assert.Equal("0|False#1|True#2|False", groups[11]);
        // Even power step 0 is stored as not owned; the query, not the record, treats it as owned.
        Assert.Equal(string.Join("#", Enumerable.Range(0, 30).Select(i => $"{i}|False")), groups[1]);
        Assert.Equal(10, groups[5].Split('^').Length);
    }

    [Fact]
    public void Reading_the_fresh_text_back_keeps_the_ownership_padded_to_30_options()
    {
        var truck = new TruckFixture("Zivavor4", "101_Body");
        var fresh = new PurchaseManager.UpgradeUnlocks(truck.Slave);

        var read = new PurchaseManager.UpgradeUnlocks(fresh.GetSaveString());

        // The truck offers three widths, but reading fills the map up to 30 with options that are
        // not owned, so only the owned ones are compared.
        Assert.Equal(30, read.tireWidth.Count);
        Assert.Equal([1], read.tireWidth.Where(e => e.Value).Select(e => e.Key));
        Assert.Equal([2], read.rimType.Where(e => e.Value).Select(e => e.Key));
        Assert.Equal(4, read.suspensionFrontHeight.Length);
        // Option 0 and each model's default lift are owned.
        Assert.Equal([0, 2], read.suspensionFrontHeight[0].Where(e => e.Value).Select(e => e.Key));
        Assert.Equal([0], read.suspensionFrontHeight[1].Where(e => e.Value).Select(e => e.Key));
        Assert.Equal([0, 3], read.suspensionRearHeight[0].Where(e => e.Value).Select(e => e.Key));
        Assert.Equal(fresh.parts, read.parts);
        for (int step = 0; step < 30; step++)
            Assert.Equal(fresh.power[step], read.power[step]);
    }

    [Fact]
    public void Queries_follow_the_kind_of_the_choice()
    {
        new TruckFixture("Zivavor4", "101_Body", "102_Cage");
        PurchaseManager.Init();

        // Step 0 counts as owned although the fresh record says False for it.
        Assert.True(PurchaseManager.CheckIfOwned(CartPurchaseType.Power, 0));
        Assert.False(PurchaseManager.CheckIfOwned(CartPurchaseType.Power, 1));
        Assert.False(PurchaseManager.CheckIfOwned(CartPurchaseType.PartsBed, 102));
        // An id the truck does not have is simply not owned; the query does not throw.
        Assert.False(PurchaseManager.CheckIfOwned(CartPurchaseType.PartsBed, 999));
        Assert.False(PurchaseManager.CheckIfOwned(CartPurchaseType.SuspensionRearWidth, 10, 0));

        // The part kinds share one map keyed by part id, so unlocking 102 as a hood makes it owned
        // when asked about as a bed.
        PurchaseManager.Unlock(CartPurchaseType.PartsHood, 102);
        PurchaseManager.Unlock(CartPurchaseType.Traction, 12);
        PurchaseManager.Unlock(CartPurchaseType.SuspensionFrontWidth, 1, 4);
        // Paint is answered from paintUnlocks, which Unlock leaves alone, so paint 3 is owned only
        // once it is added there.
        PurchaseManager.Unlock(CartPurchaseType.Paint, 3);
        PurchaseManager.Unlock(CartPurchaseType.Truck, 0);

        Assert.True(PurchaseManager.CheckIfOwned(CartPurchaseType.PartsBed, 102));
        Assert.True(PurchaseManager.CheckIfOwned(CartPurchaseType.Traction, 12));
        Assert.True(PurchaseManager.CheckIfOwned(CartPurchaseType.SuspensionFrontWidth, 1, 4));
        Assert.False(PurchaseManager.CheckIfOwned(CartPurchaseType.SuspensionRearWidth, 1, 4));
        Assert.False(PurchaseManager.CheckIfOwned(CartPurchaseType.Paint, 3));
        PurchaseManager.paintUnlocks.Add(3);
        Assert.True(PurchaseManager.CheckIfOwned(CartPurchaseType.Paint, 3));
        Assert.StartsWith("101|False#102|True,", PurchaseManager.upgradeUnlocks!.GetSaveString());
    }

    [Fact]
    public void A_stored_record_is_read_back_and_an_unreadable_one_is_not_overwritten()
    {
        var truck = new TruckFixture("Zivavor4", "101_Body");
        var owned = new PurchaseManager.UpgradeUnlocks(truck.Slave);
        owned.brakes[7] = true;
        SaveManager.SaveUpgradeUnlocks("Zivavor4", owned.GetSaveString());
        PurchaseManager.Init();
        Assert.True(PurchaseManager.CheckIfOwned(CartPurchaseType.Brakes, 7));

        // These decrypt well but do not parse: too few groups, an owned value that is neither True
        // nor False, and no entry at all. The truck falls back to a record without brake 7, and
        // the stored text stays, since overwriting it would destroy the player's purchases.
        foreach (var damaged in new[] { "1|True", "101|yes,,,,,,,,,,,,,,", "x" })
        {
            SaveManagerTestText.StoreEncrypted(Key, damaged);
            PurchaseManager.Init();
            Assert.False(PurchaseManager.CheckIfOwned(CartPurchaseType.Brakes, 7));
            Assert.Equal(damaged, SaveManagerTestText.LoadEncrypted(Key));
        }
        // This text cannot even be decrypted, and it too must be left as it is.
        Preferences.SetString(Key, "garbage");
        PurchaseManager.Init();
        Assert.Equal("garbage", Preferences.GetString(Key));
    }

    [Fact]
    public void Short_groups_are_filled_as_not_owned()
    {
        // One filled group and 14 empty ones make the required 15, so the text is accepted.
        string text = "5|True," + string.Join(",", Enumerable.Repeat("", 14));
        Assert.True(PurchaseManager.UpgradeUnlocks.TryParse(text, out var record));
        // The empty groups are filled with unowned options, 30 for power and 10 for each
        // suspension width map.
        Assert.Equal(30, record.power.Count);
        Assert.All(record.suspensionFrontWidth, map => Assert.Equal(10, map.Count));
        Assert.True(record.parts[5]);
        Assert.DoesNotContain(true, record.power.Values);
    }
}
