using Zandrix.Engine;

namespace Zandrix.Game.Objectives;

/// <summary>Marks a start gate's icon, which a course's start hides and its end shows again.</summary>
public sealed class GateIcons : Component
{
    /// <summary>The renderer of the icon's parent.</summary>
    public MeshRenderer? rend;
    /// <summary>The icon's own picture.</summary>
    public WorldSprite? sign;

    protected override void OnCreate()
    {
        rend = Transform.Parent?.Object.GetComponent<MeshRenderer>();
        sign = GetComponent<WorldSprite>();
    }
}
