using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Chalkwise;

/// <summary>
/// Compiles the engine's, the physics library's, the game's and the window's methods on background threads while the
/// main thread shows the start-up scene, so the first build of a level and its first frames run code that is ready
/// instead of waiting for the JIT. Only code is prepared: the runtime runs no static constructor for it and no engine
/// object is touched, so all the main thread sees is its methods compiled sooner.
/// </summary>
public sealed class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    // In the order a run first needs them.
    private static readonly string[] s_gameAssemblies = ["Chalkwise.Engine", "Jitter2", "Chalkwise.Game", "Chalkwise.Engine.Raylib", "Raylib-cs"];

    private static readonly object s_startGate = new();

    private readonly string[] _assemblies;
    private readonly object _gate = new();
    private readonly HashSet<Type> _instantiations = new();
    private readonly CountdownEvent _running;
    private readonly long _started = Stopwatch.GetTimestamp();
    private int _assembly = -1;
    private Type[] _types = [];
    private int _type;
    private int _methods;
    private long _finished;
    private int _ended;

    private CodeWarmup(string[] assemblies, int threads)
    {
        _assemblies = assemblies;
        _running = new CountdownEvent(threads);
        for (int i = 0; i < threads; i++)
            new Thread(Work) { IsBackground = true, Name = "code warm-up" }.Start();
    }

    /// <summary>The warm-up of this process, once started.</summary>
    public static CodeWarmup? Current { get; private set; }

    /// <summary>Half the cores, so the main thread and the drawing keep theirs; at least one thread, at most four.</summary>
    public static int DefaultThreads => Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    /// <summary>Starts the warm-up once per process on background threads, which never hold up the exit.</summary>
    public static CodeWarmup Start(int threads)
    {
        lock (s_startGate)
        {
            return Current ??= new CodeWarmup(s_gameAssemblies, threads);
        }
    }

    /// <summary>A warm-up of other assemblies, apart from the process's own.</summary>
    internal static CodeWarmup StartFor(string[] assemblies, int threads) => new(assemblies, threads);

    /// <summary>Methods compiled (or found compiled ahead) so far.</summary>
    public int Methods => Volatile.Read(ref _methods);

    public int Threads => _running.InitialCount;

    /// <summary>Wall time from the start to the last thread's end, once all have ended.</summary>
    public TimeSpan? Elapsed => _running.IsSet ? Stopwatch.GetElapsedTime(_started, Volatile.Read(ref _finished)) : null;

    /// <summary>Waits until every thread has ended; false when the time ran out first.</summary>
    public bool Wait(TimeSpan timeout) => _running.Wait(timeout);

    private void Work()
    {
        try
        {
            while (NextType() is { } type)
            {
                try
                {
                    PrepareType(type);
                }
                catch (Exception)
                {
                    // Whatever cannot be compiled ahead (a type or method the runtime refuses, a library that is
                    // not there) is compiled at its first call, as without the warm-up; this thread must not fail.
                }
            }
        }
        finally
        {
            if (Interlocked.Increment(ref _ended) == _running.InitialCount)
            {
                // Reflection leaves some 10 MB behind, which would otherwise be carried into the first level's
                // collections; one collection now, while the start-up scene shows, costs a few milliseconds.
                GC.Collect();
                Volatile.Write(ref _finished, Stopwatch.GetTimestamp());
            }
            _running.Signal();
        }
    }

    private void PrepareType(Type type)
    {
        foreach (MethodBase method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
            Prepare(method);
        // Generic collections of the game's own structs are compiled for each of them at first use: the field types
        // name most of them.
        foreach (FieldInfo field in type.GetFields(Declared))
        {
            Type fieldType = field.FieldType;
            if (ValueInstantiation(fieldType) && Claim(fieldType))
            {
                foreach (MethodBase method in fieldType.GetMethods(Declared).Concat<MethodBase>(fieldType.GetConstructors(Declared)))
                    Prepare(method);
            }
        }
    }

    /// <summary>The next type of the next assembly; types are handed out one at a time so the threads share the work.</summary>
    private Type? NextType()
    {
        lock (_gate)
        {
            while (true)
            {
                while (_type < _types.Length)
                {
                    Type type = _types[_type++];
                    if (!type.ContainsGenericParameters && !type.IsInterface)
                        return type;
                }
                if (++_assembly >= _assemblies.Length)
                    return null;
                _types = TypesOf(_assemblies[_assembly]);
                _type = 0;
            }
        }
    }

    private bool Claim(Type instantiation)
    {
        lock (_gate)
            return _instantiations.Add(instantiation);
    }

    private static Type[] TypesOf(string assemblyName)
    {
        try
        {
            return Assembly.Load(new AssemblyName(assemblyName)).GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>().ToArray();
        }
        catch (Exception)
        {
            // A library that is not there (the window's, in a build without it) has nothing to compile.
            return [];
        }
    }

    private static bool ValueInstantiation(Type type) =>
        type.IsConstructedGenericType && !type.ContainsGenericParameters && type.GenericTypeArguments.Any(a => a.IsValueType);

    private void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.IsStatic && method.IsConstructor)
            || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
        {
            return;
        }
        try
        {
            if (method.DeclaringType is { IsConstructedGenericType: true } owner)
                RuntimeHelpers.PrepareMethod(method.MethodHandle, owner.GenericTypeArguments.Select(t => t.TypeHandle).ToArray());
            else
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            Interlocked.Increment(ref _methods);
        }
        catch (Exception)
        {
            // Compiled at its first call instead (see Work).
        }
    }
}
