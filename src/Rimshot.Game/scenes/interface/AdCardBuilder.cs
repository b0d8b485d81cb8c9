using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Builds the advert card on an overlay canvas above everything: a dimmed blocker and a plate with the title, the
/// picture, a note, the countdown and the close button. The card starts hidden.
/// </summary>
public sealed class AdCardBuilder
{
    public const int SortingOrder = 100;

    /// <summary>What the advert card's build made.</summary>
    public sealed record AdCard(Canvas Overlay, AdCardView View);

    private readonly UiKit _ui;

    public AdCardBuilder(UiKit ui) => _ui = ui;

    public AdCard Build()
    {
        var overlay = _ui.Canvas("AdOverlay", SortingOrder);
        var rt = UiKit.Full("Card", overlay.Transform);
        rt.GameObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.8f));
        var card = _ui.Panel("Plate", rt, UiKit.Center, Vector2.Zero, new Vector2(820f, 1100f), UiKit.PanelColor, 48f);
        var title = UiKit.Label("Title", card.Transform, new Vector2(0.5f, 0.88f), Vector2.Zero, new Vector2(760f, 110f), "", 80f, UiKit.Gold);
        _ui.Icon("Picture", card.Transform, new Vector2(0.5f, 0.55f), Vector2.Zero, 360f, ShapeIcon.Play, Color.White);
        var countdown = UiKit.Label("Countdown", card.Transform, new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(760f, 100f), "", 64f);
        var note = UiKit.Label("Note", card.Transform, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(740f, 110f), "", 40f, new Color(1f, 1f, 1f, 0.8f));
        AdCardView? view = null;
        var close = _ui.Button("Close", card.Transform, new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(420f, 120f), "", UiKit.Muted, () => view?.CloseCard());
        UiKit.LocalizeCaption(close, "ad_close");
        view = overlay.GameObject.AddComponent<AdCardView>(a => { a.root = rt.GameObject; a.title = title; a.countdown = countdown; a.note = note; a.closeButton = close; });
        rt.GameObject.SetActive(false);
        return new AdCard(overlay, view);
    }
}
