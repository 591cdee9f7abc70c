using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Chalkwise.Engine;

/// <summary>Calls methods by name, as SendMessage, Invoke and StartCoroutine(string) do. Lookups are cached per type.</summary>
internal static class Messaging
{
    private static readonly ConcurrentDictionary<(Type, string), Receiver[]> s_methods = new();

    /// <summary>A method found by name, with its parameter's type (null when it takes none) and a call that makes no argument array.</summary>
    private sealed record Receiver(MethodInvoker Invoker, Type? Parameter);

    private static Receiver[] MethodsOf(Type type, string name) => s_methods.GetOrAdd((type, name), static key =>
        key.Item1.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
            .Where(m => m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
            .Select(m => new Receiver(MethodInvoker.Create(m), m.GetParameters() is [ParameterInfo p] ? p.ParameterType : null))
            .ToArray());

    public static void Send(GameObject target, string methodName, object? value, bool requireReceiver)
    {
        bool received = false;
        // An index loop, not a copy: components are removed only at the end of the frame, and one added by a
        // receiver is asked too.
        List<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.Destroyed || c is Behaviour { isActiveAndEnabled: false } and not { Awoken: false })
                continue;
            if (TryCall(c, methodName, value, out _))
                received = true;
        }
        if (!received && requireReceiver)
            Debug.LogWarning($"SendMessage {methodName} has no receiver on {target.name}");
    }

    /// <summary>Calls a method by name on one component. Returns false when it has no such method.</summary>
    public static bool TryCall(Component component, string methodName, object? value, out object? result)
    {
        result = null;
        Receiver? noArgs = null;
        foreach (Receiver r in MethodsOf(component.GetType(), methodName))
        {
            if (r.Parameter is { } type && (value is null ? !type.IsValueType : type.IsInstanceOfType(value)))
            {
                result = Invoke(r, component, value);
                return true;
            }
            if (r.Parameter is null)
                noArgs = r;
        }
        if (noArgs is null)
            return false;
        result = Invoke(noArgs, component, null);
        return true;
    }

    public static IEnumerator? CallForEnumerator(Component component, string methodName)
    {
        if (TryCall(component, methodName, null, out object? result) && result is IEnumerator e)
            return e;
        Debug.LogWarning($"Coroutine '{methodName}' couldn't be started: {component.GetType().Name} has no such method");
        return null;
    }

    private static object? Invoke(Receiver receiver, object target, object? arg)
    {
        try
        {
            return receiver.Parameter is null ? receiver.Invoker.Invoke(target) : receiver.Invoker.Invoke(target, arg);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
