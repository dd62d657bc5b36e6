using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>
/// The truck in play: the component on the root of the truck model, whose object name is the truck's name and keys
/// every stored value of the truck.
/// </summary>
public partial class TruckMainSlave : Component
{
    static TruckMainSlave? instance;

    /// <summary>The object whose direct children are the truck's body parts.</summary>
    public SceneObject? bodyParts;

    public WheelOptions wheelOptions = new();

    /// <summary>The selectable front suspensions; the list position is the front type index.</summary>
    public List<SuspensionModel> frontSuspensions = new();

    /// <summary>The selectable rear suspensions; the list position is the rear type index.</summary>
    public List<SuspensionModel> rearSuspensions = new();

    /// <summary>The truck in play, or null when there is none (a destroyed truck counts as none).</summary>
    public static TruckMainSlave? Instance
    {
        get
        {
            if (!instance.IsAlive()) instance = World.FindFirst<TruckMainSlave>();
            return instance;
        }
    }

    protected override void OnCreate() => instance = this;
}
