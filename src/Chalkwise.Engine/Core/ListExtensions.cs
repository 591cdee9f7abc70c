namespace Chalkwise.Engine;

/// <summary>The registries of the engine's systems: a component joins a list once, however often it is enabled.</summary>
internal static class ListExtensions
{
    public static void AddOnce<T>(this List<T> list, T item)
    {
        if (!list.Contains(item))
            list.Add(item);
    }
}
