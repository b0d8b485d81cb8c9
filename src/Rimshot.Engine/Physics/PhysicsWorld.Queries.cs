/*
 * Answers ray, circle and point queries against the physics world and hands back colliders. A
 * public method writes the mask, trigger choice and query shape into shared fields, then calls the
 * library, which reports candidate fixtures to RayFixture or QueryFixture. Both callbacks filter
 * through Accepts and leave their hits in those same fields or in the caller's list. Because the
 * fields hold one query at a time, a query has to finish before another starts on the same world.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Rimshot.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Length used for rays given an infinite or invalid distance.</summary>
    public const float MaxRayDistance = 100000f;

    /// <summary>
    /// Bound once in the constructor, so a query passes an existing delegate instead of creating
    /// one.
    /// </summary>
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly QueryReportFixtureDelegate _queryCallback;
    private readonly CircleShape _queryCircle = new(1f, 1f);
    private List<RaycastHit>? _rayResults;
    private List<Collider>? _queryResults;
    private int _queryMask;
    private bool _queryTriggers;
    private bool _rayClosestOnly;
    private bool _rayHit;
    private RaycastHit _rayBest;
    /// <summary>
    /// Ray length after clamping; RayFixture multiplies the library's 0 to 1 fraction by it to get
    /// a distance.
    /// </summary>
    private float _rayLength;
    private AVector2 _queryPoint;
    private bool _queryIsPoint;

    /// <summary>Closest collider along a ray whose layer is in <paramref name="layerMask"/>; triggers are skipped unless asked for.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        if (!PrepareRay(origin, direction, ref maxDistance, out var from, out var to)) return false;
        _rayClosestOnly = true;
        _rayHit = false;
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        // PrepareRay may have shortened maxDistance, so the length is stored only after that call.
        _rayLength = maxDistance;
        _world.RayCast(_rayCallback, from, to);
        if (!_rayHit) return false;
        hit = _rayBest;
        // Drops the collider reference, so the world does not keep a removed collider alive
        // between queries.
        _rayBest = default;
        return true;
    }

    /// <summary>Every matching collider along a ray, closest first; returns the count added to <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, List<RaycastHit> results, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!PrepareRay(origin, direction, ref maxDistance, out var from, out var to)) return 0;
        _rayClosestOnly = false;
        _rayResults = results;
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        _rayLength = maxDistance;
        _world.RayCast(_rayCallback, from, to);
        // The list belongs to the caller, so the reference is released once the callbacks are
        // over.
        _rayResults = null;
        // Insertion sort: few hits, no comparer allocation.
        for (int i = 1; i < results.Count; i++)
        {
            var x = results[i];
            int j = i - 1;
            // The strict comparison leaves hits at equal distances in the order they were
            // reported.
            while (j >= 0 && results[j].distance > x.distance) { results[j + 1] = results[j]; j--; }
            results[j + 1] = x;
        }
        return results.Count;
    }

    /// <summary>Colliders overlapping a circle; returns the count added to <paramref name="results"/> (cleared first).</summary>
    public int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        // Written as a negated test so that NaN is refused along with zero and negative radii.
        if (!(radius > 0f)) return 0;
        _queryCircle.Radius = radius;
        _queryCircle.Position = AVector2.Zero;
        _queryPoint = PhysicsConvert.ToAether(center);
        _queryIsPoint = false;
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        _queryResults = results;
        // The box only selects candidates; a fixture near its corner can lie outside the circle,
        // so QueryFixture makes the exact test.
        var box = new AABB(_queryPoint - new AVector2(radius, radius), _queryPoint + new AVector2(radius, radius));
        _world.QueryAABB(_queryCallback, ref box);
        _queryResults = null;
        return results.Count;
    }

    /// <summary>The first collider containing <paramref name="point"/>, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = -1, bool includeTriggers = true)
    {
        var results = _pointResults;
        results.Clear();
        _queryPoint = PhysicsConvert.ToAether(point);
        _queryIsPoint = true;
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        _queryResults = results;
        // A box of zero size is enough here, since QueryFixture then tests the point against the
        // fixture itself.
        var box = new AABB(_queryPoint, _queryPoint);
        _world.QueryAABB(_queryCallback, ref box);
        _queryResults = null;
        // QueryFixture never stops the search early, so with several overlapping colliders this is
        // the first one reported, with no ordering by depth or distance.
        var found = results.Count > 0 ? results[0] : null;
        results.Clear();
        return found;
    }

    /// <summary>
    /// Reused by OverlapPoint and emptied before it returns, so no collider stays referenced.
    /// </summary>
    private readonly List<Collider> _pointResults = new(4);

    /// <summary>
    /// Turns a direction of any length into end points. Direction (3, 4) with distance 10 has
    /// length 5, so the ray ends at origin + (6, 8). False means there is no usable ray, and
    /// callers report no hit.
    /// </summary>
    private static bool PrepareRay(Vector2 origin, Vector2 direction, ref float maxDistance, out AVector2 from, out AVector2 to)
    {
        from = default; to = default;
        float len = direction.Length();
        if (!(len > 1e-12f) || float.IsNaN(origin.X) || float.IsNaN(origin.Y)) return false;
        // Zero, negative and NaN distances give no ray; only overlong or infinite ones are clamped
        // below.
        if (!(maxDistance > 0f)) return false;
        if (float.IsInfinity(maxDistance) || maxDistance > MaxRayDistance) maxDistance = MaxRayDistance;
        var d = direction / len;
        from = PhysicsConvert.ToAether(origin);
        to = PhysicsConvert.ToAether(origin + d * maxDistance);
        return true;
    }

    /// <summary>
    /// Common filter of both callbacks; the collider may be used only when this returns true.
    /// Fixtures whose tag yields no collider are passed over.
    /// </summary>
    private bool Accepts(Fixture f, out Collider collider)
    {
        collider = null!;
        if (Collider.FromTag(f.Tag) is not { } c) return false;
        if (c.isTrigger && !_queryTriggers) return false;
        int layer = c.GameObject.Layer;
        // The range check comes first because C# shifts an int by the count modulo 32, so layer 32
        // would otherwise match the bit of layer 0.
        if (layer is < 0 or > 31 || (_queryMask & (1 << layer)) == 0) return false;
        collider = c;
        return true;
    }

    /// <summary>
    /// The return value steers the library's ray: -1 skips the fixture, the hit's fraction shortens
    /// the ray to that point, and 1 continues at full length. With a ray of length 40, fraction
    /// 0.25 gives distance 10.
    /// </summary>
    private float RayFixture(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(f, out var c)) return -1f; // ignore and go on
        var hit = new RaycastHit
        {
            collider = c,
            point = PhysicsConvert.ToNumerics(point),
            normal = PhysicsConvert.ToNumerics(normal),
            fraction = fraction,
            distance = fraction * _rayLength,
        };
        if (_rayClosestOnly)
        {
            // Overwriting needs no comparison: the ray was clipped at the previous hit, so a later
            // report is not farther away.
            _rayBest = hit;
            _rayHit = true;
            return fraction; // clip the ray to this hit
        }
        // One hit per collider (a chain has many segments).
        var list = _rayResults!;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].collider != c) continue;
            // Segments arrive in no distance order, so the nearer hit replaces the stored one.
            if (hit.distance < list[i].distance) list[i] = hit;
            return 1f;
        }
        list.Add(hit);
        return 1f;
    }

    /// <summary>
    /// Returns true in every case, which tells the library to continue with the next candidate.
    /// </summary>
    private bool QueryFixture(Fixture f)
    {
        if (!Accepts(f, out var c)) return true;
        var list = _queryResults!;
        // A collider can own several fixtures, such as the triangles of a split polygon; one
        // already listed needs no further test.
        if (list.Contains(c)) return true;
        bool overlaps;
        if (_queryIsPoint) overlaps = f.TestPoint(ref _queryPoint);
        else
        {
            // The circle shape is centred on its own origin, so this transform alone puts it at
            // the query centre.
            var circleXf = new ATransform(_queryPoint, 0f);
            f.Body.GetTransform(out var bodyXf);
            overlaps = false;
            for (int i = 0; i < f.Shape.ChildCount && !overlaps; i++)
                overlaps = nkast.Aether.Physics2D.Collision.Collision.TestOverlap(_queryCircle, 0, f.Shape, i, ref circleXf, ref bodyXf);
        }
        if (overlaps) list.Add(c);
        return true;
    }
}
