using Zandrix.Engine;

namespace Zandrix.Game.Services;

/// <summary>The game's analytics events, handed to the analytics client of the scene; without one they go nowhere.</summary>
public static class GameEvents
{
    public static void Send(string name) => AnalyticsInitialization.Instance?.Client?.LogEvent(name);

    public static void Send(string name, string parameter, string value) =>
        AnalyticsInitialization.Instance?.Client?.LogEvent(name, parameter, value);
}
