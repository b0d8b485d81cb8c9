using Rimshot.Engine;

namespace Rimshot.Desktop;

/// <summary>
/// The gallery's pictures of the missions: the menu with the rank badge and the mission button's dot, the popup
/// filling unseen progress, a completed mission with its claim button, the star in flight after a claim, the
/// rank-up in the rank panel, the locked replacement with its countdown and the menu with the new rank's badge.
/// The stored missions and rank are set up before the load that shows them.
/// </summary>
public sealed class GalleryMissionsTour : GalleryTour
{
    public const string Menu = "60-missions-menu";
    public const string Filling = "61-missions-filling";
    public const string Completed = "62-missions-completed";
    public const string Flight = "63-missions-star-flight";
    public const string RankUp = "64-missions-rank-up";
    public const string Locked = "65-missions-locked";
    public const string MenuRank = "66-missions-menu-rank";

    public static readonly string[] Shots = [Menu, Filling, Completed, Flight, RankUp, Locked, MenuRank];

    private const int Level = 3;

    public GalleryMissionsTour(DesktopHost host, string outDirectory) : base(host, outDirectory) { }

    public override void Run()
    {
        StartApp();
        var menu = WaitForMenu(null);
        var store = GamePrefs.Store;
        // The win mission done at its second step, the goals mission with progress not yet seen, one point short of rank 2.
        store.SetString("missionStateKey_M4", Record(MissionType.M4, StateType.Active, 0, step: 1, old: 0).Replace("\"HasOldProgress\":true", "\"HasOldProgress\":false"));
        store.SetString("missionStateKey_M5", Record(MissionType.M5, StateType.Completed, 5, step: 2, old: 3));
        store.SetString("missionStateKey_M2", Record(MissionType.M2, StateType.Active, 7, step: 1, old: 2));
        store.SetString(RankState.Key, "{\"Type\":1,\"Progress\":1,\"OldProgress\":0,\"HasOldProgress\":false,\"OldType\":0,\"HasOldType\":false}");
        store.SetString(MissionModule.CurrentKey, "M4,M5,M2");
        menu = Reload(menu, Level);
        Capture(Menu);

        var missions = Ui().Missions;
        Tap(menu.missionBtn ?? throw new GalleryStalled("the menu has no mission button"));
        Until(() => missions.Popup.IsOpen, 2f, "the missions popup");
        Wait(0.55f);
        Capture(Filling);
        Until(() => missions.Items.All(i => i._sliderTweener is not { Running: true }), 8f, "the filled bars");
        Wait(1.2f);
        Capture(Completed);

        var slot = missions.Items[1];
        Tap(slot._completed?._button ?? throw new GalleryStalled("the completed mission has no claim button"));
        Wait(0.65f);
        Capture(Flight);
        Until(() => !missions.Rank._flyTweener!.Flying, 3f, "the star's landing");
        Until(() => missions.Rank._rankText!.Value.EndsWith(" 2", StringComparison.Ordinal), 3f, "the new rank");
        Wait(0.15f);
        Capture(RankUp);
        Until(() => slot._locked!.GameObject.ActiveSelf, 3f, "the locked replacement");
        Until(() => !missions.Rank.blocker!.ActiveSelf, 3f, "the end of the rank change");
        Wait(0.5f);
        Capture(Locked);

        Tap(missions.Close);
        Wait(0.6f);
        Capture(MenuRank);
    }

    private static string Record(MissionType type, StateType state, int progress, int step, int old) =>
        $"{{\"Type\":{(int)type},\"State\":{(int)state},\"Progress\":{progress},\"UnlockTime\":\"\",\"OldProgress\":{old},\"HasOldProgress\":true,\"currentStep\":{step}}}";
}
