using System.Reflection;
using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>
/// The developer window, hidden until F3: every <see cref="IDevTool"/> in the scene with a switch for its enabled state
/// and one per flag marked <see cref="DevSwitchAttribute"/>. A switch changed here is the settings edit that <see cref="IEditedSettings"/> tools act on.
/// </summary>
public sealed class DevWindow : Component
{
    const int WindowId = 0x3D3;
    public bool shown;
    Rect area = new(10f, 40f, 340f, 520f);
    System.Numerics.Vector2 scroll;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.F3)) shown = !shown;
    }

    protected override void OnGui()
    {
        if (!shown) return;
        area = Gui.Window(WindowId, area, "Developer tools (F3)", _ => DrawTools());
    }

    void DrawTools()
    {
        var tools = World.FindAll<IDevTool>(includeInactive: true).OfType<Component>().ToList();
        float rowHeight = 22f;
        int rows = tools.Sum(t => 1 + FlagFields(t.GetType()).Count());
        scroll = Gui.BeginScrollView(new Rect(4f, 22f, area.Width - 8f, area.Height - 26f), scroll,
            new Rect(0f, 0f, area.Width - 28f, rows * rowHeight));
        float y = 0f;
        foreach (var tool in tools)
        {
            tool.Enabled = Gui.Toggle(new Rect(0f, y, area.Width - 30f, rowHeight), tool.Enabled, $"{tool.GetType().Name} on \"{tool.Name}\"");
            y += rowHeight;
            foreach (var field in FlagFields(tool.GetType()))
            {
                bool value = (bool)field.GetValue(tool)!;
                bool edited = Gui.Toggle(new Rect(18f, y, area.Width - 48f, rowHeight), value, field.Name);
                if (edited != value) Edit(tool, field, edited);
                y += rowHeight;
            }
        }
        Gui.EndScrollView();
    }

    /// <summary>Sets the flag and tells the tool its settings were edited.</summary>
    public static void Edit(Component tool, FieldInfo field, bool value)
    {
        field.SetValue(tool, value);
        (tool as IEditedSettings)?.OnSettingsEdited();
    }

    public static IEnumerable<FieldInfo> FlagFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(bool) && f.IsDefined(typeof(DevSwitchAttribute), inherit: false));
}
