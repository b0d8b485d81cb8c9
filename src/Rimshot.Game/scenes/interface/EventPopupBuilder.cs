/*
 * Prepares the events manager with gift settings and the level variable, then builds the event
 * popup and links it to the main menu. The widgets are created first and handed to UIEventPopup in
 * one step, so the popup's own buttons reach it through a variable assigned late. The menu's event
 * button gets its listener only after that, and it is what opens the popup, which Build leaves
 * inactive.
 */
using System.Numerics;
using Rimshot.Engine;
using Rimshot.Game.Content;
using Rimshot.Game.Content.Skins;

/// <summary>
/// Builds the event popup: a dimmed backdrop, the event's picture on a card with its title and line, the row of
/// reward icons, the video button (loading until a video is there) and a close button. Wires the events manager
/// to the catalogue's gift settings and the menu's event button to the popup. The popup starts hidden.
/// </summary>
public sealed class EventPopupBuilder
{
    private readonly UiKit _ui;
    private readonly GameHost _host;
    private readonly PersistedVariables _vars;

    public EventPopupBuilder(UiKit ui, GameHost host, PersistedVariables vars)
    {
        _ui = ui;
        _host = host;
        _vars = vars;
    }

    public UIEventPopup Build(Transform root, EventsManager events, MainMenuBuilder.Menu menu)
    {
        // ToArray gives the manager its own array, so entries later added to or removed from the
        // catalogue's collection would not show up in it.
        events.giftSettings = SkinCatalogue.Load(_host).EventGiftSetting.ToArray();
        events.levelN = new IntegerReference(_vars.levelN);

        var screen = UiKit.Full("EventPopup", root);
        var backdrop = screen.GameObject.AddComponent<Image>(i => i.Color = new Color(0.02f, 0.02f, 0.06f, 0.8f));
        var card = _ui.Panel("Card", screen, UiKit.Center, new Vector2(0f, 40f), new Vector2(900f, 1180f), Color.White, 48f);
        // Slightly smaller than the 900 × 1180 card and centred on it, so 10 units of the white
        // card remain as a frame on each side.
        var picture = _ui.Panel("Picture", card.Transform, UiKit.Center, Vector2.Zero, new Vector2(880f, 1160f), Color.White, 44f);
        var top = UiKit.Label("Top", card.Transform, new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(820f, 110f), "", 76f, UiKit.Gold);
        var bottom = UiKit.Label("Bottom", card.Transform, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(800f, 130f), "", 46f);
        var rewards = UiKit.Rect("Rewards", card.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 400f));
        // A single inactive item, handed to the popup together with its container. No icon is made
        // here for any particular reward.
        var item = _ui.Panel("Reward", rewards, UiKit.Center, Vector2.Zero, new Vector2(170f, 170f), new Color(1f, 1f, 1f, 0.95f), 30f);
        item.RaycastTarget = false;
        item.GameObject.SetActive(false);

        // Captured by the open and close buttons before it has a value; their null-conditional
        // calls have no effect until the component is assigned.
        UIEventPopup? popup = null;
        var open = _ui.Button("Open", card.Transform, new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(560f, 150f), "", UiKit.Good,
            () => popup?.RewardPressed());
        UiKit.Localized(UiKit.Label("Text", open.Transform, new Vector2(0.58f, 0.5f), Vector2.Zero, new Vector2(400f, 110f), "", 54f), "event_unlock");
        var adIcon = _ui.Icon("Ad", open.Transform, new Vector2(0.14f, 0.5f), Vector2.Zero, 80f, ShapeIcon.Play, Color.White);
        // Occupies the same spot as the video icon, so only one of them should be active. The
        // initial state is loading: this icon visible, the video icon hidden and the button not
        // interactable.
        var loading = _ui.Icon("Loading", open.Transform, new Vector2(0.14f, 0.5f), Vector2.Zero, 80f, ShapeIcon.Gear, new Color(1f, 1f, 1f, 0.7f));
        adIcon.GameObject.SetActive(false);
        open.Interactable = false;
        var close = _ui.IconButton("Close", card.Transform, new Vector2(0.93f, 0.96f), Vector2.Zero, 110f, ShapeIcon.Cross, UiKit.Muted,
            () => popup?.Close());

        popup = screen.GameObject.AddComponent<UIEventPopup>(p =>
        {
            p.bgImg = backdrop;
            p.eventsManager = events;
            p.eventBtn = menu.EventButton;
            p.customizeBtn = menu.CustomizeButton.GetComponent<UIButton>();
            p.openBtn = open;
            p.loadingImg = loading;
            p.adImg = adIcon;
            p.backgroundImg = picture;
            p.rewardContainer = rewards;
            p.rewardItem = item.GameObject;
            p.panel = (RectTransform)card.Transform;
            p.topDescriptionText = top;
            p.bottomDescriptionText = bottom;
            // Each look becomes one entry tying an event type to its title and line keys, so an
            // event added to EventLooks gets its texts here without further changes.
            p.keysByDescription = EventLooks.All
                .Select(l => new UIEventPopup.LocalizeKeysByDescription { EventType = l.EventType, TopKey = l.TopKey, BottomKey = l.BottomKey })
                .ToArray();
        });
        // The listener sits on the menu's button, outside the popup, so it still works while the
        // popup is inactive. The gem-rush timer flag is set only if both a game manager and its
        // bar exist; otherwise the popup just opens.
        menu.EventButton.OnClick.AddListener(() =>
        {
            popup.Open();
            if (GameManager.Existing?.gemRushBar is { } bar) bar.blockGemsTimer = true;
        });
        screen.GameObject.SetActive(false);
        return popup;
    }
}
