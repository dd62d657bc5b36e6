/*
 * Keys the cart's pending choices, ownership checks and removals, which pair a kind with an id
 * because one id can occur under several kinds.
 */
namespace Zandrix.Game.Progress;

/// <summary>The kind of an upgrade cart item; kinds 1 to 10 are the body-part kinds.</summary>
public enum CartPurchaseType
{
    Truck = 0,
    PartsBody = 1,
    PartsFrontBumper = 2,
    PartsRearBumper = 3,
    PartsMirror = 4,
    PartsFrontFender = 5,
    PartsRearFender = 6,
    PartsSlider = 7,
    PartsBed = 8,
    PartsHood = 9,
    PartsDriver = 10,
    /// <summary>
    /// For Power, Traction and Brakes the id is level minus 1: level 5 has id 4.
    /// </summary>
    Power = 11,
    Traction = 12,
    Brakes = 13,
    SuspensionFrontType = 14,
    SuspensionFrontWidth = 15,
    SuspensionFrontHeight = 16,
    SuspensionRearType = 17,
    SuspensionRearWidth = 18,
    SuspensionRearHeight = 19,
    TireType = 20,
    TireWidth = 21,
    TireHeight = 22,
    RimType = 23,
    RimHeight = 24,
    Paint = 25,
}
