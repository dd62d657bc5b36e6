/*
 * Turns the live values of the vehicle's components into key lines of the in-memory setup text.
 * SaveSetup refreshes the component fields with SetComponent and loads the current file before it
 * calls WriteSections, then writes the text to disk with SaveToFile. The writers pass their values
 * through Real, Flag or SetupFormat into SaveValue, which replaces setupFileText with an edited
 * copy. Nothing here removes text, so comments, unknown keys and sections of absent components
 * stay as they were.
 */
namespace Zandrix.Game.Vehicle;

/// <summary>The section writers, in the file's order; which sections are written follows the components the vehicle has.</summary>
public sealed partial class Setup
{
    /// <summary>
    /// Call order decides layout only for sections the text lacks, since Store appends those at the
    /// end; a section already present is updated where it stands.
    /// </summary>
    void WriteSections()
    {
        WriteBody();
        if (drivetrain is not null)
        {
            WriteEngine(drivetrain);
            WriteTransmission(drivetrain);
        }
        if (axles is not null)
        {
            ForEachAxle((axle, name) => WriteSuspension(axle, Sections.Suspensions + name));
            // Sections.Brakes has no trailing dash, unlike the suspension and tire prefixes, so it
            // is added here: "brakes-frontAxle" beside "suspensions-frontAxle".
            ForEachAxle((axle, name) => WriteBrakes(axle, Sections.Brakes + "-" + name));
        }
        if (cardynamics is not null)
        {
            // The balances concern the whole car, so they go in plain "brakes", apart from the
            // per-axle "brakes-..." sections.
            Real(Sections.Brakes, "frontRearBrakeBalance", cardynamics.frontRearBrakeBalance);
            Real(Sections.Brakes, "frontRearHandBrakeBalance", cardynamics.frontRearHandBrakeBalance);
        }
        if (axles is not null)
        {
            ForEachAxle((axle, name) => WriteTires(axle, Sections.Tires + name));
            // WheelSections leaves out wheels that are null or destroyed, so WriteWheel needs no
            // check of its own.
            foreach (var (wheel, section) in WheelSections()) WriteWheel(wheel, section);
        }
        // Numbering starts at 1 and follows list order, so the first wing is "wing1". With fewer
        // wings than at the last save, the higher-numbered sections stay in the text.
        for (int i = 0; i < wings.Count; i++) WriteWing(wings[i], Sections.Wing + (i + 1));
        if (cardynamics is not null) SaveValue("controller", cardynamics.controller.ToString(), Sections.ControllerType);
        if (carController is not null)
            foreach (var (key, value) in carController.SetupValues()) SaveValue(key, value, Sections.Controller);
        if (cardynamics is not null)
            foreach (var material in cardynamics.physicMaterials) WriteSurface(material);
        if (arcader is not null) WriteArcader(arcader);
        for (int i = 0; i < fuelTanks.Count; i++) WriteFuelTank(fuelTanks[i], Sections.FuelTank + (i + 1));
        if (forceFeedback is not null) WriteForceFeedback(forceFeedback);
    }

    void WriteForceFeedback(ForceFeedback f)
    {
        const string s = Sections.ForceFeedback;
        // This switch is held by CarDynamics, not by the force feedback component; without
        // CarDynamics it is written as False.
        Flag(s, "enabled", cardynamics?.enableForceFeedback ?? false);
        SaveValue("factor", SetupFormat.Integer(f.factor), s);
        Real(s, "multiplier", f.multiplier);
        Real(s, "smoothingFactor", f.smoothingFactor);
        SaveValue("clampValue", SetupFormat.Integer(f.clampValue), s);
        Flag(s, "invertForceFeedback", f.invertForceFeedback);
    }

    void WriteBody()
    {
        const string s = Sections.Body;
        if (body is not null) Real(s, "weight", body.Mass);
        if (cardynamics is not null)
        {
            Real(s, "weightRepartition", cardynamics.frontRearWeightRepartition);
            var marker = cardynamics.centerOfMass;
            // A live marker's local position wins; a missing or destroyed marker falls back to the
            // rigidbody's centre, and without a body to the zero vector.
            var centre = marker is { Object.IsDestroyed: false } ? marker.LocalPosition : body?.CenterOfMass ?? default;
            // Vectors keep two decimals, so (0, -0.256, 0.1) is stored as "(0.00, -0.26, 0.10)".
            SaveValue("centerOfMass", SetupFormat.Vector(centre), s);
            Real(s, "inertiaFactor", cardynamics.inertiaFactor);
        }
        if (aerodynamicResistance is not null)
        {
            // Lookup matches the key exactly as spelled here; a changed spelling would miss the
            // existing line and add a second one.
            Real(s, "dragCoefficent", aerodynamicResistance.Cx);
            Real(s, "dragArea", aerodynamicResistance.Area);
        }
    }

    void WriteEngine(Drivetrain d)
    {
        const string s = Sections.Engine;
        Real(s, "maxPower", d.maxPower);
        Real(s, "maxPowerRPM", d.maxPowerRPM);
        Real(s, "maxTorque", d.maxTorque);
        Real(s, "maxTorqueRPM", d.maxTorqueRPM);
        Real(s, "minRPM", d.minRPM);
        Real(s, "maxRPM", d.maxRPM);
        Flag(s, "revLimiter", d.revLimiter);
        Real(s, "revLimiterTime", d.revLimiterTime);
        Real(s, "engineInertia", d.engineInertia);
        Real(s, "engineFrictionFactor", d.engineFrictionFactor);
        SaveValue("engineOrientation", SetupFormat.Vector(d.engineOrientation), s);
        Flag(s, "canStall", d.canStall);
        Real(s, "fuelConsumptionAtCostantSpeed", d.FuelConsumptionAtCostantSpeed);
        Real(s, "fuelConsumptionSpeed", d.FuelConsumptionSpeed);
    }

