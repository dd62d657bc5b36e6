using Zandrix.Engine;

namespace Zandrix.Game.Objectives;

/// <summary>A coin: the truck's gate collider collects it, and the coordinator hides it and shows a hidden one elsewhere.</summary>
public sealed class Collectable : Component, ISingularObjective
{
    public int singularID;
    /// <summary>Not used: a coin pays the level's coin value.</summary>
    public int moneyValue;
    /// <summary>True while the coin is shown.</summary>
    public bool isActive;
    public bool hit;

    public int SingularID { get => singularID; set => singularID = value; }

    protected override void OnEnable() => hit = false;

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Debug("LyerName" + other.Name);
        if (other.Owner.Layer != GateObjective.TruckGateLayer) return;
        Log.Debug("CoinsCollect");
        ObjectiveManager.OnCollectable(this);
    }
}
