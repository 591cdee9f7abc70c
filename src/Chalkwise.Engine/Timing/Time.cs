namespace Chalkwise.Engine;

/// <summary>The running game's clock. Inside FixedUpdate, <see cref="deltaTime"/> is the fixed step.</summary>
public static class Time
{
    private static TimeState State => Runtime.Require().Time;

    public static float deltaTime => State.InFixedStep ? State.fixedDeltaTime : State.deltaTime;
    public static float unscaledDeltaTime => State.unscaledDeltaTime;
    public static float fixedDeltaTime => State.fixedDeltaTime;
    public static float time => State.InFixedStep ? State.fixedTime : State.time;
    /// <summary><see cref="time"/> at full precision, for waits that must end on the frame a coroutine's would.</summary>
    public static double timeAsDouble => State.InFixedStep ? State.fixedTimeAsDouble : State.timeAsDouble;
    public static float unscaledTime => State.unscaledTime;
    public static float fixedTime => State.fixedTime;
    public static int frameCount => State.frameCount;

    public static float timeScale
    {
        get => State.timeScale;
        set => State.timeScale = value;
    }
}
