/*
 * Decides which missions fill the three slots and carries each through Lock, Active, Completed and
 * Claim. The constructor loads and repairs the records, GetMissionsByInit settles the slots, and
 * AddProgress or CompletedProgress lead into ChangeType, which on a claim asks GetNextMission for
 * the successor. A locked record with an unlock time sits in a slot behind its countdown; one
 * without a time waits in the pool for a free slot. The records in _rotation are shared, mutable
 * objects, so a change is visible to their holders before it is stored.
 */
using Rimshot.Engine;

/// <summary>
/// The mission store: one record per catalogue kind under "missionStateKey_" + kind, the rotation order
/// ("list_shuffle"), the three current kinds ("list_current") and the auto-show flag ("mission_autoshow"). It picks the
/// first three and every replacement, applies amounts and moves missions between states, storing every change at
/// once. Malformed stored records are reported once (one log line each) and repaired; the current three are
/// rebuilt when their list no longer holds three sound entries. Unlock moments read the host's wall clock.
/// </summary>
public sealed class MissionModule
{
    public const string ShuffleKey = "list_shuffle";
    public const string CurrentKey = "list_current";
    public const string AutoShowKey = "mission_autoshow";
    public const int DefaultMinutesToUnlock = 720;

    private sealed class Tuning
    {
        public int MinutesToUnlock = DefaultMinutesToUnlock;
    }

    /// <summary>The unlock delay of a replacement, in minutes (the current host's; set from "mission_delay").</summary>
    public static int minutesToUnlock
    {
        get => HostState.Of<Tuning>().MinutesToUnlock;
        set => HostState.Of<Tuning>().MinutesToUnlock = value;
    }

    private readonly MissionSettings _missionSettings;
    private readonly List<MissionState> _rotation = new();
    /// <summary>
    /// Kinds whose unreadable unlock time was already logged, as UnlockMoment may be asked for the
    /// same record repeatedly.
    /// </summary>
    private readonly HashSet<MissionType> _reportedTimes = new();
    private readonly GameHost _host;

    /// <summary>
    /// ChangeType raises OnComplete, OnActive, OnLock and OnClaim before it stores the record, so
    /// handlers should use the state they are given and not read the store. OnUpdate comes after
    /// storing.
    /// </summary>
    public event Action<MissionState, Mission>? OnComplete;
    public event Action<MissionState, Mission, bool>? OnActive;
    public event Action<MissionType, MissionState, Mission>? OnClaim;
    public event Action? OnLock;
    public event Action<MissionState, Mission>? OnUpdate;
    public event Action<bool>? OnSetAutoshow;

    public MissionModule(MissionSettings settings)
    {
        _missionSettings = settings;
        // Taken before InitPrefs runs, since loading already needs the host's clock and log.
        _host = GameHost.Current ?? throw new InvalidOperationException("No host is running on this thread.");
        InitPrefs();
    }

    /// <summary>The records in rotation order, the order replacements are searched in.</summary>
    public IReadOnlyList<MissionState> Missions => _rotation;

    private static PreferenceStore Store => GamePrefs.Store;
    private DateTime Now => _host.WallClock.UtcNow;
    /// <summary>
    /// A negative setting counts as no delay.
    /// </summary>
    private TimeSpan Delay => TimeSpan.FromMinutes(Math.Max(0, minutesToUnlock));

    // ── Reading the store ────────────────────────────────────────────────────

    private void InitPrefs()
    {
        var byType = new Dictionary<MissionType, MissionState>();
        foreach (var mission in _missionSettings.Missions)
        {
            var state = Load(mission);
            byType[mission.Type] = state;
        }

        _rotation.Clear();
        if (Store.HasKey(ShuffleKey))
        {
            var seen = new HashSet<MissionType>();
            var wrong = new List<string>();
            // With a catalogue of A, B, C and a stored "A,X,A", the first A is kept, X and the
            // second A count as wrong, then B and C are appended and "A,B,C" is stored.
            foreach (var name in GetShuffleArray())
            {
                if (TryKind(name, out var type) && byType.TryGetValue(type, out var s) && seen.Add(type)) _rotation.Add(s);
                else wrong.Add(name);
            }
            // The count check catches a stored but empty list, which has no wrong names to show
            // for it. A list that is merely shorter than the catalogue passes, since a claimed
            // one-off leaves it.
            if (wrong.Count > 0 || _rotation.Count == 0)
            {
                // Kinds the damaged list lost come back at its end, except a claimed one-off.
                Report($"\"{ShuffleKey}\" holds unknown, empty or repeated kinds ({string.Join(",", wrong)}); rebuilt");
                foreach (var m in _missionSettings.Missions)
                    if (!seen.Contains(m.Type) && !(m.Once && byType[m.Type].State == StateType.Claim)) _rotation.Add(byType[m.Type]);
                SetShuffleArray(_rotation.Select(s => s.Type.ToString()).ToList());
            }
        }
        else
        {
            _rotation.AddRange(_missionSettings.Missions.Select(m => byType[m.Type]));
            SetShuffleArray(_rotation.Select(s => s.Type.ToString()).ToList());
        }

        // First start only. The constructor is still running, so OnSetAutoshow has no subscribers
        // at this point.
        if (!Store.HasKey(AutoShowKey)) SetAutoShow(true);
    }

