namespace Rimshot.Game.Content.Skins;

/// <summary>
/// First ids of the catalogue's pages, the same for hoops and balls. Ids are stored in ownership keys, so a
/// skin keeps its id for good. League skins sit at 41 + league index (the league screens look them up so).
/// </summary>
public static class SkinIds
{
    public const int Common = 0;
    public const int Rare = 9;
    public const int Legendary = 18;
    public const int ChestRoom = 27;
    public const int Event = 33;
    public const int League = 41;
    public const int Leagues = 10;
    public const int ChallengeCommon = 51;
    public const int ChallengeRare = 54;
    public const int ChallengeLegendary = 57;

    /// <summary>Skins per event (hoops and balls alike); Christmas first, then the Chinese New Year.</summary>
    public const int PerEvent = 3;

    /// <summary>League skins are split over two pages: a page holds at most 9 skins.</summary>
    public const int LeaguesPerPage = 5;
}
