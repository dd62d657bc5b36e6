using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Progress;

/// <summary>A truck root with its body parts and wheel and suspension options, and the configuration service, as a scene holds them.</summary>
sealed class TruckFixture
{
    public readonly TruckMainSlave Slave;
    public readonly TruckMainMaster Master;
    public readonly SceneObject Parts;

    public TruckFixture(string truckName, params string[] partNames)
    {
        var root = new SceneObject(truckName);
        Slave = root.AddComponent<TruckMainSlave>();
        Parts = new SceneObject("BodyParts");
        Parts.Transform.SetParent(root.Transform);
        foreach (var name in partNames) new SceneObject(name).Transform.SetParent(Parts.Transform);
        Slave.bodyParts = Parts;
        Slave.wheelOptions = new WheelOptions
        {
            widths = [10f, 11f, 12.5f], widthDefault = 1,
            heights = [31, 33, 35, 37], heightsDefault = 1,
            rims = [15, 16, 17], rimsDefault = 0,
            wheelTypes = [0, 1, 2], wheelTypesDefault = 2,
            tireType = [0, 1], tireTypesDefault = 0,
        };
        Slave.frontSuspensions = [Suspension(root, "FrontSolid", lift: 2, width: 1), Suspension(root, "FrontIfs", lift: 0, width: 0)];
        Slave.rearSuspensions = [Suspension(root, "RearLeaf", lift: 3, width: 2)];

        Master = new SceneObject("TruckConfiguration").AddComponent<TruckMainMaster>();
        Master.currentTruckName = truckName;
    }

    static SuspensionModel Suspension(SceneObject root, string name, int lift, int width)
    {
        var model = new SceneObject(name);
        model.Transform.SetParent(root.Transform);
        var suspension = model.AddComponent<SuspensionModel>();
        suspension.defaultHeightIndex = lift;
        suspension.defaultWidthIndex = width;
        // Long enough for every stored index the tests use: applying the tire width re-applies the suspension width, clamped to its list.
        suspension.suspensionOptions.lifts = [0, 1, 2, 3, 4];
        suspension.suspensionOptions.widths = [0, 1, 2, 3, 4];
        return suspension;
    }

    public bool IsShown(string partName) => Parts.Transform.Children.Single(c => c.Object.Name == partName).Object.ActiveSelf;
}
