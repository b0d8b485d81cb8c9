using System.Numerics;
using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// The storm's wind streaks: lines behind the court that blow the way the wind blows, faster, longer and
/// brighter the stronger it is, and fade to a slow drift in a calm. Each streak has its own lane and pace;
/// one leaving the court comes back on the other side in a new lane. Streaks are cut at the court's sides.
/// </summary>
public sealed class StormStreaksView : Component
{
    /// <summary>Speed (units per second) in a calm and added at full strength.</summary>
    public const float CalmSpeed = 0.8f, GustSpeed = 11f;
    /// <summary>Streak length in a calm and added at full strength.</summary>
    public const float CalmLength = 0.25f, GustLength = 1.6f;
    /// <summary>Head opacity in a calm and at full strength (the tail fades to nothing).</summary>
    public const float CalmAlpha = 0.18f, GustAlpha = 0.85f;

    public ChallengeManager3? storm;
    public LineRenderer[] streaks = [];
    public float halfWidth = 3.2f;
    public float bottom = 0.9f, top = 8.2f;
    public float depth = 0.6f;
    public Color color = Color.White;

    private float[] _x = [], _y = [], _pace = [];
    private uint _seed = 0x9E3779B9u;
    private float _strength;

    protected override void Awake()
    {
        int n = streaks.Length;
        _x = new float[n];
        _y = new float[n];
        _pace = new float[n];
        for (int i = 0; i < n; i++)
        {
            _x[i] = -halfWidth + 2f * halfWidth * Next();
            _y[i] = Lane(i);
            _pace[i] = 0.75f + 0.5f * Next();
        }
    }

    protected override void LateUpdate()
    {
        float a = storm?.Wind ?? 0f;
        // The look follows the wind with a short lag, so a turning wind eases through its calm.
        _strength += (a - _strength) * Math.Clamp(6f * Time.DeltaTime, 0f, 1f);
        float s = Math.Clamp(MathF.Abs(_strength), 0f, 1f);
        float dir = _strength >= 0f ? 1f : -1f;
        float speed = CalmSpeed + GustSpeed * s;
        float edge = halfWidth + 0.3f;
        for (int i = 0; i < streaks.Length; i++)
        {
            float length = (CalmLength + GustLength * s) * _pace[i];
            _x[i] += dir * speed * _pace[i] * Time.DeltaTime;
            if (dir * _x[i] > edge + length)
            {
                _x[i] = -dir * edge;
                _y[i] = Lane(i);
                _pace[i] = 0.75f + 0.5f * Next();
            }
            // Cut to the court's width, so no streak reaches over the side walls.
            float head = Math.Clamp(_x[i], -halfWidth, halfWidth);
            float tail = Math.Clamp(_x[i] - dir * length, -halfWidth, halfWidth);
            var line = streaks[i];
            line.SetPosition(0, new Vector3(tail, _y[i], depth));
            line.SetPosition(1, new Vector3(head, _y[i], depth));
            float alpha = (CalmAlpha + (GustAlpha - CalmAlpha) * s) * (0.7f + 0.3f * _pace[i]);
            line.startColor = color.WithAlpha(0f);
            line.endColor = color.WithAlpha(alpha);
            line.startWidth = 0.01f;
            line.endWidth = 0.055f + 0.045f * s;
        }
    }

    /// <summary>A height in streak <paramref name="i"/>'s band of the court, so the streaks spread over all of it.</summary>
    private float Lane(int i)
    {
        int n = Math.Max(1, streaks.Length);
        float band = (top - bottom) / n;
        return bottom + band * (i + Next());
    }

    /// <summary>The view's own random sequence (xorshift), apart from the match's seeded one.</summary>
    private float Next()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed >> 8) * (1f / 16777216f);
    }
}
