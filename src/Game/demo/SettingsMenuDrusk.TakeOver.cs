using System.Collections;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Demo;

/// <summary>Taking a vehicle over and drawing the engine and gear charts into the chart picture.</summary>
public sealed partial class SettingsMenuDrusk
{
    /// <summary>Keeps the chart's power curve within <c>maxPower</c>; 0 before the first take-over.</summary>
    public float factor;
    public float actualMaxPower, oldactualMaxPower;
    public readonly Colour[] colors =
    {
        new(1f, 0f, 0f), new(0f, 0f, 1f), new(0f, 0f, 1f), new(0f, 1f, 0f),
        new(1f, 0.9215686f, 0.01568628f), new(1f, 0f, 1f), new(0f, 0f, 0f), new(0.5f, 0.5f, 0.5f),
    };
    public Colour32[] buffer = Array.Empty<Colour32>();
    public Vector3 boundingSize;
    public float engageRPM;

    /// <summary>Takes every reference from <paramref name="mselectedCar"/>, waits for its setup file to load, and lays the window out.</summary>
    public IEnumerator ChangeCar(SceneObject? mselectedCar)
    {
        if (mselectedCar is null) yield break;
        TookOver = false;
        mTransform = mselectedCar.Transform;
        mrigidbody = mselectedCar.GetComponent<Rigidbody>();
        carDynamics = mselectedCar.GetComponent<CarDynamics>();
        drivetrain = mselectedCar.GetComponent<Drivetrain>();
        aerodynamicResistance = mselectedCar.GetComponent<AerodynamicResistance>();
        carDamage = mselectedCar.GetComponent<CarDamage>();
        setup = mselectedCar.GetComponent<Setup>();
        axles = mselectedCar.GetComponent<Axles>();
        carDebug = mselectedCar.GetComponent<CarDebug>();
        carController = carDynamics?.carController as CarController;
        // A truck's gauges are a scene object of their own, not a child of the truck: then Q works the scene's dashboard.
        dashBoard = mselectedCar.GetComponentInChildren<DashBoard>(includeInactive: true) ?? World.FindFirst<DashBoard>(includeInactive: true);
        arcader = mselectedCar.GetComponentInChildren<Arcader>(includeInactive: true);
        fuelTanks = mselectedCar.GetComponentsInChildren<FuelTank>(includeInactive: true).ToArray();
        currentFuels = new float[fuelTanks.Length];
        if (drivetrain is null || axles is null || carDynamics is null || mrigidbody is null)
        {
            Log.Warning($"Morvane: the tuning window cannot take over \"{mselectedCar.Name}\": it lacks a drivetrain, axles, body dynamics or a rigid body");
            yield break;
        }
        engineTorqueFromFile = drivetrain.engineTorqueFromFile;

        while (setup is { IsDestroyed: false, Enabled: true, loadingSetup: true }) yield return Wait.Seconds(0.02f);

        // Before the first take-over factor is still 0, which would zero the engine's derived values.
        if (engineTorqueFromFile) drivetrain.CalcValues(factor == 0f ? 1f : factor, true);

        GridEntrys = new[] { "Engine", "Transmission", "Suspensions", "Brakes", "Tires", "Body", "Assistance", "Save Setup" };
        entrysCount = 8;
        m_maxTorque = drivetrain.maxTorque;
        ESP = carController?.ESP ?? false;
        selectedCar = mselectedCar;
        tiresTypeFront = (int)axles.frontAxle.tires;
        tiresTypeRear = (int)axles.rearAxle.tires;
        mouseControllerEnabled = oldMouseControllerEnabled = carDynamics.controller == CarDynamics.Controller.mouse;
        oldArcaderEnabled = arcader?.Enabled ?? false;
        for (int k = 0; k < fuelTanks.Length; k++) currentFuels[k] = fuelTanks[k].CurrentFuel;

        boundingSize = carDynamics.BoundingSize(mselectedCar.GetComponentsInChildren<Collider>(includeInactive: true));
        zlocalPositionLimit = boundingSize.X * 0.8f / 4.5f;
        engageRPM = drivetrain.engageRPM;

        maxRPM = ChartRpmLimit(drivetrain.maxRPM);
        maxKmh = MaxKmh(FrontLeftRadius(), maxRPM, drivetrain.gearRatios, drivetrain.finalDriveRatio);

        mass = mrigidbody.Mass;
        StartSize = new Vector2(Screen.Width, Screen.Height);
        if (grid is not null)
        {
            floor = (grid.Height - gridHeight) / 2;
            top = gridHeight + Whole(gridHeight * 0.17) + floor;
        }
        RectCalculation(StartSize);
        ScrollRectCalculation(StartSize, drivetrain.gearRatios.Length - 2);
        factor = 1f;
        TookOver = true;
        if (grid is not null)
        {
            if (GridInt == 0) ApplyEngineTorque();
            else if (GridInt == 1) ApplyGears();
        }
    }

    float FrontLeftRadius() => axles?.frontAxle.leftWheel?.radius ?? 0f;

