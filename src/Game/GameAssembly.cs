namespace Zandrix.Game;

/// <summary>Names the game's assembly, so the executable can register its component types with scene loading.</summary>
public static class GameAssembly
{
}
