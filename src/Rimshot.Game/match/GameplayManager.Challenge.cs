using System.Globalization;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>What the challenge variants share: the chosen day's colour scheme, one dot group and the score label.</summary>
public partial class GameplayManager
{
    /// <summary>The chosen challenge day; picks the challenge's colour scheme.</summary>
    public IntegerReference chosenChallenge = new();

    /// <summary>The player's score as the variant writes it ("03/05"); null shows the bare score.</summary>
    public string? ScoreLabel { get; protected set; }

    /// <summary>Applies <c>levelSchemes[chosen mod count]</c>.</summary>
    protected void ApplyChallengeScheme()
    {
        if (levelSchemes.Length == 0) return;
        int n = chosenChallenge.Value % levelSchemes.Length;
        if (n < 0) n += levelSchemes.Length;
        schemeN = n;
        levelSchemes[n].Apply();
    }

    /// <summary>Takes the first group of the player's dot panel as the active one, shows it and detaches it.</summary>
    protected void UseSingleDotGroup()
    {
        var panel = scoresDotsMyParent;
        if (panel is null || panel.ChildCount == 0) return;
        var group = panel.GetChild(0);
        group.GameObject.SetActive(true);
        group.SetParent(panel.Parent, true);
        scoresDotsMy = group;
    }

    /// <summary>Records every ball's home in <see cref="posBaskets"/>.</summary>
    protected void RecordBallHomes()
    {
        posBaskets.Clear();
        foreach (var b in _b) posBaskets.Add(b.GetPos0());
    }

    /// <summary>
    /// Flies every ball's anchor back to its own home (the court's layout, not a move mode's first point) and
    /// lets the balls hang free once the start delay has passed.
    /// </summary>
    protected void PlaceBallsAtHomes()
    {
        for (int i = 0; i < _b.Count; i++) SetupJudgePosition(i);
        foreach (var rb in baskets) if (rb is not null) rb.isKinematic = true;
        SingletonTimer.AddTimer(IsChallenge || IsGemRush ? 2f : 4f, () =>
        {
            foreach (var b in _b)
            {
                if (!EngineObject.Alive(b)) continue;
                b.StartOscillations(0);
                if (b.rb is not null) b.rb.isKinematic = false;
            }
            _moveMode = null;
        });
    }

    /// <summary>Places the player's score text at height <paramref name="y"/>.</summary>
    protected void PlaceScoreText(float y)
    {
        if (textMy is not null) textMy.Position = new System.Numerics.Vector3(textMy.Position.X, y, textMy.Position.Z);
    }

    /// <summary>
    /// A duel goal: either side scores with dots; the end particles start at one goal from the target; the target
    /// ends the match for that side; a player goal that does not end it gives a medium haptic.
    /// </summary>
    protected void DuelScore(HoopCharacter hoop)
    {
        bool my = hoop == player;
        if (!my && hoop != enemy) return;
        ChangeScore(my, 1, true);
        int score = my ? scoreMy.Value : scoreHis.Value;
        if (score >= maxBalls - 1) prewin?.Play();
        if (score >= maxBalls && !ended)
        {
            ended = true;
            EndGame(my);
        }
        if (my && !ended) SingletonHaptic.ForceHaptic(HapticTypes.MediumImpact);
    }

    private readonly Dictionary<int, string> _scoreLabels = new();

    /// <summary>Scores past the target whose labels are made with the rest (a valued ball can overshoot by 6).</summary>
    private const int LabelOvershoot = 8;

    /// <summary>
    /// <see cref="ChallengeScoreText"/> of the player's score against <see cref="maxBalls"/>, made once and kept.
    /// The first label asked for a target makes those of every score up to the target (and a little past it),
    /// so the goals of a match allocate no text.
    /// </summary>
    protected string ScoreLabelFor(int score, bool padScore, bool padTarget)
    {
        if (_scoreLabels.TryGetValue(LabelKey(score, padScore, padTarget), out var label)) return label;
        int top = Math.Max(score, Math.Clamp(maxBalls, 0, 1023) + LabelOvershoot);
        for (int s = Math.Min(score, 0); s <= top; s++)
        {
            int key = LabelKey(s, padScore, padTarget);
            if (!_scoreLabels.ContainsKey(key)) _scoreLabels[key] = ChallengeScoreText(s, maxBalls, padScore, padTarget);
        }
        return _scoreLabels[LabelKey(score, padScore, padTarget)];
    }

    private int LabelKey(int score, bool padScore, bool padTarget) =>
        (score * 4 + (padScore ? 2 : 0) + (padTarget ? 1 : 0)) * 1024 + Math.Clamp(maxBalls, 0, 1023);

    /// <summary>Score and target as "score/target", each with a leading "0" below 10 when asked.</summary>
    public static string ChallengeScoreText(int score, int target, bool padScore, bool padTarget) =>
        Pad(score, padScore) + "/" + Pad(target, padTarget);

    private static string Pad(int v, bool pad) =>
        pad && v >= 0 && v < 10 ? "0" + v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);
}
