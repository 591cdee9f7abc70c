namespace Chalkwise.Engine;

/// <summary>
/// The steps that build one scene. A synchronous load runs them all at once; an asynchronous one runs one step a
/// frame, so its progress is real.
/// </summary>
public sealed class SceneBuild
{
    internal readonly List<(string Name, Action Run)> Steps = new();

    public void Step(string name, Action run) => Steps.Add((name, run));
}
