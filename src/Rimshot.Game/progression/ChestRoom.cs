/*
 * Runs one visit to a grid of chests, from entry to handing control back to the game manager.
 * Appear calls SetupChests, which draws the prize and decides which opening will carry it.
 * OpenChest then spends keys, and the last one leads to ShowReward, which brings up the continue
 * button or the video offer. RewardFinished refills the keys for another round, while NoPressed
 * reveals the rest through FakeOpenChests; both endings meet in Leave. The methods share rewardN,
 * the countdown to the prize, and _leaving, which shuts out input once the visit is ending.
 */
using System.Collections;
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// The chest room after a won final: a grid of chests and three keys. Each key opens one chest holding gems;
/// one opening may hold the grand prize (a chest-room skin, or a large gem prize when none is left), placed by
/// the first-keys and more-keys chances. A rewarded video gives three more keys; declining reveals the rest
/// (granting nothing) and ends the visit, as the continue button does once every chest is open.
/// </summary>
public sealed class ChestRoom : Component, IClosablePopup
{
    public const string Placement = "ad_rewarded_morekeys";
    public const string Source = "chest_room";
    public const string DefaultLoop = "2,6,0,0,2,0,2,0,2,6,0,0,2,0,2,6,0";
    public const int Keys = 3;
    public const float RevealStep = 0.165f;

    /// <summary>
    /// A chest's index here is also its index in chestState and chestsType, which SetupChests sizes
    /// from this array.
    /// </summary>
    public ChestRoomBtn[] btns = Array.Empty<ChestRoomBtn>();
    /// <summary>0 closed, 1 open with gems, 2 open grand prize with gems, 3 open grand prize with a skin.</summary>
    public Sprite?[] btnsSpr = Array.Empty<Sprite?>();
    public CustomizeSettings? settings;
    public GameObject? keyNode;
    public Image[] keysImg = Array.Empty<Image>();
    public UIButton? rewardKeysBtn, noBtn;
    /// <summary>The backdrop that flashes on each opening.</summary>
    public Image? bgMat;
    /// <summary>The grand prize's preview, with children "Skin" (an image) and "Gems".</summary>
    public GameObject? bestReward;
    public Image? bestRewardSkin;
    public GameObject? bestRewardGems;
    public Text? bestRewardGemsText;
    /// <summary>
    /// EconomyRemoteConfig also copies gemsMax into the watch-video popup's interstitial price, so
    /// a change here moves that price too.
    /// </summary>
    public int gemsWin = 200, gemsMin = 25, gemsMax = 35;
    public GameObject? next;
    public bool giveGems;
    public CustomizeSkin? skinReward;
    public int skinMark;
    public IntegerReference roomLoopPos = new();
    /// <summary>
    /// 0 is closed and 1 is opened with a key. The dimmed reveal leaves it at 0, so Opened counts
    /// only openings that cost a key.
    /// </summary>
    public int[] chestState = Array.Empty<int>();
    /// <summary>
    /// 0 pays gemsMin, 1 pays gemsMax and 2 is the grand prize. Setup deals only 0 and 1; a chest
    /// turns into 2 at the moment it is opened or revealed.
    /// </summary>
    public int[] chestsType = Array.Empty<int>();
    public float bgPartsSpeed = 0.3f;
    public int curKeys = Keys;
    public string rewardLoop = DefaultLoop;
    public float tripleWinChance1 = 0.05f, tripleWinChance2 = 0.5f;
    /// <summary>
    /// Openings left until the grand prize, which falls on the opening that finds 1 here. A start
    /// of -1 only counts further down, so it never reaches 1.
    /// </summary>
    public int rewardN = -1;
    public bool won;
    public Image? chestroomLoading, chestroomAdImg;
    public bool rewardedAvailable;
    public float skipScaleTime;

    private readonly List<int> closedChests = new();
    /// <summary>
    /// _showingReward lasts from the video offer until its keys arrive and lets Update poll for a
    /// ready video.
    /// </summary>
    private bool _leaving, _showingReward;
    private Routine? _idle;

