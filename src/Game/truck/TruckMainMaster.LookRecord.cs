using Zandrix.Engine;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Multiplayer;
using Zandrix.Game.Progress;
using Zandrix.Game.Progress.Managers;

namespace Zandrix.Game.Truck;

public partial class TruckMainMaster
{
    /// <summary>
    /// A fresh truck-look record of the truck in play: its number, suspension and wheel indices, the seven paint
    /// colours and the numbers of the body parts the combiner collected (those shown), in its order.
    /// </summary>
    public MultiplayerTruckAttributes GetMultiplayerTruckAttributes()
    {
        var truck = TruckMainSlave.Instance;
        var parts = new List<int>();
        if (truck?.bodyParts?.GetComponent<CombineMeshes>() is { } combiner)
            foreach (var part in combiner.allBodyParts)
            {
                if (BodyPartNumber.TryGet(part.go.Name, out int number)) parts.Add(number);
                else Log.Warning($"Body part \"{part.go.Name}\" has no number in its first five characters; left out of the look record");
            }
        else if (truck is not null) Log.Warning($"Truck \"{truck.Name}\" has no body-part combiner; its look record lists no parts");
        return new MultiplayerTruckAttributes()
            .SetTruck1(truck?.truckID ?? 0)
            .SetSuspensions2(frontSuspWidthIndex, frontSuspLiftIndex, frontSuspTypeIndex, rearSuspWidthIndex, rearSuspLiftIndex, rearSuspTypeIndex)
            .SetWheels3(tireWidthIndex, tireHeightIndex, wheelSizeIndex, tireIndex, wheelIndex)
            .SetColors4(SubstanceManager.GetColorsList())
            .SetParts5(parts);
    }
}
