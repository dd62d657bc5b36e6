using System.Numerics;

namespace Zandrix.Tools.TruckGen;

/// <summary>
/// The readable parameters of one truck: sizes in metres unless the name says inches, masses in kilograms, springs in
/// newtons per metre (or newton-metres per radian for swinging arms), dampers in newton-seconds per metre.
/// The truck's origin is on the ground under the middle of the wheelbase, x right, y up, z forward.
/// </summary>
sealed record TruckDesign
{
    public required string Name { get; init; }
    public int TruckId { get; init; }

    // Layout.
    public float Wheelbase { get; init; } = 3.0f;
    /// <summary>The wheels' rest x before the tire width and the width option push them out.</summary>
    public float WheelRestX { get; init; } = 0.72f;
    public float BodyMass { get; init; } = 1750f;
    /// <summary>Air drag coefficient and frontal area (m²) of the lifted body.</summary>
    public float DragCoefficient { get; init; } = 0.45f;
    public float FrontalArea { get; init; } = 3.2f;
    /// <summary>Low, near axle height, so the lifted pickup stays on its wheels in hard turns.</summary>
    public Vector3 CentreOfMass { get; init; } = new(0f, 0.42f, 0.1f);
    public float AxleMass { get; init; } = 110f;
    public float ArmMass { get; init; } = 35f;
    public float WheelMass { get; init; } = 45f;

    // Wheels: lists in inches, with their defaults; the wheel radius follows height × 0.0253 ÷ 1.85.
    public float[] TireWidthsInches { get; init; } = { 10.5f, 11.5f, 12.5f, 13.5f };
    public int TireWidthDefault { get; init; } = 2;
    public int[] TireHeightsInches { get; init; } = { 31, 33, 35, 37, 40 };
    public int TireHeightDefault { get; init; } = 1;
    public int[] RimSizesInches { get; init; } = { 15, 16, 17, 18, 20 };
    public int RimSizeDefault { get; init; } = 2;
    public int RimStyles { get; init; } = 4;
    public int TireStyles { get; init; } = 4;

    // Powertrain upgrades over 30 levels. Stock power and torque are the power range's start times and over the ratio
    // (210 CV and 360 N·m); brakes are axle torques in N·m; traction is the tires' grip factor.
    public int PowerStart { get; init; } = 275;
    public int PowerEnd { get; init; } = 550;
    public float PowerToTorqueRatio { get; init; } = 0.7637f;
    public int PowerTotalCost { get; init; } = 300000;
    public float TractionStart { get; init; } = 1f;
    public float TractionEnd { get; init; } = 1.5f;
    public int TractionTotalCost { get; init; } = 240000;
    public int BrakesStart { get; init; } = 1500;
    public int BrakesEnd { get; init; } = 3600;
    public int BrakesTotalCost { get; init; } = 150000;

    // Suspension lists: lifts and widths in inches.
    public int[] LiftsInches { get; init; } = { 0, 2, 4, 6 };
    public int[] WidthsInches { get; init; } = { 0, 1, 2, 3 };
    /// <summary>Linear spring per solid axle and its slider range.</summary>
    public float AxleSpring { get; init; } = 62000f;
    public float AxleSpringMin { get; init; } = 36000f;
    public float AxleSpringMax { get; init; } = 88000f;
    public float AxleDamper { get; init; } = 6500f;
    public float AxleDamperMin { get; init; } = 3000f;
    public float AxleDamperMax { get; init; } = 10000f;
    /// <summary>Articulation spring of a solid axle about the forward axis.</summary>
    public float AxleRollSpring { get; init; } = 26000f;
    public float AxleRollDamper { get; init; } = 2600f;
    /// <summary>Swing spring of one independent arm about the forward axis, and its slider range.</summary>
    public float ArmSpring { get; init; } = 11000f;
    public float ArmSpringMin { get; init; } = 6000f;
    public float ArmSpringMax { get; init; } = 16000f;
    public float ArmDamper { get; init; } = 1100f;
    public float ArmDamperMin { get; init; } = 500f;
    public float ArmDamperMax { get; init; } = 1700f;
    /// <summary>Inner pivot of an independent arm from the centre line, and its length to the wheel hub.</summary>
    public float ArmPivotX { get; init; } = 0.22f;
    public float ArmLength { get; init; } = 0.42f;

    // Body.
    public float FrameTop { get; init; } = 0.86f;
    public float FrameHalfWidth { get; init; } = 0.42f;
    public float FrameFront { get; init; } = 2.15f;
    public float FrameBack { get; init; } = -2.45f;
    public float BodyHalfWidth { get; init; } = 0.88f;
    public float CabBack { get; init; } = -0.35f;
    public float CabFront { get; init; } = 0.95f;
    public float CabFloor { get; init; } = 0.92f;
    public float Beltline { get; init; } = 1.5f;
    public float Roof { get; init; } = 2.0f;
    public float HoodFront { get; init; } = 2.2f;
    public float HoodTop { get; init; } = 1.45f;
    public float BedBack { get; init; } = -2.5f;
    public float BedFloor { get; init; } = 1.12f;
    public float BedTop { get; init; } = 1.55f;

    public const float InchesToUnits = 0.0253f;
    public const float TireVisualMultiplier = 1.85f, RimVisualMultiplier = 2.15f;
    public const float TireWidthMultiplier = 7f, TireHeightMultiplier = 22f, RimHeightMultiplier = 12f;

    public float FrontAxleZ => Wheelbase * 0.5f;
    public float RearAxleZ => -Wheelbase * 0.5f;
    public float TireWidthInches => TireWidthsInches[TireWidthDefault];
    public float WheelRadius => TireHeightsInches[TireHeightDefault] * InchesToUnits / TireVisualMultiplier;
    public float RimRadius => RimSizesInches[RimSizeDefault] * InchesToUnits / RimVisualMultiplier;
    /// <summary>Axle height at rest: the unladen tire just touching the ground.</summary>
    public float AxleHeight => WheelRadius;

    /// <summary>The truck that comes first: a lifted mid-size pickup.</summary>
    public static TruckDesign Zivavor4 => new() { Name = "Zivavor4", TruckId = 4 };

    /// <summary>A short, light buggy-like truck on small tires.</summary>
    public static TruckDesign Bouncer => new()
    {
        Name = "Bouncer", TruckId = 5,
        Wheelbase = 2.6f, BodyMass = 1350f, TireHeightDefault = 0,
        PowerStart = 240, PowerEnd = 480,
        FrameFront = 1.85f, FrameBack = -2.0f, BodyHalfWidth = 0.82f, CabBack = -0.45f, CabFront = 0.8f,
        Roof = 1.85f, HoodFront = 1.9f, BedBack = -2.05f,
    };

    /// <summary>A long, heavy, powerful pickup on big tires.</summary>
    public static TruckDesign Screamin => new()
    {
        Name = "Screamin", TruckId = 6,
        Wheelbase = 3.4f, BodyMass = 2100f, TireHeightDefault = 3,
        PowerStart = 330, PowerEnd = 640,
        FrameFront = 2.4f, FrameBack = -2.75f, BodyHalfWidth = 0.94f, CabBack = -0.3f, CabFront = 1.1f,
        Roof = 2.1f, HoodFront = 2.45f, HoodTop = 1.5f, BedBack = -2.8f,
    };

    /// <summary>Every generated truck; the first one's hand-kept records are the pattern for the others'.</summary>
    public static readonly TruckDesign[] All = [Zivavor4, Bouncer, Screamin];
}
