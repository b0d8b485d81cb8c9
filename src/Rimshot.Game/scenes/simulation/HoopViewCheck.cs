using System.Numerics;
using System.Runtime.CompilerServices;
using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Gameplay;

/// <summary>
/// Tells whether a hoop's ring and net lie wholly inside a camera's view, frame after frame: the ring's outer edge
/// sideways and its tube's top, and the net's bottom (1.4 ring radii under the ring).
/// <para>The lens's projection is kept while the numbers it depends on stay the same. A camera whose own and whose
/// parents' local rotations are all the identity, under unscaled parents, looks straight along +z: its world
/// rotation is then the identity and its world position the sum of the local positions, and turning a finite
/// point by the identity gives back the point itself, so the corners go straight to the lens, each as the general
/// path turns it (up to the sign of a zero, which no bound tells apart).</para>
/// </summary>
public sealed class HoopViewCheck
{
    private CameraLens _lens;
    private LensProjection _projection;
    private bool _hasLens;
    /// <summary>The camera's viewport rect and the game view's size the lens's aspect was taken of.</summary>
    private Rect _rectOf;
    private Vector2 _screenOf;
    /// <summary>The hoop's outline (half its width, its top and bottom about its centre) and the tuning and numbers it was taken of.</summary>
    private MatchTuning? _shapeOf;
    private float _rholeOf, _rimOf;
    private float _half, _top, _bottom;

    public bool Contains(Camera camera, HoopCharacter hoop, MatchTuning t)
    {
        // The lens and the outline first: no point is held across their calls.
        if (LensChanged(camera)) TakeLens(camera);
        if (!ReferenceEquals(t, _shapeOf) || t.Rhole != _rholeOf || t.RimRadius != _rimOf) TakeShape(t);
        float half = _half, top = _top, bottom = _bottom;
        var ht = hoop.Transform;
        var p = ht.Parent is null ? ht.LocalPosition : ht.Position;
        var view = camera.Transform;
        // Whether the camera and every parent have the identity as local rotation, with the parents unscaled; then the
        // camera's world position is the sum of the local positions, from the camera up, which is how the hierarchy
        // adds them with nothing turned or scaled.
        var eye = view.LocalPosition;
        bool straight = view.LocalRotation == Quaternion.Identity;
        for (var x = view.Parent; straight && x is not null; x = x.Parent)
        {
            if (x.LocalRotation != Quaternion.Identity || x.LocalScale != Vector3.One) straight = false;
            else eye += x.LocalPosition;
        }
        if (!straight || !IsFinite(eye)) eye = view.Position;
        if (straight)
        {
            // Looking straight ahead, a point's place across the view follows from its x and its depth alone, and its
            // place up the view from its y and its depth: two opposite corners give all four corners' places.
            var upperLeft = p + new Vector3(-half, top, 0f) - eye;
            var lowerRight = p + new Vector3(half, bottom, 0f) - eye;
            if (IsFinite(upperLeft) && IsFinite(lowerRight)) return InView(_projection.CameraToViewport(upperLeft)) && InView(_projection.CameraToViewport(lowerRight));
        }
        foreach (var (dx, dy) in (ReadOnlySpan<(float, float)>)[(-half, top), (half, top), (-half, bottom), (half, bottom)])
        {
            var offset = p + new Vector3(dx, dy, 0f) - eye;
            var v = _projection.CameraToViewport(straight && IsFinite(offset) ? offset : Vector3.Transform(offset, Quaternion.Inverse(view.Rotation)));
            if (!InView(v)) return false;
        }
        return true;
    }

    private static bool InView(Vector3 v) => !(v.Z <= 0f || v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f);

    private void TakeShape(MatchTuning t)
    {
        _shapeOf = t;
        _rholeOf = t.Rhole;
        _rimOf = t.RimRadius;
        float ring = t.HoopRadius + t.RimRadius;
        _half = ring + t.RimRadius;
        _top = t.RimRadius;
        _bottom = -1.4f * ring;
    }

    /// <summary>
    /// Whether a number the lens's projection depends on changed since it was made: the field of view, the
    /// orthographic settings, or the viewport rect and the game view's size that the aspect is made of.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool LensChanged(Camera camera) =>
        !_hasLens || camera.fieldOfView != _lens.FieldOfView || !camera.rect.Equals(_rectOf) || camera.ScreenSize != _screenOf ||
        camera.orthographic != _lens.Orthographic || camera.orthographicSize != _lens.OrthographicSize;

    private void TakeLens(Camera camera)
    {
        _lens = camera.Lens;
        _projection = new LensProjection(_lens);
        _rectOf = camera.rect;
        _screenOf = camera.ScreenSize;
        _hasLens = true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
