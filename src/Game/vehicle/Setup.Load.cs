/*
 * Copies the values of a vehicle setup text into the live components: body, drivetrain, axles,
 * wheels, wings, ground materials, driving aid, fuel tanks and force feedback. ApplySections is
 * the entry and passes each component to its loader with the name of the section to read. The
 * loaders fetch values through TryReal, TryInteger, TryFlag and TryVector, which all go through
 * Read; it looks the text up, parses it and reports what cannot be parsed. A loader assigns a
 * field only when the read returns true, and adds its own check where a parsed number could still
 * be unusable. Order matters inside the engine, transmission and fuel tank loaders, where one
 * value sets the limits or the storage for the next.
 */
using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// The section loaders. A value that is missing keeps its field; one that is damaged (not a number, flag or vector of the
/// format, NaN or infinite, out of range, or an engine value the drivetrain cannot run) keeps it too, with a log line.
/// </summary>
public sealed partial class Setup
{
    /// <summary>
    /// Bounds both the ratio array a file can ask for and the number of gear-ratio keys tried; at
    /// 20 the array has 22 slots.
    /// </summary>
    const int MaxForwardGears = 20;

    /// <summary>
    /// Sections of absent components are skipped. Some loaders also require their header to be
    /// present: LoadEngine drops the torque table before it reads a key, and LoadControllerType
    /// applies a controller even when no name is found, so running either for a missing section
    /// would change the vehicle. The axle, wheel, wing, surface and tank loaders need no such test,
    /// because a key that yields no text leaves its field alone.
    /// </summary>
    void ApplySections()
    {
        // Case-sensitive search for the bracketed header. The closing bracket keeps a name from
        // matching a longer one that merely begins with it.
        bool Has(string header) => setupFileText.Contains("[" + header + "]", StringComparison.Ordinal);
        if (Has(Sections.Body)) LoadBody();
        if (drivetrain is not null && Has(Sections.Engine)) LoadEngine(drivetrain);
        if (drivetrain is not null && Has(Sections.Transmission)) LoadTransmission(drivetrain);
        if (axles is not null)
        {
            ForEachAxle((axle, name) => LoadSuspension(axle, Sections.Suspensions + name));
            // Brake torques sit in one section per axle, the base name plus "-" and the axle name,
            // while the balances read below come from the base section itself.
            ForEachAxle((axle, name) => LoadBrakes(axle, Sections.Brakes + "-" + name));
        }
        if (cardynamics is not null)
        {
            if (TryReal(Sections.Brakes, "frontRearBrakeBalance", out var brake)) cardynamics.frontRearBrakeBalance = brake;
            if (TryReal(Sections.Brakes, "frontRearHandBrakeBalance", out var hand)) cardynamics.frontRearHandBrakeBalance = hand;
        }
        if (axles is not null)
        {
            ForEachAxle((axle, name) => LoadTires(axle, Sections.Tires + name));
            foreach (var (wheel, section) in WheelSections()) LoadWheel(wheel, section);
        }
        // Section numbers start at 1, so wings[0] reads the section ending in 1; the fuel tanks
        // below are numbered the same way. The list order therefore decides which component gets
        // which section.
        for (int i = 0; i < wings.Count; i++) LoadWing(wings[i], Sections.Wing + (i + 1));
        if (cardynamics is not null && Has(Sections.ControllerType)) LoadControllerType(cardynamics);
        if (cardynamics is not null)
            foreach (var material in cardynamics.physicMaterials) LoadSurface(material);
        if (arcader is not null && Has(Sections.Arcader)) LoadArcader(arcader);
        for (int i = 0; i < fuelTanks.Count; i++) LoadFuelTank(fuelTanks[i], Sections.FuelTank + (i + 1));
        if (forceFeedback is not null && Has(Sections.ForceFeedback)) LoadForceFeedback(forceFeedback);
    }