    /// <summary>The stored record of a kind, repaired where it is malformed; a new one when none is stored.</summary>
    private MissionState Load(Mission mission)
    {
        string key = mission.KeyPref;
        if (!Store.HasKey(key)) return NewRecord(mission);

        // An unreadable record, a foreign kind or an undefined state leaves nothing to build on,
        // so the mission starts anew and its progress is lost. The checks further down correct
        // single fields and keep the rest.
        if (!MissionStateJson.TryRead(Store.GetString(key), out var s, out string problem))
            return Repaired(mission, $"unreadable ({problem})");
        if (s.Type != mission.Type) return Repaired(mission, $"holds kind {(int)s.Type}");
        if (!Enum.IsDefined(s.State)) return Repaired(mission, $"holds state {(int)s.State}");

        var problems = new List<string>();
        // Has to come before the progress checks: the target is read from Step[currentStep - 1],
        // which would throw for a step out of range.
        if (s.currentStep < 1 || s.currentStep > mission.Step.Length)
        {
            problems.Add($"step {s.currentStep} beyond the catalogue's {mission.Step.Length}");
            s.currentStep = 1;
        }
        // A Complete mission counts to 1 whatever its step value. For a Collect mission with steps
        // 10 and 20 on step 2, a stored progress of 25 is cut to 20.
        int target = mission.ExecuteType == ExecuteType.Complete ? 1 : mission.Step(s);
        if (s.Progress < 0 || s.Progress > target)
        {
            problems.Add($"progress {s.Progress} outside 0..{target}");
            s.Progress = Math.Clamp(s.Progress, 0, target);
        }
        if (s.OldProgress < 0 || s.OldProgress > target)
        {
            problems.Add($"old progress {s.OldProgress} outside 0..{target}");
            s.OldProgress = Math.Clamp(s.OldProgress, 0, target);
        }
        if (s.State is StateType.Active or StateType.Completed && s.UnlockTime.Length > 0)
        {
            problems.Add("an unlock time on an offered mission");
            s.UnlockTime = "";
        }
        bool changed = problems.Count > 0;
        if (changed) Report($"\"{key}\" {string.Join(", ", problems)}; repaired");

        // A countdown that ran out while the game was closed ends here, without OnActive or an
        // analytics event. An unreadable time counts as now and therefore also unlocks.
        if (s.State == StateType.Lock && s.UnlockTime.Length > 0 && UnlockMoment(s) <= Now)
        {
            s.SetToActive();
            changed = true;
        }
        if (changed) SetStateOnly(s);
        return s;
    }

    private MissionState NewRecord(Mission mission)
    {
        // Progress 0 at step 1. Missions flagged First start Active and so qualify for a slot at
        // once; the others start locked.
        var s = new MissionState(mission.Type, mission.First ? StateType.Active : StateType.Lock, 0, 1);
        SetStateOnly(s);
        return s;
    }

    private MissionState Repaired(Mission mission, string problem)
    {
        Report($"\"{mission.KeyPref}\" {problem}; the mission starts again");
        return NewRecord(mission);
    }

    private void Report(string problem) => _host.Log.Warning("Stored missions: " + problem + ".");

    /// <summary>
    /// Enum.TryParse also accepts numbers and surrounding blanks, so the name must match the kind's
    /// own text exactly: a stored "3" parses but is rejected.
    /// </summary>
    private static bool TryKind(string name, out MissionType type) =>
        Enum.TryParse(name, ignoreCase: false, out type) && type != MissionType.None && Enum.IsDefined(type) && name == type.ToString();

    // ── The current three ────────────────────────────────────────────────────

    private static bool IsCurrentState(MissionState s) =>
        s.State is StateType.Active or StateType.Completed || (s.State == StateType.Lock && s.UnlockTime.Length > 0);

