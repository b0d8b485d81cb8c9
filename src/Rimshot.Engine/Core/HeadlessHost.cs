namespace Rimshot.Engine;

/// <summary>
/// A host without a window: frames advance by a fixed frame time on a manual clock, so runs are
/// repeatable (real time, too, follows the manual clock). Used by tests and by the simulation command.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private readonly ManualClock _clock;

    public HeadlessHost(HostOptions? options = null, float frameTime = 1f / 60f)
        : this(options ?? new HostOptions { Seed = 12345 }, frameTime, new ManualClock()) { }

    private HeadlessHost(HostOptions options, float frameTime, ManualClock clock)
        : base(options, clock.Read)
    {
        _clock = clock;
        FrameTime = frameTime;
    }

    public float FrameTime { get; set; }

    /// <summary>Seconds on the manual clock.</summary>
    public double Clock => _clock.Seconds;

    /// <summary>Moves real time on without running frames (time spent in a pause or a load).</summary>
    public void AdvanceRealTime(double seconds) => _clock.Seconds += seconds;

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/>.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _clock.Seconds += FrameTime;
            RunFrame(FrameTime);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(float seconds) => Step(Math.Max(0, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    private sealed class ManualClock
    {
        public double Seconds;
        public double Read() => Seconds;
    }
}