    void LoadBody()
    {
        const string s = Sections.Body;
        if (body is not null && TryReal(s, "weight", out var weight))
        {
            // A mass of 0 or less parses as a number but is refused here, so the body keeps the
            // mass it had.
            if (weight > 0f) body.Mass = weight;
            else Damaged(s, "weight", "a mass that is not above 0");
        }
        if (cardynamics is null) return;
        if (TryReal(s, "weightRepartition", out var share)) cardynamics.frontRearWeightRepartition = share;
        if (TryVector(s, "centerOfMass", out var centre)) cardynamics.SetCenterOfMass(centre);
        if (TryReal(s, "inertiaFactor", out var inertia)) cardynamics.inertiaFactor = inertia;
        if (aerodynamicResistance is not null)
        {
            if (TryReal(s, "dragCoefficent", out var cx)) aerodynamicResistance.Cx = cx;
            if (TryReal(s, "dragArea", out var area)) aerodynamicResistance.Area = area;
        }
    }

    void LoadEngine(Drivetrain d)
    {
        const string s = Sections.Engine;
        // Kept so that both limits can go back together: they are only valid as a pair, and the
        // check comes after the file's values and the torque table have been applied.
        float heldMin = d.minRPM, heldMax = d.maxRPM;
        // Cleared first, so that a section without usable torque rows falls back to the formula
        // curve instead of keeping an earlier file's table.
        d.engineTorqueFromFile = false;
        d.torqueRPMValuesLen = 0;
        if (TryReal(s, "minRPM", out var min)) d.minRPM = min;
        if (TryReal(s, "maxRPM", out var max)) d.maxRPM = max;
        var rows = TorqueRows();
        if (rows.Count > 0)
        {
            // Column 0 holds rpm and column 1 torque, in file order. Without rows the old array
            // stays, but the length of 0 set above marks it as holding nothing.
            d.torqueRPMValues = new float[rows.Count, 2];
            for (int i = 0; i < rows.Count; i++)
            {
                d.torqueRPMValues[i, 0] = rows[i].Rpm;
                d.torqueRPMValues[i, 1] = rows[i].Torque;
            }
            d.torqueRPMValuesLen = rows.Count;
            // A top speed of 0 is taken from the table: the last row in file order with torque
            // above 0. Rows of 1000 rpm/200, 2000 rpm/300 and 2500 rpm/0 give 2000. If no row has
            // torque it stays 0 and the range check below restores the held limits.
            if (d.maxRPM == 0f)
                for (int i = rows.Count - 1; i >= 0; i--)
                    if (rows[i].Torque > 0f) { d.maxRPM = rows[i].Rpm; break; }
        }
        d.engineTorqueFromFile = d.torqueRPMValuesLen > 0;
        // One bad limit undoes both. With 800 to 2500 held and a file that sets only minRPM to
        // 3000, the range 3000 to 2500 fails and 800 to 2500 returns. The negated form also
        // rejects NaN, for which every comparison is false.
        if (!(d.minRPM > 0f && d.maxRPM > d.minRPM))
        {
            Damaged(s, "minRPM", $"an engine speed range the engine cannot run ({SetupFormat.Real(d.minRPM)} to {SetupFormat.Real(d.maxRPM)} rpm)");
            d.minRPM = heldMin;
            d.maxRPM = heldMax;
        }
        // Must follow the table, since the flag decides whether the formula's peaks are read at
        // all.
        LoadEngineValues(d.engineTorqueFromFile);
        if (TryFlag(s, "canStall", out var stall)) d.canStall = stall;
        if (TryFlag(s, "revLimiter", out var limiter)) d.revLimiter = limiter;
        if (TryReal(s, "revLimiterTime", out var limiterTime)) d.revLimiterTime = limiterTime;
        if (TryReal(s, "engineInertia", out var inertia))
        {
            if (inertia > 0f) d.engineInertia = inertia;
            else Damaged(s, "engineInertia", "an inertia that is not above 0");
        }
        if (TryReal(s, "engineFrictionFactor", out var friction)) d.engineFrictionFactor = friction;
        if (TryVector(s, "engineOrientation", out var orientation)) d.engineOrientation = orientation;
        if (TryReal(s, "fuelConsumptionAtCostantSpeed", out var consumption)) d.FuelConsumptionAtCostantSpeed = consumption;
        if (TryReal(s, "fuelConsumptionSpeed", out var speed)) d.FuelConsumptionSpeed = speed;
    }

