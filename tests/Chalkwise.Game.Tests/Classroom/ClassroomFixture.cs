using Chalkwise.Game.Tests.Support;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Tests.Classroom;

/// <summary>A headless runtime for small classroom scenes built in code, stepped in frames of 1/60 s.</summary>
public abstract class ClassroomFixture : IDisposable
{
    protected readonly Runtime Run;

    protected ClassroomFixture(int seed = 7)
    {
        GameStatics.Reset();
        Run = new Runtime(new HeadlessPlatform(), new RuntimeOptions { Seed = seed });
    }

    public virtual void Dispose()
    {
        Run.Dispose();
        LoggedErrors.Check(Run);
    }

    protected IReadOnlyList<string> Log => Run.MemoryLog.Lines.ToList();

    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Run.RunFrame();
    }

    /// <summary>Whole frames until at least this much real time has passed.</summary>
    protected void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds * 60.0 - 1e-6));

    /// <summary>Runs frames until the condition holds; fails with the description after the timeout.</summary>
    protected void RunUntil(string description, Func<bool> condition, double timeoutSeconds)
    {
        for (int i = 0; i < timeoutSeconds * 60 && !condition(); i++)
            Run.RunFrame();
        if (!condition())
            throw new Xunit.Sdk.XunitException($"timed out after {timeoutSeconds} s waiting for: {description}");
    }

    /// <summary>Builds objects with Awake held until the builder returns, as a scene build does.</summary>
    protected T Build<T>(Func<T> build)
    {
        using (Run.DeferAwake())
            return build();
    }

    protected static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, string? tag = null)
    {
        var go = new GameObject(name);
        if (tag is not null)
            go.tag = tag;
        go.transform.position = position;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>A body moved by setting its position, as the teacher's controller or a walking student is.</summary>
    protected static GameObject Mover(string name, Vector3 position, string tag = Tags.Player)
    {
        GameObject go = Box(name, position, new Vector3(0.5f, 1.8f, 0.5f), tag: tag);
        go.AddComponent<Rigidbody>().isKinematic = true;
        return go;
    }
}
