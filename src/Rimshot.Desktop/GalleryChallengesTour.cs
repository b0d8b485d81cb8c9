/*
 * Walks one run of the game through the tutorial, the challenge offers, the challenge courts, an
 * event and the judge, saving a picture at each stop. Run seeds a preference store, starts the app
 * and calls the stages in order. Each stage after the tutorial takes the current GameManager and,
 * except the last, returns the one the next stage must use. The stages share the preference store,
 * the remote values and the app's variables, so a value is set before the reload or scene start
 * that should show it.
 */
using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content.Challenges;

namespace Rimshot.Desktop;

/// <summary>
/// The gallery's pictures of the tutorial, the challenges, the events and the judge: the tutorial's two taught
/// taps and its free play; the challenge button's offer in each variant and the day panel with won, open and
/// counting-down days; each challenge court in play; the event popup; the judge bar filling and the judge screen.
/// </summary>
public sealed class GalleryChallengesTour : GalleryTour
{
    public const string TutorialRight = "80-tutorial-tap-right", TutorialLeft = "81-tutorial-tap-left", TutorialFree = "82-tutorial-free";
    public const string OfferBoss = "83-challenge-offer-variant-0", OfferDay = "84-challenge-offer-variant-1", DayPanel = "85-challenge-day-panel";
    public const string EventPopup = "92-event-popup", JudgeBar = "93-judge-bar", JudgeScreen = "94-judge-screen";
    public const string EventList = "95-event-list";
    /// <summary>
    /// The number is 86 plus the court's place in ChallengeCourts.All, so the first court's file
    /// starts with "86-". The fixed names resume at 92, which leaves room for six courts before the
    /// numbers collide.
    /// </summary>
    public static string CourtShot(ChallengeCourt c) => (86 + Array.IndexOf(ChallengeCourts.All, c)) + "-" + c.Scene.Replace("court_", "");

    public GalleryChallengesTour(DesktopHost host, string outDirectory) : base(host, outDirectory) { }

    /// <summary>
    /// A stop that is not reached ends the tour with GalleryStalled, which GalleryCommand.Run
    /// reports as a failure.
    /// </summary>
    public override void Run()
    {
        // A fresh profile at its first launch: the tutorial comes first.
        var store = PreferenceStore.InMemory();
        store.SetString(VersionChecker.PreviousVersionKey, SdkServices.Current?.Device?.VersionText ?? VersionChecker.DefaultAppVersion);
        store.SetInt("noTutorial_boolPrefs", 0);
        store.SetInt("levelN_intPrefs", 0);
        store.SetInt("gemRushLevel_intPrefs", 0);
        // The store must be in use before StartApp, so that the game starts on the seeded values.
        GamePrefs.Use(store);
        StartApp();
        // The live variables are set as well, so that they agree with the seeded store whatever
        // they held after the start.
        App.Variables.noTutorial.Value = false;
        App.Variables.levelN.Value = 0;
        Tutorial();
        var menu = GameManager.Existing ?? throw new GalleryStalled("no menu after the tutorial");
        menu = Offers(menu);
        menu = Courts(menu);
        menu = Event(menu);
        Judge(menu);
    }

    /// <summary>
    /// Without running SDK services this does nothing and reports nothing.
    /// </summary>
    private void Remote(string json) => SdkServices.Current?.RemoteConfig.Apply(json, "gallery tour");

    private void Tutorial()
    {
        // The pattern also fails while there is no manager or another kind of manager, so the cast
        // below holds once the wait ends.
        Until(() => GameplayManager.Instance is TutorialManager { pauseN: 1, waitForSlow: false }, 20f, "the tutorial's first slow-down");
        var t = (TutorialManager)GameplayManager.Instance!;
        Wait(0.5f);
        Capture(TutorialRight);
        TapHalf(right: true);
        Until(() => t.pauseN == 2 && !t.waitForSlow, 10f, "the tutorial's second slow-down");
        Wait(0.5f);
        Capture(TutorialLeft);
        TapHalf(right: false);
        Until(() => t.pauseN == 3, 10f, "the tutorial's free play");
        Wait(0.6f);
        Capture(TutorialFree);
    }

    /// <summary>
    /// Taps at 80% or 20% of the width and 40% of the height: in a 540x960 window the right tap
    /// lands at (432, 384). Press and release each get their own step, so a frame runs with the
    /// button down.
    /// </summary>
    private void TapHalf(bool right)
    {
        var input = Host.GetSystem<InputState>();
        var at = new Vector2(input.ScreenSize.X * (right ? 0.8f : 0.2f), input.ScreenSize.Y * 0.4f);
        input.SetMouse(at, left: true);
        Step();
        input.SetMouse(at, left: false);
        Step();
    }