    /// <summary>Reads the formula curve's peaks ("maxPower", "maxPowerRPM", "maxTorque", "maxTorqueRPM") unless the torque comes from the file's table.</summary>
    public void LoadEngineValues(bool engineTorqueFromFile)
    {
        // The null test serves callers other than LoadEngine, which has already been given a
        // drivetrain.
        if (engineTorqueFromFile || drivetrain is null) return;
        const string s = Sections.Engine;
        var d = drivetrain;
        if (TryReal(s, "maxPower", out var power)) d.maxPower = power;
        if (TryReal(s, "maxTorque", out var torque)) d.maxTorque = torque;
        // The two peak speeds are checked and restored as a pair, like the rpm limits. With torque
        // and power peaks held at 1100 and 1800, a file giving only a torque peak of 1900 fails
        // the check and both return. maxPower and maxTorque are not part of that check and stay as
        // read.
        float heldPowerRpm = d.maxPowerRPM, heldTorqueRpm = d.maxTorqueRPM;
        if (TryReal(s, "maxPowerRPM", out var powerRpm)) d.maxPowerRPM = powerRpm;
        if (TryReal(s, "maxTorqueRPM", out var torqueRpm)) d.maxTorqueRPM = torqueRpm;
        // The formula curve rises to the torque peak and falls from it to the power peak.
        if (!(d.maxTorqueRPM > 0f && d.maxPowerRPM > d.maxTorqueRPM))
        {
            Damaged(s, "maxTorqueRPM", $"torque and power peaks the engine cannot run ({SetupFormat.Real(d.maxTorqueRPM)} and {SetupFormat.Real(d.maxPowerRPM)} rpm)");
            d.maxPowerRPM = heldPowerRpm;
            d.maxTorqueRPM = heldTorqueRpm;
        }
    }

    /// <summary>
    /// Collects the table rows in file order. A damaged row is logged and left out while the others
    /// still count; an empty result makes LoadEngine use the formula curve.
    /// </summary>
    List<(float Rpm, float Torque)> TorqueRows()
    {
        var rows = new List<(float, float)>();
        foreach (var line in SetupFormat.TorqueLines(setupFileText))
        {
            if (SetupFormat.TryTorqueRow(line, out var rpm, out var torque)) rows.Add((rpm, torque));
            else Damaged(Sections.Engine, "torque-curve", $"the row \"{line.Trim()}\" is not \"=\" and two numbers");
        }
        return rows;
    }

    void LoadTransmission(Drivetrain d)
    {
        const string s = Sections.Transmission;
        if (TryInteger(s, "gears", out var gears))
        {
            // Reverse takes slot 0, slot 1 has no key, and forward gear k takes slot k + 1, hence
            // two slots more than gears. Six gears give 8 slots, with the forward ratios in 2 to
            // 7.
            if (gears is >= 0 and <= MaxForwardGears) d.gearRatios = new float[gears + 2];
            else Damaged(s, "gears", $"{gears} forward gears, outside 0 to {MaxForwardGears}");
        }
        // Fetched only after "gears" may have replaced the array; a reference taken earlier would
        // send the ratios into the discarded one.
        var ratios = d.gearRatios;
        if (ratios.Length > 0 && TryReal(s, "gear-ratio-r", out var reverse)) ratios[0] = reverse;
        // The array length ends the loop, whether the array is new or kept: with 8 slots the last
        // pass is k = 6, which writes slot 7. Keys for higher gears are not looked up.
        for (int k = 1; k <= MaxForwardGears && ratios.Length >= k + 2; k++)
            if (TryReal(s, "gear-ratio-" + k, out var ratio)) ratios[k + 1] = ratio;
        if (TryReal(s, "finalDriveRatio", out var final)) d.finalDriveRatio = final;
        if (TryReal(s, "drivetrainInertia", out var inertia)) d.drivetrainInertia = inertia;
        if (TryReal(s, "differentialLockCoefficient", out var locking)) d.differentialLockCoefficient = locking;
        if (TryFlag(s, "shifter", out var shifter)) d.shifter = shifter;
        if (TryFlag(s, "automatic", out var automatic)) d.automatic = automatic;
        if (TryFlag(s, "autoReverse", out var autoReverse)) d.autoReverse = autoReverse;
        if (TryReal(s, "shiftDownRPM", out var down)) d.shiftDownRPM = down;
        // 0 leaves the start-up's default (the power peak) in place.
        if (TryReal(s, "shiftUpRPM", out var up) && up != 0f) d.shiftUpRPM = up;
        if (TryReal(s, "shiftTime", out var shiftTime)) d.shiftTime = shiftTime;
        if (TryReal(s, "clutchMaxTorque", out var clutch)) d.clutchMaxTorque = clutch;
        if (TryFlag(s, "autoClutch", out var autoClutch)) d.autoClutch = autoClutch;
        if (TryReal(s, "engageRPM", out var engage)) d.engageRPM = engage;
        if (TryReal(s, "disengageRPM", out var disengage)) d.disengageRPM = disengage;
    }

