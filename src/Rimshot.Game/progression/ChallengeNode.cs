using System.Globalization;
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// The challenge selection: starts the challenge the challenge button offers (by the remote variant), and the
/// challenge panel of variant 2, a list of days, one challenge each, the next opening 24 hours after the last was
/// first won. Keeps the stored challenge flags and answers which skin the active or boss-fight day rewards.
/// </summary>
public sealed class ChallengeNode : Component
{
    public enum FirstChallengeRestriction { Free = 0, AdToReplay = 1, AdOnly = 2 }

    public const string RewardedPlace = "ad_rewarded_challenge";
    public const string OutsideArrayMessage = "Button called outside of an array! Critical error!";
    /// <summary>Scroll height of one row of three days, and the top margin.</summary>
    public const float RowHeight = 430f, TopMargin = 50f;

    /// <summary>The first day's video rule (0 free, 1 a video to replay, 2 always a video); another value is reported and reads as 1.</summary>
    public int firstChallengeRestriction
    {
        get => _restriction;
        set
        {
            if (value is < 0 or > 2)
            {
                DLog.Error("first_challenge_restriction " + value + " is not 0, 1 or 2; 1 is used", DLog.Level.Critical, this);
                value = (int)FirstChallengeRestriction.AdToReplay;
            }
            _restriction = value;
        }
    }
    private int _restriction = (int)FirstChallengeRestriction.AdToReplay;
    public Color bgColor = new(0.02f, 0.02f, 0.06f, 0f);
    public float alpha = 0.8f;
    public RectTransform? contentRT, mainRT;
    public Image? mainBGImg;
    /// <summary>The panel's whole screen (shown while it is open).</summary>
    public GameObject? panel;
    public bool initted;
    public IntegerReference chosenChallenge = new(), bossFightN = new();
    public BooleanReference firstChallengePlayed = new();
    public ChallengeBtn[] btns = Array.Empty<ChallengeBtn>();
    public Text? challengeHeader, challengeDay, challengeName, challengeDescription;
    public string lockedChallengeTime = ChallengePrefs.NoDate;
    public string[] challengeNames = new string[5], descriptionText = new string[5];
    public bool adLoaded;
    public SceneLoaderSO? sceneLoader;

    /// <summary>The panel is shown (from <see cref="Appear"/> until <see cref="Close"/> finishes).</summary>
    public bool IsOpen { get; private set; }
    /// <summary>When the next day opens; null without a stored moment.</summary>
    public DateTime? UnlockMoment { get; private set; }
    /// <summary>The day currently offered (the first not won), −1 when all are won.</summary>
    public int CurrentDay { get; private set; } = -1;
    /// <summary>The scrolled content's height offset.</summary>
    public float ScrollY { get; private set; }
    public string DayWord => Localized("day");

    private static readonly (string Name, string Description)[] Keys =
    {
        ("score", "score_points_minute"), ("ball_stars", "score_hoops_ball"), ("storm", "win_opponent_bad_weather"),
        ("lines", "catch_balls_their_way"), ("decrease_name", "decrease_description"),
    };

    private int Variant => GameManager.Existing?.challengeVariant ?? 0;

    // ── Stored flags ─────────────────────────────────────────────────────────

    public static bool HasActiveChallenge => GamePrefs.Store.GetInt(GameManager.ActivateChallengeKey, 0) == 1;
    public static void ActivateChallengePRef() => GamePrefs.Store.SetInt(GameManager.ActivateChallengeKey, 1);
    public static void CleanChallengeActivePref() => GamePrefs.Store.SetInt(GameManager.ActivateChallengeKey, 0);
    /// <summary>Clears "activateChallenge" (the challenge of this load has been played).</summary>
    public static void ClearActiveChallenge() => CleanChallengeActivePref();

    public static int GetActiveChallenge
    {
        get
        {
            var store = GamePrefs.Store;
            if (!store.HasKey(ChallengePrefs.ActivateChallengeIndexKey)) store.SetInt(ChallengePrefs.ActivateChallengeIndexKey, -1);
            return store.GetInt(ChallengePrefs.ActivateChallengeIndexKey, -1);
        }
    }

    public static void SetActivateIndexChallengePref(int i) => GamePrefs.Store.SetInt(ChallengePrefs.ActivateChallengeIndexKey, i);
    public static void ClearActivateIndexChallengePref() => SetActivateIndexChallengePref(-1);

