using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// The vehicle's setup-file component. <see cref="loadingSetup"/> is set while the file is being read, and the
/// drivetrain's start-up waits for it to clear.
/// </summary>
public sealed class Setup : Component
{
    public bool loadingSetup;
}
