/*
 * Compares HoopViewCheck, which tells whether a hoop is in a camera's view, with a direct
 * projection of the hoop's four outer corners. CornersInView is the reference and goes through
 * WorldToViewportPoint for each corner. One test keeps a single check while the lens, the screen
 * and the camera's parents change; the other sweeps the hoop over a grid for two camera angles.
 * Neither steps frames between a change and its check, so the answer must follow the current state
 * at once.
 */
using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Rimshot.Tests.Match;

public sealed class HoopViewCheckTests
{
    /// <summary>The four outer corners of the hoop's ring and net, projected by the camera's own conversion.</summary>
    private static bool CornersInView(Camera camera, HoopCharacter hoop, MatchTuning t)
    {
        // The corners lie two rim radii outside HoopRadius to the left and right, one rim radius
        // above the hoop's origin and 1.4 ring radii below it.
        float ring = t.HoopRadius + t.RimRadius, half = ring + t.RimRadius;
        foreach (var (dx, dy) in new[] { (-half, t.RimRadius), (half, t.RimRadius), (-half, -1.4f * ring), (half, -1.4f * ring) })
        {
            var v = camera.WorldToViewportPoint(hoop.Transform.Position + new Vector3(dx, dy, 0f));
            // A point behind the camera can still project into the 0 to 1 range, so depth is
            // tested as well. Points exactly on an edge count as in view.
            if (v.Z <= 0f || v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f) return false;
        }
        return true;
    }

    [Fact]
    public void One_check_kept_over_many_frames_sees_every_change_of_the_lens_and_of_the_cameras_turn()
    {
        using var f = new CourtFixture();
        f.RemoveEnemy();
        var t = MatchTuning.Default;
        var camera = f.Court.Camera;
        var shake = camera.Transform.Parent!;
        var rig = shake.Parent!;
        float fov = camera.fieldOfView;
        var input = f.Host.GetSystem<InputState>();
        var screen = input.ScreenSize;
        f.Player.rb!.isKinematic = true;
        // Well to one side but still in view, so that a narrower lens or a turn of 30 degrees is
        // enough to lose it.
        f.PlaceHoop(f.Player, new Vector3(0.8f * f.Manager.widthX, 2f, 0f));
        // One instance serves all the steps; a new one for each step could not show an answer left
        // over from the step before.
        var check = new HoopViewCheck();
        // The steps build on each other, so their order matters. The small move aside is kept on
        // purpose for the scaling after it: a local offset of -0.3 under a scale of 5 becomes -1.5
        // and pushes the hoop out of view, whereas a camera at its parent's origin would not move
        // at all.
        var steps = new (string what, Action change, bool inView)[]
        {
            ("as built", () => { }, true),
            ("a narrow lens", () => camera.fieldOfView = fov / 3f, false),
            ("the lens back", () => camera.fieldOfView = fov, true),
            ("the game view made narrow", () => input.ScreenSize = new Vector2(screen.X / 3f, screen.Y), false),
            ("the game view back", () => input.ScreenSize = screen, true),
            ("the camera drawing into a third of the view's width", () => camera.rect = new Rect(0f, 0f, 1f / 3f, 1f), false),
            ("the camera drawing into all of it", () => camera.rect = new Rect(0f, 0f, 1f, 1f), true),
            ("the shake holder turned away", () => shake.LocalEulerAngles = new Vector3(0f, -30f, 0f), false),
            ("the shake holder turned back", () => shake.LocalEulerAngles = Vector3.Zero, true),
            ("the rig turned away", () => rig.LocalEulerAngles = new Vector3(0f, -30f, 0f), false),
            ("the rig turned back", () => rig.LocalRotation = Quaternion.Identity, true),
            ("the camera turned away", () => camera.Transform.LocalEulerAngles = new Vector3(0f, -30f, 0f), false),
            ("the camera turned back", () => camera.Transform.LocalRotation = Quaternion.Identity, true),
            ("the camera moved a little aside", () => camera.Transform.LocalPosition = new Vector3(-0.3f, 0f, 0f), true),
            ("the shake holder scaled up", () => shake.LocalScale = new Vector3(5f, 5f, 5f), false),
            ("the shake holder scaled back", () => shake.LocalScale = Vector3.One, true),
            ("the rig moved aside", () => rig.Position -= new Vector3(3f * f.Manager.widthX, 0f, 0f), false),
        };
        foreach (var (what, change, inView) in steps)
        {
            change();
            // Tests the set-up before the check, so that a failure tells a badly chosen case from
            // a wrong answer.
            Assert.True(inView == CornersInView(camera, f.Player, t), $"{what}: the fixture does not show the case");
            Assert.True(inView == check.Contains(camera, f.Player, t), $"{what}: the check says {!inView}");
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-12f)]
    public void Across_the_view_and_past_each_edge_the_check_agrees_with_the_cameras_own_projection(float yaw)
    {
        using var f = new CourtFixture();
        f.RemoveEnemy();
        var t = MatchTuning.Default;
        var camera = f.Court.Camera;
        // With a turned camera the view is no longer symmetrical about the court's middle, so
        // mixed-up left and right edges would show.
        camera.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        f.Player.rb!.isKinematic = true;
        var check = new HoopViewCheck();
        int inView = 0, outOfView = 0;
        float w = f.Manager.widthX;
        // With a half width near 3.2 this gives about 99 columns of 59 rows, reaching past the
        // view on each side.
        for (float x = -2f * w; x <= 2f * w; x += 0.13f)
        {
            for (float y = -3f; y <= 14f; y += 0.29f)
            {
                f.Player.Transform.Position = new Vector3(x, y, 0f);
                bool expected = CornersInView(camera, f.Player, t);
                Assert.True(expected == check.Contains(camera, f.Player, t), $"hoop at ({x:0.00}, {y:0.00}): the check says {!expected}");
                if (expected) inView++; else outOfView++;
            }
        }
        // Agreement would mean little if nearly all places gave the same answer, so both kinds
        // must occur more than 100 times.
        Assert.True(inView > 100 && outOfView > 100, $"the sweep shows {inView} places in view and {outOfView} out of it");
    }
}
