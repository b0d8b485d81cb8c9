/*
 * Assembles the popup under the given root in one call to Build and returns its screen component,
 * which stays inactive until something activates its object. Both buttons exist before the
 * component they call, so their handlers go through a local that is filled in near the end.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>Builds the rate-us popup: a card with its question, a note, "rate us" and "later", over a dimmed menu. It starts hidden.</summary>
public sealed class RateUsBuilder
{
    private readonly UiKit _ui;

    public RateUsBuilder(UiKit ui) => _ui = ui;

    public UIRateUsScreen Build(Transform root, PersistedVariables v, MainMenuBuilder.Menu menu)
    {
        var rt = UiKit.Full("RateUs", root);
        rt.GameObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.6f));
        var card = _ui.Panel("Card", rt, UiKit.Center, Vector2.Zero, new Vector2(860f, 760f), UiKit.PanelColor, 48f);
        UiKit.Localized(UiKit.Label("Title", card.Transform, new Vector2(0.5f, 0.84f), Vector2.Zero, new Vector2(800f, 110f), "", 68f, UiKit.Gold), "rate_us_title");
        // The five icons stand at 0.18, 0.34, 0.50, 0.66 and 0.82 of the card's width, so the row
        // is centred; another count needs a new start or step.
        for (int i = 0; i < 5; i++)
            _ui.Icon("Star" + i, card.Transform, new Vector2(0.18f + 0.16f * i, 0.62f), Vector2.Zero, 110f, ShapeIcon.Crown, UiKit.Gold);
        UiKit.Localized(UiKit.Label("Note", card.Transform, new Vector2(0.5f, 0.44f), Vector2.Zero, new Vector2(780f, 100f), "", 42f, new Color(1f, 1f, 1f, 0.85f)), "rate_us_note");
        // Captured by the handlers below and read at press time, not when they are made; a press
        // while it is still null does nothing.
        UIRateUsScreen? screen = null;
        var rate = _ui.Button("Rate", card.Transform, new Vector2(0.5f, 0.24f), Vector2.Zero, new Vector2(520f, 140f), "", UiKit.Good, () => screen?.RateUs());
        UiKit.LocalizeCaption(rate, "rate_us");
        // The button's own colour has zero alpha, so only its caption is seen.
        var later = _ui.Button("Later", card.Transform, new Vector2(0.5f, 0.08f), Vector2.Zero, new Vector2(360f, 90f), "", new Color(0f, 0f, 0f, 0f), () => screen?.NoRate(), 42f);
        UiKit.LocalizeCaption(later, "later").Color = new Color(1f, 1f, 1f, 0.75f);
        screen = rt.GameObject.AddComponent<UIRateUsScreen>(s =>
        {
            s.rateShowed = new BooleanReference(v.rateShowed);
            s.startScreen = menu.StartScreen.GameObject;
            s.gemsObj = menu.Gems.GameObject;
            s.rateBtn = rate;
            s.laterBtn = later;
        });
        rt.GameObject.SetActive(false);
        return screen;
    }
}
