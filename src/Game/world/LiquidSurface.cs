using Zandrix.Engine;

namespace Zandrix.Game.LevelWorld;

/// <summary>
/// A mud or water surface of a level (layers 27 to 31): a collider from its rendered mesh that the wheels' mud ray finds.
/// Those layers collide with nothing, so the truck drives into it.
/// </summary>
public class LiquidSurface : Component
{
    protected override void OnCreate()
    {
        if (Owner.Layer is < 27 or > 31) Log.Warning($"Liquid surface \"{Name}\" is on layer {Owner.Layer}, not a liquid layer (27 to 31)");
        Owner.AddMeshColliderFromMesh();
    }
}
