using System.Numerics;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// Respawning balls: every ball is single-use; after every fifth goal all of them come back on free spots. The
/// player alone plays to 20 goals; the clock loses only below zero.
/// </summary>
public class ChallengeManager5 : GameplayManager
{
    public const int Target = 20;
    public const float RespawnDelay = 0.5f;
    /// <summary>Parent whose child patterns are hidden at the start (decoration only).</summary>
    public Transform? patternParent;
    public float yScore = float.NaN;
    /// <summary>Respawns so far.</summary>
    public int Respawns { get; private set; }
    /// <summary>Scored balls that found no free spot at a respawn and stayed out until the next.</summary>
    public int SatOut { get; private set; }

    private readonly Dictionary<Basket, Vector3> _skinScale = new();

    protected override void PreAwake()
    {
        if (!float.IsNaN(yScore)) PlaceScoreText(yScore);
    }

    protected override void LevelPrepare()
    {
        maxBalls = Target;
        RecordBallHomes();
        scoresDotsMyParent?.GameObject.SetActive(false);
        ApplyChallengeScheme();
        RefreshText();
        player?.symbols?.GameObject.SetActive(false);
        onStart += () => { maxBalls = Target; RefreshText(); };
    }

    private void RefreshText() => ScoreLabel = ScoreLabelFor(scoreMy.Value, true, false);

    public override void UpdateScoreDotsPanel() => UseSingleDotGroup();

    protected override void SetBasket(bool tutorial)
    {
        if (patternParent is not null)
            for (int i = 0; i < patternParent.ChildCount; i++) patternParent.GetChild(i).GameObject.SetActive(false);
        foreach (var b in _b)
        {
            if (b.Anchor is { } a && _b.IndexOf(b) is var i && i < posBaskets.Count)
            {
                a.Position = posBaskets[i];
                if (b.anchorBody is not null) b.anchorBody.position = posBaskets[i];
            }
            if (b.basketSkin is { } skin) _skinScale[b] = skin.Transform.LocalScale;
        }
        Respawn();
    }

    /// <summary>After <see cref="RespawnDelay"/>: every ball back, turned at random, on a free spot, single-use.</summary>
    public void Respawn()
    {
        Respawns++;
        _respawnNow ??= RespawnNow;
        // The last respawn's timer is added again once it has run, so a respawn makes no timer.
        _respawnTimer = _respawnTimer is { finished: true }
            ? SingletonTimer.AddTimer(_respawnTimer, RespawnDelay, _respawnNow)
            : SingletonTimer.AddTimer(RespawnDelay, _respawnNow);
    }

    private Action? _respawnNow;
    private SingletonTimer.Timer? _respawnTimer;

    private void RespawnNow()
    {
        {
            // Every spot is drawn afresh: a ball's last spot would otherwise count as taken and the scored balls
            // find no free spot.
            foreach (var b in _b) b.curPosN = -1;
            foreach (var b in _b)
            {
                if (!EngineObject.Alive(b)) continue;
                bool parked = !b.Enabled;
                b.Anchor?.GameObject.SetActive(true);
                b.Enabled = true;
                RestoreSkin(b);
                b.Transform.Rotation = Angles.AboutZ(Rand.Range(0f, 360f));
                b.ChangePos(true);
                if (parked && b.curPosN < 0)
                {
                    // No spot was free: a scored ball would hang where it was parked, out of every hoop's
                    // reach, and a hoop aiming at it would wait there for good. It sits this respawn out.
                    b.Anchor?.GameObject.SetActive(false);
                    b.Enabled = false;
                    b.oneTimer = false;
                    SatOut++;
                    continue;
                }
                b.oneTimer = true;
                if (b.rb is not null) b.rb.constraints = RigidbodyConstraints.FreezePositionX;
            }
        }
    }

    private void RestoreSkin(Basket b)
    {
        if (b.basketSkin is not { } skin || skin.Transform.Parent == b.Transform) return;
        MatchTweens.Kill(skin.Transform);
        skin.Transform.SetParent(b.Transform, false);
        skin.Transform.LocalPosition = Vector3.Zero;
        skin.Transform.LocalScale = _skinScale.TryGetValue(b, out var s) ? s : Vector3.One;
    }

    protected override void GameTimeUpdate(float timeLeft)
    {
        if (timeLeft >= 0f || ended) return;
        EndGame(false);
        SingletonHaptic.ForceHaptic(HapticTypes.MediumImpact);
    }

    protected override bool ScoreVirtual(HoopCharacter hoop, Basket basket)
    {
        if (hoop != player) return true;
        ChangeScore(true, 1, false);
        RefreshText();
        SingletonHaptic.ForceHaptic(HapticTypes.MediumImpact);
        if (scoreMy.Value >= maxBalls)
        {
            if (!ended) EndGame(true);
        }
        else if (scoreMy.Value % 5 == 0)
        {
            Respawn();
            SetScoreDots(true, scoreMy.Value / 5);
        }
        return true;
    }
}
