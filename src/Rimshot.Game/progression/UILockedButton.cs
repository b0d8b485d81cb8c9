/*
 * Chooses the look of a menu button once, on its first start: coming soon, locked by level, the
 * boss-cup look, or just its plain text. SetUp makes the choice and hands over to SetDelayUI or
 * ChallengeCup, and a locked button that stays visible ends in SetComingSoon, which keeps the flag
 * here and on myBtn. Changes of levelN or bossCups are not watched; the look follows them when
 * SetDelayUI or ChallengeCup is called again. A challenge button can also swap its text and its
 * reward on a looped timer.
 */
using System.Globalization;
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// A menu button whose feature opens at a tournament level: below it the button says how far away it is (by
/// <see cref="delayType"/>) and only shows the coming-soon popup; the boss-challenge button shows its cups.
/// </summary>
public sealed class UILockedButton : Component
{
    /// <summary>
    /// The first level at which the button is open. 0 together with zeroIsComingSoon means coming
    /// soon at any level, and 1 never locks, since SetUp only locks above 1.
    /// </summary>
    public int appearLevel;
    /// <summary>
    /// Selects the locked look: negative changes nothing, 0 hides the button, 1 and 4 name the
    /// tournament, 2 and 3 count the matches left; 3 and 4 also change the background and show a
    /// lock.
    /// </summary>
    public int delayType;
    public bool zeroIsComingSoon, isChallengeBtn, hasAutoScale;
    public string localizationString = "";
    public UIButton? myBtn;
    public Text? myBtnText, lockText;
    public Image? btnBG, lockImg, lock2Img;
    public IntegerReference levelN = new(), bossCups = new();
    public BooleanReference rateShowed = new(), noTutorial = new(), gemsLevel = new();
    public Sprite? lockedSprite;
    public Color lockedBtnTextClr = new(0.6f, 0.6f, 0.65f, 1f);
    public Image? skinIcon;
    public Transform? reward, cupsUnlocked, cupsPanel;
    public ChallengeNode? challenge;
    public CustomizeNode? customize;

    private LocalizeManager? _localizeManager;
    private bool _setUp;

    /// <summary>The button only shows the coming-soon popup.</summary>
    public bool ComingSoon => myBtn?.comingSoon ?? _comingSoon;
    /// <summary>
    /// Stands in for the button's own flag when myBtn is not set.
    /// </summary>
    private bool _comingSoon;

    /// <summary>
    /// The manager is looked up on first use and kept. While there is none, or it has no value for
    /// the key, the key itself is shown.
    /// </summary>
    private string L(string key) => (_localizeManager ??= LocalizeManager.Instance)?.GetValue(key) ?? key;

    protected override void Start() => SetUp();

    /// <summary>The set-up of the first start (runs once).</summary>
    public void SetUp()
    {
        if (_setUp) return;
        _setUp = true;
        ChangeBtnText(L(localizationString));
        if (appearLevel == 0 && zeroIsComingSoon)
        {
            SetComingSoon(true);
            return;
        }
        // With appearLevel 8, level 7 is still locked and level 8 is open.
        if (levelN.Value < appearLevel && appearLevel > 1)
        {
            SetDelayUI();
            if (hasAutoScale && myBtn is not null)
            {
                myBtn.autoScale = false;
                myBtn.UpdateButton();
            }
            return;
        }
        // Without a GameManager the variant counts as 0, which still gives a challenge button its
        // cups; variants other than 0 and 1 leave it with its plain text.
        int variant = GameManager.Instance?.challengeVariant ?? 0;
        if (isChallengeBtn && variant is 0 or 1) ChallengeCup();
    }

    public void ChangeBtnText(string text)
    {
        if (myBtnText is not null) myBtnText.Value = text;
    }

    private void SetComingSoon(bool on)
    {
        _comingSoon = on;
        if (myBtn is not null) myBtn.comingSoon = on;
    }

