namespace Rimshot.Engine;

/// <summary>
/// Values a routine yields to wait. A wait is an immutable description (the countdown lives in the routine),
/// so one instance may be kept and yielded again. Yielding null waits one frame.
/// </summary>
public sealed class Wait
{
    internal enum WaitKind { Seconds, RealSeconds, Until, While, Frames }

    internal readonly WaitKind Kind;
    internal readonly float SecondsValue;
    internal readonly int FrameCount;
    internal readonly Func<bool>? Condition;

    private Wait(WaitKind kind, float seconds = 0f, int frames = 0, Func<bool>? condition = null)
    {
        Kind = kind;
        SecondsValue = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        FrameCount = Math.Max(1, frames);
        Condition = condition;
    }

    /// <summary>Resumes once <paramref name="seconds"/> of scaled time have passed.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Resumes once <paramref name="seconds"/> of unscaled time have passed (runs while time is paused).</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resumes on the first frame where <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) =>
        new(WaitKind.Until, condition: condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Resumes on the first frame where <paramref name="condition"/> no longer holds.</summary>
    public static Wait While(Func<bool> condition) =>
        new(WaitKind.While, condition: condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Resumes after <paramref name="frames"/> frames (at least one).</summary>
    public static Wait Frames(int frames) => new(WaitKind.Frames, frames: frames);
}
