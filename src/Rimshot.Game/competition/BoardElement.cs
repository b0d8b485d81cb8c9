using Rimshot.Engine;

namespace TW;

/// <summary>
/// One row of the board: position, name and stars on a tinted background (promotion rows 1–30, downgrade rows
/// below the separator, the player's row in its own colour), or the "DOWNGRADE ZONE" separator. The fixed player
/// panel is one too; it counts its position and stars to the new values.
/// </summary>
public sealed class BoardElement : Component
{
    public Image? background, tintStrip, starIcon;
    public Text? positionText, nameText, coupCount, separatorText;
    public GameObject? arrows;
    /// <summary>True on the fixed player panel: numbers count to their new values.</summary>
    public bool counting;

    /// <summary>The star icon on the player's row: dark over its orange.</summary>
    private static readonly Color PlayerIconTint = new(0.35f, 0.2f, 0.05f, 1f);

    /// <summary>The stars' colour on a bot's row; the player's row shows them in white on its own colour.</summary>
    public Color starsColor = new(1f, 0.8f, 0.2f, 1f);

    private int _oldPosition, _oldCoupCount;

    /// <summary>
    /// The display position of board index <paramref name="index"/>: rows below the separator (at
    /// <paramref name="separatorIndex"/>, −1 when the board has none) skip it.
    /// </summary>
    public static int DisplayPosition(int index, int separatorIndex) =>
        separatorIndex < 0 || index < separatorIndex ? index + 1 : index;

    /// <summary>The board index of the separator entry, or −1.</summary>
    public static int SeparatorIndex(IReadOnlyList<LeaderBoardPlaceData>? board)
    {
        if (board is null) return -1;
        for (int i = 0; i < board.Count; i++)
            if (board[i].IsSeparator) return i;
        return -1;
    }

    public void ShowSeparator()
    {
        SetRowLook(false);
        if (separatorText is not null) separatorText.GameObject.SetActive(true);
        arrows?.SetActive(true);
    }

    /// <summary>Shows <paramref name="entry"/> at <paramref name="position"/>; the texts come ready-made so a bound row allocates nothing.</summary>
    public void Setup(LeaderBoardPlaceData entry, int position, int downgradeIndex, LeaderBoardConfig config,
        string positionLabel, string starsLabel, string name)
    {
        SetRowLook(true);
        separatorText?.GameObject.SetActive(false);
        arrows?.SetActive(false);
        var tint = config.ColorBaseBoardElement;
        var back = config.ColorBaseBoardBack;
        if (position <= LeaderBoardConfig.UpgradeRankIndex) { tint = config.ColorUpBoardElement; back = config.ColorUpBoardBack; }
        else if (position >= downgradeIndex + 1) { tint = config.ColorDownBoardElement; back = config.ColorDownBoardBack; }
        if (entry.IsPlayer) back = config.ColorPlayerBoardBack;
        if (tintStrip is not null) tintStrip.Color = tint;
        if (background is not null) background.Color = back;
        if (nameText is not null) nameText.Value = name;
        if (coupCount is not null) coupCount.Color = entry.IsPlayer ? Color.White : starsColor;
        if (starIcon is not null) starIcon.Color = entry.IsPlayer ? PlayerIconTint : Color.White;
        if (!counting)
        {
            if (positionText is not null) positionText.Value = positionLabel;
            if (coupCount is not null) coupCount.Value = starsLabel;
            return;
        }
        CountTo(positionText, _oldPosition, position, v => v.ToString());
        CountTo(coupCount, _oldCoupCount, entry.StarsCount, v => DoubleConverter.ToPrettyString(v, false, false, true));
        _oldPosition = position;
        _oldCoupCount = entry.StarsCount;
    }

    /// <summary>Counts a number text from <paramref name="from"/> to <paramref name="to"/> over 1 s after 0.1 s, linearly.</summary>
    private void CountTo(Text? text, int from, int to, Func<int, string> format)
    {
        if (text is null) return;
        text.Transform.KillTweens();
        Tween.Virtual(from, to, 1f, v => text.Value = format((int)MathF.Round(v)))
            .SetDelay(0.1f).SetEase(Ease.Linear).SetUpdate(true).SetTarget(text.Transform);
        text.Value = format(from);
    }

    private void SetRowLook(bool row)
    {
        tintStrip?.GameObject.SetActive(row);
        positionText?.GameObject.SetActive(row);
        nameText?.GameObject.SetActive(row);
        coupCount?.GameObject.SetActive(row);
        starIcon?.GameObject.SetActive(row);
        if (background is not null) background.Enabled = row;
    }
}
