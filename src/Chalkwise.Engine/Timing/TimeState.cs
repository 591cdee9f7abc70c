namespace Chalkwise.Engine;

/// <summary>The clock of one runtime. Only the frame loop advances it; the game sets <see cref="timeScale"/>.</summary>
public sealed class TimeState
{
    public const float MaxFrameTime = 1f / 3f;

    private float _timeScale = 1f;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float fixedDeltaTime { get; set; } = 0.02f;
    public int frameCount { get; private set; }
    public double timeAsDouble { get; private set; }
    public double unscaledTimeAsDouble { get; private set; }
    public double fixedTimeAsDouble { get; private set; }
    public float time => (float)timeAsDouble;
    public float unscaledTime => (float)unscaledTimeAsDouble;
    public float fixedTime => (float)fixedTimeAsDouble;
    public bool InFixedStep { get; private set; }

    /// <summary>1 runs, 0 freezes scaled time, values between slow it.</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>
    /// The platform holds the game, as a phone does while another activity (a full-screen ad) covers it: scaled time
    /// stands still whatever <see cref="timeScale"/> says, and the time scale keeps its value for when the hold ends.
    /// Unscaled time runs on.
    /// </summary>
    public bool Held { get; set; }

    internal double FixedAccumulator;

    internal void BeginFrame(float realFrameSeconds)
    {
        float real = Mathf.Clamp(realFrameSeconds, 0f, MaxFrameTime);
        frameCount++;
        unscaledDeltaTime = real;
        unscaledTimeAsDouble += real;
        deltaTime = Held ? 0f : real * _timeScale;
        timeAsDouble += deltaTime;
        FixedAccumulator += deltaTime;
    }

    internal bool TryBeginFixedStep()
    {
        if (FixedAccumulator + 1e-9 < fixedDeltaTime)
            return false;
        FixedAccumulator -= fixedDeltaTime;
        fixedTimeAsDouble += fixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
