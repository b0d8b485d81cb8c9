/*
 * Tests the switching between a default level and a row of level variants, and the order in which
 * a variant applies its schemes once it is active. Build assembles the objects and the switcher,
 * and Visible reads the active flags back as one index that can be compared with currentVariant.
 * Index -1 stands for the default level. The fakes Scheme and Menu append to a list handed in by
 * the test, so the order of that list is the order of the calls. Each test creates its host before
 * it builds an object.
 */
using Rimshot.Engine;
using Xunit;

namespace Rimshot.Tests.Presentation;

public class LevelVariantTests
{
    private sealed class Scheme : IColorScheme
    {
        public readonly List<string> log;
        public readonly string name;
        public Scheme(List<string> log, string name) { this.log = log; this.name = name; }
        public void SetSchemeToGame() => log.Add(name);
    }

    private sealed class Menu : IVariantDebugMenu
    {
        public readonly List<string> log;
        public Menu(List<string> log) => this.log = log;
        public void ApplyClearanceScheme() => log.Add("clearance");
        public void FixateBotPlayerSkins() => log.Add("fixate");
    }

    /// <summary>
    /// Adds the switcher last, when the variants already hang under the parent it is given. With
    /// secondUsesDefault only the variant at index 1 keeps the default scene, so count must be at
    /// least 2 for the flag to matter.
    /// </summary>
    private static LevelVariantSwitcher Build(int count, bool secondUsesDefault = false)
    {
        var def = new GameObject("Default");
        var defaultLevel = def.AddComponent<LevelVariant>(v => v.back = new GameObject("DefaultBack", def.Transform));
        var parent = new GameObject("Variants");
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Variant" + i, parent.Transform);
            // The variable of a for loop is shared by the closures made in it, so each lambda gets
            // its own copy of the number.
            int n = i;
            go.AddComponent<LevelVariant>(v =>
            {
                v.back = new GameObject("Back" + n, go.Transform);
                v.useDefaultScene = secondUsesDefault && n == 1;
            });
            // The variants start inactive and the default active, which is the state that index -1
            // describes.
            go.SetActive(false);
        }
        var sw = new GameObject("Switcher");
        return sw.AddComponent<LevelVariantSwitcher>(s => { s.variantsParent = parent.Transform; s.defaultLevel = defaultLevel; });
    }

    /// <summary>
    /// Returns the index of the single active variant, or -1 when there is none, and asserts that
    /// the default is active in exactly that second case. It therefore cannot be used for a variant
    /// that keeps the default scene. The start value -2 means nothing found yet: a second active
    /// variant fails the assertion because shown has already changed.
    /// </summary>
    private static int Visible(LevelVariantSwitcher s)
    {
        int shown = -2;
        for (int i = 0; i < s.variants.Length; i++)
            if (s.variants[i].GameObject.ActiveSelf) { Assert.Equal(-2, shown); shown = i; }
        if (shown == -2) shown = -1;
        Assert.Equal(shown == -1, s.defaultLevel!.GameObject.ActiveSelf);
        return shown;
    }

    [Fact]
    public void Next_cycles_through_the_default_and_every_variant_and_previous_wraps_to_the_last()
    {
        using var host = PresentationHost.Create();
        var s = Build(3);
        Assert.Equal(3, s.variants.Length);
        var seen = new List<int> { s.currentVariant };
        // Four steps over three variants go from -1 through 0, 1 and 2 and back to -1, so the step
        // back that follows starts at the default and must wrap to 2.
        for (int i = 0; i < 4; i++)
        {
            s.NextVariant();
            seen.Add(s.currentVariant);
            Assert.Equal(s.currentVariant, Visible(s));
        }
        Assert.Equal(new[] { -1, 0, 1, 2, -1 }, seen);
        s.PreviousVariant();
        Assert.Equal(2, s.currentVariant);
        Assert.Equal(2, Visible(s));
    }

    [Fact]
    public void A_variant_that_keeps_the_default_scene_shows_both()
    {
        using var host = PresentationHost.Create();
        var s = Build(3, secondUsesDefault: true);
        s.SwitchTo(1);
        // The flags are read directly because Visible would fail here, with a variant and the
        // default active together.
        Assert.True(s.variants[1].GameObject.ActiveSelf);
        Assert.True(s.defaultLevel!.GameObject.ActiveSelf);
        Assert.False(s.variants[0].GameObject.ActiveSelf);
    }

    /// <summary>
    /// With three variants the valid numbers are -1 to 2, so 3 and -2 are the nearest values
    /// outside on either side.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-2)]
    [InlineData(99)]
    public void A_number_outside_the_variants_shows_the_default(int number)
    {
        using var host = PresentationHost.Create();
        var s = Build(3);
        s.SwitchTo(number);
        Assert.Equal(-1, s.currentVariant);
        Assert.Equal(-1, Visible(s));
    }

    [Fact]
    public void Disabling_the_back_hides_every_back_and_enabling_restores_the_current_set_up()
    {
        using var host = PresentationHost.Create();
        var s = Build(2);
        s.SwitchTo(0);
        s.DisableBack(false);
        Assert.False(s.defaultLevel!.back!.ActiveSelf);
        Assert.All(s.variants, v => Assert.False(v.back!.ActiveSelf));
        // Restoring must bring back the choice made before the backs were hidden: variant 0 active
        // and the default not.
        s.DisableBack(true);
        Assert.Equal(0, Visible(s));
    }

    /// <summary>
    /// The second row asks for fixed skins but has no menu to carry that out, so only the colour is
    /// logged. The third has a menu but no request, so "fixate" is missing.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, new[] { "clearance", "colour", "shader", "fixate" })]
    [InlineData(false, true, false, new[] { "colour" })]
    [InlineData(true, false, false, new[] { "clearance", "colour" })]
    public void An_activated_variant_applies_its_schemes_in_order(bool menu, bool fixate, bool shader, string[] expected)
    {
        using var host = PresentationHost.Create();
        var log = new List<string>();
        var go = new GameObject("Variant");
        // The object is inactive while the component is filled in, so that the activation below
        // meets a complete set of fields.
        go.SetActive(false);
        go.AddComponent<LevelVariant>(v =>
        {
            v.colorScheme = new Scheme(log, "colour");
            v.shaderScheme = shader ? new Scheme(log, "shader") : null;
            v._debugMenu = menu ? new Menu(log) : null;
            v.fixateBotPlayerSkin = fixate;
        });
        go.SetActive(true);
        Assert.Equal(expected, log);
    }

    [Fact]
    public void A_variant_without_a_colour_scheme_applies_nothing()
    {
        using var host = PresentationHost.Create();
        var log = new List<string>();
        var go = new GameObject("Variant");
        // Everything but the colour scheme is set, and the object is active from the start, so the
        // empty log shows that the shader, the menu and the skins all depend on the colour scheme.
        go.AddComponent<LevelVariant>(v => { v.shaderScheme = new Scheme(log, "shader"); v._debugMenu = new Menu(log); v.fixateBotPlayerSkin = true; });
        Assert.Empty(log);
    }
}
