using Rimshot.Engine;

namespace TW;

/// <summary>The lost season: the league's badge and, beside it, the badge of the league below.</summary>
public sealed class SeasonLosePopup : SeasonPopup
{
    public Image? downGradeRankImage;

    public override void Setup(SeasonResult result)
    {
        base.Setup(result);
        if (downGradeRankImage is not null && leagueBadge is not null) downGradeRankImage.Sprite = leagueBadge(result.CurrentRank - 1);
    }
}
