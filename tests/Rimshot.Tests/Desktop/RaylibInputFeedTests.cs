using Rimshot.Desktop;
using Rimshot.Engine;

namespace Rimshot.Tests.Desktop;

/// <summary>
/// A press the backend only heard of (key queue, raw click) but whose button is already up again when the frame
/// samples it reaches the game as one frame down, then up; a held button is one press, not two.
/// </summary>
public sealed class RaylibInputFeedTests
{
    [Theory]
    [InlineData(false, 1, true)]   // pressed and released between two frames
    [InlineData(true, 1, true)]    // pressed and still held
    [InlineData(false, 0, false)]  // nothing happened
    public void A_mouse_press_between_frames_shows_for_one_frame(bool downAtPoll, int presses, bool expectDown)
    {
        using var host = new HeadlessHost();
        var state = host.GetSystem<InputState>();
        RaylibInput.FeedButton(state, 0, downAtPoll, presses);
        host.Step();
        Assert.Equal(expectDown, state.GetMouseButtonDown(0));
        Assert.Equal(expectDown && presses > 0, state.TouchCount == 1 && state.GetTouch(0).phase == TouchPhase.Began);
        RaylibInput.FeedButton(state, 0, downAtPoll, 0);
        host.Step();
        Assert.False(state.GetMouseButtonDown(0));
        Assert.Equal(expectDown && !downAtPoll, state.GetMouseButtonUp(0));
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    public void A_queued_key_counts_even_when_already_up(bool downAtPoll, bool queued, bool expectDown)
    {
        using var host = new HeadlessHost();
        var state = host.GetSystem<InputState>();
        RaylibInput.FeedKey(state, Key.Space, downAtPoll, queued);
        host.Step();
        Assert.Equal(expectDown, state.GetKeyDown(Key.Space));
    }

    [Fact]
    public void Raylib_key_codes_map_back_to_engine_keys()
    {
        for (var k = Key.None + 1; k < Key.Count; k++)
            Assert.Equal(k, RaylibKeyMap.FromRaylib(RaylibKeyMap.ToRaylib(k)));
    }
}
