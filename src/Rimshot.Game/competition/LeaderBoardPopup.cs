/*
 * Drives the menu's board strip and its unfolded list from data the caller passes in. SetupPopup
 * has to run first: it stores the config that the player row, the strip and the list rows need,
 * and measures the rest size the tweens are based on. OpenClosePopup alone flips IsOpen; Back and
 * the parameterless Close only call the manager. FillLabels caches the row texts before the list
 * refreshes and BindRow reads them by index, so board, caches and list count have to change
 * together.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Rimshot.Engine;

namespace TW;

/// <summary>
/// The leaderboard popup: closed it is the menu's strip with the league, the time left and the player's own row;
/// open it dims the menu and unfolds the whole board in a recycling list scrolled to the player's row. The list
/// scrolls by drag, wheel, arrows and Page keys; a second toggle, the close button or Esc folds it again.
/// </summary>
public sealed class LeaderBoardPopup : Component, IBackHandler
{
    public RectTransform? popupRect, panelLeaderBoard;
    public RecyclingList? scrollLeaderBoard;
    public Image? blackBackground, rankIconImage;
    public Color baseBackColor = new(0f, 0f, 0f, 0.75f);
    public UIMainMenuText? mainMenuText;
    public Text? timerText, rankNameText, seasonCountText;
    /// <summary>The menu strip's line: the player's place and the time left.</summary>
    public Text? stripLine;
    public GameObject? listRoot, playerPanelData, closeButton;
    public BoardElement? playerBoardElement;
    /// <summary>The rest height of the popup and how much taller it opens.</summary>
    public float openScale = 2.6f;
    /// <summary>
    /// Added to the panel's measured rest Y while open. This is an offset, where openScale is a
    /// factor: a rest height of 100 opens to 260.
    /// </summary>
    public float panelRaise = 180f;
    public Func<int, Sprite>? leagueBadge;

    private LeaderBoardManager? _manager;
    private LeaderBoardConfig? _leaderConfig;
    /// <summary>
    /// The caller's list itself, not a copy, so in-place changes show after the next
    /// RefreshOpenList.
    /// </summary>
    private List<LeaderBoardPlaceData>? _leaderBoardData;
    private string[] _positions = Array.Empty<string>();
    /// <summary>
    /// Row texts by board index. The arrays only grow, so slots past the current count can hold old
    /// text, which BindRow's range check keeps out.
    /// </summary>
    private string[] _stars = Array.Empty<string>();
    private string[] _names = Array.Empty<string>();
    private float _startSizeY, _startPositionPanel;
    private bool _measured;
    private int _playerRank;
    private int _selectedIndex = -1;
    private int _stripPosition;
    /// <summary>
    /// The separator's row as of the last FillLabels; a reordered board needs that call again
    /// before rows are bound.
    /// </summary>
    private int _separatorIndex = -1;
    private string _timer = "";
    private LocalizeManager? _texts;

    public bool IsOpen { get; private set; }
    public int SelectedIndex => _selectedIndex;
    public RecyclingList? List => scrollLeaderBoard;

    protected override void Awake()
    {
        // Holds "0" to "102", enough for a board of 101 entries plus a separator.
        _positions = new string[LeaderBoardRules.BaseBoardElementCount + 2];
        for (int i = 0; i < _positions.Length; i++) _positions[i] = i.ToString();
        if (scrollLeaderBoard is not null) scrollLeaderBoard.BindItem = BindRow;
    }

    /// <summary>Keeps the config and shows the league's name and badge; measures the rest size once.</summary>
    public void SetupPopup(LeaderBoardManager manager, LeaderBoardConfig config, int boardLevel)
    {
        _manager = manager;
        _leaderConfig = config;
        _playerRank = boardLevel;
        var league = config.League(boardLevel);
        if (rankNameText is not null) rankNameText.Value = Text(league.RankName);
        if (rankIconImage is not null && leagueBadge is not null) rankIconImage.Sprite = leagueBadge(boardLevel);
        // The open tween changes both values, so measuring again while open would take the raised
        // size for the rest size.
        if (!_measured && popupRect is not null && panelLeaderBoard is not null)
        {
            _measured = true;
            _startSizeY = popupRect.SizeDelta.Y;
            _startPositionPanel = panelLeaderBoard.AnchoredPosition.Y;
        }
    }

    public void UpdateSeasonText(int value)
    {
        // The value counts from zero, so 0 shows season 1. With no translation Text returns the
        // key, which has no placeholder, and the number is left out.
        if (seasonCountText is not null) seasonCountText.Value = string.Format(Text("season_number"), value + 1);
    }

    public void SetTimer(string text)
    {
        if (timerText is not null) timerText.Value = text;
        // Kept because SetupPlayerPanel also rebuilds the strip, without being given a time.
        _timer = text;
        UpdateStrip();
    }

    /// <summary>Shows the player's own row at its display position in the fixed panel and on the menu strip.</summary>
    public void SetupPlayerPanel(LeaderBoardPlaceData playerData, int playerIndex)
    {
        if (_leaderConfig is null) return;
        // While open, the list rows are rebuilt along with the panel. During a close IsOpen is
        // already false, so this is skipped.
        if (IsOpen) RefreshOpenList();
        playerPanelData?.SetActive(true);
        int g = _leaderConfig.League(_playerRank).DownGradeIndex;
        // The separator takes a row of its own, so the place depends on where it sits. Here it is
        // looked up in the manager's board; list rows use the cached index.
        int position = BoardElement.DisplayPosition(playerIndex, BoardElement.SeparatorIndex(_manager?.Board));
        _stripPosition = position;
        playerBoardElement?.Setup(playerData, position, g, _leaderConfig, position.ToString(),
            DoubleConverter.ToPrettyString(playerData.StarsCount, false, false, true), PlayerName.Display(playerData.Name));
        UpdateStrip();
    }

    /// <summary>The player's display position last shown.</summary>
    public int ShownPosition => _stripPosition;

    private void UpdateStrip()
    {
        if (stripLine is null || _leaderConfig is null) return;
        stripLine.Value = Text(_leaderConfig.League(_playerRank).RankName) + "  #" + _stripPosition + "  " + _timer;
    }

    public void OpenClosePopup(List<LeaderBoardPlaceData> data, LeaderBoardPlaceData playerData, int playerIndex, int playerRank)
    {
        _leaderBoardData = data;
        _playerRank = playerRank;
        // The tweens below are targeted at these same objects, the fade at the backdrop's
        // transform, so a toggle in mid-animation stops the old tweens before the reverse ones
        // start.
        popupRect?.KillTweens();
        panelLeaderBoard?.KillTweens();
        blackBackground?.Transform.KillTweens();
        if (IsOpen)
        {
            // Cleared before Close runs, so its callbacks see a closed popup: the fade may
            // deactivate the object and SetupPlayerPanel leaves the list alone.
            IsOpen = false;
            Close(playerData, playerIndex);
            return;
        }
        IsOpen = true;
        // Used for the scroll and the event only: 0 becomes 1, and so does −1. The player panel
        // gets the unclamped index.
        int clamped = Math.Clamp(playerIndex, 1, 100);
        Open(clamped);
        SetupPlayerPanel(playerData, playerIndex);
        SdkWrapper.TrackEvent("leaderboard_open", new JsonObject
        {
            ["current_league"] = playerRank + 1,
            ["current_day"] = _manager?.TimeText ?? "",
            ["current_position"] = clamped,
        });
    }

    public void Back() => Close();

    /// <summary>Closes an open popup (the close button and Esc).</summary>
    public void Close()
    {
        // IsOpen is not changed here. Without the check, Esc on a folded popup would reach the
        // manager's open-or-close call.
        if (IsOpen) _manager?.OpenCloseLeaderBoardPopup();
    }

    private void Open(int index)
    {
        GameObject.SetActive(true);
        listRoot?.SetActive(true);
        closeButton?.SetActive(true);
        if (blackBackground is not null)
        {
            blackBackground.RaycastTarget = true;
            blackBackground.GameObject.SetActive(true);
            // Starts clear, whatever alpha an interrupted fade left behind.
            blackBackground.Color = baseBackColor with { a = 0f };
            blackBackground.TweenFade(baseBackColor.a, 0.4f).SetUpdate(true).SetTarget(blackBackground.Transform);
        }
        mainMenuText?.TapToStartActivate(false);
        mainMenuText?.FinalTextActivate(false);
        // Has to precede Refresh, since binding a row reads the cached texts.
        FillLabels();
        if (scrollLeaderBoard is not null && _leaderBoardData is not null)
        {
            scrollLeaderBoard.Count = _leaderBoardData.Count;
            scrollLeaderBoard.Refresh();
            _selectedIndex = index;
            // Aims two rows past an index inside the list: 40 gives row 42. An index at or past
            // the count stays as it is and fails the range check below.
            int target = index >= 1 && index < _leaderBoardData.Count ? index + 2 : index;
            // Jumps to the top first, so the animated scroll starts there and not where the list
            // was last left.
            scrollLeaderBoard.ScrollToIndex(0, 0f);
            if (target >= 0 && target < _leaderBoardData.Count) scrollLeaderBoard.ScrollToIndex(target, 0.35f, null, 1f);
        }
        if (popupRect is not null)
            popupRect.TweenSizeDelta(new Vector2(popupRect.SizeDelta.X, _startSizeY * openScale), 0.45f).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(popupRect);
        panelLeaderBoard?.TweenAnchorPosY(_startPositionPanel + panelRaise, 0.45f).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(panelLeaderBoard);
    }

    private void Close(LeaderBoardPlaceData playerData, int playerIndex)
    {
        closeButton?.SetActive(false);
        // Stops catching the pointer at once, while the fade is still running.
        if (blackBackground is not null) blackBackground.RaycastTarget = false;
        blackBackground?.TweenFade(0f, 0.4f).SetUpdate(true).SetTarget(blackBackground.Transform).OnComplete(() =>
        {
            // Checked when the fade ends, so a popup opened in the meantime stays active.
            if (!IsOpen) GameObject.SetActive(false);
            mainMenuText?.TapToStartActivate(true);
            mainMenuText?.FinalTextActivate(true);
        });
        // The player row is set again once the popup has folded, from the entry and index given to
        // this call; with no rect to animate it is set at once.
        if (popupRect is not null)
            popupRect.TweenSizeDelta(new Vector2(popupRect.SizeDelta.X, _startSizeY), 0.45f).SetEase(Ease.InBack).SetUpdate(true).SetTarget(popupRect)
                .OnComplete(() => SetupPlayerPanel(playerData, playerIndex));
        else SetupPlayerPanel(playerData, playerIndex);
        // Without a backdrop there is no fade callback to deactivate the object.
        if (blackBackground is null) GameObject.SetActive(false);
        panelLeaderBoard?.TweenAnchorPosY(_startPositionPanel, 0.45f).SetEase(Ease.InBack).SetUpdate(true).SetTarget(panelLeaderBoard);
    }

    /// <summary>Selects and scrolls to <paramref name="index"/> when it is a row not already selected.</summary>
    public void SelectCell(int index)
    {
        // Opening stores the clamped player index as the selection, so selecting that row again
        // does nothing.
        if (scrollLeaderBoard is null || index < 0 || index >= scrollLeaderBoard.Count || index == _selectedIndex) return;
        _selectedIndex = index;
        scrollLeaderBoard.ScrollToIndex(index, 0.35f, null, 0.5f);
    }

    protected override void Update()
    {
        if (!IsOpen || scrollLeaderBoard is null) return;
        // A result of −1 means no scroll input this frame; others are already clamped to the list.
        // The selection does not follow the scroll.
        int target = ListKeys.Target(Host.GetSystem<InputState>(), scrollLeaderBoard);
        if (target >= 0) scrollLeaderBoard.ScrollToIndex(target, 0.12f);
    }

    private void RefreshOpenList()
    {
        FillLabels();
        if (scrollLeaderBoard is null || _leaderBoardData is null) return;
        scrollLeaderBoard.Count = _leaderBoardData.Count;
        scrollLeaderBoard.Refresh();
    }

    /// <summary>Formats every row's stars and name once, so binding a row while scrolling allocates nothing.</summary>
    private void FillLabels()
    {
        if (_leaderBoardData is null) return;
        int n = _leaderBoardData.Count;
        _separatorIndex = BoardElement.SeparatorIndex(_leaderBoardData);
        // Both arrays are replaced together, so one length check covers the pair.
        if (_stars.Length < n) { _stars = new string[n]; _names = new string[n]; }
        for (int i = 0; i < n; i++)
        {
            var e = _leaderBoardData[i];
            _stars[i] = e.IsSeparator ? "" : DoubleConverter.ToPrettyString(e.StarsCount, false, false, true);
            _names[i] = e.IsSeparator ? "" : PlayerName.Display(e.Name);
        }
    }

    private void BindRow(RectTransform view, int index)
    {
        // The unsigned cast makes a negative index huge (−1 becomes 4294967295), so one comparison
        // rejects both ends.
        if (_leaderBoardData is null || _leaderConfig is null || (uint)index >= (uint)_leaderBoardData.Count) return;
        var row = view.GetComponent<BoardElement>();
        if (row is null) return;
        int g = _leaderConfig.League(_playerRank).DownGradeIndex;
        var entry = _leaderBoardData[index];
        if (entry.IsSeparator)
        {
            row.ShowSeparator();
            return;
        }
        int position = BoardElement.DisplayPosition(index, _separatorIndex);
        // A place beyond the prepared texts shows the last one, "102". Stars and names have no
        // such limit and rely on FillLabels having seen the current count.
        row.Setup(entry, position, g, _leaderConfig, _positions[Math.Min(position, _positions.Length - 1)], _stars[index], _names[index]);
    }

    /// <summary>
    /// Looks for the manager on each call until one exists, then keeps it; with no manager or no
    /// value the key itself is shown.
    /// </summary>
    private string Text(string key) => (_texts ??= LocalizeManager.Existing)?.GetValue(key) ?? key;
}
