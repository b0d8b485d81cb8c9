/*
 * Runs one chest offer from Appear to ToTheEnd, the single exit that every outcome reaches. Appear
 * resets the state and starts the timed button pops, while Update polls for a video and enables
 * the open button once one is ready. OpenChest shows the video and on success starts the Open
 * routine, which calls SetReward to draw and book the prize; ClaimReward then pays out gems or
 * simply leaves. The flags _opening and _ended keep these paths apart: the first shuts out "no
 * thanks" once a video is requested, the second makes the exit run once per showing.
 */
using System.Collections;
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// The chest screen after a won semi-final: a closed chest the player may open by watching a rewarded video. It
/// holds a skin or a gem prize from the reward loop ("chest_reward_loop" at the persisted <see cref="chestLoopPos"/>);
/// a won skin is owned and equipped at once, gems fly to the balance on Claim. A failed video ends the screen
/// without a reward; "no thanks" ends it too.
/// </summary>
public sealed class UIChestScreen : Component, IClosablePopup
{
    public const string Placement = "ad_rewarded_openchest";
    public const string Source = "chest_screen_reward";
    public const int DefaultGems = 150;
    public const string DefaultLoop = "3,5,0,0,1,0,0,5,0,5,1,0,1,0";

    public int gemsReward = DefaultGems;
    public string rewardLoop = DefaultLoop;
    /// <summary>
    /// Grows by one per opened chest and is wrapped when read. The default loop has 14 entries, so
    /// position 14 reads entry 0 again, which is id 3.
    /// </summary>
    public IntegerReference chestLoopPos = new();
    public float tapTime = 2f;
    public UIButton? openBtn, nothxBtn, claimBtn;
    /// <summary>The chest picture: it hops on "Tap" and bursts on "Open".</summary>
    public RectTransform? chestAnim;
    public GameObject? openEffect;
    public RectTransform? gemsFinal, gemsTarget;
    public Text? gemsNumber;
    public Image? skinReward;
    public Image? loadingImg, adImg;
    public GameObject? gemsObj;
    public CustomizeSettings? settings;
    public bool skinChest, tapping, rewardedAvailable;

    private float _tapTimer;
    /// <summary>
    /// _opening stays set from the video request until the next Appear, also after the chest has
    /// opened.
    /// </summary>
    private bool _ended, _opening;

    /// <summary>How often the screen was asked to appear in this load.</summary>
    public int Appeared { get; private set; }
    /// <summary>The reward id set when the chest opened (0 gems), or −1 before.</summary>
    public int RewardId { get; private set; } = -1;
    public CustomizeSkin? WonSkin { get; private set; }


    public void ApplyRemoteConfig(GameRemoteConfig config, RemoteConfigInitter initter)
    {
        gemsReward = RemoteAmount.AtLeast(Host, "chest_gems", config.chest_gems, 1, DefaultGems);
        // A single bad entry rejects the whole loop: "3,7" is replaced by the default because 7 is
        // above 6.
        rewardLoop = RewardLoop.Checked(Host, "chest_reward_loop", config.chest_reward_loop, DefaultLoop);
    }

    public void Appear()
    {
        Appeared++;
        _ended = _opening = false;
        RewardId = -1;
        WonSkin = null;
        GameObject.SetActive(true);
        SdkWrapper.TrackRewardedOffer(Placement);
        GameManager.Instance?.StartFlash(0.35f);
        chestAnim?.GameObject.SetActive(true);
        openEffect?.SetActive(false);
        gemsFinal?.GameObject.SetActive(false);
        skinReward?.GameObject.SetActive(false);
        claimBtn?.GameObject.SetActive(false);
        foreach (var b in new[] { openBtn, nothxBtn })
        {
            if (b is null) continue;
            b.GameObject.SetActive(false);
            // "No thanks" can be pressed as soon as it is shown, but the open button waits until
            // Update finds a video.
            b.Interactable = b != openBtn;
        }
        rewardedAvailable = false;
        loadingImg?.GameObject.SetActive(true);
        adImg?.GameObject.SetActive(false);
        tapping = true;
        _tapTimer = 0f;
        this.StartRoutine(PopButtons());
        PopupStack.Push(this);
    }

    public bool IsOpen => GameObject.ActiveSelf && !_ended;

    /// <summary>Esc: "no thanks" once it is offered.</summary>
    public void CloseByKey()
    {
        // The button is hidden until PopButtons shows it about 3 seconds in, so Esc does nothing
        // before that.
        if (nothxBtn is { Interactable: true } && nothxBtn.GameObject.ActiveInHierarchy) NoThanks();
    }

