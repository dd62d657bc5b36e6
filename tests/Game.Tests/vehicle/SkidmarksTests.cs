/*
 * Checks how Skidmarks chains sections into a strip and turns them into mesh data. AddSkidMark
 * returns the slot it used, and the caller passes that back as the previous section on the next
 * call, with -1 starting a new mark. Sections live in a ring of 1024 slots, and each slot owns
 * four vertices and six triangle indices.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Vehicle;

public class SkidmarksTests : WorldTest
{
    static readonly Vector3 Up = Vector3.UnitY;

    static Skidmarks NewMarks() => new SceneObject("Skidmarks").AddComponent<Skidmarks>();

    /// <summary>
    /// Vertices 0 and 2 of a slot lie at opposite ends of its quad, so a collapsed quad gives a
    /// distance near zero.
    /// </summary>
    static bool QuadHasLength(Skidmarks marks, int slot) =>
        Vector3.Distance(marks.Vertices[slot * 4], marks.Vertices[slot * 4 + 2]) > 0.01f;

    /// <summary>
    /// 2 is clamped to 1 and stored as 255. 0.5 × 255 is 127.5, and the fraction is cut off.
    /// </summary>
    [Theory]
    [InlineData(2f, 255)]
    [InlineData(0.5f, 127)]
    [InlineData(0f, 0)]
    public void Intensity_is_clamped_and_stored_in_eight_bits(float intensity, int stored)
    {
        var marks = NewMarks();
        int slot = marks.AddSkidMark(Vector3.Zero, Up, intensity, -1);
        Assert.Equal(stored, marks.skidmarks[slot].Intensity);
    }

    [Fact]
    public void Negative_intensity_adds_nothing()
    {
        var marks = NewMarks();
        // Zero still takes a slot, but anything below it returns -1 and leaves markIndex where it
        // was.
        Assert.Equal(-1, marks.AddSkidMark(Vector3.Zero, Up, -0.1f, -1));
        Assert.Equal(0, marks.markIndex);
    }

    [Fact]
    public void A_mark_shows_from_its_third_section()
    {
        var marks = NewMarks();
        int a = marks.AddSkidMark(Vector3.Zero, Up, 1f, -1);
        Assert.False(marks.updated);
        int b = marks.AddSkidMark(new Vector3(0, 0, 1), Up, 1f, a);
        Assert.True(marks.updated);
        // The second section already flags the mesh as changed, but its own quad still has no
        // length.
        Assert.False(QuadHasLength(marks, b));
        int c = marks.AddSkidMark(new Vector3(0, 0, 2), Up, 0.5f, b);
        Assert.True(QuadHasLength(marks, c));
        // The quad in slot 2 starts with the previous section's intensity (255) and ends with its
        // own (127). Its vertices are 8 to 11 and its indices 12 to 17.
        Assert.Equal(new Colour32(0, 0, 0, 255), marks.Colours[c * 4]);
        Assert.Equal(new Colour32(0, 0, 0, 127), marks.Colours[c * 4 + 2]);
        Assert.Equal(new[] { 8, 10, 9, 10, 11, 9 }, marks.Triangles.Skip(c * 6).Take(6));
    }

    [Theory]
    [InlineData(0.35f)]
    [InlineData(0.6f)]
    public void Mark_width_follows_the_width_set_before_the_add(float width)
    {
        var marks = NewMarks();
        marks.MARK_WIDTH = width;
        int a = marks.AddSkidMark(Vector3.Zero, Up, 1f, -1);
        int b = marks.AddSkidMark(new Vector3(0, 0, 1), Up, 1f, a);
        Assert.Equal(width, Vector3.Distance(marks.skidmarks[b].Posl, marks.skidmarks[b].Posr), 4);
    }

    [Fact]
    public void A_tire_sliding_on_the_spot_keeps_its_index_in_every_slot()
    {
        var marks = NewMarks();
        int first = marks.AddSkidMark(Vector3.Zero, Up, 1f, -1);
        Assert.Equal(0, first);
        // A move of 0.1 is too short for a new section, so the old index comes back and the
        // caller's chain stays intact.
        for (int i = 0; i < 5; i++) Assert.Equal(first, marks.AddSkidMark(new Vector3(0, 0, 0.1f), Up, 1f, first));
        Assert.Equal(1, marks.markIndex);
    }

    [Fact]
    public void The_section_after_a_full_ring_overwrites_slot_zero()
    {
        var marks = NewMarks();
        int last = -1;
        // The steps run from 0 to 1024. The first 1024 fill the ring, and the last one lands in
        // slot 0 at z = 1024, leaving markIndex at 1.
        for (int i = 0; i < 1025; i++) last = marks.AddSkidMark(new Vector3(0, 0, i), Up, 1f, last);
        Assert.Equal(0, last);
        Assert.Equal(1024f, marks.skidmarks[0].Pos.Z, 3);
        Assert.Equal(1, marks.markIndex);
    }

    [Fact]
    public void A_far_off_previous_section_starts_a_new_mark()
    {
        var marks = NewMarks();
        int a = marks.AddSkidMark(Vector3.Zero, Up, 1f, -1);
        int b = marks.AddSkidMark(new Vector3(0, 0, 1), Up, 1f, a);
        int c = marks.AddSkidMark(new Vector3(0, 0, 40), Up, 1f, b);
        // The jump from z = 1 to 40 is too far to bridge, so the link passed in is dropped and no
        // quad stretches across the gap.
        Assert.Equal(-1, marks.skidmarks[c].LastIndex);
    }
}
