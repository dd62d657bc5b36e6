using System.Collections;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Progress;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

/// <summary>
/// A friend's truck in this player's world: a dressed model, kinematic, its physics wheels off, standing on the ground at
/// the world origin. A received truck-look record shows the friend's suspension (type, lift and width at both ends) and
/// body parts through the same suspension geometry as the truck in play; the truck number, wheel choices and paint are
/// kept without being shown. Records are checked before they get here; indices outside the proxy's lists are brought in.
/// </summary>
public sealed class TruckMainProxy : Component
{
    public const int RecordBytes = 33;
    /// <summary>Ground and rock, what the proxy stands on.</summary>
    const int GroundMask = (1 << 8) | (1 << 9);
    const float GroundProbeHeight = 500f;

    public SceneObject? bodyParts;
    public List<WheelModel> wheels = new(4);
    public WheelOptions wheelOptions = new();
    public List<SuspensionModel> frontSuspensions = new(), rearSuspensions = new();
    public Colour body, metal, tube, axle, ring, spoke, bolt;
    public int frontSuspTypeIndex, rearSuspTypeIndex, frontSuspLiftIndex, rearSuspLiftIndex, frontSuspWidthIndex, rearSuspWidthIndex;
    public int tireWidthIndex, tireHeightIndex, wheelSizeIndex, wheelIndex, tireIndex;

    protected override void OnStart()
    {
        foreach (var rb in GetComponentsInChildren<Rigidbody>(includeInactive: true)) rb.IsKinematic = true;
        SetWheels();
        SetSuspensionOption();
        SetParts();
    }

    /// <summary>
    /// Shows a record: bytes 1 to 6 the suspension, 7 to 11 the wheels, 12 to 32 seven colours; later bytes are ignored.
    /// Expects at least <see cref="RecordBytes"/> bytes.
    /// </summary>
    public void ApplyAttributes(byte[] attributesByteArray, short[] attributesShortArray)
    {
        var b = attributesByteArray;
        SetSuspensions2([b[1], b[2], b[3], b[4], b[5], b[6]]);
        SetWheels3([b[7], b[8], b[9], b[10], b[11]]);
        var colours = new List<Colour>(7);
        for (int i = 12; i + 2 < RecordBytes; i += 3) colours.Add(new Colour(b[i] / 255f, b[i + 1] / 255f, b[i + 2] / 255f, 1f));
        SetColors4(colours);
        SetParts5(attributesShortArray);
        SetWheels();
        SetSuspensionOption();
        SetParts();
    }

    public void SetSuspensions2(IReadOnlyList<int> values)
    {
        frontSuspWidthIndex = values[0];
        frontSuspLiftIndex = values[1];
        frontSuspTypeIndex = values[2];
        rearSuspWidthIndex = values[3];
        rearSuspLiftIndex = values[4];
        rearSuspTypeIndex = values[5];
    }

    public void SetWheels3(IReadOnlyList<int> values)
    {
        tireWidthIndex = values[0];
        tireHeightIndex = values[1];
        wheelSizeIndex = values[2];
        tireIndex = values[3];
        wheelIndex = values[4];
    }

    public void SetColors4(IReadOnlyList<Colour> colours) =>
        (body, metal, tube, axle, ring, spoke, bolt) = (colours[0], colours[1], colours[2], colours[3], colours[4], colours[5], colours[6]);

    /// <summary>Shows exactly the body parts whose number is one of <paramref name="parts"/>; the rest are hidden.</summary>
    public void SetParts5(IReadOnlyList<short> parts)
    {
        if (bodyParts is null) return;
        bodyParts.GetComponent<CombineMeshes>()?.EnableIndividualParts();
        var shown = parts.Select(p => (int)p).ToHashSet();
        foreach (var child in bodyParts.Transform.Children)
        {
            var part = child.Object;
            part.SetActive(BodyPartNumber.TryGet(part.Name, out int number) && shown.Contains(number));
        }
    }

    /// <summary>Switches off every physics wheel: the proxy is not driven.</summary>
    public void SetWheels()
    {
        foreach (var model in wheels)
            if (model.IsAlive() && model.wheel is { } wheel) wheel.Enabled = false;
    }

