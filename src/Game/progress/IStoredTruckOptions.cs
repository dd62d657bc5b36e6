namespace Zandrix.Game.Progress;

/// <summary>
/// The truck configuration as the cart sees it: it puts a category's stored set-up back onto the truck when that
/// category is taken out of the cart, and stores the options on the truck at checkout.
/// </summary>
public interface IStoredTruckOptions
{
    void LoadPowertrain();
    void LoadSuspensions();
    void LoadSuspensionsTuning();
    void LoadWheels();
    void LoadBodyAndPartsColors();
    void SaveColors();
    void SaveSuspensions();
    void SaveWheels();
    void SavePowertrain();
}
