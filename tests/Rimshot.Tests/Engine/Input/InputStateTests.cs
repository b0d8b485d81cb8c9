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
}