    /// <summary>Both ends a frame later, then the proxy set down on the ground once the joints are shown again.</summary>
    public void SetSuspensionOption()
    {
        StartSequence(WaitAFrame(() =>
        {
            SuspensionSelect(FrontOrRear.Front);
            SuspensionSelect(FrontOrRear.Rear);
            StartSequence(WaitFrames(2, SetOnGround));
        }));
    }

    public void SetParts() => bodyParts?.GetComponent<CombineMeshes>()?.Combine();

    public IEnumerator WaitAFrame(Action method) => WaitFrames(1, method);

    static IEnumerator WaitFrames(int frames, Action method)
    {
        for (int i = 0; i < frames; i++) yield return null;
        method();
    }

    public CurrentSuspensionOption GetSuspensionOption() =>
        new(frontSuspTypeIndex, rearSuspTypeIndex, frontSuspLiftIndex, rearSuspLiftIndex, frontSuspWidthIndex, rearSuspWidthIndex);

    public CurrentWheelOption GetWheelOption() => new(tireWidthIndex, tireHeightIndex, wheelSizeIndex, wheelIndex, tireIndex);

    /// <summary>Hangs the end's wheels on its selected model and shows it lifted and widened; the other models are hidden.</summary>
    public void SuspensionSelect(FrontOrRear side)
    {
        var models = Models(side);
        if (models.Count == 0) return;
        bool front = side == FrontOrRear.Front;
        // A type this proxy does not have (a record from a truck with more) shows the first.
        if (front && (frontSuspTypeIndex < 0 || frontSuspTypeIndex >= models.Count)) frontSuspTypeIndex = 0;
        if (!front && (rearSuspTypeIndex < 0 || rearSuspTypeIndex >= models.Count)) rearSuspTypeIndex = 0;
        var selected = models[front ? frontSuspTypeIndex : rearSuspTypeIndex];
        HangWheels(selected, front);
        TruckMainMaster.ShowSelectedModel(models, selected, action => StartSequence(WaitAFrame(action)));
        SuspensionLift(side);
    }

    void HangWheels(SuspensionModel model, bool front)
    {
        float tireWidth = TireWidthInches();
        foreach (var visible in wheels)
        {
            if (visible.wheel is not { } wheel || !visible.corner.IsOn(front ? FrontOrRear.Front : FrontOrRear.Rear)) continue;
            if (!front || model.suspensionJoints.Count == 1)
            {
                wheel.Transform.SetParent(model.Transform);
                wheel.Transform.LocalPosition = new Vector3(wheel.Transform.LocalPosition.X, 0f, 0f);
                wheel.Transform.LocalRotation = Quaternion.Identity;
                wheel.body = model.Body;
                continue;
            }
            foreach (var joint in model.suspensionJoints)
            {
                bool left = joint.IsLeft && visible.corner == Corner.FrontLeft;
                bool right = joint.IsRight && visible.corner == Corner.FrontRight;
                if ((!left && !right) || joint.ifs is null) continue;
                wheel.Transform.SetParent(joint.ifs.Transform);
                joint.ifs.wheel = wheel.Transform;
                wheel.Transform.LocalPosition = SuspensionGeometry.IndependentWheelPosition(joint.ifs.position, tireWidth, visible.originalPos.Y, left);
                wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                wheel.body = joint.configurableJoint.GetComponent<Rigidbody>();
            }
        }
    }

    /// <summary>Lowers the end's model by its lift, so the body rides higher, then widens it.</summary>
    public void SuspensionLift(FrontOrRear side)
    {
        if (CurrentModel(side) is not { } model) return;
        var lifts = model.suspensionOptions.lifts;
        int index = SuspensionGeometry.ClampIndex(side == FrontOrRear.Front ? frontSuspLiftIndex : rearSuspLiftIndex, lifts.Count);
        if (side == FrontOrRear.Front) frontSuspLiftIndex = index;
        else rearSuspLiftIndex = index;
        float lift = lifts.Count > 0 ? lifts[index] : 0f;
        model.Owner.SetActive(false);
        model.Transform.LocalPosition = SuspensionGeometry.LiftedModelPosition(model.originalPos, lift);
        model.Transform.LocalRotation = Quaternion.Identity;
        if (model.suspensionBaseModelBone is { } bone)
            bone.LocalPosition = SuspensionGeometry.LiftedBonePosition(model.originalsuspensionBaseModelBonePos, lift,
                model.suspensionBaseModelAdsjustment, model.suspensionBaseModelAddition);
        SuspensionWidth(side);
    }

