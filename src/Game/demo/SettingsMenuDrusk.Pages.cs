/*
 * Draws the settings window's pages in immediate mode and applies what the user changes to the
 * vehicle's components. A page method first returns if a component it needs is missing, then draws
 * labels and sliders into numbered rows of shared rectangle arrays, handing each slider a callback
 * that stores the new value. At its end it asks PassChanged whether derived values must be
 * recomputed, so that check has to come after the controls. SaveSetup is the exception: it draws
 * nothing and works as a button. The Engine and Transmission pages also share the chart picture,
 * its measures and the RPM scale.
 */
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Demo;

/// <summary>The eight pages; each writes its controls' fields and runs its on-change actions in a pass that changed.</summary>
public sealed partial class SettingsMenuDrusk
{
    /// <summary>
    /// Also true in the pass where another page is picked, so a page applies its values once on
    /// opening even with no control touched. It is worked out on each read, so a read before the
    /// controls are drawn would miss their changes.
    /// </summary>
    bool PassChanged => Gui.Changed || GridInt != oldGridInt;

    void Engine()
    {
        if (drivetrain is not { } d) return;
        // Read before the slider, so this pass's labels use the multiplier from before the drag.
        // The power and torque sliders below edit the values without it.
        float m = d.powerMultiplier;
        Label(0, "Power Moltiplier: " + N(m) + "X");
        Slider(0, m, 0.1f, 5f, 1, v => d.powerMultiplier = v);
        Label(1, "max Power: " + Whole(d.maxPower * m) + " HP (Max NET Power: " + Whole(d.maxNetPower * m) + " HP @ " + N(d.maxNetPowerRPM) + " RPM)");
        Label(2, "max Power RPM: " + N(d.maxPowerRPM) + " RPM");
        Label(3, "max Torque: " + N(m_maxTorque * m) + " Nm (Max NET Torque: " + Whole(d.maxNetTorque * m) + " Nm @ " + N(d.maxNetTorqueRPM) + " RPM)");
        Label(4, "max Torque RPM: " + N(d.maxTorqueRPM) + " RPM");
        // Peak values can be set by hand only while the torque curve does not come from the table.
        if (!engineTorqueFromFile)
        {
            // The ranges lean on each other to keep the torque peak below the power peak: with
            // peak torque at 4000 RPM, peak power starts at 5000, and with peak power at 6000,
            // peak torque ends at 4500. Likewise maxPower may not pass maxTorque, nor maxTorque
            // fall below maxPower.
            Slider(1, d.maxPower, 10f, d.maxTorque, 0, v => d.maxPower = v);
            Slider(2, d.maxPowerRPM, d.maxTorqueRPM * 1.25f, d.maxRPM, 0, v => d.maxPowerRPM = v);
            Slider(3, d.maxTorque, d.maxPower, d.maxPower * 8f, 0, v => d.maxTorque = v);
            Slider(4, d.maxTorqueRPM, 500f, d.maxPowerRPM * 0.75f, 0, v => d.maxTorqueRPM = v);
        }
        Label(5, "Engine Friction: " + N(d.engineFrictionFactor));
        Slider(5, d.engineFrictionFactor, 0.1f, 0.5f, 2, v => d.engineFrictionFactor = v);
        Label(6, "Engine Inertia: " + N(d.engineInertia));
        Slider(6, d.engineInertia, 0.1f, 10f, 2, v => d.engineInertia = v);
        var toggle = NameLabelRect[7];
        d.revLimiter = Gui.Toggle(toggle with { Width = 200f }, d.revLimiter, " Rev Limiter");
        d.canStall = Gui.Toggle(toggle with { Y = toggle.Y + 20f, Width = 200f }, d.canStall, " Engine Can Stall");

        if (grid is not null) EngineChartGroup(d);

        if (!PassChanged) return;
        // Must run before the next line makes both flags equal: the difference marks the one pass
        // in which the table was switched off, and only then are the engine values loaded again
        // from the setup.
        if (!engineTorqueFromFile && setup is not null && d.engineTorqueFromFile != engineTorqueFromFile) setup.LoadEngineValues(false);
        d.engineTorqueFromFile = engineTorqueFromFile;
        if (grid is not null) ApplyEngineTorque();
        // Power relative to the engine's original: 150 against 100 gives 1.5. The TCS threshold
        // below uses it, so it has to be set first.
        d.externalMultiplier = d.maxPower / d.originalMaxPower;
        d.CalcIdleThrottle();
        d.CalcClutchTorque();
        // The threshold grows with the total gain in power: multipliers 2 and 1.25 make 2.5, so
        // (2.5 - 1) / 3 = 0.5. It stays 0 up to the original power and reaches 1 at four times
        // that.
        if (carController is not null)
            carController.externalTCSThreshold = Maths.Clamp((d.powerMultiplier * d.externalMultiplier - 1f) / 3f, 0f, 1f);
    }

