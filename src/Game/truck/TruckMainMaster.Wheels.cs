using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.UI;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

/// <summary>
/// The tire width, tire height and rim size options: the visible wheels' bone scales, the physics wheels' width,
/// radius, rim radius and contact sphere, the wheels pushed outward with the tire width, and the rim kept inside the
/// tire. Each operation takes (increment, isFromSave) and returns the option number the garage shows, index + 1.
/// </summary>
public partial class TruckMainMaster
{
    /// <summary>Divisor from tire width (inches) to the tire and rim bones' x scale.</summary>
    public float tireWdithMultiplier = 7f;
    /// <summary>Divisor from tire height (inches) to the tire bone's y and z scale.</summary>
    public float tireHeightMultiplier = 22f;
    /// <summary>Divisor from rim size (inches) to the rim bone's y and z scale.</summary>
    public float rimHeightMultiplier = 12f;
    /// <summary>Contact sphere radius per wheel radius.</summary>
    public float sphereColliderMultiplier = 0.33f;
    float rimVisualMultiplier = 2.15f;
    float tireVisualMultiplier = 1.85f;

    /// <summary>Applies the stored wheel choices: width, height, rim size, rim style and tire style, in that order.</summary>
    public void SetWheelOption(CurrentWheelOption option)
    {
        ShowOnTirePage(TireSizeGUI.Option.TireWidth, TireWidth(option.widthIndex, true));
        ShowOnTirePage(TireSizeGUI.Option.TireHeight, TireHeight(option.heightIndex, true));
        ShowOnTirePage(TireSizeGUI.Option.WheelSize, WheelSize(option.wheelSizeIndex, true));
        ShowOnTirePage(TireSizeGUI.Option.WheelStyle, WheelSelect(option.wheelIndex, true));
        ShowOnTirePage(TireSizeGUI.Option.TireStyle, TireSelect(option.tireIndex, true));
    }

    /// <summary>The tire diameter in world units; 1 (no scaling of the drive ratio) while the truck has no tire heights.</summary>
    public float GetTireSize() => TireSizeOf(TruckMainSlave.Instance);

    float TireSizeOf(TruckMainSlave? truck)
    {
        var heights = truck?.wheelOptions.heights;
        if (heights is null || heights.Count == 0) return 1f;
        return WheelSizes.TireSize(heights[SuspensionGeometry.ClampIndex(tireHeightIndex, heights.Count)]);
    }

    public int TireWidth(int increment, bool isFromSave)
    {
        var truck = WheelTruck("tire width", truck => truck.wheelOptions.widths.Count);
        if (truck is null) return tireWidthIndex + 1;
        var widths = truck.wheelOptions.widths;
        tireWidthIndex = NewIndex(tireWidthIndex, increment, isFromSave, widths.Count, "tire width");
        float tw = widths[tireWidthIndex];
        foreach (var visible in truck.wheels)
        {
            float boneX = tw / tireWdithMultiplier;
            if (visible.wheelBone is { } rim) rim.Transform.LocalScale = rim.Transform.LocalScale with { X = boneX };
            if (visible.tireBone is { } tire) tire.Transform.LocalScale = tire.Transform.LocalScale with { X = boneX };
            if (visible.wheel is not { } wheel) continue;
            wheel.width = WheelSizes.TireWidth(tw);
            PlaceOnIndependentArm(visible, wheel, tw);
        }
        SetSkidMarkWidth(truck);
        // The solid axles' wheels are pushed out by half the tire width along with the suspension width.
        SuspensionWidth(0, FrontOrRear.Front, true);
        SuspensionWidth(0, FrontOrRear.Rear, true);
        if (!isFromSave) SelectUpgrade(CartPurchaseType.TireWidth, tireWidthIndex, tireWidthIndex * 1000);
        return tireWidthIndex + 1;
    }