    /// <summary>
    /// Pushes the end's wheels (or independent arms) out by its width and shows the model again a frame later. As on the
    /// truck in play, the model's height before the lift is not written back: on a kinematic proxy it would undo the lift.
    /// </summary>
    public void SuspensionWidth(FrontOrRear side)
    {
        if (CurrentModel(side) is not { } model) return;
        bool front = side == FrontOrRear.Front;
        var widths = model.suspensionOptions.widths;
        int index = SuspensionGeometry.ClampIndex(front ? frontSuspWidthIndex : rearSuspWidthIndex, widths.Count);
        if (front) frontSuspWidthIndex = index;
        else rearSuspWidthIndex = index;
        float width = widths.Count > 0 ? widths[index] : 0f;
        float tireWidth = TireWidthInches();
        WheelModel? rightWheel = null, leftWheel = null;
        foreach (var visible in wheels)
        {
            if (visible.wheel is null || !visible.corner.IsOn(side)) continue;
            if (visible.corner.IsRight()) rightWheel = visible;
            else leftWheel = visible;
            if (!front || model.suspensionJoints.Count == 1)
            {
                visible.wheel.Transform.LocalPosition = new Vector3(SuspensionGeometry.SolidAxleWheelX(visible.originalPos.X, tireWidth, width), 0f, 0f);
                continue;
            }
            foreach (var joint in model.suspensionJoints)
            {
                bool left = joint.IsLeft && visible.corner == Corner.FrontLeft;
                bool right = joint.IsRight && visible.corner == Corner.FrontRight;
                if (!left && !right) continue;
                joint.transform.Object.SetActive(false);
                joint.transform.LocalPosition = new Vector3(SuspensionGeometry.IndependentJointX(joint.pos.X, width, left), joint.pos.Y, joint.pos.Z);
            }
        }
        StartSequence(WaitAFrame(() =>
        {
            foreach (var joint in model.suspensionJoints) TruckMainMaster.ShowAnchored(joint.transform.Object, model);
            TruckMainMaster.ShowAnchored(model.Owner, model);
        }));
        if (model.axle is { } axleBone)
        {
            float track = rightWheel is null || leftWheel is null ? 0f : Vector3.Distance(rightWheel.Transform.Position, leftWheel.Transform.Position);
            axleBone.LocalScale = new Vector3(track * model.widthRatio * model.axleMultiplier, 1f, 1f);
        }
    }

    /// <summary>Moves the proxy up or down so its lowest tire touches the ground below it; stays put over no ground.</summary>
    public void SetOnGround()
    {
        var wheelsShown = wheels.Where(w => w.IsAlive() && w.wheel is not null && w.Owner.ActiveInHierarchy).ToList();
        if (wheelsShown.Count == 0) return;
        var at = Transform.Position;
        if (!Physics.Raycast(new Vector3(at.X, at.Y + GroundProbeHeight, at.Z), -Vector3.UnitY, out var hit, 2f * GroundProbeHeight, GroundMask))
        {
            Log.Warning($"Proxy truck \"{Name}\": no ground below {at}; it stays where it stands");
            return;
        }
        float lowest = wheelsShown.Min(w => w.wheel!.Transform.Position.Y - w.wheel.radius);
        Transform.Position = at + new Vector3(0f, hit.Point.Y - lowest, 0f);
    }

    float TireWidthInches()
    {
        var widths = wheelOptions.widths;
        return widths.Count == 0 ? 0f : widths[SuspensionGeometry.ClampIndex(tireWidthIndex, widths.Count)];
    }

    List<SuspensionModel> Models(FrontOrRear side) => side == FrontOrRear.Front ? frontSuspensions : rearSuspensions;

    SuspensionModel? CurrentModel(FrontOrRear side)
    {
        var models = Models(side);
        int index = side == FrontOrRear.Front ? frontSuspTypeIndex : rearSuspTypeIndex;
        return index >= 0 && index < models.Count ? models[index] : null;
    }
}
