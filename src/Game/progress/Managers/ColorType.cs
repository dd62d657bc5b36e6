namespace Zandrix.Game.Progress.Managers;

/// <summary>The paint areas a paint slot may stand for.</summary>
public enum ColorType
{
    Color_1 = 0, Color_2 = 1, Color_Glass = 2, Color_Mud_Dry = 3, Metals = 4, Tubes = 5, Links_and_axles = 6, Ring = 7,
    Spokes = 8, Bolts = 9, Tread_Color = 10, Tire_Color = 11, Tire_Ovrlay = 12,
}

/// <summary>A paint slot's price class.</summary>
public enum ColorCategory { PrimaryColor = 0, SecondaryColor = 1, TertiaryColor = 2 }