    /// <summary>
    /// The caller must have checked grid for null. Positions inside are relative to the group, so
    /// the whole chart moves with row 20.
    /// </summary>
    void EngineChartGroup(Drivetrain d)
    {
        var row = NameLabelRect[20];
        Gui.BeginGroup(new Rect(row.X + 50f, row.Y, 800f, 600f));
        // The picture goes under its scales, so they stay readable over its margins.
        Gui.DrawTexture(new Rect(0f, 0f, grid!.Width, grid.Height), grid);
        // The plot's top left corner within the picture: half of the spare width and height,
        // raised by 10 pixels. The scales are placed from it.
        float o = (grid.Width - gridWidth) / 2f, p = (grid.Height - gridHeight) / 2f - 10f;
        float m = d.powerMultiplier;
        // Offered only when there is a table to use. Engine reads the flag after this method
        // returns, so the switch is applied in the same pass, while the sliders come or go in the
        // next.
        if (d.torqueRPMValuesLen > 0)
            engineTorqueFromFile = Gui.Toggle(new Rect(o, p - 0.2f * gridHeight - 48f, 340f, 20f), engineTorqueFromFile, " Use Table Data");
        Gui.Label(new Rect(o + 85f, p - 0.2f * gridHeight, 340f, 20f), "Current NET Power: " + Whole(d.currentPower) + " HP @ " + Whole(d.rpm) + " RPM", powerStyle);
        // Each height is about 1 minus half the factor, so maximum torque lies halfway up and the
        // plot's top edge stands for twice that. Change both arrays together.
        float[] torqueF = { 1.33f, 1f, 0.66f, 0.33f }, torqueY = { 0.33f, 0.5f, 0.67f, 0.84f };
        for (int i = 0; i < 4; i++)
            Gui.Label(new Rect(o + gridWidth, p + gridHeight * torqueY[i], 140f, 20f), Whole(m_maxTorque * m * torqueF[i]) + " Nm", torqueStyle);
        Gui.Label(new Rect(o + gridWidth, p + gridHeight - 5f, 140f, 20f), "0 Nm", torqueStyle);
        // Here the height is about 1 minus the factor: maximum power lies at the plot's top edge
        // and the 1.166 mark above it, hence the negative offset.
        float[] powerF = { 1.166f, 1f, 0.83f, 0.664f, 0.498f, 0.332f, 0.166f }, powerY = { -0.17f, -0.01f, 0.16f, 0.33f, 0.5f, 0.67f, 0.84f };
        for (int i = 0; i < powerF.Length; i++)
            Gui.Label(new Rect(o - 8f - 140f, p + gridHeight * powerY[i], 140f, 20f), Whole(d.maxPower * m * powerF[i]) + " CV", powerStyle);
        Gui.Label(new Rect(o - 8f - 140f, p + gridHeight - 5f, 140f, 20f), "0 CV", powerStyle);
        RpmScale(o, p);
        Gui.EndGroup();
    }

    /// <summary>
    /// Labels the RPM axis of both charts in eighths of maxRPM: at 8000 the third mark reads 3000.
    /// Must be called inside the chart's group, with that chart's own plot corner.
    /// </summary>
    void RpmScale(float o, float p)
    {
        float y = p + gridHeight + 15f;
        Gui.Label(new Rect(o, y, 140f, 20f), "0", torqueStyle);
        for (int k = 1; k <= 7; k++)
            Gui.Label(new Rect(o + gridWidth * k / 8f - 0.04f * gridWidth, y, 140f, 20f), Whole(maxRPM * k / 8.0).ToString(), torqueStyle);
        Gui.Label(new Rect(o + gridWidth - 0.04f * gridWidth, y, 140f, 20f), maxRPM + " RPM", torqueStyle);
    }

