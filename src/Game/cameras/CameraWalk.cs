namespace Zandrix.Game.Cameras;

/// <summary>The camera button's walk through a truck's rigs, skipping the camera numbers the player switched off.</summary>
public static class CameraWalk
{
    /// <summary>
    /// The position of the next rig after <paramref name="current"/>, in ring order, whose state is on.
    /// A state list shorter than the rig list leaves the rigs past its end switched on, so an empty list switches every rig on.
    /// When no other rig is on, the walk ends back on <paramref name="current"/>, even when that one is off too;
    /// from a position outside the list (-1) it starts at the first rig.
    /// </summary>
    public static int Next(int current, int count, IReadOnlyList<bool> states)
    {
        int start = current >= 0 && current < count ? current : -1;
        for (int step = 1; step <= count; step++)
        {
            int candidate = (start + step) % count;
            if (candidate == start) break;
            if (IsOn(candidate, states)) return candidate;
        }
        return current;
    }

    static bool IsOn(int position, IReadOnlyList<bool> states) => position >= states.Count || states[position];
}
