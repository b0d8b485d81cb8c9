using Rimshot.Engine;

/// <summary>
/// Counts down delayed and repeating callbacks, once per frame, in list order. Finished timers keep their
/// slot until a new timer takes it, so steady use allocates only the timer objects.
/// </summary>
public class SingletonTimer : SingletonMono<SingletonTimer>
{
    private const string Tag = "TIMER (KB)";

    /// <summary>One countdown.</summary>
    public sealed class Timer
    {
        /// <summary>The name flag of one host.</summary>
        private sealed class ShowName
        {
            public bool Value = true;
        }

        /// <summary>Whether timer logs name their owner (on the current host).</summary>
        public static bool showName
        {
            get => HostState.Of<ShowName>().Value;
            set => HostState.Of<ShowName>().Value = value;
        }

        public Component? owner;
        public string ownerName = "";
        public Action? callBackAction;
        public bool loop;
        /// <summary>Elapsed seconds.</summary>
        public float timer;
        /// <summary>Duration in seconds.</summary>
        public float time;

        /// <summary>Counts down while enabled and not finished.</summary>
        public bool enabled
        {
            get => _enabled;
            set
            {
                _enabled = value;
                if (value) service?.Wake();
            }
        }

        /// <summary>Set once a one-shot timer has fired or was finished by its owner; its slot may then be taken.</summary>
        public bool finished
        {
            get => _finished;
            set
            {
                _finished = value;
                if (!value) service?.Wake();
            }
        }

        private bool _enabled, _finished;

        /// <summary>The service whose slots took this timer, told whenever the timer may count again.</summary>
        internal SingletonTimer? service;

        public void Reset()
        {
            timer = 0f;
            enabled = true;
            finished = false;
        }
    }

    public Timer[] timers = Array.Empty<Timer>();

    /// <summary>
    /// Set by a pass that met no counting timer (so it ran no action): the passes after it have nothing to do until
    /// a timer is placed in <see cref="_idleOver"/>, the slots that pass read, or one is made to count again.
    /// </summary>
    private bool _idle;
    private Timer[]? _idleOver;

    private void Wake() => _idle = false;

    /// <summary>Places <paramref name="t"/> in slot <paramref name="slot"/> (the end of the list for the length).</summary>
    private Timer Place(Timer t, int slot)
    {
        if (slot == timers.Length) timers = timers.Add(t);
        else timers[slot] = t;
        t.service = this;
        Wake();
        return t;
    }

    /// <summary>Counts real time, so slow motion and pause do not slow the timers.</summary>
    public bool unscaled;

    /// <summary>
    /// Calls <paramref name="action"/> once <paramref name="timeDelay"/> seconds have passed (every time, when looped).
    /// Without a timer service in the scene the miss is reported and the returned timer never runs.
    /// </summary>
    public static Timer AddTimer(float timeDelay, Action action, bool looped = false, float startTimer = 0f, Component? owner = null)
    {
        var service = Instance;
        if (service is not null) return service._AddTimer(timeDelay, action, looped, startTimer, owner);
        DLog.Error("AddTimer: no timer service in the scene; the timer will not run", DLog.Level.Critical, Tag);
        return MakeTimer(timeDelay, action, looped, startTimer, owner);
    }

    /// <summary>
    /// <see cref="AddTimer(float, Action, bool, float, Component?)"/> with a finished timer of the caller's
    /// (<paramref name="reuse"/>; null makes one) instead of a new one: it takes the slot a new timer would take.
    /// </summary>
    public static Timer AddTimer(Timer? reuse, float timeDelay, Action action)
    {
        if (reuse is not null && !reuse.finished) throw new InvalidOperationException("Only a finished timer can be added again.");
        var service = Instance;
        if (service is not null) return service._AddTimer(reuse, timeDelay, action);
        DLog.Error("AddTimer: no timer service in the scene; the timer will not run", DLog.Level.Critical, Tag);
        return reuse is null ? MakeTimer(timeDelay, action, false, 0f, null) : Fill(reuse, timeDelay, action, false, 0f, null);
    }

    /// <summary>Finishes every timer owned by <paramref name="owner"/> without calling its action.</summary>
    public static void FinishMyTimers(Component? owner) => Instance?._FinishMyTimers(owner);

