using System.Numerics;
using Gameplay;
using Rimshot.Engine;

namespace TW;

/// <summary>
/// The matching screen before a match: the player (name, hoop, league badge) against the bot (name, flag, hoop, the
/// same badge) on two coloured bands that slide in, and between them a reel of movement modes that spins and lands
/// on the match's mode, then shows its judge.
/// </summary>
public sealed class MatchingWindow : Component
{
    public const string PLAYER_NAME_KEY = UIPlayerNameField.PLAYER_NAME_KEY;
    /// <summary>The reel repeats its items so a spin passes many cells before it lands on the last repetition.</summary>
    public const int Repeats = 12;

    public Text? playerNickname, enemyNickname;
    public Image? playerHoopImage, rankPlayerImage, enemyHoopImage, enemyFlagImage, rankEnemyImage, currentJudgeImage;
    public RecyclingList? matchingScroll;
    public RectTransform? redLine, blueLine;
    public GameObject? whiteLine;
    public CanvasGroup? canvasGroup;
    /// <summary>The bands' contents (names, hoops, badges): shown once the bands have come to rest, so nothing is drawn off the view.</summary>
    public CanvasGroup? redContent, blueContent;
    public LeaderBoardManager? leaderboard;
    public Func<int, Sprite>? leagueBadge;

    private IReadOnlyList<MatchingData> _data = Array.Empty<MatchingData>();
    private string[] _labels = Array.Empty<string>();
    private float _redStartPosition, _blueStartPosition;
    private bool _restMeasured;
    private LocalizeManager? _texts;

    public bool IsOpen { get; private set; }
    /// <summary>The reel index last selected.</summary>
    public int SelectedIndex { get; private set; } = -1;
    /// <summary>The item of <see cref="SelectedIndex"/> (null before a selection).</summary>
    public MatchingData? Landed { get; private set; }
    public IReadOnlyList<MatchingData> Data => _data;

    protected override void Awake()
    {
        if (matchingScroll is not null) matchingScroll.BindItem = Bind;
    }

    public void Setup(IReadOnlyList<MatchingData> data)
    {
        IsOpen = true;
        GameObject.SetActive(true);
        SelectedIndex = -1;
        Landed = null;
        _data = data;
        _labels = new string[data.Count];
        for (int i = 0; i < data.Count; i++)
            _labels[i] = data[i].IsTeleport ? Text("matching_teleport") : string.Format(Text("matching_mode"), data[i].ModeIndex + 1);
        currentJudgeImage?.GameObject.SetActive(false);
        OpenAnimation();
        if (matchingScroll is not null)
        {
            matchingScroll.Count = data.Count * Repeats;
            matchingScroll.Refresh();
            matchingScroll.ScrollToIndex(0, 0f);
        }
        if (playerNickname is not null) playerNickname.Value = PlayerName.Display(GamePrefs.Store.GetString(PLAYER_NAME_KEY));
        var game = GameplayManager.Existing;
        if (playerHoopImage is not null) playerHoopImage.Sprite = game?.player?.CustomizeSkin?.spr;
        var picker = NameFlagPicker.Existing;
        if (enemyNickname is not null) enemyNickname.Value = PlayerName.Display(picker?.GetLastName());
        if (enemyFlagImage is not null) enemyFlagImage.Sprite = picker?.GetLastFlagIcon();
        if (enemyHoopImage is not null) enemyHoopImage.Sprite = game?.enemy?.CustomizeSkin?.spr;
        int rank = leaderboard?.PlayerRank ?? 0;
        var badge = leagueBadge?.Invoke(rank);
        if (rankPlayerImage is not null) rankPlayerImage.Sprite = badge;
        if (rankEnemyImage is not null) rankEnemyImage.Sprite = badge;
    }

    /// <summary>Sets the reel's speed directly; it slows down by itself.</summary>
    public void MoveRandom(float value)
    {
        if (matchingScroll?.ScrollRect is { } rect) rect.Velocity = new Vector2(0f, value);
    }