    void Transmission()
    {
        if (drivetrain is not { } d) return;
        // The chart goes first, so the controls it lies under stay on top and usable.
        if (grid is not null)
        {
            var row = NameLabelRect[1];
            // Kept inside the window, so the speed scale left of the picture is not cut off.
            Gui.BeginGroup(new Rect(MathF.Max(row.X - 25f, 10f), row.Y - 30f, 800f, 600f));
            Gui.DrawTexture(new Rect(0f, 0f, grid.Width, grid.Height), grid);
            float o = (grid.Width - gridWidth) / 2f, p = (grid.Height - gridHeight) / 2f - 10f;
            Gui.Label(new Rect(o - 8f - 140f, p - 0.17f * gridHeight, 140f, 20f), N(maxKmh) + " kmh", powerStyle);
            // Sevenths of maxKmh, one step apart: 210 gives 180, 150 and so on down to 30. The
            // full speed is drawn one step above the plot, so the plot's top edge stands for six
            // sevenths of it.
            float[] f = { 0.857f, 0.714f, 0.571f, 0.42857f, 0.2857f, 0.143f }, y = { -0.01f, 0.16f, 0.33f, 0.5f, 0.67f, 0.84f };
            for (int i = 0; i < f.Length; i++)
                Gui.Label(new Rect(o - 8f - 140f, p + gridHeight * y[i], 140f, 20f), Whole(maxKmh * f[i]) + " kmh", powerStyle);
            Gui.Label(new Rect(o - 8f - 140f, p + gridHeight - 5f, 140f, 20f), "0 kmh", powerStyle);
            RpmScale(o, p);
            Gui.EndGroup();
        }
        Label(0, "Differential Lock Coefficient: " + N(RoundTo(d.differentialLockCoefficient, 0)) + "%");
        Slider(0, RoundTo(d.differentialLockCoefficient, 0), 0f, 100f, -1, v => d.differentialLockCoefficient = v);
        transmissionType = Gui.SelectionGrid(SliderRect[1], transmissionType, transmissionTypes, 3);
        // Index 0 of gearRatios is reverse and index 1 neutral, so seven entries make five forward
        // gears.
        Label(10, "Number of Gears: " + (d.gearRatios.Length - 2));
        Label(11, "Final Drive Ratio: " + N(d.finalDriveRatio));
        Slider(11, d.finalDriveRatio, 0.5f, 15f, 2, v => d.finalDriveRatio = v);
        if (d.gearRatios.Length > 0)
        {
            Label(12, "Reverse Gear Ratio: " + N(d.gearRatios[0]));
            // The reverse ratio is negative, so the range runs from -0.5 down to -15 and its size
            // grows to the right, as for the forward gears.
            Slider(12, d.gearRatios[0], -0.5f, -15f, 2, v => d.gearRatios[0] = v);
        }
        ScrollPosition = Gui.BeginScrollView(ScrollViewRect, ScrollPosition, ScrollRect);
        // Stops at whichever runs out first, the prepared rows or the gears, so gears beyond the
        // rows get no slider. With eight ratios and enough rows, i runs from 1 to 6 and reaches
        // ratios 2 to 7.
        for (int i = 1; i <= ScrollLabelsRect.Length && i + 1 < d.gearRatios.Length; i++)
        {
            // Declared inside the loop so that each callback keeps its own gear; callbacks using i
            // would all share the one loop variable.
            int j = i + 1;
            Gui.Label(ScrollLabelsRect[i - 1], "Gear " + i + " Ratio: " + N(d.gearRatios[j]));
            Slider(ScrollSlidersRect[i - 1], d.gearRatios[j], 0.5f, 15f, 3, v => d.gearRatios[j] = v);
        }
        Gui.EndScrollView();

        var beside = NameLabelRect[20];
        beside = beside with { X = beside.X + 40f };
        // Forward gears count from neutral: gear 3 with neutral at 1 shows as 2.
        string gear = d.gear < d.neutral ? "R" : d.gear == d.neutral ? "N" : (d.gear - d.neutral).ToString();
        Gui.Label(beside, "Current Gear Engaged: " + gear + " @ " + Whole(d.rpm) + " RPM");
        // Metres per second times 3.6, so 10 shows as 36 km/h; the sign is dropped, and reversing
        // reads as a positive speed.
        Gui.Label(beside with { Y = beside.Y + 30f }, "Current Speed: " + Whole(MathF.Abs(d.velo) * 3.6f) + " km/h");

        if (!PassChanged) return;
        if (grid is not null) ApplyGears();
        // Moved on only after ApplyGears, so the previous and the new choice can still be told
        // apart while it runs.
        oldTransmissionType = transmissionType;
    }

