namespace Chalkwise.Engine;

/// <summary>Scene content: creates the objects, sets every component's fields and wires references. No logic.</summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    /// <summary>Declares the build steps; each step creates part of the scene.</summary>
    public abstract void Build(SceneBuild build);

    /// <summary>A definition from a single building action.</summary>
    public static SceneDefinition From(string name, Action build) => new ActionScene(name, build);

    private sealed class ActionScene(string name, Action build) : SceneDefinition
    {
        public override string Name => name;
        public override void Build(SceneBuild b) => b.Step(name, build);
    }
}
