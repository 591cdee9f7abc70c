/*
 * Keeps scene definitions in a dictionary keyed by their own name, compared ordinally, so case
 * matters.
 */
namespace Chalkwise.Engine;

/// <summary>Scene definitions by name.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, SceneDefinition> _scenes = new(StringComparer.Ordinal);

    /// <summary>
    /// Registering a name again replaces the earlier definition.
    /// </summary>
    public void Register(SceneDefinition definition) => _scenes[definition.Name] = definition;

    internal bool TryGet(string name, out SceneDefinition definition) => _scenes.TryGetValue(name, out definition!);

    public IEnumerable<string> Names => _scenes.Keys;
}
