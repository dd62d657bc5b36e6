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

    static bool IsWithin(SceneObject obj, SceneObject root)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.Object == root) return true;
        return false;
    }

    public void ToggleUI()
    {
        isGuiOn = !isGuiOn;
        compassBG?.SetActive(isGuiOn);
        var hints = TutorialGUI.Instance;
        if (hints is not null)
        {
            if (isGuiOn) hints.PhotoModeTutorialIsNeeded = false;
            else hints.EnablePhotoMode();
        }
        float alpha = isGuiOn ? 1f : HiddenAlpha;
        if (GamePlayGui is null)
        {
            Log.Warning($"ToggleGUI on \"{Name}\" has no HUD to fade");
            return;
        }
        // The photo-mode hint is what the player reads while the rest is faded out.
        var hint = hints?.photoModeTutorial;
        foreach (var canvas in GamePlayGui.GetComponentsInChildren<UiCanvas>(includeInactive: true))
            if (hint is null || !IsWithin(canvas.Owner, hint)) canvas.Alpha = alpha;
    }
}