    public int Appeared { get; private set; }
    /// <summary>Gems the openings of this visit granted.</summary>
    public int GemsGranted { get; private set; }
    public int KeysBought { get; private set; }
    public int Opened => chestState.Count(s => s == 1);


    public void ApplyRemoteConfig(GameRemoteConfig config, RemoteConfigInitter initter)
    {
        gemsWin = RemoteAmount.AtLeast(Host, "room_gems", config.room_gems, 1, 200);
        rewardLoop = RewardLoop.Checked(Host, "room_reward_loop", config.room_reward_loop, DefaultLoop);
        tripleWinChance1 = RemoteAmount.Chance(Host, "tripleWinChance1", tripleWinChance1, 0.05f);
        tripleWinChance2 = RemoteAmount.Chance(Host, "tripleWinChance2", tripleWinChance2, 0.5f);
    }

    /// <summary>Entered from the tournament win screen (the game manager has shown the room).</summary>
    public void Appear()
    {
        Appeared++;
        GameObject.SetActive(true);
        SetupChests();
        PopupStack.Push(this);
    }

    /// <summary>
    /// Turns false as soon as leaving starts, although the object is still active while the
    /// remaining chests are revealed.
    /// </summary>
    public bool IsOpen => GameObject.ActiveSelf && !_leaving;

    /// <summary>Esc: "no thanks" once it is offered, or the continue button once every chest is open.</summary>
    public void CloseByKey()
    {
        // While keys remain neither button is shown, so the key press does nothing.
        if (next is { ActiveInHierarchy: true }) Leave();
        else if (noBtn is { Interactable: true } && noBtn.GameObject.ActiveInHierarchy) NoPressed();
    }

    public void SetupChests()
    {
        _leaving = _showingReward = false;
        won = false;
        GemsGranted = KeysBought = 0;
        ResetKeys();
        bgPartsSpeed = 0.3f;
        if (bgMat is not null) bgMat.TintColor = Color.White;
        // The loop of an earlier visit must stop first, or two loops would animate the same
        // chests.
        _idle?.Stop();
        _idle = this.StartRoutine(Idle());
        chestState = new int[btns.Length];
        chestsType = new int[btns.Length];

        var catalogue = settings ?? throw new InvalidOperationException($"{Name}: no customize settings set");
        // With chestroom set, only chest-room pages form groups, and skins already owned are left
        // out, so the draw may end without a skin.
        var collection = ClosedSkins.Get(catalogue, (k, id) => SkinGrant.Owned(Host, k, id), chestroom: true);
        int r = RewardLoop.Draw(Host, collection, rewardLoop, roomLoopPos.Value, out skinReward);
        // A first guess at the skin's kind from the drawn number: 2 gives kind 0, 6 gives kind 1.
        // The next line switches to the other kind if the catalogue does not hold the skin there,
        // because the later unlock needs the right one.
        skinMark = r > 3 ? 1 : 0;
        if (skinReward is not null && !UIChestScreen.Contains(catalogue, skinMark, skinReward)) skinMark = 1 - skinMark;
        // Without a skin the prize falls back to gemsWin; this flag also guards the places that
        // use skinReward.
        giveGems = r == 0 || skinReward is null;
        bestReward?.SetActive(true);
        if (bestRewardSkin is not null)
        {
            bestRewardSkin.GameObject.SetActive(!giveGems);
            if (!giveGems) bestRewardSkin.Sprite = skinReward!.spr;
        }
        bestRewardGems?.SetActive(giveGems);
        if (bestRewardGemsText is not null) bestRewardGemsText.Value = GemText.Plus(gemsWin);

        // At the default 0.05, about one visit in twenty places the prize within the first three
        // openings; a 2 here means the second one.
        rewardN = Host.Random.Value < tripleWinChance1 ? Host.Random.Range(1, Keys + 1) : -1;
        for (int i = 0; i < btns.Length; i++)
        {
            chestsType[i] = Host.Random.Value < 0.7f ? 0 : 1;
            var b = btns[i];
            if (b.bgImg is not null) { b.bgImg.Sprite = Sprite(0); b.bgImg.Alpha = 1f; }
            if (b.btn is not null) { b.btn.Interactable = true; b.btn.Transform.LocalScale = Vector3.One; }
            b.iconImg?.GameObject.SetActive(false);
            b.currencyNode?.SetActive(false);
            b.rays?.SetActive(false);
        }
        next?.SetActive(false);
    }

