using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Framework;

public class TriggerToPushBodyTests
{
    // No camera in the scene: the aspect ratio counts as 1, so the centre is (0.5, 0.5).
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]        // the zero vector stays zero
    [InlineData(1.5f, 0.5f, 15f, 0f)]       // length 1 < minAmplitude 3: lengthened to 3, times power 5
    [InlineData(0.5f, 4.5f, 0f, 20f)]       // length 4 kept
    [InlineData(-2.5f, -3.5f, -15f, -20f)] // (-3, -4) length 5 kept
    public void Impulse_is_the_offset_from_the_centre_lengthened_to_the_minimum(float px, float py, float ix, float iz)
    {
        using var host = new HeadlessHost();
        var push = new GameObject("p").AddComponent<TriggerToPushBody>();
        var impulse = push.ImpulseFor(new Vector2(px, py));
        Assert.Equal(ix, impulse.X, 3);
        Assert.Equal(0f, impulse.Y);
        Assert.Equal(iz, impulse.Z, 3);
    }

    [Fact]
    public void The_trigger_pushes_the_target_body()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var trig = host.Assets.Get<Vector2Trigger>("push");
        var ball = new GameObject("ball");
        var body = ball.AddComponent<Rigidbody>(b => { b.mass = 1f; b.useGravity = false; });
        ball.AddComponent<CircleCollider>();
        new GameObject("p").AddComponent<TriggerToPushBody>(p => { p.targetBody = body; p.pushTrigger = trig; });
        host.Step();
        trig.Raise(null, new Vector2(1.5f, 0.5f));
        host.Step();
        Assert.Equal(15f, body.velocity.X, 2);
    }
}
