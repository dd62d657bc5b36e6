using Zandrix.Game.Progress;

namespace Zandrix.Game.Truck;

/// <summary>
/// The spring and damper sliders. A slider value stands for a point of the model's range (scaled by gravity); that value
/// is set on every joint of the side's model, so the player feels what the slider shows.
/// </summary>
public partial class TruckMainMaster
{
    /// <summary>Stores the four slider values and applies them to both sides.</summary>
    public void SetSuspensionTuning(CurrentSuspensionTuning tuning)
    {
        frontSuspSpringAmount = tuning.frontSuspSpringAmount;
        rearSuspSpringAmount = tuning.rearSuspSpringAmount;
        frontSuspDampAmount = tuning.frontSuspDampAmount;
        rearSuspDampAmount = tuning.rearSuspDampAmount;
        SuspensionSpring(tuning.frontSuspSpringAmount, FrontOrRear.Front, true);
        SuspensionSpring(tuning.rearSuspSpringAmount, FrontOrRear.Rear, true);
        SuspensionDamp(tuning.frontSuspDampAmount, FrontOrRear.Front, true);
        SuspensionDamp(tuning.rearSuspDampAmount, FrontOrRear.Rear, true);
        SuspensionPage?.SetSliders(tuning);
    }

    /// <summary>Sets the side's spring slider (0 to 1) and the spring of every joint of its model.</summary>
    public void SuspensionSpring(float amount, FrontOrRear side, bool isFromSave)
    {
        bool front = side == FrontOrRear.Front;
        if (front) frontSuspSpringAmount = amount;
        else rearSuspSpringAmount = amount;
        var model = CurrentModel(side);
        if (model is null) return;
        var options = model.suspensionOptions;
        foreach (var joint in model.suspensionJoints)
        {
            float real = SuspensionGeometry.TuningValue(options.SpringMin, options.SpringMax, amount, gravityAdjustment);
            if (front) frontSuspSpringAmountReal = real;
            else rearSuspSpringAmountReal = real;
            joint.SetSpring(real);
        }
        if (model.suspensionJoints.Count > 0) SuspensionPage?.ShowSpring(side, SpringPercent(side));
    }

    /// <summary>Sets the side's damper slider (0 to 1) and the damper of every joint of its model.</summary>
    public void SuspensionDamp(float amount, FrontOrRear side, bool isFromSave)
    {
        bool front = side == FrontOrRear.Front;
        if (front) frontSuspDampAmount = amount;
        else rearSuspDampAmount = amount;
        var model = CurrentModel(side);
        if (model is null) return;
        var options = model.suspensionOptions;
        foreach (var joint in model.suspensionJoints)
        {
            float real = SuspensionGeometry.TuningValue(options.DampMin, options.DampMax, amount, gravityAdjustment);
            if (front) frontSuspDampAmountReal = real;
            else rearSuspDampAmountReal = real;
            joint.SetDamper(real);
        }
        if (model.suspensionJoints.Count > 0) SuspensionPage?.ShowDamp(side, DampPercent(side));
    }

    /// <summary>The percentage a tuning value shows within its range: 10% at the bottom, 100% at the top.</summary>
    public string GetTuningPercent(float min, float max, float amount) => SuspensionGeometry.TuningPercent(min, max, amount);
}