    /// <summary>
    /// The three current records in slot order. A stored list of three sound, distinct entries is used as it is;
    /// otherwise the list is rebuilt (sound entries kept in their slots, then the walk of the rotation) and stored.
    /// </summary>
    public List<MissionState> GetMissionsByInit()
    {
        var result = new List<MissionState>();
        bool stored = Store.HasKey(CurrentKey);
        bool sound = stored;
        if (stored)
        {
            foreach (var name in GetCurrents())
            {
                // An unknown name, a kind outside the rotation, a record that is not on offer or a
                // repeat makes the list unsound, yet the good entries are still collected for the
                // rebuild.
                var s = TryKind(name, out var type) ? Find(type) : null;
                if (s is not null && IsCurrentState(s) && !result.Contains(s)) result.Add(s);
                else sound = false;
            }
            if (sound && result.Count == 3) return result;
            Report($"\"{CurrentKey}\" \"{Store.GetString(CurrentKey)}\" is not three current missions; rebuilt");
            if (result.Count > 3) result.RemoveRange(3, result.Count - 3);
        }

        // On the very first start nothing is stored, so this walk alone picks the slots, beginning
        // with the First missions that were created Active.
        foreach (var s in _rotation)
        {
            if (result.Count == 3) break;
            if (IsCurrentState(s) && !result.Contains(s)) result.Add(s);
        }
        // Repaired data may leave fewer than three offered: fresh missions are offered at once.
        foreach (var s in _rotation)
        {
            if (result.Count == 3) break;
            // One-offs are not revived, while missions already claimed may be offered again.
            if (result.Contains(s) || GetMission(s.Type).Once || s.State is not (StateType.Lock or StateType.Claim)) continue;
            s.SetToActive();
            s.Progress = 0;
            s.HasOldProgress = false;
            SetState(s);
        }
        foreach (var s in _rotation)
        {
            if (result.Count == 3) break;
            if (!result.Contains(s) && IsCurrentState(s)) result.Add(s);
        }
        // Checked before storing, so a list of fewer than three is never written by this method.
        if (result.Count != 3) throw new InvalidOperationException("MissionCountByInit not equals 3!!!");
        SetCurrents(result.Select(s => s.Type.ToString()).ToList());
        return result;
    }

    // ── Amounts ──────────────────────────────────────────────────────────────

    public void AddProgress(MissionType type, int value)
    {
        // The kind must be in the rotation; Find gives null otherwise and the next use of the
        // record throws.
        var s = Find(type)!;
        var mission = GetMission(type);
        // The bar is animated from the last value the player saw. From a seen 3, adding 2 gives
        // progress 5 with old 3; adding 4 more gives 9, still with old 3.
        int old = s.HasOldProgress ? s.OldProgress : s.Progress;
        int target = mission.Step(s);
        // Summed as long so that a huge value cannot overflow before it is clamped.
        s.Progress = (int)Math.Clamp((long)s.Progress + value, 0, target);
        // Reaching the target hands over to ChangeType, which stores the record and raises
        // OnComplete, so OnUpdate is not raised for this amount.
        if (s.Progress == target)
        {
            ChangeType(type, StateType.Completed, null, old, false);
            return;
        }
        if (!s.HasOldProgress)
        {
            s.HasOldProgress = true;
            s.OldProgress = old;
        }
        SetState(s);
        OnUpdate?.Invoke(s, mission);
    }

    public void CompletedProgress(MissionType type, int value)
    {
        var s = Find(type)!;
        var mission = GetMission(type);
        // The step is an upper limit here: with a step of 5, a value of 4 or 5 completes the
        // mission and 7 leaves it untouched.
        if (mission.Step(s) < value) return;
        int old = s.HasOldProgress ? s.OldProgress : s.Progress;
        s.Progress++;
        ChangeType(type, StateType.Completed, null, old, false);
    }

    // ── States ───────────────────────────────────────────────────────────────

