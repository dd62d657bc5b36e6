using Zandrix.Engine;

namespace Zandrix.Game.Levels.Stunt;

/// <summary>Hides <see cref="Levels"/> a moment after its object is enabled.</summary>
public sealed class EnablePanels : Component
{
    public const float HideDelay = 0.2f;

    public SceneObject? Levels;

    protected override void OnEnable() => Invoke(nameof(HideLevels), HideDelay);

    public void HideLevels() => Levels?.SetActive(false);
}
