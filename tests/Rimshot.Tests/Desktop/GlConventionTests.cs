/*
 * Checks the matrices that carry engine coordinates into GL's clip space: axis directions, depth
 * range, triangle winding and the layout handed to Raylib. The first three tests project points
 * through one shared camera by way of Ndc.
 */
using System.Numerics;
using Rimshot.Desktop;

namespace Rimshot.Tests.Desktop;

public class GlConventionTests
{
    /// <summary>
    /// The camera sits at z = -10 and looks towards +z, so the world origin is 10 units in front of
    /// it.
    /// </summary>
    private static readonly Matrix4x4 View = GlConvention.EngineView(new Vector3(0, 0, -10), Quaternion.Identity);
    private static readonly Matrix4x4 Projection = GlConvention.Perspective(60f, 9f / 16f, 0.1f, 100f);

    private static Vector3 Ndc(Vector3 world)
    {
        var c = GlConvention.ToClip(world, View, Projection);
        Assert.True(c.W > 0, "point is in front of the camera");
        // Dividing by W is only meaningful for a positive W, hence the check before it.
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }

    [Fact]
    public void RightIsRightUpIsUpAndFartherIsDeeper()
    {
        Assert.True(Ndc(new Vector3(1, 0, 0)).X > 0);
        Assert.True(Ndc(new Vector3(0, 1, 0)).Y > 0);
        Assert.True(Ndc(new Vector3(0, 0, 5)).Z > Ndc(new Vector3(0, 0, 0)).Z);
        Assert.Equal(0f, Ndc(Vector3.Zero).X, 5);
    }

    [Fact]
    public void NearAndFarPlanesMapToTheGlDepthRange()
    {
        // Distances count from the camera, so the near plane lies at z = -9.9 and the far plane at
        // z = 90.
        Assert.Equal(-1f, Ndc(new Vector3(0, 0, -10 + 0.1f)).Z, 3);
        Assert.Equal(1f, Ndc(new Vector3(0, 0, -10 + 100f)).Z, 3);
    }

    [Fact]
    public void FrontFacesStayCounterClockwiseOnScreen()
    {
        // A triangle the engine treats as facing the camera (front normal −z): a, b, c counter-clockwise as seen.
        Vector3 a = new(0, 0, 0), b = new(1, 0, 0), c = new(0, 1, 0);
        Assert.True(Vector3.Normalize(Vector3.Cross(c - a, b - a)).Z < 0);
        Vector3 sa = Ndc(a), sb = Ndc(b), sc = Ndc(c);
        float signedArea = (sb.X - sa.X) * (sc.Y - sa.Y) - (sc.X - sa.X) * (sb.Y - sa.Y);
        Assert.True(signedArea > 0, "GL's default front face (counter-clockwise) applies without swapping indices");
    }

    [Fact]
    public void RaylibMatricesAreTransposed()
    {
        var t = GlConvention.ToRaylib(Matrix4x4.CreateTranslation(1, 2, 3));
        // System.Numerics keeps a translation in M41, M42 and M43; after transposing it is found
        // in the fourth column.
        Assert.Equal(new Vector3(1, 2, 3), new Vector3(t.M14, t.M24, t.M34));
    }
}
