namespace Rimshot.Engine;

/// <summary>
/// States and trigger transitions built in code, shared by every <see cref="Animator"/> that uses it.
/// The first state added is the default. Transitions of the current state are checked before any-state ones.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    internal readonly List<AnimatorTransition> anyState = new();

    public AnimatorState? DefaultState { get; private set; }
    public IReadOnlyCollection<AnimatorState> States => _states.Values;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>Adds a state; <paramref name="exitTo"/> is entered when its non-looping clip ends.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, string? exitTo = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (_states.ContainsKey(name)) throw new ArgumentException($"State '{name}' exists already.", nameof(name));
        var s = new AnimatorState(name, clip) { ExitTo = exitTo };
        _states.Add(name, s);
        DefaultState ??= s;
        return s;
    }

    public void SetDefault(string name) => DefaultState = GetState(name) ?? throw new ArgumentException($"No state '{name}'.");

    public AnimatorState? GetState(string name) => name is not null && _states.TryGetValue(name, out var s) ? s : null;

    public AnimatorController AddTransition(string from, string trigger, string to, float offset = 0f)
    {
        var state = GetState(from) ?? throw new ArgumentException($"No state '{from}'.", nameof(from));
        state.transitions.Add(new AnimatorTransition(trigger, to, offset));
        return this;
    }

    /// <summary>A transition taken from whatever state is current.</summary>
    public AnimatorController AddAnyStateTransition(string trigger, string to, float offset = 0f)
    {
        anyState.Add(new AnimatorTransition(trigger, to, offset));
        return this;
    }
}
