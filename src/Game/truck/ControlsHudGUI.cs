using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>
/// The HUD's edit mode: the menus step aside, the driving HUD shows, and its marked elements can be dragged until done.
/// Where the player drops them lasts while the HUD lives; nothing is stored.
/// </summary>
public sealed class ControlsHudGUI : Component
{
    public SceneObject? leftMenu, rightMenu, editButton, doneButton, gameplayUI;
    public readonly List<UiDragMover> dragObjects = new();

    protected override void OnCreate()
    {
        if (gameplayUI is null) Log.Warning($"ControlsHudGUI on \"{Name}\" has no HUD: nothing can be dragged");
        else dragObjects.AddRange(gameplayUI.GetComponentsInChildren<UiDragMover>());
        foreach (var drag in dragObjects) drag.Enabled = false;
        Hook(editButton, StartEditing);
        Hook(doneButton, EndEditing);
    }

    static void Hook(SceneObject? holder, Action action)
    {
        // The shown object may be a panel that holds the button.
        if (holder?.GetComponentInChildren<UiButton>(includeInactive: true) is { } button) button.Clicked += action;
    }

    public void StartEditing() => SetEditing(true);

    public void EndEditing() => SetEditing(false);

    void SetEditing(bool editing)
    {
        leftMenu?.SetActive(!editing);
        rightMenu?.SetActive(!editing);
        gameplayUI?.SetActive(editing);
        editButton?.SetActive(!editing);
        doneButton?.SetActive(editing);
        foreach (var drag in dragObjects)
            if (drag.IsAlive()) drag.Enabled = editing;
    }
}

/// <summary>Marks a movable HUD element by kind; its notifications do nothing.</summary>
public sealed class DraggedElementGUI : Component
{
    public enum DraggableType { SteeringWheel = 0, SteeringArrows = 1, ThrottleArrows = 2, ThrottlePedals = 3, Speedo = 4, Tach = 5 }

    public DraggableType type;

    /// <summary>The scene's name for <see cref="type"/>, which a scene file's "type" key cannot reach (it names the component).</summary>
    [ContentField]
    DraggableType kind { get => type; set => type = value; }
}