    /// <summary>
    /// The sliders write to the axles; SetWheelsParams at the end is called in a changed pass, once
    /// all of them have been drawn.
    /// </summary>
    void Suspensions()
    {
        if (axles is null || carDynamics is null) return;
        SuspensionColumn(axles.frontAxle, "Front", 0);
        SuspensionColumn(axles.rearAxle, "Rear", 10);
        var f = axles.frontAxle;
        Label(6, "Front Caster: " + N(RoundTo(f.caster, 0)) + "°");
        Slider(6, f.caster, -10f, 10f, 0, v => f.caster = v);
        Label(20, "Front Fast Bump Factor: " + N(f.fastBumpFactor));
        Slider(20, f.fastBumpFactor, 0f, 1f, 1, v => f.fastBumpFactor = v);
        Label(21, "Front Fast Rebound Factor: " + N(f.fastReboundFactor));
        Slider(21, f.fastReboundFactor, 0f, 1f, 1, v => f.fastReboundFactor = v);
        Label(22, "Front Wheels Maximum Steering Angle: " + N(RoundTo(f.maxSteeringAngle, 0)) + "°");
        Slider(22, f.maxSteeringAngle, 0f, 45f, 0, v => f.maxSteeringAngle = v);
        var r = axles.rearAxle;
        Label(23, "Rear Wheels Maximum Steering Angle: " + N(RoundTo(r.maxSteeringAngle, 0)) + "°");
        Slider(23, r.maxSteeringAngle, 0f, 45f, 0, v => r.maxSteeringAngle = v);
        if (PassChanged) carDynamics.SetWheelsParams();
    }

    /// <summary>
    /// Fills six rows from the given one, so the front takes 0 to 5 and the rear 10 to 15; the
    /// caller's extra rows must stay clear of these. Rates are stored per metre and only shown per
    /// millimetre: 50000 reads as 50 N/mm, while the slider works on the stored 50000.
    /// </summary>
    void SuspensionColumn(Axle a, string side, int row)
    {
        Label(row, side + " Suspension Travel: " + N(a.suspensionTravel) + " m");
        Slider(row, a.suspensionTravel, 0.1f, 0.5f, 2, v => a.suspensionTravel = v);
        Label(row + 1, side + " Suspension Stiffness: " + N(RoundTo(a.suspensionRate / 1000f, 1)) + " N/mm");
        Slider(row + 1, a.suspensionRate, 0f, 150000f, 1, v => a.suspensionRate = v);
        Label(row + 2, side + " Bump Damping: " + N(RoundTo(a.bumpRate / 1000f, 1)) + " Ns/mm");
        Slider(row + 2, a.bumpRate, 0f, 12000f, 1, v => a.bumpRate = v);
        Label(row + 3, side + " Rebound Damping: " + N(RoundTo(a.reboundRate / 1000f, 1)) + " Ns/mm");
        Slider(row + 3, a.reboundRate, 0f, 12000f, 1, v => a.reboundRate = v);
        Label(row + 4, side + " Antirollbar Stiffness: " + N(RoundTo(a.antiRollBarRate / 1000f, 1)) + " N/mm");
        Slider(row + 4, a.antiRollBarRate, 0f, 100000f, 1, v => a.antiRollBarRate = v);
        Label(row + 5, side + " Camber: " + N(RoundTo(a.camber, 0)) + "°");
        Slider(row + 5, a.camber, -10f, 10f, 0, v => a.camber = v);
    }

