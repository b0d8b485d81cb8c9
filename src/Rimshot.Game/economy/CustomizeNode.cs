using System.Collections;
using Gameplay;
using Rimshot.Engine;

/// <summary>
/// The customization screen's model: skin ownership and the equipped skin of each kind (kept in the
/// preference store), random unlock for gems, and the current kind and page of the screen. The screen's
/// widgets refresh through <see cref="SlotsChanged"/>, <see cref="UnlockButtonChanged"/>,
/// <see cref="SlotPulsed"/> and <see cref="TouchBlocked"/>.
/// </summary>
public sealed class CustomizeNode : Component, IRemoteConfigReceiver
{
    public const int CostGroups = 5;
    public const string RandomUnlockSource = "shop_random_skin";

    /// <summary>The claimed node of one host.</summary>
    private sealed class Slot
    {
        public CustomizeNode? Node;
    }

    public CustomizeSettings? settings;
    /// <summary>Base cost of a random unlock by page type 0–2 (remote "common_cost", "rare_cost", "legendary_cost").</summary>
    public int[] pageRandomCosts = { 300, 600, 900 };
    /// <summary>Cost step per unlock by page type 0–2 (remote "…_cost_increase").</summary>
    public int[] pageRandomCostsIncrease = { 100, 200, 300 };
    /// <summary>Random unlocks per cost group (<see cref="GetN"/>); persisted shared integers.</summary>
    public IntegerVariable[] pageCostsN = Array.Empty<IntegerVariable>();
    public bool initted;
    public int currentMark;
    public int currentPage;
    public int currentIndex = -1;
    public int pagesCount;
    public int[] currentSkin = new int[SkinKeys.StoredKinds];
    public Color bgColor;
    /// <summary>Remote "popup_watch_variant".</summary>
    public int WatchVideoVariant;

    /// <summary>The page-cost step of the start-up; the watch-video variant, read by no earlier step, comes with it.</summary>
    public int RemoteConfigStep => 9;

    /// <summary>Takes the random-unlock base costs and cost steps by page type, and the watch-video variant.</summary>
    public void ApplyRemoteConfig(GameRemoteConfig config, RemoteConfigInitter initter)
    {
        pageRandomCosts = [config.common_cost, config.rare_cost, config.legendary_cost];
        pageRandomCostsIncrease = [config.common_cost_increase, config.rare_cost_increase, config.legendary_cost_increase];
        WatchVideoVariant = config.popup_watch_variant;
        UnlockButtonChanged?.Invoke();
    }

    /// <summary>Raised after the player equips a skin on the screen, with its kind.</summary>
    public event Action<int>? SkinChanged;
    /// <summary>The slot looks of the current kind need a refresh.</summary>
    public event Action? SlotsChanged;
    /// <summary>The unlock button (or the text in its place) needs a refresh.</summary>
    public event Action? UnlockButtonChanged;
    /// <summary>A roulette step highlights this slot of the current page.</summary>
    public event Action<int>? SlotPulsed;
    /// <summary>The touch blocker is shown (true) or hidden (false).</summary>
    public event Action<bool>? TouchBlocked;

    /// <summary>The first initialised node of the running host, while it lives.</summary>
    public static CustomizeNode? instance =>
        GameHost.Current?.Services.Find<Slot>()?.Node is { } node && Alive(node) ? node : null;

    /// <summary>True while a random unlock's roulette runs.</summary>
    public bool IsUnlocking { get; private set; }

    private EconomyPrefs Prefs => Host.GetSystem<EconomyPrefs>();
    private CustomizeSettings Settings => settings ?? throw new InvalidOperationException($"{Name}: no customize settings set");

    /// <summary>
    /// Once per object: claims <see cref="instance"/>, makes every kind's default skin owned, loads the
    /// equipped skins (an id the catalogue does not have falls back to 0) and the unlock counters.
    /// </summary>
    public void Init()
    {
        if (initted) return;
        initted = true;
        if (instance is null) Host.Services.Get<Slot>().Node = this;
        var prefs = Prefs;
        for (int kind = 0; kind < SkinKeys.StoredKinds; kind++) prefs.SetInt(SkinKeys.Owned(kind, 0), 1);
        LoadCurrentSkins();
        if (pageCostsN.Length < CostGroups) pageCostsN = DeclareCostCounters(Host.Assets, pageCostsN);
        foreach (var counter in pageCostsN) prefs.Persist(counter);
        bgColor = Settings.bgColor.WithAlpha(0f);
        prefs.Flush();
    }

