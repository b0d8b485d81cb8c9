/*
 * Sends one mouse press through the host's InputState, steps a frame and checks which way the
 * player's hoop moves.
 */
using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Rimshot.Tests.Match;

public class PlayerInputTests
{
    [Theory]
    [InlineData(true, 0.25f, -1)]
    [InlineData(true, 0.75f, 1)]
    [InlineData(false, 0.25f, 1)]
    [InlineData(false, 0.75f, 1)]
    public void A_tap_jumps_toward_its_half_only_in_directional_mode(bool directional, float viewportX, int dir)
    {
        using var f = new CourtFixture(new CourtOptions { Directional = directional });
        f.RemoveEnemy();
        f.PlaceHoop(f.Player, new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f));
        var input = f.Host.GetSystem<InputState>();
        input.ScreenSize = new Vector2(540, 960);
        // On the 540-wide screen 0.25 is x = 135, left of the middle at 270, and 0.75 is x = 405.
        // Only the directional row turns the left press into a leftward jump.
        input.SetMouse(new Vector2(540 * viewportX, 400), left: true);
        f.Host.Step();
        Assert.True(f.Player.started);
        Assert.True(MathF.Sign(f.Player.rb!.velocity.X) == dir);
        Assert.True(f.Manager.triangleDisabled);
    }
}
