using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Tests.App;

/// <summary>
/// A new player's hoop answers both sides: the remote configuration turns directional controls on for a player who
/// never chose (after the hoop woke), and the hoop follows the scheme it ends up with.
/// </summary>
public sealed class PlayerControlsTests
{
    [Theory]
    [InlineData(0, false)]  // the tutorial
    [InlineData(1, true)]   // the first tournament match
    public void A_new_players_left_jump_turns_the_hoop_left(int levelN, bool noTutorial)
    {
        using var f = new AppFixture(remoteJson: """{"active_tutorial":1,"new_tutorial":1}""");
        f.Seed(levelN, noTutorial, gemRushLevel: 6);
        var gm = f.Boot();
        f.Host.Step(60);
        Assert.True(gm.jumpDirectional.Value, "a player who never chose plays with directional controls");
        if (!gm.gameplay!.started) gm.TapToStart();
        var hoop = gm.gameplay!.player!;
        Assert.True(f.Host.StepUntil(() => hoop.startAllowed, 600), "the hoop never may jump");
        f.Host.Step(2);

        hoop.jump!.Raise(null);
        f.Host.Step(1);
        Assert.True(hoop.rb!.velocity.X > 0f, $"a right jump moves at {hoop.rb.velocity}");
        hoop.jumpB!.Raise(null);
        f.Host.Step(1);
        Assert.True(hoop.rb.velocity.X < 0f, $"a left jump moves at {hoop.rb.velocity}");
        Assert.True(hoop.ListensDirectional);
    }
}
