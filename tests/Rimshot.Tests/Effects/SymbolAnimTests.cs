/*
 * Checks the bobbing and spinning of the symbols above players. The first test steps a lone object
 * through one whole period and compares its extremes and end pose with worked numbers. The second
 * uses a full court to show that StopWorld freezes a symbol's timer and rotation and that
 * StartWorld resumes them.
 */
using System.Numerics;
using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Tests.Effects;

public class SymbolAnimTests
{
    [Theory]
    [InlineData(SymbolAnim.AnimType.crown, true)]
    [InlineData(SymbolAnim.AnimType.triangle, false)]
    public void Symbol_bobs_around_its_start_height_and_only_a_crown_spins(SymbolAnim.AnimType type, bool spins)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1, RethrowExceptions = true }, 0.02f);
        var go = new GameObject("Symbol");
        go.Transform.LocalPosition = new Vector3(0.3f, 1.5f, 0f);
        var anim = SymbolAnim.Ensure(go, type, amplitude: 0.2f, frequency: MathF.PI, spin: 90f);
        // A second Ensure returns the existing component. Its values of 1 must not replace the
        // first ones, as the extremes and the yaw below depend on 0.2, π and 90.
        Assert.Same(anim, SymbolAnim.Ensure(go, type, 1f, 1f, 1f));
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 100; i++)                     // 2 s: one full period of sin(π t)
        {
            host.Step();
            float y = go.Transform.LocalPosition.Y;
            min = MathF.Min(min, y);
            max = MathF.Max(max, y);
        }
        Assert.Equal(1.5f, anim.y0);
        // sin(π t) peaks at 0.5 s, which is frame 25, so the top is 1.5 + 0.2 = 1.7; the bottom,
        // 1.3, follows at 1.5 s.
        Assert.Equal(1.7f, max, 2);
        Assert.Equal(1.3f, min, 2);
        Assert.Equal(0.3f, go.Transform.LocalPosition.X);
        Assert.Equal(1.5f, go.Transform.LocalPosition.Y, 3);   // back at the start of the period
        float yaw = go.Transform.LocalEulerAngles.Y;
        if (spins) Assert.Equal(180f, yaw, 1);             // 90°/s for 2 s
        else Assert.Equal(0f, yaw);
    }

    [Fact]
    public void Stopping_the_world_holds_the_symbols_and_starting_it_lets_them_move_again()
    {
        using var f = new EffectsFixture();
        var crown = f.Player.symbols!.crown!;
        var anim = crown.GetComponent<SymbolAnim>();
        Assert.NotNull(anim);
        Assert.NotNull(f.Enemy.symbols!.arrow!.GetComponent<SymbolAnim>());
        f.Manager.StopWorld();
        float timer = anim!.timer;
        var rot = crown.Transform.LocalRotation;
        f.Host.RunFor(1f);
        // The timer itself stands still, so after StartWorld the bob goes on from the same phase
        // instead of jumping ahead by the second that passed.
        Assert.Equal(timer, anim.timer);
        Assert.Equal(rot, crown.Transform.LocalRotation);
        f.Manager.StartWorld();
        f.Host.Step();
        Assert.True(anim.Enabled && anim.timer > timer);
    }
}
