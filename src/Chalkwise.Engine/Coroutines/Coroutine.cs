using System.Collections;

namespace Chalkwise.Engine;

/// <summary>A running coroutine. Yield it from another coroutine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour Owner;
    // The routine running now, and the ones it was yielded from (made only when a routine yields another).
    internal IEnumerator Current;
    internal Stack<IEnumerator>? Outer;
    internal readonly string? MethodName;
    internal readonly IEnumerator Root;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal int ResumeFrame;
    internal Coroutine? WaitingFor;
    internal CustomYieldInstruction? Custom;

    internal Coroutine(Behaviour owner, IEnumerator routine, string? methodName)
    {
        Owner = owner;
        Root = routine;
        MethodName = methodName;
        Current = routine;
    }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        EndOfFrame,
        FixedUpdate,
        OtherCoroutine,
        Custom,
    }
}