    void Brakes()
    {
        if (axles is null || carDynamics is not { } c) return;
        Axle f = axles.frontAxle, r = axles.rearAxle;
        Label(0, "Front Maximum Brake Torque: " + N(f.brakeFrictionTorque) + " Nm");
        Slider(0, f.brakeFrictionTorque, 0f, 10000f, 0, v => f.brakeFrictionTorque = v);
        Label(1, "Rear Maximum Brake Torque: " + N(r.brakeFrictionTorque) + " Nm");
        Slider(1, r.brakeFrictionTorque, 0f, 10000f, 0, v => r.brakeFrictionTorque = v);
        // The balance is the front's share and the rear gets the rest: 0.6 reads as 60% and 40%.
        // The handbrake balance works the same way.
        Label(2, "Brake Balance (front: " + N(c.frontRearBrakeBalance * 100f) + "% rear: " + N((1f - c.frontRearBrakeBalance) * 100f) + "%)");
        Slider(2, c.frontRearBrakeBalance, 0f, 1f, 2, v => c.frontRearBrakeBalance = v);
        Label(3, "Front Maximum Handbrake Torque: " + N(f.handbrakeFrictionTorque) + " Nm");
        Slider(3, f.handbrakeFrictionTorque, 0f, 10000f, 0, v => f.handbrakeFrictionTorque = v);
        Label(4, "Rear Maximum Handbrake Torque: " + N(r.handbrakeFrictionTorque) + " Nm");
        Slider(4, r.handbrakeFrictionTorque, 0f, 10000f, 0, v => r.handbrakeFrictionTorque = v);
        Label(5, "Handbrake Balance (front: " + N(c.frontRearHandBrakeBalance * 100f) + "% rear: " + N((1f - c.frontRearHandBrakeBalance) * 100f) + "%)");
        Slider(5, c.frontRearHandBrakeBalance, 0f, 1f, 2, v => c.frontRearHandBrakeBalance = v);
        if (PassChanged) c.SetBrakes();
    }

    void Tires()
    {
        if (axles is null || carDynamics is not { } c) return;
        Axle f = axles.frontAxle, r = axles.rearAxle;
        Label(0, "Front Forward Grip: " + N(f.forwardGripFactor));
        Slider(0, f.forwardGripFactor, 0.1f, 2f, 1, v => f.forwardGripFactor = v);
        Label(1, "Front Sideways Grip: " + N(f.sidewaysGripFactor));
        Slider(1, f.sidewaysGripFactor, 0.1f, 2f, 1, v => f.sidewaysGripFactor = v);
        Label(2, "Rear Forward Grip: " + N(r.forwardGripFactor));
        Slider(2, r.forwardGripFactor, 0.1f, 2f, 1, v => r.forwardGripFactor = v);
        Label(3, "Rear Sideways Grip: " + N(r.sidewaysGripFactor));
        Slider(3, r.sidewaysGripFactor, 0.1f, 2f, 1, v => r.sidewaysGripFactor = v);
        PressureRow(4, f, "Front");
        PressureRow(5, r, "Rear");
        Label(10, "Tires Type Front:");
        // The rectangle is made 150 taller than a slider row to hold several rows of buttons, two
        // to a row.
        tiresTypeFront = Gui.SelectionGrid(SliderRect[10] with { Height = SliderRect[10].Height + 150f }, tiresTypeFront, tireTypes, 2);
        Label(14, "Tires Type Rear:");
        tiresTypeRear = Gui.SelectionGrid(SliderRect[14] with { Height = SliderRect[14].Height + 150f }, tiresTypeRear, tireTypes, 2);

        if (!PassChanged) return;
        // Pressure is simulated only at physics steps of 0.02 s or shorter. PressureRow and
        // Assistance test the same limit, so the three must change together.
        c.tirePressureEnabled = GameTime.FixedDeltaTime <= 0.02f;
        c.SetWheelsParams();
        // Each axle gets its chosen type first; the call without arguments, on the vehicle as a
        // whole, comes after both.
        SetTiresType(tiresTypeFront, f);
        SetTiresType(tiresTypeRear, r);
        c.SetTiresType();
    }

