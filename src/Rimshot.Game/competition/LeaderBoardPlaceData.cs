namespace TW;

/// <summary>
/// One board entry: a bot, the player (<see cref="IsPlayer"/>) or the downgrade separator (<see cref="IsSeparator"/>,
/// no name, −1 stars). <see cref="LastIndex"/> is the player's board index recorded at the last kick day.
/// </summary>
public sealed class LeaderBoardPlaceData
{
    public string? Name;
    public int HoopIndex;
    public int StarsCount;
    public bool IsSeparator;
    public bool IsPlayer;
    public int LastIndex;

    public static LeaderBoardPlaceData Separator() => new() { Name = "", StarsCount = -1, IsSeparator = true };

    public LeaderBoardPlaceData Copy() => (LeaderBoardPlaceData)MemberwiseClone();
}
