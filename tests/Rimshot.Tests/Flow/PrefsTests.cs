/*
 * Checks how persisted variables travel between memory and the preference store, and how JSON
 * records and match counters reach the same store. A test creates a FlowFixture, seeds f.Store if
 * it needs stored values, declares the variables and lets BuildPrefs load a scene whose
 * SingletonPrefs reads them in. Seeding has to come before BuildPrefs, because the load happens
 * there unless loadOnStart is off. A stored key is the variable's name plus _intPrefs, _floatPrefs
 * or _boolPrefs. Tests that open a store of their own keep it in a TempProfile folder.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Flow;

public class PrefsTests
{
    /// <summary>
    /// The configuring lambda wires the lists before the automatic load, which would otherwise have
    /// no variables to fill. The result is assigned inside the f.Load callback, so the non-null
    /// return relies on that callback having run by the time f.Load returns.
    /// </summary>
    private static SingletonPrefs BuildPrefs(FlowFixture f, PersistedVariables vars, bool loadOnStart = true)
    {
        SingletonPrefs? prefs = null;
        f.Load(() => prefs = new GameObject("Prefs").AddComponent<SingletonPrefs>(p =>
        {
            p.loadOnStart = loadOnStart;
            vars.Wire(p);
        }));
        return prefs!;
    }

    [Fact]
    public void Fresh_install_loads_zero_and_false_whatever_the_asset_defaults()
    {
        using var f = new FlowFixture();
        // The assets start at 7, 0.8 and true, so the zeros and false below can only come from the
        // load: an absent key overwrites the value in memory instead of leaving it alone. The
        // local called walls holds the noTutorial variable.
        var level = f.Host.Assets.Int("levelN", 7, noDefault: true);
        var dif = f.Host.Assets.Float("botDifMax", 0.8f, noDefault: true);
        var walls = f.Host.Assets.Bool("noTutorial", true, noDefault: true);
        var vars = PersistedVariables.Declare(f.Host.Assets);
        BuildPrefs(f, vars);
        Assert.Equal(0, level.Value);
        Assert.Equal(0f, dif.Value);
        Assert.False(walls.Value);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_boolean_loads_true_only_from_exactly_one(int stored, bool expected)
    {
        using var f = new FlowFixture();
        f.Store.SetInt("noTutorial_boolPrefs", stored);
        var vars = PersistedVariables.Declare(f.Host.Assets);
        BuildPrefs(f, vars);
        Assert.Equal(expected, vars.noTutorial.Value);
    }

    [Fact]
    public void Save_writes_each_list_under_its_suffix_and_a_reopened_store_loads_it_back()
    {
        using var profile = new TempProfile();
        var vars = new Dictionary<string, object>();
        using (var store = PreferenceStore.Open(profile.Folder))
        using (var f = new FlowFixture(store: store))
        {
            var p = PersistedVariables.Declare(f.Host.Assets);
            var prefs = BuildPrefs(f, p);
            p.levelN.Value = 13;
            p.pageCostsN[4].Value = 2;
            p.botDifMin.Value = 0.25f;
            p.controlsSelected.Value = true;
            prefs.SaveData();
            Assert.False(store.HasPendingChanges);
            Assert.Equal(13, store.GetInt("levelN_intPrefs"));
            Assert.Equal(0.25f, store.GetFloat("botDifMin_floatPrefs"));
            Assert.Equal(1, store.GetInt("controlsSelected_boolPrefs"));
        }
        // The first store and fixture are disposed by now, so whatever loads here has been through
        // the profile folder on disk.
        using (var store = PreferenceStore.Open(profile.Folder))
        using (var f = new FlowFixture(store: store))
        {
            var p = PersistedVariables.Declare(f.Host.Assets);
            BuildPrefs(f, p);
            Assert.Equal(13, p.levelN.Value);
            Assert.Equal(2, p.pageCostsN[4].Value);
            Assert.Equal(0.25f, p.botDifMin.Value);
            Assert.True(p.controlsSelected.Value);
            Assert.False(p.jumpDirectional.Value);
        }
    }

    [Fact]
    public void Save_after_clear_writes_zeros_for_the_lists_and_leaves_raw_keys_absent()
    {
        using var f = new FlowFixture();
        var p = PersistedVariables.Declare(f.Host.Assets);
        var prefs = BuildPrefs(f, p);
        p.levelN.Value = 9;
        p.rateShowed.Value = true;
        p.botDifMax.Value = 0.7f;
        // These two keys go straight into the store and belong to no wired list. ClearData removes
        // them, and the later SaveData has no variable to recreate them from.
        f.Store.SetInt("kCurCoins", 500);
        f.Store.SetString("rankState", "{}");
        prefs.SaveData();

        prefs.ClearData();
        Assert.Equal(0, p.levelN.Value);
        Assert.False(p.rateShowed.Value);
        Assert.Equal(0, f.Store.Count);     // ClearData alone does not save

        prefs.SaveData();
        // The default of -1 tells a key stored as 0 from an absent key, which would give -1.
        Assert.Equal(0, f.Store.GetInt("levelN_intPrefs", -1));
        Assert.Equal(0, f.Store.GetInt("rateShowed_boolPrefs", -1));
        Assert.Equal(0f, f.Store.GetFloat("botDifMax_floatPrefs", -1f));
        Assert.False(f.Store.HasKey("kCurCoins"));
        Assert.False(f.Store.HasKey("rankState"));
    }

    [Fact]
    public void Null_lists_are_skipped_and_loadOnStart_off_keeps_memory_values()
    {
        using var f = new FlowFixture();
        f.Store.SetInt("levelN_intPrefs", 4);
        var p = PersistedVariables.Declare(f.Host.Assets);
        // Memory holds 2 and the store 4, so the value shows whether a load has run: still 2 after
        // BuildPrefs, 4 after the explicit LoadData.
        p.levelN.Value = 2;
        var prefs = BuildPrefs(f, p, loadOnStart: false);
        Assert.Equal(2, p.levelN.Value);
        prefs.floatToPersist = null;
        prefs.boolToPersist = null;
        prefs.LoadData();
        Assert.Equal(4, p.levelN.Value);
    }

    [Serializable]
    public sealed class Record
    {
        public int count;
        public float ratio;
        public string name = "";
        public List<int> items = new();
        public bool flag;
    }

    [Fact]
    public void Json_records_round_trip_and_unreadable_text_fails_in_the_reader()
    {
        using var f = new FlowFixture();
        var r = new Record { count = 3, ratio = 0.5f, name = "M4 \"x\"", items = { 1, 2, 3 }, flag = true };
        JsonPrefsUtility.SetType(r, "rec");
        Assert.True(f.Store.HasPendingChanges);     // SetType does not flush
        var back = JsonPrefsUtility.GetType<Record>("rec");
        // Record has no value equality, so its plain fields are compared as a tuple. The list is
        // asserted separately, because inside a tuple it would be compared by reference.
        Assert.Equal((r.count, r.ratio, r.name, r.flag), (back.count, back.ratio, back.name, back.flag));
        Assert.Equal(r.items, back.items);

        f.Store.SetString("bad", "{\"count\": ");
        Assert.Throws<FormatException>(() => JsonPrefsUtility.GetType<Record>("bad"));
    }

    [Fact]
    public void Match_counters_go_through_the_game_store_and_save_flushes()
    {
        using var profile = new TempProfile();
        using var store = PreferenceStore.Open(profile.Folder);
        using var f = new FlowFixture(store: store);
        Assert.Equal(1, MatchPrefs.GetInt("CurrentGameRushLevel", 1));
        MatchPrefs.SetInt("CurrentGameRushLevel", 4);
        MatchPrefs.SaveData();
        Assert.False(store.HasPendingChanges);
        // The default passed is still 1, so 4 can only be the stored value.
        Assert.Equal(4, MatchPrefs.GetInt("CurrentGameRushLevel", 1));
    }
}