    void WriteTransmission(Drivetrain d)
    {
        const string s = Sections.Transmission;
        Real(s, "finalDriveRatio", d.finalDriveRatio);
        Real(s, "drivetrainInertia", d.drivetrainInertia);
        Real(s, "differentialLockCoefficient", d.differentialLockCoefficient);
        Flag(s, "shifter", d.shifter);
        Flag(s, "automatic", d.automatic);
        Flag(s, "autoReverse", d.autoReverse);
        Real(s, "shiftDownRPM", d.shiftDownRPM);
        Real(s, "shiftUpRPM", d.shiftUpRPM);
        Real(s, "shiftTime", d.shiftTime);
        Real(s, "clutchMaxTorque", d.clutchMaxTorque);
        Flag(s, "autoClutch", d.autoClutch);
        Real(s, "engageRPM", d.engageRPM);
        Real(s, "disengageRPM", d.disengageRPM);
        var ratios = d.gearRatios;
        // Two slots of the array are not forward gears, so 7 ratios give 5 gears. Max keeps the
        // count at 0 for arrays shorter than 2.
        int forward = Math.Max(ratios.Length - 2, 0);
        SaveValue("gears", SetupFormat.Integer(forward), s);
        if (ratios.Length > 0) Real(s, "gear-ratio-r", ratios[0]);
        // Gear k sits at index k + 1: with 7 ratios, gear 1 reads ratios[2] and gear 5 reads
        // ratios[6]. Index 1 is not written. Lines for gears above the count stay in the text from
        // an earlier save.
        for (int k = 1; k <= forward; k++) Real(s, "gear-ratio-" + k, ratios[k + 1]);
    }

    void WriteSuspension(Axle a, string s)
    {
        Real(s, "suspensionTravel", a.suspensionTravel);
        Real(s, "suspensionRate", a.suspensionRate);
        Real(s, "bumpRate", a.bumpRate);
        Real(s, "reboundRate", a.reboundRate);
        Real(s, "fastBumpFactor", a.fastBumpFactor);
        Real(s, "fastReboundFactor", a.fastReboundFactor);
        Real(s, "camber", a.camber);
        Real(s, "caster", a.caster);
        Real(s, "antiRollBarRate", a.antiRollBarRate);
        Real(s, "maxSteeringAngle", a.maxSteeringAngle);
    }

    void WriteBrakes(Axle a, string s)
    {
        Real(s, "brakeFrictionTorque", a.brakeFrictionTorque);
        Real(s, "handbrakeFrictionTorque", a.handbrakeFrictionTorque);
    }

    void WriteTires(Axle a, string s)
    {
        SaveValue("tireType", a.tires.ToString(), s);
        Real(s, "forwardGripFactor", a.forwardGripFactor);
        Real(s, "sidewaysGripFactor", a.sidewaysGripFactor);
        Real(s, "tiresPressure", a.tiresPressure);
        Real(s, "optimalTiresPressure", a.optimalTiresPressure);
    }

    void WriteWheel(Wheel w, string s)
    {
        Real(s, "mass", w.mass);
        Real(s, "radius", w.radius);
        Real(s, "rimRadius", w.rimRadius);
        Real(s, "width", w.width);
    }

    void WriteWing(Wing w, string s)
    {
        Real(s, "dragCoefficient", w.dragCoefficient);
        SaveValue("angleOfAttack", SetupFormat.Integer(w.angleOfAttack), s);
        Real(s, "area", w.area);
    }

    void WriteSurface(MyPhysicMaterial m)
    {
        // The surface type is part of the section name, so two materials of one type share a
        // section and the later one's values remain.
        string s = Sections.Surface + m.surfaceType;
        Real(s, "grip", m.grip);
        Real(s, "rollingFriction", m.rollingFriction);
        Real(s, "staticFriction", m.staticFriction);
        Flag(s, "isSkidSmoke", m.isSkidSmoke);
        Flag(s, "isSkidMark", m.isSkidMark);
        Flag(s, "isDirty", m.isDirty);
    }

    void WriteArcader(Arcader a)
    {
        const string s = Sections.Arcader;
        Flag(s, "enabled", a.Enabled);
        Real(s, "minVelocity", a.minVelocity);
        Real(s, "overallStrength", a.overallStrength);
        Real(s, "COGHelperStrength", a.COGHelperStrength);
        Real(s, "torqueHelperStrength", a.torqueHelperStrength);
        Real(s, "gripHelperStrength", a.gripHelperStrength);
    }

    void WriteFuelTank(FuelTank t, string s)
    {
        // Tank sections are numbered like the wings, so values follow a tank's place in the list;
        // reordering tanks moves them to other sections.
        Real(s, "tankCapacity", t.TankCapacity);
        Real(s, "currentFuel", t.CurrentFuel);
        Real(s, "tankWeight", t.TankWeight);
        Real(s, "fuelDensity", t.FuelDensity);
    }

    /// <summary>
    /// Takes the section first, while SaveValue takes it last; all are strings, so the compiler
    /// won't catch a swap. Values keep seven significant digits with a point as decimal mark in any
    /// locale: 1234.5678 becomes "1234.568".
    /// </summary>
    void Real(string section, string key, float value) => SaveValue(key, SetupFormat.Real(value), section);

    void Flag(string section, string key, bool value) => SaveValue(key, SetupFormat.Flag(value), section);
}