    /// <summary>A front wheel hung on an independent arm sits on the arm's camber adjuster, offset by half the tire width.</summary>
    void PlaceOnIndependentArm(WheelModel visible, Wheel wheel, float tireWidthInches)
    {
        if (!visible.corner.IsFront() || CurrentModel(FrontOrRear.Front) is not { } model || model.suspensionJoints.Count == 1) return;
        foreach (var joint in model.suspensionJoints)
        {
            bool left = joint.IsLeft && visible.corner == Corner.FrontLeft;
            bool right = joint.IsRight && visible.corner == Corner.FrontRight;
            // Until the stored front type is applied the wheel still hangs on its earlier axle; the hanging places it then.
            if ((!left && !right) || joint.ifs is null || wheel.Transform.Parent != joint.ifs.Transform) continue;
            wheel.Transform.LocalPosition = SuspensionGeometry.IndependentWheelPosition(joint.ifs.position, tireWidthInches, visible.originalPos.Y, left);
        }
    }

    public int TireHeight(int increment, bool isFromSave)
    {
        var truck = WheelTruck("tire height", truck => truck.wheelOptions.heights.Count);
        if (truck is null) return tireHeightIndex + 1;
        tireHeightIndex = NewIndex(tireHeightIndex, increment, isFromSave, truck.wheelOptions.heights.Count, "tire height");
        SetTireSizeOption(truck);
        ApplyTireHeight(truck);
        if (!isFromSave)
        {
            FitRimDown(truck);
            SelectUpgrade(CartPurchaseType.TireHeight, tireHeightIndex, tireHeightIndex * 500);
        }
        return tireHeightIndex + 1;
    }

    public int WheelSize(int increment, bool isFromSave)
    {
        var truck = WheelTruck("rim size", truck => truck.wheelOptions.rims.Count);
        if (truck is null) return wheelSizeIndex + 1;
        wheelSizeIndex = NewIndex(wheelSizeIndex, increment, isFromSave, truck.wheelOptions.rims.Count, "rim size");
        ApplyRimSize(truck);
        if (!isFromSave)
        {
            FitTireUp(truck);
            SelectUpgrade(CartPurchaseType.RimHeight, wheelSizeIndex, wheelSizeIndex * 500);
        }
        return wheelSizeIndex + 1;
    }

    void ApplyTireHeight(TruckMainSlave truck)
    {
        float h = truck.wheelOptions.heights[tireHeightIndex];
        foreach (var visible in truck.wheels)
        {
            if (visible.tireBone is { } tire)
                tire.Transform.LocalScale = tire.Transform.LocalScale with { Y = h / tireHeightMultiplier, Z = h / tireHeightMultiplier };
            if (visible.wheel is not { } wheel) continue;
            wheel.radius = WheelSizes.TireRadius(h, tireVisualMultiplier);
            if (wheel.sphereCollider is { } sphere) sphere.Radius = sphereColliderMultiplier * wheel.radius;
        }
        SetWheelsParams(truck);
    }

    void ApplyRimSize(TruckMainSlave truck)
    {
        float r = truck.wheelOptions.rims[wheelSizeIndex];
        foreach (var visible in truck.wheels)
        {
            if (visible.wheelBone is { } rim)
                rim.Transform.LocalScale = rim.Transform.LocalScale with { Y = r / rimHeightMultiplier, Z = r / rimHeightMultiplier };
            if (visible.wheel is { } wheel) wheel.rimRadius = WheelSizes.RimRadius(r, rimVisualMultiplier);
        }
        SetWheelsParams(truck);
    }

    static void SetWheelsParams(TruckMainSlave truck)
    {
        if (truck.carDynamics is { axles: not null } body) body.SetWheelsParams();
        else Log.Warning($"Truck \"{truck.Name}\" has no body dynamics with axles; the wheels keep their tire stiffness");
    }

    // A tire step down may leave the rim too big, and a rim step up may leave the tire too small. Each adjustment
    // steps the other option only in its own direction and never the first one back, so it ends at the end of its
    // list; each step it takes is priced like the player's own.

