/*
 * Runs a court through EffectsFixture and checks what its manager shows: fog and background
 * colours, the screen flash, score texts, the judge's heading and the ball arrow. A test first
 * sets curves, colours, the clock or positions, then advances the host by frames or seconds, and
 * then reads the visible state back. The order matters, because a change shows only after a later
 * step. Expected values mostly come from the manager's own curves and times, so retuning those
 * does not by itself break the tests.
 */
using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Rimshot.Tests.Effects;

public class MatchEffectsTests
{
    /// <summary>
    /// Compares red, green and blue only; a difference in alpha goes unnoticed.
    /// </summary>
    private static void Close(Color expected, Color actual, float tolerance = 1e-3f)
    {
        Assert.True(MathF.Abs(expected.r - actual.r) < tolerance && MathF.Abs(expected.g - actual.g) < tolerance &&
                    MathF.Abs(expected.b - actual.b) < tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Without_a_goal_the_fog_shows_the_base_colour_once_the_flash_time_is_over()
    {
        using var f = new EffectsFixture();
        var g = f.Manager;
        Assert.Equal(0f, g.winTime);
        // The precondition of this test: the level has run longer than curveTime, so with winTime
        // at 0 the flash curve is already read at its end.
        Assert.True(f.Host.Time.TimeSinceLevelLoad > g.curveTime);
        Close(EffectsFixture.BaseFog, g.col0);
        Close(EffectsFixture.BaseFog, f.Fog);
        // The background gets half of what the curve leaves below 1 at its end, so a curve ending
        // at 1 gives 0 and one ending at 0.8 gives 0.1.
        Assert.Equal((1f - g.winCurve.Evaluate(1f)) * 0.5f, f.Background.GetFloat(Material.FlashProperty), 4);
    }

    [Fact]
    public void A_settled_flash_follows_every_change_of_its_curve()
    {
        using var f = new EffectsFixture();
        f.RemoveEnemy();
        var g = f.Manager;
        g.colorWin = Color.White;
        // The steps build on each other: the second and third alter the curve object set by the
        // first, and only the last puts in a new one. A settled colour remembered per curve object
        // would therefore fail here. The third also adds a key at time 1, where one already
        // exists, and expects the new value to win at the end.
        var steps = new (string what, Action change, float end)[]
        {
            ("a straight curve", () => g.winCurve = Curve.Linear(0f, 0f, 1f, 1f), 1f),
            ("its keys set to end at a quarter", () => g.winCurve.Keys = [new Keyframe(0f, 0f), new Keyframe(1f, 0.25f)], 0.25f),
            ("a last key added at the end", () => g.winCurve.AddKey(1f, 0.6f), 0.6f),
            ("another curve", () => g.winCurve = Curve.Constant(0.1f), 0.1f),
        };
        foreach (var (what, change, end) in steps)
        {
            change();
            f.Host.Step();
            // One step after the change the fog must already match. With end = 0.25 it is a
            // quarter of the way from white to the base fog; the green channel alone is enough to
            // tell the cases apart.
            Assert.True(MathF.Abs(Color.Lerp(Color.White, EffectsFixture.BaseFog, end).g - f.Fog.g) < 1e-3f, $"{what}: fog {f.Fog}");
        }
    }

    [Fact]
    public void A_goal_flashes_fog_and_background_then_settles_on_the_base_colour()
    {
        using var f = new EffectsFixture();
        f.RemoveEnemy();
        var g = f.Manager;
        g.colorWin = Color.White;
        // With a straight curve over one second, the seconds since the goal equal the blend from
        // flash colour to base colour, which makes the numbers below easy to follow.
        g.winCurve = Curve.Linear(0f, 0f, 1f, 1f);
        g.curveTime = 1f;
        f.Host.Step();
        g.Score(f.Player, f.Ball);
        f.Host.Step();                                         // the goal frame: full flash colour
        Close(Color.White, f.Fog, 0.05f);
        Assert.Equal(0.5f, f.Background.GetFloat(Material.FlashProperty), 1);
        // The goal frame has used one frame already, so this brings the goal's age to 0.5 s. The
        // curve gives 0.5 there, and the background (1 − 0.5) × 0.5 = 0.25.
        f.Host.RunFor(0.5f - EffectsFixture.Frame);            // halfway
        Close(Color.Lerp(Color.White, EffectsFixture.BaseFog, 0.5f), f.Fog, 0.03f);
        Assert.Equal(0.25f, f.Background.GetFloat(Material.FlashProperty), 1);
        // Brings the age to about 1.1 s, past the one-second curve, so both values must have
        // settled.
        f.Host.RunFor(0.6f);
        Close(EffectsFixture.BaseFog, f.Fog);
        Assert.Equal(0f, f.Background.GetFloat(Material.FlashProperty), 4);
    }

    [Fact]
    public void Last_seconds_redden_the_fog_and_the_palette_background_and_leaving_the_court_restores_it()
    {
        using var f = new EffectsFixture();
        f.RemoveEnemy();
        var g = f.Manager;
        g.timerDangerColor = Color.Red;
        // The identity curve passes the pulse's phase straight through, so 0.8 s into a pulse
        // means a blend of roughly 0.8, inside the range asserted below.
        g.dangerColorCurve = static x => x;
        f.SetClock(5.2f);                                      // 0.8 s into a danger pulse
        f.Host.Step();
        Assert.True(f.Fog.r > EffectsFixture.BaseFog.r + 0.3f && f.Fog.b < EffectsFixture.BaseFog.b, $"fog {f.Fog}");
        var bg = f.Palette.background.Value;
        var danger = g.effectsTuning.DangerBackground;
        Assert.InRange(EffectsMath.ShareToward(EffectsFixture.BaseBackground, danger, bg), 0.5f, 1f);

        f.SetClock(8f);                                        // above six seconds: back to base
        f.Host.Step();
        Close(EffectsFixture.BaseFog, f.Fog);
        Close(EffectsFixture.BaseBackground, f.Palette.background.Value);

        // Reddens the colours again so that the scene is left in the middle of a pulse; from the
        // base colours the restore check below would prove nothing.
        f.SetClock(5.5f);
        f.Host.Step();
        Assert.NotEqual(EffectsFixture.BaseBackground, f.Palette.background.Value);
        f.Host.Scenes.LoadScene("empty");
        f.Host.Step();
        Close(EffectsFixture.BaseBackground, f.Palette.background.Value);
        Close(EffectsFixture.BaseFog, f.Fog);
    }

    [Fact]
    public void Flash_fades_out_and_hides_but_holds_once_the_match_has_ended()
    {
        using var f = new EffectsFixture();
        var g = f.Manager;
        g.flashTime = 0.3f;
        g.ShowFlash();
        // Starts just above 1, so the first frame passes even if the flash is still at full alpha.
        float last = 1.01f;
        for (int i = 0; i < 10; i++)
        {
            f.Host.Step();
            // Once hidden, the flash has no falling alpha left to compare. If it never hides
            // within these frames, the ActiveSelf check after the loop decides.
            if (!f.Flash.GameObject.ActiveSelf) break;
            Assert.True(f.Flash.Color.a < last, "alpha falls every frame");
            last = f.Flash.Color.a;
        }
        f.Host.Step(10);
        Assert.False(f.Flash.GameObject.ActiveSelf);

        g.ShowFlash();
        f.Host.Step();
        g.EndGame(true);
        float held = f.Flash.Color.a;
        // One second is well beyond the 0.3 s flash time. Exact equality with the held alpha shows
        // that no fade step ran after EndGame.
        f.Host.RunFor(1f);
        Assert.True(f.Flash.GameObject.ActiveSelf);
        Assert.Equal(held, f.Flash.Color.a);
    }

    [Fact]
    public void Countdown_flashes_the_screen_when_play_starts()
    {
        using var f = new EffectsFixture(start: false);
        f.Manager.StartGame();
        // The limit of 400 frames keeps a countdown that never finishes from hanging the run; the
        // next assertion then fails instead.
        f.Host.StepUntil(() => f.Flash.GameObject.ActiveSelf, 400);
        Assert.True(f.Flash.GameObject.ActiveSelf);
        Assert.InRange(f.Host.Time.TimeSinceLevelLoad - f.Manager.startedTime, -0.05f, 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_goal_colours_its_side_score_text_which_fades_back_to_the_default(bool mine)
    {
        using var f = new EffectsFixture();
        f.RemoveEnemy();
        var g = f.Manager;
        // Waits out the fade time first, so both texts start from the default colour and any
        // change below comes from the goal.
        f.Host.RunFor(g.scoreTextTime + 0.1f);
        var side = mine ? g.scoreTextColorMine : g.scoreTextColorHis;
        // Picks the text of the scoring side and the opposite one, so each case also proves that
        // the other side's text stays unchanged.
        var (scored, other) = mine ? (f.TextMy, f.TextHis) : (f.TextHis, f.TextMy);
        Close(g.textColDefault, scored.color);
        g.Score(mine ? f.Player : f.Enemy, f.Ball);
        f.Host.Step();
        // One frame has passed since the goal, so the curve is read at Frame / scoreTextTime and
        // not at 0.
        Close(Color.Lerp(side, g.textColDefault, g.scoreTextCurve.Evaluate(EffectsFixture.Frame / g.scoreTextTime)), scored.color);
        Assert.NotEqual(g.textColDefault, scored.color);
        Close(g.textColDefault, other.color);
        f.Host.RunFor(g.scoreTextTime);
        Close(g.textColDefault, scored.color, 0.02f);
    }

    [Theory]
    [InlineData(-2f, 4f)]
    [InlineData(2.5f, 0.5f)]
    public void Judge_turns_to_face_the_player_and_stays_there(float playerX, float playerZ)
    {
        using var f = new EffectsFixture();
        f.RemoveEnemy();
        var player = new Vector3(playerX, 0.5f, playerZ);
        f.PlacePlayer(player);
        f.Host.RunFor(2.5f);                                   // ≤ 180° at 150°/s
        var judge = f.Manager.judge!.Transform;
        // The target is worked out from the judge's actual position, so the test does not depend
        // on where the court places it.
        float target = EffectsMath.JudgeTargetYaw(judge.Position, player);
        // Both yaws are compared in normalised form, so the same heading expressed in another turn
        // still counts as equal.
        Assert.Equal(target, EffectsMath.NormalizeYaw(judge.EulerAngles.Y), 2);
        f.Host.Step(5);
        Assert.Equal(target, EffectsMath.NormalizeYaw(judge.EulerAngles.Y), 2);
        // The figure looks out of its −z side (toward the camera at yaw 0), so that side faces the player.
        var toPlayer = Vector3.Normalize(new Vector3(player.X - judge.Position.X, 0f, player.Z - judge.Position.Z));
        // Height is dropped before normalising, because only the heading matters. A dot product of
        // −1 means that forward points exactly away from the player.
        var fwd = judge.Forward;
        Assert.Equal(-1f, Vector3.Dot(Vector3.Normalize(new Vector3(fwd.X, 0f, fwd.Z)), toPlayer), 3);
    }

    [Fact]
    public void Only_a_tutorial_shows_the_arrow()
    {
        using var tutorial = new EffectsFixture(new CourtOptions { NoTutorial = false });
        Assert.True(tutorial.Arrow.GameObject.ActiveSelf);
        using var ordinary = new EffectsFixture();
        Assert.False(ordinary.Arrow.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    public void Arrow_circles_the_ball_toward_the_player_and_fades_as_the_player_comes_close(float shareOfFull, float alpha)
    {
        using var f = new EffectsFixture();
        f.RemoveEnemy();
        var g = f.Manager;
        // An ordinary match keeps the arrow hidden, so it is switched on by hand here.
        f.Arrow.GameObject.SetActive(true);
        var ball = new Vector3(0.5f, 6f, 0f);
        f.PlaceBall(ball);
        // Puts the player straight below the ball at shareOfFull × R / 0.15, the distance at which
        // alpha should equal the share, up to 1.
        f.PlacePlayer(ball + new Vector3(0f, -shareOfFull * g.R / 0.15f, 0f));
        f.Host.Step();
        // Read after the step, since the ball may have moved during it; the arrow is compared with
        // where the ball is now.
        var b = f.Ball.Transform.Position;
        var a = f.Arrow.Transform;
        Assert.Equal(alpha, f.Arrow.color.a, 2);
        Assert.Equal(g.R, Vector3.Distance(b, a.Position), 3);
        // At share 0 the player is on the ball and there is no direction to check; alpha and
        // radius are still asserted above.
        if (shareOfFull > 0f)
        {
            Assert.Equal(b.X, a.Position.X, 2);                    // straight below the ball, pointing down
            Assert.True(a.Position.Y < b.Y);
            Assert.Equal(-1f, a.Up.Y, 3);
        }
    }
}
