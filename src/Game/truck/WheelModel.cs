using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

/// <summary>
/// Links a visible wheel to the physics wheel on its parent object. Its rim and tire bones are the objects whose
/// scales the wheel options change; <see cref="originalPos"/> is the physics wheel's rest position, from which every
/// later offset is computed.
/// </summary>
public sealed class WheelModel : Component, IVisibleWheel
{
    public Wheel? wheel;
    /// <summary>The rim bone, scaled by rim size and tire width.</summary>
    public SceneObject? wheelBone;
    /// <summary>The tire bone, scaled by tire height and tire width.</summary>
    public SceneObject? tireBone;
    public Corner corner;
    public Material? mat;
    /// <summary>The first renderer on this object or below it.</summary>
    public MeshRenderer? wheelRenderer;
    public Vector3 originalPos;

    Corner IVisibleWheel.Corner => corner;

    protected override void OnCreate()
    {
        wheel = Transform.Parent?.Object.GetComponent<Wheel>();
        if (wheel is null)
        {
            Log.Warning($"Visible wheel \"{Name}\" has no physics wheel on its parent; it stays unlinked");
            return;
        }
        wheel.wheelModel = this;
        wheelRenderer = GetComponentInChildren<MeshRenderer>();
        mat = wheelRenderer?.SharedMaterial;
        originalPos = wheel.Transform.LocalPosition;
    }
}
