using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>
/// A driving control the HUD holds once, reached through <see cref="Instance"/>: the one of its type created last, else
/// the first found.
/// </summary>
public abstract class SingleControlButton<TSelf> : ControlButtons where TSelf : SingleControlButton<TSelf>
{
    static TSelf? instance;

    public static TSelf? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = (TSelf)this;
        base.OnCreate();
    }
}
