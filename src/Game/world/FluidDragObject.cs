using Zandrix.Engine;

namespace Zandrix.Game.LevelWorld;

/// <summary>
/// A trigger volume of mud, water or sand: every collider that enters gets a drag of this fluid on its own object, and
/// loses all its drags when it leaves.
/// </summary>
public sealed class FluidDragObject : Component
{
    public FluidType fluidType;

    protected override void OnTriggerEnter(Collider other) => other.Owner.AddComponent<FluidDragForce>().SetFluidType(fluidType);

    /// <summary>Removes every drag on the leaving collider's object, whichever volume added it.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        foreach (var drag in other.Owner.GetComponents<FluidDragForce>()) drag.Destroy();
    }
}
