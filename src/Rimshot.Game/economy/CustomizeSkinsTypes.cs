/// <summary>
/// Page type of the catalogue: how a page's skins are obtained. 0–2 random unlock for gems, 3 chest room,
/// 4–6 challenges, 7 events, 8 leaderboard seasons.
/// </summary>
public enum CustomizeSkinsTypes
{
    COMMON = 0,
    RARE = 1,
    LEGENDARY = 2,
    CHESTROOM = 3,
    CHALLENGECOMMON = 4,
    CHALLENGERARE = 5,
    CHALLENGELEGENDARY = 6,
    EVENT = 7,
    LEADERBOARD = 8,
}
