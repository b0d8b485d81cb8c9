using System.Numerics;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// The controls hints: the tutorial's hint pops the side the player taps, and on the first level the hint slides
/// up from half a screen below at the start and back down at the end.
/// </summary>
public partial class GameplayManager
{
    /// <summary>Triggers of the directional hint's animation for a jump to the right and to the left.</summary>
    public const string HintRightTrigger = "Right", HintLeftTrigger = "Left";
    public const float HintSlideTime = 0.3f, HintHideAfter = 0.4f;

    private Vector2 _hintHome;
    private bool _hintHomeKnown;
    private Animator? _directionalAnimator;

    /// <summary>The first level of a fresh player (no tutorial running).</summary>
    private bool IsFirstLevel => levelN.Value == 0 && !ActiveTutorialFlag;

    /// <summary>
    /// The hint of the first level: the directional one, and with one-button controls the one-button hint, since
    /// "tap left / tap right" would teach a one-button player controls that are not theirs.
    /// </summary>
    public GameObject? FirstLevelHint => jumpDirectional.Value ? directional : oneDirTutor;

    private void ListenForHintTaps()
    {
        _directionalAnimator = directional?.GetComponent<Animator>();
        playerJump?.AddCallback(this, HintRight);
        playerJumpB?.AddCallback(this, HintLeft);
    }

    private void HintRight() => _directionalAnimator?.SetTrigger(HintRightTrigger);
    private void HintLeft() => _directionalAnimator?.SetTrigger(HintLeftTrigger);

    /// <summary>Shows the first level's hint, moving it up from half a screen height below its place.</summary>
    private void SlideFirstLevelHintIn()
    {
        var hint = FirstLevelHint;
        if (hint is null) return;
        hint.SetActive(true);
        if (hint.Transform is not RectTransform rt) return;
        _hintHome = rt.AnchoredPosition;
        _hintHomeKnown = true;
        rt.AnchoredPosition = _hintHome - new Vector2(0f, HalfScreenHeight(rt));
        rt.TweenAnchorPos(_hintHome, HintSlideTime);
    }

    /// <summary>
    /// Slides the first level's hint half a screen height down and hides it, on unscaled time: the end's slow
    /// motion must not stretch it.
    /// </summary>
    private void SlideFirstLevelHintOut()
    {
        var hint = FirstLevelHint;
        if (hint is null) return;
        if (hint.Transform is RectTransform rt)
        {
            var from = _hintHomeKnown ? _hintHome : rt.AnchoredPosition;
            Tweens.Kill(rt);
            rt.TweenAnchorPos(from - new Vector2(0f, HalfScreenHeight(rt)), HintSlideTime).SetUpdate(true);
        }
        Tweens.DelayedCall(HintHideAfter, () => { if (EngineObject.Alive(hint)) hint.SetActive(false); }, unscaled: true);
    }

    private static float HalfScreenHeight(RectTransform rt) => rt.Root is RectTransform root ? 0.5f * root.Size.Y : 0f;
}
