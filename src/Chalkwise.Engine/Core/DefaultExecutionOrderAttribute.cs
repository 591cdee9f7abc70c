namespace Chalkwise.Engine;

/// <summary>
/// Orders <see cref="Behaviour.Start"/> among the components that start in the same frame: lower orders start first,
/// equal orders keep the order in which they became live. For a controller whose start sets up what the others read.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class DefaultExecutionOrderAttribute(int order) : Attribute
{
    public int order { get; } = order;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, int> s_orders = new();

    internal static int Of(Type type) => s_orders.GetOrAdd(type, static t =>
        (Attribute.GetCustomAttribute(t, typeof(DefaultExecutionOrderAttribute), inherit: true) as DefaultExecutionOrderAttribute)?.order ?? 0);
}