    /// <summary>
    /// Serves both the start of a visit and the refill after a video, so it also hides the two
    /// offer buttons again.
    /// </summary>
    private void ResetKeys()
    {
        keyNode?.SetActive(true);
        rewardKeysBtn?.GameObject.SetActive(false);
        noBtn?.GameObject.SetActive(false);
        curKeys = Keys;
        for (int i = 0; i < keysImg.Length; i++)
        {
            var key = keysImg[i];
            key.Alpha = 0f;
            key.TweenFade(1f, 1f).SetDelay(0.2f * i).SetUpdate(true);
        }
    }

    private Sprite? Sprite(int i) => i < btnsSpr.Length ? btnsSpr[i] : null;

    /// <summary>The player taps chest <paramref name="i"/>: with a key it opens and pays; with none only a failure haptic.</summary>
    public void OpenChest(int i)
    {
        // The unsigned cast turns a negative index into a huge number, so one comparison rejects
        // both ends of the range.
        if (_leaving || (uint)i >= (uint)btns.Length || chestState[i] == 1) return;
        if (curKeys <= 0)
        {
            SingletonHaptic.ForceHaptic(HapticTypes.Failure);
            return;
        }
        // Holds back the idle wobble. Update takes off 0.0166 a frame, so 5 lasts about 300
        // frames.
        skipScaleTime = 5f;
        var b = btns[i];
        // The value before the decrement decides. Starting from 2, the first tap sees 2 and leaves
        // 1, and the second sees 1 and wins.
        int before = rewardN;
        rewardN--;
        if (before == 1 && !won)
        {
            chestsType[i] = 2;
            won = true;
            SingletonHaptic.ForceHaptic(HapticTypes.Success);
        }
        else SingletonHaptic.ForceHaptic(HapticTypes.MediumImpact);
        Flip(b);
        // Has to come after the type may have become 2, since OpenBtn reads the type to choose
        // picture and payout.
        int gems = OpenBtn(i, dimmed: false);
        if (gems > 0)
        {
            GemsGranted += gems;
            var from = UIChestScreen.Center(b.gemsTarget ?? b.btn?.Transform as RectTransform);
            ResultSteps.AfterReal(this, 0.5f, () => UIController.instance?.currencyAdder?.AddCurrency2(gems, from, Source));
        }
        // Must be set before ShowReward runs below, which compares Opened with the chest count to
        // choose between continue and video.
        chestState[i] = 1;
        if (b.btn is not null) b.btn.Interactable = false;
        if (bgMat is not null)
        {
            bgMat.TintColor = new Color(1.2f, 1.2f, 1.2f, 1f);
            Tween.Virtual(1.2f, 1f, 1f, v => { if (Alive(bgMat)) bgMat.TintColor = new Color(v, v, v, 1f); }).SetTarget(this).SetUpdate(true);
        }
        bgPartsSpeed = 2f;
        curKeys--;
        if (curKeys > 0)
        {
            // After the decrement curKeys is the index of the key just spent: going from 3 to 2
            // fades the image at index 2.
            if (curKeys < keysImg.Length) keysImg[curKeys].TweenFade(0f, 1f).SetUpdate(true);
        }
        else
        {
            foreach (var k in keysImg) k.Alpha = 0f;
            ShowReward();
        }
    }

    private static void Flip(ChestRoomBtn b)
    {
        if (b.btn is null) return;
        var t = b.btn.Transform;
        // A wobble still running on this button would fight the flip over the same scale.
        t.KillTweens();
        t.LocalScale = new Vector3(0.05f, 1f, 1f);
        t.TweenScale(Vector3.One, 1f).SetEase(Ease.OutElastic).SetUpdate(true);
    }

