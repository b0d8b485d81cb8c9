using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Input;

/// <summary>
/// Keys and pad buttons through several frames: down and up show for exactly one frame each, a press and release
/// between two frames shows as one frame down and then one frame up, and a button pressed again after everything
/// has been up for a while is seen again.
/// </summary>
public sealed class InputEdgeTests
{
    // Per frame: what the backend reports before it ('D' down, 'U' up, 'T' pressed and released, '.' nothing),
    // then the expected held / down / up state after it ('h' held, 'd' down edge, 'u' up edge, '-' none).
    [Theory]
    [InlineData("D..U..", "dhhu--")]
    [InlineData("T.....", "du----")]
    [InlineData("T...T.", "du--du")]
    [InlineData("D.UD.U", "dhudhu")]
    [InlineData("......", "------")]
    public void Edges_show_for_one_frame(string feed, string expected)
    {
        foreach (bool pad in new[] { false, true })
        {
            using var host = new HeadlessHost();
            var input = host.GetSystem<InputState>();
            var seen = new char[feed.Length];
            for (int f = 0; f < feed.Length; f++)
            {
                switch (feed[f])
                {
                    case 'D': Set(input, pad, true); break;
                    case 'U': Set(input, pad, false); break;
                    case 'T': Set(input, pad, true); Set(input, pad, false); break;
                }
                host.Step();
                bool held = pad ? input.GetPadButton(PadButton.A) : input.GetKey(Key.Space);
                bool down = pad ? input.GetPadButtonDown(PadButton.A) : input.GetKeyDown(Key.Space);
                bool up = pad ? input.GetPadButtonUp(PadButton.A) : input.GetKeyUp(Key.Space);
                seen[f] = down ? 'd' : up ? 'u' : held ? 'h' : '-';
                if (!pad) Assert.Equal(down, input.AnyKeyDown);
            }
            Assert.Equal(expected, new string(seen));
        }
    }

    private static void Set(InputState input, bool pad, bool down)
    {
        if (pad) input.SetPadButton(PadButton.A, down);
        else input.SetKey(Key.Space, down);
    }
}
