using Zandrix.Engine;

namespace Zandrix.Game.Levels;

/// <summary>A fence or stack whose direct children on configurable joints break off in hard hits.</summary>
public sealed class BreakablePieces : Component
{
    protected override void OnStart()
    {
        foreach (var child in Transform.Children.ToArray())
            if (child.Object.GetComponent<ConfigurableJoint>() is not null && child.Object.GetComponent<BreakablePiece>() is null)
                child.Object.AddComponent<BreakablePiece>();
    }
}
