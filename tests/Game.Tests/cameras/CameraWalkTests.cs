/*
 * Checks CameraWalk.Next from a table: given the current index, the rig count and the stored
 * on/off states, it must return the index of the rig to go to. Nothing is shared between rows and
 * no world is needed.
 */
using Zandrix.Game.Cameras;

namespace Zandrix.Game.Tests.Cameras;

public class CameraWalkTests
{
    const bool T = true, F = false;

    /// <summary>
    /// A row is label, current, count, states, expected. From 3 with [F, T, T, T, F, F] the walk
    /// passes 4, 5 and 0 and ends on 1; from 1 with the short list [T, T, F] it skips 2 and takes
    /// 3.
    /// </summary>
    public static TheoryData<string, int, int, bool[], int> Walks => new()
    {
        { "all on: the next one", 0, 6, [T, T, T, T, T, T], 1 },
        { "all on: the last wraps to the first", 5, 6, [T, T, T, T, T, T], 0 },
        { "some off: skips them", 0, 6, [T, F, F, T, T, T], 3 },
        { "some off: skips them across the wrap", 3, 6, [F, T, T, T, F, F], 1 },
        { "only the current on: stays", 2, 6, [F, F, T, F, F, F], 2 },
        { "all off from the first: stays", 0, 6, [F, F, F, F, F, F], 0 },
        { "all off from the middle: stays", 3, 6, [F, F, F, F, F, F], 3 },
        { "short list: the rigs past its end count as on", 1, 6, [T, T, F], 3 },
        { "short list with the rest off: walks into the unlisted", 0, 6, [T, F], 2 },
        { "no stored choice: every rig on", 4, 6, [], 5 },
        { "outside the list: starts at the first on", -1, 6, [F, T, T, T, T, T], 1 },
        { "outside the list with all off: stays outside", -1, 6, [F, F, F, F, F, F], -1 },
        { "no rigs", -1, 0, [], -1 },
        { "a single rig comes back to itself", 0, 1, [T], 0 },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Walk_ends_on_the_next_switched_on_rig(string _, int current, int count, bool[] states, int expected)
    {
        Assert.Equal(expected, CameraWalk.Next(current, count, states));
    }
}
