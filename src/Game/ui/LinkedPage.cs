using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>
/// Stands in a menu for a page that lives elsewhere in the scene: while this object is active the page shows (its object
/// on, or its canvas on for a page whose object must stay active to keep its own timers running).
/// </summary>
public sealed class LinkedPage : Component
{
    public SceneObject? page;
    public UiCanvas? canvas;

    protected override void OnCreate()
    {
        if (page is null && canvas is null) Log.Warning($"LinkedPage on \"{Name}\" names no page; its tab shows nothing");
    }

    protected override void OnEnable() => Show(true);

    protected override void OnDisable() => Show(false);

    void Show(bool on)
    {
        if (page.IsAlive()) page!.SetActive(on);
        if (canvas.IsAlive()) canvas!.Enabled = on;
    }
}
