/*
 * Runs a timed solo match whose balls are grouped in patterns under patternParent. DrawWaves picks
 * the pattern indices, LevelPrepare records the balls' homes and anchor scales, and SetBasket
 * hides the patterns and spawns wave 0 from those records. ScoreVirtual counts the player's goals,
 * asks for another wave after a fifth goal and wins at the limit. SpawnWave uses up one drawn
 * index per call and holds scoring off through noScore until its timer clears it.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// Waves: the balls come in patterns; a goal within 0.5 s of a wave's appearance does not count; the player
/// alone plays to 10 goals, a new wave after every fifth. The clock loses only at zero.
/// </summary>
public class ChallengeManager4 : GameplayManager
{
    public const int Target = 10;
    public const int WavesDrawn = 4;
    public const string EndlessCycleMessage = "Can't be, endless cycle imminent";
    /// <summary>Parent whose children are the ball patterns.</summary>
    public Transform? patternParent;
    /// <summary>
    /// Child indices of patternParent still to be shown; SpawnWave removes the one it takes, so no
    /// pattern comes twice from one draw.
    /// </summary>
    public readonly List<int> chosenWaves = new();
    public bool noScore;
    public float yScore = float.NaN;
    /// <summary>Waves spawned so far.</summary>
    public int WavesSpawned { get; private set; }

    /// <summary>
    /// Full anchor scales, taken before SpawnWave shrinks the anchors; the growth tween needs them
    /// as its end value.
    /// </summary>
    private readonly Dictionary<Basket, Vector3> _anchorScale = new();

    protected override void PreAwake()
    {
        patternParent?.GameObject.SetActive(true);
        DrawWaves();
        if (!float.IsNaN(yScore)) PlaceScoreText(yScore);
    }

    /// <summary>Draws <see cref="WavesDrawn"/> distinct pattern indices; with fewer patterns reports the fault and draws none.</summary>
    public void DrawWaves()
    {
        chosenWaves.Clear();
        int n = patternParent?.ChildCount ?? 0;
        if (n < WavesDrawn)
        {
            DLog.Error(EndlessCycleMessage, DLog.Level.Critical, this);
            return;
        }
        // Drawing from a shrinking pool rules out repeats without retries: with 0 to 4 in the
        // pool, taking 2 leaves 0, 1, 3, 4.
        var pool = new List<int>(n);
        for (int i = 0; i < n; i++) pool.Add(i);
        for (int k = 0; k < WavesDrawn; k++)
        {
            int j = Rand.Range(0, pool.Count);
            chosenWaves.Add(pool[j]);
            pool.RemoveAt(j);
        }
    }

    protected override void LevelPrepare()
    {
        maxBalls = Target;
        RecordBallHomes();
        foreach (var b in _b)
            if (b.Anchor is { } a) _anchorScale[b] = a.LocalScale;
        ApplyChallengeScheme();
        scoresDotsMyParent?.GameObject.SetActive(false);
        RefreshText();
        player?.symbols?.GameObject.SetActive(false);
        onStart += () => { maxBalls = Target; RefreshText(); };
    }

    private void RefreshText() => ScoreLabel = ScoreLabelFor(scoreMy.Value, true, false);

    public override void UpdateScoreDotsPanel() => UseSingleDotGroup();

    protected override void SetBasket(bool tutorial)
    {
        // SpawnWave only switches patterns on, so all are switched off here first.
        if (patternParent is not null)
            for (int i = 0; i < patternParent.ChildCount; i++) patternParent.GetChild(i).GameObject.SetActive(false);
        SpawnWave(0);
    }

    /// <summary>Shows one remaining drawn pattern; its balls grow in one after another and hang free after 0.3 s.</summary>
    public void SpawnWave(int n)
    {
        if (chosenWaves.Count == 0 || patternParent is null)
        {
            DLog.Error(EndlessCycleMessage, DLog.Level.Critical, this);
            return;
        }
        int pick = Rand.Range(0, chosenWaves.Count);
        int index = chosenWaves[pick];
        chosenWaves.RemoveAt(pick);
        WavesSpawned++;
        var pattern = patternParent.GetChild(index);
        pattern.GameObject.SetActive(true);
        var balls = new List<Basket>();
        for (int i = 0; i < _b.Count; i++)
        {
            var b = _b[i];
            // i runs over all balls and matches posBaskets, so the homes must keep the order of
            // _b; k counts only this wave's balls and sets their delay.
            if (b.Anchor is not { } a || !a.IsChildOf(pattern)) continue;
            int k = balls.Count;
            balls.Add(b);
            if (i < posBaskets.Count)
            {
                a.Position = posBaskets[i];
                // The bodies are moved along with the transforms, so that physics does not go on
                // from the old place.
                if (b.anchorBody is not null) b.anchorBody.position = posBaskets[i];
                if (b.rb is not null) b.rb.position = b.Transform.Position;
            }
            var scale = _anchorScale.TryGetValue(b, out var s) ? s : Vector3.One;
            // Grown from (almost) nothing: a zero scale would leave the ball's collider without a size.
            a.LocalScale = 0.001f * scale;
            // Balls start growing at 0.1, 0.2, 0.3 s in wave 0, and at 0, 0.1, 0.2 s in later
            // waves.
            float delay = (n == 0 ? 0.1f : 0f) + 0.1f * k;
            SingletonTimer.AddTimer(delay, () =>
            {
                if (EngineObject.Alive(a)) a.TweenScale(scale, 1f).SetEase(Ease.OutElastic, 0.1f, 0.9f);
            });
            // Kinematic until the 0.3 s timer below, so forces don't move the ball while it is
            // being placed.
            if (b.rb is not null) b.rb.isKinematic = true;
        }
        noScore = true;
        bool odd = n % 2 == 1;
        SingletonTimer.AddTimer(0.3f, () =>
        {
            foreach (var b in balls)
            {
                // The timer runs later, when a ball may already be destroyed.
                if (!EngineObject.Alive(b) || b.rb is not { } rb) continue;
                b.mode = MoveMode.Nothing;
                b.bossLevel = false;
                rb.angularVelocity = new Vector3(0f, 0f, 1f);
                rb.isKinematic = false;
                rb.drag = 5f;
                rb.mass = 3f;
                // X is frozen in both cases; even waves also lock rotation, so the spin set above
                // turns only the balls of odd waves.
                rb.constraints = odd ? RigidbodyConstraints.FreezePositionX : RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
            }
        });
        SingletonTimer.AddTimer(0.5f, () => noScore = false);
    }

    protected override void GameTimeUpdate(float timeLeft)
    {
        if (timeLeft > 0f || ended) return;
        EndGame(false);
        SingletonHaptic.ForceHaptic(HapticTypes.MediumImpact);
    }

    protected override bool ScoreVirtual(HoopCharacter hoop, Basket basket)
    {
        // Returns false for any hoop during the block, whereas a goal by another hoop later
        // returns true without scoring.
        if (noScore) return false;
        if (hoop != player) return true;
        ChangeScore(true, 1, false);
        RefreshText();
        if (scoreMy.Value < maxBalls)
        {
            if (scoreMy.Value % 5 == 0)
            {
                // Five goals give wave 5 / 5 = 1. The number is fixed here, so a goal during the
                // one-second delay doesn't change which wave is spawned.
                int wave = scoreMy.Value / 5;
                SingletonTimer.AddTimer(1f, () => { SpawnWave(wave); RefreshText(); });
                SetScoreDots(true, wave);
            }
            SingletonHaptic.ForceHaptic(HapticTypes.MediumImpact);
        }
        else if (!ended)
        {
            EndGame(true);
            SetScoreDots(true, scoreMy.Value / 5);
        }
        return true;
    }
}