    /// <summary>The five persisted counters "pageCostsN0" … "pageCostsN4" (keeping any already set).</summary>
    public static IntegerVariable[] DeclareCostCounters(AssetStore assets, IntegerVariable[]? existing = null)
    {
        var result = new IntegerVariable[CostGroups];
        for (int i = 0; i < CostGroups; i++)
            result[i] = existing is not null && i < existing.Length && existing[i] is not null
                ? existing[i]
                : assets.Int("pageCostsN" + i, 0, noDefault: true);
        return result;
    }

    /// <summary>Reloads <see cref="currentSkin"/> from "currentSkin_0" … "currentSkin_2".</summary>
    public void LoadCurrentSkins()
    {
        var prefs = Prefs;
        for (int kind = 0; kind < SkinKeys.StoredKinds; kind++)
        {
            int id = prefs.GetInt(SkinKeys.Current(kind), 0);
            if (kind < Settings.customizeSkins.Length && id != 0 && GetSkinByPrefIndex(kind, id) is null)
            {
                Host.Log.Warning($"Equipped skin {id} of kind {kind} is not in the catalogue; the default skin is used.");
                id = 0;
            }
            currentSkin[kind] = id;
        }
    }

    public int GetSkinState(int type, int i) => Prefs.GetInt(SkinKeys.Owned(type, i), 0);

    public bool IsOwned(int type, int i) => GetSkinState(type, i) == 1;

    /// <summary>Stores skin <paramref name="id"/> of kind <paramref name="mark"/> as owned; <paramref name="type"/> is the analytics source kind.</summary>
    public void Unlock(int mark, int id, int type)
    {
        SdkWrapper.TrackItem(GetSkinByPrefIndex(mark, id)?.ObjectName ?? "", GetSkinCount(mark), type);
        Prefs.SetInt(SkinKeys.Owned(mark, id), 1);
        Prefs.Flush();
        UpdateBtns();
    }

    /// <summary>Makes skin <paramref name="id"/> the equipped skin of kind <paramref name="mark"/>.</summary>
    public void Equip(int mark, int id)
    {
        SdkWrapper.TrackEvent("item_equipped", GetSkinByPrefIndex(mark, id)?.ObjectName ?? "");
        if ((uint)mark < (uint)currentSkin.Length) currentSkin[mark] = id;
        Prefs.SetInt(SkinKeys.Current(mark), id);
        Prefs.Flush();
        UpdateBtns();
    }

    /// <summary>The skin of kind <paramref name="mark"/> with this id (the last one if ids repeat), or none.</summary>
    public CustomizeSkin? GetSkinByPrefIndex(int mark, int index)
    {
        CustomizeSkin? found = null;
        foreach (var page in Settings.Pages(mark))
            foreach (var skin in page.skins)
                if (skin is not null && skin.prefsIndex == index) found = skin;
        return found;
    }

    public CustomizeSkin? GetCurrentSkin(int type) =>
        (uint)type < (uint)currentSkin.Length ? GetSkinByPrefIndex(type, currentSkin[type]) : null;

    /// <summary>Owned skins of kind <paramref name="type"/> with a template, over every page but the event pages.</summary>
    public int GetSkinCount(int type)
    {
        int count = 0;
        foreach (var page in Settings.Pages(type))
        {
            if (page.type == CustomizeSkinsTypes.EVENT) continue;
            foreach (var skin in page.skins)
            {
                if (skin is null) return count;
                if (skin.skinObject is not null && IsOwned(type, skin.prefsIndex)) count++;
            }
        }
        return count;
    }

    /// <summary>Cost group of a page: hoops 0 → 0, 1 → 1, 2 and 3 → 2; balls 0 → 3, 1 and 2 → 4; else 0.</summary>
    public static int GetN(int mark, int page) => (mark, page) switch
    {
        (0, 0) => 0,
        (0, 1) => 1,
        (0, 2) or (0, 3) => 2,
        (1, 0) => 3,
        (1, 1) or (1, 2) => 4,
        _ => 0,
    };

