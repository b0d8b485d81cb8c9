/*
 * Drives the desktop controls through a loaded court without real devices: a test writes key or
 * button state into the host's InputState, steps the host so components see it, then reads what
 * happened. Court wires DesktopJumpControls to the player's two jump triggers and counts how often
 * each is raised. The last test uses the same press on a MatchSession and watches the manager's
 * started flag.
 */
using Gameplay;
using Rimshot.Desktop;
using Rimshot.Engine;
using Rimshot.Game.Content;
using Rimshot.Tests.Match;

namespace Rimshot.Tests.Desktop;

/// <summary>The desktop's keys and gamepad raise the player's jump triggers; the session starts the match on a press.</summary>
public sealed class DesktopControlsTests
{
    private sealed class Counter : Component
    {
        /// <summary>
        /// Right counts PlayerJumpTrigger and Left counts PlayerJumpBTrigger.
        /// </summary>
        public int Right, Left;
    }

    /// <summary>
    /// Returns a running fixture that the caller must dispose. Its closing step passes with nothing
    /// pressed, so a later press is a change from up to down.
    /// </summary>
    private static (CourtFixture f, Counter c) Court(bool directional)
    {
        var f = CourtFixture.Loaded(new CourtOptions { Directional = directional });
        var go = new GameObject("Controls");
        go.AddComponent<DesktopJumpControls>(d => { d.jump = f.Court.PlayerJumpTrigger; d.jumpB = f.Court.PlayerJumpBTrigger; });
        var c = go.AddComponent<Counter>();
        f.Court.PlayerJumpTrigger.AddCallback(c, () => c.Right++);
        f.Court.PlayerJumpBTrigger.AddCallback(c, () => c.Left++);
        f.Host.Step();
        return (f, c);
    }

    /// <summary>
    /// Down and up each get their own step. With both set before a single step, the key would
    /// already be up again when the step ran.
    /// </summary>
    private static void Press(CourtFixture f, Action<InputState> down, Action<InputState> up)
    {
        var input = f.Host.GetSystem<InputState>();
        down(input);
        f.Host.Step();
        up(input);
        f.Host.Step();
    }

    /// <summary>
    /// Columns are input, directional, expected right and expected left. With directional off there
    /// is only one jump, so even the Left key gives 1, 0.
    /// </summary>
    public static TheoryData<string, bool, int, int> Cases => new()
    {
        { "Left", true, 0, 1 }, { "A", true, 0, 1 }, { "DpadLeft", true, 0, 1 },
        { "Right", true, 1, 0 }, { "D", true, 1, 0 }, { "DpadRight", true, 1, 0 },
        { "PadA", true, 1, 0 },   // standing still: the current direction is right
        { "Left", false, 1, 0 }, { "DpadRight", false, 1, 0 }, { "PadA", false, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void InputRaisesTheRightTrigger(string input, bool directional, int right, int left)
    {
        var (f, c) = Court(directional);
        using var _ = f;
        // PadA is handled by the default arm, so a new input name needs an arm of its own or it
        // will press the A button.
        Action<InputState, bool> set = input switch
        {
            "Left" => (s, d) => s.SetKey(Key.Left, d),
            "Right" => (s, d) => s.SetKey(Key.Right, d),
            "A" => (s, d) => s.SetKey(Key.A, d),
            "D" => (s, d) => s.SetKey(Key.D, d),
            "DpadLeft" => (s, d) => s.SetPadButton(PadButton.DpadLeft, d),
            "DpadRight" => (s, d) => s.SetPadButton(PadButton.DpadRight, d),
            _ => (s, d) => s.SetPadButton(PadButton.A, d),
        };
        Press(f, s => set(s, true), s => set(s, false));
        // Exact counts also prove that holding and releasing raise nothing extra.
        Assert.Equal((right, left), (c.Right, c.Left));
    }

    [Fact]
    public void SessionStartsOnAPressAndNotBefore()
    {
        using var f = CourtFixture.Loaded();
        f.Manager.GameObject.AddComponent<MatchSession>(s => s.court = f.Court);
        // Thirty idle steps show that time alone does not start the match.
        f.Host.Step(30);
        Assert.False(f.Manager.started);
        Press(f, s => s.SetKey(Key.Space, true), s => s.SetKey(Key.Space, false));
        Assert.True(f.Manager.started);
    }
}
