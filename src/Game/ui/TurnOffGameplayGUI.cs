using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>A handler that hides an interface object and the scene object named "Objectives".</summary>
public sealed class TurnOffGameplayGUI : Component
{
    public const string ObjectivesName = "Objectives";

    public SceneObject? gui;
    public SceneObject? panel;

    protected override void OnStart() => panel = World.Find(ObjectivesName);

    public void TurnOFf()
    {
        gui?.SetActive(false);
        panel?.SetActive(false);
    }
}