    void PressureRow(int row, Axle a, string side)
    {
        if (GameTime.FixedDeltaTime > 0.02f)
        {
            Label(row, "[Tire Pressure Calculation Disabled. Decrease TimeStep to enable it]");
            Gui.Enabled = false;
            // Drawn greyed out, with its result dropped, so the stored pressure cannot change
            // here. Gui.Enabled must go back to true before the return, or the controls drawn next
            // would be disabled too.
            Gui.HorizontalSlider(SliderRect[row], a.tiresPressure, 0f, 400.5f);
            Gui.Enabled = true;
            return;
        }
        // One atmosphere is 101.325 kPa, so 200 kPa reads as 2 atm.
        Label(row, side + " Tires Pressure: " + N(RoundTo(a.tiresPressure, 0)) + " kPa (" + N(RoundTo(a.tiresPressure / 101.325f, 1)) + " atm)");
        Slider(row, a.tiresPressure, 0f, 400.5f, 2, v => a.tiresPressure = TirePressure(v));
    }

    /// <summary>A pressure above 0 and below 40 kPa is taken as 40: a flat tire is 0, a soft one no softer than 40.</summary>
    public static float TirePressure(float slid) => slid > 0f && slid < 40f ? 40f : slid;

    void Body()
    {
        if (carDynamics is not { } c || mrigidbody is not { } body || drivetrain is not { } d) return;
        Label(0, "Vehicle Weight: " + N(body.Mass) + " Kg");
        Slider(0, RoundTo(body.Mass, 0), 500f, 10000f, -1, v => body.Mass = v);
        Label(1, "Weight Repartition (Front:Rear) " + N(c.frontRearWeightRepartition * 100f) + ":" + N(100f - c.frontRearWeightRepartition * 100f));
        // The range is reversed, with the positive end of the local Z axis on the left. The slider
        // moves zlocalPosition, not the percentage in the label, and SetCOGPosition receives the
        // new value below.
        Slider(1, c.zlocalPosition, zlocalPositionLimit, -zlocalPositionLimit, -1, v => c.zlocalPosition = v);
        if (aerodynamicResistance is { } air)
        {
            Label(2, "Drag Coefficient, Cx: " + N(air.Cx));
            Slider(2, air.Cx, 0.01f, 1f, 2, v => air.Cx = v);
            Label(3, "Drag Area, CxA: " + N(air.Area) + " square meters");
            Slider(3, air.Area, 0.001f, 20f, 3, v => air.Area = v);
        }
        if (fuelTanks.Length > 0)
        {
            // Each tank takes two rows, and the limit keeps the second one below 30: five tanks
            // fill rows 20 to 29. Further tanks get no sliders, though their fuel is still written
            // back below.
            for (int k = 0; k < fuelTanks.Length && 21 + 2 * k < 30; k++)
            {
                var tank = fuelTanks[k];
                // A copy for the callback below: k is one variable for the whole loop and would
                // have moved on if the callback ran later.
                int slot = k;
                Label(20 + 2 * k, "Tank" + (k + 1) + " Capacity: " + N(tank.TankCapacity) + " liters");
                Slider(20 + 2 * k, tank.TankCapacity, 0f, 800f, 0, v => tank.TankCapacity = v);
                Label(21 + 2 * k, "Tank" + (k + 1) + " Current Fuel: " + N(tank.CurrentFuel) + " liters");
                // The label shows the tank's own level, but the slider works on the menu's copy in
                // currentFuels, which reaches the tank only in a changed pass. That array needs an
                // entry for each tank.
                Slider(21 + 2 * k, currentFuels[k], 0f, tank.TankCapacity, 0, v => currentFuels[slot] = v);
            }
            Label(10, "Fuel Consumption At " + N(d.FuelConsumptionSpeed) + " km/h: " + N(d.FuelConsumptionAtCostantSpeed) + " liters per 100 kms");
            Slider(10, d.FuelConsumptionAtCostantSpeed, 0f, 50f, 1, v => d.FuelConsumptionAtCostantSpeed = v);
            Label(11, "Fuel Consumption Speed: " + N(d.FuelConsumptionSpeed) + " km/h");
            Slider(11, d.FuelConsumptionSpeed, 1f, 200f, 0, v => d.FuelConsumptionSpeed = v);
            Label(12, "Current Consumption: " + N(RoundTo(d.currentConsumption, 2)) + " liters per 100 kms");
        }

        if (!PassChanged) return;
        c.FixPhysX();
        SetCOGPosition(c.zlocalPosition);
        for (int k = 0; k < fuelTanks.Length; k++) fuelTanks[k].CurrentFuel = currentFuels[k];
        // Derived from FuelConsumptionSpeed, so it is worked out again in case that slider moved.
        d.RPMAtSpeedInLastGear = d.CalcRPMAtSpeedInLastGear(d.FuelConsumptionSpeed);
        ScaleWheelMasses(body.Mass);
    }

