using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Desktop;

/// <summary>
/// The gallery's pictures of the economy: the rate-us popup, the chest screen closed and opened with its gems in
/// flight, the chest room with its keys and its grand prize, the gem-rush bar filling and the result before and
/// after the multiplier, the customization screen on a hoop, a ball, a chest-room and an event page with the
/// unlock button affordable and not, and the watch-video popup. Buttons are tapped as a player would; the
/// matches are ended through the match manager.
/// </summary>
public sealed class GalleryEconomyTour : GalleryTour
{
    public const string ChestClosed = "50-chest-screen-closed";
    public const string ChestOpened = "51-chest-screen-opened";
    public const string IconFlight = "52-icon-flight";
    public const string RoomKeys = "53-chest-room-keys";
    public const string RoomPrize = "54-chest-room-grand-prize";
    public const string BarFilling = "55-gem-rush-bar-filling";
    public const string RushResult = "56-gem-rush-result";
    public const string RushResultX5 = "57-gem-rush-result-x5";
    public const string CustomizeHoops = "58-customize-hoops-affordable";
    public const string CustomizeBalls = "59-customize-balls";
    public const string CustomizeChestRoom = "5a-customize-chest-room-page";
    public const string CustomizeEvent = "5b-customize-event-page";
    public const string CustomizeUnaffordable = "5c-customize-unaffordable";
    public const string WatchVideo = "5d-watch-video-popup";
    public const string RateUs = "5e-rate-us-popup";

    public static readonly string[] Shots =
    [
        ChestClosed, ChestOpened, IconFlight, RoomKeys, RoomPrize, BarFilling, RushResult, RushResultX5,
        CustomizeHoops, CustomizeBalls, CustomizeChestRoom, CustomizeEvent, CustomizeUnaffordable, WatchVideo, RateUs,
    ];

    public GalleryEconomyTour(DesktopHost host, string outDirectory) : base(host, outDirectory) { }

    private EconomyScreensBuilder.EconomyScreens E => Ui().Economy;

    private void SetGems(int gems) => GamePrefs.Store.SetInt(UICurrencyNode.CoinsKey, gems);

    public override void Run()
    {
        StartApp();
        var menu = WaitForMenu(null);

        App.Variables.rateShowed.Value = false;
        // The popup comes on the first tournament menu: level 0 with the tutorial match, level 1 without it.
        menu = Reload(menu, menu.activeTutorial ? 0 : 1);
        Until(() => E.RateUs.IsOpen, 3f, "the rate-us popup");
        Wait(0.4f);
        Capture(RateUs);
        Press(E.RateUs.laterBtn, 3f, "the rate-us popup's later button");
        App.Variables.rateShowed.Value = true;

        menu = ChestScreen(menu);
        menu = ChestRoom(menu);
        menu = GemRush(menu);
        Customize(menu);
    }

    private GameManager ChestScreen(GameManager menu)
    {
        App.Variables.chestLoopPos.Value = 2;   // entry "0": the gem prize
        SetGems(120);
        menu = Reload(menu, 18);
        var gameplay = StartMatch(menu);
        GalleryMoments.SetScores(App.Court!, 4, 2);
        gameplay.EndGame(true);
        var chest = E.ChestScreen;
        Until(() => chest.openBtn!.GameObject.ActiveInHierarchy && chest.openBtn.IsInteractable(), 25f, "the chest screen's open button");
        Wait(0.8f);
        Capture(ChestClosed);
        Tap(chest.openBtn!);
        Until(() => chest.claimBtn!.GameObject.ActiveInHierarchy && SdkServices.Current?.Ads.Current is null, 20f, "the opened chest");
        Wait(0.8f);
        Capture(ChestOpened);
        Tap(chest.claimBtn!);
        Wait(1.05f);
        Capture(IconFlight);
        var win = Ui().WinScreen;
        Press(win.nextBtn, 15f, "the win screen after the chest");
        return WaitForMenu(menu);
    }

    private GameManager ChestRoom(GameManager menu)
    {
        App.Variables.roomLoopPos.Value = 0;   // the visit moves it to 1: "6", a chest-room ball
        menu = Reload(menu, 19);
        var room = E.ChestRoom;
        room.tripleWinChance1 = 1f;
        var gameplay = StartMatch(menu);
        GalleryMoments.SetScores(App.Court!, 4, 1);
        gameplay.EndGame(true);
        var win = Ui().WinScreen;
        Press(win.chestRoomBtn, 25f, "the chest-room button");
        Until(() => room.GameObject.ActiveInHierarchy, 5f, "the chest room");
        Wait(1.3f);
        Capture(RoomKeys);
        for (int i = 0; i < 3; i++)
        {
            Tap(room.btns[i * 4 % 9].btn!);
            Wait(0.5f);
        }
        Wait(1.2f);
        Capture(RoomPrize);
        Press(room.noBtn, 6f, "the chest room's no-thanks button");
        return WaitForMenu(menu);
    }

