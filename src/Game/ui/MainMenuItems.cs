using Zandrix.Engine;
using Zandrix.Game.Cameras;

namespace Zandrix.Game.UI;

/// <summary>
/// The main menu's row of entries: one open at a time, and the default entry opened on every return to the garage.
/// Entries are told apart by their object names.
/// </summary>
public sealed class MainMenuItems : Component
{
    static MainMenuItems? instance;

    public MainMenuItem? defaultItem;
    /// <summary>Every entry, in menu order.</summary>
    public List<MainMenuItem> items = new();

    public static MainMenuItems? Instance => World.Single(ref instance);

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        instance = this;
        foreach (var item in items) item.items = this;
    }

    /// <summary>Opens the default entry and brings the garage camera to its view.</summary>
    public void TurnOnDefualtItem()
    {
        UIGroupOnScreenControls.Instance?.HideAll();
        if (defaultItem is null)
        {
            Log.Warning($"MainMenuItems on \"{Name}\" has no default entry to open");
            return;
        }
        defaultItem.Open(defaultItem.Name);
        if (defaultItem.GetComponent<MenuCameraElement>() is { } view) view.ChangeCamera();
        else Log.Warning($"The default menu entry \"{defaultItem.Name}\" names no garage view");
    }

    /// <summary>Closes every entry but the one the current touch pressed; with no touch nothing is closed.</summary>
    public void Close()
    {
        if (!UiEvents.HasCurrentTouch) return;
        CloseAllBut(UiEvents.PressedObject?.Name);
    }

    /// <summary>Closes every entry but the one named <paramref name="name"/>.</summary>
    public void Close(string name) => CloseAllBut(name);

    void CloseAllBut(string? name)
    {
        foreach (var item in items)
        {
            if (item.Name == name) continue;
            item.Close();
            item.GetComponent<UIGroupOnScreenControls>()?.HideAll();
            item.GetComponent<UIOnScreenControls>()?.HideAll();
        }
    }

    /// <summary>The loaded level let the truck go: each entry's panel is told.</summary>
    public void StartClose()
    {
        foreach (var item in items) item.GetComponent<UIOnScreenControls>()?.StartHideAll();
    }
}