    public void ChangeType(MissionType type, StateType newState, Action? onIncreaseRank, int oldProgress, bool isReward)
    {
        var s = Find(type)!;
        // Asking for the present state does nothing, so events and analytics are not repeated.
        if (s.State == newState) return;
        var mission = GetMission(type);
        switch (newState)
        {
            case StateType.Lock:
                // Leaves UnlockTime alone: the caller sets it beforehand, to a moment for a slot
                // or to blank for the pool.
                s.State = StateType.Lock;
                OnLock?.Invoke();
                break;
            case StateType.Active:
                s.State = StateType.Active;
                s.UnlockTime = "";
                OnActive?.Invoke(s, mission, isReward);
                break;
            case StateType.Completed:
                s.State = StateType.Completed;
                // Older unseen progress wins over the passed value, so the animation still starts
                // from what the player last saw.
                if (!s.HasOldProgress)
                {
                    s.HasOldProgress = true;
                    s.OldProgress = oldProgress;
                }
                if (!HasAutoShow) SetAutoShow(true);
                MissionAnalytics.Track(MissionAnalytics.RewardAvailable, mission);
                OnComplete?.Invoke(s, mission);
                break;
            case StateType.Claim:
                MissionAnalytics.Track(MissionAnalytics.RewardTaken, mission);
                onIncreaseRank?.Invoke();
                // Read before the step moves on below. GetNextMission must also run before this
                // record becomes Claim, or its second search could pick the mission being claimed.
                bool isOldFirstTime = mission.First && s.currentStep == 1;
                var next = GetNextMission(type, isOldFirstTime);
                // With three steps the claims lead 1, 2, 3 and back to 1.
                s.currentStep = s.IsAllStepsCompleted(mission) ? 1 : s.currentStep + 1;
                s.OldProgress = 0;
                s.HasOldProgress = false;
                s.State = StateType.Claim;
                s.Progress = 0;
                // Overrides the Claim state just set, so OnClaim and the final store already carry
                // the state in which the mission returns.
                if (ReferenceEquals(next, s)) ReturnToItsSlot(s, isOldFirstTime);
                OnClaim?.Invoke(type, next, GetMission(next.Type));
                break;
        }
        SetState(s);
    }

    /// <summary>No other mission can take the slot: the claimed one comes back there with its next step, behind its timer.</summary>
    private void ReturnToItsSlot(MissionState s, bool isOldFirstTime)
    {
        if (isOldFirstTime) s.SetToActive();
        else
        {
            // The unlock time is what makes a locked record count as current; without it the
            // mission would fall back into the pool.
            s.State = StateType.Lock;
            s.UnlockTime = GetUnlockTime();
        }
    }

    /// <summary>The record that takes the claimed mission's slot (the claimed one itself when no other can).</summary>
    public MissionState GetNextMission(MissionType oldType, bool isOldFirstTime)
    {
        string oldName = oldType.ToString();
        // First choice is a mission from the pool, in rotation order. Locked records with an
        // unlock time are skipped because they already occupy a slot.
        foreach (var s in _rotation)
        {
            if (s.State != StateType.Lock || s.UnlockTime.Length > 0 || GetMission(s.Type).Once) continue;
            s.UnlockTime = GetUnlockTime();
            if (isOldFirstTime)
            {
                s.SetToActive();
                MissionAnalytics.Track(MissionAnalytics.Available, GetMission(s.Type), "countdown");
            }
            SetState(s);
            SetNewUse(oldName, s.Type.ToString());
            CheckOnceShuffle(oldName);
            return s;
        }

        MissionState? replacement = null;
        var collected = new List<MissionState>();
        // The pool is empty, so claimed missions are recycled: the first takes the slot and the
        // rest refill the pool. With A to E and A, B, C on offer, claiming A and B brings D and E;
        // claiming C then brings back A and returns B to the pool for the next claim.
        foreach (var s in _rotation)
        {
            if (s.State != StateType.Claim || GetMission(s.Type).Once) continue;
            if (replacement is null)
            {
                replacement = s;
                s.UnlockTime = GetUnlockTime();
                s.HasOldProgress = false;
            }
            else collected.Add(s);
        }
        if (replacement is null)
        {
            // Returning the claimed record itself is the signal for ChangeType to put it back in
            // its slot.
            _host.Log.Warning($"Missions: no mission can replace {oldName}; it comes back in its slot.");
            CheckOnceShuffle(oldName);
            return Find(oldType)!;
        }
        // The active branch sets the state directly and so has to store the record itself;
        // OnActive is not raised, as the claim announces the replacement.
        if (isOldFirstTime)
        {
            replacement.SetToActive();
            MissionAnalytics.Track(MissionAnalytics.Available, GetMission(replacement.Type), "countdown");
            SetState(replacement);
        }
        else ChangeType(replacement.Type, StateType.Lock, null, -1, false);
        foreach (var s in collected)
        {
            // Blanked before the change to Lock, so the record counts as waiting in the pool and
            // not as holding a slot.
            s.UnlockTime = "";
            ChangeType(s.Type, StateType.Lock, null, -1, false);
            SetState(s);
        }
        SetNewUse(oldName, replacement.Type.ToString());
        CheckOnceShuffle(oldName);
        // Read back after CheckOnceShuffle, so a one-off just removed stays out. The new order is
        // only stored; _rotation keeps its own until a module is next built.
        var order = GetShuffleArray();
        order.Shuffle(_host.Random);
        SetShuffleArray(order);
        return replacement;
    }