    private GameManager GemRush(GameManager menu)
    {
        // A won match's new slice fills in on the menu; the counter is then set to a gem-rush level.
        App.Variables.gemRushLevel.Value = 10;
        App.Variables.timerGems.Value = true;
        App.Variables.levelN.Value = 20;
        SingletonPrefs.Instance?.SaveData();
        App.Loader.Restart();
        menu = WaitForMenu(menu);
        // The slice waits for the advert between matches to close, as it waits for a popup.
        Until(() => SdkServices.Current?.Ads.Current is null, 15f, "the end of the advert");
        App.Variables.timerGems.Value = true;
        menu.gemRushBar!.Setup(true);
        Wait(0.75f);
        Capture(BarFilling);
        Wait(Settle);
        App.Variables.gemRushLevel.Value = 14;
        App.Variables.gemsFinished.Value = false;
        menu = Reload(menu, 20);
        var gameplay = StartMatch(menu);
        App.Host.Assets.Int("scoreMy").Value = 9;
        gameplay.EndGame(true);
        var rush = E.GemRushScreen;
        Until(() => rush.claimx5Btn!.GameObject.ActiveInHierarchy && rush.claimx5Btn.IsInteractable(), 25f, "the gem-rush result");
        Wait(1f);
        Capture(RushResult);
        Tap(rush.claimx5Btn!);
        Until(() => rush.Paid > 0 || (SdkServices.Current?.Ads.Current is null && rush.gemsNumber!.Value != GemText.Of(rush.Reward)), 20f, "the multiplied prize");
        Wait(0.2f);
        Capture(RushResultX5);
        Until(() => GameManager.Existing is { Started: true } next && next != menu, 20f, "the menu after the gem rush");
        return GameManager.Existing!;
    }

    private void Customize(GameManager menu)
    {
        SetGems(2400);
        menu = Reload(menu, 21);
        var screen = E.Customize.Screen;
        Press(Ui().CustomizeButton.myBtn, 15f, "the customize button");
        Until(() => screen.IsOpen, 3f, "the customization screen");
        Wait(1.4f);
        Capture(CustomizeHoops);
        TurnTo(screen, 3);
        Capture(CustomizeChestRoom);
        TurnTo(screen, 7);
        Capture(CustomizeEvent);
        Tap(screen.tabs[1]);
        TurnTo(screen, 0);
        Wait(1f);
        Capture(CustomizeBalls);
        Tap(E.Customize.Close);
        Wait(0.8f);

        SetGems(150);
        Press(Ui().CustomizeButton.myBtn, 15f, "the customize button");
        Until(() => screen.IsOpen, 3f, "the customization screen");
        Wait(1.4f);
        TurnTo(screen, 0);
        Capture(CustomizeUnaffordable);
        screen.Node!.WatchVideoVariant = (int)WVVideoType.Reward;
        Tap(E.Customize.Close);
        var popup = E.Customize.WatchVideo;
        Until(() => popup.IsOpen, 8f, "the watch-video popup");
        Wait(0.6f);
        Capture(WatchVideo);
        Tap(E.Customize.WatchVideoCancel);
        Wait(0.5f);
    }

    /// <summary>Waits until no advert covers the screen and <paramref name="button"/> is offered and settled, then taps it.</summary>
    private void Press(UIButton? button, float seconds, string what)
    {
        if (button is null) throw new GalleryStalled($"{what} is missing");
        Until(() => SdkServices.Current?.Ads.Current is null && button.GameObject.ActiveInHierarchy && button.IsInteractable(), seconds, what);
        Wait(0.6f);
        Tap(button);
    }

    private void TurnTo(CustomizeScreen screen, int page)
    {
        for (int i = 0; i < 12 && screen.Page != page; i++)
        {
            screen.Swipe(screen.Page < page ? 1 : -1);
            Wait(0.45f);
        }
        if (screen.Page != page) throw new GalleryStalled($"the customization screen did not turn to page {page}");
        Wait(0.5f);
    }
}
