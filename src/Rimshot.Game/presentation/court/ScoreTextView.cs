using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// Shows one side's score of the match manager in a world text. The score reference is read from the manager
/// every frame, so a court whose scores are pointed at shared variables after it was dressed still shows them.
/// Digit strings are made once, so a changing score allocates nothing.
/// </summary>
public sealed class ScoreTextView : Component
{
    private static readonly string[] Digits = MakeDigits(100);

    public GameplayManager? manager;
    /// <summary>The player's score (true) or the opponent's.</summary>
    public bool mine;
    private WorldText? _text;
    private int _shown = int.MinValue;
    private string? _label;

    protected override void Awake() => _text = GetComponent<WorldText>();

    protected override void LateUpdate()
    {
        if (manager is null || _text is null) return;
        if (mine && manager.ScoreLabel is { } label)
        {
            if (!ReferenceEquals(label, _label)) _text.text = _label = label;
            return;
        }
        var score = mine ? manager.scoreMy : manager.scoreHis;
        if (score is null) return;
        int v = score.Value;
        if (v == _shown) return;
        _shown = v;
        _text.text = Format(v);
    }

    /// <summary>The text for <paramref name="value"/>; cached for 0–99.</summary>
    public static string Format(int value) =>
        (uint)value < (uint)Digits.Length ? Digits[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] MakeDigits(int n)
    {
        var d = new string[n];
        for (int i = 0; i < n; i++) d[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return d;
    }
}