    void LoadSuspension(Axle a, string s)
    {
        // Reusing v for the following keys cannot carry a value over, because Read resets it each
        // time and it is assigned only after a successful read.
        if (TryReal(s, "suspensionTravel", out var v)) a.suspensionTravel = v;
        if (TryReal(s, "suspensionRate", out v)) a.suspensionRate = v;
        if (TryReal(s, "bumpRate", out v)) a.bumpRate = v;
        if (TryReal(s, "reboundRate", out v)) a.reboundRate = v;
        if (TryReal(s, "fastBumpFactor", out v)) a.fastBumpFactor = v;
        if (TryReal(s, "fastReboundFactor", out v)) a.fastReboundFactor = v;
        if (TryReal(s, "camber", out v)) a.camber = v;
        if (TryReal(s, "caster", out v)) a.caster = v;
        if (TryReal(s, "antiRollBarRate", out v)) a.antiRollBarRate = v;
        if (TryReal(s, "maxSteeringAngle", out v)) a.maxSteeringAngle = v;
    }

    void LoadBrakes(Axle a, string s)
    {
        if (TryReal(s, "brakeFrictionTorque", out var v)) a.brakeFrictionTorque = v;
        if (TryReal(s, "handbrakeFrictionTorque", out v)) a.handbrakeFrictionTorque = v;
    }

    void LoadTires(Axle a, string s)
    {
        string type = LoadValue("tireType", s).ToLowerInvariant();
        if (type != "")
        {
            // The nullable result tells an unknown name apart from the enum member whose value is
            // 0; an unknown name leaves the axle's tires unchanged.
            if (TireType(type) is { } tires) a.tires = tires;
            else Log.Warning($"Morvane: tire type \"{type}\" in setup file \"{filePath}\" doesn't exist");
        }
        if (TryReal(s, "forwardGripFactor", out var v)) a.forwardGripFactor = v;
        if (TryReal(s, "sidewaysGripFactor", out v)) a.sidewaysGripFactor = v;
        if (TryReal(s, "tiresPressure", out v)) a.tiresPressure = v;
        if (TryReal(s, "optimalTiresPressure", out v)) a.optimalTiresPressure = v;
    }

    /// <summary>
    /// Compares with the enum names as declared, so only a member spelled entirely in lower case
    /// can be chosen from a file. Unlike Enum.Parse, this does not accept a number as a name.
    /// </summary>
    static CarDynamics.Tires? TireType(string lowerCaseName)
    {
        foreach (var type in Enum.GetValues<CarDynamics.Tires>())
            if (type.ToString() == lowerCaseName) return type;
        return null;
    }

    void LoadWheel(Wheel w, string s)
    {
        if (TryReal(s, "mass", out var v)) w.mass = v;
        if (TryReal(s, "radius", out v)) w.radius = v;
        if (TryReal(s, "rimRadius", out v)) w.rimRadius = v;
        if (TryReal(s, "width", out v)) w.width = v;
    }

    void LoadWing(Wing w, string s)
    {
        if (TryReal(s, "dragCoefficient", out var drag)) w.dragCoefficient = drag;
        if (TryInteger(s, "angleOfAttack", out var angle)) w.angleOfAttack = angle;
        if (TryReal(s, "area", out var area)) w.area = area;
    }

    void LoadControllerType(CarDynamics c)
    {
        string name = LoadValue("controller", Sections.ControllerType).ToLowerInvariant();
        foreach (var kind in Enum.GetValues<CarDynamics.Controller>())
            if (kind.ToString() == name) c.controller = kind;
        // Runs even when no name matched, and then applies the controller already held in the
        // field.
        c.SetController(c.controller.ToString());
    }

