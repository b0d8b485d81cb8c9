using Rimshot.Engine;

/// <summary>The rank badge on the menu: the current rank's picture and "RANK n"; shown with the mission button.</summary>
public sealed class UIMenuRank : Component
{
    public UIRankImage? picture;
    public Text? label;

    public Rank? Shown { get; private set; }

    public UIMenuRank SetActive(bool flag)
    {
        GameObject.SetActive(flag);
        return this;
    }

    public void FillRank(Rank rank)
    {
        Shown = rank;
        picture?.FillImages(rank);
        if (label is not null) label.Value = RankText.Of(rank);
    }
}
