/*
 * Works the interface as a player would, through taps on the settings, controls and advert card,
 * and checks what reaches the preference store and the next scene load. Two tests go beyond the
 * running app: one plays with a store on disk and opens it again, the other scans the game's
 * source for text keys and looks them up in the language tables. The second class follows the
 * try-out of a control scheme over two scene loads.
 */
using System.Numerics;
using System.Reflection;
using System.Text.RegularExpressions;
using Rimshot.Engine;
using Rimshot.Game.Content.Texts;

namespace Rimshot.Tests.App;

public sealed class InterfaceTests
{
    [Fact]
    public void Gear_opens_the_settings_and_the_toggles_store_their_keys()
    {
        using var f = new AppFixture();
        f.Seed(2, gemRushLevel: 1);
        f.Boot();
        var ui = f.App.LastInterface!;
        f.Tap(ui.Gear);
        Assert.True(ui.Settings.settingsOpened);
        f.Tap(ui.SoundToggle);
        f.Tap(ui.VibroToggle);
        // A stored 1 means switched off, as the vibration key shows: with it at 1 there are no
        // haptics. A second tap on the sound toggle stores 0 again.
        Assert.Equal(1, f.Store.GetInt(UISettings.SoundKey));
        Assert.Equal(1, f.Store.GetInt(UISettings.VibroKey));
        Assert.False(SingletonHaptic.hasHaptic);
        f.Tap(ui.SoundToggle);
        Assert.Equal(0, f.Store.GetInt(UISettings.SoundKey));
        var gm = f.Manager!;
        // The taps on the menu must not be taken as the tap that starts a match.
        Assert.False(gm.gameplay!.started);
    }

    [Fact]
    public void Controls_panel_choice_is_stored_and_used_by_the_next_load()
    {
        using var f = new AppFixture();
        f.Seed(2, gemRushLevel: 1);
        var gm = f.Boot();
        var ui = f.App.LastInterface!;
        f.Tap(ui.Gear);
        f.Tap(ui.ControlsButton);
        Assert.True(ui.Controls.IsOpen);
        f.Host.RunFor(ControlsPanelView.SlideInSeconds);     // the card slides up from below the screen
        ui.Controls.PressDirection(0);
        f.Tap(ui.ControlsSelect);
        Assert.Equal(1, f.Store.GetInt("controlsSelected_boolPrefs"));
        Assert.Equal(0, f.Store.GetInt("jumpDirSelected_boolPrefs"));
        // Ends the scene, so that the value checked next is read by a new manager and not left
        // over in this one.
        gm.TheEnd();
        var next = f.NextLoad(gm);
        Assert.False(next.jumpDirectional.Value);
    }

    [Fact]
    public void Advert_card_shows_over_the_result_and_its_close_button_closes_it()
    {
        // With instant ads a card would be gone before it could be checked. Here it loads in 0.1
        // seconds and stays for 3, which is the countdown expected below.
        using var f = new AppFixture(settings: s => { s.instantAds = false; s.adLoadSeconds = 0.1f; s.interstitialSeconds = 3f; });
        f.Seed(2, gemRushLevel: 1);
        var gm = f.Boot();
        var view = f.App.LastInterface!.AdCard;
        gm.EndGame(false);
        f.Host.Step();
        Assert.NotNull(view.Shown);
        Assert.True(view.root!.ActiveSelf);
        Assert.Equal("3", view.countdown!.Value);
        f.Tap(view.closeButton!);
        Assert.Null(f.Sdk.Ads.Current);
        Assert.False(view.root.ActiveSelf);
    }

