/*
 * Forwards to the clocks of whichever host is current, looked up again on each access, so nothing
 * is cached here and access without a host throws.
 */
namespace Rimshot.Engine;

/// <summary>Clocks of the current host (see <see cref="TimeState"/>).</summary>
public static class Time
{
    private static TimeState State => (GameHost.Current ?? NoHost()).Time;

    private static GameHost NoHost() => throw new InvalidOperationException("No current host.");

    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => State.FixedDeltaTime; set => State.FixedDeltaTime = value; }
    /// <summary>
    /// A new scale counts from the next BeginFrame, which takes a negative one as 0.
    /// </summary>
    public static float TimeScale { get => State.TimeScale; set => State.TimeScale = value; }
    /// <summary>
    /// Inside a physics step this is the fixed clock, not the frame clock.
    /// </summary>
    public static float Now => State.Time;
    public static float UnscaledTime => State.UnscaledTime;
    public static float TimeSinceLevelLoad => State.TimeSinceLevelLoad;
    public static float RealtimeSinceStartup => State.RealtimeSinceStartup;
    public static int FrameCount => State.FrameCount;
    public static int TargetFrameRate { get => State.TargetFrameRate; set => State.TargetFrameRate = value; }
}
