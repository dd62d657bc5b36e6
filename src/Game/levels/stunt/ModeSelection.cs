/*
 * Looks the truck up by tag at start and moves it to the fixed spot on each button click.
 */
using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Levels.Stunt;

/// <summary>Puts the truck at a fixed spot of the stunt area, keeping its rotation.</summary>
public sealed class ModeSelection : Component
{
    public SceneObject? Player;
    public Vector3 truckSpot = new(417.04f, -75.51f, -82.78f);

    public UiButton? button;

    protected override void OnStart()
    {
        Player ??= World.FindWithTag(GameManagerD.TruckTag);
        if (button is not null) button.Clicked += Truck_Location;
    }

    public void Truck_Location()
    {
        // Searches again only if the truck is still unset, so one that appears after OnStart can
        // be found; a truck already held is kept.
        Player ??= World.FindWithTag(GameManagerD.TruckTag);
        if (Player is not null) Player.Transform.Position = truckSpot;
        else Log.Warning("ModeSelection: no truck tagged \"Car\" to move");
    }
}
