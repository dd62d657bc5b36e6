using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

/// <summary>
/// Applying the suspension choice to the truck model: the side's wheels hang on the chosen model, the model is lowered
/// by the lift (so the body rises) and the wheels pushed out by the width; the joint objects are hidden for a frame and
/// re-anchored where they stand when shown again. Every side but Front counts as the rear.
/// </summary>
public partial class TruckMainMaster
{
    /// <summary>The price of a suspension type; a width or lift option costs its index times <see cref="SuspensionOptionPrice"/>.</summary>
    public const int SuspensionTypePrice = 2000, SuspensionOptionPrice = 500;

    /// <summary>Takes the stored choice and applies it one frame later, front first; indices outside their lists are brought in.</summary>
    public void SetSuspensionOption(CurrentSuspensionOption options)
    {
        frontSuspTypeIndex = options.frontSuspTypeIndex;
        rearSuspTypeIndex = options.rearSuspTypeIndex;
        frontSuspLiftIndex = options.frontLiftIndex;
        rearSuspLiftIndex = options.rearLiftIndex;
        frontSuspWidthIndex = options.frontWidthIndex;
        rearSuspWidthIndex = options.rearWidthIndex;
        WaitAFrame(() =>
        {
            SuspensionSelect(frontSuspTypeIndex, FrontOrRear.Front, true);
            SuspensionSelect(rearSuspTypeIndex, FrontOrRear.Rear, true);
        });
    }

    /// <summary>Selects a suspension type: a garage step wraps through the side's models; the stored form applies the type already set.</summary>
    public void SuspensionSelect(int increment, FrontOrRear side, bool isFromSave)
    {
        var truck = TruckMainSlave.Instance;
        if (truck is null) return;
        var models = Models(truck, side);
        if (models.Count == 0)
        {
            Log.Warning($"Truck \"{truck.Name}\" has no {SideName(side)} suspension; nothing to select");
            return;
        }
        bool front = side == FrontOrRear.Front;
        if (!isFromSave)
        {
            SetTypeIndex(side, SuspensionGeometry.WrapType(TypeIndex(side), increment, models.Count));
            SuspensionDamp(0.5f, side, false);
            SuspensionSpring(0.5f, side, true);
            SuspensionPage?.SetSlidersTo50();
            SuspensionPage?.ShowType(side, TypeIndex(side) + 1);
        }
        else if (TypeIndex(side) < 0 || TypeIndex(side) >= models.Count)
        {
            Log.Warning($"Stored {SideName(side)} suspension type {TypeIndex(side)} of \"{truck.Name}\" is not one of its {models.Count}; using type 0");
            SetTypeIndex(side, 0);
        }
        var model = models[TypeIndex(side)];

        HangWheels(truck, model, front);

        ShowSelectedModel(models, model, WaitAFrame);
        SuspensionLift(0, side, isFromSave);

        if (!isFromSave)
        {
            // A new type drops the end's width and lift choices of the old one, unpaid, and is priced itself.
            var unlocks = PurchaseManager.upgradeUnlocks;
            PadOwnership(front ? unlocks?.suspensionFrontType : unlocks?.suspensionRearType, models.Count);
            PurchaseManager.RemovePurchases(PurchaseCategory.Suspension, true, front ? FrontOrRear.Front : FrontOrRear.Rear);
            SelectUpgrade(front ? CartPurchaseType.SuspensionFrontType : CartPurchaseType.SuspensionRearType, TypeIndex(side), SuspensionTypePrice);
            SetLiftIndex(side, model.defaultHeightIndex);
            SetWidthIndex(side, model.defaultWidthIndex);
            SuspensionLift(0, side, true);
            SuspensionWidth(0, side, true);
            SuspensionPage?.ResetSuspensionGUI();
        }

        if (!front) truck.isSuspensionLoaded = true;
    }

    /// <summary>A width or lift option of the end's selected model into the cart, priced by its index.</summary>
    void SelectSuspensionOption(CartPurchaseType kind, FrontOrRear side, int option) =>
        PurchaseManager.SelectUpgrade(kind, TypeIndex(side), option * SuspensionOptionPrice, option);

