using System.Globalization;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;

namespace Zandrix.Bench;

/// <summary>
/// The Zivavor4 at full throttle for 10 simulated seconds on Level1: on dirt, across the thick-mud basin and across the deep
/// part of the pond, headless. Each liquid run is compared with the dirt run at the same moment: when the truck leaves the
/// liquid, or after the 10 s. The mud run is driven in high range with open differentials and again in low range with
/// both differentials locked.
/// </summary>
public static class MudBench
{
    const float Seconds = 10f;
    const string Truck = "Zivavor4";

    /// <summary>Start on the ground, heading (+z), and the radius of liquid around the centre the run counts as inside.</summary>
    record Course(Vector2 Start, Vector2 Centre, float LiquidRadius);

    static readonly Course Dirt = new(new Vector2(-305f, 40f), Vector2.Zero, 0f);
    static readonly Course ThickMud = new(new Vector2(-250f, 136f), new Vector2(-250f, 150f), 18f);
    static readonly Course DeepWater = new(new Vector2(215f, -122f), new Vector2(215f, -110f), 26f);

    public static void Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "zandrix-mud-bench");
        Directory.CreateDirectory(data);
        Preferences.Open(data);
        Preferences.DeleteAll();

        var dirt = Drive(Dirt, Drivetrain.GearRange.High, Drivetrain.DiffLocker.None);
        var mudHigh = Drive(ThickMud, Drivetrain.GearRange.High, Drivetrain.DiffLocker.None);
        var mudLow = Drive(ThickMud, Drivetrain.GearRange.Low, Drivetrain.DiffLocker.Both);
        var dirtLow = Drive(Dirt, Drivetrain.GearRange.Low, Drivetrain.DiffLocker.Both);
        var water = Drive(DeepWater, Drivetrain.GearRange.High, Drivetrain.DiffLocker.None);
        var waterLow = Drive(DeepWater, Drivetrain.GearRange.Low, Drivetrain.DiffLocker.Both);

        Print("speed_dirt_kmh", dirt.SpeedAt(Seconds) * 3.6f);
        Print("speed_ratio_thick_mud", Ratio(mudHigh, dirt));
        Print("speed_ratio_thick_mud_low_range_locked", Ratio(mudLow, dirtLow));
        Print("speed_ratio_deep_water", Ratio(water, dirt));
        Print("speed_ratio_deep_water_low_range_locked", Ratio(waterLow, dirtLow));
        Print("thick_mud_crossed_s", mudHigh.LeftAt);
        Print("thick_mud_low_range_locked_crossed_s", mudLow.LeftAt);
        Print("deep_water_crossed_s", water.LeftAt);
    }

    /// <summary>Speed in the liquid when the truck left it (or at the end) over the dirt speed at that moment.</summary>
    static float Ratio(Trace liquid, Trace dirt)
    {
        float t = liquid.LeftAt > 0f ? liquid.LeftAt : Seconds;
        float reference = dirt.SpeedAt(t);
        return reference > 0.01f ? liquid.SpeedAt(t) / reference : 0f;
    }

    sealed class Trace
    {
        public readonly List<float> Speeds = new();
        /// <summary>Seconds until the truck left the liquid; -1 when it never did.</summary>
        public float LeftAt = -1f;

        public float SpeedAt(float seconds)
        {
            int i = Math.Clamp((int)MathF.Round(seconds / GameTime.FixedDeltaTime) - 1, 0, Speeds.Count - 1);
            return Speeds.Count == 0 ? 0f : Speeds[i];
        }
    }

    static Trace Drive(Course run, Drivetrain.GearRange range, Drivetrain.DiffLocker locks)
    {
        LoadLevel();
        var truck = Spawn(run.Start);
        var control = truck.Object.AddComponent<DirectControl>();
        var drivetrain = truck.Object.GetComponent<Drivetrain>()!;
        GameLoop.RunFrames(100);

        Drivetrain.gearRange = range;
        Drivetrain.diffLocker = locks;
        control.throttle = 1f;
        control.Shift(drivetrain.first);
        var trace = new Trace();
        var body = truck.Object.GetComponent<Rigidbody>()!;
        int steps = (int)(Seconds / GameTime.FixedDeltaTime);
        for (int i = 1; i <= steps; i++)
        {
            GameLoop.RunFrame(GameTime.FixedDeltaTime);
            trace.Speeds.Add(MathF.Max(0f, Vector3.Dot(body.Velocity, truck.Forward)));
            var p = new Vector2(truck.Position.X, truck.Position.Z);
            if (run.LiquidRadius > 0f && trace.LeftAt < 0f && Vector2.Distance(p, run.Centre) > run.LiquidRadius)
                trace.LeftAt = i * GameTime.FixedDeltaTime;
        }
        return trace;
    }

    /// <summary>A fresh world with the main scene and Level1 loaded and the level's own truck taken away.</summary>
    static void LoadLevel()
    {
        World.Reset();
        LayerTable.Load()?.ApplyCollisionRules();
        if (SceneManager.Load("MainScene") is null) throw new InvalidOperationException("MainScene could not be loaded");
        int frames = 0;
        while (SetupLevel.Instance is not { isLevelLoaded: true })
        {
            if (++frames > 10000) throw new InvalidOperationException("Level1 did not finish loading in 10000 frames");
            GameLoop.RunFrame(GameTime.DefaultFixedDeltaTime);
        }
        GarageDrive.Start(GameTime.DefaultFixedDeltaTime);
        foreach (var slave in World.FindAll<TruckMainSlave>(includeInactive: true)) slave.Owner.Transform.Root.Object.Destroy();
        GameLoop.RunFrame(0f);
    }

    /// <summary>The truck standing on the ground at <paramref name="start"/>, facing +z, set up and released.</summary>
    static Transform Spawn(Vector2 start)
    {
        var top = new Vector3(start.X, 200f, start.Y);
        if (!Physics.Raycast(top, -Vector3.UnitY, out var hit, 400f, Layers.Mask("Ground")))
            throw new InvalidOperationException($"No ground under {start}");
        var truck = Templates.Instantiate($"{Truck}/{Truck}", hit.Point + new Vector3(0f, 0.6f, 0f), Quaternion.Identity)
                    ?? throw new InvalidOperationException($"Truck template {Truck} is missing");
        truck.Transform.SetParent(null);
        truck.Name = Truck;
        if (TruckMainMaster.Instance is null) new SceneObject("TruckMainMaster").AddComponent<TruckMainMaster>();
        truck.GetComponent<TruckMainSlave>()?.Init();
        TruckMainMaster.Instance!.SetupTruckConnections();
        return truck.Transform;
    }

    static void Print(string name, float value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}={value:F3}"));
}
