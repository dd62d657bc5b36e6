/*
 * Lays marks one after another, handing each call the index returned by the one before, with -1 to
 * begin a new strip. The wake is checked through the distances between its vertices, and the
 * groove through its ring of sections and the mesh rebuilt from it.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.DevTools;

namespace Zandrix.Game.Tests.DevTools;

/// <summary>The wake's first quads and the groove's ring numbering.</summary>
public class TrackMarksTests : WorldTest
{
    [Fact]
    public void A_wake_draws_a_first_quad_of_no_length_then_one_as_long_as_the_step()
    {
        var wake = new SceneObject("Wake").AddComponent<WaterWake>();
        wake.MIN_DISTANCE = 0.1f;
        int a = wake.AddSkidMark(Vector3.Zero, 0.2f, Vector3.UnitY, 1f, -1);
        int b = wake.AddSkidMark(new Vector3(0f, 0f, 2f), 0.2f, Vector3.UnitY, 1f, a);
        int c = wake.AddSkidMark(new Vector3(0f, 0f, 4f), 0.2f, Vector3.UnitY, 1f, b);
        // Near row of a slot is vertices 0..5, far row 6..11; the groove floor is vertex 2.
        float QuadLength(int slot) => Vector3.Distance(wake.Vertices[slot * 12 + 2], wake.Vertices[slot * 12 + 8]);
        // Mark b lies 2 away from a, yet its quad has no length; the first quad with a real length
        // belongs to c.
        Assert.Equal(0f, QuadLength(b), 3);
        Assert.Equal(2f, QuadLength(c), 3);
        Assert.Equal(0.2f, wake.skidmarks[c].fluidDepth, 5);
    }

    [Fact]
    public void Groove_section_1030_lands_in_slot_6_and_sections_continuing_dropped_ones_leave_the_mesh()
    {
        var groove = new SceneObject("Groove").AddComponent<DirtGroove>();
        int last = -1;
        // The returned index keeps counting past the size of the ring, and only the slot wraps:
        // 1030 - 1024 = 6.
        for (int i = 0; i <= 1030; i++) last = groove.AddSkidMark(new Vector3(0f, 0f, i * 0.2f), Vector3.UnitY, 1f, last);
        Assert.Equal(1030, last);
        Assert.Same(groove.skidmarks[6], groove.skidmarks[1030 % groove.maxMarks]);
        Assert.Equal(1029, groove.skidmarks[6].lastIndex);
        var mesh = new Mesh("test");
        groove.Rebuild(mesh);
        // 1031 sections: those continuing section 7 or later are drawn (1031 - 1024 = 7 is the cut).
        int drawn = Enumerable.Range(0, groove.maxMarks).Count(i => groove.skidmarks[i].lastIndex > 1031 - 1024);
        // The ring holds sections 7 to 1030. Those with a lastIndex above 7 are sections 9 to
        // 1030, so 1022 are counted, at 8 vertices and 12 indices apiece.
        Assert.Equal(drawn * 8, mesh.VertexCount);
        Assert.Equal(drawn * 12, mesh.Triangles.Length);
    }
}
