namespace Zandrix.Game.Vehicle;

public sealed partial class CarDynamics
{
    /// <summary>How the vehicle is driven; the names are also texts of the setup file.</summary>
    public enum Controller
    {
        axis = 0,
        mouse = 1,
        mobile = 2,
        external = 3,
    }

    /// <summary>Tire types an axle can carry; each names a set of coefficient tables.</summary>
    public enum Tires
    {
        competition_front = 0,
        competition_rear = 1,
        supersport_front = 2,
        supersport_rear = 3,
        sport_front = 4,
        sport_rear = 5,
        touring_front = 6,
        touring_rear = 7,
        offroad_front = 8,
        offroad_rear = 9,
        truck_front = 10,
        truck_rear = 11,
    }

    /// <summary>Ground kinds, for grip records and rolling sounds.</summary>
    public enum SurfaceType
    {
        track = 0,
        grass = 1,
        sand = 2,
        offroad = 3,
        oil = 4,
    }
}
