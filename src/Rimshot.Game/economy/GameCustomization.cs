using System.Numerics;
using Gameplay;
using Rimshot.Engine;

/// <summary>
/// Applies the equipped skins to the match (the player's hoop, every ball) and to the 3D preview of the
/// customization screen; gives opponents their skins, the event skin sets, the judges and the ball
/// movement modes open to the player.
/// </summary>
public sealed class GameCustomization : SingletonMono<GameCustomization>
{
    public const float PreviewStartScale = 0.8f;
    public static readonly Vector3 PreviewHoopEuler = new(-40f, 0f, 0f);

    public CustomizeNode? customize;
    public SingletonTimer.Timer? activateTimer;
    public SingletonTimer.Timer? deactivateTimer;
    public int pageN;
    public Transform? hoopSkin;
    public Transform? basketSkin;
    public GameObject? hoopUIobject;
    public GameObject? basketUIobject;
    public JudgeProcessor? judge;
    private GameplayManager? _gameplay;
    public CustomizeSkinsType? hoopEventSkins;
    public CustomizeSkinsType? ballEventSkins;
    public int playerHoopPrev;
    public int playerBallPrev;

    /// <summary>The main menu fades in (true) or out (false) as the customization screen closes or opens.</summary>
    public event Action<bool>? MainScreenFade;

    public CustomizeSettings Settings => Customize.settings ?? throw new InvalidOperationException($"{Name}: no customize settings set");

    private CustomizeNode Customize => customize ?? throw new InvalidOperationException($"{Name}: no customize node set");
    private EconomyPrefs Prefs => Host.GetSystem<EconomyPrefs>();

    protected override void Awake()
    {
        hoopEventSkins = Settings.FirstPage(CustomizeSettings.HoopKind, CustomizeSkinsTypes.EVENT);
        ballEventSkins = Settings.FirstPage(CustomizeSettings.BallKind, CustomizeSkinsTypes.EVENT);
    }

    protected override void Start()
    {
        _gameplay = GameplayManager.Instance;
        Customize.Init();
        Customize.SkinChanged += SkinChanged;
        if (_gameplay is null || !_gameplay.noCustomizeHoop) SkinUpdate(CustomizeSettings.HoopKind);
        if (_gameplay is null || !_gameplay.noCustomizeBall) SkinUpdate(CustomizeSettings.BallKind);
    }

    protected override void OnDestroy()
    {
        if (customize is not null) customize.SkinChanged -= SkinChanged;
    }

    /// <summary>Puts the equipped skin of kind <paramref name="type"/> on the preview and on the match.</summary>
    public void SkinUpdate(int type)
    {
        var skin = Customize.GetCurrentSkin(type);
        if (skin is null) return;
        if (type == CustomizeSettings.HoopKind)
        {
            ChangeSkinByMenu(skin.skinObject, true);
            _gameplay?.player?.ChangeSkin(skin);
        }
        else
        {
            ChangeSkinByMenu(skin.skinObject, false);
            ApplyToBalls(skin);
        }
    }

    public void SkinChanged(int type) => SkinUpdate(type);

    /// <summary>Puts <paramref name="skin"/> on the player's hoop (mark 0) or every ball (mark 1), shows it, then equips it.</summary>
    public void EquipAndChangeSkin(int mark, int prefIndex, CustomizeSkin skin)
    {
        if (mark == CustomizeSettings.HoopKind) _gameplay?.player?.ChangeSkin(skin);
        else ApplyToBalls(skin);
        ChangeSkinByMenu(skin.skinObject, mark == CustomizeSettings.HoopKind);
        Customize.Equip(mark, prefIndex);
    }

    private void ApplyToBalls(CustomizeSkin skin)
    {
        if (_gameplay is null) return;
        var template = skin.skinObject?.GameObject;
        foreach (var ball in _gameplay._b) ball.ChangeSkin(template);
    }

    /// <summary>Preview only: shows <paramref name="obj"/> on the hoop or the ball pivot.</summary>
    public void ChangeSkinByMenu(SkinObject? obj, bool hoop)
    {
        var pivot = hoop ? hoopSkin : basketSkin;
        if (pivot is null || obj is null) return;
        ChangeSkinForSkinMenu(pivot, obj.GameObject, hoop);
    }

