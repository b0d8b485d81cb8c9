using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Desktop;

/// <summary>
/// The gallery's pictures of the app around the match, taken on one run of the whole game in the window with a
/// fresh in-memory profile: the splash, the menu in its tutorial, locked-button and tournament states, the
/// settings and controls panels, an advert card and the win and loss screens. Buttons are tapped as a player
/// would; the results come from matches ended through the match manager.
/// </summary>
public sealed class GalleryAppTour : GalleryTour
{
    public const string Splash = "20-splash";
    public const string MenuTutorial = "21-menu-tutorial";
    public const string Settings = "22-settings";
    public const string Controls = "23-controls";
    public const string MenuLocked = "24-menu-locked-buttons";
    public const string MenuTournament = "25-menu-tournament";
    public const string Advert = "26-advert";
    public const string Win = "27-win-screen";
    public const string Loss = "28-loss-screen";

    public static readonly string[] Shots = [Splash, MenuTutorial, Settings, Controls, MenuLocked, MenuTournament, Advert, Win, Loss];

    /// <summary>Remote values of the tour: both menu buttons locked with a visible delay at the early levels.</summary>
    public const string RemoteConfigJson =
        """{ "challenge_delay_type": 3, "challenges_appear_level": 10, "customize_delay_type": 1, "customize_appear_level": 16, "new_tutorial": 1, "active_tutorial": 1 }""";

    private const int LockedLevel = 6;
    private const int TournamentLevel = 13;

    public GalleryAppTour(DesktopHost host, string outDirectory) : base(host, outDirectory) { }

    /// <summary>Runs the tour in the open window; throws <see cref="GalleryStalled"/> when a screen does not come up.</summary>
    public override void Run()
    {
        StartApp();
        Wait(0.8f);
        Capture(Splash);

        var menu = WaitForMenu(null);
        Wait(Settle);
        Capture(MenuTutorial);

        var ui = Ui();
        Tap(ui.Gear);
        Until(() => ui.Settings.settingsOpened, 2f, "the settings panel");
        Wait(0.6f);
        Capture(Settings);
        Tap(ui.ControlsButton);
        Until(() => ui.Controls.IsOpen, 2f, "the controls panel");
        Wait(0.6f);
        Capture(Controls);

        menu = Reload(menu, LockedLevel);
        Capture(MenuLocked);
        menu = Reload(menu, TournamentLevel);
        Capture(MenuTournament);

        var gameplay = StartMatch(menu);
        GalleryMoments.SetScores(App.Court!, 4, 2);
        gameplay.EndGame(true);
        var ads = SdkServices.Current?.Ads ?? throw new GalleryStalled("the advert service is not running");
        Until(() => ads.Current is not null, 10f, "the advert card");
        Wait(0.7f);
        Capture(Advert);
        Until(() => ads.Current is null, 15f, "the end of the advert");
        Until(() => Ui().WinScreen.GameObject.ActiveInHierarchy, 10f, "the win screen");
        Wait(2.5f);
        Capture(Win);

        Tap(Ui().WinScreen.nextBtn ?? throw new GalleryStalled("the win screen has no next button"));
        menu = WaitForMenu(menu);
        Wait(Settle);
        gameplay = StartMatch(menu);
        GalleryMoments.SetScores(App.Court!, 1, 3);
        gameplay.EndGame(false);
        Until(() => ads.Current is not null || Ui().LooseScreen.GameObject.ActiveInHierarchy, 10f, "the loss screen");
        Until(() => ads.Current is null && Ui().LooseScreen.GameObject.ActiveInHierarchy, 20f, "the loss screen");
        Wait(2.5f);
        Capture(Loss);
    }

    /// <summary>
    /// The screens pictures of one window size and language, named with <paramref name="tag"/>: the tournament menu,
    /// a mid-match moment, the pause card, and the win and loss screens.
    /// </summary>
    public void RunScreens(string tag)
    {
        StartApp();
        var menu = Reload(WaitForMenu(null), TournamentLevel);
        Capture(ScreenShot(Menu, tag));

        var gameplay = StartMatch(menu);
        Wait(3f);
        GalleryMoments.SetScores(App.Court!, 2, 1);
        Wait(1f);
        Capture(ScreenShot(MidMatch, tag));
        var pause = Ui().Pause;
        pause.Pause();
        Until(() => pause.IsOpen, 2f, "the pause card");
        Wait(0.5f);
        Capture(ScreenShot(Pause, tag));
        pause.Resume();
        Until(() => !pause.IsOpen, 5f, "the end of the pause");

        GalleryMoments.SetScores(App.Court!, 4, 2);
        gameplay.EndGame(true);
        Until(() => Ui().WinScreen.GameObject.ActiveInHierarchy, 15f, "the win screen");
        Wait(2.5f);
        Capture(ScreenShot(Win2, tag));

        Tap(Ui().WinScreen.nextBtn ?? throw new GalleryStalled("the win screen has no next button"));
        menu = WaitForMenu(menu);
        Wait(Settle);
        gameplay = StartMatch(menu);
        GalleryMoments.SetScores(App.Court!, 1, 3);
        gameplay.EndGame(false);
        Until(() => Ui().LooseScreen.GameObject.ActiveInHierarchy, 15f, "the loss screen");
        Wait(2.5f);
        Capture(ScreenShot(Loss2, tag));
    }

    public const string Menu = "40-menu", MidMatch = "41-mid-match", Pause = "42-pause", Win2 = "43-win", Loss2 = "44-loss";

    /// <summary>The screens pictures of one run, in order.</summary>
    public static readonly string[] ScreenShots = [Menu, MidMatch, Pause, Win2, Loss2];

    /// <summary>The file name (without .png) of a screens picture for a size and language tag such as "540x960-de".</summary>
    public static string ScreenShot(string shot, string tag) => shot + "-" + tag;

}
