/*
 * Lays wheel tracks through AddSkidMark and inspects the sections, vertices and triangles that
 * result. A wheel keeps the index it gets back and passes it in with its next point, which links
 * the two sections; -1 means there is nothing to link to. Sections live in a ring of 1024 slots,
 * where new ones overwrite the oldest. A drawn section sets updated, and the mesh is uploaded when
 * the frame runs, not at the call.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.LevelWorld;

public class MudmarksTests : WorldTest
{
    static readonly Vector3 Up = Vector3.UnitY;

    static Mudmarks NewMarks()
    {
        var obj = new SceneObject("Mudmarks");
        return obj.AddComponent<Mudmarks>();
    }

    /// <summary>Lays <paramref name="count"/> sections of one track along z, 1 m apart, and returns the wheel's last index.</summary>
    static int Track(Mudmarks marks, int count, float x = 0f, float startZ = 0f, int lastIndex = -1)
    {
        for (int i = 0; i < count; i++)
            lastIndex = marks.AddSkidMark(new Vector3(x, 0f, startZ + i), 0.2f, Up, 1f, lastIndex, Corner.FrontLeft);
        return lastIndex;
    }

    /// <summary>
    /// A slot has two rows of six vertices, which makes five strips of two triangles: 5 * 2 * 3 =
    /// 30 indices. In an undrawn slot they are all 0. A drawn one has some above 0, even slot 0,
    /// since its triangles need three different vertices.
    /// </summary>
    static bool SlotDrawn(Mudmarks marks, int slot) => Enumerable.Range(slot * 30, 30).Any(i => marks.Triangles[i] != 0);

    /// <summary>
    /// 0.5 * 255 = 127.5 is cut to 127, not rounded up, and 1.7 is first limited to 1.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 255)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 127)]
    [InlineData(0f, 0)]
    public void Intensity_is_clamped_and_stored_in_eight_bits(float intensity, int stored)
    {
        var marks = NewMarks();
        int slot = marks.AddSkidMark(Vector3.Zero, 0f, Up, intensity, -1, Corner.RearLeft);
        Assert.Equal(0, slot);
        Assert.Equal(stored, marks.skidmarks[slot].Intensity);
    }

    /// <summary>
    /// Zero is still stored as an intensity; a value below 0 is what ends a track. The returned -1
    /// makes the wheel's next section start afresh.
    /// </summary>
    [Fact]
    public void Negative_intensity_ends_the_track_and_stores_nothing()
    {
        var marks = NewMarks();
        int last = Track(marks, 2);
        Assert.Equal(-1, marks.AddSkidMark(new Vector3(0, 0, 5), 0f, Up, -0.01f, last, Corner.FrontLeft));
        Assert.Equal(2, marks.markIndex);
    }

    [Fact]
    public void First_section_draws_nothing_and_the_second_draws_a_sunken_quad()
    {
        var marks = NewMarks();
        int first = marks.AddSkidMark(Vector3.Zero, 0f, Up, 1f, -1, Corner.FrontLeft);
        // A single section has no direction yet, so there is no quad and nothing new to upload.
        Assert.False(marks.updated);
        Assert.False(SlotDrawn(marks, first));

        int second = marks.AddSkidMark(new Vector3(0, 0, 1), 0f, Up, 1f, first, Corner.FrontLeft);
        Assert.True(marks.updated);
        Assert.True(SlotDrawn(marks, second));
        var a = marks.skidmarks[first];
        var b = marks.skidmarks[second];
        // Both ends go half a unit back and down: the track starts under the ground.
        Assert.Equal(0.02f - 0.5f, a.Posl.Y, 4);
        Assert.Equal(-0.5f, a.Posl.Z, 4);
        // Section b was laid at z = 1, so half a unit back is 0.5.
        Assert.Equal(0.5f, b.Posr.Z, 4);
        Assert.Equal(marks.MARK_WIDTH, Vector3.Distance(b.Posl, b.Posr), 4);
        Assert.Equal(Vector3.UnitZ, b.Forward);
    }

    [Fact]
    public void Ridges_stand_above_the_groove_and_quads_join_end_to_end()
    {
        var marks = NewMarks();
        Track(marks, 4);
        var v = marks.Vertices;
        // Slot 2's near row is the previous section's far row: no gap between quads.
        for (int k = 0; k < 6; k++) Assert.Equal(v[2 * 12 + k], v[1 * 12 + 6 + k]);
        // Vertices 0 to 5 of a slot are its near row and 6 to 11 its far row. Across a row they
        // run outer edge, ridge, two for the groove, ridge, outer edge.
        int row = 2 * 12;
        Assert.True(v[row + 1].Y > v[row + 2].Y, "left ridge above the groove");
        Assert.True(v[row + 4].Y > v[row + 3].Y, "right ridge above the groove");
        Assert.True(v[row + 0].Y < v[row + 2].Y, "outer edge sinks");
        // The newest end reaches half a unit ahead of its section and dips.
        Assert.Equal(marks.skidmarks[3].Posl.Z + 0.5f, v[3 * 12 + 6 + 2].Z, 3);
    }

    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(0.99f, false)]
    public void Sections_nearer_than_the_least_distance_are_not_added(float distance, bool added)
    {
        var marks = NewMarks();
        int a = Track(marks, 2);
        // The stored Pos is lifted by 0.02 along the normal; taking that off gives back the ground
        // point, so the height adds nothing to the distance. A point too near returns the old
        // index, and 1.0 itself is far enough.
        int b = marks.AddSkidMark(marks.skidmarks[a].Pos - Up * 0.02f + new Vector3(0, 0, distance), 0f, Up, 1f, a, Corner.FrontLeft);
        Assert.Equal(added, b != a);
    }

    [Fact]
    public void A_track_in_the_first_slot_is_distance_tested_too()
    {
        var marks = NewMarks();
        int first = marks.AddSkidMark(Vector3.Zero, 0f, Up, 1f, -1, Corner.FrontLeft);
        Assert.Equal(0, first);
        // Index 0 is a real section, so a check for "no previous section" must look for values
        // below 0 and not treat 0 as none.
        Assert.Equal(0, marks.AddSkidMark(new Vector3(0, 0, 0.1f), 0f, Up, 1f, first, Corner.FrontLeft));
        Assert.Equal(1, marks.markIndex);
    }

    [Fact]
    public void The_ring_fills_at_the_last_slot_and_wraps_keeping_the_newest_sections()
    {
        var marks = NewMarks();
        int last = Track(marks, 1023);
        Assert.Equal(1022, last);
        Assert.Equal(1023, marks.markIndex);
        // The flag is already true while slot 1023 is still unused; the next section goes there.
        Assert.True(marks.hasFilledBuffer);
        Assert.Equal(0, marks.nextMarkIndex);

        // The seven sections go into slot 1023 and then slots 0 to 5, so the one at z = 1024
        // overwrites the one at z = 0.
        last = Track(marks, 7, startZ: 1023f, lastIndex: last);
        Assert.Equal(5, last);
        Assert.Equal(6, marks.markIndex);
        // Slots 0..5 now hold the newest sections, 1024 m to 1029 m along the track.
        for (int slot = 0; slot <= 5; slot++) Assert.Equal(1024f + slot, marks.skidmarks[slot].Pos.Z, 3);
        Assert.Equal(1022f, marks.skidmarks[1022].Pos.Z, 3);
        // The oldest section left (slot 6) has its near end capped into the ground.
        Assert.True(marks.Vertices[6 * 12 + 2].Y < marks.skidmarks[6].Posl.Y - 0.4f);
    }

    [Fact]
    public void Deleting_clears_every_track_for_good()
    {
        World.AddSystem(new RenderSystem());
        var marks = NewMarks();
        int stale = Track(marks, 20);
        GameLoop.RunFrame(0.02f);
        // The upload covers the whole ring and not just the 20 sections laid.
        Assert.Equal(1024 * 12, marks.marksMesh!.VertexCount);

        marks.DeleteMudMarks();
        Assert.Equal(0, marks.markIndex);
        Assert.False(marks.hasFilledBuffer);
        Assert.Equal(0, marks.marksMesh!.VertexCount);
        Assert.All(marks.Vertices, v => Assert.Equal(Vector3.Zero, v));
        Assert.All(marks.skidmarks, s => Assert.Equal(-1, s.LastIndex));

        // The wheel still holds its old index: it must start a fresh track, not reach back to a cleared slot.
        int next = marks.AddSkidMark(new Vector3(0, 0, 20), 0f, Up, 1f, stale, Corner.FrontLeft);
        // The stale index 19 belonged to a section at z = 19, just one unit from the new point, so
        // its old place would have made a valid neighbour.
        Assert.Equal(0, next);
        Assert.Equal(-1, marks.skidmarks[next].LastIndex);
        marks.AddSkidMark(new Vector3(0, 0, 21), 0f, Up, 1f, next, Corner.FrontLeft);
        GameLoop.RunFrame(0.02f);
        // Of the two new sections the second alone has a quad.
        Assert.Equal(1, Enumerable.Range(0, 1024).Count(s => SlotDrawn(marks, s)));
    }

    [Fact]
    public void A_far_off_previous_section_starts_a_new_track()
    {
        var marks = NewMarks();
        int last = Track(marks, 3);
        // The last section lies at z = 2, so this is a jump of 58 units, and a quad across it
        // would be one long strip over ground the wheel may not have touched.
        int jumped = marks.AddSkidMark(new Vector3(0, 0, 60), 0f, Up, 1f, last, Corner.FrontLeft);
        Assert.Equal(-1, marks.skidmarks[jumped].LastIndex);
        Assert.False(SlotDrawn(marks, jumped));
        // Index 5000 lies past the 1024 slots, so it must count as no previous section and not be
        // used to read one.
        Assert.Equal(-1, marks.skidmarks[marks.AddSkidMark(new Vector3(0, 0, 70), 0f, Up, 1f, 5000, Corner.FrontLeft)].LastIndex);
    }

    [Fact]
    public void Many_sections_in_one_frame_upload_once()
    {
        World.AddSystem(new RenderSystem());
        var marks = NewMarks();
        Track(marks, 10);
        GameLoop.RunFrame(0.02f);
        Assert.Equal(1, marks.marksMesh!.UploadCount);
        // The bounds are a fixed 10000 on each side, not fitted to the ten sections.
        Assert.Equal(new Vector3(10000f), marks.marksMesh.Bounds.Size);
        // Nothing is added before this frame, so the unchanged count shows that an idle frame
        // skips the upload.
        GameLoop.RunFrame(0.02f);
        Assert.Equal(1, marks.marksMesh.UploadCount);
    }

    [Fact]
    public void Fluid_depth_is_scaled_and_clamped()
    {
        var marks = NewMarks();
        marks.depthMultiplier = 0.5f;
        marks.depthMin = 0.2f;
        marks.depthMax = 0.6f;
        int a = marks.AddSkidMark(Vector3.Zero, 0f, Up, 1f, -1, Corner.FrontLeft);
        int b = marks.AddSkidMark(new Vector3(0, 0, 1), 0.1f, Up, 1f, a, Corner.FrontLeft);
        // The result is 0.5 more than the plain product 0.1 * 0.5 = 0.05. Depths 3 and -1 land
        // outside 0.2 to 0.6 and stop at the limits.
        Assert.Equal(0.55f, marks.skidmarks[b].fluidDepth, 4);
        int c = marks.AddSkidMark(new Vector3(0, 0, 2), 3f, Up, 1f, b, Corner.FrontLeft);
        Assert.Equal(0.6f, marks.skidmarks[c].fluidDepth, 4);
        int d = marks.AddSkidMark(new Vector3(0, 0, 3), -1f, Up, 1f, c, Corner.FrontLeft);
        Assert.Equal(0.2f, marks.skidmarks[d].fluidDepth, 4);
    }
}
