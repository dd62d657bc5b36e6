namespace Zandrix.Game.Truck;

public partial class ControlButtons
{
    /// <summary>What an on-screen control is; each type (but <see cref="EndGame"/>) has one shared slot.</summary>
    public enum ControlType
    {
        Gas = 0,
        Brake = 1,
        GearRange = 2,
        DiffLocker = 3,
        Left = 4,
        Right = 5,
        Wheel = 6,
        Restart = 7,
        Reset = 8,
        Camera = 9,
        MainMenu = 10,
        /// <summary>Registers nowhere.</summary>
        EndGame = 11,
        DriveWheels = 12,
        Winch = 13,
        EndChallenge = 14,
        ParkingBrake = 15,
        Minimap = 16,
        AnalogGas = 17,
        Accelerometer = 18,
        ForwardReverse = 19,
        ShiftUp = 20,
        ShiftDown = 21,
        GoHome = 22,
    }
}