    /// <summary>A vehicle made heavier than at take-over gets wheels as much heavier; a lighter one keeps its wheels.</summary>
    internal void ScaleWheelMasses(float bodyMass)
    {
        if (axles is null || mass <= 0f) return;
        // The field mass is the weight at take-over, and the check above keeps a zero out of this
        // division. From 1000 to 1500 kg the ratio is 1.5.
        float ratio = bodyMass / mass;
        if (ratio <= 1f) return;
        foreach (var w in axles.allWheels)
        {
            // Scales originalMass rather than the current mass, so repeated passes do not
            // compound: 20 kg at ratio 1.5 is 30 each time. The inertia is that of a solid
            // cylinder and has to follow the new mass: a radius of 0.3 gives 1.35.
            w.mass = ratio * w.originalMass;
            w.rotationalInertia = 0.5f * w.mass * w.radius * w.radius;
        }
    }

    void Assistance()
    {
        if (carController is not { } cc || drivetrain is not { } d || carDynamics is not { } c) return;
        // Cuts 150 off the label's width, so a switch takes up less of its row.
        Rect Switch(int row) => NameLabelRect[row] with { Width = NameLabelRect[row].Width - 150f };
        cc.ABS = Gui.Toggle(Switch(0), cc.ABS, "ABS (AntiLock Braking)");
        cc.TCS = Gui.Toggle(Switch(1), cc.TCS, "TCS (Traction Control)");
        cc.ESP = Gui.Toggle(Switch(2), cc.ESP, "ESP (Stability Control)");
        cc.steerAssistance = Gui.Toggle(Switch(3), cc.steerAssistance, "Steer Assistance");
        d.automatic = Gui.Toggle(Switch(4), d.automatic, "Automatic Transmission");
        d.autoClutch = Gui.Toggle(Switch(5), d.autoClutch, "Automatic Clutch");
        d.autoReverse = Gui.Toggle(Switch(6), d.autoReverse, "Automatic Reverse");
        // Shows the vehicle's actual controller rather than the last click, so a change made
        // elsewhere appears too. A click only sets the menu's flag; the controller is swapped
        // further down.
        mouseControllerEnabled = Gui.Toggle(Switch(7), c.controller == CarDynamics.Controller.mouse, "Mouse Controller");

        Label(20, "Steer Correction Factor: " + N(cc.steerCorrectionFactor));
        Slider(20, cc.steerCorrectionFactor, 0f, 10f, 0, v => cc.steerCorrectionFactor = v);
        float step = GameTime.FixedDeltaTime;
        Label(21, "Fixed TimeStep: " + N(step) + " secs (" + N(1f / step) + " Hz)");
        // Sets the engine's global physics step, not a value of this vehicle, which is why tire
        // pressure is checked again below.
        Slider(21, step, 0.01f, 0.05f, 2, v => GameTime.FixedDeltaTime = v);
        if (arcader is { } a)
        {
            a.Enabled = Gui.Toggle(Switch(22), a.Enabled, "Arcade Mode");
            if (a.Enabled)
            {
                Label(23, "Minimum Velocity: " + N(a.minVelocity) + " km/h");
                Slider(23, a.minVelocity, 0f, 50f, 0, v => a.minVelocity = v);
                Label(24, "Overall Strength: " + N(a.overallStrength));
                Slider(24, a.overallStrength, 0f, 1f, 1, v => a.overallStrength = v);
                Label(25, "COG Helper Strength: " + N(a.COGHelperStrength));
                Slider(25, a.COGHelperStrength, 0f, 2f, 1, v => a.COGHelperStrength = v);
                Label(26, "Torque Helper Strength: " + N(a.torqueHelperStrength));
                Slider(26, a.torqueHelperStrength, 0f, 2f, 1, v => a.torqueHelperStrength = v);
                Label(27, "Grip Helper Strength: " + N(a.gripHelperStrength));
                Slider(27, a.gripHelperStrength, 0f, 2f, 1, v => a.gripHelperStrength = v);
            }
        }
        TimingRow(10, "Time to fully engage throttle: ", cc.throttleTime, 0.001f, 3, v => cc.throttleTime = v);
        TimingRow(11, "Time to fully release throttle: ", cc.throttleReleaseTime, 0.001f, 3, v => cc.throttleReleaseTime = v);
        TimingRow(12, "Time to fully engage brakes: ", cc.brakesTime, 0.001f, 3, v => cc.brakesTime = v);
        TimingRow(13, "Time to fully release brakes: ", cc.brakesReleaseTime, 0.001f, 3, v => cc.brakesReleaseTime = v);
        TimingRow(14, "Time to fully turn steering wheel: ", cc.steerTime, 0.01f, 2, v => cc.steerTime = v);
        TimingRow(15, "Time to fully release steering wheel: ", cc.steerReleaseTime, 0.01f, 2, v => cc.steerReleaseTime = v);
        Label(16, "Turn steering wheel slow down factor: " + N(cc.veloSteerTime));
        Slider(16, cc.veloSteerTime, 0f, 1f, 2, v => cc.veloSteerTime = v);
        Label(17, "Release steering wheel slow down factor: " + N(cc.veloSteerReleaseTime));
        Slider(17, cc.veloSteerReleaseTime, 0f, 1f, 2, v => cc.veloSteerReleaseTime = v);

        if (PassChanged)
        {
            c.tirePressureEnabled = GameTime.FixedDeltaTime <= 0.02f;
            c.SetWheelsParams();
            // Acts only in the pass where arcade mode flips: on turns ESP off, off brings back the
            // menu's ESP value. Without the comparison, any other change on the page would
            // override the ESP switch above.
            if (arcader is { } modifier && modifier.Enabled != oldArcaderEnabled) cc.ESP = modifier.Enabled ? false : ESP;
            if (mouseControllerEnabled != oldMouseControllerEnabled)
            {
                c.controller = mouseControllerEnabled ? CarDynamics.Controller.mouse : CarDynamics.Controller.axis;
                if (c.carController is not null)
                {
                    c.SetController(c.controller.ToString());
                    // SetController may leave another component in charge, so the menu takes the
                    // vehicle's current one for its later reads and writes. If that is not a
                    // Truck.CarController, the menu keeps the one it had.
                    carController = c.carController as Truck.CarController ?? carController;
                }
            }
        }
        // Updated in every pass, after the comparisons above, so that each flip is seen once.
        oldMouseControllerEnabled = mouseControllerEnabled;
        if (arcader is not null) oldArcaderEnabled = arcader.Enabled;
    }

    /// <summary>
    /// The callers pass a least value just above zero, so a time can be made very short but never
    /// 0; the upper end is one second.
    /// </summary>
    void TimingRow(int row, string text, float value, float least, int decimals, Action<float> write)
    {
        Label(row, text + N(value) + " secs");
        Slider(row, value, least, 1f, decimals, write);
    }

    /// <summary>The page acts as a button: the page shown before stays selected and the popup says how the save went.</summary>
    void SaveSetup()
    {
        // Putting the old page back also makes the page half of PassChanged false for the rest of
        // the pass.
        GridInt = oldGridInt;
        if (setup is null || setup.filePath == "") message = "No setup file set.";
        else message = setup.SaveSetup() ? "Setup succesfully saved." : "An error occurred during saving setup.";
        // Shown for all three outcomes: no setup file, saved, or failed.
        showPopupDialog = true;
    }
}
