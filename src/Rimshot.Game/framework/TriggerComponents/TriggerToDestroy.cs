using Rimshot.Engine;

/// <summary>Destroys its target (or its own object) after a delay counted from start and/or from a trigger.</summary>
public class TriggerToDestroy : Component
{
    private const float RemovalDelay = 0.02f;

    public SimpleTrigger? triggerToDestroy;
    public SimpleTrigger? triggerOnDestruction;
    public FloatReference delayFromTrigger = new();
    public FloatReference delayFromStart = new();
    public GameObject? target;
    public bool self;
    public bool onStart;
    public float destructionTimer;
    public bool destructed;

    [NonSerialized] private bool _started;
    [NonSerialized] private float _removeIn = -1f;

    protected override void OnEnable()
    {
        if (_started) return;
        _started = true;
        destructionTimer = 1000000000f;
        if (onStart) Command(delayFromStart.Value);
        triggerToDestroy?.AddCallback(this, () => Command(delayFromTrigger.Value));
    }

    private void Command(float delay)
    {
        destructionTimer = MathF.Min(destructionTimer, delay);
        if (destructionTimer < Host.Time.FixedDeltaTime * 0.5f) DestroyNow();
    }

    /// <summary>
    /// Counts down a removal set in an earlier frame before the destruction countdown, so a removal set in
    /// this frame waits its delay from the next frame on.
    /// </summary>
    protected override void Update()
    {
        if (_removeIn >= 0f)
        {
            _removeIn -= Host.Time.DeltaTime;
            if (_removeIn <= 1e-6f)
            {
                _removeIn = -1f;
                EngineObject.Destroy(target ?? GameObject);
                return;
            }
        }
        destructionTimer -= Host.Time.DeltaTime;
        if (destructionTimer < 0f && !destructed) DestroyNow();
    }

    private void DestroyNow()
    {
        if (destructed) return;
        triggerOnDestruction?.Raise(this);
        DLog.Log(DLog.Level.Verbose, "DESTRUCTION (KB)", $"Destruction of {Name} is triggered.", this);
        _removeIn = RemovalDelay;
        destructed = true;
    }
}
