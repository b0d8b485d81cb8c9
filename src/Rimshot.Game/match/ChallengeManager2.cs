/*
 * Runs a timed solo match in which a ball's score field sets what a goal is worth. When the match
 * starts each ball gets a random value, which also decides its label and size. ScoreVirtual adds
 * that value to the player's score, then gives the ball a new one and shows a floating label.
 * Reaching the limit wins and the clock loses, but neither ends a match already marked as ended.
 */
using System.Globalization;
using System.Numerics;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>Valued balls: each ball is worth one of <see cref="_scores"/>; the player alone plays to 50 points.</summary>
public class ChallengeManager2 : GameplayManager
{
    public const int Target = 50;
    public GameObject? gemsLevelScoreFeedback;
    public Text? scoreFeedback;
    public float yScore = float.NaN;
    public float textScale = 0.8f;
    public int[] _scores = { 7, 5, 3 };

    /// <summary>The floating label's text after the last goal ("+7").</summary>
    public string ScoreFeedbackText { get; private set; } = "";

    protected override void PreAwake()
    {
        // NaN means no height was set, so the score text stays where it is.
        if (!float.IsNaN(yScore)) PlaceScoreText(yScore);
    }

    protected override void LevelPrepare()
    {
        RecordBallHomes();
        scoresDotsMyParent?.GameObject.SetActive(false);
        ApplyChallengeScheme();
        player?.symbols?.GameObject.SetActive(false);
        maxBalls = Target;
        onStart += () =>
        {
            foreach (var b in _b) GiveValue(b);
            maxBalls = Target;
            RefreshText();
        };
        RefreshText();
    }

    /// <summary>The ball scale for value <paramref name="v"/>: 3 gives 0.65, 5 gives 0.6, 7 gives 0.55.</summary>
    public static float ScaleFor(int v) => 0.55f + (0.65f - 0.55f) * Math.Clamp(1f - (v - 3) / 4f, 0f, 1f);

    /// <summary>Gives <paramref name="b"/> a random value of <see cref="_scores"/>, its label and its size.</summary>
    public void GiveValue(Basket b)
    {
        // An empty list gives 1, which ScaleFor clamps to 0.65, the same size as a 3.
        int v = _scores.Length == 0 ? 1 : _scores[Rand.Range(0, _scores.Length)];
        b.score = v;
        if (b.text?.GetComponent<WorldText>() is { } label) label.text = ValueText(v, false);
        b.Transform.LocalScale = ScaleFor(v) * Vector3.One;
        b.sc0 = b.Transform.LocalScale;
    }

    /// <summary>A ball value as its label ("5") or its goal feedback ("+5"), made once per value.</summary>
    private string ValueText(int v, bool plus)
    {
        // Two caches, because one value has two texts: 5 is both "5" and "+5".
        var texts = plus ? _plusTexts : _valueTexts;
        if (texts.TryGetValue(v, out var text)) return text;
        text = (plus ? "+" : "") + v.ToString(CultureInfo.InvariantCulture);
        texts[v] = text;
        return text;
    }

    private readonly Dictionary<int, string> _valueTexts = new();
    private readonly Dictionary<int, string> _plusTexts = new();

    private void RefreshText() => ScoreLabel = ScoreLabelFor(scoreMy.Value, true, false);

    protected override void SetBasket(bool tutorial) => PlaceBallsAtHomes();

    protected override void GameTimeUpdate(float timeLeft)
    {
        if (timeLeft > 1f || ended) return;
        EndGame(false);
        SingletonHaptic.ForceHaptic(HapticTypes.MediumImpact);
    }

    public override void UpdateScoreDotsPanel() => UseSingleDotGroup();

    protected override bool ScoreVirtual(HoopCharacter hoop, Basket basket)
    {
        if (hoop != player) return true;
        // Read before GiveValue overwrites basket.score, so score and feedback both show what the
        // ball was worth as it went in.
        int v = basket.score;
        if (scoreMy.Value + v >= 100) textScale0 = textScale * Vector3.One;
        ChangeScore(true, v, false);
        ScoreFeedbackText = ValueText(v, true);
        if (scoreFeedback is not null) scoreFeedback.Value = ScoreFeedbackText;
        GiveValue(basket);
        if (gemsLevelScoreFeedback is not null) ShowFeedback(gemsLevelScoreFeedback, basket.Transform.Position);
        RefreshText();
        // The total may pass the limit: 48 + 7 = 55 wins just as 50 does.
        if (scoreMy.Value < maxBalls) SingletonHaptic.ForceHaptic(HapticTypes.MediumImpact);
        else if (!ended) EndGame(true);
        return true;
    }

    private void ShowFeedback(GameObject template, Vector3 world)
    {
        var label = GameObject.Instantiate(template, template.Transform.Parent);
        label.SetActive(true);
        // Without a RectTransform, a camera or a Canvas on the root, the label still appears but
        // is not moved to the goal.
        if (label.Transform is RectTransform rt && _camera is not null && rt.Root.GameObject.GetComponent<Canvas>() is { } canvas)
            rt.AnchoredPosition = GemsManager.CanvasPoint(_camera.WorldToViewportPoint(world), canvas.Size);
        SingletonTimer.AddTimer(GemsManager.FeedbackLife, () => EngineObject.Destroy(label));
    }
}