    void LoadSurface(MyPhysicMaterial m)
    {
        // The section name ends in the enum name, such as "track", so materials that share a
        // surface type read the same values.
        string s = Sections.Surface + m.surfaceType;
        if (TryReal(s, "grip", out var v)) m.grip = v;
        if (TryReal(s, "rollingFriction", out v)) m.rollingFriction = v;
        if (TryReal(s, "staticFriction", out v)) m.staticFriction = v;
        if (TryFlag(s, "isSkidSmoke", out var flag)) m.isSkidSmoke = flag;
        if (TryFlag(s, "isSkidMark", out flag)) m.isSkidMark = flag;
        if (TryFlag(s, "isDirty", out flag)) m.isDirty = flag;
    }

    void LoadArcader(Arcader a)
    {
        const string s = Sections.Arcader;
        if (TryFlag(s, "enabled", out var enabled)) a.Enabled = enabled;
        if (TryReal(s, "minVelocity", out var v)) a.minVelocity = v;
        if (TryReal(s, "overallStrength", out v)) a.overallStrength = v;
        if (TryReal(s, "COGHelperStrength", out v)) a.COGHelperStrength = v;
        if (TryReal(s, "torqueHelperStrength", out v)) a.torqueHelperStrength = v;
        if (TryReal(s, "gripHelperStrength", out v)) a.gripHelperStrength = v;
    }

    void LoadFuelTank(FuelTank t, string s)
    {
        // Capacity must come before fuel, because CurrentFuel is clamped to the capacity of that
        // moment. For a tank at 50 of 50 litres and a file with capacity 80 and fuel 70, this
        // order gives 70; the reverse would cut the fuel to 50. Out-of-range numbers are adjusted
        // by the properties without a log line: a tankWeight of 0 is stored as 0.001.
        if (TryReal(s, "tankCapacity", out var v)) t.TankCapacity = v;
        if (TryReal(s, "currentFuel", out v)) t.CurrentFuel = v;
        if (TryReal(s, "tankWeight", out v)) t.TankWeight = v;
        if (TryReal(s, "fuelDensity", out v)) t.FuelDensity = v;
    }

    void LoadForceFeedback(ForceFeedback f)
    {
        const string s = Sections.ForceFeedback;
        // The switch belongs to the car dynamics, not to the force feedback component, so it needs
        // its own null test.
        if (cardynamics is not null && TryFlag(s, "enabled", out var enabled)) cardynamics.enableForceFeedback = enabled;
        if (TryInteger(s, "factor", out var whole)) f.factor = whole;
        if (TryReal(s, "multiplier", out var v)) f.multiplier = v;
        if (TryReal(s, "smoothingFactor", out v)) f.smoothingFactor = v;
        // Limits the moment before scaling, so it bounds the output together with the other two:
        // with clamp 20, multiplier 0.5 and factor 1000 the force stays within ±10000.
        if (TryInteger(s, "clampValue", out whole)) f.clampValue = whole;
        if (TryFlag(s, "invertForceFeedback", out var invert)) f.invertForceFeedback = invert;
    }

    bool TryReal(string section, string key, out float value) =>
        Read(section, key, SetupFormat.TryReal, "a number", out value);

    bool TryInteger(string section, string key, out int value) =>
        Read(section, key, SetupFormat.TryInteger, "a whole number", out value);

    bool TryFlag(string section, string key, out bool value) =>
        Read(section, key, SetupFormat.TryFlag, "True or False", out value);

    bool TryVector(string section, string key, out Vector3 value) =>
        Read(section, key, SetupFormat.TryVector, "a vector (x, y, z)", out value);

    /// <summary>
    /// Declared because the Func delegates cannot express an out parameter, which the SetupFormat
    /// parsers use for their result.
    /// </summary>
    delegate bool Parser<T>(string text, out T value);

    /// <summary>
    /// Returns true only for text that was found and parsed. Empty text counts as missing and
    /// returns false silently; text that fails to parse is logged with its section, key and
    /// expected kind. After false, value must not be used: it is the type's default or whatever the
    /// parser left.
    /// </summary>
    bool Read<T>(string section, string key, Parser<T> parse, string kind, out T value)
    {
        value = default!;
        string text = LoadValue(key, section);
        if (text == "") return false;
        if (parse(text, out value)) return true;
        Damaged(section, key, $"\"{text.Trim()}\" is not {kind}");
        return false;
    }
}
