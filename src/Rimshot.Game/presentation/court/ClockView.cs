using System.Numerics;
using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// Draws the match clock: the <see cref="GameTimer"/>'s text and the scale the manager gives it in the last
/// seconds, reddening toward the manager's danger colour in the last six seconds.
/// </summary>
public sealed class ClockView : Component
{
    public GameTimer? timer;
    public Color baseColor = Color.White;
    private WorldText? _text;

    protected override void Awake() => _text = GetComponent<WorldText>();

    protected override void LateUpdate()
    {
        if (timer is null || _text is null) return;
        _text.text = timer.Text;
        var g = GameplayManager.Instance;
        if (g is null) return;
        Transform.LocalScale = g.TimerScale;
        bool danger = g.started && !g.ended && timer.second <= 6;
        _text.color = danger ? Color.Lerp(baseColor, g.timerDangerColor, 0.85f) : baseColor;
    }
}
