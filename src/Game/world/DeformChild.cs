using Zandrix.Engine;

namespace Zandrix.Game.LevelWorld;

/// <summary>Marks a mesh below a <see cref="DeformChildren"/> as one that dents.</summary>
public sealed class DeformChild : Component
{
}