    /// <summary>
    /// Hides every model of an end but the selected one and shows that one with its joints back at their rest pose, each
    /// re-anchored on the next frame (<paramref name="nextFrame"/>), once the physics has taken the new pose.
    /// </summary>
    internal static void ShowSelectedModel(IReadOnlyList<SuspensionModel> models, SuspensionModel selected, Action<Action> nextFrame)
    {
        foreach (var candidate in models)
        {
            if (candidate == selected) continue;
            candidate.model?.SetActive(false);
            candidate.Owner.SetActive(false);
        }
        selected.model?.SetActive(true);
        foreach (var joint in selected.suspensionJoints)
        {
            joint.transform.LocalRotation = joint.rot;
            joint.transform.LocalPosition = joint.pos;
            joint.transform.Object.SetActive(false);
            var shown = joint.transform.Object;
            nextFrame(() => ShowAnchored(shown, selected));
        }
        selected.Owner.SetActive(false);
        nextFrame(() => ShowAnchored(selected.Owner, selected));
    }

    /// <summary>Hangs the side's physics wheels on the selected model: a solid axle's own body, or an independent front's arms.</summary>
    void HangWheels(TruckMainSlave truck, SuspensionModel model, bool front)
    {
        float tireWidth = CurrentTireWidthInches(truck);
        foreach (var visible in truck.wheels)
        {
            var wheel = visible.wheel;
            if (wheel is null || !visible.corner.IsOn(front ? FrontOrRear.Front : FrontOrRear.Rear)) continue;
            if (!front || model.suspensionJoints.Count == 1)
            {
                wheel.Transform.SetParent(model.Transform);
                wheel.Transform.LocalPosition = new Vector3(wheel.Transform.LocalPosition.X, 0f, 0f);
                wheel.Transform.LocalRotation = Quaternion.Identity;
                wheel.body = model.Body;
                wheel.axleTransform = wheel.body?.Transform;
                continue;
            }
            foreach (var joint in model.suspensionJoints)
            {
                bool left = joint.IsLeft && visible.corner == Corner.FrontLeft;
                bool right = joint.IsRight && visible.corner == Corner.FrontRight;
                if (!left && !right) continue;
                if (joint.ifs is null)
                {
                    Log.Warning($"Independent joint \"{joint.transform.Object.Name}\" of \"{model.Name}\" has no camber adjuster; its wheel is not hung");
                    continue;
                }
                wheel.Transform.SetParent(joint.ifs.Transform);
                joint.ifs.wheel = wheel.Transform;
                wheel.Transform.LocalPosition = SuspensionGeometry.IndependentWheelPosition(joint.ifs.position, tireWidth, visible.originalPos.Y, left);
                wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                wheel.body = joint.configurableJoint.GetComponent<Rigidbody>();
                wheel.axleTransform = wheel.body?.Transform;
            }
        }
    }

    /// <summary>Steps the side's lift, clamped to the model's list, and lowers the model by it.</summary>
    public void SuspensionLift(int increment, FrontOrRear side, bool isFromSave)
    {
        var model = CurrentModel(side);
        if (model is null) return;
        if (side == FrontOrRear.Front)
            Log.Debug($"Front suspension lift: the chosen type's model has {model.suspensionJoints.Count} joints");
        float? startYPos = model.suspensionJoints.Count > 0 ? model.suspensionJoints[0].transform.LocalPosition.Y : null;
        var lifts = model.suspensionOptions.lifts;
        SetLiftIndex(side, SuspensionGeometry.ClampIndex(LiftIndex(side) + increment, lifts.Count));
        SuspensionPage?.ShowLift(side, LiftIndex(side) + 1);
        float lift = lifts.Count > 0 ? lifts[LiftIndex(side)] : 0f;
        if (increment != 0 && !isFromSave)
            SelectSuspensionOption(side == FrontOrRear.Front ? CartPurchaseType.SuspensionFrontHeight : CartPurchaseType.SuspensionRearHeight, side, LiftIndex(side));

        model.Owner.SetActive(false);
        model.Transform.LocalPosition = SuspensionGeometry.LiftedModelPosition(model.originalPos, lift);
        model.Transform.LocalRotation = Quaternion.Identity;
        if (model.suspensionBaseModelBone is { } bone)
            bone.LocalPosition = SuspensionGeometry.LiftedBonePosition(model.originalsuspensionBaseModelBonePos, lift,
                model.suspensionBaseModelAdsjustment, model.suspensionBaseModelAddition);

        SuspensionWidth(0, side, isFromSave, startYPos);
    }

