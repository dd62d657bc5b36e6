using Zandrix.Engine;

namespace Zandrix.Game.Levels;

/// <summary>On the world marker's trigger, whose layer only the truck touches: the truck reaching it removes the marker.</summary>
public sealed class NavMarkerCollision : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (NavMarker.Instance is { } marker) marker.TurnPlaceOff();
        else Log.Warning("NavMarkerCollision: no navigation marker to remove");
    }
}
