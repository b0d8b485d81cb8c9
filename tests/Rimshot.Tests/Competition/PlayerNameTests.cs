/*
 * Sets the two treatments of a player's name against each other. Accept judges a new edit and
 * returns null to refuse it, while Display has to show whatever is stored, so it removes bad
 * characters instead of refusing.
 */
using TW;

namespace Rimshot.Tests.Competition;

/// <summary>The rules of the player's name: trimmed, at most 16 visible characters, no control characters or line breaks, any letter kept.</summary>
public sealed class PlayerNameTests
{
    /// <summary>
    /// Length counts visible characters, not chars: sixteen e's with a combining accent are 32
    /// chars and stay whole. U+202E and U+2028 are not control characters to char.IsControl, so
    /// that check alone would let them through.
    /// </summary>
    [Theory]
    [InlineData("  Ace  ", "Ace")]
    [InlineData("Ünal Øre", "Ünal Øre")]
    [InlineData("Алёна", "Алёна")]
    [InlineData("山田太郎", "山田太郎")]
    [InlineData("ABCDEFGHIJKLMNOPQRS", "ABCDEFGHIJKLMNOP")]
    [InlineData("e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301", "e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301")]
    [InlineData("👍🏽👍🏽", "👍🏽👍🏽")]
    [InlineData("", null)]
    [InlineData("    ", null)]
    [InlineData("Two\nLines", null)]
    [InlineData("Tab\tbed", null)]
    [InlineData("Bell\u0007", null)]
    [InlineData("Flip\u202Eped", null)]
    [InlineData("Sep\u2028ar", null)]
    public void An_edit_is_trimmed_cut_to_16_visible_characters_or_refused(string edit, string? stored) =>
        Assert.Equal(stored, PlayerName.Accept(edit));

    /// <summary>
    /// A missing name gives an empty string, never null.
    /// </summary>
    [Theory]
    [InlineData("Player123", "Player123")]
    [InlineData("Bad\nName\u0000", "BadName")]
    [InlineData("  spaced  ", "spaced")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAA", "AAAAAAAAAAAAAAAA")]
    [InlineData(null, "")]
    public void A_stored_name_is_shown_without_control_characters_and_cut(string? stored, string shown) =>
        Assert.Equal(shown, PlayerName.Display(stored));
}
