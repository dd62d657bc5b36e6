using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>
/// One selectable front or rear suspension of a truck model: its object carries the suspension's bodies and joints,
/// its visible model is shown only while it is selected, and its options give the lift, width and tuning ranges.
/// </summary>
public partial class SuspensionModel : Component
{
    /// <summary>The axis along which the visible model's bounds measure its width.</summary>
    public enum SuspModelAxis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public FrontOrRear frontOrRear;
    /// <summary>Independent front: the wheels hang on two joints named "Left" and "Right".</summary>
    public bool isIFS;
    /// <summary>The visible suspension model.</summary>
    public SceneObject? model;
    public SuspensionOptions suspensionOptions = new();
    /// <summary>The visible axle whose length follows the track width.</summary>
    public Transform? axle;
    public float axleMultiplier = 1f;
    public SuspModelAxis suspModelAxis;
    /// <summary>A bone of the visible model that follows the lift.</summary>
    public Transform? suspensionBaseModelBone;
    public float suspensionBaseModelAdsjustment = 1f;
    public float suspensionBaseModelAddition;
    public Vector3 originalsuspensionBaseModelBonePos;
    public Vector3 originalAxleScale;
    public float widthRatio;
    public Vector3 originalPos;
    public List<SuspensionJoint> suspensionJoints = new();

    /// <summary>The lift index this model starts at.</summary>
    public int defaultHeightIndex;

    /// <summary>The width index this model starts at.</summary>
    public int defaultWidthIndex;

    protected override void OnCreate()
    {
        originalPos = Transform.LocalPosition;
        if (suspensionBaseModelBone is not null) originalsuspensionBaseModelBonePos = suspensionBaseModelBone.LocalPosition;
        suspensionJoints.Clear();
        foreach (var joint in GetComponentsInChildren<ConfigurableJoint>()) suspensionJoints.Add(new SuspensionJoint(joint));
        if (axle is not null) MeasureAxle(axle);
    }

    /// <summary>The visible model's width per unit of axle scale, so the axle can be scaled to any track.</summary>
    void MeasureAxle(Transform axleTransform)
    {
        originalAxleScale = axleTransform.LocalScale;
        var renderer = model?.GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            Log.Warning($"Suspension \"{Name}\" has an axle but its model has no renderer to measure; the axle keeps its scale");
            return;
        }
        var size = renderer.WorldBounds.Size;
        float measured = suspModelAxis switch
        {
            SuspModelAxis.X => size.X,
            SuspModelAxis.Y => size.Y,
            SuspModelAxis.Z => size.Z,
            _ => float.NaN,
        };
        if (float.IsNaN(measured) || originalAxleScale.X == 0f) return;
        widthRatio = measured / originalAxleScale.X;
    }

    /// <summary>The rigid body of this model's own object (a solid axle's).</summary>
    public Rigidbody? Body => GetComponent<Rigidbody>();
}
