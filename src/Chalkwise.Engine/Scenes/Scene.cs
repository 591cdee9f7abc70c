namespace Chalkwise.Engine;

/// <summary>A loaded (or loading) scene: a name and the objects created into it.</summary>
public sealed class Scene
{
    public const string PersistentName = "DontDestroyOnLoad";

    internal Scene(string name, bool building)
    {
        Name = name;
        IsBuilding = building;
    }

    public string Name { get; }
    public string name => Name;

    /// <summary>While true, objects created into it wait for Awake until the build completes.</summary>
    internal bool IsBuilding { get; set; }
}
