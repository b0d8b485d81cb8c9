/*
 * Funnels several triggers into one by subscribing the same Relay to each input on the first
 * enable.
 */
using Rimshot.Engine;

/// <summary>Raises <see cref="output"/> whenever any input trigger is raised.</summary>
public class TriggersToTrigger : Component
{
    public SimpleTrigger?[] input = Array.Empty<SimpleTrigger?>();
    public SimpleTrigger? output;

    [NonSerialized] private bool _subscribed;

    protected override void OnEnable()
    {
        if (_subscribed) return;
        _subscribed = true;
        // An input listed twice relays once, since AddCallback replaces an equal callback.
        foreach (var t in input) t?.AddCallback(this, Relay);
    }

    private void Relay() => output?.Raise(this);
}