    [Fact]
    public void Progress_survives_a_restart_of_the_app()
    {
        // A fresh name per run keeps parallel or aborted runs from sharing a profile.
        var dir = Path.Combine(Path.GetTempPath(), "rimshot-app-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var profile = new ProfileFolder(dir);
            // The fixture is declared after the store, so it is disposed first and the store is
            // still open while the app shuts down.
            using (var store = PreferenceStore.Open(profile))
            using (var f = new AppFixture(store))
            {
                // Start in round 2 of the second tournament: a win moves on, a loss falls back to its first
                // round, so the stored level is above zero whatever the bot's luck.
                f.Seed(5);
                var result = Autoplay.Run(f.Host, f.App, new AutoplayOptions { Loops = 3, PlayerDifficulty = 0.95f });
                Assert.True(result.Ok, result.Failure);
                // Level 4 is the lowest possible result, the first round of the second tournament
                // after a loss.
                Assert.True(f.App.Variables.levelN.Value >= 4, $"level {f.App.Variables.levelN.Value}");
            }
            int expected;
            // Read through a newly opened store, so the value comes from the disk and not from the
            // app just closed.
            using (var store = PreferenceStore.Open(profile)) expected = store.GetInt("levelN_intPrefs", -1);
            using (var store = PreferenceStore.Open(profile))
            using (var f = new AppFixture(store))
            {
                // No Seed call comes before this boot; the level can come only from the saved
                // profile.
                var gm = f.Boot();
                Assert.Equal(expected, gm.levelN.Value);
                Assert.True(expected > 0);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Every text key the app's screens name in code exists in both shipped languages.</summary>
    [Fact]
    public void Text_keys_of_the_app_screens_exist_in_every_language()
    {
        var root = FindRepo();
        var files = new[] { "src/Rimshot.Game/flow/app", "src/Rimshot.Game/scenes", "src/Rimshot.Game/progression" }
            .SelectMany(d => Directory.GetFiles(Path.Combine(root, d), "*.cs", SearchOption.AllDirectories));
        var keys = new HashSet<string>();
        // Captures a literal key that directly follows one of the lookup calls, for example
        // match_to_unlock from L("match_to_unlock"). Keys put together at run time or taken from a
        // list cannot be found this way and are added below.
        var pattern = new Regex(@"(?:L|Loc\([^,]+,|Localized\((?:.*\)|\w+),|LocalizeCaption\([^,]+,|GetValue)\(?\s*""([a-z_0-9]+)""");
        foreach (var file in files)
            foreach (System.Text.RegularExpressions.Match m in pattern.Matches(File.ReadAllText(file))) keys.Add(m.Groups[1].Value);
        keys.UnionWith(UIMainMenuText.DefaultRoundNames);
        keys.UnionWith(UIMainMenuText.DefaultCities.Select(LocalizeManager.CityKey));
        keys.UnionWith(new[] { "match_to_unlock", "matches_to_unlock", "cup_to_unlock", "cups_to_unlock", "unlocked_at_tournament", "collect" });
        // Guards the scan itself: if the pattern or the folders stopped matching, an almost empty
        // set would pass for all languages.
        Assert.True(keys.Count > 60, "too few keys found: " + keys.Count);
        foreach (var language in TextTables.Languages)
        {
            var table = TextTables.Get(language)!.Select(e => e.Key).ToHashSet();
            var missing = keys.Where(k => !table.Contains(k)).ToList();
            Assert.True(missing.Count == 0, language + " lacks " + string.Join(", ", missing));
        }
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until it finds the solution file. Above the
    /// drive's root the parent is null, which ends the loop and throws.
    /// </summary>
    private static string FindRepo()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Rimshot.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}

/// <summary>
/// Trying a scheme takes two scene loads: the first plays a tutorial match with the tried scheme,
/// the second returns to the menu. The tried scheme may be used only in between, so the test starts
/// with the directional scheme chosen and tries the other one.
/// </summary>
public sealed class ControlsTryOutTests
{
    [Fact]
    public void Try_out_plays_a_tutorial_match_with_the_tried_scheme_then_reopens_the_choice_preselected()
    {
        using var f = new AppFixture();
        f.Seed(2, gemRushLevel: 1, raw: [("controlsSelected_boolPrefs", 1), ("jumpDirSelected_boolPrefs", 1), ("jumpDirectional_boolPrefs", 1)]);
        var gm = f.Boot();
        var ui = f.App.LastInterface!;
        ui.Controls.Appear(-1);
        ui.Controls.PressTry(0);

        var tryOut = f.NextLoad(gm);
        // The tutorial is switched on only for this match, although the player was seeded as
        // having finished it.
        Assert.False(tryOut.noTutorial.Value);
        Assert.False(tryOut.jumpDirectional.Value);
        Assert.True(tryOut.gameplay!.started, "the tutorial match starts by itself");
        Assert.False(tryOut.fakeTutorNoRepeats.Value);
        // The try-out leaves the player's level alone, and the win below must not raise it either.
        Assert.Equal(2, tryOut.levelN.Value);
        tryOut.EndGame(true);

        var back = f.NextLoad(tryOut);
        Assert.True(back.noTutorial.Value);
        Assert.False(back.fakeTutor.Value);
        // The scheme chosen earlier is back in force. The tried one is only preselected in the
        // reopened panel and still has to be confirmed.
        Assert.True(back.jumpDirectional.Value);
        Assert.Equal(2, back.levelN.Value);
        var panel = f.App.LastInterface!.Controls;
        Assert.True(panel.IsOpen);
        Assert.Equal(0, panel.butChosen);
    }
}
