/*
 * Plays child tweens and callbacks from a single position on a shared timeline. The building
 * methods add entries and stretch the duration, and are refused once playback has started. Apply
 * turns loop and progress into a position, and MoveTo goes there from the previous one, stepping
 * children and firing the callbacks it crosses. Between restarting loops the children are rewound,
 * and killing the sequence kills them too.
 */
namespace Rimshot.Engine;

/// <summary>
/// A timeline of tweens and callbacks played as one tween: linear time, its own delay, loops (Restart or Yoyo;
/// Incremental counts as Restart), completion and kill. A tween added to a sequence is run by the sequence only;
/// a child whose target dies is dropped while the rest plays on. Build it before it starts playing.
/// </summary>
public sealed class Sequence : Tween
{
    /// <summary>
    /// Kept in the order added, not by time; MoveTo walks it forwards or backwards by index.
    /// </summary>
    private readonly List<Entry> _items = new();
    /// <summary>
    /// Start of the last tween added, used by Join; callbacks and appended intervals leave it
    /// unchanged.
    /// </summary>
    private float _lastStart;
    /// <summary>
    /// -1 lies before every entry, so a callback at time 0 still counts as crossed by the first
    /// move.
    /// </summary>
    private float _lastPos = -1f;
    private int _lastLoop = -1;
    private bool _silent;

    private readonly struct Entry(float at, Tween? tween, Action? callback)
    {
        public readonly float At = at;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
    }

    internal Sequence(TweenSystem? system) : base(system, 0f) => ease = Ease.Linear;

    public int Count => _items.Count;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the start time of the previously added item.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds on the timeline.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanEdit()) return this;
        if (tween == this || tween.parent is not null || !tween.IsActive || tween.HasStarted)
        {
            system?.Host.Log.Error("A tween can join one sequence, before it has started.");
            return this;
        }
        // Must come before FullDuration is read below, so that the timeline is sized for a single
        // pass.
        if (tween.loops < 0)
        {
            system?.Host.Log.Warning("Endless loops inside a sequence play once.");
            tween.loops = 1;
        }
        time = Math.Max(0f, time);
        tween.parent = this;
        _items.Add(new Entry(time, tween, null));
        _lastStart = time;
        // An insert may fall inside the timeline: at duration 3, a one-second tween at 1 leaves it
        // at 3, while one at 2.5 makes it 3.5.
        duration = Math.Max(duration, time + tween.FullDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        // Only the duration grows, so the gap shows when the next Append starts at the new end.
        if (CanEdit() && seconds > 0f) duration += seconds;
        return this;
    }

    /// <summary>Shifts everything already added later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanEdit() || !(seconds > 0f)) return this;
        for (int i = 0; i < _items.Count; i++)
        {
            var e = _items[i];
            _items[i] = new Entry(e.At + seconds, e.Tween, e.Callback);
        }
        // Moved along with the entries so that a later Join still lines up with the same tween.
        _lastStart += seconds;
        duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!CanEdit()) return this;
        time = Math.Max(0f, time);
        _items.Add(new Entry(time, null, callback));
        // A callback past the end lengthens the timeline so that playback reaches it.
        duration = Math.Max(duration, time);
        return this;
    }

    private bool CanEdit()
    {
        if (!HasStarted && IsActive) return true;
        system?.Host.Log.Error("A sequence cannot change once it has started.");
        return false;
    }

    protected override void OnStartup() { }

    protected override void Apply(int loop, float t)
    {
        float pos = duration * t;
        if (t >= 1f) pos = duration;
        if (loop != _lastLoop)
        {
            // Finishes the previous loop first, or a long frame would skip its tail. With duration
            // 2, going from 1.9 to 0.1 of the next loop moves to 2, rewinds, then moves to 0.1.
            // Yoyo does not rewind, as the next loop runs back from the same end.
            if (_lastLoop >= 0)
            {
                bool forward = loopType != LoopType.Yoyo || (_lastLoop & 1) == 0;
                MoveTo(forward ? duration : 0f);
                if (loopType != LoopType.Yoyo) RewindChildren();
            }
            _lastLoop = loop;
        }
        MoveTo(pos);
    }

    internal override void Rewind()
    {
        base.Rewind();
        RewindChildren();
        // The next Apply then starts afresh, with no earlier loop to finish.
        _lastLoop = -1;
    }

    private void RewindChildren()
    {
        _silent = true;
        // Last to first, so where children change the same property the earliest added has the
        // final say.
        for (int i = _items.Count - 1; i >= 0; i--) _items[i].Tween?.Rewind();
        _silent = false;
        _lastPos = -1f;
    }

    private void MoveTo(float to)
    {
        float from = _lastPos;
        _lastPos = to;
        if (to >= from)
        {
            for (int i = 0; i < _items.Count && IsActive; i++)
            {
                var e = _items[i];
                if (e.Tween is null)
                {
                    // The start is excluded and the end included, so consecutive moves fire a
                    // callback once: 0 to 1 fires one at 1, and 1 to 2 does not repeat it.
                    // IsActive is tested for each entry because a callback may kill the sequence.
                    if (!_silent && e.At > from && e.At <= to) e.Callback!();
                }
                else if (to >= e.At || e.Tween.HasStarted) Step(e.Tween, to - e.At);
            }
        }
        else
        {
            // Moving back visits entries in reverse and skips children that never started. A
            // started child also gets a negative local time when the position falls before its
            // start.
            for (int i = _items.Count - 1; i >= 0 && IsActive; i--)
            {
                var e = _items[i];
                if (e.Tween is null)
                {
                    if (!_silent && e.At <= from && e.At > to) e.Callback!();
                }
                else if (e.Tween.HasStarted) Step(e.Tween, to - e.At);
            }
        }
    }

    private static void Step(Tween child, double local)
    {
        if (!child.IsActive || child.KillIfTargetDead()) return;
        child.Goto(local);
    }

    protected override void OnKilled()
    {
        // The children are run only by this sequence, so they must end with it.
        for (int i = 0; i < _items.Count; i++) _items[i].Tween?.KillInternal();
    }
}
