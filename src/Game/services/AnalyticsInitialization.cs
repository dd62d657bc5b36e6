using Zandrix.Engine;

namespace Zandrix.Game.Services;

/// <summary>
/// Starts the analytics client at its first start: the dependency check runs off the main thread, and its status, back on
/// the main thread, either readies the client or is logged as an error. No game state is touched.
/// </summary>
public sealed class AnalyticsInitialization : Component
{
    static AnalyticsInitialization? instance;

    /// <summary>Made when the component is created, so events sent before the start wait for the check.</summary>
    public FileAnalytics? Client { get; private set; }

    public static AnalyticsInitialization? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        Client = new FileAnalytics(Preferences.Folder, World.MainThread);
    }

    protected override void OnStart() => Client?.CheckDependencies(OnStatus);

    void OnStatus(int status)
    {
        if (Client is null) return;
        if (status == FileAnalytics.StatusAvailable) Client.Ready();
        else Client.Stop($"the dependency check gave status {status}");
    }
}
