using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>A row of buttons with one sliding panel each: the pressed button's panel is shown, the others hidden.</summary>
public sealed class UIGroupOnScreenControls : Component
{
    static UIGroupOnScreenControls? instance;

    public List<SceneObject> menuItems = new();
    /// <summary>The panel of the button at the same index.</summary>
    public List<UIOnScreenControlTransitions> onScreenControls = new();

    public static UIGroupOnScreenControls? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        if (menuItems.Count != onScreenControls.Count)
            Log.Warning($"UIGroupOnScreenControls on \"{Name}\": {menuItems.Count} buttons but {onScreenControls.Count} panels; the extra ones are left alone");
    }

    /// <summary>The button handler: shows the pressed button's panel and hides the others.</summary>
    public void Show()
    {
        var pressed = UiEvents.PressedObject;
        ShowWhere(i => menuItems[i] == pressed);
    }

    public void Show(int index) => ShowWhere(i => i == index);

    public void HideAll()
    {
        foreach (var panel in onScreenControls)
            if (!panel.isHidden) panel.Hide();
    }

    void ShowWhere(Func<int, bool> chosen)
    {
        int count = Math.Min(menuItems.Count, onScreenControls.Count);
        for (int i = 0; i < count; i++)
        {
            if (chosen(i)) onScreenControls[i].Show();
            else if (!onScreenControls[i].isHidden) onScreenControls[i].Hide();
        }
    }
}
