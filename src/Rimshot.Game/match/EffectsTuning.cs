using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// The look and sound values of a running match: flash and fade durations, their curves, the goal and danger
/// colours, the symbol bobbing, and the volumes and timing of the match sounds. A court's match manager takes
/// <see cref="Default"/>; curves are kept as keys so every manager builds its own <see cref="Curve"/>.
/// </summary>
public sealed record EffectsTuning
{
    public static EffectsTuning Default { get; } = new();

    /// <summary>Loudest volume any match sound is asked to play at (the mixer keeps the sum from clipping).</summary>
    public const float MaxVolume = 0.8f;

    // Screen flash and goal flash.
    public float FlashTime { get; init; } = 0.35f;
    public float CurveTime { get; init; } = 0.9f;
    /// <summary>Goal flash over normalised time: 0 = the goal colour, 1 = the base fog.</summary>
    public IReadOnlyList<Keyframe> WinCurveKeys { get; init; } = [new(0f, 0f, 0f, 2f), new(1f, 1f, 0f, 0f)];
    public Color ColorWin { get; init; } = new(1f, 0.93f, 0.7f, 1f);

    // Score texts.
    public Color ScoreTextColorMine { get; init; } = new(0.35f, 1f, 0.5f, 1f);
    public Color ScoreTextColorHis { get; init; } = new(1f, 0.38f, 0.32f, 1f);
    /// <summary>Score text fade over normalised time: 0 = the side colour, 1 = the default colour.</summary>
    public IReadOnlyList<Keyframe> ScoreTextCurveKeys { get; init; } = [new(0f, 0f, 0f, 0f), new(0.3f, 0.1f, 1f, 1f), new(1f, 1f, 1.2f, 0f)];

    /// <summary>Radius of the tutorial arrow's circle around the ball.</summary>
    public float ArrowRadius { get; init; } = 1.1f;

    /// <summary>The palette background at the peak of a last-seconds pulse (the fog takes the clock's danger colour).</summary>
    public Color DangerBackground { get; init; } = new(0.6f, 0.06f, 0.08f, 1f);

    // Symbols over the hoops.
    public float CrownAmplitude { get; init; } = 0.08f;
    public float CrownFrequency { get; init; } = 3f;
    public float CrownSpin { get; init; } = 90f;
    public float ArrowAmplitude { get; init; } = 0.14f;
    public float ArrowFrequency { get; init; } = 6f;

    // Sounds (volumes 0 … MaxVolume).
    public float JumpVolume { get; init; } = 0.5f;
    public float EnemyJumpVolume { get; init; } = 0.25f;
    public float RimVolume { get; init; } = 0.7f;
    public float WallVolume { get; init; } = 0.55f;
    public float SwishVolume { get; init; } = 0.8f;
    public float TickVolume { get; init; } = 0.6f;
    /// <summary>Pitch of the last countdown tick, the one on which play starts.</summary>
    public float GoTickPitch { get; init; } = 1.5f;
    /// <summary>Countdown ticks before the start (one per whole second left, this many at most).</summary>
    public int CountdownTicks { get; init; } = 3;
    public float ClockTickVolume { get; init; } = 0.7f;
    /// <summary>The clock ticks once a second while this many seconds or fewer are left.</summary>
    public int ClockTickSeconds { get; init; } = 6;
    public float WinVolume { get; init; } = 0.8f;
    public float LoseVolume { get; init; } = 0.75f;
    /// <summary>Impacts slower than this (relative speed, units per second) make no sound.</summary>
    public float BounceMinSpeed { get; init; } = 0.8f;
    /// <summary>Impacts at this relative speed or faster play at full bounce volume.</summary>
    public float BounceFullSpeed { get; init; } = 9f;
    /// <summary>Unscaled seconds one bounce sound waits before it may sound again (contact chatter).</summary>
    public float BounceCooldown { get; init; } = 0.09f;
    /// <summary>Random pitch spread of jumps and bounces (± this share).</summary>
    public float PitchJitter { get; init; } = 0.05f;

    public static Curve ToCurve(IReadOnlyList<Keyframe>? keys)
    {
        if (keys is null || keys.Count == 0) return Curve.Linear(0f, 0f, 1f, 1f);
        var copy = new Keyframe[keys.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = keys[i];
        return new Curve(copy);
    }

    public Curve NewWinCurve() => ToCurve(WinCurveKeys);
    public Curve NewScoreTextCurve() => ToCurve(ScoreTextCurveKeys);
}
