using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>The drive, locker and range choice of the run, shared by every drivetrain; a world reset starts it again.</summary>
public sealed class DrivetrainSelection
{
    public Drivetrain.Transmissions transmission = Drivetrain.Transmissions.AWD;
    public Drivetrain.DiffLocker diffLocker = Drivetrain.DiffLocker.None;
    public Drivetrain.GearRange gearRange = Drivetrain.GearRange.High;

    public static DrivetrainSelection Current => World.Run.Get<DrivetrainSelection>();
}
