namespace Zandrix.Game.Truck;

/// <summary>
/// Acceleration timings of the dashboard, kept for inspection and shown nowhere: armed whenever the digital speed reads
/// 0, each mark (10, 25, 60, 100, 130 in the digital unit) taken once per arming. A mark that the reading skips between
/// two frames is not taken.
/// </summary>
public sealed class SpeedTimeMeasurement
{
    /// <summary>Timing runs only while this is on.</summary>
    public bool measure;
    public bool timeSet0to10, timeSet0to25, timeSet0to60, timeSet0to100, timeSet0to130;
    /// <summary>Seconds of game time.</summary>
    public float startTime, time0to10, time0to25, time0to60, time0to100, time0to130;

    /// <summary>Takes the reading <paramref name="speed"/> shown at game time <paramref name="now"/>.</summary>
    public void Mark(int speed, float now)
    {
        switch (speed)
        {
            case 0:
                startTime = now;
                timeSet0to10 = timeSet0to25 = timeSet0to60 = timeSet0to100 = timeSet0to130 = false;
                break;
            case 10: Take(ref timeSet0to10, ref time0to10, now); break;
            case 25: Take(ref timeSet0to25, ref time0to25, now); break;
            case 60: Take(ref timeSet0to60, ref time0to60, now); break;
            case 100: Take(ref timeSet0to100, ref time0to100, now); break;
            case 130: Take(ref timeSet0to130, ref time0to130, now); break;
        }
    }

    void Take(ref bool taken, ref float time, float now)
    {
        if (taken) return;
        time = now - startTime;
        taken = true;
    }
}