    /// <summary>
    /// Steps the side's width, clamped to the model's list, and moves the wheels (or arms) outward by it.
    /// <paramref name="startYPos"/>, the model's height before a lift, is taken for the lift's callers and not written back.
    /// </summary>
    public void SuspensionWidth(int increment, FrontOrRear side, bool isFromSave, float? startYPos = null)
    {
        var truck = TruckMainSlave.Instance;
        var model = CurrentModel(side);
        if (truck is null || model is null) return;
        bool front = side == FrontOrRear.Front;
        var widths = model.suspensionOptions.widths;
        SetWidthIndex(side, SuspensionGeometry.ClampIndex(WidthIndex(side) + increment, widths.Count));
        SuspensionPage?.ShowWidth(side, WidthIndex(side) + 1);
        float width = widths.Count > 0 ? widths[WidthIndex(side)] : 0f;
        if (increment != 0 && !isFromSave)
            SelectSuspensionOption(front ? CartPurchaseType.SuspensionFrontWidth : CartPurchaseType.SuspensionRearWidth, side, WidthIndex(side));
        float tireWidth = CurrentTireWidthInches(truck);

        WheelModel? rightWheel = null, leftWheel = null;
        foreach (var visible in truck.wheels)
        {
            if (visible.wheel is null || !visible.corner.IsOn(side)) continue;
            if (visible.corner.IsRight()) rightWheel = visible;
            else leftWheel = visible;
            if (!front || model.suspensionJoints.Count == 1)
            {
                visible.wheel.Transform.LocalPosition = new Vector3(
                    SuspensionGeometry.SolidAxleWheelX(visible.originalPos.X, tireWidth, width), 0f, 0f);
                if (front) WaitAFrame(() => CompleteFrontSolid(model));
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
            WaitAFrame(() => CompleteIndependent(model));
        }
        if (!front) WaitAFrame(() => CompleteRear(model));

        if (model.axle is { } axle)
        {
            float track = rightWheel is null || leftWheel is null ? 0f
                : Vector3.Distance(rightWheel.Transform.Position, leftWheel.Transform.Position);
            axle.LocalScale = new Vector3(track * model.widthRatio * model.axleMultiplier, 1f, 1f);
        }
    }

    // The completions show the joints again a frame after they moved, which re-anchors them at the moved pose. The
    // height the model had before the step is not written back: the joints spring the model from there towards the
    // re-anchored pose, which would make every set-up and lift settle with a bounce the truck does not have today.
    void CompleteRear(SuspensionModel model) => ShowAgain(model);

    void CompleteFrontSolid(SuspensionModel model) => ShowAgain(model);

    void CompleteIndependent(SuspensionModel model) => ShowAgain(model);

    static void ShowAgain(SuspensionModel model)
    {
        foreach (var joint in model.suspensionJoints) ShowAnchored(joint.transform.Object, model);
        ShowAnchored(model.Owner, model);
    }

    /// <summary>
    /// Shows a hidden suspension object and anchors each joint of the model that this switches on where its bodies
    /// stand now, so the rest pose is the moved pose even when no physics step runs before the next move. Joints that
    /// stayed on keep their rest pose: a width step alone does not re-anchor a loaded axle at its sag.
    /// </summary>
    internal static void ShowAnchored(SceneObject shown, SuspensionModel model)
    {
        if (shown.ActiveSelf) return;
        var off = model.suspensionJoints.Where(j => !j.configurableJoint.IsActiveAndEnabled).ToList();
        shown.SetActive(true);
        foreach (var joint in off)
            if (joint.configurableJoint.IsActiveAndEnabled) joint.configurableJoint.Reanchor();
    }

    /// <summary>The tire width in inches of the current tire width option; 0 when the truck has no widths.</summary>
    float CurrentTireWidthInches(TruckMainSlave truck)
    {
        var widths = truck.wheelOptions.widths;
        return widths.Count == 0 ? 0f : widths[SuspensionGeometry.ClampIndex(tireWidthIndex, widths.Count)];
    }

    static List<SuspensionModel> Models(TruckMainSlave truck, FrontOrRear side) =>
        side == FrontOrRear.Front ? truck.frontSuspensions : truck.rearSuspensions;

    /// <summary>The side's selected model, or null (with a log line) when the truck has none at that index.</summary>
    SuspensionModel? CurrentModel(FrontOrRear side)
    {
        var truck = TruckMainSlave.Instance;
        if (truck is null) return null;
        var models = Models(truck, side);
        int index = TypeIndex(side);
        if (index >= 0 && index < models.Count && models[index] is { } model) return model;
        Log.Warning($"Truck \"{truck.Name}\" has no {SideName(side)} suspension type {index}");
        return null;
    }

    static string SideName(FrontOrRear side) => side == FrontOrRear.Front ? "front" : "rear";

    int TypeIndex(FrontOrRear side) => side == FrontOrRear.Front ? frontSuspTypeIndex : rearSuspTypeIndex;
    int LiftIndex(FrontOrRear side) => side == FrontOrRear.Front ? frontSuspLiftIndex : rearSuspLiftIndex;
    int WidthIndex(FrontOrRear side) => side == FrontOrRear.Front ? frontSuspWidthIndex : rearSuspWidthIndex;

    void SetTypeIndex(FrontOrRear side, int value)
    {
        if (side == FrontOrRear.Front) frontSuspTypeIndex = value;
        else rearSuspTypeIndex = value;
    }

    void SetLiftIndex(FrontOrRear side, int value)
    {
        if (side == FrontOrRear.Front) frontSuspLiftIndex = value;
        else rearSuspLiftIndex = value;
    }

    void SetWidthIndex(FrontOrRear side, int value)
    {
        if (side == FrontOrRear.Front) frontSuspWidthIndex = value;
        else rearSuspWidthIndex = value;
    }

    /// <summary>The side's lift index is 0; Both gives false.</summary>
    public bool SuspensionLiftAtBeginning(FrontOrRear side) => side != FrontOrRear.Both && LiftIndex(side) == 0;

    public bool SuspensionLiftAtEnd(FrontOrRear side) =>
        side != FrontOrRear.Both && CurrentModel(side) is { } m && LiftIndex(side) == m.suspensionOptions.lifts.Count - 1;

    public bool SuspensionWidthAtBeginning(FrontOrRear side) => side != FrontOrRear.Both && WidthIndex(side) == 0;

    public bool SuspensionWidthAtEnd(FrontOrRear side) =>
        side != FrontOrRear.Both && CurrentModel(side) is { } m && WidthIndex(side) == m.suspensionOptions.widths.Count - 1;

    /// <summary>The front model's lifted height: its rest height less the lift.</summary>
    public float GetFrontSuspensionLiftAmount() => LiftAmount(FrontOrRear.Front);

    public float GetRearSuspensionLiftAmount() => LiftAmount(FrontOrRear.Rear);

    float LiftAmount(FrontOrRear side)
    {
        var model = CurrentModel(side);
        if (model is null) return 0f;
        var lifts = model.suspensionOptions.lifts;
        float lift = lifts.Count > 0 ? lifts[SuspensionGeometry.ClampIndex(LiftIndex(side), lifts.Count)] : 0f;
        return model.originalPos.Y - lift * InchesToUnits;
    }

    /// <summary>Whether the selected front suspension is independent.</summary>
    public bool IsIFS() => CurrentModel(FrontOrRear.Front)?.isIFS ?? false;

    /// <summary>The selected model's transform: the front one for Front, the rear one otherwise.</summary>
    public Transform? GetCurrentSuspensionTransform(FrontOrRear side) =>
        CurrentModel(side == FrontOrRear.Front ? FrontOrRear.Front : FrontOrRear.Rear)?.Transform;
}
