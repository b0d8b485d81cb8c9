namespace Rimshot.Engine;

/// <summary>A state of an <see cref="AnimatorController"/>: a clip, a playback speed and its outgoing transitions.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    /// <summary>Multiplies the animator's speed in this state.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>State entered when a non-looping clip reaches its end; null stays on the last frame.</summary>
    public string? ExitTo { get; set; }
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
}

/// <summary>A move to <see cref="To"/> fired by <see cref="Trigger"/>; the clip there starts at <see cref="Offset"/>.</summary>
public sealed record AnimatorTransition(string Trigger, string To, float Offset = 0f);
