/*
 * Shows the rows the caller supplies, each pointing to a config entry by league index. Setup
 * caches the texts per league and fills the list, whose Bind callback hands them with the pictures
 * to the row's LeagueElement. IsOpen gates the key scrolling and the end of the fade-out, so Setup
 * can reopen a window that is still fading.
 */
using Rimshot.Engine;

namespace TW;

/// <summary>
/// All leagues, highest first, in a recycling list that opens on the player's league; fades in, and fades out on its
/// close button or Esc.
/// </summary>
public sealed class LeagueWindow : Component, IBackHandler
{
    public RecyclingList? leagueScroll;
    public CanvasGroup? canvasGroup;
    public GameObject? finalMesh;
    public LeaderBoardConfig? boardConfig;
    public Func<int, Sprite>? leagueBadge;
    /// <summary>The picture of the hoop skin a league unlocks, by league index.</summary>
    public Func<int, Sprite?>? leagueHoop;

    private List<LeagueScrollData> _items = new();
    private string[] _names = Array.Empty<string>(), _multipliers = Array.Empty<string>();
    private LocalizeManager? _texts;

    public bool IsOpen { get; private set; }
    public int SelectedIndex { get; private set; } = -1;

    protected override void Awake()
    {
        if (leagueScroll is not null) leagueScroll.BindItem = Bind;
    }

    public void Setup(List<LeagueScrollData> scrollData, int leagueIndex)
    {
        IsOpen = true;
        GameObject.SetActive(true);
        _items = scrollData;
        int n = boardConfig?.RankElements.Count ?? 0;
        // Indexed by league, not by row, as Bind goes through the item's LeagueIndex. Without a
        // config both arrays stay empty and Bind leaves the cells untouched.
        _names = new string[n];
        _multipliers = new string[n];
        for (int i = 0; i < n; i++)
        {
            _names[i] = Text(boardConfig!.RankElements[i].RankName);
            _multipliers[i] = "X" + boardConfig.RankElements[i].StarsMultiplier;
        }
        finalMesh?.SetActive(false);
        // Relies on scrollData holding one row per league, highest first: with 8 leagues, league 0
        // is row 7 and league 7 is row 0.
        SelectedIndex = n - 1 - leagueIndex;
        if (leagueScroll is not null)
        {
            leagueScroll.Count = scrollData.Count;
            leagueScroll.Refresh();
            leagueScroll.ScrollToIndex(SelectedIndex, 0f, null, 0.5f);
        }
        if (canvasGroup is not null)
        {
            // Stops a fade-out still running from a close before the alpha restarts at 0.
            canvasGroup.Transform.KillTweens();
            canvasGroup.Alpha = 0f;
            canvasGroup.TweenFade(1f, 0.4f).SetEase(Ease.OutCubic).SetUpdate(true).SetTarget(canvasGroup.Transform);
        }
    }

    public void Back() => CloseAnimation();

    public void CloseAnimation()
    {
        // A second close during the fade would otherwise set the alpha back to 1 and start it
        // over.
        if (!IsOpen) return;
        IsOpen = false;
        finalMesh?.SetActive(true);
        if (canvasGroup is null) { GameObject.SetActive(false); return; }
        canvasGroup.Transform.KillTweens();
        canvasGroup.Alpha = 1f;
        // The object stays active until the fade ends, and beyond it if Setup has set IsOpen
        // again.
        canvasGroup.TweenFade(0f, 0.6f).SetEase(Ease.OutCubic).SetUpdate(true).SetTarget(canvasGroup.Transform)
            .OnComplete(() => { if (!IsOpen) GameObject.SetActive(false); });
    }

    protected override void Update()
    {
        if (!IsOpen || leagueScroll is null) return;
        int target = ListKeys.Target(Host.GetSystem<InputState>(), leagueScroll);
        if (target >= 0) leagueScroll.ScrollToIndex(target, 0.12f);
    }

    private void Bind(RectTransform view, int index)
    {
        if ((uint)index >= (uint)_items.Count || boardConfig is null) return;
        var item = _items[index];
        var cell = view.GetComponent<LeagueElement>();
        // The league index is checked as well as the row, since it addresses the config and both
        // text arrays.
        if (cell is null || (uint)item.LeagueIndex >= (uint)boardConfig.RankElements.Count) return;
        cell.UpdateContent(item, boardConfig.RankElements[item.LeagueIndex], leagueBadge?.Invoke(item.LeagueIndex),
            leagueHoop?.Invoke(item.LeagueIndex), _names[item.LeagueIndex], _multipliers[item.LeagueIndex]);
    }

    private string Text(string key) => (_texts ??= LocalizeManager.Existing)?.GetValue(key) ?? key;
}
