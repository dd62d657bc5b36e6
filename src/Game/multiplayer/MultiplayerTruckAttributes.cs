using Zandrix.Engine;

namespace Zandrix.Game.Multiplayer;

/// <summary>
/// The truck-look record one player's game sends to the others: a byte list ("tab") of option indices and paint
/// colours, and a 16-bit list ("tas") of the body-part numbers shown. The numbered setters are chained in order, which
/// fixes the byte layout; they only append, and every value is cut to the width of its list.
/// </summary>
public sealed class MultiplayerTruckAttributes
{
    public readonly List<byte> attributesByteList = new();
    public readonly List<short> attributesShortList = new();

    public MultiplayerTruckAttributes SetTruck1(int truckType)
    {
        attributesByteList.Add(unchecked((byte)truckType));
        return this;
    }

    public MultiplayerTruckAttributes SetSuspensions2(int frontWidth, int frontHeight, int frontType, int rearWidth, int rearHeight, int rearType)
    {
        foreach (int value in new[] { frontWidth, frontHeight, frontType, rearWidth, rearHeight, rearType })
            attributesByteList.Add(unchecked((byte)value));
        return this;
    }

    public MultiplayerTruckAttributes SetWheels3(int tireWidth, int tireHeight, int rimHeight, int tireType, int rimType)
    {
        foreach (int value in new[] { tireWidth, tireHeight, rimHeight, tireType, rimType })
            attributesByteList.Add(unchecked((byte)value));
        return this;
    }

    /// <summary>Red, green and blue of each 8-bit colour in list order; alpha is not sent.</summary>
    public MultiplayerTruckAttributes SetColors4(IEnumerable<Colour32> colors)
    {
        foreach (var c in colors)
        {
            attributesByteList.Add(c.R);
            attributesByteList.Add(c.G);
            attributesByteList.Add(c.B);
        }
        return this;
    }

    public MultiplayerTruckAttributes SetParts5(IEnumerable<int> activePartsList)
    {
        foreach (int part in activePartsList) attributesShortList.Add(unchecked((short)part));
        return this;
    }

    public byte[] GetByteArray() => attributesByteList.ToArray();

    public short[] GetShortArray() => attributesShortList.ToArray();
}
