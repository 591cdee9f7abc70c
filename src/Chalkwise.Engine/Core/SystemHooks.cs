using System.Reflection;

namespace Chalkwise.Engine;

/// <summary>
/// For each point of the frame loop, the systems that override its hook, in their order: the loop calls only those.
/// Made again whenever a system is created, so a system created inside a hook neither shifts nor repeats the others.
/// </summary>
internal sealed class SystemHooks
{
    public static readonly SystemHooks None = new([]);

    public SystemHooks(IReadOnlyList<EngineSystem> systems)
    {
        BeforeFrame = Overriding(systems, nameof(EngineSystem.BeforeFrame));
        FixedStep = Overriding(systems, nameof(EngineSystem.FixedStep), typeof(float));
        AfterUpdate = Overriding(systems, nameof(EngineSystem.AfterUpdate));
        AfterLateUpdate = Overriding(systems, nameof(EngineSystem.AfterLateUpdate));
        BeforeGui = Overriding(systems, nameof(EngineSystem.BeforeGui));
        AfterGui = Overriding(systems, nameof(EngineSystem.AfterGui));
        EndFrame = Overriding(systems, nameof(EngineSystem.EndFrame));
    }

    public EngineSystem[] BeforeFrame { get; }
    public EngineSystem[] FixedStep { get; }
    public EngineSystem[] AfterUpdate { get; }
    public EngineSystem[] AfterLateUpdate { get; }
    public EngineSystem[] BeforeGui { get; }
    public EngineSystem[] AfterGui { get; }
    public EngineSystem[] EndFrame { get; }

    private static EngineSystem[] Overriding(IReadOnlyList<EngineSystem> systems, string hook, params Type[] parameters)
    {
        var found = new List<EngineSystem>();
        foreach (EngineSystem s in systems)
        {
            MethodInfo? m = s.GetType().GetMethod(hook, BindingFlags.Public | BindingFlags.Instance, parameters);
            if (m is not null && m.DeclaringType != typeof(EngineSystem))
                found.Add(s);
        }
        return found.ToArray();
    }
}
