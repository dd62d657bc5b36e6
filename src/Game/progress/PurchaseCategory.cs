namespace Zandrix.Game.Progress;

/// <summary>The cart panel's categories, one row and one sum each.</summary>
public enum PurchaseCategory
{
    Powertrain = 0,
    Suspension = 1,
    Parts = 2,
    Paint = 3,
    Tires = 4,
}
