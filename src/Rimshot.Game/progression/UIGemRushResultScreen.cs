/*
 * Runs the gem payout at the end of a gem-rush match. Appear resets the state and starts Show,
 * which offers the video button first and "no thanks" later, while Update polls for a loaded
 * video. Both taps set _paying and lead to Pay, which credits the gems, saves and calls ToTheEnd
 * to hand control back to GameManager. The two private flags keep the order: _paying lets one tap
 * through, _ended lets one exit through, and Appear clears both.
 */
using System.Collections;
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// The gem-rush result: G = the larger of the player's score and the match's gem multiplier; Claim x5 plays the
/// "ad_rewarded_multiplyclaim" video and pays 5 G when it was watched (G when it was closed early), "no thanks"
/// pays G. The gems fly to the balance, then the result routine continues. Pays once.
/// </summary>
public sealed class UIGemRushResultScreen : Component, IClosablePopup
{
    public const string Placement = "ad_rewarded_multiplyclaim";
    public const string Source = "gem_rush_reward";
    public const int Multiplier = 5;

    public BooleanReference noTutorial = new(), gemsFinished = new();
    public RectTransform? gemsTarget, gemsFinal;
    public UIButton? claimx5Btn, nothxBtn;
    public IntegerReference scoreMy = new();
    public Image? loadingImg, adImg;
    public GameObject? gemsObj;
    public Text? gemsNumber;
    public bool rewardedAvailable;

    /// <summary>
    /// _paying is set by the first accepted tap, before the video or the payout starts, and stays
    /// set until the next Appear; that is what makes a second tap harmless.
    /// </summary>
    private bool _paying, _ended;

    public int Appeared { get; private set; }
    /// <summary>The gems this screen paid (0 before).</summary>
    public int Paid { get; private set; }

    /// <summary>G: the player's score or the multiplier, whichever is larger.</summary>
    public int Reward => Math.Max(scoreMy.Value, Math.Max(0, Gameplay.GameplayManager.Instance?.gemMultiply ?? 3));

    public void PushParams()
    {
        gemsFinished.Value = true;
        GamePrefs.SavePersisted();
    }

    public void Appear()
    {
        Appeared++;
        _paying = _ended = false;
        Paid = 0;
        rewardedAvailable = false;
        GameObject.SetActive(true);
        (gemsObj ?? GameManager.Instance?.gemsObj)?.SetActive(true);
        if (gemsFinal is not null) gemsFinal.LocalScale = Vector3.One;
        loadingImg?.GameObject.SetActive(true);
        adImg?.GameObject.SetActive(false);
        claimx5Btn?.GameObject.SetActive(false);
        nothxBtn?.GameObject.SetActive(false);
        if (claimx5Btn is not null) claimx5Btn.Interactable = false;
        // Show and CloseByKey both test this flag, so it has to be on again before the routine
        // starts.
        if (nothxBtn is not null) nothxBtn.Interactable = true;
        this.StartRoutine(Show());
        PopupStack.Push(this);
    }

    public bool IsOpen => GameObject.ActiveSelf && !_ended;

    /// <summary>Esc: "no thanks" once it is offered.</summary>
    public void CloseByKey()
    {
        // "No thanks" stays hidden until Show pops it, 0.6 + 3 = 3.6 s after Appear, so Esc does
        // nothing before that.
        if (nothxBtn is { Interactable: true } && nothxBtn.GameObject.ActiveInHierarchy) TapNoThanksGemRush();
    }

    private IEnumerator Show()
    {
        if (gemsNumber is not null) gemsNumber.Value = GemText.Of(Reward);
        yield return Wait.RealSeconds(0.6f);
        Pop(claimx5Btn, 0.5f);
        SdkWrapper.TrackRewardedOffer(Placement);
        yield return Wait.RealSeconds(3f);
        // The state is tested again after the wait, because the player may have tapped the video
        // button during those 3 s.
        if (nothxBtn is { Interactable: true } && !_paying) Pop(nothxBtn, 0.4f);
    }

