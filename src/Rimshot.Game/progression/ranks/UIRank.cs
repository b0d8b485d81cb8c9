using Rimshot.Engine;

/// <summary>
/// The rank panel of the missions popup: the current rank's picture, "RANK n" and its description, the chain of
/// point slots and the next rank's picture. A claimed mission's star flies into the slot of the point it adds;
/// a star that completes the rank blocks input for 2 s while the panel moves on to the new rank.
/// </summary>
public sealed class UIRank : Component
{
    public const float BlockSeconds = 2f;

    public UIRankImage? _uiRankImg, _uiRankImg2;
    public GameObject? _nextHolder;
    public Text? _rankText, _rankDescription;
    public MissionFlyTweener? _flyTweener;
    public UIChain? _chain;
    public GameObject? blocker;
    public MissionHandler? handler;
    private int _currentIndex;
    private bool _newRank, _endRank, _lastRank;

    /// <summary>Raised when the panel has shown the change of points or rank (on the current host).</summary>
    public static event Action? OnClearOldRank
    {
        add => MissionSignals.Current.ClearOldRank += value;
        remove => MissionSignals.Current.ClearOldRank -= value;
    }

    public int CurrentIndex => _currentIndex;
    public bool NewRank => _newRank;
    public bool LastRank => _lastRank;
    public bool EndRank => _endRank;

    protected override void OnEnable()
    {
        Completed.OnFlyStar += FlyStar;
        MissionFlyTweener.OnRankUpdate += ShowCurrent;
    }

    protected override void OnDisable()
    {
        Completed.OnFlyStar -= FlyStar;
        MissionFlyTweener.OnRankUpdate -= ShowCurrent;
        _newRank = false;
    }

    /// <summary>The panel as the handler holds the rank now.</summary>
    public void Refresh()
    {
        if (handler?.CurrentRank is not { } current) return;
        UpdateUI(handler.OldRank ?? current, current, handler.CurrentRankState, handler.NextRank);
    }

    /// <summary>A point was added: the next star goes to the slot of that point.</summary>
    public void RankChanged() => Refresh();

    public void UpdateUI(Rank oldRank, Rank currentRank, RankState rankState, Rank? next)
    {
        if (rankState.HasOldType || rankState.HasOldProgress)
        {
            _currentIndex = rankState.OldProgress;
            _newRank = rankState.HasOldType;
            // The panel keeps what the player saw last until the star lands.
            var shown = new RankState { Type = oldRank.Type, Progress = rankState.OldProgress };
            FillCurrentData(shown, oldRank, _newRank ? currentRank : next);
            MissionSignals.Current.ClearOldRank?.Invoke();
            return;
        }
        _newRank = false;
        _endRank = true;
        _currentIndex = rankState.Progress;
        FillCurrentData(rankState, currentRank, next);
    }

    public void FillCurrentData(RankState rankState, Rank rank, Rank? next)
    {
        _uiRankImg2?.FillImages(rank);
        if (_rankText is not null) _rankText.Value = RankText.Of(rank);
        if (_rankDescription is not null) _rankDescription.Value = LocalizeManager.Existing?.GetValue(rank.rankDescriptionKey) ?? rank.rankDescriptionKey;
        _lastRank = next is null;
        _chain?.GameObject.SetActive(next is not null);
        _nextHolder?.SetActive(next is not null);
        if (next is null) return;
        FillChain(rankState.Progress, rank.CompletedValue);
        _uiRankImg?.FillImages(next);
    }

    public void FillChain(int progress, int completed)
    {
        if (_chain is null) return;
        _chain.Layout(completed);
        for (int i = 0; i < _chain.Count; i++) _chain.FillElement(i, i < progress);
    }

    public void FlyStar(RectTransform start)
    {
        if (_chain is null || _flyTweener is null || _lastRank || _chain.Count == 0) return;
        var slot = _chain.GetElementByIndex(_currentIndex);
        if (_newRank && blocker is not null)
        {
            blocker.SetActive(true);
            var b = blocker;
            ResultSteps.After(this, BlockSeconds, () => b.SetActive(false));
        }
        _flyTweener.FlyFromTo(start, slot.GetIcon(), slot, _chain.GetOn(), _newRank);
    }

    private void ShowCurrent()
    {
        _newRank = false;
        if (handler?.CurrentRank is { } current) FillCurrentData(handler.CurrentRankState, current, handler.NextRank);
    }
}