    /// <summary>
    /// Shows the open button after 0.5 seconds and "no thanks" after a further 2.5, in real time,
    /// so a changed time scale does not delay them.
    /// </summary>
    private IEnumerator PopButtons()
    {
        yield return Wait.RealSeconds(0.5f);
        Pop(openBtn, 0.7f);
        yield return Wait.RealSeconds(2.5f);
        // The player may have started the video or left during the wait, and the button must not
        // appear then.
        if (nothxBtn is { Interactable: true } && !_opening && !_ended) Pop(nothxBtn, 0.4f);
    }

    private static void Pop(UIButton? button, float from)
    {
        if (button is null) return;
        var t = button.Transform;
        // Stops an older scale tween on the button, which would otherwise fight with the new one.
        t.KillTweens();
        t.LocalScale = new Vector3(from, from, 1f);
        button.GameObject.SetActive(true);
        t.TweenScale(new Vector3(1f, 1f, 1f), 0.5f).SetEase(Ease.OutElastic).SetUpdate(true);
    }

    protected override void Update()
    {
        // While the chest is untouched it is squashed and springs back every tapTime seconds of
        // unscaled time.
        if (tapping && chestAnim is not null)
        {
            _tapTimer += Time.UnscaledDeltaTime;
            if (_tapTimer >= tapTime)
            {
                _tapTimer = 0f;
                chestAnim.KillTweens();
                chestAnim.LocalScale = new Vector3(1.12f, 0.9f, 1f);
                chestAnim.TweenScale(new Vector3(1f, 1f, 1f), 0.5f).SetEase(Ease.OutElastic).SetUpdate(true);
            }
        }
        // Asks on every third frame, and stops asking once a video is found or the chest is being
        // opened.
        if (!rewardedAvailable && !_opening && Time.FrameCount % 3 == 0 && SdkWrapper.isRewardedAvailable(Placement))
        {
            rewardedAvailable = true;
            loadingImg?.GameObject.SetActive(false);
            adImg?.GameObject.SetActive(true);
            if (openBtn is not null)
            {
                openBtn.Interactable = true;
                openBtn.autoScale = true;
                // A video may be ready before the button has popped in; the refresh is for a
                // button already on display.
                if (openBtn.GameObject.ActiveSelf) openBtn.UpdateButton();
            }
        }
    }

    /// <summary>Open: only with a video ready; success opens the chest, failure ends the screen.</summary>
    public void OpenChest()
    {
        if (!rewardedAvailable || _opening || _ended) return;
        // Set before the video is requested, so a second press or Esc during the video has no
        // effect.
        _opening = true;
        tapping = false;
        SetButtons(false);
        SdkWrapper.ShowRewarded(Placement, ok =>
        {
            // The answer arrives later, when this screen may already be gone.
            if (!Alive(this)) return;
            if (!ok) { ToTheEnd(); return; }
            MissionsMatch.Match(MissionType.M3, true);
            this.StartRoutine(Open());
        });
    }

    private IEnumerator Open()
    {
        if (chestAnim is not null)
        {
            chestAnim.KillTweens();
            chestAnim.TweenScale(new Vector3(1.4f, 1.4f, 1f), 0.8f).SetEase(Ease.OutBack).SetUpdate(true);
        }
        yield return Wait.RealSeconds(0.8f);
        // The claim button appears just before the draw, but no yield lies between them, so
        // RewardId is set before the player can press it.
        Pop(claimBtn, 0.5f);
        if (claimBtn is not null) claimBtn.Interactable = true;
        openBtn?.GameObject.SetActive(false);
        nothxBtn?.GameObject.SetActive(false);
        SetReward();
        chestAnim?.GameObject.SetActive(false);
        openEffect?.SetActive(true);
    }

