/*
 * Pins the text form of a stored leaderboard and the two gates it passes before use. Writing goes
 * through LeaderBoardJson, reading through its TryRead, which checks member types, and a list that
 * reads goes on to LeaderBoardRules.Fault, which checks the content. The tests are independent and
 * need neither host nor store.
 */
using TW;

namespace Rimshot.Tests.Competition;

/// <summary>The stored form of the board: exact members in order, strict reading, and the faults that make a stored board unusable.</summary>
public sealed class LeaderBoardJsonTests
{
    [Fact]
    public void Entries_are_written_compact_with_the_members_in_their_order()
    {
        var board = new List<LeaderBoardPlaceData>
        {
            new() { Name = "Zoë \"Z\"", HoopIndex = 0, StarsCount = 12, IsPlayer = true, LastIndex = 4 },
            new() { Name = null, StarsCount = -1, IsSeparator = true },
        };
        Assert.Equal(
            "{\"Data\":[{\"Name\":\"Zo\\u00EB \\u0022Z\\u0022\",\"HoopIndex\":0,\"StarsCount\":12,\"IsSeparator\":false,\"IsPlayer\":true,\"LastIndex\":4}," +
            "{\"Name\":null,\"HoopIndex\":0,\"StarsCount\":-1,\"IsSeparator\":true,\"IsPlayer\":false,\"LastIndex\":0}]}",
            new LeaderBoardJson(board).Write());
        Assert.True(LeaderBoardJson.TryRead(new LeaderBoardJson(board).Write(), out var back, out _));
        Assert.Equal("Zoë \"Z\"", back[0].Name);
        Assert.Null(back[1].Name);
        Assert.Equal(4, back[0].LastIndex);
    }

    private const string Player = "{\"Name\":\"Me\",\"HoopIndex\":0,\"StarsCount\":5,\"IsSeparator\":false,\"IsPlayer\":true,\"LastIndex\":0}";
    private const string Bot = "{\"Name\":\"Bot\",\"HoopIndex\":0,\"StarsCount\":7,\"IsSeparator\":false,\"IsPlayer\":false,\"LastIndex\":0}";

    /// <summary>
    /// A null fault means the text must pass both gates. The row with Player twice also repeats the
    /// name "Me", so the reported text has to name the player count there.
    /// </summary>
    [Theory]
    [InlineData("{\"Data\":[" + Player + "," + Bot + "]}", null)]
    [InlineData("{\"Data\":[" + Player + "," + Bot, "not JSON")]
    [InlineData("{\"Data\":[{\"Name\":\"Me\",\"HoopIndex\":\"0\",\"StarsCount\":5,\"IsSeparator\":false,\"IsPlayer\":true,\"LastIndex\":0}]}", "HoopIndex")]
    [InlineData("{\"Data\":[{\"Name\":5,\"HoopIndex\":0,\"StarsCount\":5,\"IsSeparator\":false,\"IsPlayer\":true,\"LastIndex\":0}]}", "Name")]
    [InlineData("{\"Data\":[{\"Name\":\"Me\",\"HoopIndex\":0,\"StarsCount\":5.5,\"IsSeparator\":false,\"IsPlayer\":true,\"LastIndex\":0}]}", "StarsCount")]
    [InlineData("{\"Data\":[{\"Name\":\"Me\",\"HoopIndex\":0,\"StarsCount\":5,\"IsSeparator\":0,\"IsPlayer\":true,\"LastIndex\":0}]}", "IsSeparator")]
    [InlineData("{\"Data\":{}}", "Data")]
    [InlineData("[]", "Data")]
    [InlineData("{\"Data\":[]}", "empty")]
    [InlineData("{\"Data\":[" + Player + "," + Player + "]}", "2 player entries")]
    [InlineData("{\"Data\":[" + Bot + "]}", "0 player entries")]
    [InlineData("{\"Data\":[" + Player + "," + Bot + "," + Bot + "]}", "twice")]
    [InlineData("{\"Data\":[" + Player + ",{\"Name\":\"B\",\"HoopIndex\":0,\"StarsCount\":-4,\"IsSeparator\":false,\"IsPlayer\":false,\"LastIndex\":0}]}", "-4 stars")]
    public void A_stored_board_is_used_only_when_it_reads_and_is_sound(string text, string? fault)
    {
        // When TryRead fails, its own reason is the result and the rules never run; otherwise the
        // result is what Fault returns, null for a sound board.
        string? found = LeaderBoardJson.TryRead(text, out var board, out var why) ? LeaderBoardRules.Fault(board) : why;
        if (fault is null) Assert.Null(found);
        else Assert.Contains(fault, found);
    }
}
