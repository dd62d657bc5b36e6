using Zandrix.Engine;

namespace Zandrix.Game.Progress.UpgradeClasses;

/// <summary>One choice of a category: the part objects shown together; a null entry is the no-part choice.</summary>
public sealed class Group
{
    public string name;
    public List<SceneObject?> parts = new();

    public Group(string name) => this.name = name;
}
