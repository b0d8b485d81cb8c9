namespace Rimshot.Engine;

/// <summary>
/// The host's clocks. Frame time is scaled by <see cref="TimeScale"/>; unscaled and real time are not.
/// Physics steps run from an accumulator on scaled time; inside a step <see cref="DeltaTime"/> is the step.
/// </summary>
public sealed class TimeState
{
    private float _deltaTime;
    private double _time, _unscaledTime, _levelLoadTime, _fixedTime;
    private readonly Func<double> _realClock;

    internal TimeState(Func<double> realClock) => _realClock = realClock;

    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Largest scaled frame time the physics accumulator takes in one frame.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public int TargetFrameRate { get; set; } = 60;

    public bool InFixedStep { get; internal set; }
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;
    public float UnscaledDeltaTime { get; private set; }
    public float SmoothDeltaTime { get; private set; } = 1f / 60f;
    public float Time => InFixedStep ? (float)_fixedTime : (float)_time;
    public float UnscaledTime => (float)_unscaledTime;
    public float TimeSinceLevelLoad => (float)(_time - _levelLoadTime);
    public float FixedTime => (float)_fixedTime;
    /// <summary>Seconds since the host started, from the host's real clock (manual in headless hosts).</summary>
    public float RealtimeSinceStartup => (float)_realClock();
    public int FrameCount { get; private set; }
    /// <summary>Fraction of a physics step the frame is past the last step, for interpolation.</summary>
    public float FixedStepAlpha { get; internal set; }

    internal float Accumulator;

    internal void BeginFrame(float unscaledDt)
    {
        if (!(unscaledDt >= 0f) || float.IsInfinity(unscaledDt)) unscaledDt = 0f;
        UnscaledDeltaTime = unscaledDt;
        float scale = TimeScale < 0f ? 0f : TimeScale;
        _deltaTime = MathF.Min(unscaledDt, MaximumDeltaTime) * scale;
        _time += _deltaTime;
        _unscaledTime += unscaledDt;
        SmoothDeltaTime += (_deltaTime - SmoothDeltaTime) * 0.2f;
        FrameCount++;
    }

    internal void AdvanceFixed() => _fixedTime += FixedDeltaTime;
    /// <summary>
    /// Starts the level clock. A load at the start of a frame counts from the frame's beginning, so the level's
    /// first Update sees that frame's delta as its time since the load.
    /// </summary>
    internal void OnLevelLoaded(bool atFrameStart) => _levelLoadTime = atFrameStart ? _time - _deltaTime : _time;
}