    /// <summary>Replaces the preview instance of one kind by a copy of <paramref name="obj"/> under <paramref name="pivot"/>.</summary>
    public void ChangeSkinForSkinMenu(Transform pivot, GameObject obj, bool hoop)
    {
        pivot.LocalScale = new Vector3(PreviewStartScale);
        pivot.TweenScale(1f, 0.5f).SetEase(Ease.OutBounce);
        var copy = GameObject.Instantiate(obj, pivot);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = hoop ? Angles.FromEuler(PreviewHoopEuler) : Quaternion.Identity;
        var previous = hoop ? hoopUIobject : basketUIobject;
        if (previous is not null) EngineObject.Destroy(previous);
        if (hoop) hoopUIobject = copy; else basketUIobject = copy;
        SetLayerRecursively(copy.Transform, Layers.UI);
    }

    private static void SetLayerRecursively(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayerRecursively(t.GetChild(i), layer);
    }

    /// <summary>Shows a preview pivot: hidden for 0.31 s, then grows from 0.6 with an elastic ease.</summary>
    public void ShowObject(Transform obj)
    {
        CancelTimers();
        obj.GameObject.SetActive(false);
        activateTimer = SingletonTimer.AddTimer(0.31f, () => { if (Alive(obj)) obj.GameObject.SetActive(true); }, owner: this);
        obj.KillTweens();
        obj.LocalScale = new Vector3(0.6f);
        obj.TweenScale(1f, 1f).SetDelay(0.3f).SetEase(Ease.OutElastic, 1.2f);
    }

    /// <summary>Hides a preview pivot: shrinks to 0 over 0.2 s and is hidden after 0.17 s.</summary>
    public void HideObject(Transform obj)
    {
        CancelTimers();
        obj.GameObject.SetActive(true);
        obj.KillTweens();
        obj.TweenScale(0f, 0.2f).SetEase(Ease.InCubic);
        deactivateTimer = SingletonTimer.AddTimer(0.17f, () => { if (Alive(obj)) obj.GameObject.SetActive(false); }, owner: this);
    }

    private void CancelTimers()
    {
        SingletonTimer.FinishMyTimers(this);
        activateTimer = deactivateTimer = null;
    }

    private Transform? Pivot(int kind) => kind == CustomizeSettings.HoopKind ? hoopSkin : basketSkin;

    public void OnCustomizeEnter()
    {
        MainScreenFade?.Invoke(false);
        playerHoopPrev = Customize.currentSkin[CustomizeSettings.HoopKind];
        playerBallPrev = Customize.currentSkin[CustomizeSettings.BallKind];
        pageN = Customize.currentMark;
        if (Pivot(pageN) is { } pivot) ShowObject(pivot);
        DLog.Log("I Enter", DLog.Level.Verbose, this, "Customize");
    }

    public void OnCustomizeExit()
    {
        MainScreenFade?.Invoke(true);
        if (Pivot(pageN) is { } pivot) HideObject(pivot);
        int before = pageN == CustomizeSettings.HoopKind ? playerHoopPrev : playerBallPrev;
        if (Customize.currentSkin[pageN] != before)
            SdkWrapper.TrackEvent("item_equipped", Customize.GetCurrentSkin(pageN)?.ObjectName ?? "");
    }

    public void OnPageChange(int n)
    {
        if (n == pageN) return;
        pageN = n;
        DLog.Log("Page changed!", DLog.Level.Verbose, this, "Customize");
        if (Pivot(1 - n) is { } other) HideObject(other);
        if (Pivot(n) is { } pivot) ShowObject(pivot);
    }

    /// <summary>
    /// A random skin of hoop page <paramref name="n"/> that is neither the default (id 0) nor the player's
    /// equipped hoop; none when the page has no such skin.
    /// </summary>
    public CustomizeSkin? GetNonPlayerSkin(int n)
    {
        var pages = Settings.Pages(CustomizeSettings.HoopKind);
        if ((uint)n >= (uint)pages.Length) return null;
        int equipped = Prefs.GetInt(SkinKeys.Current(CustomizeSettings.HoopKind), 0);
        var candidates = new List<CustomizeSkin>();
        foreach (var skin in pages[n].skins)
            if (skin is not null && skin.prefsIndex != 0 && skin.prefsIndex != equipped) candidates.Add(skin);
        return candidates.Count == 0 ? null : candidates[Host.Random.Range(0, candidates.Count)];
    }

