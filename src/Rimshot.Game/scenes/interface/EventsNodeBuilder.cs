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
    private static readonly Vector2 PageSize = new(860f, 560f);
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
        var panel = _ui.Fill(panelRt, UiKit.PanelColor, 56f);
        // The panel swallows taps, so only the backdrop around it closes.
        UiKit.MakeButton(panel, () => { });

        var title = UiKit.Localized(UiKit.Label("Title", panelRt, UiKit.Center, new Vector2(0f, 700f), new Vector2(700f, 110f), "", 76f, UiKit.Gold), "events_title");
        _ui.IconButton("Close", panelRt, UiKit.Center, new Vector2(430f, 700f), 110f, ShapeIcon.Cross, UiKit.Muted, () => node?.Close());

        var scroll = UIScroll.Create(panelRt, PageSize, settings.EventSettings.Length, new Vector2(0f, 250f));
        var items = new EventItem[scroll.nodes.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var look = EventLooks.All[i];
            var page = scroll.nodes[i];
            var picture = _ui.Panel("Picture", page, UiKit.Center, Vector2.Zero, PageSize - new Vector2(40f, 20f), Color.Hex(look.Backdrop), 44f);
            picture.RaycastTarget = false;
            var name = UiKit.Localized(UiKit.Label("Name", picture.Transform, UiKit.Center, new Vector2(0f, 150f), new Vector2(760f, 110f), "", 68f, Color.Hex(look.Accent)), look.TopKey);
            name.RaycastTarget = false;
            var line = UiKit.Localized(UiKit.Label("Line", picture.Transform, UiKit.Center, new Vector2(0f, -60f), new Vector2(740f, 200f), "", 44f), look.BottomKey);
            line.RaycastTarget = false;
            items[i] = page.GameObject.AddComponent<EventItem>(e => e.backgroundImg = picture);
        }

        var choose = _ui.Button("Choose", panelRt, UiKit.Center, new Vector2(0f, -190f), new Vector2(520f, 140f), "", UiKit.Good, () => node?.Close());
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
}
