/*
 * Supplies the arithmetic that lets one generic tweener animate floats, vectors, colours and
 * rotations. The tween factories pick the shared instance for their value type and hand it to the
 * tweener together with the getter, setter and end value. The instances hold no state, so any
 * number of tweens can use the same one.
 */
using System.Numerics;

namespace Rimshot.Engine;

/// <summary>Arithmetic a tween needs on its value type: unclamped interpolation, sum, difference, scaling.</summary>
public abstract class TweenOps<T>
{
    public abstract T Lerp(T a, T b, float t);
    public abstract T Add(T a, T b);
    /// <summary>
    /// Must undo Add in this argument order: Add(b, Subtract(a, b)) gives a back, up to rounding.
    /// The order matters for rotations, which don't commute.
    /// </summary>
    public abstract T Subtract(T a, T b);
    public abstract T Scale(T a, float k);
}

/// <summary>The shared operation sets of the built-in tween value types.</summary>
public static class TweenOps
{
    public static readonly TweenOps<float> Float = new FloatOps();
    public static readonly TweenOps<Vector2> Vector2 = new Vector2Ops();
    public static readonly TweenOps<Vector3> Vector3 = new Vector3Ops();
    public static readonly TweenOps<Color> Color = new ColorOps();
    public static readonly TweenOps<Quaternion> Quaternion = new QuaternionOps();

    private sealed class FloatOps : TweenOps<float>
    {
        /// <summary>
        /// A t outside 0 to 1 extrapolates, so an overshooting ease can pass the end: from 0 to 10,
        /// t = 1.1 gives 11.
        /// </summary>
        public override float Lerp(float a, float b, float t) => a + (b - a) * t;
        public override float Add(float a, float b) => a + b;
        public override float Subtract(float a, float b) => a - b;
        public override float Scale(float a, float k) => a * k;
    }

    private sealed class Vector2Ops : TweenOps<Vector2>
    {
        public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
        public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
        public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
        public override Vector2 Scale(Vector2 a, float k) => a * k;
    }

    private sealed class Vector3Ops : TweenOps<Vector3>
    {
        public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
        public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
        public override Vector3 Scale(Vector3 a, float k) => a * k;
    }

    private sealed class ColorOps : TweenOps<Color>
    {
        /// <summary>
        /// Qualified because the plain name Color would bind to the static field of the enclosing
        /// class here.
        /// </summary>
        public override Color Lerp(Color a, Color b, float t) => Engine.Color.LerpUnclamped(a, b, t);
        public override Color Add(Color a, Color b) => a + b;
        public override Color Subtract(Color a, Color b) => a - b;
        public override Color Scale(Color a, float k) => a * k;
    }

    /// <summary>Rotations: spherical interpolation; "adding" composes, "scaling" raises to a power.</summary>
    private sealed class QuaternionOps : TweenOps<Quaternion>
    {
        public override Quaternion Lerp(Quaternion a, Quaternion b, float t) => System.Numerics.Quaternion.Slerp(a, b, t);
        /// <summary>
        /// The right factor acts first, so this turns by a and then by b; normalizing stops
        /// rounding drift from building up.
        /// </summary>
        public override Quaternion Add(Quaternion a, Quaternion b) => System.Numerics.Quaternion.Normalize(b * a);
        public override Quaternion Subtract(Quaternion a, Quaternion b) =>
            System.Numerics.Quaternion.Normalize(a * System.Numerics.Quaternion.Inverse(b));
        /// <summary>
        /// Slerp takes the shorter arc: half of a 90 degree turn is 45, but half of 270 is -45.
        /// </summary>
        public override Quaternion Scale(Quaternion a, float k) =>
            System.Numerics.Quaternion.Slerp(System.Numerics.Quaternion.Identity, a, k);
    }
}
