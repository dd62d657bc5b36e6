using Zandrix.Engine;

namespace Zandrix.Game.Objectives;

/// <summary>A goat secret: the truck's front finds it; the coordinator pays it and stores it found.</summary>
public sealed class SecretCollectable : Component, ISingularObjective
{
    public const string FrontLayerName = "FrontGateCollider";

    /// <summary>The secret's number within the level, from 1.</summary>
    public int singularID;
    /// <summary>Not used: a secret pays the level's secret value.</summary>
    public int moneyValue;

    public int SingularID { get => singularID; set => singularID = value; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Layer == Layers.FromName(FrontLayerName)) ObjectiveManager.OnSecret(this);
    }
}