    private GameManager Offers(GameManager menu)
    {
        var store = GamePrefs.Store;
        store.SetInt(GameManager.AutoShowChallengeKey, 1);
        Remote("""{ "challenge_variant": 0, "challenges_appear_level": 1, "challenge_delay_type": 0 }""");
        App.Variables.bossCups.Value = 3;
        menu = Reload(menu, 12);
        menu = PressChallenge(menu);
        Capture(OfferBoss);
        Remote("""{ "challenge_variant": 1 }""");
        App.Variables.bossfightN.Value = 2;
        menu = Reload(menu, 12);
        menu = PressChallenge(menu);
        Capture(OfferDay);
        GamePrefs.Store.SetInt(GameManager.ActivateChallengeKey, 0);

        Remote("""{ "challenge_variant": 2 }""");
        // Owning a day's skin is what marks it as won here, so the first two days show as won.
        for (int d = 0; d < 2; d++) store.SetInt(SkinKeys.Owned(ChallengeDays.All[d].Kind, ChallengeDays.All[d].SkinId), 1);
        // The lock ends 17.5 hours ahead on the host's clock, which gives the panel a countdown to
        // show.
        store.SetString(ChallengePrefs.LockedChallengeTimeKey, StoredTime.Write(Host.WallClock.UtcNow.AddHours(17.5)));
        menu = Reload(menu, 12);
        // This variant opens a panel in the same menu, so PressChallenge, which waits for a new
        // menu, does not fit.
        Tap(Ui().ChallengeButton.myBtn ?? throw new GalleryStalled("the challenge button has no button"));
        Until(() => menu.challenge is { IsOpen: true }, 3f, "the day panel");
        Wait(1.4f);
        Capture(DayPanel);
        menu.challenge!.Close();
        Wait(0.5f);
        return menu;
    }

    /// <summary>Presses the challenge button and waits for the challenge it offers to come up.</summary>
    private GameManager PressChallenge(GameManager menu)
    {
        Tap(Ui().ChallengeButton.myBtn ?? throw new GalleryStalled("the challenge button has no button"));
        var next = WaitForMenu(menu);
        Wait(3.5f);
        return next;
    }

    private GameManager Courts(GameManager menu)
    {
        Remote("""{ "challenge_variant": 0 }""");
        foreach (var c in ChallengeCourts.All)
        {
            GamePrefs.Store.SetInt(GameManager.ActivateChallengeKey, 1);
            // StartChallenge takes the index in Panel, not the index in All that numbers the
            // pictures.
            if (c == ChallengeCourts.Boss) App.Loader.StartBossScene();
            else App.Loader.StartChallenge(Array.IndexOf(ChallengeCourts.Panel, c));
            menu = WaitForMenu(menu);
            var gameplay = menu.gameplay ?? GameplayManager.Instance ?? throw new GalleryStalled("no challenge manager");
            Until(() => gameplay.started, 5f, "the challenge start");
            // Nobody is at the controls, so a bot plays for the player unless one is already
            // attached.
            if (gameplay.player is { } player && player.GetComponent<HooperBotControlsAdaptive>() is null)
                player.GameObject.AddComponent<HooperBotControlsAdaptive>().SetFixedDifficulty(0.7f, playsForPlayer: true, BotCurves.Default, 0.5f);
            Wait(c.Windy ? 16f : 9f);
            Capture(CourtShot(c));
            // Cleared after each picture, so that the reload after the loop does not carry the
            // challenge flag into the menu.
            GamePrefs.Store.SetInt(GameManager.ActivateChallengeKey, 0);
        }
        return Reload(menu, 12);
    }

    private GameManager Event(GameManager menu)
    {
        Remote("""{ "active_event": 1 }""");
        // The key's suffix matches the active_event value applied above; change both together.
        GamePrefs.Store.SetInt(EventsManager.AutoShowPrefix + "1", 5);
        menu = Reload(menu, 6);
        Until(() => Ui().EventPopup.IsOpen, 3f, "the event popup");
        Wait(1f);
        Capture(EventPopup);
        Ui().EventPopup.Close();
        Wait(0.3f);
        var lists = new List<EventsNode>();
        Host.Scenes.FindObjectsOfType(lists, includeInactive: true);
        // The list is optional: with no EventsNode in the scene its picture is skipped and the
        // tour goes on.
        if (lists.Count > 0)
        {
            lists[0].Open();
            Wait(1f);
            Capture(EventList);
            lists[0].Close();
            Wait(0.5f);
        }
        return menu;
    }

    private void Judge(GameManager menu)
    {
        Remote("""{ "judge_active": 1, "active_event": 0 }""");
        // Progress starts just short of full, so the single win below has to bring up the judge
        // screen.
        GamePrefs.Store.SetFloat(JudgeProcessor.progressId, 0.95f);
        menu = Reload(menu, 5);
        var gameplay = StartMatch(menu);
        GalleryMoments.SetScores(App.Court!, 4, 1);
        gameplay.EndGame(true);
        var judge = Ui().Judge;
        // An advert may cover the result first, so the bar counts as shown only once no advert is
        // up.
        Until(() => SdkServices.Current?.Ads.Current is null && judge.judgeObject is { ActiveInHierarchy: true }, 25f, "the judge bar");
        Wait(0.4f);
        Capture(JudgeBar);
        Until(() => judge.uiJudge is { } u && u.GameObject.ActiveInHierarchy, 15f, "the judge screen");
        Wait(3.6f);
        Capture(JudgeScreen);
    }
}