    /// <summary>The chart's rpm limit: the engine's limit rounded up to the thousand, plus a thousand.</summary>
    public static int ChartRpmLimit(float engineMaxRpm) => (int)(MathF.Ceiling(engineMaxRpm / 1000f) * 1000f) + 1000;

    /// <summary>The top of the speed scale: the speed in the last gear at the chart's rpm limit, in km/h.</summary>
    public static float MaxKmh(float radius, int chartRpm, float[] gearRatios, float finalDriveRatio)
    {
        if (gearRatios.Length == 0) return 0f;
        double divisor = gearRatios[^1] * finalDriveRatio;
        return divisor == 0 ? 0f : Whole(radius * chartRpm * 2 * 0.1885 / divisor);
    }

    /// <summary>Draws the engine's torque and power curves (gross, net and the reference curve) into the chart picture.</summary>
    public void ApplyEngineTorque()
    {
        if (grid is null || drivetrain is not { } d) return;
        RestoreBuffer();
        factor = 1f;
        d.CalcValues(1f, engineTorqueFromFile);
        for (int rpm = 0; rpm <= maxRPM; rpm++)
        {
            float t = d.CalcEngineTorque(1f, rpm);
            oldactualMaxPower = actualMaxPower;
            actualMaxPower = d.KW2CV * rpm * t * d.RPM2angularVelo * 0.001f;
            if (actualMaxPower > d.maxPower && actualMaxPower > oldactualMaxPower && t < d.maxTorque) factor = d.maxPower / actualMaxPower;
        }
        m_maxTorque = Whole(d.maxTorque * factor);
        float m = d.powerMultiplier;
        for (int rpm = 0; rpm <= maxRPM; rpm++)
        {
            float c = MathF.Min(d.CalcEngineTorque(m * factor, rpm), m_maxTorque * m);
            float fr = d.CalcEngineFrictionTorque(m, rpm);
            float reference = d.CalcEngineTorqueInt_reference(m, rpm);
            int x = ChartX(rpm);
            Plot(x, TorqueY(c, m), colors[6]);
            Plot(x, PowerY(d, rpm, c, m), colors[0]);
            Plot(x, TorqueY(c - fr, m), colors[6]);
            Plot(x, PowerY(d, rpm, c - fr, m), colors[0]);
            if (!engineTorqueFromFile) Plot(x, Whole(reference / (d.maxTorque * m) * gridHeight * 0.5 + floor), new Colour(0f, 0f, 1f));
        }
        grid.Apply();
    }

    int TorqueY(float torque, float m) => Whole(torque / (m_maxTorque * m) * gridHeight * 0.5 + floor);

    int PowerY(Drivetrain d, int rpm, float torque, float m) =>
        Whole(d.KW2CV * d.RPM2angularVelo * rpm * torque * 0.001 / (d.maxPower * m) * gridHeight + floor);

    int ChartX(int rpm) => Whole((double)rpm / maxRPM * gridWidth + (grid!.Width - gridWidth) / 2 - 1);

    /// <summary>A chart point, y counted up from the picture's bottom and kept within floor..top.</summary>
    void Plot(int x, int y, Colour colour)
    {
        y = Math.Clamp(y, floor, top);
        grid!.SetPixel(x, grid.Height - 1 - y, (Colour32)colour);
    }

    /// <summary>Draws the speed over rpm of every gear but neutral, each in the next colour (neutral still takes one).</summary>
    public void ApplyGears()
    {
        if (grid is null || drivetrain is not { } d) return;
        RestoreBuffer();
        float r = FrontLeftRadius();
        maxKmh = MaxKmh(r, maxRPM, d.gearRatios, d.finalDriveRatio);
        int i = 0;
        for (int j = 0; j < d.gearRatios.Length; j++)
        {
            if (i == colors.Length) i = 0;
            if (j != 1) PlotGear(d, j, r, colors[i]);
            i++;
        }
        grid.Apply();
    }

    /// <summary>The colour of each gear's curve, by index into the gear ratios (neutral gets none).</summary>
    public Colour?[] GearColours(int gearCount)
    {
        var result = new Colour?[gearCount];
        int i = 0;
        for (int j = 0; j < gearCount; j++)
        {
            if (i == colors.Length) i = 0;
            if (j != 1) result[j] = colors[i];
            i++;
        }
        return result;
    }

    void PlotGear(Drivetrain d, int j, float r, Colour colour)
    {
        double divisor = MathF.Abs(d.gearRatios[j]) * d.finalDriveRatio;
        if (divisor == 0 || maxKmh == 0f) return;
        for (int rpm = 0; rpm <= maxRPM; rpm++)
        {
            double speed = rpm * r * 2 * 0.1885 / divisor;
            int y = Whole(speed / maxKmh * gridHeight + floor);
            if (y <= top) Plot(ChartX(rpm), y, colour);
        }
    }

    void RestoreBuffer()
    {
        if (grid is not null && buffer.Length == grid.Width * grid.Height) grid.SetPixels(buffer);
    }

    /// <summary>Puts the chart picture back as it was loaded, so no drawn curve outlives the run.</summary>
    public void Restore()
    {
        if (grid is null) return;
        RestoreBuffer();
        grid.Apply();
    }
}
