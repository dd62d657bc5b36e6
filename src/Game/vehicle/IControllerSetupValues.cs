namespace Zandrix.Game.Vehicle;

/// <summary>
/// The driving controller's smoothing and assist values, which the setup file writes into a section of their own and
/// never reads back. The controller lives above the vehicle model and formats them with <see cref="SetupFormat"/>.
/// </summary>
public interface IControllerSetupValues
{
    /// <summary>Key and value text, in the file's order.</summary>
    IEnumerable<(string Key, string Value)> SetupValues();
}
