/*
 * Checks how the chained setters of the multiplayer look record pack a truck's choices into one
 * byte list and one short list, by comparing both arrays with hand-laid ones.
 */
using Zandrix.Engine;
using Zandrix.Game.Multiplayer;

namespace Zandrix.Game.Tests.Multiplayer;

public class MultiplayerTruckAttributesTests
{
    [Fact]
    public void The_chained_setters_lay_out_the_look_record()
    {
        var record = new MultiplayerTruckAttributes()
            .SetTruck1(4)
            .SetSuspensions2(1, 2, 0, 1, 2, 0)
            .SetWheels3(3, 1, 2, 0, 1)
            .SetColors4(Enumerable.Repeat(Colour32.Black, 7))
            .SetParts5(new[] { 12, 40 });

        // One truck byte, six suspension bytes and five wheel bytes, then seven black colours of
        // three bytes each, which are the 21 zeros: 33 bytes in all.
        var expected = new byte[] { 4, 1, 2, 0, 1, 2, 0, 3, 1, 2, 0, 1 }.Concat(new byte[21]).ToArray();
        Assert.Equal(expected, record.GetByteArray());
        Assert.Equal(new short[] { 12, 40 }, record.GetShortArray());
    }

    [Fact]
    public void Values_are_cut_to_the_width_of_their_list()
    {
        var record = new MultiplayerTruckAttributes().SetTruck1(300).SetWheels3(256, 0, 0, 0, 0).SetParts5(new[] { 40000 });
        // 300 - 256 = 44, 256 wraps to 0 and 40000 - 65536 = -25536. With no suspensions set, the
        // first wheel byte follows the truck byte directly.
        Assert.Equal(44, record.GetByteArray()[0]);
        Assert.Equal(0, record.GetByteArray()[1]);
        Assert.Equal(-25536, record.GetShortArray()[0]);
    }

    [Fact]
    public void Colours_go_as_eight_bit_red_green_blue_without_alpha()
    {
        var record = new MultiplayerTruckAttributes().SetColors4(new[] { new Colour32(255, 128, 0, 51) });
        Assert.Equal(new byte[] { 255, 128, 0 }, record.GetByteArray());
    }
}
