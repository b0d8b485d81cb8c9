using System.Numerics;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// A duel to 10 (or, windy, to 5 on a wrap-around court with a wind that pushes both hoops along a curve over
/// the match); a tie at time-out goes to the player.
/// </summary>
public class ChallengeManager3 : GameplayManager
{
    public bool windy;
    /// <summary>Wind over the elapsed seconds, about −1 … 1 (positive pushes to the right).</summary>
    public Func<float, float> windCurve = static _ => 0f;
    public ParticleSystem? wind;
    /// <summary>The wind's value this frame.</summary>
    public float Wind { get; private set; }
    /// <summary>Start speed the wind particles are given this frame.</summary>
    public float WindParticleSpeed { get; private set; }

    public int Target => windy ? 5 : 10;

    protected override void LevelPrepare()
    {
        ApplyChallengeScheme();
        ApplySettings();
        onStart += () =>
        {
            if (_customization is not null) enemy?.ChangeSkin(_customization.GetNonPlayerSkin(Rand.Range(0, 3)));
            ApplySettings();
        };
    }

    private void ApplySettings()
    {
        if (windy) walls.Value = false;
        gameTime = 60f;
        maxBalls = Target;
    }

    protected override void UpdateVirtual()
    {
        if (!windy || !started || ended || paused) return;
        if (player is null || !player.startAllowed) return;
        float elapsed = startedTime > 0f ? Time.TimeSinceLevelLoad - startedTime : 0f;
        float a = windCurve(elapsed);
        Wind = a;
        var push = new Vector3(1.75f * a * Time.FixedDeltaTime, 0f, 0f);
        foreach (var h in (ReadOnlySpan<HoopCharacter?>)[player, enemy])
            if (h?.rb is { } rb && !rb.isKinematic && h.started) rb.velocity += push;
        WindParticleSpeed = 5f - 10f * Math.Clamp((a + 1f) / 2f, 0f, 1f);
        if (wind is not null) wind.startSpeed = WindParticleSpeed;
    }

    protected override void SetBasket(bool tutorial) => PlaceBallsAtHomes();

    protected override void GameTimeUpdate(float timeLeft)
    {
        if (timeLeft <= 1f && !ended)
        {
            EndGame(scoreMy.Value >= scoreHis.Value);
            SingletonHaptic.ForceHaptic(HapticTypes.MediumImpact);
        }
        if (!windy && timeLeft < 10f && prewin is not null && !prewin.IsPlaying) prewin.Play();
    }

    protected override bool ScoreVirtual(HoopCharacter hoop, Basket basket)
    {
        DuelScore(hoop);
        return true;
    }
}