    /// <summary>After a tire-height step: steps the rim size down until the rim fits inside the tire.</summary>
    void FitRimDown(TruckMainSlave truck)
    {
        while (FirstRimTooBig(truck) && wheelSizeIndex > 0)
        {
            wheelSizeIndex--;
            ApplyRimSize(truck);
            ShowOnTirePage(TireSizeGUI.Option.WheelSize, wheelSizeIndex + 1);
            SelectUpgrade(CartPurchaseType.RimHeight, wheelSizeIndex, wheelSizeIndex * 500);
        }
        if (FirstRimTooBig(truck)) Log.Warning($"No rim size of \"{truck.Name}\" fits inside its tire height {tireHeightIndex + 1}; the smallest is kept");
    }

    /// <summary>After a rim-size step: steps the tire height up until the rim fits inside the tire.</summary>
    void FitTireUp(TruckMainSlave truck)
    {
        int last = truck.wheelOptions.heights.Count - 1;
        while (FirstRimTooBig(truck) && tireHeightIndex < last)
        {
            tireHeightIndex++;
            ApplyTireHeight(truck);
            ShowOnTirePage(TireSizeGUI.Option.TireHeight, tireHeightIndex + 1);
            SelectUpgrade(CartPurchaseType.TireHeight, tireHeightIndex, tireHeightIndex * 500);
        }
        if (FirstRimTooBig(truck)) Log.Warning($"No tire height of \"{truck.Name}\" fits around its rim size {wheelSizeIndex + 1}; the tallest is kept");
    }

    /// <summary>The scene's skid marks are as wide as the first wheel's tire.</summary>
    static void SetSkidMarkWidth(TruckMainSlave truck)
    {
        if (truck.wheels.Count == 0 || truck.wheels[0].wheel is not { } first) return;
        if (Skidmarks.Instance is { } marks) marks.MARK_WIDTH = first.width;
        else Log.Info("No skid-mark mesh in the scene; the skid-mark width is not set");
    }

    static bool FirstRimTooBig(TruckMainSlave truck) =>
        truck.wheels.Count > 0 && truck.wheels[0].wheel is { } first && WheelSizes.RimTooBig(first.rimRadius, first.radius);

    public bool TireWidthAtBeginning() => tireWidthIndex == 0;
    public bool TireHeightAtBeginning() => tireHeightIndex == 0;
    public bool WheelSizeAtBeginning() => wheelSizeIndex == 0;
    public bool TireWidthAtEnd() => TruckMainSlave.Instance is { } t && tireWidthIndex == t.wheelOptions.widths.Count - 1;
    public bool TireHeightAtEnd() => TruckMainSlave.Instance is { } t && tireHeightIndex == t.wheelOptions.heights.Count - 1;
    public bool WheelSizeAtEnd() => TruckMainSlave.Instance is { } t && wheelSizeIndex == t.wheelOptions.rims.Count - 1;

    /// <summary>
    /// The index a stored value or a step lands on. Steps clamp to the list; a stored index outside the list (written
    /// for another template) is brought in too, with a log line, rather than indexing past the list.
    /// </summary>
    static int NewIndex(int current, int increment, bool isFromSave, int count, string option)
    {
        int index = isFromSave ? increment : current + increment;
        int kept = SuspensionGeometry.ClampIndex(index, count);
        if (isFromSave && kept != index) Log.Warning($"The stored {option} is not one of the truck's {count}; using {kept}");
        return kept;
    }

    /// <summary>The truck in play when it has entries for the option; null with a log line otherwise.</summary>
    static TruckMainSlave? WheelTruck(string option, Func<TruckMainSlave, int> count)
    {
        var truck = TruckMainSlave.Instance;
        if (truck is null) Log.Warning($"No truck in the scene; the {option} is not applied");
        else if (count(truck) == 0)
        {
            Log.Warning($"Truck \"{truck.Name}\" has no {option} options; nothing to apply");
            return null;
        }
        return truck;
    }
}
