using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// Draws a score group's dots: one sprite object per dot under the group, shown while the dot shows, its alpha
/// the dot's (dim while open, full once its goal is scored).
/// </summary>
public sealed class ScoreDotsView : Component
{
    private ScoreDots? _dots;
    private SpriteRenderer[] _sprites = [];

    /// <summary>The group's state and the dots' sprites, in dot order.</summary>
    public void Bind(ScoreDots dots, SpriteRenderer[] sprites)
    {
        _dots = dots;
        _sprites = sprites;
    }

    protected override void LateUpdate()
    {
        if (_dots is null) return;
        int n = Math.Min(_sprites.Length, _dots.Count);
        for (int i = 0; i < n; i++)
        {
            var sprite = _sprites[i];
            sprite.GameObject.SetActive(i < _dots.Shown);
            var c = sprite.color;
            c.a = _dots.Alpha(i);
            sprite.color = c;
        }
    }
}