    /// <summary>
    /// Marks the item after <paramref name="index"/> (the match's mode: the caller passes its index − 1, so −1 is the
    /// first item) and scrolls the reel's last repetition of it into the middle over 0.35 s.
    /// </summary>
    public void SelectCell(int index)
    {
        SelectedIndex = index;
        if (_data.Count == 0) return;
        int item = Math.Clamp(index + 1, 0, _data.Count - 1);
        Landed = _data[item];
        matchingScroll?.ScrollToIndex((Repeats - 1) * _data.Count + item, 0.35f, null, 0.5f);
    }

    public void ChangeJudge(Sprite? image)
    {
        if (currentJudgeImage is null) return;
        currentJudgeImage.Sprite = image;
        currentJudgeImage.GameObject.SetActive(image is not null);
    }

    public void Disable() => CloseAnimation();

    public void OpenAnimation()
    {
        if (canvasGroup is not null)
        {
            canvasGroup.Transform.KillTweens();
            canvasGroup.Alpha = 0f;
            canvasGroup.TweenFade(1f, 0.4f).SetEase(Ease.OutCubic).SetTarget(canvasGroup.Transform);
        }
        whiteLine?.SetActive(false);
        if (redLine is null || blueLine is null) return;
        if (!_restMeasured)
        {
            _restMeasured = true;
            _redStartPosition = redLine.AnchoredPosition.X;
            _blueStartPosition = blueLine.AnchoredPosition.X;
        }
        redLine.KillTweens();
        blueLine.KillTweens();
        if (redContent is not null) redContent.Alpha = 0f;
        if (blueContent is not null) blueContent.Alpha = 0f;
        redLine.AnchoredPosition = redLine.AnchoredPosition with { X = _redStartPosition - 1200f };
        blueLine.AnchoredPosition = blueLine.AnchoredPosition with { X = _blueStartPosition + 1200f };
        redLine.TweenAnchorPosX(_redStartPosition, 0.7f).SetEase(Ease.OutBounce, 5f, 5f).SetTarget(redLine)
            .OnComplete(() => { if (redContent is not null) redContent.Alpha = 1f; });
        blueLine.TweenAnchorPosX(_blueStartPosition, 0.7f).SetEase(Ease.OutBounce, 5f, 5f).SetTarget(blueLine)
            .OnComplete(() =>
            {
                if (blueContent is not null) blueContent.Alpha = 1f;
                whiteLine?.SetActive(true);
            });
    }

    public void CloseAnimation()
    {
        if (!IsOpen) return;
        IsOpen = false;
        whiteLine?.SetActive(false);
        if (redContent is not null) redContent.Alpha = 0f;
        if (blueContent is not null) blueContent.Alpha = 0f;
        redLine?.TweenAnchorPosX(_redStartPosition - 1200f, 0.7f).SetEase(Ease.OutBounce, 5f, 5f).SetTarget(redLine);
        blueLine?.TweenAnchorPosX(_blueStartPosition + 1200f, 0.7f).SetEase(Ease.OutBounce, 5f, 5f).SetTarget(blueLine);
        if (canvasGroup is null) { GameObject.SetActive(false); return; }
        canvasGroup.Transform.KillTweens();
        canvasGroup.Alpha = 1f;
        canvasGroup.TweenFade(0f, 0.6f).SetEase(Ease.OutCubic).SetTarget(canvasGroup.Transform)
            .OnComplete(() => { if (!IsOpen) GameObject.SetActive(false); });
    }

    private void Bind(RectTransform view, int index)
    {
        if (_data.Count == 0) return;
        var cell = view.GetComponent<MatchingElement>();
        int item = index % _data.Count;
        cell?.UpdateContent(_data[item], _labels[item]);
    }

    private string Text(string key) => (_texts ??= LocalizeManager.Existing)?.GetValue(key) ?? key;
}
