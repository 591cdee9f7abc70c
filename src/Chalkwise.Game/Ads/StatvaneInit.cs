namespace Chalkwise.Game.Ads;

/// <summary>
/// Starts analytics when its scene starts: asks for the dependency check and, once it answers, switches collection
/// on or reports why it could not. Sits on its own object in the start-up scene.
/// </summary>
public class StatvaneInit : Behaviour
{
    public override void Start() => Analytics.CheckAndFixDependencies(OnDependencies);

    private static void OnDependencies(DependencyStatus status)
    {
        if (status == DependencyStatus.Available)
        {
            Analytics.SetAnalyticsCollectionEnabled(true);
            Debug.Log("Statvane analytics initialised");
            return;
        }
        Debug.LogError("Could not resolve all Statvane dependencies: " + status);
    }
}
