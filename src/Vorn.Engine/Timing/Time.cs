namespace Vorn.Engine.Timing;

/// <summary>The frame clock every component reads; the frame loop advances it once per frame.</summary>
public static class Time
{
    /// <summary>Seconds of scaled time the current frame advanced.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Seconds of real time the current frame advanced, ignoring <see cref="TimeScale"/>.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start, at the start of this frame.</summary>
    public static float GameTime { get; private set; }

    /// <summary>Unscaled seconds since start, at the start of this frame.</summary>
    public static float UnscaledTime { get; private set; }

    /// <summary>Real seconds since start, read from the clock now (changes within a frame).</summary>
    public static float RealtimeSinceStartup => (float)RealtimeSinceStartupAsDouble;

    /// <summary>Real seconds since start at full precision, read from the clock now.</summary>
    public static double RealtimeSinceStartupAsDouble => _clock?.Now ?? 0;

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Factor applied to the unscaled delta to give the scaled one; never negative.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    private static float _timeScale = 1;
    private static IClock? _clock;

    /// <summary>Starts the clock afresh: zero time, frame 0, time scale 1.</summary>
    public static void Reset(IClock clock)
    {
        _clock = clock;
        _timeScale = 1;
        DeltaTime = UnscaledDeltaTime = GameTime = UnscaledTime = 0;
        FrameCount = 0;
    }

    /// <summary>Begins a frame that advanced <paramref name="unscaledDelta"/> real seconds.</summary>
    public static void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTime += UnscaledDeltaTime;
        GameTime += DeltaTime;
    }
}
