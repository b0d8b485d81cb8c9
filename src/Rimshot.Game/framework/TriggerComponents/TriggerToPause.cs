/*
 * Subscribes Toggle on the first enable; each raise then swaps the host's time scale between zero
 * and the saved value.
 */
using Rimshot.Engine;

/// <summary>Toggles the game's pause (time scale 0) whenever its trigger is raised.</summary>
public class TriggerToPause : Component
{
    public SimpleTrigger? trigger;
    public bool paused;
    public float time0 = 1f;

    [NonSerialized] private bool _subscribed;

    protected override void OnEnable()
    {
        if (_subscribed) return;
        _subscribed = true;
        trigger?.AddCallback(this, Toggle);
    }

    public void Toggle()
    {
        var time = Host.Time;
        if (!paused)
        {
            // Saved before zero is written, so a scale of 0.5 returns as 0.5 on resume.
            time0 = time.TimeScale;
            time.TimeScale = 0f;
        }
        else
        {
            time.TimeScale = time0;
            time0 = 1f;
        }
        paused = !paused;
    }
}
