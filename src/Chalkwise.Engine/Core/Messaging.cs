using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Chalkwise.Engine;

/// <summary>Calls methods by name, as SendMessage, Invoke and StartCoroutine(string) do. Lookups are cached per type.</summary>
internal static class Messaging
{
    private static readonly ConcurrentDictionary<(Type, string), Receiver[]> s_methods = new();

    /// <summary>A method found by name, with its parameter's type (null when it takes none) and a call that makes no argument array.</summary>
    private sealed record Receiver(MethodInfo Method, MethodInvoker Invoker, Type? Parameter);

    private static Receiver[] MethodsOf(Type type, string name) => s_methods.GetOrAdd((type, name), static key =>
        key.Item1.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
            .Where(m => m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
            .Select(m => new Receiver(m, MethodInvoker.Create(m), m.GetParameters() is [ParameterInfo p] ? p.ParameterType : null))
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

    /// <summary>
    /// <see cref="Send"/> for a value argument without boxing it: a receiver taking exactly <typeparamref name="T"/>
    /// is called through a typed delegate; any other receiver is picked and called as the boxed send would.
    /// </summary>
    public static void Send<T>(GameObject target, string methodName, T value) where T : struct
    {
        List<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.Destroyed || c is Behaviour { isActiveAndEnabled: false } and not { Awoken: false })
                continue;
            TypedReceiver<T>.Of(c.GetType(), methodName).Call(c, value);
        }
    }

    /// <summary>Calls a method by name on one component. Returns false when it has no such method.</summary>
    internal static bool TryCall(Component component, string methodName, object? value, out object? result)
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

    internal static IEnumerator? CallForEnumerator(Component component, string methodName)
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

    /// <summary>What a send of a <typeparamref name="T"/> calls on one component type, chosen once as <see cref="TryCall"/> chooses.</summary>
    private sealed class TypedReceiver<T> where T : struct
    {
        private static readonly ConcurrentDictionary<(Type, string), TypedReceiver<T>> s_cache = new();
        private static readonly MethodInfo s_bind =
            typeof(TypedReceiver<T>).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

        private readonly Action<Component, T>? _typed;
        private readonly Receiver? _other;

        private TypedReceiver(Action<Component, T>? typed, Receiver? other)
        {
            _typed = typed;
            _other = other;
        }

        public static TypedReceiver<T> Of(Type type, string name) => s_cache.GetOrAdd((type, name), static key =>
        {
            Receiver? noArgs = null;
            foreach (Receiver r in MethodsOf(key.Item1, key.Item2))
            {
                if (r.Parameter is { } p && p.IsAssignableFrom(typeof(T)))
                {
                    MethodInfo m = r.Method;
                    bool direct = p == typeof(T) && m.ReturnType == typeof(void) && m.DeclaringType is { IsValueType: false };
                    return direct
                        ? new TypedReceiver<T>((Action<Component, T>)s_bind.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!, null)
                        : new TypedReceiver<T>(null, r);
                }
                if (r.Parameter is null)
                    noArgs = r;
            }
            return new TypedReceiver<T>(null, noArgs);
        });

        private static Action<Component, T> Bind<TDeclaring>(MethodInfo method) where TDeclaring : class
        {
            Action<TDeclaring, T> call = method.CreateDelegate<Action<TDeclaring, T>>();
            return (c, v) => call((TDeclaring)(object)c, v);
        }

        public void Call(Component c, T value)
        {
            if (_typed is not null)
                _typed(c, value);
            else if (_other is not null)
                Invoke(_other, c, _other.Parameter is null ? null : (object)value);
        }
    }
}
