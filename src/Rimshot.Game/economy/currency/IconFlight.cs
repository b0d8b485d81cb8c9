using System.Numerics;

/// <summary>
/// One icon's way along three points as a Catmull-Rom path (the ends doubled), eased InQuad over its duration,
/// with a spin about the vertical axis eased InSine. A value type: the adders keep ten in an array.
/// </summary>
public struct IconFlight
{
    public Vector3 P0, P1, P2;
    public float Delay, Duration, Elapsed, SpinDegrees;
    public bool Active, Started;

    /// <summary>
    /// Moves the flight on by <paramref name="dt"/>: shows <paramref name="icon"/> when its delay has passed and hides
    /// it on arrival. Returns true on the frame the icon arrives; <see cref="Flying"/> says whether to place it.
    /// </summary>
    public bool Step(float dt, Rimshot.Engine.GameObject icon)
    {
        if (!Active) return false;
        if (!Started)
        {
            Delay -= dt;
            if (Delay > 0f) return false;
            Started = true;
            Elapsed = -Delay;
            icon.SetActive(true);
        }
        else Elapsed += dt;
        if (Elapsed < Duration) return false;
        Active = false;
        icon.SetActive(false);
        return true;
    }

    /// <summary>True while the icon is on its way (started and not arrived).</summary>
    public readonly bool Flying => Active && Started;

    /// <summary>The point at path fraction <paramref name="u"/> (0..1).</summary>
    public readonly Vector3 At(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        if (u < 0.5f) return CatmullRom(P0, P0, P1, P2, u * 2f);
        return CatmullRom(P0, P1, P2, P2, u * 2f - 1f);
    }

    /// <summary>Path fraction after <see cref="Elapsed"/> seconds of flight (InQuad).</summary>
    public readonly float PathFraction
    {
        get
        {
            float a = Duration <= 0f ? 1f : Math.Clamp(Elapsed / Duration, 0f, 1f);
            return a * a;
        }
    }

    /// <summary>Spin angle in degrees now (InSine).</summary>
    public readonly float Spin
    {
        get
        {
            float a = Duration <= 0f ? 1f : Math.Clamp(Elapsed / Duration, 0f, 1f);
            return SpinDegrees * (1f - MathF.Cos(a * MathF.PI / 2f));
        }
    }

    private static Vector3 CatmullRom(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * b + (c - a) * t + (2f * a - 5f * b + 4f * c - d) * t2 + (3f * b - a - 3f * c + d) * t3);
    }
}
