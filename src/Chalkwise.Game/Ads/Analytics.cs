namespace Chalkwise.Game.Ads;

/// <summary>The game's analytics interface: check dependencies, switch collection, log an event by name.</summary>
public static class Analytics
{
    private static AnalyticsService Service => Runtime.Require().GetSystem<AnalyticsService>();

    public static void CheckAndFixDependencies(Action<DependencyStatus> done) => Service.CheckAndFixDependencies(done);
    public static void SetAnalyticsCollectionEnabled(bool enabled) => Service.SetAnalyticsCollectionEnabled(enabled);
    public static void LogEvent(string name) => Service.LogEvent(name);
}
