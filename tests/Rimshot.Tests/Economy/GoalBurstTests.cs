/*
 * Checks that a ball skin instantiated from a built template has its own goal burst, coloured from
 * the look's base and stripe colours, and that playing it emits particles by the next host step.
 */
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content.Skins;

namespace Rimshot.Tests.Economy;

public class GoalBurstTests
{
    [Fact]
    public void A_ball_skin_copy_bursts_in_its_own_colours()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        // Base and stripe differ, so swapped ends of the burst's colour range would fail.
        var look = new BallLook("Test", Color.Hex("#FF8800"), default, default, Color.Hex("#222222"), Stripes: 2, StripeColor: Color.Hex("#00AAFF"));
        var template = BallSkinBuilder.Build(host, look, "test ball");
        var copy = GameObject.Instantiate(template);
        var burst = copy.BasketEffect;
        Assert.NotNull(burst);
        Assert.True(burst!.Transform.IsChildOf(copy.Transform), "the copy's burst is its own, not the template's");
        Assert.Equal(look.Base, burst.startColor.min);
        Assert.Equal(look.StripeColor, burst.startColor.max);
        burst.Play();
        host.Step();
        Assert.True(burst.ParticleCount > 0);
    }
}
