namespace Rimshot.Engine;

/// <summary>
/// Runs the host's tweens in the Update phase. Tweens created during a frame (or between frames) join at the
/// next frame's start, so they first advance on the frame after their creation. Each tween advances by the
/// scaled frame time, or the unscaled one when set to unscaled playback. Nothing is allocated per frame.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> _active = new(64);
    private readonly List<Tween> _added = new(16);

    public override int Order => 100;

    /// <summary>Tweens run by this system (excluding sequence children), including those joining next frame.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++) if (Runs(_active[i])) n++;
            for (int i = 0; i < _added.Count; i++) if (Runs(_added[i])) n++;
            return n;
        }
    }

    private static bool Runs(Tween t) => t.IsActive && t.parent is null;

    internal void Register(Tween t)
    {
        t.listed = true;
        _added.Add(t);
    }

    protected internal override void BeginFrame()
    {
        if (_added.Count == 0) return;
        for (int i = 0; i < _added.Count; i++)
        {
            if (Runs(_added[i])) _active.Add(_added[i]);
            else _added[i].listed = false;
        }
        _added.Clear();
    }

    protected internal override void Update()
    {
        if (_active.Count == 0) return;
        var time = Host.Time;
        float dt = time.DeltaTime, udt = time.UnscaledDeltaTime;
        bool rethrow = Host.Options.RethrowExceptions;
        int w = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (Runs(t) && !t.KillIfTargetDead() && !t.IsPaused)
            {
                if (rethrow) t.Advance(t.unscaled ? udt : dt);
                else
                {
                    try { t.Advance(t.unscaled ? udt : dt); }
                    catch (Exception e)
                    {
                        Host.Log.Exception(e, t.target);
                        t.KillInternal();
                    }
                }
            }
            if (Runs(t)) _active[w++] = t;
            else t.listed = false;
        }
        if (w < _active.Count) _active.RemoveRange(w, _active.Count - w);
    }

    /// <summary>Kills the tweens of <paramref name="target"/> (for an object, also those of its components).</summary>
    public int Kill(EngineObject target, bool complete = false)
    {
        int n = KillIn(_active, target, complete);
        return n + KillIn(_added, target, complete);
    }

    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < _active.Count; i++) if (Runs(_active[i])) _active[i].Kill(complete);
        for (int i = 0; i < _added.Count; i++) if (Runs(_added[i])) _added[i].Kill(complete);
    }

    public bool IsTweening(EngineObject target)
    {
        for (int i = 0; i < _active.Count; i++) if (Runs(_active[i]) && Matches(_active[i], target)) return true;
        for (int i = 0; i < _added.Count; i++) if (Runs(_added[i]) && Matches(_added[i], target)) return true;
        return false;
    }

    private static int KillIn(List<Tween> list, EngineObject target, bool complete)
    {
        int n = 0;
        // Completion callbacks may create tweens; they go to the pending list, so count by index only.
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!Runs(t) || !Matches(t, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    private static bool Matches(Tween t, EngineObject target) =>
        ReferenceEquals(t.target, target) || (target is GameObject go && t.target is Component c && c.gameObject == go);

    protected internal override void Shutdown()
    {
        for (int i = 0; i < _active.Count; i++) { _active[i].KillInternal(); _active[i].listed = false; }
        for (int i = 0; i < _added.Count; i++) { _added[i].KillInternal(); _added[i].listed = false; }
        _active.Clear();
        _added.Clear();
    }
}
