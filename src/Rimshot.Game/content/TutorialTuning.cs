namespace Rimshot.Game.Content;

/// <summary>The tutorial match's slow-downs and free flights, in unscaled seconds, and the launch spin.</summary>
public sealed record TutorialTuning
{
    public static readonly TutorialTuning Default = new();

    /// <summary>Seconds over which the world slows to 0.05 of its speed.</summary>
    public float SlowTime { get; init; } = 0.5f;
    /// <summary>Seconds over which the hoop's motion fades to rest while slowed.</summary>
    public float FallTime { get; init; } = 5f;
    /// <summary>Spin given to the hoop at launch (radians per second about the view axis).</summary>
    public float LaunchSpin { get; init; } = 3f;
    /// <summary>Free flight after the first tap, and (summed over both flights) after the second.</summary>
    public float FirstStayTime { get; init; } = 1.1f;
    public float SecondStayTime { get; init; } = 2.3f;
}
