using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// A code-authored animation: a length, a loop flag, and what it sets on the animated object at a normalised
/// time in [0, 1] (a sampler and/or keyframed tracks whose key times are normalised too).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();

    public AnimationClip(string name, float duration, bool loop = false, Action<GameObject, float>? sampler = null)
    {
        Name = name ?? "";
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        Loop = loop;
        Sampler = sampler;
    }

    public string Name { get; }
    /// <summary>Seconds; 0 makes a clip that is at its end at once.</summary>
    public float Duration { get; }
    public bool Loop { get; }
    public Action<GameObject, float>? Sampler { get; }
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    public AnimationClip AddTrack(AnimationTrack track)
    {
        _tracks.Add(track ?? throw new ArgumentNullException(nameof(track)));
        return this;
    }

    public AnimationClip AddFloat(Curve curve, Action<GameObject, float> set) => AddTrack(new FloatTrack(curve, set));

    public AnimationClip AddVector3(Curve x, Curve y, Curve z, Action<GameObject, Vector3> set) =>
        AddTrack(new Vector3Track(x, y, z, set));

    public AnimationClip AddColor(Gradient gradient, Action<GameObject, Color> set) => AddTrack(new ColorTrack(gradient, set));

    /// <summary>Sets every track and then calls the sampler.</summary>
    public void Sample(GameObject target, float normalizedTime)
    {
        for (int i = 0; i < _tracks.Count; i++) _tracks[i].Sample(target, normalizedTime);
        Sampler?.Invoke(target, normalizedTime);
    }
}