    /// <summary>Random-unlock cost of page <paramref name="page"/> of kind <paramref name="mark"/>; −1 for a page not bought for gems.</summary>
    public int GetRandomCost(int mark, int page)
    {
        var pages = Settings.Pages(mark);
        if ((uint)page >= (uint)pages.Length) return -1;
        int type = (int)pages[page].type;
        if (type > (int)CustomizeSkinsTypes.LEGENDARY || type >= pageRandomCosts.Length || type >= pageRandomCostsIncrease.Length) return -1;
        int n = GetN(mark, page);
        int unlocks = n < pageCostsN.Length && pageCostsN[n] is not null ? pageCostsN[n].Value : 0;
        return pageRandomCosts[type] + pageRandomCostsIncrease[type] * unlocks;
    }

    /// <summary>Number of skins on a page that are not owned.</summary>
    public int LockedCount(int mark, int page)
    {
        var pages = Settings.Pages(mark);
        if ((uint)page >= (uint)pages.Length) return 0;
        int n = 0;
        foreach (var skin in pages[page].skins)
            if (skin is not null && !IsOwned(mark, skin.prefsIndex)) n++;
        return n;
    }

    /// <summary>
    /// True when the stored gem balance covers the random unlock of some gem page (type 0–2) of any kind that
    /// still has a skin to unlock (a page with everything owned offers nothing to buy).
    /// </summary>
    public bool hasUnlockable()
    {
        int coins = Prefs.GetInt(SkinKeys.CoinsKey, 0);
        for (int mark = 0; mark < Settings.customizeSkins.Length; mark++)
        {
            var pages = Settings.Pages(mark);
            for (int page = 0; page < pages.Length; page++)
            {
                int cost = GetRandomCost(mark, page);
                if (cost >= 0 && coins >= cost && LockedCount(mark, page) > 0) return true;
            }
        }
        return false;
    }

    /// <summary>The pages of the current kind.</summary>
    public CustomizeSkinsType[] CurrentPages => Settings.Pages(currentMark);

    /// <summary>Shows kind <paramref name="mark"/>: its pages and slot looks.</summary>
    public void SetupScroll(int mark)
    {
        currentMark = mark;
        pagesCount = Settings.Pages(mark).Length;
        if (currentPage >= pagesCount) currentPage = 0;
        UpdateBtns();
    }

    /// <summary>The screen moved to page <paramref name="i"/> of the current kind.</summary>
    public void PageChanged(int i)
    {
        currentPage = Math.Clamp(i, 0, Math.Max(0, pagesCount - 1));
        CheckUnlockBtn();
    }

    /// <summary>Equips the skin of slot <paramref name="btnIndex"/> of the current page when it is owned.</summary>
    public void CustomizeBtnPressed(int btnIndex)
    {
        var pages = CurrentPages;
        if ((uint)currentPage >= (uint)pages.Length) return;
        var skins = pages[currentPage].skins;
        if ((uint)btnIndex >= (uint)skins.Length || skins[btnIndex] is not { } skin) return;
        if (!IsOwned(currentMark, skin.prefsIndex)) return;
        currentSkin[currentMark] = skin.prefsIndex;
        Equip(currentMark, skin.prefsIndex);
        UpdateBtns();
        SkinChanged?.Invoke(currentMark);
    }

