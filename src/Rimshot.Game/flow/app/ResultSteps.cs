using System.Collections;
using Rimshot.Engine;

/// <summary>Small scheduling helpers of the app flow: calls after a delay or on the next frame, owned by a component.</summary>
public static class ResultSteps
{
    /// <summary>Calls <paramref name="action"/> on the next frame while <paramref name="owner"/> lives.</summary>
    public static void ContinueNextFrame(Component owner, Action action) => owner.StartRoutine(AfterFrames(1, action));

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time while <paramref name="owner"/> lives.</summary>
    public static Routine After(Component owner, float seconds, Action action) => owner.StartRoutine(AfterSeconds(seconds, action));

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of unscaled time while <paramref name="owner"/> lives.</summary>
    public static Routine AfterReal(Component owner, float seconds, Action action) => owner.StartRoutine(AfterRealSeconds(seconds, action));

    private static IEnumerator AfterRealSeconds(float seconds, Action action)
    {
        yield return Wait.RealSeconds(seconds);
        action();
    }

    private static IEnumerator AfterFrames(int frames, Action action)
    {
        yield return Wait.Frames(frames);
        action();
    }

    private static IEnumerator AfterSeconds(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
