using Rimshot.Engine;

/// <summary>Raises every output trigger, in order, whenever <see cref="input"/> is raised.</summary>
public class TriggerToTriggers : Component
{
    public SimpleTrigger? input;
    public SimpleTrigger?[] output = Array.Empty<SimpleTrigger?>();

    [NonSerialized] private bool _subscribed;

    protected override void OnEnable()
    {
        if (_subscribed) return;
        _subscribed = true;
        input?.AddCallback(this, Relay);
    }

    private void Relay()
    {
        foreach (var t in output) t?.Raise(this);
    }
}
