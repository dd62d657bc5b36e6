namespace Zandrix.Game.DevTools;

/// <summary>The developers' scenes that <c>--level</c> opens directly; none is reachable from the game's menus.</summary>
public static class DevScenes
{
    public static readonly IReadOnlySet<string> Names = new HashSet<string>(StringComparer.Ordinal) { "DevLab", "ViewsTool", "PartPicker" };
}
