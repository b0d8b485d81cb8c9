using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// The star flight into the rank chain: on landing the slot flashes, pops back from 0.8 of its size (OutElastic,
/// 0.7 s) and takes the filled look; when the star completes the rank, the rank's outline flashes white, and 1 s
/// later the panel shows the new rank (<see cref="OnRankUpdate"/>).
/// </summary>
public sealed class MissionFlyTweener : FlyTweener
{
    public const float OutlineFlash = 0.2f, RankUpdateDelay = 1f;

    public Image? _newRankEffect;
    public Image? _rankOutline;
    private Color col0;
    private UIElement? _endElement;
    private ElementImgContainer? _look;
    private bool _newRank;

    /// <summary>Raised when a new rank is shown (on the current host).</summary>
    public static event Action? OnRankUpdate
    {
        add => MissionSignals.Current.RankUpdate += value;
        remove => MissionSignals.Current.RankUpdate -= value;
    }

    protected override void Awake() => col0 = _rankOutline?.Color ?? Color.White;

    public MissionFlyTweener FlyFromTo(RectTransform start, RectTransform end, UIElement endElement, ElementImgContainer look, bool newRank, Action? onCompleted = null)
    {
        _endElement = endElement;
        _look = look;
        _newRank = newRank;
        FlyFromTo(start, end, onCompleted);
        return this;
    }

    protected override void Arrived(RectTransform? end)
    {
        _endElement?.ActivateEffect();
        if (end is not null)
        {
            end.KillTweens();
            end.LocalScale = Vector3.One * 0.8f;
            end.TweenScale(1f, 0.7f).SetEase(Ease.OutElastic).SetUpdate(true);
        }
        if (_endElement is not null && _look is not null) _endElement.FillUI(_look);
        if (!_newRank || _rankOutline is null) return;
        var outline = _rankOutline;
        var from = outline.Color;
        Tween.Virtual(0f, 1f, OutlineFlash, t => outline.Color = Color.Lerp(from, Color.White, t)).SetUpdate(true).SetTarget(this);
        ResultSteps.After(this, RankUpdateDelay, () =>
        {
            Tweens.Kill(this);
            var white = outline.Color;
            Tween.Virtual(0f, 1f, OutlineFlash, t => outline.Color = Color.Lerp(white, col0, t)).SetUpdate(true).SetTarget(this);
            MissionSignals.Current.RankUpdate?.Invoke();
            if (_newRankEffect is not null)
            {
                var fx = _newRankEffect;
                fx.GameObject.SetActive(true);
                fx.Transform.LocalScale = Vector3.One * 0.5f;
                fx.Transform.TweenScale(1.5f, 0.6f).SetEase(Ease.OutQuad).SetUpdate(true).OnComplete(() => fx.GameObject.SetActive(false));
            }
        });
    }
}
