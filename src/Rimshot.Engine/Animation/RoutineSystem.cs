using System.Collections;

namespace Rimshot.Engine;

/// <summary>
/// Steps routines in the Update phase (after the components' Update). A routine is stepped at most once per
/// frame, and its waits count only frames after the one it yielded in. Owner destroyed or its object inactive:
/// the routine stops (disabling just the component does not stop it). No allocation per frame.
/// </summary>
public sealed class RoutineSystem : EngineSystem
{
    private readonly List<Routine> _routines = new(32);
    private bool _warnedUnknown;

    public override int Order => 50;

    /// <summary>Routines still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _routines.Count; i++) if (_routines[i].IsRunning) n++;
            return n;
        }
    }

    /// <summary>Starts <paramref name="routine"/> on <paramref name="owner"/>, running it to its first yield now.</summary>
    public Routine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(routine);
        var r = new Routine(this, owner, routine);
        if (r.OwnerGone)
        {
            Host.Log.Warning($"Routine not started: '{owner.Name}' is inactive or destroyed.");
            r.Stop();
            return r;
        }
        _routines.Add(r);
        Run(r, static (x, frame) => x.Step(frame));
        return r;
    }

    public void Stop(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine owned by <paramref name="owner"/>.</summary>
    public void StopAll(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner == owner) _routines[i].Stop();
    }

    protected internal override void Update()
    {
        var time = Host.Time;
        int frame = time.FrameCount;
        int w = 0;
        // Routines started during this pass are appended and kept; they were stepped this frame already.
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r.OwnerGone) r.Stop();
            if (r.IsRunning && r.lastStepFrame < frame) Tick(r, time);
            if (r.IsRunning) _routines[w++] = r;
        }
        _routines.RemoveRange(w, _routines.Count - w);
    }

    private void Tick(Routine r, TimeState time)
    {
        if (Host.Options.RethrowExceptions) { r.Tick(time); return; }
        try { r.Tick(time); }
        catch (Exception e)
        {
            Host.Log.Exception(e, r.Owner);
            r.Stop();
        }
    }

    private void Run(Routine r, Action<Routine, int> step)
    {
        int frame = Host.Time.FrameCount;
        if (Host.Options.RethrowExceptions) { step(r, frame); return; }
        try { step(r, frame); }
        catch (Exception e)
        {
            Host.Log.Exception(e, r.Owner);
            r.Stop();
        }
    }

    internal void WarnUnknownYield(object value)
    {
        if (_warnedUnknown) return;
        _warnedUnknown = true;
        Host.Log.Warning($"Routine yielded an unknown value of type {value.GetType().Name}; waiting one frame.");
    }

    protected internal override void Shutdown()
    {
        for (int i = 0; i < _routines.Count; i++) _routines[i].Stop();
        _routines.Clear();
    }
}