    /// <summary>
    /// Random unlock on the current page, after the gems were spent: counts the unlock, picks a locked slot
    /// by the roulette, stores it as owned at once, plays the roulette and equips it. A page with no locked
    /// slot does nothing. Returns the running roulette, or null when nothing was unlocked.
    /// </summary>
    public Routine? UnlockRandom(int cost, string value)
    {
        var pages = CurrentPages;
        if ((uint)currentPage >= (uint)pages.Length || IsUnlocking) return null;
        var skins = pages[currentPage].skins;
        var slots = new List<int>();
        for (int j = 0; j < skins.Length && j < CustomizeSkinsType.MaxSkins; j++)
            if (skins[j] is { } s && !IsOwned(currentMark, s.prefsIndex)) slots.Add(j);
        if (slots.Count == 0)
        {
            Host.Log.Warning($"Random unlock on page {currentPage} of kind {currentMark}, which has no locked skin; nothing unlocked.");
            return null;
        }

        var roll = RandomUnlockRoll.For(slots.Count, Host.Random.Range(0, slots.Count + 1));
        int mark = currentMark;
        int chosenSlot = slots[roll.ChosenSlot];
        int id = skins[chosenSlot].prefsIndex;
        // The skin, its counted unlock (and a spend made just before) reach the store in one save.
        Prefs.SetInt(SkinKeys.Owned(mark, id), 1);
        int n = GetN(currentMark, currentPage);
        if (n < pageCostsN.Length && pageCostsN[n] is not null) pageCostsN[n].Value += 1;
        Prefs.SaveData();
        CheckUnlockBtn();

        TouchBlocked?.Invoke(true);
        SdkWrapper.TrackItem(skins[chosenSlot].ObjectName, GetSkinCount(mark), ItemSource.HardCurrency);
        IsUnlocking = true;
        return this.StartRoutine(Roulette(roll, slots, mark, currentPage, chosenSlot));
    }

    private IEnumerator Roulette(RandomUnlockRoll roll, List<int> slots, int mark, int page, int chosenSlot)
    {
        for (int i = 0; i < roll.Steps; i++)
        {
            SlotPulsed?.Invoke(slots[i % slots.Count]);
            SingletonHaptic.ForceHaptic(HapticTypes.LightImpact);
            yield return Wait.RealSeconds(roll.StepTime * (i + 1));
        }
        IsUnlocking = false;
        currentMark = mark;
        currentPage = page;
        CustomizeBtnPressed(chosenSlot);
        SingletonHaptic.ForceHaptic(HapticTypes.Success);
        TouchBlocked?.Invoke(false);
    }

    /// <summary>Debug: every skin of every kind becomes owned.</summary>
    public void OpenAll()
    {
        for (int mark = 0; mark < Settings.customizeSkins.Length; mark++)
            foreach (var page in Settings.Pages(mark))
                foreach (var skin in page.skins)
                    if (skin is not null) Unlock(mark, skin.prefsIndex, ItemSource.Free);
    }

    /// <summary>Without challenges (the game manager's <c>challengeAppearLevel</c> is 0), challenge pages become gem pages.</summary>
    public void ReplaceSkinsType(int challengeAppearLevel)
    {
        if (challengeAppearLevel != 0) return;
        ReplaceChallengePages(Settings);
    }

    /// <summary>Turns the challenge pages of hoops and balls into the matching common, rare or legendary pages.</summary>
    public static void ReplaceChallengePages(CustomizeSettings catalogue)
    {
        for (int mark = 0; mark <= CustomizeSettings.BallKind; mark++)
            foreach (var page in catalogue.Pages(mark))
                page.type = GetReplaceType(page.type);
    }

    public static CustomizeSkinsTypes GetReplaceType(CustomizeSkinsTypes t) => t switch
    {
        CustomizeSkinsTypes.CHALLENGECOMMON => CustomizeSkinsTypes.COMMON,
        CustomizeSkinsTypes.CHALLENGERARE => CustomizeSkinsTypes.RARE,
        CustomizeSkinsTypes.CHALLENGELEGENDARY => CustomizeSkinsTypes.LEGENDARY,
        _ => t,
    };

    public void UpdateBtns()
    {
        currentIndex = -1;
        var pages = CurrentPages;
        for (int i = 0; i < pages.Length; i++)
        {
            var skins = pages[i].skins;
            for (int j = 0; j < skins.Length; j++)
            {
                if (skins[j] is not { } s || s.prefsIndex != currentSkin[currentMark] || !IsOwned(currentMark, s.prefsIndex)) continue;
                currentIndex = j;
                if (!IsUnlocking) currentPage = i;
            }
        }
        SlotsChanged?.Invoke();
        CheckUnlockBtn();
    }

    public void CheckUnlockBtn() => UnlockButtonChanged?.Invoke();

    protected override void OnDestroy()
    {
        var slot = Host.Services.Find<Slot>();
        if (slot is not null && slot.Node == this) slot.Node = null;
    }
}
