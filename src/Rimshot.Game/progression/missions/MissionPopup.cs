using Rimshot.Engine;
using TW;

/// <summary>
/// The missions popup: three slots in the order of the current missions, the star counter, the rank panel and the
/// star flight from a claimed mission to the counter. It opens from the menu's mission button or by itself; Esc and
/// its close button close it.
/// </summary>
public sealed class MissionPopup : Component, IBackHandler
{
    public const float ReplaceDelay = 1f, FadeSeconds = 0.4f;

    public List<MissionItem> _items = new();
    public Image? _bgImg;
    public UIMainMenuText? _mainMenuText;
    public RectTransform? _starImage;
    public Text? _starCountText;
    public FlyTweener? _flyTween;
    public UIRank? _rank;
    public GameObject? root;
    public Color _bgInitColor = new(0f, 0f, 0f, 0.8f);
    private Color _bgColor;
    private double _shownStars = double.NaN;
    private bool _hidTexts, _tapShown, _finalShown, _reportedNoAward;

    public int Appeared { get; private set; }
    public bool IsOpen => root is { ActiveSelf: true };

    /// <summary>Raised when the popup's automatic opening is used up (on the current host).</summary>
    public static event Action? OnOffAutoShow
    {
        add => MissionSignals.Current.OffAutoShow += value;
        remove => MissionSignals.Current.OffAutoShow -= value;
    }

    /// <summary>Raised when the popup asks for the current missions (on the current host).</summary>
    public static event Action? OnUpdateUI
    {
        add => MissionSignals.Current.UpdateUI += value;
        remove => MissionSignals.Current.UpdateUI -= value;
    }

    public void Appear()
    {
        Appeared++;
        root?.SetActive(true);
        OnUpdateStarScore();
        if (_bgImg is not null)
        {
            _bgColor = new Color(_bgInitColor.r, _bgInitColor.g, _bgInitColor.b, 0f);
            _bgImg.Color = _bgColor;
            var bg = _bgImg;
            Tween.Virtual(0f, _bgInitColor.a, FadeSeconds, a => bg.Color = new Color(_bgInitColor.r, _bgInitColor.g, _bgInitColor.b, a))
                .SetUpdate(true).SetTarget(this);
        }
        HideMenuTexts();
        Completed.OnFlyStar += FlyStar;
        var signals = MissionSignals.Current;
        if (MissionsMatch.Existing?.HasAutoShowPopup ?? false) signals.OffAutoShow?.Invoke();
        signals.UpdateUI?.Invoke();
        _rank?.Refresh();
    }

    public void Close() => Disappear();

    /// <summary>Esc closes the popup, as its close button does.</summary>
    public void Back() => Disappear();

    /// <summary>Closes the popup; true when it was open.</summary>
    public bool Disappear()
    {
        if (!IsOpen) return false;
        Completed.OnFlyStar -= FlyStar;
        root?.SetActive(false);
        RestoreMenuTexts();
        var bar = FindGemRushBar();
        if (bar is { blockGemsTimer: true })
        {
            bar.blockGemsTimer = false;
            bar.Setup(false);
        }
        return true;
    }

    /// <summary>Hides the menu's tap-to-start and final texts, remembering which showed.</summary>
    private void HideMenuTexts()
    {
        var texts = _mainMenuText;
        if (texts is null || _hidTexts) return;
        _hidTexts = true;
        _tapShown = texts.tapToStart is { GameObject.ActiveSelf: true };
        _finalShown = texts.final is { ActiveSelf: true } || texts.finalText is { GameObject.ActiveSelf: true };
        texts.tapToStart?.GameObject.SetActive(false);
        if (_finalShown) texts.FinalTextActivate(false);
    }

    /// <summary>Shows again what <see cref="HideMenuTexts"/> hid; a final text shows again only in a final.</summary>
    private void RestoreMenuTexts()
    {
        var texts = _mainMenuText;
        if (texts is null || !_hidTexts) return;
        _hidTexts = false;
        if (_tapShown) texts.tapToStart?.GameObject.SetActive(true);
        if (_finalShown) texts.FinalTextActivate(true);
    }

    private UIGemRushBar? FindGemRushBar() => GameManager.Instance?.gemRushBar;

    protected override void OnDestroy() => Completed.OnFlyStar -= FlyStar;

    public void UpdateMissions(List<MissionData> list)
    {
        for (int i = 0; i < _items.Count && i < list.Count; i++)
            _items[i].UpdateState(list[i].State, list[i].Mission).UpdateUI();
    }

    public void SetMission(MissionState state, Mission mission)
    {
        foreach (var item in _items)
            if (item.MissionState?.Type == state.Type)
            {
                item.UpdateState(state, mission);
                if (IsOpen) item.UpdateUI();
            }
    }

    public void ClaimMission(MissionType claimed, MissionState state, Mission mission)
    {
        foreach (var item in _items)
        {
            if (item.MissionState?.Type != claimed) continue;
            var slot = item;
            if (IsOpen) ResultSteps.After(this, ReplaceDelay, () => slot.UpdateState(state, mission).UpdateUI());
            else slot.UpdateState(state, mission);
        }
    }

    /// <summary>The rank moved: the rank panel takes the new values.</summary>
    public void RankChanged() => _rank?.RankChanged();

    public void FlyStar(RectTransform start)
    {
        if (_flyTween is null || _starImage is null) AddStarOnScore();
        else _flyTween.FlyFromTo(start, _starImage, AddStarOnScore);
    }

    public void AddStarOnScore()
    {
        var hooks = MissionHooks.Current;
        if (hooks.RandomStarOnMission is null && !_reportedNoAward)
        {
            _reportedNoAward = true;
            Host.Log.Info("Missions: no leaderboard star award is wired; a claimed mission adds no stars.");
        }
        int stars = hooks.RandomStarOnMission?.Invoke() ?? 0;
        hooks.AddStarToPlayer?.Invoke(stars);
        OnUpdateStarScore();
    }

    /// <summary>The star counter: the player's stars in the compact number form, written again only when they change.</summary>
    public void OnUpdateStarScore()
    {
        double stars = MissionHooks.Current.StarCount?.Invoke() ?? 0;
        if (_starCountText is null || stars.Equals(_shownStars)) return;
        _shownStars = stars;
        _starCountText.Value = DoubleConverter.ToPrettyString(stars, false, false, true);
    }
}
