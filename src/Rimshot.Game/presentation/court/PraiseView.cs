using System.Numerics;
using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// The praise word after each of the player's goals: it pops in tilted to one side (alternating with the
/// manager's <c>toleft</c>), rises a little and fades out.
/// </summary>
public sealed class PraiseView : Component
{
    public Text? text;
    public float showTime = 1.1f;
    public float rise = 90f;
    private readonly Dictionary<string, string> _shown = new();
    private int _lastScore;
    private float _timer = float.MaxValue;
    private Vector2 _home;
    private bool _homeKnown;

    protected override void LateUpdate()
    {
        if (text is null || GameplayManager.Instance is not { } g) return;
        var rt = text.RectTransform;
        if (!_homeKnown && rt is not null) { _home = rt.AnchoredPosition; _homeKnown = true; }
        int score = g.scoreMy.Value;
        if (score > _lastScore && g.LastScoreWord is { } word)
        {
            text.Value = Display(word);
            _timer = 0f;
            Transform.LocalRotation = Angles.AboutZ(g.toleft ? 8f : -8f);
        }
        _lastScore = score;
        if (_timer >= showTime)
        {
            text.Enabled = false;
            return;
        }
        _timer += Time.UnscaledDeltaTime;
        float t = Math.Clamp(_timer / showTime, 0f, 1f);
        text.Enabled = true;
        float pop = t < 0.15f ? 0.6f + 0.6f * (t / 0.15f) : 1.2f - 0.2f * Math.Clamp((t - 0.15f) / 0.2f, 0f, 1f);
        Transform.LocalScale = new Vector3(pop, pop, 1f);
        text.Alpha = t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.3f;
        if (rt is not null) rt.AnchoredPosition = _home + new Vector2(0f, rise * t);
    }

    /// <summary>How a praise key or localized word is shown: upper case, words spaced, with "!".</summary>
    public string Display(string word)
    {
        if (_shown.TryGetValue(word, out var s)) return s;
        s = word.Replace('_', ' ').ToUpperInvariant() + "!";
        _shown[word] = s;
        return s;
    }
}
