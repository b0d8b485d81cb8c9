using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Physics;

/// <summary>
/// A ball hanging on a rope (and a spring) from a kinematic anchor, switched off and on the three ways the
/// challenges do it: the anchor's object (the ball under it goes too), the joint alone, or the joint's hanging
/// point set anew. Each time the ball hangs again below its anchor, and once warm a switch builds nothing new.
/// </summary>
public class SwitchedJointTests
{
    public enum Switch { AnchorObject, JointAlone, HangingPointSetAnew }

    private const float Limit = 0.7f;

    private sealed class Rig
    {
        public GameObject Anchor = null!;
        public GameObject Ball = null!;
        public ConfigurableJoint Joint = null!;
    }

    private static Rig Build(float spring)
    {
        var anchor = new GameObject("anchor");
        anchor.Transform.Position = new Vector3(0f, 3f, 0f);
        var anchorBody = anchor.AddComponent<Rigidbody>(b => b.isKinematic = true);
        var ball = new GameObject("ball", anchor.Transform);
        ball.Transform.LocalPosition = new Vector3(0f, -Limit, 0f);
        ball.AddComponent<Rigidbody>(b => b.drag = 1.5f);
        ball.AddComponent<CircleCollider>(c => c.radius = 0.2f);
        var joint = ball.AddComponent<ConfigurableJoint>(j =>
        {
            j.connectedBody = anchorBody;
            j.autoConfigureConnectedAnchor = false;
            j.connectedAnchor = Vector3.Zero;
            j.limit = Limit;
            j.spring = spring;
            j.damper = spring > 0f ? 1.5f : 0f;
        });
        return new Rig { Anchor = anchor, Ball = ball, Joint = joint };
    }

    /// <summary>
    /// Switches off and steps; an anchor switched off as an object is moved sideways by <paramref name="shift"/>
    /// meanwhile, as a respawn moves it; then switches on.
    /// </summary>
    private static void Cycle(HeadlessHost host, Rig rig, Switch how, float shift, Action? whileOff = null)
    {
        switch (how)
        {
            case Switch.AnchorObject: rig.Anchor.SetActive(false); break;
            case Switch.JointAlone: rig.Joint.Enabled = false; break;
            case Switch.HangingPointSetAnew: break;
        }
        host.Step(15);
        whileOff?.Invoke();
        if (how == Switch.AnchorObject)
        {
            var p = rig.Anchor.Transform.Position + new Vector3(shift, 0f, 0f);
            rig.Anchor.Transform.Position = p;
            rig.Anchor.GetComponent<Rigidbody>()!.position = p;
        }
        switch (how)
        {
            case Switch.AnchorObject: rig.Anchor.SetActive(true); break;
            case Switch.JointAlone: rig.Joint.Enabled = true; break;
            case Switch.HangingPointSetAnew: rig.Joint.connectedAnchor = Vector3.Zero; break;
        }
    }

    public static TheoryData<Switch, float> Cases()
    {
        var data = new TheoryData<Switch, float>();
        foreach (var how in Enum.GetValues<Switch>())
            foreach (float spring in new[] { 0f, 20f })
                data.Add(how, spring);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void After_a_switch_the_ball_hangs_again_below_its_anchor(Switch how, float spring)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var rig = Build(spring);
        host.Step(60);
        float droppedTo = float.NaN;
        Cycle(host, rig, how, 1f, () => droppedTo = rig.Ball.Transform.Position.Y);
        if (how == Switch.JointAlone) Assert.True(droppedTo < 3f - Limit - 0.1f, $"the loose ball stayed at y = {droppedTo}");
        host.Step(150);
        var anchor = rig.Anchor.Transform.Position;
        var ball = rig.Ball.Transform.Position;
        Assert.True(rig.Joint.IsConnected);
        Assert.InRange(Vector3.Distance(anchor, ball), 0f, Limit + 0.02f);
        Assert.InRange(ball.X - anchor.X, -0.1f, 0.1f);
        Assert.True(ball.Y < anchor.Y - 0.3f, $"the ball at {ball} does not hang below the anchor at {anchor}");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_warm_switch_allocates_nothing(Switch how, float spring)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var rig = Build(spring);
        host.Step(60);
        for (int i = 0; i < 3; i++) Cycle(host, rig, how, i % 2 == 0 ? 1f : -1f);
        // A switch that builds bodies, fixtures or joints shows in both windows.
        AllocationWindows.AssertNone(() => { for (int i = 0; i < 6; i++) Cycle(host, rig, how, i % 2 == 0 ? 1f : -1f); }, "switches");
    }
}