    public static bool HasAutoShowChallenge
    {
        get
        {
            var store = GamePrefs.Store;
            if (!store.HasKey(GameManager.AutoShowChallengeKey)) store.SetInt(GameManager.AutoShowChallengeKey, 0);
            return store.GetInt(GameManager.AutoShowChallengeKey, 0) == 1;
        }
    }

    public static void AutoShowChallengePopupPref() => GamePrefs.Store.SetInt(GameManager.AutoShowChallengeKey, 1);

    // ── Reward skins ─────────────────────────────────────────────────────────

    public int GetMark() => BossDay() is { } b ? b.mark : -1;
    public int GetIndex() => BossDay() is { } b ? b.prefIndex : -1;
    public int GetMarkActive() => ActiveDay() is { } b ? b.mark : -1;
    public int GetIndexActive() => ActiveDay() is { } b ? b.prefIndex : -1;

    private ChallengeBtn? BossDay()
    {
        int n = bossFightN.Value;
        return n >= 0 && n < btns.Length ? btns[n] : null;
    }

    private ChallengeBtn? ActiveDay()
    {
        int n = GetActiveChallenge;
        return n >= 0 && n < btns.Length ? btns[n] : null;
    }

    public static bool IsOwned(int mark, int index) => GamePrefs.Store.GetInt(SkinKeys.Owned(mark, index), 0) == 1;

    /// <summary>The outlined picture of a reward skin, when the catalogue has it.</summary>
    public Sprite? SkinSprite(int mark, int index) => SkinSpriteOf(mark, index);

    public static Sprite? SkinSpriteOf(int mark, int index)
    {
        var skin = CustomizeNode.instance?.GetSkinByPrefIndex(mark, index);
        return skin?.outlinedSpr ?? skin?.spr;
    }

    /// <summary>The last day of the unbroken run of won days from day 0, or −1 when every day is won; renumbers the days.</summary>
    public int GetLastCompleted()
    {
        for (int i = 0; i < btns.Length; i++)
        {
            btns[i].buttonN = i;
            if (!IsOwned(btns[i].mark, btns[i].prefIndex)) return i - 1;
        }
        return -1;
    }

    // ── Days ─────────────────────────────────────────────────────────────────

    /// <summary>Computes every day's state once: won days complete, the first not won open or counting down.</summary>
    public void Init()
    {
        if (initted) return;
        initted = true;
        CurrentDay = -1;
        for (int i = 0; i < btns.Length; i++)
        {
            var b = btns[i];
            b.buttonN = i;
            b.owner = this;
            b.withTimer = false;
            if (IsOwned(b.mark, b.prefIndex)) b.state = ChallengeBtn.State.Completed;
            else
            {
                b.state = ChallengeBtn.State.Locked;
                if (CurrentDay < 0) CurrentDay = i;
            }
        }
        for (int i = 0; i < 5; i++)
        {
            challengeNames[i] = Localized(Keys[NameOrder[i]].Name);
            descriptionText[i] = Localized(Keys[NameOrder[i]].Description);
        }
        if (CurrentDay < 0)
        {
            foreach (var t in (ReadOnlySpan<Text?>)[challengeDay, challengeName, challengeDescription]) t?.GameObject.SetActive(false);
            return;
        }
        lockedChallengeTime = GamePrefs.Store.GetString(ChallengePrefs.LockedChallengeTimeKey, ChallengePrefs.NoDate);
        var day = btns[CurrentDay];
        if (lockedChallengeTime == ChallengePrefs.NoDate) day.state = ChallengeBtn.State.Open;
        else if (StoredTime.TryRead(lockedChallengeTime, out var unlock))
        {
            UnlockMoment = unlock;
            day.withTimer = true;
        }
        else
        {
            DLog.Error("lockedChallengeTime is unreadable: \"" + lockedChallengeTime + "\"; the day opens now", DLog.Level.Critical, this);
            day.state = ChallengeBtn.State.Open;
        }
        bool waiting = day.state != ChallengeBtn.State.Open && !day.CouldBeOpened;
        SetChallengeText(waiting && CurrentDay > 0 ? CurrentDay - 1 : CurrentDay);
    }

    /// <summary>Positions in <see cref="Keys"/> of the five localized names, in the order Decrease, Score, Reverse, Wind, Lines.</summary>
    private static readonly int[] NameOrder = { 4, 0, 1, 2, 3 };

    public void SetChallengeText(int dayN) => SetChallengeText(dayN, challengeDay, challengeName, challengeDescription);

