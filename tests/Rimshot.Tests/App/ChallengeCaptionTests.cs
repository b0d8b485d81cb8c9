using Rimshot.Engine;

namespace Rimshot.Tests.App;

/// <summary>
/// A chosen challenge's start screen, as drawn: its name and description on a plate above "tap to start", inside
/// the view and clear of it; the day line only where the challenge is a day of the panel (variant 2).
/// </summary>
public sealed class ChallengeCaptionTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_challenge_name_and_description_stand_above_tap_to_start(int variant, bool dayShown)
    {
        using var f = new AppFixture(remoteJson: "{\"challenge_variant\":" + variant + ",\"challenges_appear_level\":1}");
        f.Seed(12, raw: new[] { (GameManager.ActivateChallengeKey, 1), ("bossfightN_intPrefs", 2), ("chosenChallenge_intPrefs", 2) });
        f.Boot();
        f.Host.Step(60);
        var drawn = new List<UiDrawCommand>();
        foreach (var c in f.Host.GetSystem<CanvasSystem>().DrawList.Commands)
            if (c.Kind == UiDrawKind.Text && c.Color.a > 0.5f) drawn.Add(c);
        Rect At(string text) => drawn.Single(c => c.Text == text).Rect;

        var name = At("STORM");
        var description = At("Beat your opponent in bad weather");
        var tap = At("TAP TO START");
        Assert.Equal(dayShown, drawn.Any(c => c.Text == "DAY 3:"));
        var screen = f.Host.GetSystem<InputState>().ScreenSize;
        foreach (var r in new[] { name, description, tap })
            Assert.True(r.x >= 0f && r.y >= 0f && r.XMax <= screen.X && r.YMax <= screen.Y, $"{r} outside the {screen} view");
        Assert.True(description.y > tap.YMax, "the description overlaps tap to start");
        Assert.True(name.y > description.y, "the name is not above the description");
    }
}
