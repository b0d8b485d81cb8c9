using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>The opponent's nickname on the score table, following the label over its hoop.</summary>
public sealed class EnemyNameView : Component
{
    private WorldText? _text;

    protected override void Awake() => _text = GetComponent<WorldText>();

    protected override void LateUpdate()
    {
        if (_text is null || GameplayManager.Instance?.enemy?.symbols is not { } s) return;
        if (!ReferenceEquals(_text.text, s.Nickname)) _text.text = s.Nickname;
    }
}