    /// <summary>Fills a day caption ("DAY 3:"), the challenge's name and its description.</summary>
    public void SetChallengeText(int dayN, Text? dayText, Text? nameText, Text? descriptionText)
    {
        if (btns.Length == 0) return;
        if (Variant != 2) dayN = ((dayN % btns.Length) + btns.Length) % btns.Length;
        if (dayN < 0 || dayN >= btns.Length) return;
        var (nameKey, descriptionKey) = KeysOf(btns[dayN].challenge);
        if (dayText is not null) dayText.Value = DayWord + " " + (dayN + 1).ToString(CultureInfo.InvariantCulture) + ":";
        if (nameText is not null) nameText.Value = Localized(nameKey);
        if (descriptionText is not null) descriptionText.Value = Localized(descriptionKey);
    }

    /// <summary>The current challenge's caption for the menu (variant 2: the chosen day; otherwise the boss-fight day).</summary>
    public void SetChallengeText(Text? dayText, Text? nameText, Text? descriptionText)
    {
        int variant = Variant;
        SetChallengeText(variant == 2 ? chosenChallenge.Value : bossFightN.Value, dayText, nameText, descriptionText);
        if (variant == 1) dayText?.GameObject.SetActive(false);
    }

    /// <summary>The name and description keys of <paramref name="c"/>; a value outside the list fails.</summary>
    public static (string Name, string Description) KeysOf(ChallengeBtn.Challenge c) =>
        (uint)c < (uint)Keys.Length ? Keys[(int)c] : throw new ArgumentOutOfRangeException(nameof(c), c, "No such challenge.");

    /// <summary>The position of <paramref name="c"/>'s court in the scene loader's challenge list.</summary>
    public static int SceneIndex(ChallengeBtn.Challenge c) => c switch
    {
        ChallengeBtn.Challenge.Score => 1,
        ChallengeBtn.Challenge.Reverse => 2,
        ChallengeBtn.Challenge.Wind => 3,
        ChallengeBtn.Challenge.Lines => 4,
        ChallengeBtn.Challenge.Decrease => 0,
        _ => throw new ArgumentOutOfRangeException(nameof(c), c, "No such challenge."),
    };

    /// <summary>Scroll height showing day <paramref name="k"/> (the last owned); 0 when none is owned.</summary>
    public static float ScrollFor(int k) => k < 0 ? 0f : k < 22 ? (k - 1) / 3 * RowHeight + TopMargin : 6 * RowHeight + TopMargin;

    // ── Starting a day ───────────────────────────────────────────────────────

    public void Activate(ChallengeBtn btn, bool hasAd)
    {
        if (hasAd && !SdkWrapper.isRewardedAvailable(RewardedPlace)) return;
        int n = Array.IndexOf(btns, btn);
        if (n < 0)
        {
            DLog.Error(OutsideArrayMessage, DLog.Level.Critical, this);
            return;
        }
        SetActivateIndexChallengePref(n);
        if (hasAd)
        {
            SdkWrapper.ShowRewarded(RewardedPlace, ok => { if (ok) GoToChallenge(btn, n); });
            return;
        }
        if (btn.buttonN == 0) firstChallengePlayed.Value = true;
        GamePrefs.SavePersisted();
        GoToChallenge(btn, n);
    }

    public void GoToChallenge(ChallengeBtn btn, int n)
    {
        ActivateChallengePRef();
        SdkWrapper.TrackEvent(btn.state == ChallengeBtn.State.Completed ? "challenge_play_completed" : "challenge_play", n + 1);
        chosenChallenge.Value = n;
        GamePrefs.SavePersisted();
        StartChallenge(btn.challenge);
    }

    public void StartChallenge(ChallengeBtn.Challenge challenge)
    {
        GamePrefs.Store.Flush();
        if (sceneLoader is null) { DLog.Error("ChallengeNode: no scene loader", DLog.Level.Critical, this); return; }
        sceneLoader.StartChallenge(SceneIndex(challenge));
    }

    /// <summary>Variant 1: the challenge of the boss-fight day, without the panel.</summary>
    public void StartChallenge1()
    {
        if (btns.Length == 0) return;
        ActivateChallengePRef();
        StartChallenge(btns[((bossFightN.Value % btns.Length) + btns.Length) % btns.Length].challenge);
    }

    // ── Panel ────────────────────────────────────────────────────────────────

