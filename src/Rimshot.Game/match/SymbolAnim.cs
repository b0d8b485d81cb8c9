using System.Numerics;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// Bobs a symbol over a hoop up and down around the height it had when created; a crown also spins about
/// its own vertical axis. Runs on scaled time, so it slows with the end slow motion; the match manager
/// disables it while the world is stopped.
/// </summary>
public sealed class SymbolAnim : Component
{
    public enum AnimType { crown = 0, triangle = 1 }

    public AnimType animType;
    /// <summary>Bob amplitude (local units).</summary>
    public float ampl = 0.1f;
    /// <summary>Bob angular frequency (radians per second).</summary>
    public float freq = 3f;
    /// <summary>Spin of a crown (degrees per second).</summary>
    public float rotSpeed = 90f;
    public float timer;
    public float y0;

    protected override void Awake() => y0 = Transform.LocalPosition.Y;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        timer += dt;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, y0 + ampl * MathF.Sin(timer * freq), p.Z);
        if (animType == AnimType.crown && rotSpeed * dt != 0f)
            Transform.LocalRotation = Quaternion.Normalize(
                Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotSpeed * dt * Angles.Deg2Rad));
    }

    /// <summary>Adds a symbol animation to <paramref name="go"/> unless it has one.</summary>
    public static SymbolAnim Ensure(GameObject go, AnimType type, float amplitude, float frequency, float spin) =>
        go.GetComponent<SymbolAnim>() ?? go.AddComponent<SymbolAnim>(a =>
        {
            a.animType = type;
            a.ampl = amplitude;
            a.freq = frequency;
            a.rotSpeed = spin;
        });
}
