/*
 * Builds the chest room's objects from top to bottom and gives them to one ChestRoom component,
 * which the buttons call back into. The chest loop makes nine cells whose array position is also
 * the number passed to OpenChest. The key row, the more-keys button and the continue button stand
 * in the same place, and only the keys start visible there. The component is added after its
 * parts, and the root is hidden at the end.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Builds the chest room on a canvas of its own above the interface: the grand prize's preview at the top, a
/// 3 × 3 grid of chests, the row of three keys, the more-keys button (waiting mark, then the play mark), "no
/// thanks" and the continue button. The room starts hidden; the game manager shows it after a won final.
/// </summary>
public sealed class ChestRoomBuilder
{
    /// <summary>
    /// Lower than the advert card's order of 100, so an advert opened from this room covers it.
    /// </summary>
    public const int SortingOrder = 20;
    /// <summary>
    /// The grid below is laid out in thirds for exactly 3 × 3 cells. A tenth chest would land at a
    /// negative height, under the grid, so change the anchors together with this count.
    /// </summary>
    public const int Chests = 9;

    private readonly UiKit _ui;

    public ChestRoomBuilder(UiKit ui) => _ui = ui;

    public ChestRoom Build(PersistedVariables v, CustomizeSettings catalogue)
    {
        var canvas = _ui.Canvas("ChestRoomCanvas", SortingOrder);
        var rt = UiKit.Full("ChestRoom", canvas.Transform);
        var backdrop = rt.GameObject.AddComponent<Image>(i => i.Color = new Color(0.1f, 0.08f, 0.2f, 1f));
        UiKit.Localized(UiKit.Label("Title", rt, new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(960f, 120f), "", 88f, UiKit.Gold), "chest_room");

        var best = _ui.Panel("BestReward", rt, new Vector2(0.5f, 0.77f), Vector2.Zero, new Vector2(520f, 230f), UiKit.PanelColor, 40f);
        UiKit.Localized(UiKit.Label("Caption", best.Transform, new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(480f, 50f), "", 36f, new Color(1f, 1f, 1f, 0.8f)), "grand_prize");
        // The skin picture and the gem group share the same spot in the plate and both are left
        // active, so the room must show only the one that fits the prize.
        var bestSkin = UiKit.Rect("Skin", best.Transform, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(170f, 170f)).GameObject
            .AddComponent<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; });
        var bestGems = UiKit.Rect("Gems", best.Transform, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(480f, 150f));
        _ui.Icon("Icon", bestGems, new Vector2(0.3f, 0.5f), Vector2.Zero, 120f, ShapeIcon.Gem, CurrencyBuilder.GemColor);
        var bestGemsText = UiKit.Label("Count", bestGems, new Vector2(0.66f, 0.5f), Vector2.Zero, new Vector2(260f, 120f), "", 80f);

        // The four chest pictures are made once and shared by all cells. Chests start with this
        // closed one.
        var closed = _ui.Sprites.Icon(ShapeIcon.Chest, 128, UiKit.Gold);
        var openGems = _ui.Sprites.Icon(ShapeIcon.Chest, 128, new Color(0.55f, 0.45f, 0.3f, 1f));
        var grandGems = _ui.Sprites.Icon(ShapeIcon.Crown, 128, UiKit.Gold);
        var grandSkin = _ui.Sprites.Icon(ShapeIcon.Crown, 128, new Color(0.75f, 0.5f, 1f, 1f));

        // Assigned only after the buttons are made. Their actions capture the variable, not its
        // present null, so they reach the room once it exists and do nothing before.
        ChestRoom? room = null;
        var grid = UiKit.Rect("Grid", rt, new Vector2(0.5f, 0.44f), Vector2.Zero, new Vector2(900f, 780f));
        var chests = new ChestRoomBtn[Chests];
        for (int i = 0; i < Chests; i++)
        {
            // A for loop has a single i that all lambdas would share. Without this copy, each
            // chest would call OpenChest with 9, the value left after the loop.
            int index = i;
            // Cell centres at 1/6, 1/2 and 5/6, counted from the top because anchors grow upwards.
            // Chest 5 has column 2 and row 1, so it sits at (5/6, 1/2), the right of the middle
            // row.
            var anchor = new Vector2(1f / 6f + (i % 3) / 3f, 5f / 6f - (i / 3) / 3f);
            var cell = UiKit.Rect("Chest" + i, grid, anchor, Vector2.Zero, new Vector2(250f, 230f));
            var rays = _ui.Circle("Rays", cell, UiKit.Center, Vector2.Zero, 260f, new Color(1f, 0.85f, 0.3f, 0.35f));
            rays.GameObject.SetActive(false);
            // The chest picture sits on the cell itself and becomes the button's graphic. The icon
            // on top turns off its raycast target so that it doesn't take the press.
            var bg = cell.GameObject.AddComponent<Image>(img => { img.Sprite = closed; img.PreserveAspect = true; });
            var button = UiKit.MakeButton(bg, () => room?.OpenChest(index));
            var icon = UiKit.Rect("Icon", cell, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f)).GameObject
                .AddComponent<Image>(img => { img.PreserveAspect = true; img.RaycastTarget = false; });
            icon.GameObject.SetActive(false);
            var amount = UiKit.Rect("Amount", cell, new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(240f, 70f));
            _ui.Panel("Plate", amount, UiKit.Center, Vector2.Zero, new Vector2(200f, 70f), new Color(0f, 0f, 0f, 0.55f), 30f);
            _ui.Icon("Gem", amount, new Vector2(0.26f, 0.5f), Vector2.Zero, 52f, ShapeIcon.Gem, CurrencyBuilder.GemColor);
            var count = UiKit.Label("Count", amount, new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(130f, 60f), "", 44f);
            amount.GameObject.SetActive(false);
            // Position in this array must match the index captured above, as that number is all
            // OpenChest receives.
            chests[i] = new ChestRoomBtn { btn = button, bgImg = bg, iconImg = icon, currencyNode = amount.GameObject, rays = rays.GameObject, currencyCountText = count, gemsTarget = cell };
        }

        var keysRt = UiKit.Rect("Keys", rt, new Vector2(0.5f, 0.17f), Vector2.Zero, new Vector2(480f, 130f));
        var keys = new Image[ChestRoom.Keys];
        // The count comes from ChestRoom.Keys, but the spacing suits three: centres at 0.17, 0.50
        // and 0.83. A fourth key would fall outside the row at 1.16.
        for (int i = 0; i < keys.Length; i++)
        {
            // The faint slot is not handed to the room, so it stays as an empty place when the
            // gold key over it is hidden.
            _ui.Icon("KeySlot" + i, keysRt, new Vector2(0.17f + 0.33f * i, 0.5f), Vector2.Zero, 120f, ShapeIcon.Key, new Color(1f, 1f, 1f, 0.12f));
            keys[i] = _ui.Icon("Key" + i, keysRt, new Vector2(0.17f + 0.33f * i, 0.5f), Vector2.Zero, 120f, ShapeIcon.Key, UiKit.Gold);
        }

        var more = _ui.Button("MoreKeys", rt, new Vector2(0.5f, 0.17f), Vector2.Zero, new Vector2(600f, 160f), "", UiKit.Good, () => room?.RewardPressed());
        // The caption is fetched to move its left edge to 22% of the button, or 132 of 600 units.
        // The marks are centred at 13%, or 78, and the 80-wide play mark ends at 118, clear of the
        // text.
        var moreText = more.GetComponentInChildren<Text>()!;
        ((RectTransform)moreText.Transform).SetAnchors(new Vector2(0.22f, 0f), Vector2.One);
        UiKit.Localized(moreText, "more_keys");
        var loading = _ui.Circle("Loading", more.Transform, new Vector2(0.13f, 0.5f), Vector2.Zero, 70f, new Color(1f, 1f, 1f, 0.45f));
        var adImg = _ui.Icon("Ad", more.Transform, new Vector2(0.13f, 0.5f), Vector2.Zero, 80f, ShapeIcon.Play, Color.White);
        // The button begins in its waiting state, with the loading circle on and the play mark
        // off. Both share one spot.
        adImg.GameObject.SetActive(false);
        more.GameObject.SetActive(false);
        // An alpha of 0 hides the button's plate and leaves just the caption to see.
        var no = _ui.Button("NoThanks", rt, new Vector2(0.5f, 0.07f), Vector2.Zero, new Vector2(420f, 100f), "", new Color(0f, 0f, 0f, 0f), () => room?.NoPressed(), 44f);
        UiKit.LocalizeCaption(no, "no_thanks").Color = new Color(1f, 1f, 1f, 0.75f);
        no.GameObject.SetActive(false);
        var next = _ui.Button("Next", rt, new Vector2(0.5f, 0.17f), Vector2.Zero, new Vector2(520f, 150f), "", UiKit.Good, () => room?.Leave());
        UiKit.LocalizeCaption(next, "next");
        next.GameObject.SetActive(false);

        room = rt.GameObject.AddComponent<ChestRoom>(r =>
        {
            r.btns = chests;
            // The order matters, as the room gets these by position: closed, opened with gems,
            // grand prize in gems, grand prize skin.
            r.btnsSpr = new Sprite?[] { closed, openGems, grandGems, grandSkin };
            r.settings = catalogue;
            r.keyNode = keysRt.GameObject;
            r.keysImg = keys;
            r.rewardKeysBtn = more;
            r.noBtn = no;
            r.bgMat = backdrop;
            r.bestReward = best.GameObject;
            r.bestRewardSkin = bestSkin;
            r.bestRewardGems = bestGems.GameObject;
            r.bestRewardGemsText = bestGemsText;
            r.next = next.GameObject;
            r.roomLoopPos = new IntegerReference(v.roomLoopPos);
            r.chestroomLoading = loading;
            r.chestroomAdImg = adImg;
        });
        rt.GameObject.SetActive(false);
        return room;
    }
}