    private static void Pop(UIButton? b, float from)
    {
        if (b is null) return;
        // An earlier scale tween would go on writing over the start scale set below, so it is
        // stopped first.
        b.Transform.KillTweens();
        b.Transform.LocalScale = new Vector3(from, from, 1f);
        b.GameObject.SetActive(true);
        b.Transform.TweenScale(Vector3.One, 0.5f).SetEase(Ease.OutElastic).SetUpdate(true);
    }

    /// <summary>
    /// Asks for a video on every third frame until one is found, then stops asking until the next
    /// Appear. TapToEndx5GemRush refuses taps until this has set rewardedAvailable.
    /// </summary>
    protected override void Update()
    {
        if (rewardedAvailable || _paying || Time.FrameCount % 3 != 0 || !SdkWrapper.isRewardedAvailable(Placement)) return;
        rewardedAvailable = true;
        loadingImg?.GameObject.SetActive(false);
        adImg?.GameObject.SetActive(true);
        if (claimx5Btn is null) return;
        claimx5Btn.Interactable = true;
        claimx5Btn.autoScale = true;
        if (claimx5Btn.GameObject.ActiveSelf) claimx5Btn.UpdateButton();
    }

    public void TapToEndx5GemRush()
    {
        if (!rewardedAvailable || _paying) return;
        _paying = true;
        GamePrefs.SavePersisted();
        // The answer arrives later, when this component may be gone, hence the Alive test. With a
        // score of 12 and a gem multiplier of 3, Reward is 12, so a finished video pays 60 and one
        // closed early pays 12.
        SdkWrapper.ShowRewarded(Placement, ok =>
        {
            if (!Alive(this)) return;
            this.StartRoutine(ok ? Pay(Multiplier * Reward, true) : Pay(Reward, false));
        });
    }

    public void TapNoThanksGemRush()
    {
        if (_paying) return;
        _paying = true;
        GamePrefs.SavePersisted();
        this.StartRoutine(Pay(Reward, false));
        if (noTutorial.Value) SdkWrapper.ShowInterstitial(GameManager.InterstitialEndRound);
    }

    /// <summary>
    /// Takes the final amount, already multiplied by the caller. The multiplied path first shows
    /// the new number for 0.6 s, so it takes about 3.2 s to reach ToTheEnd instead of 2.6 s.
    /// </summary>
    private IEnumerator Pay(int gems, bool multiplied)
    {
        GameManager.DisableAllButtons(GameObject, false);
        if (multiplied && gemsNumber is not null)
        {
            gemsNumber.Value = GemText.Of(gems);
            var t = gemsNumber.Transform;
            t.LocalScale = new Vector3(1.3f, 1.3f, 1f);
            t.TweenScale(Vector3.One, 0.3f).SetUpdate(true);
            yield return Wait.RealSeconds(0.6f);
        }
        Paid = gems;
        var at = UIChestScreen.Center(gemsTarget ?? gemsFinal);
        var ui = UIController.instance;
        if (ui?.currencyAdder is { } adder) adder.AddCurrency(gems, at, Source);
        else ui?.currencyNode?.AddCurrency(gems, Source);
        // Saved before the remaining waits, so the stored balance does not depend on the animation
        // running to its end.
        GamePrefs.SavePersisted();
        yield return Wait.RealSeconds(0.6f);
        gemsFinal?.TweenScale(Vector3.Zero, 0.5f).SetUpdate(true);
        yield return Wait.RealSeconds(2f);
        ToTheEnd();
    }

    public void ToTheEnd()
    {
        // A repeated call stops here, so ResultContinue runs once per Appear.
        if (_ended) return;
        _ended = true;
        PopupStack.Remove(this);
        GameObject.SetActive(false);
        GameManager.Instance?.ResultContinue();
    }
}
