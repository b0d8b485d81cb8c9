using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Input;

public class InputStateTests
{
    /// <summary>
    /// One character a frame, written before the frame: 'D' goes down, 'U' goes up, 'T' goes down and up again
    /// (a tap between two frames), '.' nothing. Expected per frame: 'd' went down (and is held), 'h' held,
    /// 'u' went up, '-' nothing.
    /// </summary>
    [Theory]
    [InlineData("key", "..D..U...", "--dhhu---")]
    [InlineData("key", "T..T.", "du-du")]
    [InlineData("key", "DU.DU", "du-du")]
    [InlineData("key", "D.TU..", "dhu---")]
    [InlineData("mouse", "..D..U...", "--dhhu---")]
    [InlineData("mouse", "T..T.", "du-du")]
    [InlineData("pad", "..D..U...", "--dhhu---")]
    [InlineData("pad", "T.DU.", "dudu-")]
    public void Edges_follow_the_raw_state_after_quiet_frames(string group, string script, string expected)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var input = host.GetSystem<InputState>();
        void Set(bool down)
        {
            switch (group)
            {
                case "key": input.SetKey(Key.Space, down); break;
                case "mouse": input.SetMouseButton(0, down); break;
                default: input.SetPadButton(PadButton.A, down); break;
            }
        }
        (bool held, bool down, bool up) Read() => group switch
        {
            "key" => (input.GetKey(Key.Space), input.GetKeyDown(Key.Space), input.GetKeyUp(Key.Space)),
            "mouse" => (input.GetMouseButton(0), input.GetMouseButtonDown(0), input.GetMouseButtonUp(0)),
            _ => (input.GetPadButton(PadButton.A), input.GetPadButtonDown(PadButton.A), input.GetPadButtonUp(PadButton.A)),
        };

        var seen = new System.Text.StringBuilder();
        foreach (char c in script)
        {
            if (c is 'D' or 'T') Set(true);
            if (c is 'U' or 'T') Set(false);
            host.Step();
            var (held, down, up) = Read();
            seen.Append(down ? 'd' : up ? 'u' : held ? 'h' : '-');
            if (group == "key") Assert.Equal(down, input.AnyKeyDown);
        }
        Assert.Equal(expected, seen.ToString());
    }

    /// <summary>
    /// After quiet frames, one write between two frames shows in the next frame, the frame after it what follows
    /// from it (a released button's last touch), and later frames the resting state (no delta, scroll, text or
    /// touch). A frame reads as "position delta scroll text touches".
    /// </summary>
    [Theory]
    [InlineData("position", "10,20 10,20 0,0 '' 0", "10,20 0,0 0,0 '' 0", "10,20 0,0 0,0 '' 0")]
    [InlineData("scroll", "0,0 0,0 0,3 '' 0", "0,0 0,0 0,0 '' 0", "0,0 0,0 0,0 '' 0")]
    [InlineData("text", "0,0 0,0 0,0 'ab' 0", "0,0 0,0 0,0 '' 0", "0,0 0,0 0,0 '' 0")]
    [InlineData("touch", "0,0 0,0 0,0 '' 1", "0,0 0,0 0,0 '' 0", "0,0 0,0 0,0 '' 0")]
    [InlineData("mouse tap", "5,6 5,6 0,0 '' 1", "5,6 0,0 0,0 '' 1", "5,6 0,0 0,0 '' 0")]
    public void A_write_after_quiet_frames_shows_once_then_rests(string write, string next, string after, string rest)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var input = host.GetSystem<InputState>();
        host.Step(3);
        switch (write)
        {
            case "position": input.SetMousePosition(new(10, 20)); break;
            case "scroll": input.AddScroll(new(0, 1)); input.AddScroll(new(0, 2)); break;
            case "text": input.AddTypedText("a"); input.AddTypedText("b"); break;
            case "touch": input.SetTouches([new Touch { fingerId = 3, position = new(1, 1) }]); break;
            default: input.SetMouse(new(5, 6), left: true); input.SetMouse(new(5, 6), left: false); break;
        }
        string Read() => string.Join(' ',
            $"{input.MousePosition.X},{input.MousePosition.Y}", $"{input.MouseDelta.X},{input.MouseDelta.Y}",
            $"{input.MouseScroll.X},{input.MouseScroll.Y}", $"'{input.TypedText}'", input.TouchCount.ToString());
        host.Step();
        Assert.Equal(next, Read());
        host.Step();
        Assert.Equal(after, Read());
        host.Step(2);
        Assert.Equal(rest, Read());
    }
}
