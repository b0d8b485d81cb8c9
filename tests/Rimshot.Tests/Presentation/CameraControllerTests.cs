/*
 * Checks the camera's two modes: following the player at a weighted height, and moving to a fixed
 * finish shot. Most tests use a bare camera and player transform, stepping the host to follow or
 * calling ApplyFinish with a chosen time. The last one ends a match on a built court and lets its
 * end timer drive the zoom.
 */
using System.Numerics;
using Rimshot.Engine;
using Xunit;

namespace Rimshot.Tests.Presentation;

public class CameraControllerTests
{
    private static readonly Vector3 Rest = new(0.5f, 3f, -10f);

    /// <summary>
    /// The player is assigned in the configuration callback, so the controller has its target
    /// before the first step.
    /// </summary>
    private static (CameraController cc, Transform player, Camera cam) Build(HeadlessHost host)
    {
        var cam = PresentationHost.MainCamera(host, Rest, fov: 65f);
        var player = new GameObject("Player").Transform;
        var cc = cam.GameObject.AddComponent<CameraController>(c => c.player = player);
        return (cc, player, cam);
    }

    /// <summary>
    /// The weights fit 5 + h / 2, held at zero from below: a height of 4 gives 7, and -30 would
    /// give -10 but yields 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f)]    // (0 + 5 × rest) ÷ 6
    [InlineData(10f, 0f, 10f)]  // a 1/11 share toward the player
    [InlineData(4f, 2f, 7f)]
    [InlineData(-10f, 0f, 0f)]
    [InlineData(-30f, 0f, 0f)]  // never a negative weight: below −10 the camera simply follows
    public void Camera_height_weighs_the_rest_height_more_the_higher_the_player(float h, float pz, float weight)
    {
        using var host = PresentationHost.Create();
        var (cc, player, cam) = Build(host);
        player.Position = new Vector3(2f, h, pz);
        host.Step();
        Assert.Equal(weight, CameraController.RestWeight(h), 5);
        // For h = 4 the weight is 7, so y = (4 + 7 × 3) / 8 = 3.125.
        float y = (h + weight * Rest.Y) / (weight + 1f);
        // Depth is averaged toward 0 and then shifted by the rest depth: pz = 2 with weight 7
        // gives 0.25 - 10 = -9.75.
        float z = (pz + weight * 0f) / (weight + 1f) + Rest.Z;
        Assert.Equal(Rest.X, cam.Transform.Position.X, 4);
        Assert.Equal(y, cam.Transform.Position.Y, 4);
        Assert.Equal(z, cam.Transform.Position.Z, 4);
    }

    [Fact]
    public void Finish_shot_is_half_way_at_three_tenths_of_a_second_and_stays_at_the_goal_after_the_zoom()
    {
        using var host = PresentationHost.Create();
        var (cc, player, cam) = Build(host);
        host.Step();
        // Read after one step, so this is the followed position: with the player at height 0, y is
        // 15 / 6 = 2.5 and not the rest height 3.
        var start = cam.Transform.Position;
        cc.SetCamFinish();

        cc.ApplyFinish(0.3f);
        var half = (start + cc.posTar) * 0.5f;
        Assert.Equal(half.X, cam.Transform.Position.X, 4);
        Assert.Equal(half.Y, cam.Transform.Position.Y, 4);
        Assert.Equal(half.Z, cam.Transform.Position.Z, 4);
        Assert.Equal((65f + 55f) / 2f, cam.fieldOfView, 4);
        var mid = Quaternion.Normalize(Quaternion.Lerp(Quaternion.Identity, cc.angTarQ, 0.5f));
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(mid, cam.Transform.Rotation)) > 0.99999f);

        // 0.6 is the end of the move and 2 lies well past it, so the blend must stop at the goal
        // and not overshoot.
        foreach (float late in new[] { 0.6f, 2f })
        {
            cc.ApplyFinish(late);
            Assert.Equal(cc.posTar, cam.Transform.Position);
            Assert.Equal(55f, cam.fieldOfView, 5);
            var e = cam.Transform.EulerAngles;
            // Euler angles are compared in the 0 to 360 range, where -2.996 becomes 357.004.
            Assert.Equal(Angles.Wrap360(-2.996f), e.X, 2);
            Assert.Equal(Angles.Wrap360(-2.919f), e.Y, 2);
            Assert.Equal(Angles.Wrap360(-0.153f), e.Z, 2);
        }
    }

    [Fact]
    public void Without_a_finished_match_the_camera_keeps_following()
    {
        using var host = PresentationHost.Create();
        var (cc, player, cam) = Build(host);
        // Preparing the finish shot must not start it: the camera still follows, here to y = (10 +
        // 30) / 11, about 3.64.
        cc.SetCamFinish();
        player.Position = new Vector3(0f, 10f, 0f);
        host.Step();
        Assert.Equal((10f + 10f * Rest.Y) / 11f, cam.Transform.Position.Y, 4);
        Assert.Equal(65f, cam.fieldOfView);
    }
}

public class CourtCameraFinishTests
{
    [Fact]
    public void A_won_match_on_a_built_court_zooms_the_camera_to_the_finish_field_of_view()
    {
        using var f = new Rimshot.Tests.Match.CourtFixture();
        var cam = f.Court.Camera;
        float start = cam.fieldOfView;
        // Makes sure there is a zoom to observe; with equal values the final check would prove
        // nothing.
        Assert.NotEqual(f.Court.CameraRig.fovTar, start);
        f.Manager.EndGame(true);
        // Waits slightly past FinishTime so that the blend has reached its end.
        Assert.True(f.Host.StepUntil(() => f.Manager.endTimer > CameraController.FinishTime + 0.05f, 400));
        Assert.Equal(f.Court.CameraRig.fovTar, cam.fieldOfView, 3);
    }
}
