namespace Zandrix.Game.DevTools;

/// <summary>
/// A developer component the developer window lists: its enabled state and its public flag fields become switches.
/// </summary>
public interface IDevTool { }

/// <summary>A developer tool that acts when its settings are edited (there is no scene editor; the window's switches are the edit).</summary>
public interface IEditedSettings
{
    void OnSettingsEdited();
}

/// <summary>Marks a tool's flag that the developer window shows as a switch (its other flags are state, not settings).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DevSwitchAttribute : Attribute { }