    public void Appear(bool instantly)
    {
        Init();
        var gm = GameManager.Existing;
        gm?.FadeMainScreen(false);
        panel?.SetActive(true);
        IsOpen = true;
        SdkWrapper.TrackRewardedOffer(RewardedPlace);
        float d = instantly ? 0.1f : 1f;
        if (mainRT is not null)
        {
            Tweens.Kill(mainRT);
            mainRT.AnchorMax = new Vector2(1f, -0.2f);
            Tween.Virtual(-0.2f, 0.59f, 0.6f * d, v => mainRT.AnchorMax = new Vector2(1f, v)).SetEase(Ease.OutElastic, 1f, 1f).SetUpdate(true).SetTarget(mainRT);
        }
        if (mainBGImg is not null)
        {
            mainBGImg.Color = bgColor;
            mainBGImg.TweenFade(alpha, 0.4f * d).SetUpdate(true);
        }
        foreach (var t in (ReadOnlySpan<Text?>)[challengeDay, challengeName, challengeDescription])
        {
            if (t is null) continue;
            t.Transform.LocalScale = Vector3.Zero;
            var tr = t.Transform;
            Tweens.DelayedCall(0.4f * d, () => tr.TweenScale(1f, 0.3f * d).SetEase(Ease.OutElastic, 1f, 1f).SetUpdate(true), unscaled: true);
        }
        if (gm is not null)
        {
            gm.blockFinalActive = false;
            if (gm.mainMenuText is not null) gm.mainMenuText.blockFinalActive = false;
        }
        int k = -1;
        for (int i = btns.Length - 1; i >= 0; i--)
            if (IsOwned(btns[i].mark, btns[i].prefIndex)) { k = i; break; }
        ScrollTo(ScrollFor(k));
    }

    public void Close()
    {
        if (!IsOpen) return;
        var gm = GameManager.Existing;
        if (mainRT is not null)
        {
            Tweens.Kill(mainRT);
            float from = mainRT.AnchorMax.Y;
            var rt = mainRT;
            Tween.Virtual(from, -0.2f, 0.3f, v => rt.AnchorMax = new Vector2(1f, v)).SetEase(Ease.OutSine).SetUpdate(true).SetTarget(rt)
                .OnComplete(Closed);
        }
        else Closed();
        mainBGImg?.TweenFade(0f, 0.3f).SetUpdate(true);
        foreach (var t in (ReadOnlySpan<Text?>)[challengeDay, challengeName, challengeDescription])
        {
            if (t is null) continue;
            t.Transform.LocalScale = Vector3.One;
            t.Transform.TweenScale(0f, 0.1f).SetUpdate(true);
        }
        gm?.FadeMainScreen(true);
    }

    private void Closed()
    {
        IsOpen = false;
        panel?.SetActive(false);
        if (GameManager.Existing?.gemRushBar is { } bar)
        {
            bar.blockGemsTimer = false;
            bar.Setup(true);
        }
    }

    /// <summary>Scrolls the days to <paramref name="y"/>, kept within the content.</summary>
    public void ScrollTo(float y)
    {
        float max = MaxScroll;
        ScrollY = Math.Clamp(y, 0f, max);
        if (contentRT is not null) contentRT.AnchoredPosition = new Vector2(contentRT.AnchoredPosition.X, ScrollY);
    }

    private float MaxScroll
    {
        get
        {
            int rows = (btns.Length + 2) / 3;
            float view = contentRT?.Parent is RectTransform viewport ? viewport.Size.Y : 0f;
            return MathF.Max(0f, rows * RowHeight + TopMargin - view);
        }
    }

    public const float WheelStep = 120f;

    protected override void Update()
    {
        if (!IsOpen) return;
        if (!adLoaded && Time.FrameCount % 5 == 0 && SdkWrapper.isRewardedAvailable(RewardedPlace))
        {
            adLoaded = true;
            foreach (var b in btns) b.UpdateAdStuff();
        }
        var input = Host.GetSystem<InputState>();
        if (input.MouseScroll.Y != 0f) ScrollTo(ScrollY - input.MouseScroll.Y * WheelStep);
        if (contentRT is not null && MathF.Abs(contentRT.AnchoredPosition.Y - ScrollY) > 0.01f)
            ScrollY = Math.Clamp(contentRT.AnchoredPosition.Y, 0f, MaxScroll);
    }

    private string Localized(string key)
    {
        var l = LocalizeManager.Existing;
        return l is not null ? l.GetValue(key) : key.ToUpperInvariant();
    }
}
