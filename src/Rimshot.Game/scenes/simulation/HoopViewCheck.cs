using System.Numerics;
using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Gameplay;

/// <summary>
/// Tells whether a hoop's ring and net lie wholly inside a camera's view, frame after frame: the ring's outer edge
/// sideways and its tube's top, and the net's bottom (1.4 ring radii under the ring).
/// <para>The lens's projection is kept while the lens stays the same. A camera whose own and whose parents' local
/// rotations are all the identity looks straight along +z: its world rotation is then the identity, and turning a
/// finite point by it gives back the point itself, so the corners go straight to the lens, each exactly as the
/// general path turns it.</para>
/// </summary>
public sealed class HoopViewCheck
{
    private CameraLens _lens;
    private LensProjection _projection;
    private bool _hasLens;

    public bool Contains(Camera camera, HoopCharacter hoop, MatchTuning t)
    {
        var p = hoop.Transform.Position;
        float ring = t.HoopRadius + t.RimRadius;
        float half = ring + t.RimRadius, top = t.RimRadius, bottom = -1.4f * ring;
        var view = camera.Transform;
        var eye = view.Position;
        var lens = Projection(camera.Lens);
        bool straight = LooksStraight(view);
        foreach (var (dx, dy) in (ReadOnlySpan<(float, float)>)[(-half, top), (half, top), (-half, bottom), (half, bottom)])
        {
            var offset = p + new Vector3(dx, dy, 0f) - eye;
            var v = lens.CameraToViewport(straight && IsFinite(offset) ? offset : Vector3.Transform(offset, Quaternion.Inverse(view.Rotation)));
            if (v.Z <= 0f || v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f) return false;
        }
        return true;
    }

    private LensProjection Projection(in CameraLens lens)
    {
        if (!_hasLens || lens != _lens)
        {
            _lens = lens;
            _projection = new LensProjection(lens);
            _hasLens = true;
        }
        return _projection;
    }

    private static bool LooksStraight(Transform view)
    {
        for (var x = view; x is not null; x = x.Parent)
            if (x.LocalRotation != Quaternion.Identity) return false;
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
