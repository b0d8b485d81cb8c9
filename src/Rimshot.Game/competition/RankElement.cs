using Rimshot.Engine;

namespace TW;

/// <summary>
/// One league of the ladder: its tag, badge (an engine shape in a colour), name key, star multiplier, the board index of
/// its downgrade separator and how many kick days its season has.
/// </summary>
public sealed record RankElement(
    RankLeaderBoard RankLeaderBoard,
    ShapeIcon RankIcon,
    Color RankColor,
    string RankName,
    int StarsMultiplier,
    int DownGradeIndex,
    int DaysKickCount);
