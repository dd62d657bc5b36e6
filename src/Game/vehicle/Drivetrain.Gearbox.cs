using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>Gear table, gear changes and automatic selection.</summary>
public sealed partial class Drivetrain
{
    /// <summary>Ratio per gear index: negative is reverse, 0 is the mandatory neutral.</summary>
    public float[] gearRatios = { -2.66f, 0f, 2.66f, 1.91f, 1.39f, 1.0f, 0.71f };
    public int neutral = 1, first, firstReverse;
    public int gear = 1;
    internal int nextGear;
    public float finalDriveRatio = 6.09f;
    internal float gearRangeFactor = 1f;
    internal float tireSizeFactor = 1f;
    [ContentField]
    internal float tireSizeFactorAdjustment = 1f;
    public float ratio;
    public float lastGearRatio;
    /// <summary>Sequential shifter: every change is immediate and automatic shifting is off.</summary>
    public bool shifter = true;
    public bool automatic = true;
    public bool autoReverse = true;
    public float shiftUpRPM;
    public float shiftDownRPM = 2000f;
    public float shiftTime = 0.15f;
    [ContentField]
    float amountToDelayNextShift = 0.25f;
    [ContentField]
    float slipRatioMax = 1f;

    public bool changingGear, soundPlayed, shiftTriggered;
    internal bool shiftImmediately;
    float shiftTimer;
    internal float lastShiftTime = -1f;
    public bool CanShiftAgain = true;
    public float ShiftDelay = -1f;
    float TimeToShiftAgain, slipRatioLive, clutchSpeedDiffLive;

    /// <summary>Finds the neutral gear (the last zero entry) and the first gears either side of it.</summary>
    void FindNeutral()
    {
        bool found = false;
        for (int i = 0; i < gearRatios.Length; i++)
        {
            if (gearRatios[i] != 0f) continue;
            neutral = i;
            first = i + 1;
            firstReverse = i - 1;
            found = true;
        }
        if (!found)
            Log.Error($"Morvane: Neutral gear (a gear with value 0) is missing in gearRatios array. Neutral gear is mandatory ({Name})");
    }

    /// <summary>Requests a change to gear index <paramref name="m_gear"/>; ignored while another runs or outside the table.</summary>
    public void Shift(int m_gear)
    {
        if (m_gear < 0 || m_gear > gearRatios.Length - 1 || changingGear) return;
        if (!autoClutch && clutch!.GetClutchPosition() != 0f) return;
        soundPlayed = false;
        changingGear = true;
        nextGear = m_gear;
        shiftImmediately = m_gear == neutral || (gear == neutral && (m_gear == first || m_gear == firstReverse)) || shifter;
    }

    /// <summary>Advances a change under way: clutch out, neutral from a third, new gear from two thirds of the shift time.</summary>
    public void DoGearShifting()
    {
        if (shiftImmediately)
        {
            gear = nextGear;
            if (nextGear != neutral) shiftTriggered = true;
            changingGear = false;
            return;
        }
        if (automatic && throttle > 1.1f * idlethrottle) return;
        float now = GameTime.Time;
        if (lastShiftTime == 0f) lastShiftTime = now;
        shiftTimer = (now - lastShiftTime) / shiftTime;
        if (shiftTimer < 1f) DisengageClutch();
        if (shiftTimer >= 0.33f) gear = neutral;
        if (shiftTimer >= 0.66f)
        {
            gear = nextGear;
            if (!soundPlayed) shiftTriggered = true;
        }
        if (shiftTimer >= 1f && (rpm < engageRPM || ClutchInput != 0f)) changingGear = false;
    }

    /// <summary>Automatic gear choice; waits 0.25 s after a change and 0.75 s after landing.</summary>
    void AutomaticShifting(float now)
    {
        if (!onGround)
        {
            CanShiftAgain = false;
            ShiftDelay = now + 0.5f;
            return;
        }
        if (!automatic) return;
        if (!CanShiftAgain)
        {
            TimeToShiftAgain = Maths.Clamp01(now - ShiftDelay);
            if (TimeToShiftAgain >= amountToDelayNextShift) CanShiftAgain = true;
        }
        autoClutch = true;
        if (!CanShiftAgain || changingGear) return;

        if (rpm >= shiftUpRPM)
        {
            slipRatioLive = MathF.Abs(slipRatio / idealSlipRatio);
            clutchSpeedDiffLive = clutch!.speedDiff;
            if (gear >= 0 && gear < gearRatios.Length - 1 && slipRatioLive <= slipRatioMax && clutch.GetClutchPosition() != 0f
                && clutch.speedDiff < clutchSpeedDiffMax && !engaging)
            {
                Shift(gearRatios[gear] > 0f ? gear + 1 : gear - 1);
                CanShiftAgain = false;
                ShiftDelay = now;
            }
        }
        else if (rpm <= shiftDownRPM)
        {
            if (gear != first && gear != firstReverse && gear != neutral && gear >= 1 && gear < gearRatios.Length)
            {
                Shift(velo < 10f ? first : gearRatios[gear] > 0f ? gear - 1 : gear + 1);
                CanShiftAgain = false;
                ShiftDelay = now;
            }
        }
    }
}
