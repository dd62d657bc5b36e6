/*
 * Compares the names of the switches the tool window offers for a type, joined by commas in the
 * order returned; an empty text means it offers none.
 */
using Zandrix.Game.DevTools;

namespace Zandrix.Game.Tests.DevTools;

public class DevWindowTests
{
    [Theory]
    [InlineData(typeof(GridBakerTerrain), "step1MakeGrid,step2Combine,step3AssignToGrid,step4AssignNeighbors")]
    [InlineData(typeof(ReplaySystem), "shouldRecord")]
    [InlineData(typeof(DirtGroove), "")]
    public void The_window_offers_the_settings_flags_and_not_the_state_ones(Type tool, string switches) =>
        Assert.Equal(switches, string.Join(",", DevWindow.FlagFields(tool).Select(f => f.Name)));
}
