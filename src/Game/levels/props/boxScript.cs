using Zandrix.Engine;

namespace Zandrix.Game.Levels;

/// <summary>A spinning pickup box: the truck's gate collider (tagged "Player") takes it for 5 "PlayerCoins".</summary>
public sealed class boxScript : Component
{
    public const float SpinSpeed = 50f;
    public const int Reward = 5;
    public const string CoinsKey = "PlayerCoins";
    public const string TakerTag = "Player";

    protected override void OnUpdate() => Transform.Rotate(new System.Numerics.Vector3(0f, SpinSpeed * GameTime.DeltaTime, 0f));

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(TakerTag) || Owner.IsDestroyed) return;
        Preferences.SetInt(CoinsKey, StoredInt.Read(CoinsKey, 0) + Reward);
        Owner.Destroy();
    }
}
