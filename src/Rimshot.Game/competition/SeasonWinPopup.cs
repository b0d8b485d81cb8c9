/*
 * Pays out a won season: Setup works out the gem amount, unlocks the hoop and prepares the two
 * claim buttons. It has to run first, because Update and ActivateWinAnimation do nothing while the
 * popup is closed. Update then watches for a rewarded video and enables the next button when there
 * is one. The plain and the multiplied claim both pay through AddGems and end in ShrinkAndClose.
 * They hold _claiming for that whole stretch, during which another press, Esc or DisablePopup has
 * no effect.
 */
using System.Numerics;
using Gameplay;
using Rimshot.Engine;

namespace TW;

/// <summary>
/// The won season: the league's reward hoop (unlocked as the popup opens) and a gem reward, claimed plainly ("no
/// thanks", shown after 3 s) or five times over after a rewarded video.
/// </summary>
public sealed class SeasonWinPopup : SeasonPopup
{
    public const string RewardedPlace = "ad_rewarded_multiplyclaim";
    public const string InterstitialPlace = "ad_interstitial_endround";
    public const string GemSource = "season_win_claim";
    public const int Multiplier = 5;

    public UIButton? noThanksButton;
    public float timeActivateButton = 3f;
    public Text? gemText;
    public BooleanReference noTutorial = new();
    public IntegerReference scoreMy = new();
    public RectTransform? gemsTarget, gemsFinal;
    public Image? hoopIcon, upgradeRankImage;
    /// <summary>The picture of hoop skin <c>index</c>.</summary>
    public Func<int, Sprite?>? hoopPicture;
    /// <summary>Adds gems flying from a point with an analytics source: the currency display's call, wired by the interface's builder.</summary>
    public Action<int, Vector3, string>? addCurrency;

    /// <summary>
    /// Set once a video has been found, which ends the polling in Update until the next Setup.
    /// </summary>
    private bool _rewardedAvailable;
    private bool _claiming;
    private int _frame;
    private bool _reportedNoCurrency;

    public int Amount { get; private set; }
    public int LastIndex { get; private set; }
    /// <summary>Gems handed to the currency display by the last claim (0 when none).</summary>
    public int Claimed { get; private set; }
    public bool Claiming => _claiming;

