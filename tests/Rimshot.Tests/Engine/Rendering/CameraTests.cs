/*
 * Checks the camera's conversions between world, viewport and screen space, its matrices, its rays
 * and the choice of the main camera. The tests build cameras through MakeCamera on a 1000 x 500
 * screen, so the expected numbers follow from an aspect of 2 unless a viewport rect narrows it.
 * Viewport points run from 0 to 1 across the view, and their Z is the depth in front of the camera
 * in world units.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Rendering;

public class CameraTests
{
    /// <summary>
    /// The screen size is set before the camera exists, and the tag makes the result a candidate
    /// for Camera.Main. A null configure leaves the component's defaults.
    /// </summary>
    private static Camera MakeCamera(HeadlessHost host, Vector3 position, Quaternion? rotation = null, Action<Camera>? configure = null)
    {
        host.GetSystem<InputState>().ScreenSize = new Vector2(1000, 500);
        var go = new GameObject("cam") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        return go.AddComponent(configure);
    }

    /// <summary>
    /// Each projection is tried unrotated and turned about all three axes, because an unrotated
    /// pose would hide a wrong rotation order.
    /// </summary>
    public static TheoryData<bool, float, float, float> Poses => new()
    {
        { false, 0f, 0f, 0f },
        { false, 20f, -35f, 10f },
        { true, 0f, 0f, 0f },
        { true, -15f, 40f, 5f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Viewport_world_round_trip_and_matrices_agree(bool ortho, float pitch, float yaw, float roll)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host, new Vector3(1, 2, -10), Angles.FromEuler(pitch, yaw, roll), c => c.orthographic = ortho);
        // System.Numerics transforms row vectors, so the view matrix stands on the left and is
        // applied first; swapping the factors gives a different transform.
        var clip = cam.WorldToCameraMatrix * cam.ProjectionMatrix;
        foreach (var v in new[] { new Vector3(0.5f, 0.5f, 10f), new Vector3(0.1f, 0.9f, 3f), new Vector3(1f, 0f, 25f) })
        {
            var world = cam.ViewportToWorldPoint(v);
            var back = cam.WorldToViewportPoint(world);
            Assert.Equal(v.X, back.X, 4);
            Assert.Equal(v.Y, back.Y, 4);
            Assert.Equal(v.Z, back.Z, 3);

            // The matrices give the same picture as the direct conversion.
            var c = Vector4.Transform(new Vector4(world, 1f), clip);
            Assert.Equal(v.X, (c.X / c.W + 1f) * 0.5f, 4);
            Assert.Equal(v.Y, (c.Y / c.W + 1f) * 0.5f, 4);
            // Points ahead of the camera have positive Z in view space, equal to the viewport
            // depth.
            Assert.Equal(v.Z, Vector3.Transform(world, cam.WorldToCameraMatrix).Z, 3);
            // A perspective projection carries the view depth in W, which the divide above relies
            // on. Orthographic W does not hold the depth, so the check is skipped there.
            if (!ortho) Assert.Equal(v.Z, c.W, 3);

            var screen = cam.WorldToScreenPoint(world);
            var again = cam.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(world, again) < 1e-3f);
        }
    }

    [Fact]
    public void Centre_lies_on_the_forward_axis_and_plus_x_is_on_the_right()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host, new Vector3(0, 2, -10));
        // From z = -10, a depth of 7 along +Z ends at z = -3.
        var centre = cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 7f));
        Assert.True(Vector3.Distance(new Vector3(0, 2, -3), centre) < 1e-5f);
        Assert.True(cam.WorldToViewportPoint(new Vector3(1, 2, 0)).X > 0.5f);
        // 250 is half the screen height, so a point above the axis landing beyond it shows that
        // screen Y grows upwards.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 3, 0)).Y > 250f);

        var turned = MakeCamera(host, new Vector3(0, 0, 0), Angles.FromEuler(0, 90, 0));
        var ahead = turned.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 5f));
        Assert.True(Vector3.Distance(turned.Transform.Forward * 5f, ahead) < 1e-5f);
    }

    [Fact]
    public void Sixty_degree_fov_puts_the_viewport_top_at_depth_tan_30()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host, Vector3.Zero, null, c => c.fieldOfView = 60f);
        Assert.Equal(2f, cam.Aspect, 5);
        var top = cam.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10f));
        // Half the visible height at depth d is d * tan(fov / 2), here 10 * tan 30° = 5.77. The
        // half width below is that times the aspect of 2, or 11.55.
        Assert.Equal(10f * MathF.Tan(MathF.PI / 6f), top.Y, 4);
        var right = cam.ViewportToWorldPoint(new Vector3(1f, 0.5f, 10f));
        Assert.Equal(2f * 10f * MathF.Tan(MathF.PI / 6f), right.X, 4);

        var clip = cam.ProjectionMatrix;
        var near = Vector4.Transform(new Vector4(0, 0, cam.nearClipPlane, 1), clip);
        var far = Vector4.Transform(new Vector4(0, 0, cam.farClipPlane, 1), clip);
        // Depth after the divide runs from -1 at the near plane to 1 at the far plane, not from 0
        // to 1.
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void Viewport_rect_sets_aspect_and_screen_mapping_and_rays_start_on_the_near_plane()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host, new Vector3(0, 0, -10), null, c => { c.rect = new Rect(0.5f, 0f, 0.5f, 1f); c.nearClipPlane = 0.5f; });
        Assert.Equal(1f, cam.Aspect, 5); // 500 x 500 pixels
        var s = cam.ViewportToScreenPoint(new Vector3(0f, 0f, 1f));
        Assert.Equal(new Vector3(500, 0, 1), s);

        // The rect covers pixels 500 to 1000 across, so (750, 250) is its centre. The ray starts
        // at the near plane, -10 + 0.5 = -9.5.
        var ray = cam.ScreenPointToRay(new Vector3(750, 250, 0));
        Assert.True(Vector3.Distance(new Vector3(0, 0, -9.5f), ray.Origin) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, ray.Direction) < 1e-5f);
        var corner = cam.ViewportPointToRay(new Vector3(1f, 1f, 0f));
        var hit = corner.GetPoint(10f);
        Assert.True(cam.WorldToViewportPoint(hit).X > 0.999f);
    }

    [Fact]
    public void Main_is_the_first_enabled_main_camera_and_follows_disable_and_destroy()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.Main);
        // This camera is enabled first but has no main camera tag, so it must not be picked, even
        // at the end when it is the only one left.
        var other = new GameObject("ui").AddComponent<Camera>();
        var a = MakeCamera(host, Vector3.Zero);
        var b = MakeCamera(host, Vector3.One);
        Assert.Same(a, Camera.Main);
        a.Enabled = false;
        Assert.Same(b, Camera.Main);
        b.GameObject.Destroy();
        host.Step();
        Assert.Null(Camera.Main);
        Assert.NotNull(other);
    }
}
