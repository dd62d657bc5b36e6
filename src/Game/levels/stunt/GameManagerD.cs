using System.Collections;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Levels.Stunt;

/// <summary>
/// The stunt courses' run controller. Each time its object is enabled it starts the course stored in
/// <see cref="Preferences.Level"/>: the truck at that course's spawn, only that course shown. A "Win" trigger completes
/// the course (<see cref="LevelCompleter"/>); the newest unlocked course, when not the last, unlocks the next and pays.
/// </summary>
public sealed class GameManagerD : Component
{
    public const int CourseReward = 2000;
    public const string WinTag = "Win", FailTag = "Fail", TruckTag = "Car";
    /// <summary>Seconds the truck is held still at the course choice.</summary>
    public const float HoldAtMission = 1f;

    static GameManagerD? instance;

    /// <summary>Course n (from 1) is entry n − 1.</summary>
    public SceneObject[] Levels = Array.Empty<SceneObject>();
    /// <summary>Indexed by the course number itself; entry 0 is not a course.</summary>
    public Transform[] playerSpawns = Array.Empty<Transform>();
    /// <summary>Euler degrees, indexed by the course number.</summary>
    public Vector3[] rot = Array.Empty<Vector3>();
    public SceneObject? Player;
    /// <summary>The course choice, shown when a course is left.</summary>
    public SceneObject? Mission;
    /// <summary>Where the truck waits while the course choice is open.</summary>
    public Vector3 missionSpot = new(-3279.9f, -43f, -219f);
    /// <summary>The win panel's button to the next course.</summary>
    public SceneObject? nextButton;
    /// <summary>The win and fail panels' buttons back to the course choice.</summary>
    public UiButton[] replayButtons = Array.Empty<UiButton>();
    public int curLevel;
    public bool isCompleted, isOver;

    bool wired;

    public static GameManagerD? Instance => World.Single(ref instance);

    /// <summary><paramref name="level"/> within the courses, so a stored value past the last course or edited still starts one.</summary>
    public static int ClampCourse(int level, int courses) => Math.Clamp(level, 1, Math.Max(1, courses));

    protected override void OnStart()
    {
        if (!instance.IsAlive()) instance = this;
        GameTime.TimeScale = 1f;
        AudioListener.Pause = false;
    }

    protected override void OnEnable()
    {
        Wire();
        isCompleted = false;
        isOver = false;
        Player ??= World.FindWithTag(TruckTag);

        var prefs = Preferences.Instance;
        curLevel = ClampCourse(prefs.Level, Levels.Length);
        if (curLevel != prefs.Level) prefs.Level = curLevel;

        PlaceTruck(Entry(playerSpawns, curLevel)?.Position, Entry(rot, curLevel));
        foreach (var course in Levels) course?.SetActive(false);
        if (Entry(Levels, curLevel - 1) is { } shown)
        {
            shown.SetActive(true);
            // A win hid the trigger it touched; the course is winnable again each time it starts.
            foreach (var trigger in shown.GetComponentsInChildren<Collider>(includeInactive: true))
                if (trigger.Owner.CompareTag(WinTag)) trigger.Owner.SetActive(true);
        }
        else Log.Warning($"GameManagerD: no course object for course {curLevel}");
    }

    void Wire()
    {
        if (wired) return;
        wired = true;
        if (nextButton?.GetComponent<UiButton>() is { } next) next.Clicked += btn_Next;
        foreach (var replay in replayButtons) if (replay is not null) replay.Clicked += btn_Replay;
    }

    /// <summary>A "Win" trigger was touched: counted once per course start.</summary>
    public void LevelCompleter()
    {
        if (isCompleted) return;
        isCompleted = true;
        Log.Debug("Level Complete Fun");
        if (!isOver) StartSequence(waitlevelComplete());
    }

    IEnumerator waitlevelComplete()
    {
        Log.Debug("Level Complete");
        var prefs = Preferences.Instance;
        int courses = Levels.Length;
        if (prefs.Level == prefs.LevelUnlock && prefs.LevelUnlock < courses)
        {
            prefs.LevelUnlock += 1;
            prefs.Level += 1;
            MoneyManager.AddMoney(CourseReward);
            Winch.Release();
            ShoppingCartGUI.Instance?.UpdateMoney();
            ControlButtons.Slot(ControlButtons.ControlType.AnalogGas)?.analogThrottle?.ZeroThrottle();
            if (TruckMainSlave.Instance?.GetComponent<CarController>() is { } controller) controller.throttleInput = 0f;
        }
        else prefs.Level += 1;
        // Shown again once a course before the last is won after the last one hid it.
        nextButton?.SetActive(prefs.Level <= courses);
        yield return Wait.Seconds(0.1f);
    }

    /// <summary>Back to the course choice with the next course stored; the win panel's "next" and "replay" do the same.</summary>
    public void btn_Next()
    {
        foreach (var course in Levels) course?.SetActive(false);
        Mission?.SetActive(true);
        Winch.Release();
        PlaceTruck(missionSpot, Entry(rot, ClampCourse(Preferences.Instance.Level, Levels.Length)));
        SetupLevel.Instance?.Home_Go();
        if (Truck() is { } body) StartSequence(Coroten(body));
    }

    public void btn_Replay() => btn_Next();

    IEnumerator Coroten(Rigidbody body)
    {
        body.IsKinematic = true;
        yield return Wait.Seconds(HoldAtMission);
        if (body.IsAlive()) body.IsKinematic = false;
        Services.AdClients.ShowInterstitialIfReady();
    }

    Rigidbody? Truck() => Player?.GetComponent<Rigidbody>();

    void PlaceTruck(Vector3? position, Vector3 eulerDegrees)
    {
        if (Player is null)
        {
            Log.Warning("GameManagerD: no truck tagged \"Car\" to place");
            return;
        }
        if (position is { } at) Player.Transform.Position = at;
        else Log.Warning($"GameManagerD: no spawn for course {curLevel}; the truck stays where it is");
        Player.Transform.EulerAngles = eulerDegrees;
        if (Truck() is { IsKinematic: false } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    static T? Entry<T>(T[] items, int index) => index >= 0 && index < items.Length ? items[index] : default;
}
