using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Chalkwise.Game.Tests.Support;

/// <summary>
/// Runs one slice of the game's tests: every slice assembly builds all the sources, so helpers may sit in any folder,
/// and this framework keeps the test classes whose folder (the namespace after Chalkwise.Game.Tests) the slice names.
/// The slice with no folders of its own keeps every folder no other slice names. Set in GameTests.props.
/// </summary>
public sealed class TestSlice(IMessageSink sink) : XunitTestFramework(sink)
{
    protected override ITestFrameworkDiscoverer CreateDiscoverer(IAssemblyInfo assemblyInfo) =>
        new Discoverer(assemblyInfo, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Discoverer(IAssemblyInfo assembly, ISourceInformationProvider source, IMessageSink sink)
        : XunitTestFrameworkDiscoverer(assembly, source, sink)
    {
        private readonly HashSet<string> _own = Folders(assembly, "GameTestSlice");
        private readonly HashSet<string> _others = Folders(assembly, "GameTestSlicesElsewhere");

        protected override bool IsValidTestClass(ITypeInfo type)
        {
            if (!base.IsValidTestClass(type))
                return false;
            string[] parts = type.Name.Split('.');
            string folder = parts.Length > 4 ? parts[3] : "";
            return _own.Count > 0 ? _own.Contains(folder) : !_others.Contains(folder);
        }

        private static HashSet<string> Folders(IAssemblyInfo assembly, string key)
        {
            foreach (IAttributeInfo a in assembly.GetCustomAttributes(typeof(AssemblyMetadataAttribute)))
            {
                object?[] args = a.GetConstructorArguments().ToArray();
                if (args[0] as string == key)
                    return new HashSet<string>(((string?)args[1] ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);
            }
            return [];
        }
    }
}
