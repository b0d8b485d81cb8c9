using Rimshot.Engine;

namespace TW;

/// <summary>
/// One league in the league window: its badge, name and star multiplier ("X2"), a glow on the player's league, and
/// (above the lowest league) the hoop skin reaching it unlocks.
/// </summary>
public sealed class LeagueElement : Component
{
    public Image? glowImage, rankImage, hoopImage;
    public Text? starsText, rankName;
    public RectTransform? hoopGroup;

    public void UpdateContent(LeagueScrollData item, RankElement? league, Sprite? badge, Sprite? hoop, string name, string multiplier)
    {
        glowImage?.GameObject.SetActive(item.IsCurrentLeague);
        if (rankImage is not null) rankImage.Sprite = badge;
        if (starsText is not null) starsText.Value = multiplier;
        if (rankName is not null) rankName.Value = league is null ? "" : name;
        bool showHoop = item.LeagueIndex != 0;
        hoopGroup?.GameObject.SetActive(showHoop);
        if (showHoop && hoopImage is not null) hoopImage.Sprite = hoop;
    }
}
