using Rimshot.Engine;

/// <summary>
/// The rank record and its store under "rankState": one point per claim, the next rank when the points reach the
/// current rank's threshold, none past the last rank. A malformed record is reported once and repaired.
/// </summary>
public sealed class RankModule
{
    private readonly MissionSettings _missionSettings;
    private RankState _currentRank = new();

    /// <summary>A new rank was reached.</summary>
    public event Action<Rank>? OnNew;
    /// <summary>After every point: the state, the current rank, the rank last seen and the next rank (none at the last).</summary>
    public event Action<RankState, Rank, Rank, Rank?>? OnIncrease;

    public RankModule(MissionSettings settings)
    {
        _missionSettings = settings;
        InitPrefs();
    }

    private static PreferenceStore Store => GamePrefs.Store;

    public RankState Current
    {
        get => _currentRank;
        set => SetRank(value);
    }

    public Rank CurrentRank => _missionSettings.GetRank(_currentRank.Type)!;
    public Rank OldRank => _missionSettings.GetRank(_currentRank.HasOldType ? _currentRank.OldType : _currentRank.Type) ?? CurrentRank;
    public Rank? NextRank => LastRank ? null : _missionSettings.GetRank(_currentRank.Type + 1);

    /// <summary>The current rank is the last entry of the ladder.</summary>
    public bool LastRank => _missionSettings.Ranks.Length == 0 || _missionSettings.Ranks[^1].Type == _currentRank.Type;

    public void SetRank(RankState state)
    {
        _currentRank = state;
        Store.SetString(RankState.Key, state.ToJson());
    }

    /// <summary>The stored record as a fresh object.</summary>
    public RankState GetCurrent() =>
        RankState.TryRead(Store.GetString(RankState.Key), out var s, out _) ? s : new RankState();

    public void RankIncrease()
    {
        if (LastRank) return;
        var s = _currentRank;
        if (!s.HasOldProgress)
        {
            s.HasOldProgress = true;
            s.OldProgress = s.Progress;
        }
        s.Progress++;
        SetRank(s);
        var current = CurrentRank;
        if (s.Progress >= current.CompletedValue)
        {
            int index = Array.IndexOf(_missionSettings.Ranks, current);
            var next = _missionSettings.Ranks[index + 1];
            if (!s.HasOldType)
            {
                s.HasOldType = true;
                s.OldType = s.Type;
            }
            s.Type = next.Type;
            s.Progress = 0;
            SetRank(s);
            OnNew?.Invoke(next);
        }
        OnIncrease?.Invoke(s, CurrentRank, OldRank, NextRank);
    }

    public void ClearOldProgress()
    {
        _currentRank.HasOldProgress = false;
        _currentRank.HasOldType = false;
        SetRank(_currentRank);
    }

    /// <summary>One rank down (a test key).</summary>
    public void DecreaseProgressRank()
    {
        var s = GetCurrent();
        if (s.Type > _missionSettings.Ranks[0].Type) s.Type--;
        SetRank(s);
    }

    private void InitPrefs()
    {
        if (!Store.HasKey(RankState.Key))
        {
            SetRank(new RankState { Type = _missionSettings.Ranks[0].Type });
            return;
        }
        string text = Store.GetString(RankState.Key);
        if (!RankState.TryRead(text, out var s, out string problem))
        {
            Report($"unreadable ({problem}); the rank starts again at {_missionSettings.Ranks[0].Type}");
            SetRank(new RankState { Type = _missionSettings.Ranks[0].Type });
            return;
        }
        var rank = _missionSettings.GetRank(s.Type);
        if (rank is null)
        {
            Report($"unknown rank {(int)s.Type}; the rank starts again at {_missionSettings.Ranks[0].Type}");
            SetRank(new RankState { Type = _missionSettings.Ranks[0].Type });
            return;
        }
        bool last = _missionSettings.Ranks[^1] == rank;
        int max = last ? 0 : rank.CompletedValue - 1;
        if (s.Progress < 0 || s.Progress > max || s.OldProgress < 0 || (s.HasOldType && _missionSettings.GetRank(s.OldType) is null))
        {
            Report($"points {s.Progress} out of range for {s.Type}; repaired");
            s.Progress = Math.Clamp(s.Progress, 0, max);
            s.OldProgress = Math.Clamp(s.OldProgress, 0, max);
            if (s.HasOldType && _missionSettings.GetRank(s.OldType) is null) s.HasOldType = false;
            SetRank(s);
            return;
        }
        _currentRank = s;
    }

    private static void Report(string problem) =>
        GameHost.Current?.Log.Warning($"Stored \"{RankState.Key}\" {problem}.");
}
