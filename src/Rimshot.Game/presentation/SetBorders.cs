using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Fits the court's four walls (the children, in order: bottom, right, top, left) to the edges of the screen,
/// measured where the main camera's corner rays meet the playing plane. Placed once, when created.
/// </summary>
public class SetBorders : Component
{
    private const string Tag = "BORDERS";
    public const float NearDepth = 1f;
    public const float FarDepth = 100f;
    public const float Tilt = 30f;

    private static readonly Vector2[] ViewportCorners = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];

    /// <summary>Layers of the playing plane.</summary>
    public LayerMask planeMask = LayerMask.Everything;

    /// <summary>The corners found on the plane, in viewport order (0, 0), (1, 0), (1, 1), (0, 1).</summary>
    public Vector3[] Corners { get; } = new Vector3[4];

    protected override void Awake()
    {
        var cam = Camera.Main;
        if (cam is null)
        {
            DLog.Error("[SetBorders] no main camera; walls left where they are", DLog.Level.Critical, this, Tag);
            return;
        }
        for (int k = 0; k < 4; k++)
        {
            var c = ViewportCorners[k];
            var near = cam.ViewportToWorldPoint(new Vector3(c.X, c.Y, NearDepth));
            var far = cam.ViewportToWorldPoint(new Vector3(c.X, c.Y, FarDepth));
            Corners[k] = GetPosOnPlane(near, far);
        }
        int n = Transform.ChildCount;
        if (n != 4) DLog.Error($"[SetBorders] expected 4 walls, found {n}", DLog.Level.Normal, this, Tag);
        for (int k = 0; k < n && k < 4; k++) PlaceWall(Transform.GetChild(k), Corners[k], Corners[(k + 1) % 4]);
    }

    /// <summary>
    /// Where the segment from <paramref name="start"/> to <paramref name="end"/> meets the playing plane: the
    /// physics world's plane z = 0, where a collider of <see cref="planeMask"/> covers the crossing point.
    /// (0, 0, 0) when the segment does not reach the plane or nothing of the mask is there.
    /// </summary>
    public Vector3 GetPosOnPlane(Vector3 start, Vector3 end) =>
        PlaneCast.Cast(start, end, planeMask, out var hit) ? hit : Vector3.Zero;

    /// <summary>Spans the wall from P to Q: centred, x along Q − P, tilted about its own x, pushed out by half its height.</summary>
    public static void PlaceWall(Transform wall, Vector3 P, Vector3 Q)
    {
        var d = Q - P;
        wall.Position = (P + Q) * 0.5f;
        wall.Rotation = Helper.RotateTo(new Vector2(d.X, d.Y), 0f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Tilt * Angles.Deg2Rad);
        var s = wall.LocalScale;
        wall.LocalScale = new Vector3(2f * d.Length(), s.Y, s.Z);
        wall.Position = wall.TransformPoint(new Vector3(0f, -0.5f, 0f));
    }
}
