/*
 * Follows debug lines through a few frames: drawn while hidden they are dropped, and hiding them
 * later clears those still running.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Rendering;

public class DebugLinesTests : WorldTest
{
    public DebugLinesTests() => World.AddSystem(new RenderSystem());

    [Fact]
    public void Lines_are_kept_only_while_shown_and_last_their_duration()
    {
        DebugLines.DrawLine(Vector3.Zero, Vector3.UnitX, Colour.Red);
        Assert.Empty(DebugLines.Lines);

        DebugLines.Visible = true;
        DebugLines.DrawLine(Vector3.Zero, Vector3.UnitX, Colour.Red);
        DebugLines.DrawRay(Vector3.UnitY, Vector3.UnitZ * 2f, Colour.White, duration: 0.5f);
        Assert.Equal(new Vector3(0f, 1f, 2f), DebugLines.Lines[1].End);
        GameLoop.RunFrame(0.1f);
        Assert.Single(DebugLines.Lines);
        // Six frames make 0.6 s, past the ray's 0.5 s; the line without a duration went after the
        // first frame.
        GameLoop.RunFrames(5, 0.1f);
        Assert.Empty(DebugLines.Lines);

        DebugLines.DrawLine(Vector3.Zero, Vector3.UnitX, Colour.Red, duration: 5f);
        DebugLines.Visible = false;
        Assert.Empty(DebugLines.Lines);
    }
}