    public int GetMaxHoops()
    {
        int count = 0;
        foreach (var page in Settings.Pages(CustomizeSettings.HoopKind)) count += page.skins.Length;
        return count;
    }

    /// <summary>Debug: the n-th hoop skin that has a template goes on the opponent.</summary>
    public void SetEnemySkin(int n)
    {
        int i = 0;
        foreach (var page in Settings.Pages(CustomizeSettings.HoopKind))
            foreach (var skin in page.skins)
            {
                if (skin?.skinObject is null) continue;
                if (i++ == n) { _gameplay?.enemy?.ChangeSkin(skin); return; }
            }
    }

    /// <summary>Debug: the default skins go back on both hoops and on the balls, and the first bot material on the opponent.</summary>
    public void ResetBotPlayerBasket()
    {
        var hoop = Customize.GetSkinByPrefIndex(CustomizeSettings.HoopKind, 0);
        var ball = Customize.GetSkinByPrefIndex(CustomizeSettings.BallKind, 0);
        if (hoop is not null)
        {
            _gameplay?.player?.ChangeSkin(hoop);
            _gameplay?.enemy?.ChangeSkin(hoop);
        }
        if (ball is not null) ApplyToBalls(ball);
        if (_gameplay is { botSkins.Length: > 0 } g) g.enemy?.ChangeMat(g.botSkins[0]);
    }

    /// <summary>Where the skins of <paramref name="event"/> lie on the hoop and ball event pages.</summary>
    public (SkinIndexes hoops, SkinIndexes balls) GetEventSkinsIndex(int @event) => EventLayout.Find(Settings.EventGiftSetting, @event);

    /// <summary>The event's hoop skins (key 0) and ball skins (key 1); empty for no event.</summary>
    public Dictionary<int, List<CustomizeSkin>> GetEventSkins(int @event)
    {
        var map = new Dictionary<int, List<CustomizeSkin>>();
        if (@event == (int)TWEventType.None) return map;
        var (hoops, balls) = GetEventSkinsIndex(@event);
        map[CustomizeSettings.HoopKind] = EventLayout.Take(hoopEventSkins, hoops);
        map[CustomizeSettings.BallKind] = EventLayout.Take(ballEventSkins, balls);
        return map;
    }

    public CustomizeSkinsType? EventSkins(int page) => page == 0 ? hoopEventSkins : ballEventSkins;

    /// <summary>Event hoop and ball skins over the gift settings of the real events (the argument is not used).</summary>
    public (int hoops, int balls) EventIndexesByCustomize(int @event) => EventLayout.Totals(Settings.EventGiftSetting);

    /// <summary>Unlocks every skin of the event, then equips its first hoop and its first ball.</summary>
    public void UnlockAndEquipEventCustomize(int @event)
    {
        var skins = GetEventSkins(@event);
        foreach (var (mark, list) in skins)
            foreach (var skin in list) Customize.Unlock(mark, skin.prefsIndex, ItemSource.Free);
        foreach (var (mark, list) in skins)
            if (list.Count > 0) EquipAndChangeSkin(mark, list[0].prefsIndex, list[0]);
    }

    /// <summary>The stored current judge ("current_judge"), 0 when absent or negative.</summary>
    public int CurrentJudgeIndex => Math.Max(0, Prefs.GetInt(JudgeProcessor.currentId, 0));

    public GameObject? GetCurrentJudge() => GetJudgeAtIndex(CurrentJudgeIndex);

    public GameObject? GetJudgeAtIndex(int i)
    {
        var judges = Settings.judges;
        return (uint)i < (uint)judges.Length ? judges[i].judgeObj : null;
    }

    /// <summary>Forwards to judge progress; false (nothing to show) when the scene has none.</summary>
    public bool JudgeProcess(bool isFinal, float timer) => judge is not null && judge.JudgeProcess(isFinal, timer);

    public void CompletedJudgeSubscribe(Action action) => judge?.CompletedJudgeSubscribe(action);

    public List<MatchingData> MatchingData() => MovementModes.For(CurrentJudgeIndex, false);

    public List<MatchingData> TeleportData() => MovementModes.For(CurrentJudgeIndex, true);
}