    /// <summary>Draws the reward from the loop, moves the loop on and saves; a skin is owned and equipped at once.</summary>
    public void SetReward()
    {
        var catalogue = settings ?? throw new InvalidOperationException($"{Name}: no customize settings set");
        // Collects the skins not yet owned, by kind and rarity, for the draw.
        var collection = ClosedSkins.Get(catalogue, (k, id) => SkinGrant.Owned(Host, k, id), chestroom: false);
        int r = RewardLoop.Draw(Host, collection, rewardLoop, chestLoopPos.Value, out var skin);
        // The position moves on for gems and skins alike, including when a skin id fell back to
        // gems because no skin was left.
        chestLoopPos.Value += 1;
        GamePrefs.SavePersisted();
        DLog.Log("I have N = " + r, DLog.Level.Verbose, this, "Chest");
        RewardId = r;
        skinChest = r > 0 && skin is not null;
        gemsFinal?.GameObject.SetActive(true);
        if (skinChest)
        {
            WonSkin = skin;
            int mark = r > 3 ? CustomizeSettings.BallKind : CustomizeSettings.HoopKind;
            // The draw may fall back to the other kind yet still return the requested id. With id
            // 5 and no ball skin left at rarity 1, a hoop skin can come back; mark starts as ball,
            // the catalogue check fails, and 1 - mark corrects it to hoop. This relies on the two
            // kinds being 0 and 1.
            if (!Contains(catalogue, mark, skin!)) mark = 1 - mark;
            if (skinReward is not null)
            {
                skinReward.Sprite = skin!.spr;
                skinReward.GameObject.SetActive(true);
            }
            gemsNumber?.GameObject.SetActive(false);
            gemsTarget?.GameObject.SetActive(false);
            // Granted here rather than on Claim, so the skin is kept even if the player never
            // presses the button.
            SkinGrant.UnlockAndEquip(Host, mark, skin!, ItemSource.Adverts);
        }
        else
        {
            (gemsObj ?? GameManager.Instance?.gemsObj)?.SetActive(true);
            gemsTarget?.GameObject.SetActive(true);
            if (gemsNumber is not null)
            {
                gemsNumber.GameObject.SetActive(true);
                gemsNumber.Value = GemText.Plus(gemsReward);
            }
        }
    }

    /// <summary>
    /// Compares by reference, so the skin has to be the very object held in the catalogue, not an
    /// equal copy.
    /// </summary>
    internal static bool Contains(CustomizeSettings catalogue, int kind, CustomizeSkin skin)
    {
        foreach (var page in catalogue.Pages(kind))
            foreach (var s in page.skins)
                if (ReferenceEquals(s, skin)) return true;
        return false;
    }

    /// <summary>Claim: a skin ends the screen at once; gems fly from the prize, then the screen ends.</summary>
    public void ClaimReward()
    {
        // RewardId is −1 until the chest has been opened, which blocks a claim before the draw.
        if (_ended || RewardId < 0) return;
        DLog.Log("Reap reward", DLog.Level.Verbose, this, "Chest");
        if (claimBtn is not null) claimBtn.Interactable = false;
        if (skinChest) { ToTheEnd(); return; }
        var ui = UIController.instance;
        var at = Center(gemsTarget ?? gemsFinal);
        // With no currency adder in the scene, the gems go to the currency node directly, without
        // a start point.
        if (ui?.currencyAdder is { } adder) adder.AddCurrency(gemsReward, at, Source);
        else ui?.currencyNode?.AddCurrency(gemsReward, Source);
        gemsFinal?.TweenScale(Vector3.Zero, 0.5f).SetDelay(0.7f).SetUpdate(true);
        claimBtn?.Transform.TweenScale(Vector3.Zero, 0.5f).SetUpdate(true);
        // Leaves time for the gem animation: the prize has shrunk away after 0.7 + 0.5 = 1.2
        // seconds, and the screen ends at 2.7.
        ResultSteps.AfterReal(this, 2.7f, ToTheEnd);
    }

    public void NoThanks()
    {
        if (_ended || _opening) return;
        tapping = false;
        SetButtons(false);
        ToTheEnd();
    }

    public void ToTheEnd()
    {
        // Several paths lead here, and a second call would otherwise continue the result sequence
        // twice.
        if (_ended) return;
        _ended = true;
        tapping = false;
        PopupStack.Remove(this);
        var gm = GameManager.Instance;
        gm?.StartFlash(1f);
        GameObject.SetActive(false);
        (gemsObj ?? gm?.gemsObj)?.SetActive(false);
        // Claiming gems shrinks this to zero, and Appear does not restore the scale, so it is
        // reset for the next showing.
        if (gemsFinal is not null) gemsFinal.LocalScale = Vector3.One;
        gm?.ResultContinue();
    }

    private void SetButtons(bool on)
    {
        if (openBtn is not null) openBtn.Interactable = on;
        if (nothxBtn is not null) nothxBtn.Interactable = on;
    }

    internal static Vector3 Center(RectTransform? rt)
    {
        // With no rectangle given, a fixed point serves as the start of the gem flight.
        if (rt is null) return new Vector3(540f, 960f, 0f);
        var r = rt.WorldRect;
        return new Vector3(r.x + r.width / 2f, r.y + r.height / 2f, 0f);
    }
}
