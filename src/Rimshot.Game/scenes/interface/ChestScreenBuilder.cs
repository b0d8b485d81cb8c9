/*
 * Builds the chest screen in its first state: closed chest, open button and "no thanks" visible,
 * with the prize, the opening effect and the claim button hidden. The prize lies over the chest
 * and the claim button over the open one, so the later state replaces the earlier in place. The
 * buttons call into the UIChestScreen, which is added once its parts exist and switches between
 * those states. The root is hidden last.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Builds the chest screen: the title and the closed chest over a dark backdrop, the open button (a waiting mark
/// until the video is ready, then the play mark), "no thanks", and the prize (a skin icon or the gem amount) with
/// its claim button. The screen starts hidden.
/// </summary>
public sealed class ChestScreenBuilder
{
    private readonly UiKit _ui;

    public ChestScreenBuilder(UiKit ui) => _ui = ui;

    public UIChestScreen Build(Transform root, PersistedVariables v, CustomizeSettings catalogue)
    {
        var rt = UiKit.Full("ChestScreen", root);
        rt.GameObject.AddComponent<Image>(i => i.Color = UiKit.ResultBackdrop);
        UiKit.Localized(UiKit.Label("Title", rt, new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(960f, 140f), "", 96f, UiKit.Gold), "chest_title");
        var glow = _ui.Circle("Glow", rt, new Vector2(0.5f, 0.55f), Vector2.Zero, 640f, new Color(1f, 0.8f, 0.2f, 0.08f));
        // Kept as a transform rather than an image because the screen takes it as chestAnim, the
        // part to move.
        var chest = _ui.Icon("Chest", rt, new Vector2(0.5f, 0.55f), Vector2.Zero, 460f, ShapeIcon.Chest, UiKit.Gold).RectTransform!;
        var effect = _ui.Circle("OpenEffect", rt, new Vector2(0.5f, 0.55f), Vector2.Zero, 560f, new Color(1f, 0.9f, 0.5f, 0.25f));
        effect.GameObject.SetActive(false);

        // Holds both kinds of prize, the skin picture and the gem icon with its number. They
        // overlap and are all active inside the hidden group, so the screen must pick one before
        // showing it.
        var prize = UiKit.Rect("Prize", rt, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(600f, 420f));
        var skinIcon = UiKit.Rect("Skin", prize, UiKit.Center, Vector2.Zero, new Vector2(380f, 380f)).GameObject
            .AddComponent<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; });
        var gemsTarget = _ui.Icon("GemIcon", prize, new Vector2(0.5f, 0.62f), Vector2.Zero, 200f, ShapeIcon.Gem, CurrencyBuilder.GemColor).RectTransform!;
        var gemsNumber = UiKit.Label("GemsNumber", prize, new Vector2(0.5f, 0.18f), Vector2.Zero, new Vector2(560f, 130f), "", 110f, Color.White);
        prize.GameObject.SetActive(false);

        // Filled in at the end. The button actions read it when pressed, so they may be made
        // before the component, and a press before then is ignored.
        UIChestScreen? screen = null;
        var open = _ui.Button("Open", rt, new Vector2(0.5f, 0.24f), Vector2.Zero, new Vector2(560f, 160f), "", UiKit.Good, () => screen?.OpenChest());
        // Fetched to shift the caption's left edge to a quarter of the button, 140 of 560 units.
        // The play mark, centred at 84 and 80 wide, ends at 124 and stays clear of it.
        var openText = open.GetComponentInChildren<Text>()!;
        ((RectTransform)openText.Transform).SetAnchors(new Vector2(0.25f, 0f), Vector2.One);
        UiKit.Localized(openText, "open_chest");
        var loading = _ui.Circle("Loading", open.Transform, new Vector2(0.15f, 0.5f), Vector2.Zero, 70f, new Color(1f, 1f, 1f, 0.45f));
        var adImg = _ui.Icon("Ad", open.Transform, new Vector2(0.15f, 0.5f), Vector2.Zero, 80f, ShapeIcon.Play, Color.White);
        // Only the loading circle shows at first. The play mark has the same spot and is for the
        // screen to switch on.
        adImg.GameObject.SetActive(false);
        var nothx = _ui.Button("NoThanks", rt, new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(420f, 110f), "", new Color(0f, 0f, 0f, 0f), () => screen?.NoThanks(), 44f);
        UiKit.LocalizeCaption(nothx, "no_thanks").Color = new Color(1f, 1f, 1f, 0.75f);
        var claim = _ui.Button("Claim", rt, new Vector2(0.5f, 0.24f), Vector2.Zero, new Vector2(480f, 150f), "", UiKit.Good, () => screen?.ClaimReward());
        UiKit.LocalizeCaption(claim, "claim");
        claim.GameObject.SetActive(false);
        // Swells to 1.08 in 1.2 seconds and back in the same time, without end, so one pulse lasts
        // 2.4 seconds. SetUpdate(true) follows the DOTween convention of running on unscaled time,
        // which keeps the glow moving when game time is slowed or stopped.
        glow.Transform.TweenScale(1.08f, 1.2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(true);

        screen = rt.GameObject.AddComponent<UIChestScreen>(s =>
        {
            s.chestLoopPos = new IntegerReference(v.chestLoopPos);
            s.openBtn = open;
            s.nothxBtn = nothx;
            s.claimBtn = claim;
            s.chestAnim = chest;
            s.openEffect = effect.GameObject;
            // Despite the field's name this is the whole prize group, so hiding it hides a skin
            // prize too.
            s.gemsFinal = prize;
            s.gemsTarget = gemsTarget;
            s.gemsNumber = gemsNumber;
            s.skinReward = skinIcon;
            s.loadingImg = loading;
            s.adImg = adImg;
            s.settings = catalogue;
        });
        rt.GameObject.SetActive(false);
        return screen;
    }
}