    /// <summary>Shows a chest's content; returns the gems it grants (0 for the skin or a dimmed reveal).</summary>
    private int OpenBtn(int i, bool dimmed)
    {
        var b = btns[i];
        int type = chestsType[i];
        // A grand prize pays gemsWin only when giveGems is set; with a skin it yields 0, which
        // sends the code below to the icon instead of the amount.
        int gems = type switch { 0 => gemsMin, 1 => gemsMax, _ => giveGems ? gemsWin : 0 };
        int sprite = type == 2 ? (giveGems ? 2 : 3) : 1;
        if (b.bgImg is not null) { b.bgImg.Sprite = Sprite(sprite); b.bgImg.Alpha = dimmed ? 0.7f : 1f; }
        if (gems > 0)
        {
            b.currencyNode?.SetActive(true);
            if (b.currencyCountText is not null) { b.currencyCountText.Value = GemText.Plus(gems); b.currencyCountText.Alpha = dimmed ? 0.55f : 1f; }
        }
        else if (b.iconImg is not null && skinReward is not null)
        {
            b.iconImg.Sprite = skinReward.spr;
            b.iconImg.Alpha = dimmed ? 0.8f : 1f;
            b.iconImg.GameObject.SetActive(true);
        }
        b.rays?.SetActive(!dimmed && type == 2);
        // Leaving here, before the unlock, is what keeps a revealed chest from granting anything.
        if (dimmed) return 0;
        if (type == 2 && !giveGems && skinReward is not null)
        {
            SkinGrant.UnlockAndEquip(Host, skinMark, skinReward, ItemSource.Free);
            return 0;
        }
        return gems;
    }

    private void ShowReward()
    {
        keyNode?.SetActive(false);
        if (Opened == btns.Length)
        {
            next?.SetActive(true);
            return;
        }
        _showingReward = true;
        rewardedAvailable = false;
        chestroomLoading?.GameObject.SetActive(true);
        chestroomAdImg?.GameObject.SetActive(false);
        if (rewardKeysBtn is not null)
        {
            rewardKeysBtn.Interactable = false;
            rewardKeysBtn.GameObject.SetActive(true);
            // NoPressed shrinks this button to zero, so its full size has to be restored before it
            // is offered again.
            rewardKeysBtn.Transform.LocalScale = Vector3.One;
        }
        SdkWrapper.TrackRewardedOffer(Placement);
        ResultSteps.AfterReal(this, 3f, () =>
        {
            // Three seconds have passed, and a video may have refilled the keys or the visit may
            // be ending, so the conditions are checked again.
            if (curKeys > 0 || _leaving || Opened == btns.Length || noBtn is null) return;
            var t = noBtn.Transform;
            t.LocalScale = new Vector3(0.4f, 0.4f, 1f);
            noBtn.Interactable = true;
            noBtn.GameObject.SetActive(true);
            t.TweenScale(Vector3.One, 0.5f).SetEase(Ease.OutElastic).SetUpdate(true);
        });
    }

    /// <summary>More keys: the video, when ready; success gives three keys.</summary>
    public void RewardPressed()
    {
        if (!rewardedAvailable || _leaving) return;
        if (rewardKeysBtn is not null) rewardKeysBtn.Interactable = false;
        SdkWrapper.ShowRewarded(Placement, ok =>
        {
            // The video's result can arrive after the room is gone or being left; it is then
            // dropped.
            if (!Alive(this) || _leaving) return;
            if (ok) RewardFinished();
            else if (rewardKeysBtn is not null) rewardKeysBtn.Interactable = rewardedAvailable;
        });
    }

    public void RewardFinished()
    {
        KeysBought++;
        _showingReward = false;
        if (!won)
        {
            // After the first three openings the prize comes with tripleWinChance2. On a later
            // refill, for example with six open, it is certain to fall within the next three
            // openings.
            if (Opened == Keys) rewardN = Host.Random.Value < tripleWinChance2 ? Host.Random.Range(1, Keys + 1) : -1;
            else rewardN = Host.Random.Range(1, Keys + 1);
        }
        ResetKeys();
    }

