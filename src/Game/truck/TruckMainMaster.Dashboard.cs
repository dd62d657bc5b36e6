namespace Zandrix.Game.Truck;

public partial class TruckMainMaster
{
    /// <summary>The HUD's dashboard gauges (a scene value), pointed at each newly set-up truck.</summary>
    public DashBoard? dashboard;
}
