/*
 * Checks which court the loader chooses for a given progress and which scenes a restart loads. The
 * choice tests write the stored variables directly and call ChooseCourt without booting a match;
 * only the restart test plays through a real load. ChooseCourt can also change progress, since it
 * marks a tutorial that is switched off as finished, so what is read before and after it matters.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.App;

public sealed class SceneLoaderTests
{
    /// <summary>
    /// Base, Harbour, Rooftop is the order of the normal rotation. The names are written out here,
    /// so a changed order in the app fails these tests.
    /// </summary>
    private const string Base = "court_city", Harbour = "court_harbour", Rooftop = "court_rooftop";
    private const string Winter = "court_event_winter";
    private static readonly string ChallengeB = AppScenes.ChallengeCourts[1];

    /// <summary>
    /// With variation on, the court is levelN / 4, wrapped by the number of courts: 8 gives index 2
    /// (Rooftop), 12 gives 3 % 3 = 0 (Base). An active event puts its court second, so 12 then
    /// gives index 3 of four, which is Rooftop again, and level 4 gives Winter.
    /// </summary>
    public static TheoryData<string, string, int, bool, int, bool, int, string> Courts => new()
    {
        // name, remote, levelN, noTutorial, gemRush, sceneVar, finalVar, court
        { "first tutorial match", """{"active_tutorial":1}""", 0, false, 0, false, 0, AppScenes.TutorialCourt },
        { "first match with the tutorial switched off", """{"active_tutorial":0}""", 0, false, 0, false, 0, Base },
        { "tutorial played, level still 0", """{"active_tutorial":1}""", 0, true, 0, false, 0, Base },
        { "gem rush", "{}", 9, true, 14, false, 0, AppScenes.GemsCourt },
        { "gem rush beats the final variant", "{}", 7, true, 7, false, 1, AppScenes.GemsCourt },
        { "final on a challenge court", "{}", 7, true, 1, false, 1, ChallengeB },
        { "final without the variant", "{}", 7, true, 1, true, 0, Harbour },
        { "no variation: base court", "{}", 13, true, 1, false, 0, Base },
        { "rotation of three", "{}", 8, true, 1, true, 0, Rooftop },
        { "rotation wraps", "{}", 12, true, 1, true, 0, Base },
        { "event court joins after the base", """{"active_event":1}""", 4, true, 1, false, 0, Winter },
        { "event court in a full rotation", """{"active_event":1}""", 12, true, 1, true, 0, Rooftop },
        { "event switched off by has_event_scene", """{"active_event":1,"has_event_scene":0}""", 4, true, 1, false, 0, Base },
        { "event without a court", """{"active_event":7}""", 4, true, 1, false, 0, Base },
    };

    [Theory]
    [MemberData(nameof(Courts))]
    public void Court_choice_follows_the_stored_progress(string name, string remote, int levelN, bool noTutorial, int gemRush,
        bool sceneVar, int finalVar, string court)
    {
        using var f = new AppFixture(remoteJson: remote);
        var v = f.App.Variables;
        v.levelN.Value = levelN;
        v.noTutorial.Value = noTutorial;
        v.gemRushLevel.Value = gemRush;
        // The question asked ahead of the choice (by the start's worker) answers as the choice does, and changes nothing.
        bool ahead = f.App.Loader.NextIsTutorial;
        // This has to be checked before ChooseCourt runs, because that call may set noTutorial
        // itself.
        Assert.Equal(noTutorial, v.noTutorial.Value);
        Assert.True(court == f.App.Loader.ChooseCourt(sceneVar, finalVar).scenePath, name);
        Assert.True(ahead == (court == AppScenes.TutorialCourt), name + ": asked ahead");
    }

    [Fact]
    public void Skipped_tutorial_is_finished_before_the_first_court_is_chosen()
    {
        using var f = new AppFixture(remoteJson: """{"active_tutorial":0}""");
        // The choice comes first because it is the call that finishes the tutorial; the two flags
        // below are its side effect.
        Assert.Equal(Base, f.App.Loader.ChooseCourt(false, 0).scenePath);
        Assert.True(f.App.Variables.noTutorial.Value);
        Assert.True(f.App.Variables.newTutorial.Value);
    }

    [Fact]
    public void Restart_loads_the_interface_and_the_chosen_court_and_nothing_else()
    {
        using var f = new AppFixture();
        f.Seed(5);
        var gm = f.Boot();
        var names = new List<string>();
        // Subscribed after the boot, so the list holds only the scenes loaded by the restart, in
        // load order.
        f.Host.Scenes.SceneLoaded += (s, _) => names.Add(s.Name);
        gm.TheEnd();
        f.NextLoad(gm);
        Assert.Equal(new[] { AppScenes.Interface, Base }, names);
        Assert.Equal(1, f.Store.GetInt("easyBotCounter_intPrefs"));
    }

    [Fact]
    public void Court_changes_once_per_tournament_with_scene_variation()
    {
        using var f = new AppFixture(remoteJson: """{"scene_variation":1}""");
        var v = f.App.Variables;
        v.noTutorial.Value = true;
        // The level is written just before each choice, and ToArray forces all sixteen choices to
        // run once and in order. noTutorial is true so that level 0 does not lead to the tutorial
        // court.
        var courts = Enumerable.Range(0, 16).Select(level => { v.levelN.Value = level; return f.App.Loader.ChooseCourt(true, 0).scenePath; }).ToArray();
        Assert.All(courts.Take(4), c => Assert.Equal(Base, c));
        Assert.All(courts.Skip(4).Take(4), c => Assert.Equal(Harbour, c));
        Assert.All(courts.Skip(8).Take(4), c => Assert.Equal(Rooftop, c));
        // Level 12 starts a fourth tournament, and with three courts the rotation is back at the
        // first.
        Assert.All(courts.Skip(12), c => Assert.Equal(Base, c));
    }
}