    /// <summary>
    /// A kind outside the rotation is reported as locked.
    /// </summary>
    public StateType GetState(MissionType type) => Find(type)?.State ?? StateType.Lock;

    public MissionState? Find(MissionType type)
    {
        foreach (var s in _rotation)
            if (s.Type == type) return s;
        return null;
    }

    /// <summary>Stores the record under its key.</summary>
    public void SetState(MissionState state) => SetStateOnly(state);

    private static void SetStateOnly(MissionState state) =>
        Store.SetString(Mission.KeyOf(state.Type), MissionStateJson.Write(state));

    /// <summary>
    /// Clears only the flag and leaves OldProgress as it is; the next AddProgress then takes the
    /// current progress as its new starting value.
    /// </summary>
    public void ClearOldProgress(MissionType type)
    {
        var s = Find(type);
        if (s is null) return;
        s.HasOldProgress = false;
        SetState(s);
    }

    public Mission GetMission(MissionType type) =>
        _missionSettings.GetMission(type) ?? throw new InvalidOperationException($"Mission type not found. MissionType: {type}");

    // ── Time ─────────────────────────────────────────────────────────────────

    /// <summary>Now plus the unlock delay, in the stored form.</summary>
    public string GetUnlockTime() => StoredTime.Write(Now + Delay);

    /// <summary>
    /// The moment a locked mission unlocks. An unreadable stored time is reported once and counts as now; a moment
    /// further away than the full delay (the clock was set back) is brought to now plus the delay and stored.
    /// </summary>
    public DateTime UnlockMoment(MissionState state)
    {
        var now = Now;
        if (!StoredTime.TryRead(state.UnlockTime, out var moment))
        {
            if (_reportedTimes.Add(state.Type))
                Report($"the unlock time \"{state.UnlockTime}\" of {state.Type} is unreadable; it unlocks now");
            return now;
        }
        // With a delay of 720 minutes, a moment 36 hours ahead is cut to 12 hours from now.
        // Lowering minutesToUnlock shortens running countdowns in the same way.
        if (moment - now > Delay)
        {
            moment = now + Delay;
            state.UnlockTime = StoredTime.Write(moment);
            SetStateOnly(state);
        }
        return moment;
    }

    // ── Flags and lists ──────────────────────────────────────────────────────

    public bool HasAutoShow => Store.GetInt(AutoShowKey, 0) != 0;

    public void SetAutoShow(bool flag)
    {
        // Raised before the flag is written, so a handler should use its argument; HasAutoShow
        // still gives the old value.
        OnSetAutoshow?.Invoke(flag);
        Store.SetInt(AutoShowKey, flag ? 1 : 0);
    }

    public List<string> GetShuffleArray() => Split(Store.GetString(ShuffleKey));
    public void SetShuffleArray(List<string> list) => Store.SetString(ShuffleKey, string.Join(",", list));
    public List<string> GetCurrents() => Split(Store.GetString(CurrentKey));
    public void SetCurrents(List<string> list) => Store.SetString(CurrentKey, string.Join(",", list));

    public void SetNewUse(string oldName, string newName)
    {
        // Replaces the name at its index, which keeps the slot order. If the old name is not
        // listed, the list is written back unchanged.
        var list = GetCurrents();
        int i = list.IndexOf(oldName);
        if (i >= 0) list[i] = newName;
        SetCurrents(list);
    }

    public void CheckOnceShuffle(string oldName)
    {
        var list = GetShuffleArray();
        // Only a one-off leaves the stored rotation. Its record stays in _rotation for now, where
        // the Once checks in GetNextMission keep it from being picked.
        if (TryKind(oldName, out var type) && _missionSettings.GetMission(type) is { Once: true }) list.Remove(oldName);
        SetShuffleArray(list);
    }

    /// <summary>
    /// Splitting an empty text would give one empty name instead of none. Empty names between
    /// commas are kept, so the callers' checks can report them.
    /// </summary>
    private static List<string> Split(string text) =>
        text.Length == 0 ? new List<string>() : text.Split(',').ToList();
}
