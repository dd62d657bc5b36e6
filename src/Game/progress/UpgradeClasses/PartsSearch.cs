using Zandrix.Engine;

namespace Zandrix.Game.Progress.UpgradeClasses;

/// <summary>Finds a part object in a truck model by the start of its name.</summary>
public static class PartsSearch
{
    /// <summary>The result of the last search; the caller clears it before each search.</summary>
    public static Transform? TemporaryPart { get => World.Run.Get<ResultSection>().part; set => World.Run.Get<ResultSection>().part = value; }

    sealed class ResultSection
    {
        public Transform? part;
    }

    /// <summary>
    /// Searches the tree under <paramref name="transf"/>, itself first, inactive objects included. An object whose
    /// name starts with the text becomes the result and its children are not searched; the search goes on through
    /// the rest, so of several matches the last in depth-first order is left in <see cref="TemporaryPart"/>.
    /// </summary>
    public static void NameContains(string startsWith, Transform transf)
    {
        if (transf.Object.Name.StartsWith(startsWith, StringComparison.Ordinal))
        {
            TemporaryPart = transf;
            return;
        }
        foreach (var child in transf.Children) NameContains(startsWith, child);
    }
}
