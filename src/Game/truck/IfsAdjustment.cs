using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>
/// The camber adjuster on an independent front arm's bone. The truck configuration hangs the visible wheel here; each
/// frame the bone takes back part of the arm's roll, so the wheel stays nearly upright as the arm swings.
/// </summary>
public sealed class IfsAdjustment : Component
{
    /// <summary>The suspension joint whose roll drives the camber.</summary>
    public Transform? joint;
    public Transform? ifsBone;
    public Vector3 originalRotation;
    /// <summary>The wheel hung on this bone; nothing happens while it is empty.</summary>
    public Transform? wheel;
    /// <summary>Where the truck configuration places the wheel on the bone.</summary>
    public Vector3 position = new(0f, 0.15f, 0f);
    /// <summary>Share of the joint's roll that the bone takes back.</summary>
    public float camberAmount = 0.75f;
    /// <summary>Constant camber added, in degrees.</summary>
    public float camberAdjustment = 0.75f;

    protected override void OnStart()
    {
        ifsBone = Transform;
        originalRotation = Transform.LocalEulerAngles;
    }

    protected override void OnUpdate()
    {
        if (wheel is null || joint is null || ifsBone is null) return;
        float roll = joint.LocalEulerAngles.Z;
        float signedRoll = roll > 180f ? roll - 360f : roll;
        ifsBone.LocalEulerAngles = new Vector3(originalRotation.X, originalRotation.Y,
            originalRotation.Z - camberAmount * signedRoll + camberAdjustment);
    }
}
