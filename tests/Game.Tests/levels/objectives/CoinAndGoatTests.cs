/*
 * Plays coin and goat pickups on a course with simulated frames and checks payment, visibility and
 * saved state. Coins and Goats build the objects, MakeTruck adds the truck, and StartLevel then
 * runs the start of the level, so stored progress must be written before it. Contacts come from
 * moving or driving the truck into triggers, while some checks call ObjectiveManager directly. One
 * shared goat model passes between the goats, which is why the tests follow both each goat's own
 * renderer and the master's current slave.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Objectives;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Tests.Levels.Objectives;

public sealed class CoinAndGoatTests : CourseTest
{
    /// <summary>
    /// Coins stand 10 m apart along z, beginning at z = 10, so a truck placed at one does not touch
    /// its neighbour's 1 m trigger.
    /// </summary>
    static List<Collectable> Coins(int count)
    {
        var coins = new List<Collectable>();
        World.Build(() =>
        {
            for (int i = 1; i <= count; i++)
            {
                var coin = new SceneObject($"Coin{i}") { Layer = 2 };
                coin.Transform.Position = new Vector3(0, 0, 10f * i);
                var trigger = coin.AddComponent<SphereCollider>();
                trigger.Radius = 1f;
                trigger.IsTrigger = true;
                var c = coin.AddComponent<Collectable>();
                c.singularID = i;
                coins.Add(c);
            }
        });
        return coins;
    }

    /// <summary>Goats 100 m apart along x, with the shared goat made of two loose boxes.</summary>
    (List<Goat> goats, GoatMaster master, SceneObject jail) Goats(int count)
    {
        var goats = new List<Goat>();
        GoatMaster master = null!;
        SceneObject jail = null!;
        World.Build(() =>
        {
            for (int i = 1; i <= count; i++)
            {
                var goat = new SceneObject($"Goat{i}") { Layer = 20 };
                goat.Transform.Position = new Vector3(100f * (i - 1), 0, 0);
                var trigger = goat.AddComponent<SphereCollider>();
                trigger.Radius = 1f;
                trigger.IsTrigger = true;
                goat.AddComponent<MeshRenderer>();
                goat.AddComponent<AudioSource>();
                goat.AddComponent<SecretCollectable>().singularID = i;
                // The Goat component comes last, when its trigger, renderer, audio source and
                // number are already on the object.
                goats.Add(goat.AddComponent<Goat>());
            }
            var model = new SceneObject("GoatMaster");
            // Starts 50 m below the goats, so a later match with a goat's position proves that it
            // was moved there.
            model.Transform.Position = new Vector3(0, -50, 0);
            foreach (var (name, at) in new[] { ("Body", new Vector3(0, 0.6f, 0)), ("Head", new Vector3(0, 1f, 0.6f)) })
            {
                var part = new SceneObject(name);
                part.Transform.SetParent(model.Transform, keepWorldPose: false);
                part.Transform.LocalPosition = at;
                part.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
                part.AddComponent<Rigidbody>().IsKinematic = true;
            }
            master = model.AddComponent<GoatMaster>();
            master.head = model.Transform.Find("Head");
            jail = new SceneObject("GoatJail");
            jail.Transform.Position = new Vector3(500, 0, 500);
        });
        // The jail reaches the goats' code through the level holder, so it is set before any test
        // calls StartLevel.
        Holder.goatJail = jail.Transform;
        return (goats, master, jail);
    }

    [Fact]
    public void Half_the_coins_show_and_a_pickup_swaps_one_for_another_and_pays()
    {
        var coins = Coins(7);
        MakeTruck(new Vector3(0, 0, -100));
        StartLevel();
        // Seven is odd and the larger half shows: four coins visible, three held back.
        Assert.Equal(4, coins.Count(c => c.Owner.ActiveSelf && c.isActive));
        Assert.Equal(3, ObjectiveManager.disabledCollectables.Count);

        var shown = coins.First(c => c.isActive);
        int before = Balance();
        // One metre short of the coin's centre, so the truck meets the trigger within the two
        // frames that follow.
        Truck.Transform.Position = shown.Transform.Position - new Vector3(0, 0, 1f);
        GameLoop.RunFrames(2, Dt);

        Assert.Equal(25, Balance() - before);
        Assert.False(shown.Owner.ActiveSelf);
        // Still four: one of the three hidden coins has taken the place of the collected one,
        // which joins the hidden list.
        Assert.Equal(4, coins.Count(c => c.Owner.ActiveSelf && c.isActive));
        Assert.Contains(shown, ObjectiveManager.disabledCollectables);
        // A second contact of the hidden coin pays nothing.
        ObjectiveManager.OnCollectable(shown);
        Assert.Equal(25, Balance() - before);
    }

    [Fact]
    public void With_no_coin_hidden_a_pickup_just_hides_the_coin()
    {
        var coins = Coins(1);
        StartLevel();
        // No truck is made here; the pickup is called directly. A single coin is shown, so there
        // is none to swap in.
        ObjectiveManager.OnCollectable(coins[0]);
        Assert.False(coins[0].Owner.ActiveSelf);
        Assert.Equal(25, Balance());
    }

    [Fact]
    public void A_goat_takes_the_shared_goat_pays_once_and_stays_found()
    {
        var (goats, master, _) = Goats(2);
        // Two front colliders can both touch the goat's trigger, yet the balance may rise by one
        // payment of 1000.
        MakeTruck(new Vector3(0, 0, -30), frontColliders: 2);
        StartLevel();
        Assert.Same(goats[0], master.currentSlave);
        Assert.Equal(goats[0].Transform.Position, master.Transform.Position);
        // The goat that has the shared model hides its own, while the goat 100 m further on keeps
        // showing its own.
        Assert.False(goats[0].rend!.Enabled);
        Assert.True(goats[1].rend!.Enabled);

        int before = Balance();
        Drive(28f);
        Assert.Equal(1000, Balance() - before);
        Assert.False(goats[0].Owner.ActiveSelf);
        Assert.True(goats[0].isCollected);
        Assert.True(master.isDying);
        // The last group holds the goats, one digit each in order: the first is found, the second
        // is not.
        Assert.Equal("0,0|0,0,0|1,0", SaveManager.LoadObjectiveStates(Level));

        // The dying goat is not handed on; once it vanishes the next goat may take it.
        Truck.Transform.Position = new Vector3(100, 0, -30);
        GameLoop.RunFrames(5, Dt);
        Assert.True(goats[1].rend!.Enabled);
        // Long enough for the dying goat to vanish, after which the waiting goat gets the shared
        // model and hides its own.
        GameLoop.RunFrames(260, Dt);
        Assert.False(master.isDying);
        Assert.Same(goats[1], master.currentSlave);
        Assert.False(goats[1].rend!.Enabled);

        // A restart, where the level comes back whole with the truck by the found goat, which takes the shared goat
        // before the level-start pass: the found goat and the shared goat on it both go.
        foreach (var goat in goats) goat.Owner.SetActive(true);
        Truck.Transform.Position = goats[0].Transform.Position - new Vector3(0, 0, 30);
        GameLoop.RunFrames(2, Dt);
        Assert.Same(goats[0], master.currentSlave);
        ObjectiveManager.SetObjectivesAtLevelStart();
        // The saved state decides: the found goat goes again although it was just switched on, and
        // the other one stays.
        Assert.False(goats[0].Owner.ActiveSelf);
        Assert.True(goats[1].Owner.ActiveSelf);
        Assert.False(master.Owner.ActiveSelf);
    }

    [Fact]
    public void The_herd_stands_in_the_jail_once_every_goat_is_found()
    {
        // Written before the level starts, so the first goat counts as found and the one at x =
        // 100, in line with the truck, is the last.
        SaveManager.SaveObjectiveStates(Level, "0,0|0,0,0|1,0");
        var (goats, master, jail) = Goats(2);
        MakeTruck(new Vector3(100, 0, -30));
        StartLevel();
        Assert.DoesNotContain(LogLines, l => l == "Has all goats");

        Drive(28f);
        Assert.Contains(LogLines, l => l == "Got last goat");
        // The last pickup does not leave the shared goat dying; it is moved to the jail and stays
        // visible.
        Assert.False(master.isDying);
        Assert.Equal(jail.Transform.Position, master.Transform.Position);
        Assert.True(master.Owner.ActiveSelf);

        // Emptied so that the line found below must come from the second level-start pass.
        LogLines.Clear();
        foreach (var goat in goats) goat.Owner.SetActive(true);
        ObjectiveManager.SetObjectivesAtLevelStart();
        Assert.Contains(LogLines, l => l == "Has all goats");
        Assert.All(goats, g => Assert.False(g.Owner.ActiveSelf));
    }
}
