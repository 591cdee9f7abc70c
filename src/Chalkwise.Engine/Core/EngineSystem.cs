namespace Chalkwise.Engine;

/// <summary>
/// An engine subsystem (physics, animation, UI, audio) that the frame loop calls at fixed points.
/// Created on first use through <see cref="Runtime.GetSystem{T}"/>; one per runtime.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The runtime that owns the system; set before <see cref="Initialize"/>.</summary>
    public Runtime Runtime { get; internal set; } = null!;

    /// <summary>Lower runs first.</summary>
    public virtual int Order => 0;

    public virtual void Initialize() { }

    /// <summary>After input was sampled, before the fixed steps.</summary>
    public virtual void BeforeFrame() { }

    /// <summary>Inside each fixed step, after every FixedUpdate.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>After Update, invokes and coroutines; before LateUpdate.</summary>
    public virtual void AfterUpdate() { }

    /// <summary>After LateUpdate, before drawing.</summary>
    public virtual void AfterLateUpdate() { }

    /// <summary>Around the OnGUI pass.</summary>
    public virtual void BeforeGui() { }
    public virtual void AfterGui() { }

    /// <summary>At the very end of the frame, after destroys and scene loads.</summary>
    public virtual void EndFrame() { }
}
