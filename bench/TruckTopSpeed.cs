using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Truck;

namespace Zandrix.Bench;

/// <summary>
/// The Zivavor4 at its stock options on a long flat strip, driven at full throttle through its automatic gearbox for 60
/// simulated seconds, headless: the speed its power and its air drag let it reach.
/// </summary>
public static class TruckTopSpeed
{
    const int Steps = 3000;
    const float StripLength = 8000f;

    public static float Measure()
    {
        using var window = BenchStart.Headless("truck-top-speed");

        var ground = new SceneObject("Ground") { Layer = Layers.FromName("Ground") };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, StripLength);
        new SceneObject("TruckMainMaster").AddComponent<TruckMainMaster>();
        var truck = TruckChoice.Build("Zivavor4", new Vector3(0f, 0.1f, 20f - StripLength * 0.5f), Quaternion.Identity)
                    ?? throw new InvalidOperationException("The Zivavor4 could not be built");
        truck.Transform.SetParent(null);
        truck.GetComponent<TruckMainSlave>()?.Init();
        TruckMainMaster.Instance?.SetupTruckConnections();
        truck.SetActive(true);
        var body = truck.GetComponent<Rigidbody>()!;
        float dt = GameTime.DefaultFixedDeltaTime;
        GameLoop.RunFrames(100, dt);

        InputInjector.PressKey(Key.W);
        float top = 0f;
        for (int i = 0; i < Steps; i++)
        {
            GameLoop.RunFrame(dt);
            top = MathF.Max(top, Vector3.Dot(body.Velocity, truck.Transform.Forward) * 3.6f);
        }
        InputInjector.Clear();
        return top;
    }
}