    public override void Setup(SeasonResult result)
    {
        // The base call makes nextButton interactable, so it must come before the code below that
        // switches the button off again.
        base.Setup(result);
        _claiming = false;
        Claimed = 0;
        // The larger value counts: a score of 12 against a gemMultiply of 20 gives 20. Without a
        // GameplayManager the other side is 0, so the amount is never negative.
        Amount = Math.Max(scoreMy.Value, GameplayManager.Existing?.gemMultiply ?? 0);
        if (gemText is not null) { gemText.Value = Amount.ToString(); gemText.Transform.LocalScale = Vector3.One; }
        if (gemsFinal is not null) { gemsFinal.KillTweens(); gemsFinal.LocalScale = Vector3.Zero; gemsFinal.TweenScale(1f, 0.2f).SetUpdate(true); }
        if (nextButton is not null)
        {
            nextButton.Transform.LocalScale = Vector3.Zero;
            nextButton.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBounce).SetUpdate(true);
            nextButton.Interactable = false;
        }
        if (noThanksButton is not null)
        {
            noThanksButton.GameObject.SetActive(true);
            noThanksButton.Interactable = true;
            noThanksButton.Transform.LocalScale = Vector3.Zero;
            // The button is active from the start but has zero scale; the delayed tween is what
            // brings it into view.
            noThanksButton.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBounce).SetDelay(timeActivateButton).SetUpdate(true);
        }
        // The reward hoop follows the league: rank 0 gives skin 42, rank 3 gives skin 45.
        LastIndex = result.CurrentRank + 42;
        // For a win in the top league SeasonOutcome passes the rank below, so rank 8 shows badge 9
        // and the index stays within the ladder.
        if (upgradeRankImage is not null && leagueBadge is not null) upgradeRankImage.Sprite = leagueBadge(result.CurrentRank + 1);
        if (hoopIcon is not null && hoopPicture is not null) hoopIcon.Sprite = hoopPicture(LastIndex);
        SdkWrapper.TrackRewardedOffer(RewardedPlace);
        // Granted here and not by a claim, so the hoop is kept however the popup is closed.
        CustomizeNode.instance?.Unlock(0, LastIndex, ItemSource.Free);
        _rewardedAvailable = false;
    }

    protected override void Update()
    {
        // The order of the tests matters: _frame advances only while the popup is open and still
        // waiting, so the SDK is asked on every third such frame.
        if (!IsOpen || _rewardedAvailable || ++_frame % 3 != 0) return;
        if (!SdkWrapper.isRewardedAvailable(RewardedPlace)) return;
        _rewardedAvailable = true;
        if (nextButton is not null && !_claiming) nextButton.Interactable = true;
    }

    /// <summary>True: the claim after a rewarded video (five times the gems when it is watched through); false: the plain claim.</summary>
    public void ActivateWinAnimation(bool multiplied)
    {
        if (!IsOpen || _claiming) return;
        if (multiplied)
        {
            // Asked again because the video may have gone since Update enabled the button; on
            // false nothing has changed yet and the plain claim is still open.
            if (!SdkWrapper.isRewardedAvailable(RewardedPlace)) return;
            noThanksButton?.GameObject.SetActive(false);
            SetButtons(false);
            // A video not watched through still pays the single amount, and without the
            // interstitial that can follow a direct plain claim.
            SdkWrapper.ShowRewarded(RewardedPlace, ok => { if (ok) MultipliedClaim(); else PlainClaim(); });
            GamePrefs.SavePersisted();
            return;
        }
        GamePrefs.SavePersisted();
        PlainClaim();
        if (noTutorial.Value) SdkWrapper.ShowInterstitial(InterstitialPlace);
    }

    /// <summary>Closes the popup without a claim.</summary>
    public void ToTheEnd() => base.DisablePopup();

    /// <summary>Esc: the same as "no thanks".</summary>
    public override void Back() => ActivateWinAnimation(false);

    private void PlainClaim()
    {
        _claiming = true;
        SetButtons(false);
        AddGems(Amount);
        Tween.DelayedCall(0.6f, ShrinkAndClose, unscaled: true);
    }

    private void MultipliedClaim()
    {
        _claiming = true;
        SetButtons(false);
        if (gemText is not null)
        {
            gemText.Value = (Amount * Multiplier).ToString();
            gemText.Transform.LocalScale = new Vector3(1.3f);
            gemText.Transform.TweenScale(1f, 0.3f).SetUpdate(true);
        }
        // The text shows the new total first and the gems follow 0.6 s later: an Amount of 20
        // reads 100, then AddGems receives 100.
        Tween.DelayedCall(0.6f, () =>
        {
            AddGems(Amount * Multiplier);
            Tween.DelayedCall(0.6f, ShrinkAndClose, unscaled: true);
        }, unscaled: true);
    }

    private void ShrinkAndClose()
    {
        // This runs from a delayed call, by which time the popup may have been destroyed.
        if (!EngineObject.Alive(this)) return;
        gemsFinal?.TweenScale(0f, 0.5f).SetUpdate(true);
        Tween.DelayedCall(2f, () => { _claiming = false; base.DisablePopup(); }, unscaled: true);
    }

    private void AddGems(int amount)
    {
        Claimed = amount;
        if (addCurrency is null)
        {
            // Logged once per popup object, however many claims follow.
            if (!_reportedNoCurrency) DLog.Log($"Season reward: no currency display is wired; {amount} gems are not added", DLog.Level.Normal, this, "LEADERBOARD");
            _reportedNoCurrency = true;
        }
        else addCurrency(amount, gemsTarget?.Position ?? Vector3.Zero, GemSource);
        GamePrefs.SavePersisted();
    }

    private void SetButtons(bool on)
    {
        if (nextButton is not null) nextButton.Interactable = on;
        if (noThanksButton is not null) noThanksButton.Interactable = on;
    }

    public override void DisablePopup()
    {
        // ShrinkAndClose and ToTheEnd call the base version directly, so this guard does not hold
        // them up.
        if (_claiming) return;
        base.DisablePopup();
    }
}
