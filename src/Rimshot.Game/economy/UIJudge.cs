/*
 * Fills and animates the judge screen from sprites, a mode index, a fill and texts that callers
 * pass in. Setup dresses the screen and grows the buttons by scale, while StartRewardUpdate
 * separately decides whether they can be used, polling a rewarded placement in a coroutine. The
 * two change different properties, so a button can be at full scale and still be disabled or
 * inactive. A null widget skips only its own step.
 */
using Rimshot.Engine;

/// <summary>The judge screen: the new judge, the mode it opens, the claim button (live once a video is there) and "no thanks".</summary>
public sealed class UIJudge : Component
{
    public Text? _newJudge, _textProgress;
    public RectTransform? _contTransform;
    public Image? _filledImage, _backImage, _judgeImage;
    public UIButton? _claimButton, _noThanksButton;
    public List<GameObject> _modeElements = new();
    /// <summary>
    /// Holds -1 until ShowMode first runs, which keeps "nothing shown yet" apart from mode 0.
    /// </summary>
    public int ModeShown { get; private set; } = -1;

    public void Setup(Sprite? icon, int modeIndex)
    {
        if (_judgeImage is not null && icon is not null) _judgeImage.Sprite = icon;
        ShowMode(modeIndex);
        if (_claimButton is not null)
        {
            _claimButton.Transform.LocalScale = System.Numerics.Vector3.Zero;
            _claimButton.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBounce).SetUpdate(true);
        }
        if (_noThanksButton is not null)
        {
            var t = _noThanksButton.Transform;
            t.LocalScale = System.Numerics.Vector3.Zero;
            // Scale stays zero for 3 s of unscaled time, so the claim button appears first.
            Tweens.DelayedCall(3f, () => t.TweenScale(1f, 0.3f).SetEase(Ease.OutBounce).SetUpdate(true), unscaled: true);
        }
        SdkWrapper.TrackEvent("new_judge_showed", GamePrefs.Store.GetInt(JudgeProcessor.nextId, 1));
    }

    public void ShowMode(int modeIndex)
    {
        // An index that matches no element, such as -1, switches them all off and is still stored
        // in ModeShown.
        for (int i = 0; i < _modeElements.Count; i++) _modeElements[i].SetActive(i == modeIndex);
        ModeShown = modeIndex;
    }

    /// <summary>Every 0.5 s until a video is there the claim button stays off; then it and "no thanks" come on.</summary>
    public void StartRewardUpdate(string placement)
    {
        if (_claimButton is not null) _claimButton.Interactable = false;
        _noThanksButton?.GameObject.SetActive(false);
        this.StartRoutine(WaitForVideo(placement));
    }

    private System.Collections.IEnumerator WaitForVideo(string placement)
    {
        // Tested before the first wait, so a video that is already there enables both buttons
        // without the 0.5 s pause.
        while (!SdkWrapper.isRewardedAvailable(placement))
        {
            if (_claimButton is not null) _claimButton.Interactable = false;
            yield return Wait.RealSeconds(0.5f);
        }
        if (_claimButton is not null) _claimButton.Interactable = true;
        _noThanksButton?.GameObject.SetActive(true);
    }

    public void SetFillFull(float fill, int next)
    {
        if (_filledImage is not null) _filledImage.FillAmount = fill;
    }

    public void SetProgressText(string text)
    {
        if (_textProgress is not null) _textProgress.Value = text;
    }

    /// <summary>Shows the bar's pictures; the bar sits at x = 63 for judges 1 and 4, else at 0.</summary>
    public void FillJudge(Sprite? empty, Sprite? full, int next)
    {
        _filledImage?.GameObject.SetActive(true);
        _backImage?.GameObject.SetActive(true);
        if (_contTransform is not null) _contTransform.AnchoredPosition = new System.Numerics.Vector2(next is 1 or 4 ? 63f : 0f, 0f);
        // A null sprite keeps the picture already set.
        if (_backImage is not null && empty is not null) _backImage.Sprite = empty;
        if (_filledImage is not null && full is not null) _filledImage.Sprite = full;
    }
}
