namespace Chalkwise.Engine;

/// <summary>
/// An asynchronous scene load. <see cref="progress"/> rises with the build steps to 0.9; the switch to the new
/// scene happens at the end of the frame after the last step, and then <see cref="isDone"/> is true and progress 1.
/// </summary>
public sealed class AsyncLoad : CustomYieldInstruction
{
    internal AsyncLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }

    /// <summary>When false the scene is built but not switched to; progress stays at 0.9.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public override bool keepWaiting => !isDone;
}
