using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>Gives a score dot's sprite the dot's alpha: dim while open, full once its goal is scored.</summary>
public sealed class ScoreDotView : Component
{
    private ScoreDot? _dot;
    private SpriteRenderer? _sprite;

    protected override void Awake()
    {
        _dot = GetComponent<ScoreDot>();
        _sprite = GetComponent<SpriteRenderer>();
    }

    protected override void LateUpdate()
    {
        if (_dot is null || _sprite is null) return;
        var c = _sprite.color;
        c.a = _dot.alpha;
        _sprite.color = c;
    }
}
