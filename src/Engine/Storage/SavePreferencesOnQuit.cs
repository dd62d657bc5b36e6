namespace Zandrix.Engine;

/// <summary>
/// Writes the preference store when the application quits. The executable adds it once at start-up:
/// <c>World.AddSystem(new SavePreferencesOnQuit())</c>.
/// </summary>
public sealed class SavePreferencesOnQuit : EngineSystem
{
    protected internal override void Quitting() => Preferences.Save();
}