    /// <summary>True while <paramref name="timer"/> holds a slot of the list.</summary>
    public static bool FindTimer(Timer? timer) => Instance?._FindTimer(timer) ?? false;

    public Timer _AddTimer(float timeDelay, Action action, bool looped = false, float startTimer = 0f, Component? owner = null)
    {
        var t = MakeTimer(timeDelay, action, looped, startTimer, owner);
        return Place(t, FreeSlot());
    }

    /// <summary>The first slot of a finished timer, or the list's length when every timer runs.</summary>
    private int FreeSlot()
    {
        for (int i = 0; i < timers.Length; i++)
            if (timers[i].finished) return i;
        return timers.Length;
    }

    /// <summary>Stands in a slot a reused timer has left: finished, never run.</summary>
    private readonly Timer _left = new() { finished = true };

    private Timer _AddTimer(Timer? reuse, float timeDelay, Action action)
    {
        if (reuse is null) return _AddTimer(timeDelay, action);
        for (int i = 0; i < timers.Length; i++)
            if (ReferenceEquals(timers[i], reuse)) timers[i] = _left;
        var t = Fill(reuse, timeDelay, action, false, 0f, null);
        return Place(t, FreeSlot());
    }

    private static Timer MakeTimer(float timeDelay, Action action, bool looped, float startTimer, Component? owner) =>
        Fill(new Timer(), timeDelay, action, looped, startTimer, owner);

    private static Timer Fill(Timer t, float timeDelay, Action action, bool looped, float startTimer, Component? owner)
    {
        t.loop = looped;
        t.timer = startTimer;
        t.time = timeDelay;
        t.enabled = true;
        t.finished = false;
        t.callBackAction = action;
        t.owner = owner ?? action?.Target as Component;
        if (t.owner is not null)
        {
            t.ownerName = t.owner.GetType().Name;
            DLog.Log(DLog.Level.UltraVerbose, Tag, $"{t.ownerName} has added a timer!", owner);
        }
        else
        {
            t.ownerName = action?.Target?.ToString() ?? "";
            DLog.Log(DLog.Level.UltraVerbose, Tag, $"Unknown ({t.ownerName}) has added a timer!", owner);
        }
        return t;
    }

    public void _FinishMyTimers(Component? owner)
    {
        if (owner is null) return;
        for (int i = 0; i < timers.Length; i++)
            if (ReferenceEquals(timers[i].owner, owner)) timers[i].finished = true;
    }

    public bool _FindTimer(Timer? timer)
    {
        if (timer is null) return false;
        for (int i = 0; i < timers.Length; i++)
            if (ReferenceEquals(timers[i], timer)) return true;
        return false;
    }

    /// <summary>The host's clock, taken once.</summary>
    private TimeState? _time;

    protected override void Update()
    {
        var time = _time ??= Host.Time;
        Count(unscaled ? time.UnscaledDeltaTime : time.DeltaTime);
    }

    /// <summary>
    /// One pass: a timer fires when its elapsed time becomes strictly greater than its duration. The list is
    /// read again after each timer, so a timer added by an action into a later slot is counted in this pass.
    /// </summary>
    public void Count(float dt)
    {
        if (_idle && ReferenceEquals(_idleOver, timers)) return;
        bool counted = false;
        for (int i = 0; i < timers.Length; i++)
        {
            var t = timers[i];
            if (!t.enabled || t.finished) continue;
            counted = true;
            t.timer += dt;
            if (!(t.timer > t.time)) continue;
            if (t.loop) DLog.Log(DLog.Level.UltraVerbose, Tag, $"Timer of {t.ownerName} has looped.");
            else
            {
                DLog.Log(DLog.Level.UltraVerbose, Tag, $"Timer of {t.ownerName} has ended.");
                t.finished = true;
            }
            var action = t.callBackAction;
            if (IsBound(action)) action!();
            t.timer = 0f;
        }
        _idle = !counted;
        _idleOver = timers;
    }

    /// <summary>An action is called only when it is bound to an object, and that object, if it is an engine object, is still alive.</summary>
    private static bool IsBound(Action? action)
    {
        var target = action?.Target;
        if (target is null) return false;
        return target is not EngineObject eo || EngineObject.Alive(eo);
    }
}
