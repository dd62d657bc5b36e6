using Zandrix.Engine;

namespace Zandrix.Game.Levels;

/// <summary>A marker with no behaviour that level objects may carry.</summary>
public sealed class Player : Component
{
}
