namespace Zandrix.Game.Vehicle;

public sealed partial class CarDynamics
{
    /// <summary>The scene's exhaust-smoke manager, taken at start-up.</summary>
    internal IExhaustSmoke? exhaustManager;

    /// <summary>The last thing of each physics step: smoke with the driving controller's throttle.</summary>
    void FeedExhaust()
    {
        if (exhaustManager is not null && carController is not null && drivetrain is not null)
            exhaustManager.EmitSmoke(carController.Command.Throttle, drivetrain);
    }
}
