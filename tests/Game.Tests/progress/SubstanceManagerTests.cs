/*
 * Checks the seven paint colours of a truck, which SubstanceManager holds in static fields, in
 * their three forms: an eight-bit list, a stored text and the truck's own colours. The text has
 * one piece per area, split by '|', each with red, green and blue split by commas. Because the
 * fields are shared, each test sets the colours it relies on before it reads them.
 */
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Progress.Managers;

namespace Zandrix.Game.Tests.Progress;

public class SubstanceManagerTests : ProgressTest
{
    [Theory]
    [InlineData(0.5f, 128)]
    [InlineData(1.2f, 255)]
    [InlineData(-0.1f, 0)]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    public void The_eight_bit_list_clamps_and_rounds_halves_to_even(float channel, byte expected)
    {
        SubstanceManager.colorSpoke = new Colour(channel, channel, channel, channel);
        // The spoke is the sixth of the seven areas, so the order of the list matters to its
        // readers.
        var spoke = SubstanceManager.GetColorsList()[5];
        Assert.Equal(new Colour32(expected, expected, expected, expected), spoke);
        Assert.Equal(7, SubstanceManager.GetColorsList().Count);
    }

    [Fact]
    public void The_stored_text_reads_back_under_a_comma_culture_with_alpha_1()
    {
        SubstanceManager.SetColors(new Colour(1f, 0.5f, 0.25f, 0.3f), Colour.Blue, Colour.Blue, Colour.Blue, Colour.Blue, Colour.Blue, new Colour(0.1f, 0.2f, 0.3f));
        UnderCulture("de-DE", () =>
        {
            string text = SubstanceManager.GetColorsString();
            Assert.StartsWith("1,0.5,0.25|0,0,1|", text);
            // Painting everything black first makes sure that the colours checked below came from
            // the text.
            SubstanceManager.SetColors(Colour.Black, Colour.Black, Colour.Black, Colour.Black, Colour.Black, Colour.Black, Colour.Black);
            SubstanceManager.SetColors(text.Split('|'));
        });
        // The text carries no alpha, so the 0.3 set above comes back as 1.
        Assert.Equal(new Colour(1f, 0.5f, 0.25f, 1f), SubstanceManager.colorBody);
        Assert.Equal(Colour.Blue, SubstanceManager.colorRing);
        Assert.Equal(new Colour(0.1f, 0.2f, 0.3f), SubstanceManager.colorBolt);
    }

    [Fact]
    public void Missing_or_unreadable_pieces_keep_their_areas_colours_with_a_log_line()
    {
        SubstanceManager.SetColors(Colour.Red, Colour.Red, Colour.Red, Colour.Red, Colour.Red, Colour.Red, Colour.Red);
        // Pieces are matched to areas by position. The second has a bad number, the third lacks a
        // component and the last three are absent, which makes the five log lines; those areas
        // stay red.
        SubstanceManager.SetColors(["0,0,1", "x,0,0", "0,1", "0,1,0"]);

        Assert.Equal(Colour.Blue, SubstanceManager.colorBody);
        Assert.Equal((Colour.Red, Colour.Red), (SubstanceManager.colorMetal, SubstanceManager.colorTube));
        Assert.Equal(Colour.Green, SubstanceManager.colorAxle);
        Assert.Equal((Colour.Red, Colour.Red, Colour.Red), (SubstanceManager.colorRing, SubstanceManager.colorSpoke, SubstanceManager.colorBolt));
        Assert.Equal(5, LogLines.Count(l => l.Contains("is missing or unreadable")));
    }

    [Fact]
    public void With_nothing_stored_the_paint_is_the_truck_s_own_and_a_stored_text_goes_over_it()
    {
        var truck = new TruckFixture("Zivavor4");
        // With nothing stored, the paint comes from the truck in the scene, so this green must be
        // set before the load.
        truck.Slave.colors.body = Colour.Green;
        SaveManager.LoadColors();
        Assert.Equal(Colour.Green, SubstanceManager.colorBody);
        Assert.Equal(Colour.White, SubstanceManager.colorBolt);

        SubstanceManager.colorBody = Colour.Red;
        SaveManager.SaveColors("Zivavor4");
        // Blue replaces the saved red in memory, so red afterwards can only come from the store.
        SubstanceManager.colorBody = Colour.Blue;
        SaveManager.LoadColors();
        Assert.Equal(Colour.Red, SubstanceManager.colorBody);
    }
}
