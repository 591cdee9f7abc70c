using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Chalkwise.Engine;

/// <summary>Calls methods by name, as SendMessage, Invoke and StartCoroutine(string) do. Lookups are cached per type.</summary>
internal static class Messaging
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> s_methods = new();

    private static MethodInfo[] MethodsOf(Type type, string name) => s_methods.GetOrAdd((type, name), key =>
        key.Item1.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
            .Where(m => m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
            .ToArray());

    public static void Send(GameObject target, string methodName, object? value, bool requireReceiver)
    {
        bool received = false;
        foreach (Component c in target.Components.ToArray())
        {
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
        MethodInfo[] methods = MethodsOf(component.GetType(), methodName);
        MethodInfo? noArgs = null;
        foreach (MethodInfo m in methods)
        {
            ParameterInfo[] ps = m.GetParameters();
            if (ps.Length == 1 && (value is null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(value)))
            {
                result = Invoke(m, component, [value]);
                return true;
            }
            if (ps.Length == 0)
                noArgs = m;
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

    private static object? Invoke(MethodInfo method, object target, object?[]? args)
    {
        try
        {
            return method.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
