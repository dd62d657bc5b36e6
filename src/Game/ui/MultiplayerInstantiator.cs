using System.Collections;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.UI;

/// <summary>
/// The placeholder each player makes on entering a room. On its owner's game it reloads the owner's truck; on every
/// other game it becomes that player's proxy truck at the world origin, carrying the placeholder's view id.
/// </summary>
public sealed class MultiplayerInstantiator : Component
{
    /// <summary>The packaged proxy truck "DavuProxy", in its own folder as the trucks are.</summary>
    public const string ProxyTemplate = "DavuProxy/DavuProxy";

    protected override void OnStart() => StartSequence(WaitForInit());

    public IEnumerator WaitForInit()
    {
        var view = GetComponent<NetworkView>();
        while (view is not null && view.ViewId == 0) yield return null;
        if (view is null)
        {
            Log.Error("Room placeholder without a network view; removed");
            Owner.Destroy();
            yield break;
        }
        int viewID = view.ViewId;
        bool isMine = view.IsMine;
        var owner = view.OwnerPlayer;
        view.Destroy();
        yield return null;

        if (isMine) TruckSelectionGUI.Instance?.LoadTruck(true, viewID);
        else MakeProxy(viewID, owner);
        Owner.Destroy();
    }

    static void MakeProxy(int viewID, RoomPlayer? owner)
    {
        var proxy = Templates.Instantiate(ProxyTemplate, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        if (proxy is null)
        {
            Log.Error($"Proxy truck template \"{ProxyTemplate}\" could not be made");
            return;
        }
        proxy.AddComponent<MovingPartsBatch>();
        var proxyView = proxy.GetComponent<NetworkView>() ?? proxy.AddComponent<NetworkView>();
        proxyView.OwnerPlayer = owner;
        proxyView.ViewId = viewID;
        if (proxy.GetComponent<TruckMainProxy>() is { } truck && owner is not null)
            MultiplayerMatchmaker.Instance?.ProxyCreated(truck, owner.ActorNumber);
    }
}
