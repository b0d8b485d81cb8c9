using Rimshot.Engine;

/// <summary>Raises its trigger when its timer passes <see cref="time"/>; once, or every time when looping.</summary>
public class TriggerOnTimer : Component
{
    public SimpleTrigger? trigger;
    public bool activated = true;
    public bool loop;
    public FloatReference time = new();
    public FloatReference timer = new();

    protected override void Update()
    {
        if (!activated) return;
        timer.Value = timer.Value + Host.Time.DeltaTime;
        if (!(timer.Value > time.Value)) return;
        trigger?.Raise(this);
        if (loop) DLog.Log(DLog.Level.Verbose, "TIMER (KB)", $"TriggerOnTimer ({Name}) has looped", this);
        else DLog.Log(DLog.Level.Verbose, "TIMER (KB)", $"TriggerOnTimer ({Name}) has ended", this);
        timer.Value = 0f;
        if (!loop) activated = false;
    }

    public void ResetTimer()
    {
        activated = true;
        timer.Value = 0f;
    }

    /// <summary>A new object "TA_" + the trigger's name that raises <paramref name="ST"/> after <paramref name="time"/> seconds.</summary>
    public static TriggerOnTimer CreateNew(SimpleTrigger ST, float time, bool loop)
    {
        var go = new GameObject("TA_" + ST.Name);
        return go.AddComponent<TriggerOnTimer>(t =>
        {
            t.trigger = ST;
            t.time = new FloatReference(time);
            t.loop = loop;
        });
    }
}
