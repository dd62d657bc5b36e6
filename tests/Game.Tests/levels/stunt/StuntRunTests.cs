/*
 * Runs the stunt mode's GameManagerD over five bare courses, from start through win to the next
 * choice. Build makes the scene with the controller switched off, StartCourse enables it so that
 * it takes up the stored course, and Win reports a finish. The stored level and unlock must be set
 * between Build and StartCourse, because enabling is when they are read. Money is compared as a
 * difference from a balance taken beforehand.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Levels.Stunt;
using Zandrix.Game.Progress;
using Zandrix.Game.Truck;
using StuntPreferences = Zandrix.Game.Levels.Stunt.Preferences;

namespace Zandrix.Game.Tests.Levels.Stunt;

/// <summary>Five courses, each with a "Win" trigger object, a spawn per course and a truck tagged "Car".</summary>
public sealed class StuntRunTests : LevelTest
{
    GameManagerD run = null!;
    SceneObject truck = null!, next = null!;
    readonly SceneObject[] wins = new SceneObject[5];

    void Build()
    {
        World.Build(() =>
        {
            truck = new SceneObject("Truck") { Tag = "Car" };
            truck.AddComponent<Rigidbody>().IsKinematic = true;
            var courses = new SceneObject[5];
            // Slot 0 stays empty, as spawns are indexed by course number: course 1 uses spawns[1]
            // at x = 100.
            var spawns = new Transform[6];
            for (int i = 0; i < 5; i++)
            {
                courses[i] = new SceneObject($"Course{i + 1}");
                wins[i] = new SceneObject("Finish") { Tag = "Win" };
                wins[i].Transform.SetParent(courses[i].Transform, keepWorldPose: false);
                wins[i].AddComponent<BoxCollider>().IsTrigger = true;
                spawns[i + 1] = new SceneObject($"Spawn{i + 1}").Transform;
                spawns[i + 1].Position = new Vector3(100f * (i + 1), 5f, 0f);
            }
            next = new SceneObject("Next");
            var obj = new SceneObject("RunController");
            // Keeps the controller from starting before its arrays are filled.
            obj.SetActive(false);
            run = obj.AddComponent<GameManagerD>();
            run.Levels = courses;
            run.playerSpawns = spawns;
            run.rot = Enumerable.Range(0, 6).Select(i => new Vector3(0f, 10f * i, 0f)).ToArray();
            run.nextButton = next;
        });
    }

    /// <summary>
    /// Switching off first makes this work as a restart too, as enabling an object that is already
    /// on would start nothing.
    /// </summary>
    void StartCourse()
    {
        run.Owner.SetActive(false);
        run.Owner.SetActive(true);
    }

    /// <summary>
    /// Reports the win directly, without a trigger, and lets ten frames pass before the results are
    /// read.
    /// </summary>
    void Win()
    {
        run.LevelCompleter();
        GameLoop.RunFrames(10);
    }

    /// <summary>
    /// A replay of course 1 with 2 unlocked pays nothing. After the last course the stored level
    /// goes to 6 while the unlock stays at 5, and there is no next course to offer.
    /// </summary>
    [Theory]
    // Stored level and unlock before the win → after, the money paid, and whether "next" still shows.
    [InlineData(1, 1, 2, 2, 2000, true)]
    [InlineData(1, 2, 2, 2, 0, true)]
    [InlineData(5, 5, 6, 5, 0, false)]
    public void A_win_advances_the_stored_course_and_pays_only_for_the_newest_unlocked_one(int level, int unlock, int levelAfter, int unlockAfter, int paid, bool nextShown)
    {
        Build();
        var prefs = StuntPreferences.Instance;
        prefs.Level = level;
        prefs.LevelUnlock = unlock;
        int money = MoneyManager.CurrentMoney;
        StartCourse();

        Win();

        Assert.Equal((levelAfter, unlockAfter), (prefs.Level, prefs.LevelUnlock));
        Assert.Equal(paid, MoneyManager.CurrentMoney - money);
        Assert.Equal(nextShown, next.ActiveSelf);
    }

    [Fact]
    public void A_course_start_shows_only_its_course_at_its_spawn_and_a_second_win_is_ignored()
    {
        Build();
        StartCourse();

        Assert.True(run.Levels[0].ActiveSelf);
        Assert.All(run.Levels.Skip(1), c => Assert.False(c.ActiveSelf));
        Assert.Equal(new Vector3(100f, 5f, 0f), truck.Transform.Position);
        int money = MoneyManager.CurrentMoney;

        Win();
        // A second report for the same course must not count: otherwise the level would be 3 and
        // the pay 4000.
        Win();

        Assert.Equal(2, StuntPreferences.Instance.Level);
        Assert.Equal(2000, MoneyManager.CurrentMoney - money);
    }

    /// <summary>
    /// The stored number is held to 1 to 5 and written back, so the 6 left by winning the last
    /// course starts course 5 again.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 5)]
    [InlineData(-3, 1)]
    public void A_stored_course_outside_the_courses_starts_and_stores_the_nearest_one(int stored, int started)
    {
        Build();
        StuntPreferences.Instance.Level = stored;

        StartCourse();

        Assert.Equal(started, run.curLevel);
        Assert.Equal(started, StuntPreferences.Instance.Level);
        Assert.True(run.Levels[started - 1].ActiveSelf);
    }

    [Fact]
    public void A_course_picked_again_has_its_win_trigger_back()
    {
        Build();
        StartCourse();
        // Leaves the finish switched off, as the truck's controller does when it drives through
        // one.
        wins[0].SetActive(false);
        Win();
        // The win has moved the stored course on to 2, so course 1 has to be chosen again by hand.
        StuntPreferences.Instance.Level = 1;

        StartCourse();

        Assert.True(wins[0].ActiveInHierarchy);
    }

    [Fact]
    public void The_trucks_controller_completes_a_course_at_a_win_trigger_and_shows_the_fail_panel_at_a_fail_trigger()
    {
        Build();
        SetupLevel holder = null!;
        SceneObject pit = null!;
        World.Build(() =>
        {
            holder = new SceneObject("SetupLevel").AddComponent<SetupLevel>();
            holder.StuntWin = new SceneObject("Win");
            holder.StuntFail = new SceneObject("Fail");
            holder.StuntWin.SetActive(false);
            holder.StuntFail.SetActive(false);
            truck.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
            truck.AddComponent<CarController>();
            pit = new SceneObject("Pit") { Tag = "Fail" };
            // Far below the courses, so the truck touches the pit only when the test puts it
            // there.
            pit.Transform.Position = new Vector3(0f, -40f, 0f);
            pit.AddComponent<BoxCollider>().IsTrigger = true;
        });
        StartCourse();
        // Moved onto the spawn of course 1, where StartCourse has just placed the truck, so the
        // two overlap from the next frame.
        wins[0].Transform.Position = new Vector3(100f, 5f, 0f);
        int money = MoneyManager.CurrentMoney;

        GameLoop.RunFrames(3);

        // The finish is switched off as it is used, which keeps it from reporting the same win
        // again.
        Assert.False(wins[0].ActiveSelf);
        Assert.True(holder.StuntWin!.ActiveSelf);
        Assert.Equal(2000, MoneyManager.CurrentMoney - money);
        Assert.False(holder.StuntFail!.ActiveSelf);

        truck.Transform.Position = new Vector3(0f, -40f, 0f);
        GameLoop.RunFrames(3);
        Assert.True(holder.StuntFail.ActiveSelf);
    }

    [Fact]
    public void Next_takes_the_truck_to_the_course_choice_and_hides_the_panels()
    {
        Build();
        SetupLevel holder = null!;
        World.Build(() =>
        {
            holder = new SceneObject("SetupLevel").AddComponent<SetupLevel>();
            // Both panels are left on, so that hiding them can be seen.
            holder.StuntWin = new SceneObject("Win");
            holder.StuntFail = new SceneObject("Fail");
        });
        run.Mission = new SceneObject("Mission");
        run.Mission.SetActive(false);
        run.missionSpot = new Vector3(1f, 2f, 3f);
        StartCourse();
        Win();

        run.btn_Next();

        // The choice replaces the courses: all five go off and the truck is moved to missionSpot,
        // away from any spawn.
        Assert.True(run.Mission.ActiveSelf);
        Assert.All(run.Levels, c => Assert.False(c.ActiveSelf));
        Assert.Equal(new Vector3(1f, 2f, 3f), truck.Transform.Position);
        Assert.False(holder.StuntWin!.ActiveSelf || holder.StuntFail!.ActiveSelf);
    }
}
