namespace Zandrix.Game.Cameras;

/// <summary>How a trackside camera watches the truck once it has placed itself.</summary>
public enum StationaryCameraType
{
    /// <summary>Turns after the truck a quarter of a second late, leading it more the faster and farther it goes.</summary>
    Follow = 0,
    /// <summary>Holds its first look, at the truck raised by the camera's height.</summary>
    NoFollowHigh = 1,
    /// <summary>Low on the ground, holding its first look a metre above the truck.</summary>
    NoFollowLow = 2,
    /// <summary>Holds its first look, straight at the truck.</summary>
    Roller = 3,
}
