using Zandrix.Engine;
using Zandrix.Game.Multiplayer;
using Zandrix.Game.Progress;
using Zandrix.Game.Progress.Managers;

namespace Zandrix.Game.Truck;

public partial class TruckMainMaster
{
    /// <summary>
    /// A fresh truck-look record of the truck in play: its number, suspension and wheel indices, the seven paint
    /// colours and the numbers of the body parts shown, in the order of the body-parts object's children.
    /// </summary>
    public MultiplayerTruckAttributes GetMultiplayerTruckAttributes()
    {
        var truck = TruckMainSlave.Instance;
        var parts = new List<int>();
        if (truck?.bodyParts is { } bodyParts)
            foreach (var child in bodyParts.Transform.Children)
            {
                if (!child.Object.ActiveSelf) continue;
                if (BodyPartNumber.TryGet(child.Object.Name, out int number)) parts.Add(number);
                else Log.Warning($"Body part \"{child.Object.Name}\" has no number in its first five characters; left out of the look record");
            }
        return new MultiplayerTruckAttributes()
            .SetTruck1(truck?.truckID ?? 0)
            .SetSuspensions2(frontSuspWidthIndex, frontSuspLiftIndex, frontSuspTypeIndex, rearSuspWidthIndex, rearSuspLiftIndex, rearSuspTypeIndex)
            .SetWheels3(tireWidthIndex, tireHeightIndex, wheelSizeIndex, tireIndex, wheelIndex)
            .SetColors4(SubstanceManager.GetColorsList())
            .SetParts5(parts);
    }
}
