using System.Numerics;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// The scale tweens of one transform, each played again once it has ended: a transform that shrinks and grows
/// all match long makes its tweens only while it first needs them. Several may run at once, as made tweens would.
/// </summary>
internal sealed class ScaleTweens(Transform target)
{
    private readonly List<Tweener<Vector3>> _tweens = new(2);

    public Transform Target { get; } = target;

    /// <summary>Tweens the local scale to <paramref name="end"/>, as <see cref="MatchTweens.ScaleTo"/> does.</summary>
    public void To(Vector3 end, float duration, Ease ease, Action? onComplete = null)
    {
        Tweener<Vector3>? tween = null;
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].CanRestart) { tween = _tweens[i].Restart(end, duration); break; }
        if (tween is null)
        {
            tween = Target.TweenScale(end, duration);
            _tweens.Add(tween);
        }
        tween.SetEase(ease);
        if (onComplete is not null) tween.OnComplete(onComplete);
    }
}
