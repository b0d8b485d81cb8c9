using System.Numerics;
using Rimshot.Engine;
using Rimshot.Game.Content;

/// <summary>
/// Builds the event list panel: a dimmed backdrop (a tap on it closes), a rounded panel rising from below the
/// screen with its title, a close button, one page per event (its colours and name) in a paged scroll with dots,
/// and the choose button. The panel starts hidden.
/// </summary>
public sealed class EventsNodeBuilder
{
    private static readonly Vector2 PageSize = new(860f, 480f);
    /// <summary>The panel's top edge: the pieces hang from it, so they stay on the panel at every screen shape.</summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private const float ScrollY = -400f;
    private readonly UiKit _ui;

    public EventsNodeBuilder(UiKit ui) => _ui = ui;

    public EventsNode Build(Transform root)
    {
        var settings = new EventsSettings
        {
            EventSettings = EventLooks.All.Select(l => new EventDataSetting { Name = l.TopKey, EventType = l.EventType }).ToArray(),
            SelectBTNName = "events_choose",
            UnselectBTNName = "events_chosen",
        };
        var screen = UiKit.Full("EventsNode", root);
        var backdrop = screen.GameObject.AddComponent<Image>(i => i.Color = settings.backgroundColor);
        EventsNode? node = null;
        UiKit.MakeButton(backdrop, () => node?.Close());

        var panelRt = UiKit.Full("Panel", screen);
        panelRt.AnchorMin = new Vector2(0f, EventsNode.HiddenAnchorMax.Y);
        panelRt.AnchorMax = EventsNode.ShownAnchorMax;
        var c = UiKit.PanelColor;
        var panel = _ui.Fill(panelRt, new Color(c.r, c.g, c.b, 1f), 56f);
        // The panel swallows taps, so only the backdrop around it closes.
        UiKit.MakeButton(panel, () => { });

        var title = UiKit.Localized(UiKit.Label("Title", panelRt, Top, new Vector2(0f, -95f), new Vector2(700f, 110f), "", 76f, UiKit.Gold), "events_title");
        _ui.IconButton("Close", panelRt, Top, new Vector2(430f, -95f), 110f, ShapeIcon.Cross, UiKit.Muted, () => node?.Close());

        var scroll = UIScroll.Create(panelRt, PageSize, settings.EventSettings.Length);
        HangFromTop((RectTransform)scroll.Transform, ScrollY);
        if (scroll.scrollDots is { } dots) HangFromTop((RectTransform)dots.Transform, ScrollY - PageSize.Y / 2f - 40f);
        var items = new EventItem[scroll.nodes.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var look = EventLooks.All[i];
            var page = scroll.nodes[i];
            var picture = _ui.Panel("Picture", page, UiKit.Center, Vector2.Zero, PageSize - new Vector2(40f, 20f), Color.Hex(look.Backdrop), 44f);
            picture.RaycastTarget = false;
            var name = UiKit.Localized(UiKit.Label("Name", picture.Transform, UiKit.Center, new Vector2(0f, 120f), new Vector2(760f, 110f), "", 68f, Color.Hex(look.Accent)), look.TopKey);
            name.RaycastTarget = false;
            var line = UiKit.Localized(UiKit.Label("Line", picture.Transform, UiKit.Center, new Vector2(0f, -60f), new Vector2(740f, 180f), "", 44f), look.BottomKey);
            line.RaycastTarget = false;
            items[i] = page.GameObject.AddComponent<EventItem>(e => e.backgroundImg = picture);
        }

        var choose = _ui.Button("Choose", panelRt, Top, new Vector2(0f, -790f), new Vector2(520f, 140f), "", UiKit.Good, () => node?.Close());
        var caption = UiKit.LocalizeCaption(choose, settings.SelectBTNName);

        node = screen.GameObject.AddComponent<EventsNode>(n =>
        {
            n.eventsSettings = settings;
            n.mainRT = panelRt;
            n.uIScroll = scroll;
            n.eventItems = items;
            n.selectText = caption;
            n.textBtn = caption;
            n.eventButton = choose;
            n.eventName = title;
            n.bgImg = backdrop;
        });
        screen.GameObject.SetActive(false);
        return node;
    }

    private static void HangFromTop(RectTransform rt, float y)
    {
        rt.AnchorMin = rt.AnchorMax = Top;
        rt.AnchoredPosition = new Vector2(0f, y);
    }
}
