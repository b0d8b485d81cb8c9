/*
 * Checks two match variants: tournament finals, whose ball follows a boss path chosen by a bit
 * mask, and the gem rush, played without a bot. The path rules are tested directly on
 * TournamentManager's static methods, the rest on built courts.
 */
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Rimshot.Tests.Match;

public class VariantTests
{
    /// <summary>
    /// One bit can allow several paths: 2 gives both diagonals. The mask 17 is 1 + 16 and gives two
    /// paths, while 0 gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(32, new[] { MoveMode.Teleport })]
    [InlineData(1 + 16, new[] { MoveMode.Horizontal, MoveMode.Circle })]
    [InlineData(2, new[] { MoveMode.DiagonalPlus30, MoveMode.DiagonalMinus30 })]
    [InlineData(0, new MoveMode[0])]
    public void Mask_keeps_its_boss_paths_in_list_order(int mask, MoveMode[] expected) =>
        Assert.Equal(expected, TournamentManager.AllowedBossPaths(mask));

    /// <summary>
    /// With two paths allowed, finals at levels 3, 7 and 11 take the first, the second and the
    /// first again. An empty list must yield Nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 17, MoveMode.Horizontal)]
    [InlineData(7, 17, MoveMode.Circle)]
    [InlineData(11, 17, MoveMode.Horizontal)]
    [InlineData(3, 32, MoveMode.Teleport)]
    [InlineData(7, 0, MoveMode.Nothing)]
    public void Finals_cycle_through_the_allowed_paths(int levelN, int mask, MoveMode mode) =>
        Assert.Equal(mode, TournamentManager.BossPathFor(levelN, mask));

    [Fact]
    public void Final_without_mask_has_no_boss_path()
    {
        var t = MatchTuning.Default with { BossMask = 0 };
        using var f = new CourtFixture(new CourtOptions { LevelN = 7, Tuning = t });
        Assert.False(f.Ball.bossLevel);
        Assert.Equal(MoveMode.Nothing, f.Ball.mode);
    }

    [Fact]
    public void Gem_rush_scores_the_multiplier_and_switches_to_the_three_digit_scale()
    {
        using var f = new CourtFixture(new CourtOptions { GemRush = true });
        var g = (GemsManager)f.Manager;
        Assert.True(g.noBot);
        Assert.False(f.Enemy.GameObject.ActiveSelf);
        // 34 goals at 3 points make 102, the first multiple of 3 with three digits.
        for (int i = 0; i < 34; i++) g.Score(f.Player, f.Ball);
        Assert.Equal(102, g.scoreMy.Value);
        Assert.Equal(g.textScale * System.Numerics.Vector3.One, g.textScale0);
        Assert.Equal("+3", g.ScoreFeedbackText);
        Assert.False(g.ended);
    }

    [Fact]
    public void Gem_rush_always_ends_as_a_win()
    {
        using var f = new CourtFixture(new CourtOptions { GemRush = true });
        f.Player.Jump(1);
        // The hoop is switched off after one jump, so the win cannot depend on further goals.
        f.Player.GameObject.SetActive(false);
        f.Host.StepUntil(() => f.Manager.ended, 5000);
        Assert.True(f.Manager.won);
    }
}
