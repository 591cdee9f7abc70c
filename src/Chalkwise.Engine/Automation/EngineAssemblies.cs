using System.Reflection;

namespace Chalkwise.Engine;

/// <summary>The loaded assemblies that can hold game types and script commands: the engine and those built on it.</summary>
internal static class EngineAssemblies
{
    private static readonly Assembly s_engine = typeof(Runtime).Assembly;
    private static readonly string? s_engineName = s_engine.GetName().Name;

    public static bool BuiltOnEngine(Assembly assembly) =>
        assembly == s_engine || assembly.GetReferencedAssemblies().Any(a => a.Name == s_engineName);

    /// <summary>The types of <paramref name="assembly"/> that load; one broken type does not hide the rest.</summary>
    public static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null).ToArray()!;
        }
    }
}