    /// <summary>The locked look of <see cref="delayType"/> at the current level.</summary>
    public void SetDelayUI()
    {
        // Four levels make one tournament and players see them counted from 1: level 8 gives 8 / 4
        // + 1 = 3, the same sum UIMainMenuText uses for its label.
        int t = appearLevel / 4 + 1;
        int level = levelN.Value;
        // At least 1 when called from SetUp, which comes here only below appearLevel. Level 7 of 8
        // leaves 1 and takes the singular key.
        int r = appearLevel - level;
        string key = r == 1 ? "match_to_unlock" : "matches_to_unlock";
        var inv = CultureInfo.InvariantCulture;
        switch (delayType)
        {
            // This case and the next return early, so neither marks the button as coming soon.
            case < 0:
                return;
            case 0:
                GameObject.SetActive(false);
                return;
            case 1:
                ChangeBtnText(L("unlocked_at_tournament") + " " + t.ToString(inv));
                break;
            case 2:
                ChangeBtnText(r.ToString(inv) + " " + L(key));
                break;
            case 3:
                ChangeBtnText(r.ToString(inv) + " " + L(key));
                LockedLook();
                if (lockImg is not null) lockImg.GameObject.SetActive(true);
                // At level 5 of 8 the lock reads "5/8" while the button text counts 3 matches.
                if (lockText is not null) lockText.Value = level.ToString(inv) + "/" + appearLevel.ToString(inv);
                break;
            case 4:
                ChangeBtnText(L("unlocked_at_tournament") + " " + t.ToString(inv));
                LockedLook();
                if (lock2Img is not null)
                {
                    // Moves the lock one level up, from its parent to its grandparent, and leaves
                    // it where it is when there is no grandparent.
                    var grand = lock2Img.Transform.Parent?.Parent;
                    if (grand is not null) lock2Img.Transform.SetParent(grand, true);
                    lock2Img.GameObject.SetActive(true);
                }
                break;
        }
        SetComingSoon(true);
    }

    private void LockedLook()
    {
        if (btnBG is not null && lockedSprite is not null) btnBG.Sprite = lockedSprite;
        if (myBtnText is not null) myBtnText.Color = lockedBtnTextClr;
    }

    /// <summary>The boss-challenge look: collected cups and, below 3, how many are still needed.</summary>
    public void ChallengeCup()
    {
        // Clamped so that a stored count above 3 still reads as complete and the number left never
        // goes below 0.
        int cups = Math.Clamp(bossCups.Value, 0, 3);
        cupsPanel?.GameObject.SetActive(true);
        if (cupsUnlocked is not null)
            for (int i = 0; i < cupsUnlocked.ChildCount; i++) cupsUnlocked.GetChild(i).GameObject.SetActive(i < cups);
        if (challenge is not null && challenge.GetMark() >= 0 && challenge.GetIndex() >= 0 && skinIcon is not null && reward is not null)
            StartRewardSwap();
        // Two cups leave 1 and use the singular key; none or one leave 3 or 2 and use the plural.
        if (cups < 3)
        {
            int left = 3 - cups;
            ChangeBtnText(L("collect") + " " + left.ToString(CultureInfo.InvariantCulture) + " "
                + L(cups == 2 ? "cup_to_unlock" : "cups_to_unlock"));
            SetComingSoon(true);
            return;
        }
        SetComingSoon(false);
        if (myBtn is not null)
        {
            myBtn.autoScale = true;
            myBtn.UpdateButton();
        }
    }

    /// <summary>
    /// True while the reward is on show. It starts false, so the first swap hides the text.
    /// </summary>
    private bool _showingReward;

    private void StartRewardSwap()
    {
        // One swap lasts 0.15 + 0.65 = 0.8 s, so it is over well before the next 2 s tick.
        SingletonTimer.AddTimer(2f, SwapReward, looped: true, owner: this);
    }

    private void SwapReward()
    {
        if (myBtnText is null || reward is null) return;
        // Both roles are picked from the flag before it flips below; flipping it first would hide
        // the wrong one.
        var hide = _showingReward ? reward : myBtnText.Transform;
        var show = _showingReward ? myBtnText.Transform : reward;
        _showingReward = !_showingReward;
        hide.TweenScale(0.8f, 0.15f).SetEase(Ease.OutCirc).OnComplete(() => hide.GameObject.SetActive(false));
        show.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        // The delay equals the other element's shrink time, so the new one appears as the old one
        // is switched off.
        show.TweenScale(1f, 0.65f).SetDelay(0.15f).SetEase(Ease.OutElastic).OnStart(() => show.GameObject.SetActive(true));
    }
}
