/*
 * Builds the rank panel and the badges that show a rank. Build places the current badge, the
 * texts, the next rank's badge and a chain of slots on one panel, then wires them into UIRank,
 * UIChain and MissionFlyTweener. It returns the flight and the blocker beside the rank, because
 * MissionPopupBuilder moves both out of the panel and gives the flight its star. Badge can also be
 * used alone, as RankBadgeBuilder does for the menu.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Builds the rank panel of the missions popup: the current rank's badge in its outline, "RANK n" and the rank's
/// description, the chain of point slots (as many as the largest threshold, laid out per rank) and the next
/// rank's badge; the star flight into the chain and the input blocker of a rank change.
/// </summary>
public sealed class RankPanelBuilder
{
    /// <summary>The most slots a chain shows.</summary>
    public const int MaxSlots = 10;
    /// <summary>
    /// Colour of a slot without its point, used for a new slot's disc and link and for the chain's
    /// off look, so a slot looks the same before and after the chain first sets it to off.
    /// </summary>
    public static readonly Color SlotOff = new(0.3f, 0.33f, 0.43f, 1f);

    public sealed record Panel(UIRank Rank, MissionFlyTweener Fly, GameObject Blocker);

    private readonly UiKit _ui;

    public RankPanelBuilder(UiKit ui) => _ui = ui;

    public Panel Build(Transform plate, Vector2 anchor)
    {
        var rt = _ui.Panel("Rank", plate, anchor, Vector2.Zero, new Vector2(900f, 300f), MissionPopupBuilder.SlotColor, 40f).RectTransform!;

        // The outline disc is 178 across and the badge on it 160, so a gold ring of 9 units shows.
        // It must be created first, or it would cover the badge.
        var outline = _ui.Circle("Outline", rt, new Vector2(0.12f, 0.6f), Vector2.Zero, 178f, UiKit.Gold);
        var current = Badge("Current", rt, new Vector2(0.12f, 0.6f), 160f);
        var rankText = UiKit.Label("RankText", rt, new Vector2(0.5f, 0.84f), Vector2.Zero, new Vector2(460f, 80f), "", 60f, UiKit.Gold);
        var description = UiKit.Label("Description", rt, new Vector2(0.5f, 0.63f), Vector2.Zero, new Vector2(500f, 60f), "", 38f, new Color(1f, 1f, 1f, 0.75f));

        // The next badge has a holder of its own, so it can be hidden as a unit. The arrow beside
        // it is a child of the panel and is not affected by the holder.
        var nextRt = UiKit.Rect("Next", rt, new Vector2(0.88f, 0.6f), Vector2.Zero, new Vector2(140f, 140f));
        var next = Badge("Badge", nextRt, UiKit.Center, 120f);
        _ui.Icon("Arrow", rt, new Vector2(0.76f, 0.6f), Vector2.Zero, 50f, ShapeIcon.Arrow, new Color(1f, 1f, 1f, 0.5f));

        var chainRt = UiKit.Rect("Chain", rt, new Vector2(0.5f, 0.24f), Vector2.Zero, new Vector2(440f, 90f));
        var star = MissionPopupBuilder.Star(_ui.Sprites);
        var circle = _ui.Sprites.Circle(128, Color.White);
        var elements = new UIElement[MaxSlots];
        // Slots are created on top of each other at the chain's centre; they get no positions
        // here. All of them exist from the start, so a rank change needs no new objects.
        for (int i = 0; i < MaxSlots; i++) elements[i] = Slot("Slot" + i, chainRt, star, circle);
        var chain = chainRt.GameObject.AddComponent<UIChain>(c =>
        {
            c._elements = elements;
            // The on and off looks share the disc and the star and differ only in the disc's
            // colour.
            c._on = new ElementImgContainer { _bg = circle, _bgColor = UiKit.Gold, _star = star };
            c._off = new ElementImgContainer { _bg = circle, _bgColor = SlotOff, _star = star };
        });

        var flyRt = UiKit.Full("RankFlight", rt);
        // Lies over the current badge, at the same anchor but 260 across, and is drawn above it
        // because it is created later. Hidden until a rank change plays it.
        var newRankFx = _ui.Circle("NewRankEffect", rt, new Vector2(0.12f, 0.6f), Vector2.Zero, 260f, new Color(1f, 0.9f, 0.4f, 0.45f));
        newRankFx.GameObject.SetActive(false);
        // The flying star is not set here; whoever places the flight has to assign it.
        var fly = flyRt.GameObject.AddComponent<MissionFlyTweener>(f => { f._rankOutline = outline; f._newRankEffect = newRankFx; });

        var blocker = UiKit.Full("Blocker", rt);
        // Fully transparent but still a raycast target, so while active it swallows presses
        // without being seen.
        blocker.GameObject.AddComponent<Image>(i => { i.Color = new Color(0f, 0f, 0f, 0f); i.RaycastTarget = true; });
        blocker.GameObject.SetActive(false);

        var rank = rt.GameObject.AddComponent<UIRank>(r =>
        {
            // Mind the order: the first image field takes the next rank's badge, the second the
            // current one. Swapping them would show the ranks in each other's place.
            r._uiRankImg = next; r._uiRankImg2 = current; r._nextHolder = nextRt.GameObject;
            r._rankText = rankText; r._rankDescription = description; r._flyTweener = fly; r._chain = chain; r.blocker = blocker.GameObject;
        });
        return new Panel(rank, fly, blocker.GameObject);
    }

    /// <summary>A rank's badge: a disc in the rank's colour with its icon.</summary>
    public UIRankImage Badge(string name, Transform parent, Vector2 anchor, float size)
    {
        // The icon is 55 percent of the disc, for example 88 on the current badge of 160. Both are
        // created white and handed to UIRankImage.
        var disc = _ui.Circle(name, parent, anchor, Vector2.Zero, size, Color.White);
        var icon = _ui.Icon("Icon", disc.Transform, UiKit.Center, Vector2.Zero, size * 0.55f, ShapeIcon.Trophy, Color.White);
        return disc.GameObject.AddComponent<UIRankImage>(r => { r._bg = disc; r._icon = icon; });
    }

    private UIElement Slot(string name, RectTransform chain, Sprite star, Sprite circle)
    {
        var rt = UiKit.Rect(name, chain, UiKit.Center, Vector2.Zero, new Vector2(76f, 76f));
        // The link to the next slot runs from this slot's centre to the right, under the discs.
        var linkRt = UiKit.Rect("Link", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 14f));
        // With the pivot at the left edge the link starts at the slot's centre and runs 80 to the
        // right. The disc has a radius of 38, so 42 units of it stay visible beyond the edge.
        linkRt.Pivot = new Vector2(0f, 0.5f);
        var link = linkRt.GameObject.AddComponent<Image>(i => { i.Color = SlotOff; i.RaycastTarget = false; });
        // Created after the link and before the icon, because siblings are drawn in order of
        // creation: link, disc, star, effect.
        var bg = UiKit.Full("Bg", rt).GameObject.AddComponent<Image>(i => { i.Sprite = circle; i.Color = SlotOff; i.RaycastTarget = false; });
        var iconRt = UiKit.Rect("Icon", rt, UiKit.Center, Vector2.Zero, new Vector2(46f, 46f));
        var icon = iconRt.GameObject.AddComponent<Image>(i => { i.Sprite = star; i.Color = UiKit.Ink; i.RaycastTarget = false; i.PreserveAspect = true; });
        var fxRt = UiKit.Rect("Effect", rt, UiKit.Center, Vector2.Zero, new Vector2(90f, 90f));
        var fx = fxRt.GameObject.AddComponent<Image>(i => { i.Sprite = circle; i.Color = new Color(1f, 0.9f, 0.4f, 0.5f); i.RaycastTarget = false; });
        // The effect is a pale disc of 90 over a slot of 76 and would cover the star if left on.
        fx.GameObject.SetActive(false);
        return rt.GameObject.AddComponent<UIElement>(e => { e._bg = bg; e._icon = icon; e._link = link; e.effect = fx; });
    }
}