    /// <summary>Decline: every button off, the rest revealed dimmed (nothing granted), then the visit ends.</summary>
    public void NoPressed()
    {
        if (_leaving) return;
        // Set before the reveal starts, so taps, a late video result and the idle loop all stop at
        // their own checks.
        _leaving = true;
        PopupStack.Remove(this);
        GameManager.DisableAllButtons(GameObject, false);
        noBtn?.Transform.TweenScale(Vector3.Zero, 0.3f).SetEase(Ease.OutCirc).SetUpdate(true);
        rewardKeysBtn?.Transform.TweenScale(Vector3.Zero, 0.3f).SetEase(Ease.OutCirc).SetUpdate(true);
        this.StartRoutine(FakeOpenChests());
    }

    private IEnumerator FakeOpenChests()
    {
        var closed = new List<int>();
        for (int i = 0; i < btns.Length; i++) if (chestState[i] == 0) closed.Add(i);
        // If the prize has not been won, it is placed at random among the closed chests. Here
        // rewardN is a fixed position compared with shown, not a countdown.
        if (!won && closed.Count > 0) rewardN = Host.Random.Range(1, closed.Count + 1);
        int shown = 0;
        // The five extra steps only wait, leaving the last chest in view. Six closed chests make
        // 11 steps of 0.165, about 1.8 seconds.
        for (int step = 0; step < closed.Count + 5; step++)
        {
            yield return Wait.RealSeconds(RevealStep);
            if (step >= closed.Count) continue;
            int i = closed[step];
            shown++;
            if (!won && shown == rewardN) chestsType[i] = 2;
            var b = btns[i];
            if (b.btn is not null) b.btn.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            OpenBtn(i, dimmed: true);
        }
        Leave();
    }

    /// <summary>The continue button (every chest open), or the end of the reveal.</summary>
    public void Leave()
    {
        // The continue button arrives here without NoPressed, so the flag and the popup stack are
        // handled here as well.
        _leaving = true;
        PopupStack.Remove(this);
        GameManager.Instance?.TapToEnd();
    }

    public void Press(int i)
    {
        if ((uint)i >= (uint)btns.Length || btns[i].btn is not { } b) return;
        b.Transform.KillTweens();
        b.Transform.TweenScale(new Vector3(0.9f, 0.9f, 1f), 0.1f).SetUpdate(true);
    }

    public void Release(int i)
    {
        if ((uint)i >= (uint)btns.Length || btns[i].btn is not { } b) return;
        b.Transform.TweenScale(Vector3.One, 0.6f).SetEase(Ease.OutElastic, 0.5f).SetUpdate(true);
    }

    private IEnumerator Idle()
    {
        yield return Wait.RealSeconds(3f);
        while (true)
        {
            closedChests.Clear();
            for (int i = 0; i < chestState.Length; i++) if (chestState[i] == 0) closedChests.Add(i);
            foreach (int i in closedChests)
            {
                if (skipScaleTime > 0f || _leaving) break;
                Press(i);
                yield return Wait.RealSeconds(0.2f);
                // A tap during the hold may have opened this chest, and releasing it then would
                // disturb its flip.
                if (skipScaleTime <= 0f && chestState[i] == 0) Release(i);
                yield return Wait.RealSeconds(0.05f);
            }
            // This wait also keeps the endless loop yielding when no chest is closed.
            yield return Wait.RealSeconds(3f);
        }
    }

    protected override void Update()
    {
        if (skipScaleTime > 0f) skipScaleTime -= 0.0166f;
        // Falls by a fixed amount per frame, so the jump from 2 back to 0.3 takes a little over
        // 100 frames.
        if (bgPartsSpeed > 0.3f) bgPartsSpeed -= 0.016f;
        // Asks only every fifth frame, and stops asking once a video is ready.
        if (_showingReward && curKeys <= 0 && !rewardedAvailable && Time.FrameCount % 5 == 0 && SdkWrapper.isRewardedAvailable(Placement))
        {
            rewardedAvailable = true;
            chestroomLoading?.GameObject.SetActive(false);
            chestroomAdImg?.GameObject.SetActive(true);
            if (rewardKeysBtn is not null)
            {
                rewardKeysBtn.Interactable = true;
                rewardKeysBtn.autoScale = true;
                rewardKeysBtn.UpdateButton();
            }
        }
    }
}
