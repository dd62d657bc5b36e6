using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>Photo mode: X fades the driving HUD nearly out and back, and hides the compass background meanwhile.</summary>
public sealed class ToggleGUI : Component
{
    /// <summary>Nearly invisible, not 0.</summary>
    public const float HiddenAlpha = 0.002f;

    public bool isGuiOn = true;
    /// <summary>The driving HUD: every interface canvas under it fades.</summary>
    public SceneObject? GamePlayGui;
    public SceneObject? compassBG;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.X)) ToggleUI();
    }

    public void ToggleUI()
    {
        isGuiOn = !isGuiOn;
        compassBG?.SetActive(isGuiOn);
        // The photo-mode hint comes with the hints; until then only the HUD fades.
        float alpha = isGuiOn ? 1f : HiddenAlpha;
        if (GamePlayGui is null)
        {
            Log.Warning($"ToggleGUI on \"{Name}\" has no HUD to fade");
            return;
        }
        foreach (var canvas in GamePlayGui.GetComponentsInChildren<UiCanvas>(includeInactive: true)) canvas.Alpha = alpha;
    }
}
