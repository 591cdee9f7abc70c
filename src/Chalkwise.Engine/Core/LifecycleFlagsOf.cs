/*
 * Finds out by reflection which Behaviour callbacks a component type overrides and returns them as
 * LifecycleFlags. Get answers from a cache keyed by type, and Compute fills it by asking Overrides
 * about each callback name.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Chalkwise.Engine;

internal static class LifecycleFlagsOf
{
    /// <summary>
    /// Threads that race on a new type may both run Compute, which does no harm because the result
    /// depends only on the type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, LifecycleFlags> s_cache = new();

    public static LifecycleFlags Get(Type type) => s_cache.GetOrAdd(type, Compute);

    private static LifecycleFlags Compute(Type type)
    {
        LifecycleFlags flags = LifecycleFlags.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate)))
            flags |= LifecycleFlags.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.Update)))
            flags |= LifecycleFlags.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate)))
            flags |= LifecycleFlags.LateUpdate;
        if (Overrides(type, nameof(Behaviour.OnGUI)))
            flags |= LifecycleFlags.OnGUI;
        // One override of the three is enough to set the shared flag.
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter)) || Overrides(type, nameof(Behaviour.OnTriggerStay))
            || Overrides(type, nameof(Behaviour.OnTriggerExit)))
        {
            flags |= LifecycleFlags.Triggers;
        }

        if (Overrides(type, nameof(Behaviour.OnCollisionEnter)) || Overrides(type, nameof(Behaviour.OnCollisionExit)))
            flags |= LifecycleFlags.Collisions;
        if (Overrides(type, nameof(Behaviour.OnControllerColliderHit)))
            flags |= LifecycleFlags.ControllerHits;
        return flags;
    }

    private static bool Overrides(Type type, string method)
    {
        foreach (MethodInfo m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            // An override in a base class counts for its subclasses too: if A overrides Update and
            // B derives from A, B's Update is declared by A, not Behaviour. A method that merely
            // hides the callback with "new" has its own base definition and does not count.
            if (m.Name == method && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour))
                return true;
        }
        return false;
    }
}
