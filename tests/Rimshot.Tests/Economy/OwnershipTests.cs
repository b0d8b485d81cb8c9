/*
 * Exercises skin ownership and equipping in CustomizeNode on top of a preference store. A test
 * builds an EconomyFixture, picks a kind with SetupScroll and a page with PageChanged where it
 * matters, then presses a slot or calls Equip or Unlock. Results are read from the node's
 * in-memory state, from the stored keys, or from both. Tests that need earlier state fill the
 * store before the fixture is built, or hand one store to two fixtures in turn.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Economy;

public class OwnershipTests
{
    [Theory]
    [InlineData(0, 0, "skin_0_0", "currentSkin_0")]
    [InlineData(1, 12, "skin_1_12", "currentSkin_1")]
    [InlineData(2, 41, "skin_2_41", "currentSkin_2")]
    public void Keys_name_kind_and_id(int kind, int id, string owned, string current)
    {
        Assert.Equal(owned, SkinKeys.Owned(kind, id));
        Assert.Equal(current, SkinKeys.Current(kind));
    }

    [Fact]
    public void Fresh_install_owns_each_kinds_default_skin_and_equips_it()
    {
        using var f = new EconomyFixture();
        var store = f.Prefs.Store;
        Assert.Equal(1, store.GetInt("skin_0_0"));
        Assert.Equal(1, store.GetInt("skin_1_0"));
        Assert.Equal(1, store.GetInt("skin_2_0"));
        // A skin that was not granted has no key at all, rather than a stored zero.
        Assert.False(store.HasKey("skin_0_1"));
        Assert.Equal(new[] { 0, 0, 0 }, f.Node.currentSkin);
        Assert.Equal(0, f.Node.GetCurrentSkin(0)!.prefsIndex);
        Assert.Equal(0, f.Node.GetCurrentSkin(1)!.prefsIndex);
    }

    [Fact]
    public void Stored_equipped_skin_is_loaded_and_an_unknown_id_falls_back_to_the_default()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("currentSkin_0", 10);
        // The ids are stored before the fixture exists because the node loads them while it is
        // being set up. Kind 0 accepts 10; kind 1 has no skin 99, so it goes back to 0 and the
        // warning names the rejected id.
        store.SetInt("currentSkin_1", 99);
        using var f = new EconomyFixture(store: store);
        Assert.Equal(10, f.Node.currentSkin[0]);
        Assert.Equal(0, f.Node.currentSkin[1]);
        Assert.Contains(f.Warnings, w => w.Contains("99"));
    }

    [Fact]
    public void Pressing_the_slot_of_a_skin_not_owned_changes_nothing()
    {
        using var f = new EconomyFixture();
        int raised = 0;
        f.Node.SkinChanged += _ => raised++;
        f.Node.SetupScroll(0);
        f.Node.PageChanged(0);
        // Slot 3 of the first page is id 3, which a fresh store does not own. The memory, the
        // store and the event must all stay untouched.
        f.Node.CustomizeBtnPressed(3);
        Assert.Equal(0, f.Node.currentSkin[0]);
        Assert.False(f.Prefs.HasKey("currentSkin_0"));
        Assert.Equal(0, raised);
    }

    [Fact]
    public void Pressing_an_owned_slot_equips_stores_and_raises_the_kind()
    {
        using var f = new EconomyFixture();
        var kinds = new List<int>();
        f.Node.SkinChanged += kinds.Add;
        f.Own(1, 4);
        f.Node.SetupScroll(1);
        f.Node.PageChanged(1);
        // Page 1 of kind 1 holds ids 3 and 4, so slot 1 resolves to id 4, the one owned above.
        f.Node.CustomizeBtnPressed(1);
        Assert.Equal(4, f.Node.currentSkin[1]);
        Assert.Equal(4, f.Prefs.GetInt("currentSkin_1"));
        Assert.Equal(new[] { 1 }, kinds);
        Assert.Equal(1, f.Node.currentPage);
        Assert.Equal(1, f.Node.currentIndex);
    }

    /// <summary>
    /// The first page has nine slots, 0 to 8, so these are the nearest values past either end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    public void Pressing_a_slot_outside_the_page_does_nothing(int slot)
    {
        using var f = new EconomyFixture();
        f.Node.SetupScroll(0);
        f.Node.CustomizeBtnPressed(slot);
        Assert.Equal(0, f.Node.currentSkin[0]);
    }

    [Fact]
    public void Equip_outside_the_screen_keeps_the_equipped_id_in_memory_too()
    {
        using var f = new EconomyFixture();
        f.Node.Equip(0, 12);
        Assert.Equal(12, f.Node.currentSkin[0]);
        Assert.Equal(12, f.Node.GetCurrentSkin(0)!.prefsIndex);
    }

    [Fact]
    public void Skin_count_covers_owned_skins_with_a_template_outside_event_pages()
    {
        using var f = new EconomyFixture();
        // With the default id 0, six skins are owned. Id 9 drops out because its template is
        // removed below, and 15 and 16 because they belong to an event page, which leaves three.
        f.Own(0, 3, 9, 14, 15, 16);
        f.Node.settings!.customizeSkins[0].types[1].skins[0].skinObject = null; // id 9: a placeholder
        Assert.Equal(3, f.Node.GetSkinCount(0)); // 0, 3, 14
    }

    [Fact]
    public void Unlock_stores_ownership_and_counts_before_the_unlock()
    {
        using var f = new EconomyFixture();
        Assert.Equal(1, f.Node.GetSkinCount(0));
        f.Node.Unlock(0, 5, 1);
        Assert.Equal(1, f.Node.GetSkinState(0, 5));
        Assert.Equal(2, f.Node.GetSkinCount(0));
    }

    [Fact]
    public void Ownership_and_unlock_counters_survive_a_new_scene_on_the_same_store()
    {
        var store = PreferenceStore.InMemory();
        using (var first = new EconomyFixture(store: store))
        {
            first.Node.SetupScroll(0);
            first.Node.UnlockRandom(300, CustomizeNode.RandomUnlockSource);
            // Ownership is stored at once, but the equipped id follows only when the roulette
            // ends, so it has to finish before this fixture is disposed.
            first.Host.RunFor(5f);
        }
        using var second = new EconomyFixture(store: store);
        Assert.Equal(1, second.Node.pageCostsN[0].Value);
        Assert.Equal(2, second.Node.GetSkinCount(0));
        // The draw decides which skin is won, but id 0 was already owned and cannot be the result.
        Assert.NotEqual(0, second.Node.currentSkin[0]);
    }

    [Fact]
    public void Without_challenges_challenge_pages_become_gem_pages()
    {
        var s = new CustomizeSettings
        {
            customizeSkins = new[]
            {
                new CustomizeSkins { types = new[] { new CustomizeSkinsType { type = CustomizeSkinsTypes.CHALLENGECOMMON }, new CustomizeSkinsType { type = CustomizeSkinsTypes.EVENT } } },
                new CustomizeSkins { types = new[] { new CustomizeSkinsType { type = CustomizeSkinsTypes.CHALLENGERARE }, new CustomizeSkinsType { type = CustomizeSkinsTypes.CHALLENGELEGENDARY } } },
            },
        };
        // The settings are changed in place, so the same object is read back. Each challenge type
        // maps to the plain type of equal rarity, while EVENT must come through unchanged.
        CustomizeNode.ReplaceChallengePages(s);
        Assert.Equal(CustomizeSkinsTypes.COMMON, s.customizeSkins[0].types[0].type);
        Assert.Equal(CustomizeSkinsTypes.EVENT, s.customizeSkins[0].types[1].type);
        Assert.Equal(CustomizeSkinsTypes.RARE, s.customizeSkins[1].types[0].type);
        Assert.Equal(CustomizeSkinsTypes.LEGENDARY, s.customizeSkins[1].types[1].type);
    }
}
