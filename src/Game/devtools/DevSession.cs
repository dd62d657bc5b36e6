using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.DevTools;

/// <summary>
/// The <c>--dev</c> run: debug lines shown, the developer window, and marker drops (<see cref="BreadCrumbs"/>) on each
/// truck in play. Lives across scene loads.
/// </summary>
public sealed class DevSession : Component
{
    /// <summary>Makes the session's object; called once at start-up with <c>--dev</c>.</summary>
    public static void Start()
    {
        var holder = new SceneObject("DevSession");
        World.KeepAcrossLoads(holder);
        holder.AddComponent<DevWindow>();
        holder.AddComponent<DevSession>();
    }

    protected override void OnCreate() => DebugLines.Visible = true;

    protected override void OnUpdate()
    {
        if (TruckMainSlave.Instance is not { } truck || truck.GetComponent<BreadCrumbs>() is not null) return;
        truck.Owner.AddComponent<BreadCrumbs>();
        Log.Info($"DevSession: marker drops (; L K J) on \"{truck.Name}\"");
    }
}
