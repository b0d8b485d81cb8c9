/*
 * Shows a CustomizeNode's state as widgets and passes input back to it; the kind, page and
 * ownership live in the node, not here. Appear finds the node, subscribes to its events and to the
 * static events of the scroll and unlock button, then builds the first view through SetupScroll;
 * Close detaches them and slides the panel out. Input changes the node first, and the node's
 * events come back to UpdateBtns, CheckUnlockBtn, ScaleBtn and Block, which redraw from its
 * current values. While the node's IsUnlocking is true, tab, swipe, slot, unlock and close
 * requests are dropped until the roulette ends.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// The customization screen over the main menu: kind tabs (hoops, balls), the pages of the kind swiped by a drag,
/// the mouse wheel or Left / Right, each page's slots (owned, equipped, locked in silhouette, locked event slots),
/// the page label, and the random-unlock button with its cost (or the text naming where the page's skins come
/// from). It drives the model of <see cref="CustomizeNode"/> and the 3D preview of <see cref="GameCustomization"/>.
/// Esc closes it as its close button does; closing may offer the watch-video popup.
/// </summary>
public sealed class CustomizeScreen : SingletonMono<CustomizeScreen>, IClosablePopup
{
    public const int SlotsPerPage = CustomizeSkinsType.MaxSkins;
    /// <summary>
    /// Vertical anchors as fractions of the parent's height: open, the panel spans 0 to 0.65;
    /// closed, it spans −0.85 to −0.2, wholly below the bottom edge.
    /// </summary>
    public const float OpenTop = 0.65f, ClosedTop = -0.2f, PanelHeight = 0.65f;
    public static readonly Vector2 RaisedTab = new(260f, 140f), LoweredTab = new(260f, 116f);

    public CustomizeSettings? settings;
    /// <summary>What shows while the screen is open; the screen's own object stays active so the menu finds it.</summary>
    public GameObject? content;
    public RectTransform? mainRT;
    public Image? mainBGImg;
    /// <summary>
    /// Indexed by skin kind, so tab 0 is hoops and tab 1 balls; SetupScroll casts each tab's
    /// transform to RectTransform.
    /// </summary>
    public UIButton[] tabs = Array.Empty<UIButton>();
    public Text[] tabTexts = Array.Empty<Text>();
    public Text? labelText;
    public Image? labelImg;
    public UIScroll? scroll;
    /// <summary>Per page, its slots.</summary>
    public CustomizeBtn[][] nodes = Array.Empty<CustomizeBtn[]>();
    public GameObject? touchBlockerGO;
    public UnlockRandomBtn? unlockRandomBtn;
    public RewardCurrencyBtn? rewardCurrencyBtn;
    public Text? chestRoomText;
    public UIWatchVideo? watchVideo;
    public Sprite? lockEventSpr;

    /// <summary>
    /// Set by Appear and kept after Close, because the watch-video step at the end of the closing
    /// slide still reads its variant.
    /// </summary>
    private CustomizeNode? _node;
    private bool _open;
    private int _shownCost = int.MinValue;
    /// <summary>
    /// The untranslated label last written, which lets SetupLabel skip pages that carry the same
    /// one.
    /// </summary>
    private string _label = "";

    public bool IsOpen => _open;
    public int Kind => _node?.currentMark ?? 0;
    public int Page => _node?.currentPage ?? 0;
    /// <summary>The stored gem balance.</summary>
    public int Balance => Host.GetSystem<EconomyPrefs>().GetInt(UICurrencyNode.CoinsKey, 0);
    /// <summary>The cost shown on the unlock button, −1 when the button is hidden.</summary>
    public int ShownCost => unlockRandomBtn is { } b && b.GameObject.ActiveSelf ? b.unlockCost : -1;
    public CustomizeNode? Node => _node;
    /// <summary>
    /// Falls back to the screen's own object when no separate content is set; Awake tests the field
    /// itself, so it does not switch that object off.
    /// </summary>
    private GameObject Content => content ?? GameObject;

    protected override void Awake()
    {
        SetInstance();
        // If Appear has already run, the content must stay visible, hence the test.
        if (!_open) content?.SetActive(false);
    }

    /// <summary>
    /// Reads the screen's own settings first, then the node's, so without its own it can only be
    /// used once Appear has set the node.
    /// </summary>
    private CustomizeSettings Settings => settings ?? _node?.settings ?? throw new InvalidOperationException($"{Name}: no customize settings set");

    /// <summary>Opens the screen over the menu.</summary>
    public void Appear()
    {
        if (_open) return;
        _node = CustomizeNode.instance ?? GameCustomization.Existing?.customize;
        if (_node is null)
        {
            Host.Log.Warning("The customization screen has no skins to show: the court has no customization.");
            return;
        }
        _open = true;
        Content.SetActive(true);
        var node = _node;
        node.Init();
        // Init returns at once for a node already initialised, so the equipped ids are reloaded
        // separately to pick up what the store holds now.
        node.LoadCurrentSkins();
        // Subscribed before SetupScroll below, so the events the node raises during that first
        // setup already reach the screen.
        node.SlotsChanged += UpdateBtns;
        node.UnlockButtonChanged += CheckUnlockBtn;
        node.SlotPulsed += ScaleBtn;
        node.TouchBlocked += Block;
        UIScroll.UIScrollPageChanged += PageChanged;
        UnlockRandomBtn.UnlockRandomBtnPressed += UnlockPressed;
        if (GameCustomization.Existing is { } gc) gc.MainScreenFade += FadeMenu;

        if (mainRT is not null)
        {
            mainRT.KillTweens();
            // Puts the panel at its closed position at once, so it does not show at an old place
            // before the tween's first step.
            SetTop(ClosedTop);
            Tween.Virtual(ClosedTop, OpenTop, 0.6f, SetTop).SetEase(Ease.OutElastic, 1f, 1f).SetUpdate(true).SetTarget(mainRT);
        }
        if (mainBGImg is not null)
        {
            mainBGImg.GameObject.SetActive(true);
            Tweens.Kill(mainBGImg);
            // The target alpha comes from the settings colour, not from the image, which an
            // earlier close may have left partly or fully faded.
            float alpha = Settings.bgColor.a;
            mainBGImg.Color = Settings.bgColor.WithAlpha(0f);
            mainBGImg.TweenFade(alpha, 0.4f).SetUpdate(true);
        }
        touchBlockerGO?.SetActive(false);
        SetupScroll(node.currentMark, animated: false);
        if (GameCustomization.Existing is { } preview)
        {
            PreviewPivots.Ensure(preview);
            preview.OnCustomizeEnter();
        }
        PopupStack.Push(this);
    }

    private void SetTop(float top)
    {
        if (mainRT is null) return;
        // Both anchors move together, so the panel keeps its height while it slides; a top of 0.3
        // gives a bottom of −0.35.
        mainRT.AnchorMin = new Vector2(0f, top - PanelHeight);
        mainRT.AnchorMax = new Vector2(1f, top);
    }

    /// <summary>Closes the screen; the watch-video popup may follow.</summary>
    public void Close()
    {
        if (!_open || _node is null) return;
        // A running roulette still has to pulse slots and hide the touch blocker through the
        // handlers removed below, so closing waits for it.
        if (_node.IsUnlocking) return;
        _open = false;
        Unsubscribe();
        PopupStack.Remove(this);
        GameCustomization.Existing?.OnCustomizeExit();
        // Detached only after OnCustomizeExit, so a menu fade raised during that call still
        // reaches FadeMenu.
        if (GameCustomization.Existing is { } gc) gc.MainScreenFade -= FadeMenu;
        if (mainRT is not null)
        {
            mainRT.KillTweens();
            // Starts from the panel's present top rather than OpenTop, so closing halfway through
            // the opening slide does not make it jump.
            Tween.Virtual(mainRT.AnchorMax.Y, ClosedTop, 0.3f, SetTop).SetEase(Ease.OutSine).SetUpdate(true).SetTarget(mainRT)
                .OnComplete(() =>
                {
                    // The screen may be destroyed or opened again during the 0.3 second slide;
                    // hiding the content then would blank an open screen.
                    if (!Alive(this) || _open) return;
                    Content.SetActive(false);
                    ShowWVPopuu();
                });
        }
        else
        {
            Content.SetActive(false);
            ShowWVPopuu();
        }
        if (mainBGImg is not null)
        {
            Tweens.Kill(mainBGImg);
            mainBGImg.TweenFade(0f, 0.3f).SetUpdate(true);
        }
    }

    public void CloseByKey() => Close();

    private void Unsubscribe()
    {
        if (_node is { } node)
        {
            node.SlotsChanged -= UpdateBtns;
            node.UnlockButtonChanged -= CheckUnlockBtn;
            node.SlotPulsed -= ScaleBtn;
            node.TouchBlocked -= Block;
        }
        UIScroll.UIScrollPageChanged -= PageChanged;
        UnlockRandomBtn.UnlockRandomBtnPressed -= UnlockPressed;
    }

    protected override void OnDestroy()
    {
        // Close has already detached the handlers of a closed screen. For an open one this matters
        // because the scroll and button events are static and would go on calling a destroyed
        // screen.
        if (_open) Unsubscribe();
    }

    private static void FadeMenu(bool enable) => GameManager.Instance?.FadeMainScreen(enable);

    public void ShowWVPopuu()
    {
        // Variant 0 means no popup; other values are passed on for the popup to interpret.
        if (_node is not null && _node.WatchVideoVariant != 0) watchVideo?.Show(_node.WatchVideoVariant);
    }

    /// <summary>Kind tab <paramref name="i"/> pressed.</summary>
    public void MarkPressed(int i)
    {
        if (_node is null || _node.IsUnlocking || i == _node.currentMark) return;
        SetupScroll(i, animated: true);
        // The argument is the kind, not a page of the scroll.
        GameCustomization.Existing?.OnPageChange(i);
    }

    /// <summary>
    /// Needs a node, which both callers have checked. The tabs are resized with a tween on a press
    /// and at once on opening.
    /// </summary>
    private void SetupScroll(int mark, bool animated)
    {
        var node = _node!;
        for (int i = 0; i < tabs.Length; i++)
        {
            var rt = (RectTransform)tabs[i].Transform;
            var size = i == mark ? RaisedTab : LoweredTab;
            rt.KillTweens();
            if (animated) rt.TweenSizeDelta(size, 0.6f).SetEase(Ease.OutElastic, 0.5f).SetUpdate(true);
            else rt.SizeDelta = size;
        }
        // Must come before the scroll is set up: it sets the page count and moves the current page
        // to the one holding the equipped skin, if that skin is owned and on a page of this kind.
        node.SetupScroll(mark);
        scroll?.SetupScroll(node.pagesCount);
        scroll?.SetPositionOnPage(node.currentPage);
        UpdateBtns();
        SetupLabel();
    }

    /// <summary>The scroll moved to page <paramref name="i"/>.</summary>
    public void PageChanged(int i)
    {
        if (_node is null || !_open) return;
        // The node clamps the index, so 5 on a three-page kind becomes 2, and raises
        // UnlockButtonChanged, which refreshes the button; only the label is left to do here.
        _node.PageChanged(i);
        SetupLabel();
    }

    /// <summary>Moves <paramref name="delta"/> pages, gliding, as a swipe does.</summary>
    public void Swipe(int delta)
    {
        if (scroll is null || _node is null || _node.IsUnlocking) return;
        int before = scroll.currentPage;
        scroll.ChangeCurrentPage(delta);
        // An unchanged page, as when the scroll will not go past an end, needs no glide.
        if (scroll.currentPage == before) return;
        var s = scroll.Scroll;
        float target = scroll.nodesNPosX[scroll.currentPage];
        s.StopMovement();
        Tween.To(() => s.HorizontalNormalizedPosition, v => s.HorizontalNormalizedPosition = v, target, UIScroll.GlideSeconds)
            .SetEase(Ease.OutSine).SetUpdate(true).SetTarget(scroll);
    }

    protected override void Update()
    {
        if (!_open) return;
        var input = Host.GetSystem<InputState>();
        // Both wheel axes are summed, so a sideways wheel also works; −1 on either alone goes to
        // the next page, and equal opposite values cancel out. At most one page is moved per
        // frame.
        float wheel = input.MouseScroll.Y + input.MouseScroll.X;
        if (wheel < 0f || input.GetKeyDown(Key.Right)) Swipe(1);
        else if (wheel > 0f || input.GetKeyDown(Key.Left)) Swipe(-1);
    }

    private void SetupLabel()
    {
        var pages = _node!.CurrentPages;
        if ((uint)_node.currentPage >= (uint)pages.Length || labelText is null) return;
        var type = pages[_node.currentPage].type;
        // The switch yields an untranslated label, which is then mapped to a text key. Types
        // without a case use their enum name, so a COMMON page gives "COMMON".
        string label = type switch
        {
            CustomizeSkinsTypes.CHESTROOM => "CHEST ROOM",
            CustomizeSkinsTypes.CHALLENGECOMMON or CustomizeSkinsTypes.CHALLENGERARE or CustomizeSkinsTypes.CHALLENGELEGENDARY =>
                GameManager.Instance?.challengeNameString is { Length: > 0 } n ? n : "CHALLENGES",
            _ => type.ToString(),
        };
        if (label == _label) return;
        _label = label;
        labelText.Value = Localized(LocalizeManager.GetChallengeKeyByLabel(label));
        if (labelImg is not null && (int)type < Settings.labelSprites.Length) labelImg.Sprite = Settings.labelSprites[(int)type];
    }

    /// <summary>
    /// Without a localization manager the key itself is shown.
    /// </summary>
    private string Localized(string key) => LocalizeManager.Instance is { } l ? l.GetValue(key) : key;

    /// <summary>The slot looks of every page of the current kind.</summary>
    public void UpdateBtns()
    {
        var node = _node;
        if (node is null) return;
        var s = Settings;
        var pages = node.CurrentPages;
        // Counts of the event slots in use for hoops and balls; without a court customization both
        // are 0, so every event slot takes the locked event look.
        var (hoopEvents, ballEvents) = GameCustomization.Existing?.EventIndexesByCustomize(0) ?? (0, 0);
        int events = node.currentMark == CustomizeSettings.HoopKind ? hoopEvents : ballEvents;
        int equipped = node.currentSkin[node.currentMark];
        for (int i = 0; i < nodes.Length; i++)
        {
            var slots = nodes[i];
            for (int j = 0; j < slots.Length; j++)
            {
                var slot = slots[j];
                // The widgets are shared by all kinds, so slots beyond this kind's pages or skins
                // are hidden here and shown again below when another kind fills them.
                if (i >= pages.Length || j >= pages[i].skins.Length || pages[i].skins[j] is not { } skin)
                {
                    slot.btn?.GameObject.SetActive(false);
                    continue;
                }
                slot.btn?.GameObject.SetActive(true);
                var type = pages[i].type;
                // With an event count of 2, slots 0 and 1 of an event page go on to the ownership
                // look and slot 2 onwards show the event lock. A leaderboard skin without a
                // template gets the same lock.
                if ((type == CustomizeSkinsTypes.LEADERBOARD && skin.skinObject is null) || (type == CustomizeSkinsTypes.EVENT && j >= events))
                {
                    slot.SetupBtn(s.lockedBtnSpr, lockEventSpr ?? s.lockEventSpr, false, false, isEvent: true);
                    continue;
                }
                int state = node.GetSkinState(node.currentMark, skin.prefsIndex);
                if (state == 1) slot.SetupBtn(skin.prefsIndex == equipped ? s.activeBtnSpr : s.unactiveBtnSpr, skin.spr, true, false, false);
                else if (state == 0) slot.SetupBtn(s.lockedBtnSpr, skin.spr, false, true, false);
            }
        }
        CheckUnlockBtn();
    }

    /// <summary>The unlock button with the page's cost, or the text naming where the page's skins come from.</summary>
    public void CheckUnlockBtn()
    {
        var node = _node;
        if (node is null || unlockRandomBtn is null) return;
        var pages = node.CurrentPages;
        if ((uint)node.currentPage >= (uint)pages.Length) return;
        var type = pages[node.currentPage].type;
        // Types above LEADERBOARD also take the gem branch, but GetRandomCost answers −1 for any
        // type above LEGENDARY, so their unlock button stays hidden.
        bool gemPage = type <= CustomizeSkinsTypes.LEGENDARY || type > CustomizeSkinsTypes.LEADERBOARD;
        bool locked = node.LockedCount(node.currentMark, node.currentPage) > 0;
        if (gemPage)
        {
            // With the default costs, a type 1 page at index 1 of hoops costs 600 + 200 × 2 = 1000
            // after two counted unlocks.
            int cost = node.GetRandomCost(node.currentMark, node.currentPage);
            unlockRandomBtn.GameObject.SetActive(locked && cost >= 0);
            // A cost of −1 is not written, so the hidden button keeps its last real price.
            if (cost >= 0) unlockRandomBtn.unlockCost = cost;
            unlockRandomBtn.UpdateBtn();
            rewardCurrencyBtn?.GameObject.SetActive(true);
            chestRoomText?.GameObject.SetActive(false);
            _shownCost = cost;
            return;
        }
        unlockRandomBtn.GameObject.SetActive(false);
        rewardCurrencyBtn?.GameObject.SetActive(false);
        if (chestRoomText is null) return;
        chestRoomText.GameObject.SetActive(true);
        string text = type switch
        {
            CustomizeSkinsTypes.EVENT => Localized("unlock_events"),
            CustomizeSkinsTypes.CHESTROOM => Localized("collect_in") + "\n" + Localized("chests_room"),
            CustomizeSkinsTypes.LEADERBOARD => Localized("collect_in_leaderboard"),
            _ => Localized("collect_in") + "\n" + Localized(LocalizeManager.GetChallangeKeyByCollected(GameManager.Instance?.challengeNameString ?? "CHALLENGES")),
        };
        // One node refresh gets here twice, through SlotsChanged and then UnlockButtonChanged, so
        // the text is assigned only when it differs.
        if (chestRoomText.Value != text) chestRoomText.Value = text;
    }

    /// <summary>A slot of the current page tapped.</summary>
    public void BtnPressed(int page, int slot)
    {
        // A tap on a slot of another page, visible during a swipe, is ignored, since the node
        // would apply the slot number to its current page. The node itself checks ownership.
        if (_node is null || _node.IsUnlocking || page != _node.currentPage) return;
        _node.CustomizeBtnPressed(slot);
    }

    // The spend goes through the host's balance display once; the roulette runs only when it went through.
    private void UnlockPressed(int cost, string source)
    {
        var node = _node;
        if (node is null || node.IsUnlocking) return;
        // The price is worked out again from the node instead of using the cost argument, so the
        // charge matches the current page and unlock count.
        int price = node.GetRandomCost(node.currentMark, node.currentPage);
        // Checked before spending, because UnlockRandom gives nothing on a page with no locked
        // skin and the gems would already be gone.
        if (price < 0 || node.LockedCount(node.currentMark, node.currentPage) == 0) return;
        var ui = UIController.instance;
        // The unlock flushes the spent balance together with the new skin and its counter.
        bool spent = ui?.currencyAdder is { } adder ? adder.SpendCurrency(price, source, flush: false) : ui?.currencyNode?.SpendCurrency(price, source, flush: false) ?? false;
        if (spent) node.UnlockRandom(price, source);
        else unlockRandomBtn?.UpdateBtn();
    }

    private void ScaleBtn(int slot)
    {
        if (_node is null || (uint)_node.currentPage >= (uint)nodes.Length) return;
        var slots = nodes[_node.currentPage];
        if ((uint)slot >= (uint)slots.Length || slots[slot].btn is not { } b) return;
        var t = b.Transform;
        // With one locked slot the roulette pulses the same button at every step, so the old tween
        // is stopped and the scale starts again from 1.2.
        t.KillTweens();
        t.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        t.TweenScale(Vector3.One, 0.2f).SetUpdate(true);
    }

    private void Block(bool on) => touchBlockerGO?.SetActive(on);
}
