using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.DevTools;

/// <summary>
/// A free debug camera: while on, the truck in play is hidden and the camera flies with the driving keys, optionally
/// hugging the ground; "NextCamera" stops and restarts time.
/// </summary>
public sealed class FlyCamera : Component, IDevTool
{
    [DevSwitch] public bool followGround;
    public float height = 3f;
    public float forwardSpeed = 10f;
    public float turnSpeed = 5f;
    public string throttleAxis = "Throttle", brakeAxis = "Brake";
    public int layerMask = Physics.DefaultQueryMask;
    /// <summary>How far below the camera the ground is looked for.</summary>
    public float groundReach = 200f;
    public SceneObject? truck;

    protected override void OnEnable()
    {
        truck = TruckMainSlave.Instance?.Owner;
        truck?.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (truck.IsAlive()) truck!.SetActive(true);
    }

    protected override void OnUpdate()
    {
        Transform.Position += -Transform.Forward * forwardSpeed * Input.GetAxis("Vertical");
        Transform.Position += Transform.Right * forwardSpeed * Input.GetAxis("Horizontal");
        Transform.Position += Transform.Up * forwardSpeed * (Input.GetAxis(throttleAxis) - Input.GetAxis(brakeAxis));
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X - Input.GetAxis("rightstickupdown") * turnSpeed, e.Y + Input.GetAxis("rightstickleftright") * turnSpeed, e.Z);
        if (Input.GetButtonDown("NextCamera")) GameTime.TimeScale = GameTime.TimeScale == 0f ? 1f : 0f;
        if (followGround && Physics.Raycast(Transform.Position + Vector3.UnitY * 10f, -Vector3.UnitY, out var hit, groundReach, layerMask))
            Transform.Position = hit.Point + Vector3.UnitY * height;
    }
}
